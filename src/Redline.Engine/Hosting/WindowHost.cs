using System.Diagnostics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Runs the engine loop in a native window. Each frame: the engine frame, whose drawing step renders
/// the 3D view through the current camera, then the UI over it, then writes any asked-for screenshot.
/// Opens the audio device for the run and closes it at the end.
/// </summary>
public static partial class WindowHost
{
    private static readonly Stopwatch Phase = new();

    /// <summary>
    /// Frames in a row that may leave the screen as it is. Now and then the picture is sent again, so a
    /// part of the window another one uncovered does not stay blank for long.
    /// </summary>
    private const int MaxSkippedFrames = 30;

    private static double sceneMs, uiMs;
    private static bool skipped;
    private static int skippedInRow;

    /// <summary>True while the window is open, so input devices and the GPU may be used.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Measures each frame's work (engine frame, drawing and the buffer swap); benchmarks listen.</summary>
    internal static event Action<FrameTiming>? FrameMeasured;

    /// <summary>
    /// Opens the window. Returns null on success, or one line saying why no window could be had (no
    /// display, no OpenGL 3.3 context); it never waits for a display that is not there.
    /// <paramref name="whileOpening"/> (the first scene's load) runs on another thread while the window
    /// opens, after the sound device is open, and is done when this returns. It sees no open window and
    /// must not touch the GPU: uploads wait for the first frame, on this thread. Its exception is thrown here.
    /// </summary>
    public static string? Open(WindowSettings settings, Action? whileOpening = null)
    {
        if (IsOpen) return null;
        if (DisplayProbe.Problem() is { } problem) return problem;
        // The sound device first, and not beside the window's opening (the two at once can crash the
        // process): what the scene will play can be made while the window opens.
        Audio.OpenDevice();
        var alongside = Task.Run(() =>
        {
            whileOpening?.Invoke();
            // The fonts are rasterised on other cores while the static scenery is cut here.
            UiFontsAhead.Foresee(settings.Width, settings.Height);
            SceneDrawer.PrepareStatic();
        });
        string? windowProblem;
        try
        {
            windowProblem = OpenWindow(settings);
        }
        finally
        {
            alongside.GetAwaiter().GetResult();
        }
        if (windowProblem != null) return windowProblem;
        // The game uses Escape itself (pause, back); closing is the window's own business.
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        if (settings.Icon is { } icon) SetIcon(icon());
        OpenDisplay(settings);
        Runtime.UrlOpener = UrlLauncher.Open;
        UpdateScreenSize();
        return null;
    }

    private static string? OpenWindow(WindowSettings settings)
    {
        paced = settings.Paced;
        var display = Options.Current.Display;
        var flags = ConfigFlags.ResizableWindow;
        if (paced && display.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // raylib's own start-up chatter stays quiet, so a failure reads as one line.
        using (NativeChatter.Quiet()) Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
            return "could not open a window with an OpenGL 3.3 context on this display";
        StartupClock.WindowOpened();
        return null;
    }

    /// <summary>Runs frames until the game quits, the window is closed or the time is up.</summary>
    public static void Run(WindowSettings settings)
    {
        if (!IsOpen) throw new InvalidOperationException("The window is not open.");
        var screenshotDue = settings.ScreenshotPath != null;
        // The host's own clock: the frames it asked for, however many recorded ones a playback ran in them.
        var elapsed = 0.0;
        var watch = new Stopwatch();
        while (!Runtime.QuitRequested && !Raylib.WindowShouldClose() && elapsed < settings.Seconds)
        {
            // The last frame's whole length, taken here rather than from the window library: a frame
            // that sent nothing to the screen does not reach the library's own clock.
            var last = watch.IsRunning ? (float)watch.Elapsed.TotalSeconds : 0f;
            watch.Restart();
            AppFocus.Report(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());
            UpdateScreenSize();
            RememberWindow();
            if (screenshotDue && elapsed >= settings.ScreenshotAt)
            {
                screenshotDue = false;
                Screenshot.Request(settings.ScreenshotPath!);
            }
            // A playing script steps at the headless frame time, so a ride recorded headless replays
            // the same in the window, however fast the window draws.
            var delta = ScriptPlayer.Playing ? HeadlessHost.DefaultFrameTime : Math.Clamp(last, 0f, Time.MaxFrame);
            DrawnFrame(delta, watch);
            elapsed += delta;
            // Read through the input service, so a tap shorter than a frame counts too; an ad on screen does not stop them.
            var alt = Input.GetUiKey(Key.LeftAlt) || Input.GetUiKey(Key.RightAlt);
            if (Input.GetUiKeyDown(Key.F11) || (alt && Input.GetUiKeyDown(Key.Return))) ToggleFullscreen();
            if (Input.GetUiKeyDown(Key.F12)) Capture.Take();
        }
        if (screenshotDue) Log.Warning($"Screenshot not written: the run ended before {settings.ScreenshotAt} s ({settings.ScreenshotPath}).");
    }

    /// <summary>
    /// One frame of <paramref name="deltaSeconds"/> drawn in the open window, for a driver that feeds its own
    /// input and focus (the soak): the window's own focus and keys are not read.
    /// </summary>
    public static void Frame(float deltaSeconds)
    {
        if (!IsOpen) throw new InvalidOperationException("The window is not open.");
        UpdateScreenSize();
        DrawnFrame(deltaSeconds, Stopwatch.StartNew());
    }

    private static void DrawnFrame(float deltaSeconds, Stopwatch watch)
    {
        Raylib.BeginDrawing();
        Runtime.Frame(deltaSeconds, DrawFrame);
        var beforePresent = watch.Elapsed.TotalMilliseconds;
        if (skipped) Idle(watch);
        else Raylib.EndDrawing();
        var total = watch.Elapsed.TotalMilliseconds;
        if (StartupClock.FrameDone()) UiFontsAhead.Drop();
        FrameMeasured?.Invoke(new FrameTiming(total, sceneMs, uiMs, total - beforePresent));
    }

    /// <summary>Lets go of the GPU resources, the audio device and the window.</summary>
    public static void Close()
    {
        if (!IsOpen) return;
        Audio.CloseDevice();
        SceneDrawer.Unload();
        UiLayer.Unload();
        Raylib.CloseWindow();
        IsOpen = false;
    }

    private static void DrawFrame()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        Phase.Restart();
        UiLayer.Prepare(width, height);
        var prepareMs = Phase.Elapsed.TotalMilliseconds;
        var still = SceneDrawer.Still(width, height);
        skipped = still && SceneDrawer.Shown && UiLayer.Unchanged && !Screenshot.AnyPending && skippedInRow < MaxSkippedFrames;
        skippedInRow = skipped ? skippedInRow + 1 : 0;
        sceneMs = uiMs = 0;
        if (skipped) return;
        SceneDrawer.Draw(width, height, still);
        sceneMs = Phase.Elapsed.TotalMilliseconds - prepareMs;
        UiLayer.Draw(width, height);
        uiMs = Phase.Elapsed.TotalMilliseconds - sceneMs;
        while (Screenshot.TryTake(out var path)) WriteScreenshot(path);
    }

    private static void WriteScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        byte[]? png;
        try
        {
            png = PngFile.Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (png == null)
        {
            Log.Error($"Screenshot could not be written: {path}: the image could not be made into a PNG");
            return;
        }
        try
        {
            PngFile.WriteBytes(path, png);
            Log.Info($"Screenshot written: {path}");
            Screenshot.ReportWritten(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written: {path}: {e.Message}");
        }
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }
}
