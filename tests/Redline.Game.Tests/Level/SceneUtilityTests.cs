/*
 * Checks small scene behaviours to the exact frame: a hint that hides itself, things that spin, a
 * button tied to a panel, and a delayed voice. The constructor loads an empty scene and each test
 * adds only the objects it needs. The frame counts rest on 60 frames to a game second, and setting
 * Time.Scale to 0 shows which timers follow game time. FrameAction changes objects in the middle
 * of a frame, where the order of handlers matters.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

public sealed class SceneUtilityTests : PlayTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts in its own empty scene.
    /// </summary>
    public SceneUtilityTests() => LoadScene("Utilities", _ => { });

    [Fact]
    public void A_self_hiding_hint_goes_two_game_seconds_after_each_showing()
    {
        var hint = new SceneObject("Hint", active: false);
        hint.AddComponent<SelfDeactivate>();
        hint.SetActive(true);
        // Two seconds are 120 frames: the hint is still up after 119 and gone after one more.
        Run(119);
        Assert.True(hint.ActiveSelf);
        Run(1);
        Assert.False(hint.ActiveSelf);

        // Hidden early and shown again: the new showing gets its own 2 s, held while time stands still.
        hint.SetActive(true);
        // Half of the first showing is used up here. If that time carried over, the hint would go
        // 60 frames into the next showing instead of 120.
        Run(60);
        hint.SetActive(false);
        hint.SetActive(true);
        Time.Scale = 0f;
        Run(300);
        Assert.True(hint.ActiveSelf);
        Time.Scale = 1f;
        Run(119);
        Assert.True(hint.ActiveSelf);
        Run(1);
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>
    /// 72 degrees a second over 60 frames gives 72 degrees, while the same frames at time scale 0
    /// give none.
    /// </summary>
    [Theory]
    [InlineData(1f, 72f)]
    [InlineData(0f, 0f)]
    public void Spinning_things_turn_at_their_rate_on_game_time(float timeScale, float expectedDegrees)
    {
        var windmill = new SceneObject("Windmill").AddComponent<RotationScript>();
        windmill.Speed = new Vector3(0f, 72f, 0f);
        windmill.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f); // tipped over: its own y is no longer the world's
        var play = new SceneObject("Play").AddComponent<PlayButtonAnim>();
        Time.Scale = timeScale;
        Run(60);

        Assert.Equal(expectedDegrees, MathX.ToEuler(play.Node.LocalRotation).Z, 1);
        // The turn is multiplied on the right, so it happens about the windmill's own tipped y
        // axis; the other order would turn it about the parent's.
        var turned = MathX.Euler(90f, 0f, 0f) * MathX.AngleAxis(expectedDegrees, MathX.Up);
        Assert.True(MathX.Angle(turned, windmill.Node.LocalRotation) < 0.1f);
    }

    [Fact]
    public void A_button_is_out_of_use_in_the_very_frame_its_panel_shows_itself_or_through_a_parent()
    {
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", canvas.Node, active: false);
        var buttonObject = new SceneObject("Play");
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<BtnDisabler>().yourObject = panel;
        var opener = new SceneObject("Opener").AddComponent<FrameAction>();
        Run(1);
        Assert.True(button.Interactable);

        // The panel changes inside the frame itself, so a single Run(1) proves that the button
        // follows without a frame's delay.
        opener.Action = () => panel.SetActive(true);
        Run(1);
        Assert.False(button.Interactable);
        // The panel's own ActiveSelf stays true here, so the button must go by whether the panel
        // is active through its parents.
        opener.Action = () => canvas.SetActive(false);
        Run(1);
        Assert.True(button.Interactable);
        opener.Action = () => canvas.SetActive(true);
        Run(1);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_delayed_voice_switches_its_sound_on_1_2_game_seconds_after_its_object_starts()
    {
        var voice = new SceneObject("VoiceOver", active: false);
        var source = voice.AddComponent<AudioSource>();
        source.Clip = new AudioClip("Voice", new float[44100 * 3], 44100);
        // Off from the start, so activating the object does not make the source play before the
        // delay is over.
        source.Enabled = false;
        voice.AddComponent<waitAudioScript>();
        voice.SetActive(true);
        Run(1);
        Time.Scale = 0f;
        Run(200);
        Assert.False(source.IsPlaying);
        Time.Scale = 1f;
        // 1.2 s are 72 frames: one before the freeze, these 70, and the last one below. The 200
        // frozen frames count for nothing.
        Run(70); // it started at the beginning of the first frame
        Assert.False(source.Enabled);
        Run(1);
        Assert.True(source.Enabled);
        Assert.True(source.IsPlaying);
    }

    /// <summary>Runs a test's action in the frame phase, before the late-frame handlers.</summary>
    private sealed class FrameAction : Behaviour
    {
        public Action? Action;

        protected override void OnFrame()
        {
            Action?.Invoke();
            // Cleared once run, so each action happens in one frame only.
            Action = null;
        }
    }
}
