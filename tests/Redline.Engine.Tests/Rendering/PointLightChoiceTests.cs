using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

/// <summary>A draw takes the first four point lights that reach it, so those must be the ones nearest the eye.</summary>
public sealed class PointLightChoiceTests : EngineTestBase
{
    [Fact]
    public void A_big_square_under_a_row_of_street_lamps_still_takes_the_lamp_beside_the_eye()
    {
        Camera camera = null!;
        LoadScene("Lamps", _ =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>();
            // Twenty street lamps along the road, more than the frame considers, then the bike's headlight.
            for (var i = 0; i < 20; i++)
            {
                var lamp = new SceneObject($"Lamp {i}").AddComponent<Light>();
                lamp.Node.Position = new Vector3(6f, 5f, 10f + 8f * i);
                lamp.Range = 12f;
            }
            var head = new SceneObject("Headlight").AddComponent<Light>();
            head.Node.Position = new Vector3(0f, 1f, 2f);
            head.Range = 25f;
            head.Color = Color.Black with { R = 1f };
        });

        var lighting = SceneDrawer.GatherLighting(camera);
        // A square of ground 200 m across round the whole road: every candidate reaches it.
        var set = SceneDrawer.LightsReaching(new Vector3(0f, 0f, 100f), 150f);
        var taken = Enumerable.Range(0, lighting.CandidateCount).Where(i => (set & (1 << i)) != 0).Take(4)
            .Select(i => new Vector3(lighting.PointPositions[i].X, lighting.PointPositions[i].Y, lighting.PointPositions[i].Z)).ToList();

        Assert.Equal(16, lighting.CandidateCount);
        Assert.Equal([new(0f, 1f, 2f), new(6f, 5f, 10f), new(6f, 5f, 18f), new(6f, 5f, 26f)], taken);
        // Each candidate's colour stays with its position.
        var head = Array.FindIndex(lighting.PointPositions, p => p.X == 0f && p.Z == 2f);
        Assert.Equal(new Vector3(1f, 0f, 0f), lighting.PointColors[head]);
    }
}
