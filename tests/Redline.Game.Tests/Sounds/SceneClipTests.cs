using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Sounds;

/// <summary>A run that will play sound has every clip a scene holds made before its first frame.</summary>
public sealed class SceneClipTests : ServicesTestBase
{
    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void A_scene_s_clips_are_made_when_its_load_ends(string scene)
    {
        Engine.Audio.ListenSilently = true;
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        Runtime.LoadFirstScene(scene);
        var clips = Scenes.FindObjectsOfType<AudioSource>(includeInactive: true).Select(s => s.Clip).OfType<AudioClip>().Distinct().ToList();
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.True(c.IsMade, $"{c.Name} is not made"));
    }
}
