using System.Globalization;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Content.Levels;

/// <summary>
/// Makes and checks the finishing rides of the levels (<c>rides/level-NN.txt</c>): the autopilot rides
/// level N headless from a fresh save and its input becomes the ride; a ride is good when replaying
/// it reaches the win panel.
/// </summary>
public static class LevelRides
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;
    /// <summary>No level takes longer than this to ride.</summary>
    public const double Limit = 300;

    public static string FileName(int level) => "level-" + level.ToString("00", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>
    /// The outcome of a ride: whether it won, when (game seconds), how far along the road it got, and
    /// the run clock's time (first throttle to the trigger that ends the level), which the level's
    /// medal times are set from.
    /// </summary>
    public sealed record Outcome(bool Won, double Seconds, float Progress, string Script, TimeSpan LoadTime = default, TimeSpan RideTime = default, double RunSeconds = 0);

    /// <summary>Rides level <paramref name="level"/> with the autopilot on a fresh in-memory save and returns its script.</summary>
    public static Outcome Record(int level)
    {
        var file = LevelCatalog.Read(level);
        Start(level);
        var manager = GameManager.ins!;
        var built = manager.levels[level].GetComponent<LevelRoot>()!.Built!;
        var pilot = new LevelAutopilot(file, built.Path);
        var header = $"# {FileName(level)}: rides \"{file.Name}\" to the win panel from --scene Gameplay --level {level} on a fresh data folder.\n" +
                     "# Made by the autopilot; make it again with: dotnet run -c Release --project bench/Redline.Bench -- rides\n";
        var frame = 0L;
        while (!manager.win_panel.ActiveSelf && frame * FrameTime < Limit)
        {
            // The run picks its bike at its first frame.
            if (manager.player?.GetComponent<BikeControl>() is { } bike) pilot.Drive(manager, bike, (frame + 0.5) * FrameTime);
            Runtime.Frame(FrameTime);
            frame++;
        }
        var won = manager.win_panel.ActiveSelf;
        pilot.Finish(frame * FrameTime);
        return new Outcome(won, Time.GameTime, pilot.Progress, header + pilot.Script);
    }

    /// <summary>
    /// Replays <paramref name="script"/> on level <paramref name="level"/> from a fresh save until the win panel shows or the
    /// script ends; <paramref name="afterFrame"/> is told each frame's number once it has run (benches measure with it), and
    /// <paramref name="loaded"/> runs once the level is built, before its first frame.
    /// </summary>
    public static Outcome Replay(int level, IReadOnlyList<ScriptCommand> script, Action<long>? afterFrame = null, Action? loaded = null)
    {
        ScriptPlayer.Start(script);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Start(level);
        loaded?.Invoke();
        var load = clock.Elapsed;
        var manager = GameManager.ins!;
        var frames = 0L;
        while (!manager.win_panel.ActiveSelf && !Runtime.QuitRequested && frames * FrameTime < Limit)
        {
            Runtime.Frame(FrameTime);
            afterFrame?.Invoke(frames);
            frames++;
        }
        return new Outcome(manager.win_panel.ActiveSelf, Time.GameTime, 0f, "", load, clock.Elapsed - load, RunClock.ins?.Seconds ?? 0);
    }

    /// <summary>
    /// Plays a recorded run back as the replay viewer does, coming to the level from the level list:
    /// true when every frame played and every checksum agreed.
    /// </summary>
    public static bool PlayBack(RecordedRun run)
    {
        Log.Echo = false;
        GameContent.RegisterScenes();
        Runtime.LoadFirstScene(Menus.LevelSelectionScene.Name);
        HeadlessHost.RunFrames(3, FrameTime);
        var followed = false;
        FramePlayback.Finished += f => followed = f;
        FramePlayback.Start(run);
        Scenes.Load(GameplayScene.Name);
        for (var frames = 0L; FramePlayback.Active && !FramePlayback.Diverged && !Runtime.QuitRequested && frames * FrameTime < 2 * Limit; frames++) Runtime.Frame(FrameTime);
        FramePlayback.Stop();
        return followed;
    }

    /// <summary>A fresh runtime with the level scene loaded on level <paramref name="level"/>, as <c>--level</c> does.</summary>
    private static void Start(int level)
    {
        Log.Echo = false;
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = level };
        Runtime.LoadFirstScene(GameplayScene.Name);
    }
}
