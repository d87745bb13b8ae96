using System.Numerics;
using Redline.Engine;

namespace Redline.Content.World;

/// <summary>
/// The ground of a height grid drawn in square tiles of <see cref="TileCells"/>² cells: one
/// flat-shaded quad per cell near the eye and, afar, one quad over the whole tile on the same heights
/// (every fourth grid point), coloured as its cells on average. Where the far quad's straight edge runs
/// above the cells' own edge, a skirt hangs from it down past them, so the sky does not show through
/// where it meets a near tile (seen from the near side, where the eye is; where the far edge runs below
/// the cells, the near tile's own cells hide the gap from that side).
/// </summary>
public static class GroundTiles
{
    public const int TileCells = 4;
    /// <summary>How far a skirt reaches below the lowest cell edge it covers.</summary>
    private const float SkirtMargin = 0.2f;

    public static void Build(SceneNode parent, string name, HeightGrid grid, Func<Vector3, float, Color> paint)
    {
        if (!Screen.Shown) return;
        var colours = new Color[grid.Cells, grid.Cells];
        for (var i = 0; i < grid.Cells; i++)
            for (var j = 0; j < grid.Cells; j++) colours[i, j] = Scenery.CellColour(grid, i, j, paint);
        for (var i = 0; i < grid.Cells; i += TileCells)
            for (var j = 0; j < grid.Cells; j += TileCells)
            {
                var tile = new Tile(i, j, Math.Min(grid.Cells, i + TileCells), Math.Min(grid.Cells, j + TileCells));
                Scenery.Static(parent, name, Near(grid, colours, tile), far: Far(grid, colours, tile));
            }
    }

    /// <summary>Cells i0 … i1 − 1 by j0 … j1 − 1 of the grid.</summary>
    public readonly record struct Tile(int I0, int J0, int I1, int J1);

    public static Mesh Near(HeightGrid grid, Color[,] colours, Tile tile)
    {
        var b = new MeshBuilder();
        for (var i = tile.I0; i < tile.I1; i++)
            for (var j = tile.J0; j < tile.J1; j++) Scenery.AddCell(b, grid, i, j, i + 1, j + 1, colours[i, j]);
        return b.ToMesh("Ground");
    }

    /// <summary>
    /// The tile as one quad, and its skirt: the quad's corners again, lowered, the sides between them
    /// only where needed, all sharing the quad's normal so a skirt seen through a crack is lit as ground.
    /// </summary>
    public static Mesh Far(HeightGrid grid, Color[,] colours, Tile tile)
    {
        (int I, int J)[] corners = [(tile.I0, tile.J0), (tile.I0, tile.J1), (tile.I1, tile.J1), (tile.I1, tile.J0)];
        // Side k runs from corner k to corner k + 1; a side on the grid's edge meets no other tile.
        var depths = new float[4];
        for (var k = 0; k < 4; k++)
        {
            var (from, to) = (corners[k], corners[(k + 1) % 4]);
            var onEdge = from.I == to.I ? from.I == 0 || from.I == grid.Cells : from.J == 0 || from.J == grid.Cells;
            depths[k] = onEdge ? 0f : Sag(grid, from, to);
        }
        var top = corners.Select(c => grid.Point(c.I, c.J)).ToArray();
        var normal = Mesh.FaceNormal(top[0], top[1], top[2]);
        if (normal == Vector3.Zero) normal = Mesh.FaceNormal(top[0], top[2], top[3]);
        var vertices = new Vector3[8];
        for (var k = 0; k < 4; k++)
        {
            vertices[k] = top[k];
            var drop = MathF.Max(depths[k], depths[(k + 3) % 4]);
            vertices[4 + k] = top[k] - new Vector3(0f, drop + SkirtMargin, 0f);
        }
        var triangles = new List<int> { 0, 1, 2, 0, 2, 3 };
        for (var k = 0; k < 4; k++)
        {
            if (depths[k] <= 0f) continue;
            int a = k, b = (k + 1) % 4;
            // The quad winds clockwise seen from above, so a side seen from outside runs b → a along the top.
            triangles.AddRange([b, a, 4 + a, b, 4 + a, 4 + b]);
        }
        var colour = Average(colours, tile);
        return new Mesh("Ground far")
        {
            Vertices = vertices,
            Normals = [.. Enumerable.Repeat(normal, 8)],
            Colors = [.. Enumerable.Repeat(colour, 8)],
            Triangles = [.. triangles],
        };
    }

    /// <summary>How far the straight edge from grid point <paramref name="from"/> to <paramref name="to"/> runs above the grid points between them at most (0 when never).</summary>
    private static float Sag(HeightGrid grid, (int I, int J) from, (int I, int J) to)
    {
        Vector3 p = grid.Point(from.I, from.J), q = grid.Point(to.I, to.J);
        var steps = Math.Max(Math.Abs(to.I - from.I), Math.Abs(to.J - from.J));
        var depth = 0f;
        for (var k = 1; k < steps; k++)
        {
            var cell = grid.Point(from.I + (to.I - from.I) * k / steps, from.J + (to.J - from.J) * k / steps);
            depth = MathF.Max(depth, p.Y + (q.Y - p.Y) * k / steps - cell.Y);
        }
        return depth;
    }

    private static Color Average(Color[,] colours, Tile tile)
    {
        float r = 0f, g = 0f, b = 0f;
        for (var i = tile.I0; i < tile.I1; i++)
            for (var j = tile.J0; j < tile.J1; j++) (r, g, b) = (r + colours[i, j].R, g + colours[i, j].G, b + colours[i, j].B);
        var n = (tile.I1 - tile.I0) * (tile.J1 - tile.J0);
        return new Color(r / n, g / n, b / n);
    }
}
