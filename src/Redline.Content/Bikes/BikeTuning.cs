using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>What a model authors on its rigid body and its <see cref="BikeControl"/>.</summary>
internal sealed class BikeTuning
{
    public BikeTuning(BikeControl.BikeSetting setting, BikeControl.WheelSetting wheels)
    {
        Setting = setting;
        Wheels = wheels;
    }

    public float Mass { get; set; } = 250f;

    /// <summary>Damps the body's pitch and yaw, as a rider's balance would: bumps and landings settle instead of flipping.</summary>
    public float AngularDrag { get; set; } = 3f;
    public BikeControl.BikeSetting Setting { get; }
    public BikeControl.WheelSetting Wheels { get; }
}
