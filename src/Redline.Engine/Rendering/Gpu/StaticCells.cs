using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Cuts a mesh that lies in world space into one mesh per square cell of the ground, each triangle
/// going to the cell its middle falls in, so a long piece of scenery (a row of trees along a road)
/// can be skipped where it is out of view instead of drawn whole. A triangle longer than a cell (a
/// runway's long edge line) goes to <see cref="Wide"/> instead, so it does not stretch its cell's
/// bounds over everything it crosses and keep the whole cell in view.
/// </summary>
internal static class StaticCells
{
    /// <summary>The key of the piece that holds the triangles too long for any one cell.</summary>
    public static readonly (int X, int Z) Wide = (int.MinValue, int.MinValue);

    public static (int X, int Z) CellOf(Vector3 p, float size) => ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));

    public static Dictionary<(int X, int Z), Mesh> Split(Mesh mesh, float size)
    {
        var positions = mesh.Vertices;
        var tris = mesh.Triangles;
        var byCell = new Dictionary<(int, int), List<int>>();
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 a = positions[tris[t]], b = positions[tris[t + 1]], c = positions[tris[t + 2]];
            var extent = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            var cell = MathF.Max(extent.X, extent.Z) > size ? Wide : CellOf((a + b + c) / 3f, size);
            if (!byCell.TryGetValue(cell, out var list)) byCell[cell] = list = [];
            list.Add(t);
        }
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var pieces = new Dictionary<(int, int), Mesh>(byCell.Count);
        foreach (var (cell, starts) in byCell) pieces[cell] = Piece(mesh, starts, remap);
        return pieces;
    }

    /// <summary>The triangles starting at <paramref name="starts"/> as a mesh of their own vertices.</summary>
    public static Mesh Piece(Mesh mesh, List<int> starts)
    {
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        return Piece(mesh, starts, remap);
    }

    private static Mesh Piece(Mesh mesh, List<int> starts, int[] remap)
    {
        var used = new List<int>();
        var indices = new int[starts.Count * 3];
        var k = 0;
        foreach (var t in starts)
            for (var c = 0; c < 3; c++)
            {
                var v = mesh.Triangles[t + c];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                indices[k++] = remap[v];
            }
        foreach (var v in used) remap[v] = -1;
        return new Mesh(mesh.Name)
        {
            Vertices = Pick(mesh.Vertices, used),
            Normals = Pick(mesh.Normals, used),
            Colors = Pick(mesh.Colors, used),
            Uv = Pick(mesh.Uv, used),
            Triangles = indices,
        };
    }

    // An attribute the mesh does not carry stays absent in its pieces.
    private static T[] Pick<T>(T[] source, List<int> used) => source.Length == 0 ? [] : [.. used.Select(v => source[v])];
}
