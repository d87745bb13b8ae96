using System.Diagnostics;
using System.Numerics;
using Redline.Content.Endings;
using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Content.Soak;

/// <summary>
/// Plays the whole game as a careless player would: headless, on one save, it visits every scene in
/// turn (the consent screen, the menu with its garage, the level list, every level, the endings) and
/// throws seeded random input at each — keys, stick axes, clicks, drags, scrolls and the window losing
/// and regaining focus — wherever that input leads (pause, options, other scenes). Faults are contained
/// and counted as the window would log them, not thrown, so one run sees them all.
/// </summary>
public sealed class SoakRun
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    // Function keys are left out: they take screenshots and switch the display, outside the game.
    // The riding keys come up as often as all the others together, so a level is ridden, not only paused.
    private static readonly Key[] Keys =
    [
        .. Enum.GetValues<Key>().Where(k => k is not Engine.Key.None and not (>= Engine.Key.F1 and <= Engine.Key.F12)),
        .. Enumerable.Repeat<Key[]>([Engine.Key.Up, Engine.Key.Up, Engine.Key.Left, Engine.Key.Right, Engine.Key.Down, Engine.Key.Space], 8).SelectMany(k => k),
    ];
    private static readonly string[] Axes = ["Horizontal", "Vertical"];
    // The game's own diagnostics, written at error level by design: a bike set up, a garage pick or purchase.
    private static readonly string[] ExpectedErrors = ["Bike contrell Script", "gameManagerScript", "bikes_", Game.Garage.GarageScreen.EffectOffLog];

    /// <summary>
    /// Warnings the soak's own input brings about, by design of the game, each with why. Play never loads
    /// the consent scene twice in one process, but every round of the soak does; and a player seldom
    /// sends the game away and back while an app-open ad is still up, which the soak does often.
    /// </summary>
    public static readonly IReadOnlyList<(Func<string, bool> Matches, string Why)> ExpectedWarnings =
    [
        (m => m == AudioManagerMy.DuplicateWarning,
            "each round loads the consent scene again, whose sound manager finds the first one alive and removes itself"),
        (m => m.StartsWith("AppOpen ad", StringComparison.Ordinal) && m.EndsWith(" is on screen.", StringComparison.Ordinal),
            "the app came back to the front while a full-screen ad was still up: the app-open slot asks to show its next one, the network refuses a second full-screen ad"),
    ];

    private readonly Random random;
    private readonly SoakReport report = new();
    private readonly FrameTimes frameMs = new();
    private readonly string? dataDirectory;
    private readonly HashSet<Key> held = [];
    private readonly Action<float> frame;
    private bool dragging;

    private SoakRun(int seed, string? dataDirectory, Action<float>? frame)
    {
        random = new Random(seed);
        this.dataDirectory = dataDirectory;
        this.frame = frame ?? (dt => Runtime.Frame(dt));
    }

    /// <summary>The stops of one round: each scene, and "Gameplay" once for every level.</summary>
    public static IReadOnlyList<(string Scene, int? Level)> Stops() =>
    [
        (ConsentScene.Name, null),
        (MainMenuScene.Name, null),
        (LevelSelectionScene.Name, null),
        .. Enumerable.Range(0, LevelCatalog.Count).Select(n => (GameplayScene.Name, (int?)n)),
        (EndingLabScene.Name, null),
    ];

    /// <summary>
    /// Rounds of the stops (every one unless <paramref name="stops"/> names some), <paramref name="secondsPerStop"/>
    /// of game time each, until <paramref name="wallLimit"/> has passed (at least one round). The save lives in
    /// <paramref name="dataDirectory"/> (null: in memory). <paramref name="frame"/> runs one frame (default: headless,
    /// no drawing; a window host passes its own drawn frame).
    /// </summary>
    public static SoakReport Run(int seed, double secondsPerStop, TimeSpan wallLimit, string? dataDirectory = null,
        IReadOnlyList<(string Scene, int? Level)>? stops = null, Action<float>? frame = null)
    {
        var run = new SoakRun(seed, dataDirectory, frame);
        run.report.Drawn = frame != null;
        var clock = Stopwatch.StartNew();
        stops ??= Stops();
        var contained = Runtime.ContainFaults;
        run.StartProcess();
        Log.Written += run.Listen;
        try
        {
            do
            {
                foreach (var stop in stops) run.Visit(stop.Scene, stop.Level, secondsPerStop);
                run.report.Rounds++;
                run.report.RoundEndManagedBytes.Add(GC.GetTotalMemory(forceFullCollection: true));
                run.report.RoundEndWorkingSetBytes.Add(Environment.WorkingSet);
            }
            while (clock.Elapsed < wallLimit);
        }
        finally
        {
            Log.Written -= run.Listen;
            Runtime.Shutdown();
            Runtime.ContainFaults = contained;
        }
        run.report.Wall = clock.Elapsed;
        run.report.FrameP99Ms = run.frameMs.Percentile(0.99);
        run.report.FrameMedianMs = run.frameMs.Percentile(0.5);
        run.report.FinalManagedBytes = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        run.report.PeakWorkingSetBytes = process.PeakWorkingSet64;
        run.report.FinalWorkingSetBytes = process.WorkingSet64;
        return run.report;
    }

    /// <summary>A fresh process on the same save: the state after launch, and after the game quits.</summary>
    private void StartProcess()
    {
        Runtime.Start(dataDirectory);
        Log.Echo = false;
        Runtime.ContainFaults = true;
        GameContent.RegisterScenes();
    }

    private void Visit(string scene, int? level, double seconds)
    {
        if (level is { } n) Runtime.Settings.SetInt(SavedKeys.Level, n);
        Guard(() =>
        {
            if (Runtime.QuitRequested) Restart();
            Runtime.LoadFirstScene(scene);
        });
        var frames = (int)(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (Runtime.QuitRequested)
            {
                report.Quits++;
                Guard(Restart);
                Guard(() => Runtime.LoadFirstScene(scene));
            }
            if (random.NextDouble() < 0.25) Act();
            var start = Stopwatch.GetTimestamp();
            Guard(() => frame(FrameTime));
            frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            report.Frames++;
            report.Scenes.Add(Scenes.LoadedName);
            if (Scenes.LoadedName == GameplayScene.Name && Time.Scale > 0f) report.RidingFrames++;
        }
        LetGo();
        Guard(() => frame(FrameTime));
        report.PeakManagedBytes = Math.Max(report.PeakManagedBytes, GC.GetTotalMemory(false));
    }

    private void Restart()
    {
        Runtime.Shutdown();
        StartProcess();
    }

    private void Act()
    {
        report.Actions++;
        var roll = random.Next(100);
        // Focus changes are rare: each one pauses a ride, and a ride that is always paused is not soaked.
        if (roll < 40) PressRandomKey();
        else if (roll < 55) ScriptedInput.SetAxis(Axes[random.Next(Axes.Length)], random.Next(3) - 1);
        else if (roll < 80) ScriptedInput.Click(RandomPoint());
        else if (roll < 90) Drag();
        else if (roll < 98) ScriptedInput.Scroll(random.Next(-3, 4));
        else if (roll < 99) AppFocus.Report(focused: !AppFocus.Focused, minimised: false);
        else AppFocus.Report(focused: true, minimised: !AppFocus.InBackground);
    }

    private void PressRandomKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        switch (random.Next(3))
        {
            case 0:
                ScriptedInput.Down(key);
                held.Add(key);
                break;
            case 1:
                ScriptedInput.Up(key);
                held.Remove(key);
                break;
            default:
                ScriptedInput.Press(key);
                break;
        }
    }

    private void Drag()
    {
        if (dragging) ScriptedInput.PointerUp();
        else
        {
            ScriptedInput.MovePointer(RandomPoint());
            ScriptedInput.PointerDown();
        }
        dragging = !dragging;
        ScriptedInput.MovePointer(RandomPoint());
    }

    /// <summary>Nothing stays held into the next scene, and the window has its focus back.</summary>
    private void LetGo()
    {
        foreach (var key in held) ScriptedInput.Up(key);
        held.Clear();
        foreach (var axis in Axes) ScriptedInput.SetAxis(axis, 0f);
        if (dragging) ScriptedInput.PointerUp();
        dragging = false;
        AppFocus.Report(focused: true, minimised: false);
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * Screen.ReferenceWidth, random.NextSingle() * Screen.ReferenceHeight);

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            report.Exceptions.Add($"{Scenes.LoadedName}: {e}");
        }
    }

    private void Listen(LogLevel level, string message)
    {
        if (level == LogLevel.Error && ExpectedErrors.Any(e => message.StartsWith(e, StringComparison.Ordinal))) report.ExpectedErrors++;
        else if (level == LogLevel.Error) report.Errors.Add($"{Scenes.LoadedName}: {message}");
        else if (level == LogLevel.Warning && ExpectedWarnings.FirstOrDefault(w => w.Matches(message)) is { Why: { } why }) report.ExpectedWarnings.Add(why);
        else if (level == LogLevel.Warning) report.Warnings.Add(message);
    }
}
