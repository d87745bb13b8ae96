using System.Reflection;

namespace Redline.Engine;

/// <summary>
/// The engine loop and its services. One frame, in order: fixed steps from the accumulator (each:
/// fixed handlers, physics, contact handlers), first-frame handlers, frame handlers, due delayed calls
/// and sequences, late frame handlers, animation, the IK handlers and the IK solve, drawing, then end of frame
/// (destructions, a requested scene load or rewind, the settings flush).
/// </summary>
public static class Runtime
{
    private static float accumulator;

    internal static PhaseLists Phases { get; } = new();

    /// <summary>Where the save store and the log live.</summary>
    public static string DataDirectory { get; private set; } = "";

    public static SettingsStore Settings { get; private set; } = SettingsStore.InMemory();

    /// <summary>The local wall clock, for the few rules that need a date (tests replace it).</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>When true a fault in a handler is logged and the frame goes on; tests leave it off to see faults.</summary>
    public static bool ContainFaults { get; set; }

    // Set from a signal's thread too (see QuitSignals), so every frame reads it afresh.
    private static volatile bool quitRequested;

    public static bool QuitRequested => quitRequested;

    /// <summary>Engine modules hook in here: input sampling at the start of a frame.</summary>
    internal static event Action? FrameStarting;

    /// <summary>Runs after the fixed handlers of each step: the physics world and its contact handlers.</summary>
    internal static event Action? PhysicsStep;

    /// <summary>Runs once per frame after the last fixed step, before the frame handlers (drawn poses between steps).</summary>
    internal static event Action? FixedStepsDone;

    /// <summary>Game time owed to fixed steps; a scene's rewind puts it back with the rest, a played-back run starts from it.</summary>
    internal static float Accumulator
    {
        get => accumulator;
        set => accumulator = value;
    }

    /// <summary>How far the game clock has run into the next fixed step, 0 … 1.</summary>

    internal static float FixedStepFraction => Time.FixedDelta > 0f ? accumulator / Time.FixedDelta : 0f;

    /// <summary>Runs after the IK solve, just before drawing: the last word on where things are drawn.</summary>
    internal static event Action? Posed;

    /// <summary>Runs after the late frame handlers, before the IK pass: animation posing.</summary>
    internal static event Action? AnimationPass;

    /// <summary>Runs after the IK handlers have placed their goals: the limbs are bent to them.</summary>
    internal static event Action? IkSolvePass;

    /// <summary>Raised on quit so modules can let go of devices.</summary>
    public static event Action? ShuttingDown;

    /// <summary>Opens a URL in the user's browser; the window host sets it, headless only logs.</summary>
    public static Action<string> UrlOpener { get; set; } = LogUrl;

    /// <summary>Starts the engine afresh on a data directory (null: a store kept in memory, for tests).</summary>
    public static void Start(string? dataDirectory)
    {
        Reset();
        if (dataDirectory != null) OpenDataDirectory(dataDirectory);
    }

    /// <summary>
    /// Puts the log and the save store in <paramref name="dataDirectory"/> without forgetting registered
    /// scenes, so the app can check its whole command line first. The folder should have passed
    /// <see cref="DataFolder.Problem"/>; the previous run's log is kept beside the new one.
    /// </summary>
    public static void OpenDataDirectory(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        DataDirectory = dataDirectory;
        Log.OpenFile(dataDirectory);
        Settings = SettingsStore.Open(dataDirectory);
    }

    /// <summary>Loads the first scene now (before the first frame).</summary>
    public static void LoadFirstScene(string name)
    {
        if (!Scenes.Exists(name)) throw new ArgumentException($"There is no scene called \"{name}\".", nameof(name));
        Scenes.LoadNow(name);
        StartupClock.SceneLoaded();
        Settings.SaveIfChanged();
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real seconds; <paramref name="draw"/> renders it.
    /// While a recorded run plays back, its frames are run instead (undrawn ones first for as long as
    /// <see cref="FramePlayback.AheadSeconds"/> allows) and the host's length is not used.
    /// </summary>
    public static void Frame(float deltaSeconds, Action? draw = null)
    {
        if (FramePlayback.AheadSeconds > 0 && FramePlayback.Feeding)
        {
            var ahead = System.Diagnostics.Stopwatch.StartNew();
            while (FramePlayback.Feeding && !quitRequested && Scenes.PendingLoad == null && ahead.Elapsed.TotalSeconds < FramePlayback.AheadSeconds) RunFrame(0f, null);
        }
        RunFrame(deltaSeconds, draw);
    }

    /// <summary>Swaps the save store (a played-back run uses a copy in memory); the store given is the one read and written from now.</summary>
    internal static void UseSettings(SettingsStore store) => Settings = store;

    private static void RunFrame(float deltaSeconds, Action? draw)
    {
        var window = (Screen.Width, Screen.Height);
        var unscaled = FramePlayback.NextFrame() is { } played ? played.Delta : Math.Clamp(deltaSeconds, 0f, Time.MaxFrame);
        // A played-back frame is laid out and clicked at the window size it was recorded at (anchored
        // controls move with the window's shape), and drawn at this window's.
        if (FramePlayback.RecordedScreen is { } recorded) (Screen.Width, Screen.Height) = recorded;
        Time.FrameCount++;
        Time.UnscaledDelta = unscaled;
        Time.RealTime += unscaled;
        FrameStarting?.Invoke();

        Phases.RunFirstFrames();
        Scenes.RememberStartIfAsked();
        RunFixedSteps(unscaled * Time.Scale);
        FixedStepsDone?.Invoke();

        var scaled = unscaled * Time.Scale;
        Time.Delta = scaled;
        Time.GameTime += scaled;
        Time.SinceSceneLoad += scaled;

        Phases.RunFirstFrames();
        Phases.Run(HandlerPhase.Frame, static b => Contain(b, static x => x.CallFrame()));
        Scheduler.RunDue();
        Phases.Run(HandlerPhase.Late, static b => Contain(b, static x => x.CallLateFrame()));
        AnimationPass?.Invoke();
        Phases.Run(HandlerPhase.Ik, static b => Contain(b, static x => x.CallIkPass()));
        IkSolvePass?.Invoke();
        Posed?.Invoke();
        (Screen.Width, Screen.Height) = window;
        draw?.Invoke();

        var loading = Scenes.PendingLoad != null;
        Scenes.EndOfFrame();
        if (loading) Settings.SaveIfChanged();
        else Settings.Tick();
    }

    /// <summary>Asks the host to stop after this frame; the store is written out first.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Lets go of everything: the store is saved, devices are closed.</summary>
    public static void Shutdown()
    {
        if (QuitSignals.Received is { } signal) Log.Info($"{signal} received: saving and closing.");
        Settings.SaveIfChanged();
        ShuttingDown?.Invoke();
        StartupClock.RunEnded();
        Log.CloseFile();
    }

    public static void OpenUrl(string url) => UrlOpener(url);

    private static void LogUrl(string url) => Log.Info($"Open URL: {url}");

    /// <summary>Runs a handler; with <see cref="ContainFaults"/> on, a fault is logged instead of ending the game.</summary>
    internal static void Contain<T>(T target, Action<T> action)
    {
        if (!ContainFaults)
        {
            try
            {
                action(target);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
            return;
        }
        try
        {
            action(target);
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            Log.Error($"{target}: {inner}");
        }
    }

    /// <summary>Forgets every scene, object, call and setting: the state of a fresh process.</summary>
    public static void Reset()
    {
        Scenes.Reset();
        Scheduler.Clear();
        Phases.Clear();
        Time.Reset();
        accumulator = 0f;
        quitRequested = false;
        QuitSignals.Reset();
        Settings = SettingsStore.InMemory();
        DataDirectory = "";
        LocalNow = () => DateTime.Now;
        UrlOpener = LogUrl;
        ResetHooks?.Invoke();
    }

    /// <summary>Engine modules clear their own static state here when the runtime resets.</summary>
    internal static event Action? ResetHooks;

    private static void RunFixedSteps(float scaledDelta)
    {
        if (Time.Scale <= 0f) return;
        accumulator += scaledDelta;
        var step = Time.FixedDelta;
        while (accumulator >= step - 1e-6f)
        {
            accumulator -= step;
            Time.InFixedStep = true;
            Time.Delta = step;
            Phases.Run(HandlerPhase.Fixed, static b => Contain(b, static x => x.CallFixedStep()));
            PhysicsStep?.Invoke();
            FrameRecorder.FixedStepDone();
            FramePlayback.FixedStepDone();
            Time.InFixedStep = false;
        }
    }
}
