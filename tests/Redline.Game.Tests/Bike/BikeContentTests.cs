/*
 * Checks the bikes and ground of the lab scene rather than the default test bike. One test runs
 * per bike index, settles that bike through BikeLabRider and measures its stance; the other loads
 * the ground with all the bikes and inspects each mesh.
 */
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;

namespace Redline.Game.Tests.Bike;

public sealed class BikeContentTests : BikeTestBase
{
    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < BikeLabScene.BikeCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Every_bike_settles_on_its_wheels_with_the_axles_inside_their_travel(int index)
    {
        var ride = BikeLabRider.Start(index, new Vector3(0f, 0f, -100f));
        var bike = ride.Bike;
        var travel = bike.bikeWheels.setting.Distance;
        foreach (var w in Get<Redline.Game.Bike.BikeControl.WheelComponent[]>(bike, "wheels"))
        {
            Assert.True(w.collider.IsGrounded);
            // With the ground at height 0, a wheel centre as high as its radius just touches it.
            Assert.Equal(w.collider.Radius, w.wheel.Position.Y, 2);
            // The margin of 0.02 rejects an axle resting at either end of its travel, where the
            // suspension would have nothing left to give.
            Assert.InRange(w.axle.LocalPosition.Y - w.startPos.Y, -travel + 0.02f, travel - 0.02f);
        }
        Assert.InRange(bike.Node.Position.Y, 0.7f, 0.85f);
        Assert.Equal(0f, ride.Pitch, 0);
    }

    [Fact]
    public void Every_mesh_of_the_test_ground_and_its_bikes_can_be_drawn()
    {
        Scenes.Register("Lab", _ =>
        {
            BikeLabTrack.Build();
            for (var i = 0; i < BikeLabScene.BikeCount; i++) BikeLabScene.PlaceBike(i, new Vector3(i * 3f, 0f, 0f), 0f);
        });
        Runtime.LoadFirstScene("Lab");
        var renderers = Scenes.FindObjectsOfType<MeshRenderer>();
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Mesh);
            // Validate returns null when it finds no problem, otherwise a description of it.
            Assert.Null(r.Mesh!.Validate());
            Assert.All(r.Mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{r.Name}: {v}"));
        }
    }
}
