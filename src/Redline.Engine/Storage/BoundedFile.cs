namespace Redline.Engine;

/// <summary>
/// Reads the small files the game is handed (the save, input scripts) without trusting what they
/// are: never more than a cap, so a link to an endless device or a huge file cannot eat the memory.
/// </summary>
public static class BoundedFile
{
    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The file's bytes (a UTF-8 byte-order mark dropped). Throws <see cref="InvalidDataException"/>
    /// when it holds more than <paramref name="maxBytes"/>, and the usual IO exceptions when it cannot be read.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw new InvalidDataException($"it is larger than {Describe(maxBytes)}");
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        var start = buffer.AsSpan(0, length).StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
        return buffer[start..length];
    }

    /// <summary>
    /// The bytes of a file that may not be there yet (null then). Throws <see cref="InvalidDataException"/>
    /// for a folder, an empty file, or one that is not a plain file (pipes and devices report no size,
    /// and opening a pipe would wait for ever), and when it is over the cap.
    /// </summary>
    public static byte[]? ReadIfPresent(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new InvalidDataException("it is a folder, not a file");
        if (!File.Exists(path)) return null;
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        if (new FileInfo(target).Length == 0) throw new InvalidDataException("it is empty or not a plain file");
        return ReadAllBytes(path, maxBytes);
    }

    /// <summary>A byte count as people read it: "64 KiB", "1 MiB".</summary>
    public static string Describe(int bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB"
        : $"{bytes} bytes";
}
