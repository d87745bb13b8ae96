using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

// The window's shape as the player's options have it: windowed, borderless or fullscreen, pacing,
// and the size and place it was left at, remembered for the next launch.
public static partial class WindowHost
{
    private static bool paced;
    private static double frameSeconds;
    private static WindowMode shown = WindowMode.Windowed;
    private static WindowMode applied;
    // The fullscreen kind F11 goes to: whichever the player last chose, borderless until then.
    private static WindowMode fullKind = WindowMode.Borderless;
    private static (int Width, int Height, Vector2 Place)? lastWindow;

    /// <summary>The size of the monitor the window is on; null with no window.</summary>
    public static (int Width, int Height)? MonitorSize
    {
        get
        {
            if (!IsOpen) return null;
            var monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>Right after the window opened: its place, mode and pacing, then follow every options change.</summary>
    private static void OpenDisplay(WindowSettings settings)
    {
        var display = Options.Current.Display;
        if (settings.Remembered && display.WindowX is { } x && display.WindowY is { } y) Raylib.SetWindowPosition(x, y);
        applied = display.Mode;
        if (display.Mode != WindowMode.Windowed) fullKind = display.Mode;
        shown = WindowMode.Windowed;
        lastWindow = null;
        ApplyPacing();
        SetMode(settings.Fullscreen ? WindowMode.Fullscreen : settings.Remembered ? display.Mode : WindowMode.Windowed);
        Options.Changed -= ApplyOptions;
        Options.Changed += ApplyOptions;
    }

    private static void ApplyOptions()
    {
        if (!IsOpen) return;
        var mode = Options.Current.Display.Mode;
        if (mode != WindowMode.Windowed) fullKind = mode;
        if (mode != applied)
        {
            applied = mode;
            SetMode(mode);
        }
        ApplyPacing();
    }

    private static void ApplyPacing()
    {
        var display = Options.Current.Display;
        if (paced && display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var cap = paced ? FrameCap(display) : 0;
        Raylib.SetTargetFPS(cap);
        frameSeconds = cap > 0 ? 1.0 / cap : 0.0;
    }

    /// <summary>
    /// A frame that changed nothing on screen: nothing is drawn or sent to the display; input is still
    /// read and the frame still takes its paced length.
    /// </summary>
    private static void Idle(Stopwatch frame)
    {
        Raylib.PollInputEvents();
        var rest = frameSeconds - frame.Elapsed.TotalSeconds;
        if (rest > 0) Raylib.WaitTime(rest);
    }

    /// <summary>
    /// The chosen cap, held to the monitor's rate while vertical sync is on: a driver that ignores
    /// the sync (software GL) would otherwise draw frames nobody sees.
    /// </summary>
    private static int FrameCap(DisplayOptions display)
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (!display.VSync || rate <= 0) return display.FrameCap;
        return display.FrameCap == 0 ? rate : Math.Min(display.FrameCap, rate);
    }

    /// <summary>F11 and Alt+Enter: windowed ↔ the last fullscreen kind, kept in the options.</summary>
    private static void ToggleFullscreen() =>
        Options.Change(o => o.Display.Mode = shown == WindowMode.Windowed ? fullKind : WindowMode.Windowed);

    private static void SetMode(WindowMode mode)
    {
        if (mode == shown) return;
        var display = Options.Current.Display;
        if (shown == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(display.WindowWidth, display.WindowHeight);
        }
        else if (shown == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var width = display.Width > 0 ? display.Width : Raylib.GetMonitorWidth(monitor);
            var height = display.Height > 0 ? display.Height : Raylib.GetMonitorHeight(monitor);
            Raylib.SetWindowSize(width, height);
            Raylib.ToggleFullscreen();
        }
        else if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        shown = mode;
        lastWindow = null;
        UpdateScreenSize();
    }

    /// <summary>
    /// Each frame: a windowed window the player moved or resized is remembered. The first look only
    /// takes note, so a size given on the command line is never kept.
    /// </summary>
    private static void RememberWindow()
    {
        if (shown != WindowMode.Windowed || Raylib.IsWindowMinimized()) return;
        var now = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());
        if (lastWindow == now) return;
        var first = lastWindow == null;
        lastWindow = now;
        if (first) return;
        Options.Remember(o =>
        {
            o.Display.WindowWidth = now.Item1;
            o.Display.WindowHeight = now.Item2;
            o.Display.WindowX = (int)now.Item3.X;
            o.Display.WindowY = (int)now.Item3.Y;
        });
    }

    private static void SetIcon(Texture icon)
    {
        var image = PngFile.ToImage(icon);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
