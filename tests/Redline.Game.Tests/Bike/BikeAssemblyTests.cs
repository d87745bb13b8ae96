/*
 * Checks how a BikeControl is set up when its scene loads: the starting gear, the wheel colliders
 * and the shared BikeControl.ins reference. Settings go in through the callback given to
 * DefaultBike.Load, and the results are read from the live bike, private fields through Get.
 */
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeAssemblyTests : BikeTestBase
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_automatic_bike_starts_in_gear_0_and_a_manual_one_in_neutral(bool automatic, bool neutral)
    {
        var bike = DefaultBike.Load(b => b.bikeSetting.automaticGear = automatic);
        Assert.Equal(0, bike.currentGear);
        Assert.Equal(neutral, bike.NeutralGear);
    }

    [Fact]
    public void Wheel_colliders_sit_on_the_centre_plane_with_the_fixed_radii_and_only_the_rear_drives()
    {
        var bike = DefaultBike.Load(b =>
        {
            // Both values differ from what is expected below, so a collider that took its radius
            // from the settings or its sideways offset from the wheel model would fail.
            b.bikeWheels.setting.Radius = 0.5f;
            b.bikeWheels.wheels.wheelFront.LocalPosition = new(0.2f, 0f, 0f);
        });
        DefaultBike.Run(1);

        var wheels = Get<BikeControl.WheelComponent[]>(bike, "wheels");
        Assert.Equal(2, wheels.Length);
        Assert.All(wheels, w => Assert.Equal(0f, w.collider.Node.LocalPosition.X, 4));
        Assert.Equal(["WheelFrontWheelCollider", "WheelBackWheelCollider"], wheels.Select(w => w.collider.Name));
        Assert.Equal([0.18f, 0.28f], wheels.Select(w => w.collider.Radius));
        Assert.Equal([30f, 0f], wheels.Select(w => w.maxSteer));
        Assert.Equal([false, true], wheels.Select(w => w.drive));
        Assert.Equal((0.4f, 0.2f), (wheels[0].collider.ForwardFriction.ExtremumSlip, wheels[0].collider.SidewaysFriction.ExtremumSlip));
    }

    [Fact]
    public void The_bike_activated_last_is_published()
    {
        BikeControl? first = null, second = null;
        Scenes.Register("Two", _ =>
        {
            first = DefaultBike.Build(new(0f, 0.8f, 0f), "First");
            second = DefaultBike.Build(new(5f, 0.8f, 0f), "Second");
            // Switched off inside the scene builder, the second bike does not publish itself, so
            // ins is the first bike after loading and changes only when the second is activated.
            second.Object.SetActive(false);
        });
        Runtime.LoadFirstScene("Two");
        Assert.Same(first, BikeControl.ins);
        second!.Object.SetActive(true);
        Assert.Same(second, BikeControl.ins);
    }
}
