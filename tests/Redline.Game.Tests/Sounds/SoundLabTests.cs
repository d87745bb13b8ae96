/*
 * Presses the buttons of the sound lab scene and checks which audio sources run. The tunes and the
 * click sit on the sound manager's object, while the siren has a player object of its own, so
 * stopping everything has to reach both.
 */
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Sounds;

public sealed class SoundLabTests : RuntimeTestBase
{
    public SoundLabTests()
    {
        Scenes.Register(SoundLabScene.Name, SoundLabScene.Build);
        Runtime.LoadFirstScene(SoundLabScene.Name);
    }

    [Fact]
    public void The_tune_buttons_switch_music_through_the_manager_and_stop_silences_everything()
    {
        var manager = AudioManagerMy.audioInstance!;
        // Keyed by clip name, which throws if two sources share one.
        var music = manager.Object.GetComponents<AudioSource>().ToDictionary(s => s.Clip!.Name);
        Press("\u25B6  Music \"MainMenu\"");
        Assert.True(music[SoundNames.MainMenu].IsPlaying);
        // The press itself sounds the click, beside the tune.
        Assert.True(music[SoundNames.Click].IsPlaying);
        Press("\u25B6  Music \"Gameplay\"");
        Assert.False(music[SoundNames.MainMenu].IsPlaying);
        Assert.True(music[SoundNames.Gameplay].IsPlaying);
        Press(SoundNames.SirenWail);
        var siren = Scenes.Find(SoundNames.SirenWail + " player")!.GetComponent<AudioSource>()!;
        Assert.True(siren.IsPlaying && siren.Loop);
        Press("Stop everything");
        Assert.False(music[SoundNames.Gameplay].IsPlaying);
        Assert.False(siren.IsPlaying);
    }

    /// <summary>
    /// Finds the button by its object's name, which has to match the text exactly; a wrong name
    /// ends in a null reference.
    /// </summary>
    private static void Press(string button) => Scenes.Find(button)!.GetComponent<Button>()!.Press();
}
