using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>A developer scene that shows every drawing feature and widget of the engine.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        ShowcaseWorld.Build(scene);
        ShowcaseUi.Build(scene);
    }
}
