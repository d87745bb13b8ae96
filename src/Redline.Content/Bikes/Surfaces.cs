using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>The ground kinds a wheel tells apart, by the tag of the collider under it, with their dust.</summary>
public static class Surfaces
{
    public const string Tarmac = "street";
    public const string Dirt = "dirt";
    public const string Grass = "grass";

    /// <summary>The bike's surface table: tarmac only smokes when skidding; dirt and grass throw dust.</summary>
    internal static BikeControl.HitGround[] Table() =>
    [
        new() { tag = Tarmac, grounded = false, brakeColor = new Color(0.82f, 0.82f, 0.84f, 0.8f), brakeSound = BikeSoundClips.Skid, groundSound = BikeSoundClips.Rolling },
        new() { tag = Dirt, grounded = true, brakeColor = new Color(0.55f, 0.42f, 0.28f, 0.85f), brakeSound = BikeSoundClips.Skid, groundSound = BikeSoundClips.Gravel },
        new() { tag = Grass, grounded = true, brakeColor = new Color(0.42f, 0.5f, 0.25f, 0.7f), brakeSound = BikeSoundClips.Skid, groundSound = BikeSoundClips.Gravel },
    ];
}
