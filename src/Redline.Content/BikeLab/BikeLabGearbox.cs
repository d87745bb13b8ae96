using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// M switches the bike's gearbox between automatic and manual on the test ground, so the manual rules
/// (PgUp/PgDn, neutral, reverse) can be ridden on any bike. A standing bike switched to manual is put in
/// neutral, as a manual bike starts; one moving keeps its gear.
/// </summary>
public sealed class BikeLabGearbox : Behaviour
{
    public const Key SwitchKey = Key.M;

    public BikeControl bike = null!;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(SwitchKey)) return;
        var setting = bike.bikeSetting;
        setting.automaticGear = !setting.automaticGear;
        bike.NeutralGear = !setting.automaticGear && bike.currentGear == 0;
        Log.Info($"BikeLab: {(setting.automaticGear ? "automatic" : "manual")} gearbox.");
    }
}
