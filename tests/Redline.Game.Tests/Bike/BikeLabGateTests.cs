/*
 * Drives a bike from the origin into the gate at full throttle, then checks where it crashed and
 * where the thrown rider came to rest. The scene holds just the track, the gate and the bike, and
 * time advances one physics step per frame.
 */
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeLabGateTests : BikeTestBase
{
    [Fact]
    public void Full_throttle_from_the_start_meets_the_gate_within_half_a_minute_and_it_throws_the_rider()
    {
        BikeControl? bike = null;
        Scenes.Register("Gate", _ =>
        {
            BikeLabTrack.Build();
            BikeLabGate.Build();
            bike = BikeLabScene.PlaceBike(0, Vector3.Zero, 0f);
        });
        Runtime.LoadFirstScene("Gate");
        ScriptedInput.SetAxis("Vertical", 1f);
        var seconds = 0f;
        for (; seconds < 30f && !bike!.crash; seconds += DefaultBike.Step) Runtime.Frame(DefaultBike.Step);
        // The loop ends on a crash or after 30 simulated seconds, and this check tells the two
        // apart.
        Assert.True(bike!.crash, "the rider was not thrown");
        Assert.InRange(bike.Node.Position.Z, BikeLabGate.Z - 3f, BikeLabGate.Z + 3f);
        Assert.Equal("thrown", bike.bikeanimation_script!.RiderState);
        // Thrown at speed, the rider flies on past the gate and comes to rest on the runway.
        for (var i = 0; i < 200; i++) Runtime.Frame(DefaultBike.Step);
        // Another 200 steps of 0.02 s, four seconds, have passed since the crash.
        var hips = bike.bikeSetting.bikerMan!.Position;
        Assert.InRange(hips.Z, BikeLabGate.Z + 5f, BikeLabGate.Z + 120f);
        Assert.InRange(hips.Y, 0f, 1f);
    }
}
