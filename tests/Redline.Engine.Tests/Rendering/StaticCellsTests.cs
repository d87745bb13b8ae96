using System.Numerics;

namespace Redline.Engine.Tests.Rendering;

/// <summary>A long static mesh (a row of trees along a road) cut along the ground's cells.</summary>
public class StaticCellsTests
{
    private const float Cell = 24f;

    // Forty 2 m boxes every 12.5 m along 500 m, one mesh the way scenery is built.
    private static Mesh Row()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 40; i++) builder.Add(Mesh.Box(2f), new Vector3(3f, 1f, -250f + i * 12.5f));
        return builder.ToMesh("Row");
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces(Mesh m)
    {
        for (var t = 0; t + 2 < m.Triangles.Length; t += 3)
            yield return (m.Vertices[m.Triangles[t]], m.Vertices[m.Triangles[t + 1]], m.Vertices[m.Triangles[t + 2]]);
    }

    [Fact]
    public void Every_triangle_lands_in_the_one_cell_its_middle_lies_in_and_a_long_one_apart()
    {
        // The row of boxes and a 500 m edge line painted along it.
        var row = new MeshBuilder().Add(Row(), Matrix4x4.Identity)
            .AddQuad(new(5f, 0f, -250f), new(5f, 0f, 250f), new(5.2f, 0f, 250f), new(5.2f, 0f, -250f), Color.White).ToMesh("Row");
        var pieces = StaticCells.Split(row, Cell);
        Assert.True(pieces.Count >= 20);
        var cut = pieces.SelectMany(p => Faces(p.Value).Select(f => (p.Key, f))).ToList();
        Assert.Equal(Faces(row).Select(f => f.ToString()).Order(), cut.Select(c => c.f.ToString()).Order());
        Assert.Equal(2, Faces(pieces[StaticCells.Wide]).Count());
        Assert.All(cut.Where(c => c.Key != StaticCells.Wide), c => Assert.Equal(c.Key, StaticCells.CellOf((c.f.A + c.f.B + c.f.C) / 3f, Cell)));
        // Every cell but the long lines' keeps to its own patch of ground.
        Assert.All(pieces.Where(p => p.Key != StaticCells.Wide), p => Assert.True(p.Value.Bounds.Size.Z <= 2f * Cell));
        Assert.All(pieces.Values, p => Assert.Equal((p.Vertices.Length, p.Normals.Length, p.Colors.Length), (p.Uv.Length, p.Vertices.Length, p.Vertices.Length)));
        // A piece carries only the vertices its own triangles use.
        Assert.All(pieces.Values, p => Assert.Equal(p.VertexCount, p.Triangles.Distinct().Count()));
    }

    [Fact]
    public void Cutting_a_mesh_as_placed_gives_the_pieces_of_its_placed_copy()
    {
        // Turned, mirrored and tinted, the way a level's scenery is placed and its material colour merged.
        var world = Matrix4x4.CreateScale(-1f, 1f, 1.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(40f, 2f, -10f);
        var tint = new Color(0.5f, 0.8f, 1f);
        var row = Row().Paint(new Color(1f, 0.5f, 0.25f));
        var expected = StaticCells.Split(new MeshBuilder().Add(row, world, tint).ToMesh(), Cell);
        var cut = StaticCells.Split(row, world, tint, Cell);
        Assert.Equal(expected.Keys, cut.Keys);
        foreach (var (cell, piece) in cut)
        {
            var want = expected[cell];
            Assert.Equal(want.Triangles, piece.Triangles);
            Assert.Equal(want.Vertices, piece.Vertices);
            Assert.Equal(want.Colors, piece.Colors);
            Assert.Equal(want.Uv, piece.Uv);
            Assert.Equal(want.Normals, piece.Normals);
        }
    }

    [Fact]
    public void A_view_of_part_of_the_row_skips_cells_but_keeps_every_triangle_it_sees()
    {
        var pieces = StaticCells.Split(Row(), Cell).Values.ToList();
        // Standing at the row's middle looking down it (+Z), seeing 100 m (the fog's end).
        var engineView = Matrix4x4.CreateTranslation(0f, -2f, 0f);
        bool Sees(Vector3 c, float r) => ViewMath.SphereVisible(c, r, engineView, 60f, 16f / 9f, 0.1f, 100f);
        var drawn = pieces.Where(p => Sees(p.Bounds.Center, p.Bounds.Size.Length() * 0.5f)).ToList();
        Assert.InRange(drawn.Sum(p => p.VertexCount), 1, pieces.Sum(p => p.VertexCount) / 2);
        foreach (var piece in pieces.Except(drawn))
            Assert.All(Faces(piece), f => Assert.False(Sees((f.A + f.B + f.C) / 3f, 0f)));
    }
}
