using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Sounds;

/// <summary>
/// A run that will play sound has every clip a scene plays made before its first frame; the other
/// scene's tune does not hold the first scene up, and is made before the scene that plays it starts.
/// </summary>
public sealed class SceneClipTests : ServicesTestBase
{
    public SceneClipTests()
    {
        Engine.Audio.ListenSilently = true;
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }

    [Theory]
    [InlineData(MainMenuScene.Name, SoundNames.Gameplay)]
    [InlineData(GameplayScene.Name, SoundNames.MainMenu)]
    public void A_scene_s_clips_are_made_when_its_load_ends(string scene, string otherTune)
    {
        Runtime.LoadFirstScene(scene);
        var clips = Scenes.FindObjectsOfType<AudioSource>(includeInactive: true).Select(s => s.Clip).OfType<AudioClip>()
            .Where(c => c.Name != otherTune).Distinct().ToList();
        Assert.Contains(clips, c => c.Name == SoundManagerObject.TuneOf(scene));
        Assert.All(clips, c => Assert.True(c.IsMade, $"{c.Name} is not made"));
    }

    [Fact]
    public void A_level_reached_from_the_menu_has_its_tune_made_when_its_load_ends()
    {
        Runtime.LoadFirstScene(MainMenuScene.Name);
        Scenes.Load(GameplayScene.Name);
        Runtime.Frame(1f / 60f);
        Assert.Equal(GameplayScene.Name, Scenes.Loaded.Name);
        Assert.True(SoundLibrary.Get(SoundNames.Gameplay).IsMade);
    }
}
