/*
 * Checks the dust, smoke and sound thrown by the wheels and where the wheel models sit. Rolling
 * brings a bike up to speed on ground with a given tag, then eases the throttle and optionally
 * applies the rear brake. Particles then collects the effect objects that hang directly under the
 * bike, and the tests look at their emitters.
 */
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeEffectsTests : BikeTestBase
{
    /// <summary>
    /// Must equal the dust colour that the default bike lists for the tag "dirt".
    /// </summary>
    private static readonly Color DirtDust = new(0.5f, 0.4f, 0.3f);

    private static BikeControl Rolling(string groundTag, bool rearBrake = false)
    {
        // Light wheels and a gentle engine get the default bike rolling quickly without a wheelie.
        var bike = DefaultBike.Load(b =>
        {
            b.controlMode = BikeControl.ControlMode.touch;
            b.accelFwd = 1f;
            b.bikeWheels.setting.Weight = 20f;
            b.bikeSetting.bikePower = 20f;
        }, groundTag: groundTag);
        DefaultBike.Seconds(4f);
        // Stops a test here, with the speed in the message, if the bike never got moving;
        // otherwise the missing dust would look like a fault in the effects.
        Assert.True(bike.speed > 5f, $"speed {bike.speed}");
        bike.accelFwd = 0.2f;
        bike.brake = rearBrake;
        DefaultBike.Run(2);
        return bike;
    }

    /// <summary>
    /// Keeps the order of the bike's children, which the tests rely on: the front wheel's object
    /// comes first and the rear one second.
    /// </summary>
    private static SceneObject[] Particles(BikeControl bike) =>
        [.. bike.Node.Children.Select(c => c.Object).Where(o => o.Name == "WheelParticle")];

    [Fact]
    public void A_dusty_surface_throws_its_colour_from_both_wheels_once_rolling()
    {
        var bike = Rolling("dirt");
        var particles = Particles(bike);
        Assert.Equal(2, particles.Length);
        Assert.All(particles, p =>
        {
            var emitter = p.GetComponentInChildren<ParticleEmitter>()!;
            Assert.True(emitter.IsEmitting);
            Assert.Equal(DirtDust, emitter.StartColor);
            Assert.Equal(0.5f, p.GetComponent<AudioSource>()!.Volume);
        });
    }

    [Fact]
    public void An_unlisted_surface_smokes_only_from_the_skidding_rear_wheel()
    {
        var bike = Rolling("street");
        var particles = Particles(bike);
        // Rolling without the brake gives the baseline: nothing is emitted on this tag. The brake
        // applied next to the same bike is then the only change that can start the rear emitter.
        Assert.All(particles, p => Assert.False(p.GetComponentInChildren<ParticleEmitter>()!.IsEmitting));

        bike.brake = true;
        DefaultBike.Run(2);
        var emitting = particles.Select(p => p.GetComponentInChildren<ParticleEmitter>()!.IsEmitting).ToArray();
        Assert.Equal([false, true], emitting);
    }

    [Fact]
    public void During_a_wheelie_the_front_wheel_hangs_at_full_travel_and_throws_no_dust()
    {
        var bike = Rolling("dirt");
        bike.shift = true;
        DefaultBike.Run(3);
        var front = Get<BikeControl.WheelComponent[]>(bike, "wheels")[0];
        // The axle hangs one full suspension travel below its starting height.
        Assert.Equal(front.startPos.Y - bike.bikeWheels.setting.Distance, front.axle.LocalPosition.Y, 4);
        Assert.False(Particles(bike)[0].GetComponentInChildren<ParticleEmitter>()!.IsEmitting);
        // The bike still counts as grounded with its front wheel raised, so the flag does not need
        // both wheels down.
        Assert.True(bike.grounded);
    }

    [Fact]
    public void On_the_ground_the_axles_put_the_wheel_models_on_the_tyre_contact()
    {
        var bike = DefaultBike.Load(b => b.activeControl = false);
        DefaultBike.Seconds(1f);
        foreach (var w in Get<BikeControl.WheelComponent[]>(bike, "wheels"))
            Assert.Equal(w.collider.Radius, w.wheel.Position.Y, 2);
    }
}
