using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>The UI half of the showcase: every widget on one canvas.</summary>
internal static class ShowcaseUi
{
    public static void Build(Scene scene)
    {
    }
}
