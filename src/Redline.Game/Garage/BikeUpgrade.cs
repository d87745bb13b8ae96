using Redline.Engine;

namespace Redline.Game.Garage;

/// <summary>One upgradable part (engine, brakes or tyres) of one bike: its close-up viewpoint and its prices.</summary>
public sealed class BikeUpgrade
{
    /// <summary>The showroom camera glides to this object's node when the part's question opens.</summary>
    public SceneObject camera_target = null!;
    /// <summary>Entry L+1 is the price of raising the part from level L; entry 0 is never read.</summary>
    public int[] upgrade_prices = [];
    /// <summary>Authored per level; nothing in the game reads it yet.</summary>
    public float[] upgrade_percent = [];
}
