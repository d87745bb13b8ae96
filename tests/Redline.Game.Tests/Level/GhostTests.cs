/*
 * Rides one level twice from the same recorded input, first alone and then with the ghost of that
 * first run, and compares the two frame by frame. Ride starts a fresh launch on the same data
 * folder and returns a Moment for each frame with an active bike. GhostRuns is emptied between the
 * rides, so the second ride's ghost has to come from the saved replay. The other test puts a
 * hand-made track into GhostRuns before the scene loads and switches the ghost's option off and
 * on.
 */
using System.Numerics;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

/// <summary>The ghost of a finished run rides the next attempt beside the bike and never touches it.</summary>
public sealed class GhostTests : Services.ServicesTestBase
{
    private const int Level = 0;

    /// <summary>
    /// Being a record struct, it compares field by field with no tolerance, which is what makes the
    /// check "to the bit". Ghost is null in frames where no active ghost model is shown.
    /// </summary>
    private readonly record struct Moment(Vector3 Bike, Quaternion Turn, Vector3 Hips, Vector3 Velocity, double Clock, Vector3? Ghost);

    /// <summary>
    /// GhostRuns is static and outlives a test instance, so it is emptied here and again in
    /// Dispose; a track left over would show up in another test's ride.
    /// </summary>
    public GhostTests() => GhostRuns.Clear();

    public override void Dispose()
    {
        GhostRuns.Clear();
        base.Dispose();
    }

    /// <summary>Rides level 0's ride from a fresh launch on the test's data folder, noting the bike, the rider and the ghost every frame.</summary>
    private List<Moment> Ride()
    {
        // Reset comes before Start on the same DataDir, so memory starts over while the replay an
        // earlier ride saved there can still be found.
        Runtime.Reset();
        Runtime.Start(DataDir);
        Log.Echo = false;
        ScriptPlayer.Start(InputScript.Load(RideFiles.PathOf(LevelRides.FileName(Level))));
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = Level };
        Runtime.LoadFirstScene(GameplayScene.Name);
        var manager = GameManager.ins!;
        var ghost = Scenes.FindObjectOfType<GhostRider>()!;
        var moments = new List<Moment>();
        // Ends at the win panel or at the time limit; the assertion after the loop tells the two
        // apart.
        for (var frame = 0; !manager.win_panel.ActiveSelf && frame * LevelRides.FrameTime < LevelRides.Limit; frame++)
        {
            Runtime.Frame(LevelRides.FrameTime);
            // Frames without an active bike are left out, so an index into the list counts noted
            // moments and may lag behind the frame number.
            if (manager.player?.GetComponent<BikeControl>() is not { } bike || !bike.Object.ActiveInHierarchy) continue;
            var model = ghost.Model is { ActiveInHierarchy: true } m ? m.Node.Position : (Vector3?)null;
            moments.Add(new Moment(bike.Node.Position, bike.Node.Rotation, bike.bikeSetting.bikerMan?.Position ?? default,
                bike.GetComponent<RigidBody>()!.Velocity, PoseRecorder.ShownSeconds, model));
        }
        Assert.True(manager.win_panel.ActiveSelf, "the ride did not finish");
        return moments;
    }

    [Fact]
    public void A_finished_run_rides_the_next_attempt_as_it_was_ridden_and_the_run_beside_it_is_the_same_to_the_bit()
    {
        var alone = Ride();
        var run = GhostRuns.For(Level);
        Assert.NotNull(run);
        Assert.NotNull(run.FinishTime);
        // The last pose may fall up to 0.2 s before the finish but not after it: a finish at 40 s
        // allows 39.8 to 40.
        Assert.InRange(run.Duration, run.FinishTime!.Value - 0.2f, run.FinishTime.Value);
        // The replay kept of the run carries its poses: a later launch's ghost comes from the file.
        var kept = PoseTrack.Decode(Redline.Game.Replay.ReplayStore.Load(Level)!.Ghost);
        Assert.Equal((run.Count, run.FinishTime), (kept.Count, kept.FinishTime));
        GhostRuns.Clear();

        var beside = Ride();
        Assert.Equal(alone.Count, beside.Count);
        var ghostSeen = 0;
        for (var i = 0; i < alone.Count; i++)
        {
            var (a, b) = (alone[i], beside[i]);
            Assert.True(a with { Ghost = null } == b with { Ghost = null }, $"the run with its ghost parted from the run alone at frame {i}");
            Assert.Null(a.Ghost);
            if (b.Ghost is not { } ghost) continue;
            ghostSeen++;
            // Same inputs, same ride: up to its finish the ghost rides on the bike's very line.
            if (b.Clock <= run.Duration) Assert.InRange(Vector3.Distance(ghost, b.Bike), 0f, 0.03f);
        }
        // Frames without a ghost are skipped above, so without this a ghost that never appeared
        // would pass. Of 1000 moments at least 900 must show it.
        Assert.InRange(ghostSeen, alone.Count * 9 / 10, alone.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)] // a bike and rider this run never switches on
    public void The_ghost_is_not_there_while_its_option_is_off_and_back_when_it_is_on(int bike, int rider)
    {
        var track = new PoseTrack(bike, rider, bones: 16);
        var pose = track.NewPose();
        for (var i = 0; i < 40; i++) track.Add(pose);
        track.FinishTime = 2f;
        GhostRuns.Set(Level, track);
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = Level };
        Runtime.LoadFirstScene(GameplayScene.Name);
        HeadlessHost.RunFrames(5, LevelRides.FrameTime);
        var ghost = Scenes.FindObjectOfType<GhostRider>()!;
        Assert.True(ghost.Model is { ActiveInHierarchy: true }, "no ghost with the option on");
        // Inactive parts are searched too, so a collider that is merely switched off would still
        // fail.
        Assert.Empty(ghost.Model.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.Model.GetComponentsInChildren<RigidBody>(includeInactive: true));
        Assert.Empty(ghost.Model.GetComponentsInChildren<AudioSource>(includeInactive: true));
        Assert.All(ghost.Model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(ghost.look, r.Translucency));
        // Matters when the track's bike is not the player's: the ghost must not switch on the
        // scene's own bike. If it is the player's, the check passes by itself.
        Assert.False(GameManager.ins!.bikes[bike] != GameManager.ins.player && GameManager.ins.bikes[bike].ActiveSelf);

        Options.Change(o => o.Switches[GhostRider.OptionName] = false);
        HeadlessHost.RunFrames(2, LevelRides.FrameTime);
        Assert.False(ghost.Model.ActiveInHierarchy);

        Options.Change(o => o.Switches[GhostRider.OptionName] = true);
        HeadlessHost.RunFrames(2, LevelRides.FrameTime);
        Assert.True(ghost.Model.ActiveInHierarchy);
    }
}
