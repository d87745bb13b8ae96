using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Redline.Engine;

namespace Redline.Game.Replay;

/// <summary>
/// The best run of a level as a file: a short mark, then tagged sections (a four-letter tag, a length,
/// the bytes), so a reader skips what it does not know and a new kind of data is one more section.
/// "HEAD" holds the level, the run's time, the frame the run starts at (a run restarted in place keeps
/// the frames before its restart, which play back unseen) and the build fingerprint; "RUN " holds the
/// recorded frames, compressed; "GHST" holds a pose track for a ghost, as its own codec wrote it.
/// </summary>
public sealed class ReplayFile
{
    public const int Version = 1;
    /// <summary>Largest file read: hours of riding at the sizes these files have.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>Largest recorded run a file may unpack to.</summary>
    public const int MaxRunBytes = 64 << 20;
    public const int FingerprintBytes = 32;

    private static ReadOnlySpan<byte> Mark => "RRRP"u8;
    private const string HeadTag = "HEAD", RunTag = "RUN ", GhostTag = "GHST";

    public int Level { get; init; }

    /// <summary>The run's time in seconds, from its start to its finish.</summary>
    public float Seconds { get; init; }

    /// <summary>The first frame of the run proper; frames before it led up to an in-place restart.</summary>
    public int RunStartFrame { get; init; }

    /// <summary>What the run's physics depended on (see <see cref="FingerprintOf"/>).</summary>
    public byte[] Fingerprint { get; init; } = new byte[FingerprintBytes];

    public RecordedRun Run { get; init; } = new();

    /// <summary>A ghost's pose track of the run, if one was kept.</summary>
    public byte[]? Ghost { get; set; }

    /// <summary>
    /// A hash over what a ride's physics depends on: the engine and physics library build, the game's
    /// build, and the content's digest (its build and the level's data).
    /// </summary>
    public static byte[] FingerprintOf(string contentDigest)
    {
        var game = typeof(ReplayFile).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return SHA256.HashData(Encoding.UTF8.GetBytes($"{Physics.BuildId}\n{game}\n{contentDigest}"));
    }

    public bool MadeByThisBuild(string contentDigest) => Fingerprint.AsSpan().SequenceEqual(FingerprintOf(contentDigest));

    public byte[] Encode()
    {
        using var file = new MemoryStream();
        file.Write(Mark);
        file.WriteByte(Version);
        var head = new byte[12 + FingerprintBytes];
        BinaryPrimitives.WriteInt32LittleEndian(head, Level);
        BinaryPrimitives.WriteSingleLittleEndian(head.AsSpan(4), Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(8), RunStartFrame);
        Fingerprint.CopyTo(head, 12);
        WriteSection(file, HeadTag, head);
        WriteSection(file, RunTag, Compress(Run));
        if (Ghost != null) WriteSection(file, GhostTag, Ghost);
        return file.ToArray();
    }

    /// <summary>Reads a file's bytes; anything malformed is an <see cref="InvalidDataException"/> saying what.</summary>
    public static ReplayFile Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Mark.Length + 1 || !bytes[..Mark.Length].SequenceEqual(Mark)) throw new InvalidDataException("it is not a replay file");
        if (bytes[Mark.Length] != Version) throw new InvalidDataException($"its format is {bytes[Mark.Length]}, this game reads {Version}");
        byte[]? head = null, run = null, ghost = null;
        for (var at = Mark.Length + 1; at < bytes.Length;)
        {
            if (bytes.Length - at < 8) throw new InvalidDataException("a section is cut short");
            var tag = Encoding.ASCII.GetString(bytes.Slice(at, 4));
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            at += 8;
            if (length < 0 || length > bytes.Length - at) throw new InvalidDataException($"section \"{tag}\" is cut short");
            var body = bytes.Slice(at, length).ToArray();
            at += length;
            switch (tag)
            {
                case HeadTag: head = body; break;
                case RunTag: run = body; break;
                case GhostTag: ghost = body; break;
            }
        }
        if (head is not { Length: 12 + FingerprintBytes }) throw new InvalidDataException("its head section is missing or malformed");
        if (run == null) throw new InvalidDataException("its run section is missing");
        var recorded = Decompress(run);
        var seconds = BinaryPrimitives.ReadSingleLittleEndian(head.AsSpan(4));
        var start = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(8));
        if (!float.IsFinite(seconds) || seconds <= 0f) throw new InvalidDataException("its run time is not a time");
        if (start < 0 || start >= recorded.Frames.Count) throw new InvalidDataException("its run starts outside its frames");
        return new ReplayFile
        {
            Level = BinaryPrimitives.ReadInt32LittleEndian(head),
            Seconds = seconds,
            RunStartFrame = start,
            Fingerprint = head[12..],
            Run = recorded,
            Ghost = ghost,
        };
    }

    private static void WriteSection(Stream file, string tag, byte[] body)
    {
        Span<byte> top = stackalloc byte[8];
        Encoding.ASCII.GetBytes(tag, top);
        BinaryPrimitives.WriteInt32LittleEndian(top[4..], body.Length);
        file.Write(top);
        file.Write(body);
    }

    private static byte[] Compress(RecordedRun run)
    {
        using var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, new BrotliCompressionOptions { Quality = ReplayPacking.Quality }, leaveOpen: true)) run.Write(brotli);
        return packed.ToArray();
    }

    private static RecordedRun Decompress(byte[] packed)
    {
        using var plain = new MemoryStream();
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
            var buffer = new byte[64 * 1024];
            for (int n; (n = brotli.Read(buffer)) > 0;)
            {
                if (plain.Length + n > MaxRunBytes) throw new InvalidDataException($"its run unpacks to more than {BoundedFile.Describe(MaxRunBytes)}");
                plain.Write(buffer, 0, n);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            throw new InvalidDataException("its run section is not compressed data", e);
        }
        plain.Position = 0;
        var run = RecordedRun.Read(plain);
        if (plain.Position != plain.Length) throw new InvalidDataException("its run section has bytes after the run");
        return run;
    }
}
