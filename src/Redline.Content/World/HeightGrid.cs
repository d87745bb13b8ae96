using System.Numerics;

namespace Redline.Content.World;

/// <summary>Ground heights sampled on a square grid of (cells + 1)² points, shared by the drawn ground and its collider.</summary>
public sealed class HeightGrid
{
    private readonly float[,] heights;

    private HeightGrid(Vector2 corner, float step, int cells, float[,] heights)
    {
        Corner = corner;
        CellSize = step;
        Cells = cells;
        this.heights = heights;
    }

    public Vector2 Corner { get; }
    public float CellSize { get; }
    public int Cells { get; }

    public static HeightGrid Sample(Vector2 centre, float size, int cells, Func<float, float, float> height)
    {
        var step = size / cells;
        var corner = centre - new Vector2(size / 2f);
        var h = new float[cells + 1, cells + 1];
        for (var i = 0; i <= cells; i++)
            for (var j = 0; j <= cells; j++) h[i, j] = height(corner.X + i * step, corner.Y + j * step);
        return new HeightGrid(corner, step, cells, h);
    }

    public Vector3 Point(int i, int j) => new(Corner.X + i * CellSize, heights[i, j], Corner.Y + j * CellSize);

    /// <summary>The ground's height under x, z, as the drawn triangles have it (inside the grid).</summary>
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp((x - Corner.X) / CellSize, 0f, Cells - 1e-4f);
        var fz = Math.Clamp((z - Corner.Y) / CellSize, 0f, Cells - 1e-4f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        // The quad a, b, c, d splits along a–c.
        return u < v
            ? heights[i, j] + (heights[i + 1, j + 1] - heights[i, j + 1]) * u + (heights[i, j + 1] - heights[i, j]) * v
            : heights[i, j] + (heights[i + 1, j] - heights[i, j]) * u + (heights[i + 1, j + 1] - heights[i + 1, j]) * v;
    }

    /// <summary>The grid as one shared-corner triangle list, for a mesh collider.</summary>
    public (Vector3[] Vertices, int[] Triangles) Triangles()
    {
        var n = Cells + 1;
        var vertices = new Vector3[n * n];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++) vertices[i * n + j] = Point(i, j);
        var tris = new int[Cells * Cells * 6];
        var k = 0;
        for (var i = 0; i < Cells; i++)
            for (var j = 0; j < Cells; j++)
            {
                int a = i * n + j, b = a + 1, c = a + n + 1, d = a + n;
                tris[k++] = a; tris[k++] = b; tris[k++] = c;
                tris[k++] = a; tris[k++] = c; tris[k++] = d;
            }
        return (vertices, tris);
    }
}
