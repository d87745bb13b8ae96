/*
 * Works the options screen through optionEvent ids and scripted keys, then reads the outcome from
 * InputBindings, Engine.Options.Current and the screen's own labels. OpenFromSettings has to come
 * first, as it goes through the main menu and its settings panel just as a player would. Scripted
 * keys are followed by Run so that the screen can react to them, while steps and the reset are
 * checked straight after the event.
 */
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Menus;

/// <summary>The options screen as the main menu offers it, worked by keyboard.</summary>
public sealed class OptionsMenuTests : ServicesTestBase
{
    /// <summary>
    /// Looked up anew on each use, inactive objects included, so the screen can still be asked for
    /// its state once it is closed.
    /// </summary>
    private static OptionsMenu Screen => Scenes.FindObjectOfType<OptionsMenu>(includeInactive: true)!;

    private static void OpenFromSettings()
    {
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Runtime.LoadFirstScene(MainMenuScene.Name);
        Run(2);
        MainMenuController.ins!.btnEvents("settings");
        Run(1);
        Scenes.Find("options")!.GetComponent<Button>()!.Press();
        Run(2);
    }

    [Fact]
    public void Tab_reaches_every_control_of_every_page_and_escape_goes_back_to_the_settings()
    {
        OpenFromSettings();
        Assert.True(Screen.IsOpen);
        foreach (var page in OptionsMenu.Pages)
        {
            Screen.ShowPage(page);
            Run(1);
            var buttons = KeyboardWalk.Buttons(Screen.root).Count;
            // Twice as many Tabs as buttons leaves room for a full round wherever the focus
            // starts: 10 buttons get 20 Tabs. Missed then has to come back empty.
            var seen = KeyboardWalk.Tab(buttons * 2);
            Assert.Empty(KeyboardWalk.Missed(Screen.root, seen));
        }
        ScriptedInput.Press(Key.Escape);
        Run(2);
        Assert.False(Screen.IsOpen);
        // Closing hands the focus back to the button that opened the screen.
        Assert.Equal("options", UiEvents.Selected?.Object.Name);
        // Escape again leaves the settings through their Done button.
        ScriptedInput.Press(Key.Escape);
        Run(2);
        Assert.True(MainMenuController.ins!.panels[0].ActiveSelf);
    }

    [Fact]
    public void A_slot_takes_the_next_key_and_a_key_another_action_holds_asks_before_it_is_swapped()
    {
        OpenFromSettings();
        // The last argument is the slot, counted from 0. Slot 1 of the rear brake starts as
        // Key.None, so J fills it without a question.
        Screen.optionEvent(OptionsMenu.BindId(GameControls.RearBrake, InputDevice.Keyboard, 1));
        Run(1);
        Assert.True(Screen.IsListening);
        ScriptedInput.Press(Key.J);
        Run(2);
        Assert.False(Screen.IsListening);
        Assert.Equal([Key.Space, Key.J], InputBindings.Action(GameControls.RearBrake).Keys);
        Assert.Equal("J", Screen.values[OptionsMenu.BindId(GameControls.RearBrake, InputDevice.Keyboard, 1)].Value);

        Screen.optionEvent(OptionsMenu.BindId(GameControls.RearBrake, InputDevice.Keyboard, 0));
        Run(1);
        ScriptedInput.Press(Key.W);
        Run(2);
        Assert.True(Screen.conflictPanel.ActiveSelf);
        Assert.Contains("W is already used for Throttle.", Screen.conflictText.Value);
        // Until the question is answered the slot keeps its old key.
        Assert.Equal(Key.Space, InputBindings.Action(GameControls.RearBrake).Keys[0]);
        ScriptedInput.Press(Key.Return); // the focus is on Swap
        Run(2);
        Assert.False(Screen.conflictPanel.ActiveSelf);
        Assert.Equal(Key.W, InputBindings.Action(GameControls.RearBrake).Keys[0]);
        // The swap goes both ways: the brake takes W and Throttle gets Space, so neither action
        // loses its key.
        Assert.Equal(Key.Space, InputBindings.Action(GameControls.Throttle).Keys[0]);

        // Escape gives up on a slot; Backspace empties it; reset puts everything back.
        Screen.optionEvent(OptionsMenu.BindId(GameControls.Wheelie, InputDevice.Keyboard, 0));
        Run(1);
        ScriptedInput.Press(Key.Escape);
        Run(2);
        Assert.Equal(Key.LeftShift, InputBindings.Action(GameControls.Wheelie).Keys[0]);
        // While a slot listens, Escape ends only the listening. The screen stays open, though the
        // same key closes it at other times.
        Assert.True(Screen.IsOpen);
        Screen.optionEvent(OptionsMenu.BindId(GameControls.Wheelie, InputDevice.Keyboard, 1));
        Run(1);
        ScriptedInput.Press(Key.Backspace);
        Run(2);
        Assert.Equal(Key.None, InputBindings.Action(GameControls.Wheelie).Keys[1]);
        Screen.optionEvent("reset");
        // The reset undoes the swap and also the J added to slot 1.
        Assert.Equal([Key.Space, Key.None], InputBindings.Action(GameControls.RearBrake).Keys);
        Assert.Equal(Key.RightShift, InputBindings.Action(GameControls.Wheelie).Keys[1]);
    }

    [Fact]
    public void Steps_change_the_options_at_once_and_wrap_round_their_lists()
    {
        OpenFromSettings();
        Screen.optionEvent("prev:music");
        Screen.optionEvent("prev:music");
        Assert.Equal(0.8f, Engine.Options.Current.Audio.Music, 3);
        Assert.Equal("80%", Screen.values["music"].Value);
        Screen.optionEvent("next:mode");
        Assert.Equal(WindowMode.Borderless, Engine.Options.Current.Display.Mode);
        // The first step back undoes the step to Borderless, and the second goes one past the mode
        // the test began with.
        Screen.optionEvent("prev:mode");
        Screen.optionEvent("prev:mode");
        Assert.Equal(WindowMode.Fullscreen, Engine.Options.Current.Display.Mode);
        Screen.optionEvent("next:focusPause");
        Assert.False(Engine.Options.Current.PauseOnFocusLoss);
        // The part after the second colon names the axis whose sensitivity changes.
        Screen.optionEvent("next:sensitivity:Horizontal");
        Assert.Equal(1.25f, InputBindings.Axis("Horizontal")!.Sensitivity);
    }
}
