namespace Redline.Engine;

/// <summary>Screenshots of the window, written as PNG files where asked.</summary>
public static class Screenshot
{
    private static readonly Queue<string> Pending = new();

    static Screenshot() => Runtime.ResetHooks += Pending.Clear;

    /// <summary>
    /// Asks for a PNG of the next drawn frame (3D view and UI) at <paramref name="path"/>; folders are
    /// made as needed. Headless there is nothing to capture, and the request is only logged.
    /// </summary>
    public static void Request(string path)
    {
        if (!WindowHost.IsOpen)
        {
            Log.Info($"Screenshot skipped (no window): {path}");
            return;
        }
        Pending.Enqueue(path);
    }

    /// <summary>Null when <paramref name="path"/> can name a screenshot, otherwise why not; checked before anything runs.</summary>
    public static string? PathProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "a screenshot needs a file name";
        try
        {
            if (Directory.Exists(Path.GetFullPath(path))) return $"\"{path}\" is a folder; name a .png file in it";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a usable file name ({e.Message})";
        }
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"\"{path}\" does not end in .png (screenshots are PNG files)";
    }

    /// <summary>Raised with the path of each screenshot once its file is written.</summary>
    public static event Action<string>? Written;

    internal static void ReportWritten(string path) => Written?.Invoke(path);

    /// <summary>The next path to write this frame, if any; the window host drains them after drawing.</summary>
    internal static bool TryTake(out string path) => Pending.TryDequeue(out path!);

    internal static bool AnyPending => Pending.Count > 0;
}
