namespace Redline.Engine;

/// <summary>Runs the engine loop in a native window: drawing, UI, screenshots, focus and the audio device.</summary>
public static partial class WindowHost
{
    /// <summary>True while the window is open, so input devices and the GPU may be used.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Raised with true when the window gains focus and false when it loses it (app foreground/background).</summary>
    public static event Action<bool>? FocusChanged;
}
