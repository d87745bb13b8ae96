using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

/// <summary>The far copy of a patch of scenery leaves out what would be under a couple of pixels there.</summary>
public class SmallPartsTests
{
    // A road of 0.2 m steps: each face is thin, but the faces share their corners into one wide surface.
    private static MeshBuilder Road()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 20; i++)
        {
            float z0 = i * 0.2f, z1 = (i + 1) * 0.2f;
            b.AddQuad(new(-3f, 0f, z0), new(-3f, 0f, z1), new(3f, 0f, z1), new(3f, 0f, z0), Color.Black);
        }
        return b;
    }

    [Fact]
    public void Thin_parts_go_and_wide_surfaces_stay_even_when_made_of_thin_faces()
    {
        var b = Road();
        var road = b.VertexCount;
        // A painted stripe lifted off the road and a fence rail: thin whichever way they lie.
        b.AddQuad(new(-0.07f, 0.02f, 0f), new(-0.07f, 0.02f, 4f), new(0.07f, 0.02f, 4f), new(0.07f, 0.02f, 0f), Color.White);
        b.Add(Mesh.Box(new Vector3(0.06f, 0.12f, 3f)), Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 1f, 2f));
        // A post too thin, a crate wide enough.
        b.Add(Mesh.Box(new Vector3(0.15f, 1.2f, 0.15f)), new Vector3(5f, 0.6f, 0f));
        b.Add(Mesh.Box(1f), new Vector3(-5f, 0.5f, 0f));

        var far = SmallParts.Without(b.ToMesh("Patch"), 0.3f);

        Assert.NotNull(far);
        Assert.Equal(road + 24, far.VertexCount);
        Assert.Equal(far.VertexCount, far.Triangles.Distinct().Count());
        Assert.All(far.Vertices, v => Assert.True(v.Y == 0f || v.X < -4f, $"a thin part is left at {v}"));
    }

    [Fact]
    public void A_patch_with_nothing_thin_is_not_copied() =>
        Assert.Null(SmallParts.Without(Road().Add(Mesh.Box(1f), Vector3.Zero).ToMesh("Patch"), 0.3f));
}
