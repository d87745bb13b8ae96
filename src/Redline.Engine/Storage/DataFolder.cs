namespace Redline.Engine;

/// <summary>
/// Checks a folder before the save and the log go there: it must be (or become) a folder that takes
/// new files. A file, a path the system cannot hold, or a place such as /proc or /sys that refuses
/// files each give one line saying why, so start-up never ends in a stack trace.
/// </summary>
public static class DataFolder
{
    /// <summary>Null when the folder can be used (it is made if missing), otherwise why not.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no folder was named";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (File.Exists(full)) return "it is a file, not a folder";
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is PathTooLongException)
        {
            return "the path is longer than the system allows";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the folder cannot be made ({e.Message.TrimEnd('.')})";
        }
        try
        {
            // A folder may exist and still refuse files (a read-only or virtual file system).
            // A fresh name, made new, so nothing already there (a link, say) is ever opened.
            var probe = Path.Combine(full, $".redline-write-test-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no file can be written in it ({e.Message.TrimEnd('.')})";
        }
    }
}
