namespace Redline.Engine;

/// <summary>Whether raylib's window (and with it drawing and device input) is there.</summary>
internal static class Presentation
{
    internal static bool WindowOpen { get; set; }
}
