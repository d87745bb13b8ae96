namespace Redline.Engine;

/// <summary>
/// Where the game's window stands on the desktop. It is in the background only while minimised or
/// hidden, as an app is on a phone when another one covers it; losing the focus to another window is
/// something else, which the game may answer by pausing a ride. While the window is away the sound
/// goes quiet when the player's options ask for it (they do by default).
/// </summary>
public static class AppFocus
{
    static AppFocus() => Runtime.ResetHooks += Reset;

    public static bool Focused { get; private set; } = true;

    public static bool InBackground { get; private set; }

    /// <summary>Raised with false when another window takes the focus and true when it comes back.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the window is minimised or hidden and false when it is restored.</summary>
    public static event Action<bool>? BackgroundChanged;

    /// <summary>The window host reports each frame; tests report as a window would.</summary>
    public static void Report(bool focused, bool minimised)
    {
        // A run played back had the focus it had then, whatever this window has now.
        Apply(FramePlayback.Feeding ? Focused : focused, minimised);
    }

    /// <summary>A played-back frame's focus, reported as the window reported it then.</summary>
    internal static void ReplayFocus(bool focused)
    {
        if (focused != Focused) Apply(focused, InBackground);
    }

    private static void Apply(bool focused, bool minimised)
    {
        var focusChanged = focused != Focused;
        var backgroundChanged = minimised != InBackground;
        Focused = focused;
        InBackground = minimised;
        Audio.MutedAway = Options.Current.PauseOnFocusLoss && (!focused || minimised);
        if (focusChanged) FocusChanged?.Invoke(focused);
        if (backgroundChanged) BackgroundChanged?.Invoke(minimised);
    }

    private static void Reset()
    {
        Focused = true;
        InBackground = false;
        FocusChanged = null;
    }
}
