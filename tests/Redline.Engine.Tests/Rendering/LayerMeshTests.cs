using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

/// <summary>A see-through layer's parts merged into one mesh that the parts' matrices move.</summary>
public class LayerMeshTests
{
    [Fact]
    public void Corners_meet_within_a_part_in_its_colour_and_parts_stay_apart()
    {
        // Two boxes at the same place: each of 24 flat-face corners joins down to its 8 places, per part.
        var painted = Mesh.Box(1f, new Color(0.5f, 0.5f, 1f));
        var merged = LayerMesh.Build([Mesh.Box(1f), painted]);

        Assert.Equal(16, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        Assert.Equal([0f, 1f], merged.Uv.Select(u => u.X).Distinct().Order());
        Assert.All(merged.Colors.Where((_, i) => merged.Uv[i].X == 0f), c => Assert.Equal(Color.White, c));
        Assert.All(merged.Colors.Where((_, i) => merged.Uv[i].X == 1f), c => Assert.Equal(new Color(0.5f, 0.5f, 1f), c));
        // Every triangle keeps its corners' places, in its own part.
        var box = Mesh.Box(1f);
        for (var t = 0; t < box.Triangles.Length; t++)
        {
            Assert.Equal(box.Vertices[box.Triangles[t]], merged.Vertices[merged.Triangles[t]]);
            Assert.Equal(1f, merged.Uv[merged.Triangles[t + box.Triangles.Length]].X);
        }
    }

    [Fact]
    public void Corners_at_one_place_in_different_colours_stay_apart()
    {
        var two = new MeshBuilder()
            .AddQuad(new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f), Color.White)
            .AddQuad(new(1f, 0f, 0f), new(1f, 0f, 1f), new(2f, 0f, 1f), new(2f, 0f, 0f), Color.Black)
            .ToMesh();

        var merged = LayerMesh.Build([two]);

        Assert.Equal(8, merged.VertexCount);
    }
}
