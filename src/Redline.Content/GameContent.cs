using Redline.Content.Ads;
using Redline.Content.BikeLab;
using Redline.Content.Endings;
using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Content.Showcase;
using Redline.Content.Sounds;
using Redline.Engine;

namespace Redline.Content;

/// <summary>Registers every scene the game can load and names the one it starts in.</summary>
public static class GameContent
{
    public const string FirstScene = ConsentScene.Name;
    public const string Title = "Redline Ridge";

    /// <summary>The logo's emblem as an icon; 128 pixels suits a window's title bar and task switcher.</summary>
    public static Texture Icon(int size = 128) => TitleArt.Icon(size);

    public static void RegisterScenes()
    {
        Scenes.Register(ConsentScene.Name, ConsentScene.Build);
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        Scenes.Register(BikeLabScene.Name, BikeLabScene.Build);
        Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        Scenes.Register(AdsLabScene.Name, AdsLabScene.Build);
        Scenes.Register(SoundLabScene.Name, SoundLabScene.Build);
        Scenes.Register(EndingLabScene.Name, EndingLabScene.Build);
        Scenes.FirstScene = FirstScene;
    }
}
