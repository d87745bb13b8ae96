using System.Numerics;
using Redline.Content.World;
using Redline.Engine;

namespace Redline.Game.Tests.Level;

/// <summary>The ground's far tiles stand on the near tiles' heights and leave no gap where a near tile meets them.</summary>
public sealed class GroundTilesTests
{
    // Bumps of a few metres within a tile, steps the width of a cell: edges that sag and bulge both.
    private static readonly HeightGrid Bumpy = HeightGrid.Sample(Vector2.Zero, 110f, 11, (x, z) => 6f * MathF.Sin(x * 0.31f) * MathF.Cos(z * 0.23f) + 0.05f * x);

    [Fact]
    public void Every_far_tile_shares_its_corners_with_the_grid_and_a_skirt_closes_each_inner_side_where_its_edge_runs_above_the_cells()
    {
        var colours = new Color[Bumpy.Cells, Bumpy.Cells];
        var n = GroundTiles.TileCells;
        var nearVertices = 0;
        var skirted = 0;
        for (var i = 0; i < Bumpy.Cells; i += n)
            for (var j = 0; j < Bumpy.Cells; j += n)
            {
                var tile = new GroundTiles.Tile(i, j, Math.Min(Bumpy.Cells, i + n), Math.Min(Bumpy.Cells, j + n));
                nearVertices += GroundTiles.Near(Bumpy, colours, tile).VertexCount;
                var far = GroundTiles.Far(Bumpy, colours, tile);
                foreach (var (ci, cj) in new[] { (tile.I0, tile.J0), (tile.I1, tile.J0), (tile.I0, tile.J1), (tile.I1, tile.J1) })
                    Assert.Contains(Bumpy.Point(ci, cj), far.Vertices);
                // Along each inner side, every grid point the far edge passes above lies on its skirt.
                foreach (var side in new[] { tile.I0, tile.I1 })
                    if (side > 0 && side < Bumpy.Cells)
                        for (var k = tile.J0; k <= tile.J1; k++) skirted += Covered(far, Bumpy.Point(side, k), Bumpy.Point(side, tile.J0), Bumpy.Point(side, tile.J1), alongX: false);
                foreach (var side in new[] { tile.J0, tile.J1 })
                    if (side > 0 && side < Bumpy.Cells)
                        for (var k = tile.I0; k <= tile.I1; k++) skirted += Covered(far, Bumpy.Point(k, side), Bumpy.Point(tile.I0, side), Bumpy.Point(tile.I1, side), alongX: true);
            }
        Assert.Equal(Bumpy.Cells * Bumpy.Cells * 4, nearVertices);
        Assert.True(skirted > 10, $"only {skirted} grid points needed a skirt: the fixture shows nothing");
    }

    /// <summary>
    /// 1 when the far tile's straight edge from <paramref name="from"/> to <paramref name="to"/> runs above
    /// <paramref name="p"/> (a grid point on that side) and a face of the far mesh in the side's upright
    /// plane covers the point; 0 when the edge runs at or below it.
    /// </summary>
    private static int Covered(Mesh far, Vector3 p, Vector3 from, Vector3 to, bool alongX)
    {
        float Along(Vector3 v) => alongX ? v.X : v.Z;
        float Across(Vector3 v) => alongX ? v.Z : v.X;
        var v = far.Vertices;
        var t = far.Triangles;
        var s = (Along(p) - Along(from)) / (Along(to) - Along(from));
        if (from.Y + (to.Y - from.Y) * s <= p.Y + 1e-3f) return 0;
        for (var k = 0; k + 2 < t.Length; k += 3)
        {
            Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
            if (Across(a) != Across(p) || Across(b) != Across(p) || Across(c) != Across(p)) continue;
            if (Inside(new(Along(p), p.Y - 1e-3f), new(Along(a), a.Y), new(Along(b), b.Y), new(Along(c), c.Y))) return 1;
        }
        Assert.Fail($"the far edge runs above {p} with no skirt under it");
        return 0;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0f || d2 < 0f || d3 < 0f) && (d1 > 0f || d2 > 0f || d3 > 0f));
    }
}
