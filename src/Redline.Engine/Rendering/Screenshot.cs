namespace Redline.Engine;

/// <summary>Screenshots of the window, written as PNG files where asked.</summary>
public static class Screenshot
{
    /// <summary>Asks for a PNG of the next drawn frame at <paramref name="path"/>; headless there is nothing to capture.</summary>
    public static void Request(string path) => Log.Info($"Screenshot skipped (no window): {path}");
}
