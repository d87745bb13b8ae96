using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>The 3D half of the showcase: lit objects, particles, a dynamic mesh, fog and sky.</summary>
internal static class ShowcaseWorld
{
    public static void Build(Scene scene)
    {
    }
}
