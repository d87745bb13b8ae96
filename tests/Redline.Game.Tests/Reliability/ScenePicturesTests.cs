using Redline.Content;
using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Engine;

namespace Redline.Game.Tests.Reliability;

/// <summary>
/// The window keeps a GPU copy of every painted picture it has drawn, for good: a screen that paints its
/// pictures anew on every load would grow the game's memory each time the player comes back to it.
/// </summary>
public sealed class ScenePicturesTests : RuntimeTestBase
{
    [Theory]
    [InlineData(ConsentScene.Name)]
    [InlineData(MainMenuScene.Name)]
    [InlineData(LevelSelectionScene.Name)]
    [InlineData(GameplayScene.Name)]
    public void A_scene_loaded_again_shows_the_pictures_it_painted_the_first_time(string scene)
    {
        GameContent.RegisterScenes();
        var first = Pictures(scene);
        var again = Pictures(scene);
        Assert.NotEmpty(first);
        Assert.Empty(again.Except(first, ReferenceEqualityComparer.Instance).Select(s => ((Sprite)s!).Name));
    }

    private static HashSet<object> Pictures(string scene)
    {
        Runtime.LoadFirstScene(scene);
        HeadlessHost.RunFrames(3);
        return [.. Scenes.Loaded.Roots.SelectMany(r => r.GetComponentsInChildren<Image>(includeInactive: true))
            .Select(i => i.Sprite).Where(s => s is { IsTexture: true }).Cast<object>()];
    }
}
