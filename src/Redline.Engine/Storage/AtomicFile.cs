namespace Redline.Engine;

/// <summary>
/// Writes a whole file so that a crash leaves the old one or the new one, never half of either: into a
/// temporary file beside it, flushed to the disk, then renamed over it. Whatever holds the temporary
/// name first (a torn write, or a pipe or link someone left there) is removed, never written through.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="path"/> with <paramref name="write"/>; IO failures are the caller's to report.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temp = path + TempSuffix;
        if (Path.Exists(temp)) File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
            // A torn temporary file (a full disk) is taken away so it holds no space the next try needs.
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next write, which removes it first.
            }
            throw;
        }
    }
}
