/*
 * Drives the engine's input layer frame by frame and checks what Engine.Input reports. A test
 * changes the input through ScriptedInput, or through a keyboard override that fills the held and
 * pressed arrays, then calls Run so that a frame picks the change up, and only then reads keys,
 * buttons, axes or the pointer. The down and up answers last a single frame, so the number of
 * frames passed to Run is part of what is tested. Key name parsing and the vibration event are
 * checked without running a frame.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Input;

public class InputTests : EngineTestBase
{
    public InputTests() => LoadScene("Input", _ => { });

    /// <summary>
    /// The screen size is static and the pointer test changes it, so it goes back to the reference
    /// size here; otherwise later tests would map pointer positions at the wrong scale.
    /// </summary>
    public override void Dispose()
    {
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
        base.Dispose();
    }

    [Fact]
    public void A_press_is_down_for_one_frame_and_up_the_next_and_the_jump_button_follows_space()
    {
        ScriptedInput.Press(Key.Space);
        Run(1);
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        Assert.True(Engine.Input.GetButtonDown("Jump"));
        Run(1);
        Assert.False(Engine.Input.GetKey(Key.Space));
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        Assert.True(Engine.Input.GetButtonUp("Jump"));
        Run(1);
        Assert.False(Engine.Input.GetKeyUp(Key.Space));

        // Down keeps the key held until Up, where Press lets go by itself after a frame. After
        // three frames the key still reads as held, but its down edge has passed.
        ScriptedInput.Down(Key.PageUp);
        Run(3);
        Assert.True(Engine.Input.GetKey(Key.PageUp));
        Assert.False(Engine.Input.GetKeyDown(Key.PageUp));
        ScriptedInput.Up(Key.PageUp);
        Run(1);
        Assert.True(Engine.Input.GetKeyUp(Key.PageUp));
    }

    [Fact]
    public void A_tap_that_came_and_went_between_two_frames_counts_once_and_so_does_a_quick_second_press()
    {
        // A keyboard as the window reads it: keys down now, and the presses queued since the last frame.
        var down = new HashSet<Key>();
        var queued = new List<Key>();
        // Both arrays are indexed by the key's numeric value. Clearing the queue after copying
        // hands each press to one frame only; left in place, it would count as a new press on
        // every frame.
        Engine.Input.KeyboardOverride = (held, pressed) =>
        {
            foreach (var k in down) held[(int)k] = true;
            foreach (var k in queued) pressed[(int)k] = true;
            queued.Clear();
        };
        var f11Downs = 0;
        var jumps = 0;
        void Frame()
        {
            Run(1);
            if (Engine.Input.GetKeyDown(Key.F11)) f11Downs++;
            if (Engine.Input.GetButtonDown("Jump")) jumps++;
        }

        // F11 never enters the held set, yet the queued press makes it read as held for one frame
        // and as released on the next, so a fast tap is not lost.
        queued.Add(Key.F11); // pressed and released before the frame
        Frame();
        Assert.True(Engine.Input.GetKey(Key.F11));
        Assert.True(Engine.Input.GetUiKeyDown(Key.F11));
        Frame();
        Assert.True(Engine.Input.GetKeyUp(Key.F11));
        Frame();
        Assert.Equal(1, f11Downs);

        // Frame one sees Space held and pressed, for the first jump. Frame two sees it held only.
        // Frame three gets a new queued press while it is still held, for the second jump, and
        // frame four adds none.
        down.Add(Key.Space);
        queued.Add(Key.Space);
        Frame();
        Frame();
        queued.Add(Key.Space); // let go and pressed again between two frames: held all along
        Frame();
        Frame();
        Assert.Equal(2, jumps);
        Assert.Equal(1, f11Downs);
    }

    [Fact]
    public void Key_axes_rise_and_fall_smoothly_snap_through_zero_and_read_raw_at_once()
    {
        ScriptedInput.Down(Key.D);
        Run(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        // The smoothed axis climbs 3 units a second, so one frame of a sixtieth gives 0.05 and ten
        // give 0.5. Twenty-five frames would reach 1.25, but the value stops at 1.
        Assert.Equal(3f / 60f, Engine.Input.GetAxis("Horizontal"), 4);
        Run(9);
        Assert.Equal(0.5f, Engine.Input.GetAxis("Horizontal"), 3);
        Run(15);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));

        ScriptedInput.Up(Key.D);
        ScriptedInput.Down(Key.Left);
        Run(1);
        // Reversing from 1 drops the value to zero first and then takes one step, giving -0.05;
        // without the snap it would still be near 0.95.
        Assert.Equal(-3f / 60f, Engine.Input.GetAxis("Horizontal"), 4);
        ScriptedInput.Up(Key.Left);
        Run(10);
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));

        // Opposite keys held together cancel out, so the axis stays at zero.
        ScriptedInput.Down(Key.W);
        ScriptedInput.Down(Key.S);
        Run(5);
        Assert.Equal(0f, Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_scripted_axis_reads_raw_and_holds_until_changed()
    {
        // A scripted axis skips the smoothing: 0.6 is there in full after one frame, where a key
        // would have reached 0.05.
        ScriptedInput.SetAxis("Vertical", 0.6f);
        Run(1);
        Assert.Equal(0.6f, Engine.Input.GetAxis("Vertical"));
        Run(30);
        Assert.Equal(0.6f, Engine.Input.GetAxisRaw("Vertical"));
        ScriptedInput.SetAxis("Vertical", 0f);
        Run(1);
        Assert.Equal(0f, Engine.Input.GetAxis("Vertical"));
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Sideways"));
        Assert.Throws<ArgumentException>(() => ScriptedInput.SetAxis("Sideways", 1f));
    }

    [Fact]
    public void Pointer_reads_in_pixels_and_in_reference_coordinates()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        // The click is given in reference coordinates. On this screen they scale by 1.5, so (640,
        // 360) lands on pixel (960, 540) and still reads back as (640, 360) in reference terms.
        ScriptedInput.Click(new Vector2(640, 360));
        Run(1);
        Assert.Equal(new Vector2(960, 540), Engine.Input.PointerPixels);
        Assert.Equal(new Vector2(640, 360), Engine.Input.PointerPosition);
        Assert.True(Engine.Input.GetPointerButtonDown(PointerButton.Left));
        Run(1);
        Assert.True(Engine.Input.GetPointerButtonUp(PointerButton.Left));
    }

    /// <summary>
    /// Case and underscores do not matter, Enter is accepted for Return, and a single digit names
    /// its digit key.
    /// </summary>
    [Theory]
    [InlineData("space", Key.Space)]
    [InlineData("PageUp", Key.PageUp)]
    [InlineData("page_down", Key.PageDown)]
    [InlineData("Enter", Key.Return)]
    [InlineData("7", Key.Digit7)]
    [InlineData("f11", Key.F11)]
    [InlineData("LeftShift", Key.LeftShift)]
    [InlineData("rightshift", Key.RightShift)]
    public void Key_names_read_in_common_spellings(string name, Key key)
    {
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
    }

    /// <summary>
    /// None is a member of Key and 12 could pass for a numeric enum value, yet neither is accepted
    /// as a key name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("12")]
    [InlineData("Banana")]
    public void Unknown_key_names_are_refused(string name) => Assert.False(KeyNames.TryParse(name, out _));

    [Fact]
    public void A_vibration_with_no_window_or_pad_is_announced_and_shakes_nothing()
    {
        var pulses = 0;
        // The event is raised once for each call, even with no gamepad connected.
        Engine.Input.Vibrated += () => pulses++;
        Engine.Input.Vibrate();
        Engine.Input.Vibrate();
        Assert.Equal(2, pulses);
        Assert.False(Engine.Input.GamepadConnected);
    }
}
