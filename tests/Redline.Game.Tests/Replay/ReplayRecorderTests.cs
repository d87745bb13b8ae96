/*
 * Records one ride with two restarts by key, then plays it back on a reset runtime and expects no
 * step to differ.
 */
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Game.Tests.Replay;

public sealed class ReplayRecorderTests : RuntimeTestBase
{
    [Fact]
    public void A_run_restarted_in_place_from_its_start_and_from_a_checkpoint_plays_back_the_same()
    {
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = 7 };
        Runtime.LoadFirstScene(GameplayScene.Name);
        ScriptedInput.SetAxis("Vertical", 1f);
        HeadlessHost.RunFrames(200);
        ScriptedInput.Press(Key.Backspace);
        HeadlessHost.RunFrames(150);
        ScriptedInput.Press(Key.K);
        HeadlessHost.RunFrames(150);
        var run = FrameRecorder.End()!;

        // 200 + 150 + 150 frames: neither restart ends the recording or drops a frame from it.
        Assert.Equal(500, run.Frames.Count);
        Runtime.Reset();
        Assert.True(LevelRides.PlayBack(run), $"the recording differs from fixed step {FramePlayback.DivergedAtStep} on");
    }
}
