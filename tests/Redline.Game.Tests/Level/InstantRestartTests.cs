using System.Numerics;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

/// <summary>Starting a run over in place: the level from its start, or from the last checkpoint, within a frame.</summary>
public sealed class InstantRestartTests : RuntimeTestBase
{
    private const float Step = LevelRides.FrameTime;

    /// <summary>
    /// A level ridden to its win panel (checkpoints, hazards, the ending, the reward all behind it) and
    /// started over at once is ridden again exactly as the first time: the same pose every frame, the
    /// win panel on the same frame. Level 2 ends with the ambulance, level 7 with the shark's slow time.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void A_ride_after_an_instant_restart_plays_as_the_ride_from_a_fresh_load(int level)
    {
        var ride = InputScript.Load(RideFiles.PathOf(LevelRides.FileName(level)));
        ScriptPlayer.Start(ride);
        Log.Echo = false;
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = level };
        Runtime.LoadFirstScene(GameplayScene.Name);
        var first = RideToWin();

        // The press lands in the frame after the win; the restarted run's first frame is the one after that.
        var pressed = Time.RealTime;
        GameManager.ins!.InstantRestart();
        ScriptPlayer.Start([new(0, pressed, ScriptAction.Axis) { Name = "Horizontal" }, new(0, pressed, ScriptAction.Axis) { Name = "Vertical" },
            .. ride.Select(c => c with { At = c.At + pressed + Step })]);
        HeadlessHost.RunFrames(1, Step);
        var second = RideToWin();

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++) Assert.True(first[i] == second[i], $"frame {i}: {first[i]} against {second[i]}");
    }

    /// <summary>The bike's pose every frame until the win panel opens.</summary>
    private static List<(Vector3, Quaternion)> RideToWin()
    {
        var manager = GameManager.ins!;
        var poses = new List<(Vector3, Quaternion)>();
        while (!manager.win_panel.ActiveSelf && poses.Count * Step < LevelRides.Limit)
        {
            HeadlessHost.RunFrames(1, Step);
            poses.Add((manager.player.Node.Position, manager.player.Node.Rotation));
        }
        Assert.True(manager.win_panel.ActiveSelf);
        return poses;
    }
}
