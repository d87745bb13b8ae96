/*
 * Opens the level scene, brings about one outside event (focus lost, pad gone, key pressed), steps
 * a frame or two and reads the time scale together with the pause panel: (0, shown) is paused, (1,
 * hidden) is riding. Regained focus brings back only the sound; the ride waits for the player to
 * resume.
 */
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Game.Tests.Level;

/// <summary>What pauses a ride besides the pause button: the focus going, a pad pulled out, the pause keys.</summary>
public sealed class RidePauserTests : GameplayTestBase
{
    [Fact]
    public void Losing_the_focus_pauses_and_mutes_and_coming_back_leaves_the_pause_up_until_the_player_resumes()
    {
        Open();
        AppFocus.Report(focused: false, minimised: false);
        Run(1);
        Assert.Equal((0f, true), (Time.Scale, Manager.pause_panel.ActiveSelf));
        Assert.Equal(0f, Engine.Audio.PlayerVolume(AudioGroup.Music));
        AppFocus.Report(focused: true, minimised: false);
        Run(1);
        Assert.Equal(1f, Engine.Audio.PlayerVolume(AudioGroup.Music));
        Assert.True(Manager.pause_panel.ActiveSelf);
        Manager.resumeftn();

        // With the option off, the same loss of focus must leave the ride running, which shows
        // that the setting is read at the time of the event.
        Engine.Options.Change(o => o.PauseOnFocusLoss = false);
        AppFocus.Report(focused: false, minimised: false);
        Run(1);
        Assert.Equal((1f, false), (Time.Scale, Manager.pause_panel.ActiveSelf));
    }

    [Fact]
    public void Pulling_the_pad_out_pauses_the_ride_and_plugging_one_in_rides_on_it()
    {
        var there = true;
        var pad = new float[Enum.GetValues<PadControl>().Length];
        // The lambda reads both captured variables on every poll, so changing pad moves a control
        // and setting there to false pulls the pad out without installing a new override.
        Engine.Input.GamepadOverride = values =>
        {
            pad.CopyTo(values, 0);
            return there;
        };
        Open();
        Assert.False(Manager.pause_panel.ActiveSelf);
        pad[(int)PadControl.RightTrigger] = 1f;
        Run(2);
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
        there = false;
        Run(1);
        Assert.Equal((0f, true), (Time.Scale, Manager.pause_panel.ActiveSelf));
    }

    [Fact]
    public void Escape_on_the_pause_panel_or_the_options_over_it_answers_once()
    {
        Open();
        ScriptedInput.Press(Key.P);
        Run(2);
        Assert.True(Manager.pause_panel.ActiveSelf);
        var options = Scenes.FindObjectOfType<OptionsMenu>(includeInactive: true)!;
        Manager.pause_panel.GetComponentsInChildren<Button>().Single(b => b.Object.Name == "Options").Press();
        Run(1);
        Assert.True(options.IsOpen);
        ScriptedInput.Press(Key.Escape);
        // One key press must close the options alone: if the pause panel answered it as well, the
        // ride would already be running here.
        Run(2);
        Assert.False(options.IsOpen);
        Assert.True(Manager.pause_panel.ActiveSelf);
        ScriptedInput.Press(Key.Escape);
        Run(2);
        Assert.Equal((1f, false), (Time.Scale, Manager.pause_panel.ActiveSelf));
        var seen = Menus.KeyboardWalk.Tab(1);
        Assert.Empty(seen);
    }
}
