using System.Numerics;

namespace Redline.Engine.Tests.Replay;

public sealed class FramePlaybackTests : EngineTestBase
{
    /// <summary>Writes down, every frame, what the game reads of the loop and its input, and counts frames in the save.</summary>
    private sealed class InputLog : Behaviour
    {
        public static readonly List<string> Lines = [];

        protected override void OnFrame()
        {
            var p = Engine.Input.PointerPosition;
            Lines.Add($"{Time.UnscaledDelta} {Engine.Input.GetAxis("Horizontal")} {Engine.Input.GetKey(Key.D)} {Engine.Input.GetPointerButton(PointerButton.Left)} {p.X:0.00},{p.Y:0.00} {Runtime.Settings.GetInt("start")}");
            Runtime.Settings.SetInt("frames", Runtime.Settings.GetInt("frames") + 1);
        }
    }

    [Fact]
    public void A_played_back_run_reads_what_the_recorded_one_read_in_another_window_size_and_layout_and_leaves_the_players_save_alone()
    {
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
        Runtime.Settings.SetInt("start", 7);
        Scenes.Register("Ride", _ => new SceneObject("Log").AddComponent<InputLog>());
        Runtime.LoadFirstScene("Ride");
        FrameRecorder.Begin(checksumInterval: 1);
        float[] lengths = [0.016f, 0.05f, 0.016f, 0.0301f, 0.2f, 0.016f, 0.016f, 0.01f, 0.016f, 0.04f];
        for (var i = 0; i < lengths.Length; i++)
        {
            if (i == 2) ScriptedInput.Down(Key.D);
            if (i == 5) ScriptedInput.Click(new Vector2(640, 360));
            if (i == 7) ScriptedInput.Up(Key.D);
            Runtime.Frame(lengths[i]);
        }
        var run = FrameRecorder.End()!;
        var recorded = InputLog.Lines.ToList();
        InputLog.Lines.Clear();

        Runtime.Settings.SetInt("start", 99);
        Runtime.Settings.DeleteKey("frames");
        Screen.Width = 1920;
        Screen.Height = 1080;
        InputBindings.AssignKey("Right", 0, Key.L);
        var followed = false;
        FramePlayback.Finished += all => followed = all;
        FramePlayback.Start(run);
        Scenes.Load("Ride");
        for (var i = 0; i < 30 && FramePlayback.Active; i++) Runtime.Frame(1f);

        Assert.True(followed);
        // The first frame is the old scene's, which loads the new one at its end.
        Assert.Equal(recorded, InputLog.Lines.Skip(1).Take(recorded.Count));
        Assert.Contains("True 640.00,360.00", recorded[5]);
        // The save counted only the frame before the playback took hold and the one after it ended.
        Assert.Equal((99, 2), (Runtime.Settings.GetInt("start"), Runtime.Settings.GetInt("frames")));
        Assert.Equal(Key.L, InputBindings.Action("Right").Keys[0]);
    }
    /// <summary>
    /// The interface scales with the window's shape, so a control off the centre moves against the
    /// pointer's place in reference coordinates: a played-back click lands where it was recorded
    /// because the frame is laid out at the recorded size, while drawing goes on at this window's.
    /// </summary>
    [Fact]
    public void A_played_back_click_meets_an_anchored_control_in_a_window_of_another_shape()
    {
        var clicks = 0;
        Scenes.Register("Panel", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            UiBuild.Button("Ok", canvas.Node, UiAnchor.Centre, new Vector2(0, 200), new Vector2(100, 40), Color.White, null, "OK", 20f, Color.Black)
                .OnClick.Add(() => clicks++);
        });
        Runtime.LoadFirstScene("Panel");
        FrameRecorder.Begin(checksumInterval: 1);
        ScriptedInput.Click(new Vector2(640, 560));
        for (var i = 0; i < 4; i++) Runtime.Frame(Frame);
        var run = FrameRecorder.End()!;
        Assert.Equal(1, clicks);

        clicks = 0;
        Screen.Width = 960;
        var drawnAt = new List<int>();
        FramePlayback.Start(run);
        Scenes.Load("Panel");
        for (var i = 0; i < 10 && FramePlayback.Active; i++) Runtime.Frame(Frame, () => drawnAt.Add(Screen.Width));

        Assert.Equal(1, clicks);
        Assert.All(drawnAt, width => Assert.Equal(960, width));
        Assert.Equal(960, Screen.Width);
    }
}
