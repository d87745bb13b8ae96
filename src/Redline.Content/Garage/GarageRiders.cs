using Redline.Content.Riders;
using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>The riders standing on the garage's pad, one per rider of the game in the level run's order, authored hidden.</summary>
internal static class GarageRiders
{
    public static int Count => RiderCatalog.All.Length;

    public static string Name(int index) => RiderCatalog.All[index].Name.ToUpperInvariant();

    public static SceneObject Build(int index, SceneNode parent) => RiderBuilder.Standing(RiderCatalog.All[index], parent);
}
