/*
 * Checks that a recorded ride can be sought to a chosen moment and shows the bike where it was
 * then, and that a replay with a different fingerprint is refused. The ride is recorded once, on
 * first use, and both tests share the resulting file and list of places, so neither may change
 * them. Each test opens a viewer by way of the level list and then steps the headless host by hand
 * before it looks at the result.
 */
using System.Numerics;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Replay;
using Redline.Game.Services;

namespace Redline.Game.Tests.Replay;

/// <summary>The viewer on the shortest level's ride, recorded once with the bike's place at every frame.</summary>
public sealed class ReplayViewerTests : RuntimeTestBase
{
    private const int Level = 7;
    private static readonly Lazy<(ReplayFile File, List<Vector3> Places)> Ride = new(RecordRide);

    [Fact]
    public void Every_moment_shows_the_bike_where_the_ride_had_it_whichever_way_it_is_sought_and_the_save_is_left_alone()
    {
        // Read before anything is set on the runtime: the first use records the ride and ends by
        // resetting the runtime, so a diamond count set earlier would not survive it.
        var (file, places) = Ride.Value;
        Runtime.Settings.SetInt(SavedKeys.Diamond, 5);
        var viewer = Open(file);

        Assert.True(viewer.Ready);
        Assert.Equal(5, Runtime.Settings.GetInt(SavedKeys.Diamond));
        Assert.Equal(0f, Time.Scale);
        var bike = GameManager.ins!.player.Node;
        // The jumps go both back and forth, so a right answer cannot depend on playing forwards.
        // The ride must have more than 2500 frames, or the index runs past the list.
        foreach (var frame in new[] { places.Count - 1, 1200, 30, 2500, 0, 600 })
        {
            viewer.Seek(frame * LevelRides.FrameTime);
            HeadlessHost.RunFrames(1);
            Assert.True(Vector3.Distance(places[frame], bike.Position) < 0.01f, $"frame {frame}: {bike.Position} is not {places[frame]}");
        }

        // At its end the replay stands still; play starts it again from the beginning, here at a quarter speed.
        viewer.Seek(viewer.Length);
        HeadlessHost.RunFrames(1);
        Assert.True(viewer.Paused);
        viewer.SetSpeed(0);
        viewer.TogglePause();
        HeadlessHost.RunFrames(60);
        // Sixty frames make about one second, and a quarter of that is 0.25. A replay that had not
        // gone back to its beginning would still stand at its length.
        Assert.InRange(viewer.Position, 0.24f, 0.26f);
        viewer.TogglePause();
        HeadlessHost.RunFrames(30);
        Assert.InRange(viewer.Position, 0.24f, 0.26f);

        viewer.Exit();
        HeadlessHost.RunFrames(2);
        Assert.Equal((Content.Menus.LevelSelectionScene.Name, 1f, false), (Scenes.LoadedName, Time.Scale, Audio.EffectsMuted));
    }

    [Fact]
    public void A_replay_from_a_build_whose_physics_differs_says_so_instead_of_showing_a_ride()
    {
        var (file, _) = Ride.Value;
        var other = new ReplayFile { Level = file.Level, Seconds = file.Seconds, Run = file.Run, Fingerprint = new byte[ReplayFile.FingerprintBytes] };
        Physics.Gravity = new Vector3(0f, -9.8f, 0f);
        var viewer = Open(other);

        Assert.False(viewer.Ready);
        Assert.True(viewer.refused.ActiveSelf);
        Assert.Equal(ReplayViewer.NoLongerPlaysMessage, viewer.refusedText.Value);
        Assert.False(FramePlayback.Active);
    }

    /// <summary>From the level list, as its button does, until the viewer is ready or has refused.</summary>
    private static ReplayViewer Open(ReplayFile file)
    {
        GameContent.RegisterScenes();
        Runtime.LoadFirstScene(Content.Menus.LevelSelectionScene.Name);
        ReplayViewer.Watch(file);
        ReplayViewer? viewer = null;
        // Stops at the first frame that shows the viewer ready or refusing. After 2000 frames it
        // gives up and returns what it has, null if no viewer appeared, and the caller then fails.
        for (var i = 0; i < 2000 && !(viewer is { Ready: true } || viewer?.refused.ActiveSelf == true); i++)
        {
            HeadlessHost.RunFrames(1);
            viewer ??= Scenes.FindObjectOfType<ReplayViewer>();
        }
        return viewer!;
    }

    private static (ReplayFile, List<Vector3>) RecordRide()
    {
        var places = new List<Vector3>();
        RecordedRun? run = null;
        // One place is added per frame, so an index in the list is a frame number.
        LevelRides.Replay(Level, InputScript.Load(RideFiles.PathOf(LevelRides.FileName(Level))),
            afterFrame: _ => places.Add(GameManager.ins!.player.Node.Position),
            loaded: () => run = FrameRecorder.Current);
        var file = new ReplayFile { Level = Level, Seconds = (float)Time.GameTime, Run = run!, Fingerprint = ReplayFile.FingerprintOf(ContentDigest.Of(Level)) };
        // The game time and fingerprint are taken before this reset. A new runtime is then started
        // because the calling test goes on using one.
        Runtime.Reset();
        Runtime.Start(null);
        Log.Echo = false;
        return (file, places);
    }
}
