/*
 * Checks the mapping from keys and gamepad controls to named actions and axes, including
 * remapping, conflicts, reset and tuning. Keys come from scripted input, while a fake gamepad is
 * read from two fields through the engine's override. A test changes the keys or those fields,
 * runs a frame so that the input is sampled, and then asks for the axis or button.
 */
namespace Redline.Engine.Tests.Input;

public class BindingTests : EngineTestBase
{
    /// <summary>
    /// One value for each pad control, indexed by the control's number: 0 is at rest and 1 is fully
    /// pushed.
    /// </summary>
    private readonly float[] padNow = new float[Enum.GetValues<PadControl>().Length];
    private bool padThere;

    public BindingTests()
    {
        LoadScene("Bindings", _ => { });
        // The engine passes in the array to fill, and the returned flag says whether a pad is
        // connected at all.
        Engine.Input.GamepadOverride = pad =>
        {
            padNow.CopyTo(pad, 0);
            return padThere;
        };
    }

    [Fact]
    public void A_remapped_key_drives_the_named_axis_and_the_old_key_no_longer_does()
    {
        // Null means that there was no conflict and the key was assigned.
        Assert.Null(InputBindings.AssignKey("Up", 0, Key.I));
        ScriptedInput.Down(Key.W);
        Run(1);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        ScriptedInput.Up(Key.W);
        ScriptedInput.Down(Key.I);
        Run(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));
        // The action's other slot still holds the arrow.
        Assert.Equal([Key.I, Key.Up], InputBindings.Action("Up").Keys);
    }

    [Fact]
    public void A_key_another_action_holds_is_refused_with_the_conflict_until_the_player_chooses_to_swap()
    {
        var conflict = InputBindings.AssignKey("Jump", 0, Key.W);
        Assert.NotNull(conflict);
        Assert.Equal("Up", conflict.Holder.Name);
        Assert.Equal("W is already used for Up.", conflict.Message);
        Assert.Equal(Key.Space, InputBindings.Action("Jump").Keys[0]);
        Assert.Equal(Key.W, InputBindings.Action("Up").Keys[0]);

        // With swap the conflict is still returned, but the assignment goes ahead: Jump gets W,
        // and Up takes over Jump's former Space in the slot W left.
        Assert.NotNull(InputBindings.AssignKey("Jump", 0, Key.W, swap: true));
        Assert.Equal(Key.W, InputBindings.Action("Jump").Keys[0]);
        Assert.Equal(Key.Space, InputBindings.Action("Up").Keys[0]);
        Assert.Equal("Jump", InputBindings.Holder(InputDevice.Keyboard, (int)Key.W)?.Action.Name);

        // The same key in the action's own other slot simply moves; the window's keys are never taken.
        Assert.Null(InputBindings.AssignKey("Left", 1, Key.A));
        Assert.Equal([Key.None, Key.A], InputBindings.Action("Left").Keys);
        // Keys kept for the window throw instead of returning a conflict, because no swap could
        // free them.
        Assert.Throws<ArgumentException>(() => InputBindings.AssignKey("Left", 0, Key.F12));
        Assert.Throws<ArgumentException>(() => InputBindings.AssignKey("Left", 0, Key.Escape));
    }

    [Fact]
    public void Reset_puts_every_key_pad_control_and_tuning_back()
    {
        InputBindings.AssignKey("Jump", 0, Key.W, swap: true);
        InputBindings.AssignPad("Jump", 0, PadControl.North);
        InputBindings.Axis("Horizontal")!.DeadZone = 0.5f;
        InputBindings.ResetToDefaults();
        Assert.Equal([Key.Space, Key.None], InputBindings.Action("Jump").Keys);
        Assert.Equal([Key.W, Key.Up], InputBindings.Action("Up").Keys);
        Assert.Equal(PadControl.South, InputBindings.Action("Jump").Pad[0]);
        Assert.Equal(AxisTuning.DefaultDeadZone, InputBindings.Axis("Horizontal")!.DeadZone);
    }

    /// <summary>
    /// The travel past the dead zone is rescaled to the full range: (0.595 - 0.19) / (1 - 0.19) =
    /// 0.5. Sensitivity 2 then makes it 1, and left controls give negative values.
    /// </summary>
    [Theory]
    [InlineData(PadControl.LeftStickRight, 0.1f, 0.19f, 1f, 0f)] // inside the dead zone
    [InlineData(PadControl.LeftStickRight, 1f, 0.19f, 1f, 1f)]
    [InlineData(PadControl.LeftStickLeft, 0.595f, 0.19f, 1f, -0.5f)] // half the travel past the dead zone
    [InlineData(PadControl.LeftStickRight, 0.595f, 0.19f, 2f, 1f)] // twice as sensitive: full lock at half travel
    [InlineData(PadControl.LeftStickRight, 0.3f, 0.4f, 1f, 0f)] // a wider dead zone swallows a light push
    [InlineData(PadControl.DpadLeft, 1f, 0.19f, 1f, -1f)]
    public void A_pad_steers_through_the_named_axis_shaped_by_its_dead_zone_and_sensitivity(PadControl control, float push, float deadZone, float sensitivity, float expected)
    {
        var axis = InputBindings.Axis("Horizontal")!;
        axis.DeadZone = deadZone;
        axis.Sensitivity = sensitivity;
        padThere = true;
        padNow[(int)control] = push;
        Run(1);
        Assert.Equal(expected, Engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Pad_buttons_and_triggers_work_the_actions_and_the_menus()
    {
        padThere = true;
        padNow[(int)PadControl.South] = 1f;
        padNow[(int)PadControl.RightTrigger] = 0.8f;
        Run(1);
        Assert.True(Engine.Input.GetButtonDown("Jump"));
        Assert.True(Engine.Input.GetAxisRaw("Vertical") > 0.7f);
        // The same South button that jumps also acts as Return in menus.
        Assert.True(Engine.Input.GetUiKeyDown(Key.Return));
        // The button is still held, so the second frame no longer reports it as newly pressed but
        // does report it as down.
        Run(1);
        Assert.False(Engine.Input.GetButtonDown("Jump"));
        Assert.True(Engine.Input.GetButton("Jump"));
        padNow[(int)PadControl.South] = 0f;
        Run(1);
        Assert.True(Engine.Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void A_pad_coming_and_going_is_announced_once_each_and_what_it_held_lets_go()
    {
        var changes = new List<bool>();
        Engine.Input.GamepadChanged += changes.Add;
        padThere = true;
        padNow[(int)PadControl.RightTrigger] = 1f;
        // Three connected frames must raise the change event once, not once a frame.
        Run(3);
        Assert.True(Engine.Input.GamepadConnected);
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
        // The trigger's value stays at 1 in the array, so the axis can only return to 0 because
        // the pad is gone.
        padThere = false;
        Run(2);
        Assert.False(Engine.Input.GamepadConnected);
        Assert.Equal(0f, Engine.Input.GetAxis("Vertical"));
        Assert.Equal([true, false], changes);
    }

    [Theory]
    [InlineData(Key.PageUp, "Page Up")]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.F11, "F11")]
    public void Keys_read_as_the_player_writes_them(Key key, string shown) => Assert.Equal(shown, KeyNames.Display(key));

    [Fact]
    public void Pad_controls_read_in_words() =>
        Assert.Equal("Left stick up", InputBindings.ControlName(InputDevice.Gamepad, (int)PadControl.LeftStickUp));
}
