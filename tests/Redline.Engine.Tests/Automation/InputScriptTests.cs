/*
 * Checks the text scripts that drive input in unattended runs, first the parser and then the
 * player. Parser tests compare the commands, or the line number in the error, with the given text.
 * Player tests load a scene with a small watcher behaviour, start a script and run the headless
 * loop, and the watcher's list of times shows when the input arrived.
 */
namespace Redline.Engine.Tests.Automation;

public class InputScriptTests : EngineTestBase
{
    [Fact]
    public void A_script_reads_every_command_skips_comments_and_plays_in_time_order()
    {
        // The lines are out of time order on purpose. The screenshot at 2.5 is written first but
        // must come sixth, and the click and axis that share 1.5 keep their written order.
        var script = InputScript.Parse("""
            # warm up
            2.5 screenshot shots/menu one.png
            0.5 press space   # jump
            1 down PageUp

            1.25 up PageUp
            1.5 click 640 360
            1.5 axis Horizontal -0.5
            3 quit
            """);
        Assert.Equal([ScriptAction.Press, ScriptAction.Down, ScriptAction.Up, ScriptAction.Click, ScriptAction.Axis, ScriptAction.Screenshot, ScriptAction.Quit],
            script.Select(c => c.Action));
        Assert.Equal(Key.Space, script[0].Key);
        Assert.Equal(new System.Numerics.Vector2(640, 360), script[3].Point);
        Assert.Equal(-0.5f, script[4].Value);
        // The path is the rest of the line, so it may contain a space.
        Assert.Equal("shots/menu one.png", script[5].Path);
        // Line numbers start at 1, count comment lines and survive the sorting.
        Assert.Equal(2, script[5].Line);
    }

    /// <summary>
    /// Comments and blank lines count towards the number, and a CRLF pair is one line break.
    /// Numbers must be finite and use a point, so 1e999, which overflows to infinity, is refused
    /// like NaN. Missing and surplus words are errors too.
    /// </summary>
    [Theory]
    [InlineData("soon press A", 1)]
    [InlineData("1 press A\n-1 quit", 2)]
    [InlineData("1 press Banana", 1)]
    [InlineData("# fine\n\n1 click 2000 10", 3)]
    [InlineData("1 click 10", 1)]
    [InlineData("1 hold 10 900", 1)]
    [InlineData("1 release 10 10", 1)]
    [InlineData("1 axis Sideways 1", 1)]
    [InlineData("1 axis Vertical 3", 1)]
    [InlineData("1 jump", 1)]
    [InlineData("1 press", 1)]
    [InlineData("1 quit now", 1)]
    [InlineData("1 screenshot", 1)]
    [InlineData("1", 1)]
    [InlineData("NaN press A", 1)]
    [InlineData("Infinity quit", 1)]
    [InlineData("1e999 quit", 1)]
    [InlineData("1,5 press A", 1)]
    [InlineData("1 click NaN 10", 1)]
    [InlineData("1 hold -1 10", 1)]
    [InlineData("1 axis Horizontal NaN", 1)]
    [InlineData("1 press A B", 1)]
    [InlineData("\u0000\u0001garbage\uFFFD", 1)]
    [InlineData("1 press Space\r\n2 press F99\r\n", 2)]
    public void A_bad_line_is_reported_with_its_number(string text, int line)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text, "run.txt"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
    }

    [Fact]
    public void The_player_feeds_input_on_time_and_quits()
    {
        var downs = new List<double>();
        LoadScene("Script", _ => new SceneObject("Watcher").Add(new KeyWatcher(downs)));
        // The press at 2 s lies after the quit, so it must never reach the watcher, although the
        // loop is allowed 5 s.
        ScriptPlayer.Start(InputScript.Parse("0.5 press Space\n1 quit\n2 press Space"));
        HeadlessHost.Run(5, Frame);
        Assert.True(Runtime.QuitRequested);
        // Commands take effect on whole frames, so a time may be late by up to a frame, with half
        // a frame more for rounding.
        Assert.InRange(Time.RealTime, 1.0, 1.0 + 1.5 * Frame);
        var down = Assert.Single(downs);
        Assert.InRange(down, 0.5, 0.5 + 1.5 * Frame);
    }

    [Fact]
    public void A_hold_keeps_the_pointer_pressed_where_it_was_put_until_the_release()
    {
        var held = new List<double>();
        LoadScene("Script", _ => new SceneObject("Watcher").Add(new PointerWatcher(held)));
        ScriptPlayer.Start(InputScript.Parse("0.5 hold 320 180\n1 release"));
        HeadlessHost.Run(1.5, Frame);
        // From 0.5 s to 1 s is 30 frames with the button down, give or take one at the edges.
        Assert.InRange(held.Count, 29, 31);
        Assert.InRange(held[0], 0.5, 0.5 + 1.5 * Frame);
        // The release must lift the button without moving the pointer.
        Assert.Equal(new System.Numerics.Vector2(320, 180), Engine.Input.PointerPosition);
    }

    /// <summary>
    /// Adds one entry for each frame the button is down, so the list's length is the hold measured
    /// in frames.
    /// </summary>
    private sealed class PointerWatcher(List<double> held) : Behaviour
    {
        protected override void OnFrame()
        {
            if (Engine.Input.GetPointerButton(PointerButton.Left)) held.Add(Time.RealTime);
        }
    }

    /// <summary>
    /// Records only the frame in which the key goes down, so one press gives one entry.
    /// </summary>
    private sealed class KeyWatcher(List<double> downs) : Behaviour
    {
        protected override void OnFrame()
        {
            if (Engine.Input.GetKeyDown(Key.Space)) downs.Add(Time.RealTime);
        }
    }
}
