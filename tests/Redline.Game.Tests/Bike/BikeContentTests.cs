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
            Assert.Null(r.Mesh!.Validate());
            Assert.All(r.Mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{r.Name}: {v}"));
        }
    }
}
