using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Cuts a mesh that lies in world space into one mesh per square cell of the ground, each triangle
/// going to the cell its middle falls in, so a long piece of scenery (a row of trees along a road)
/// can be skipped where it is out of view instead of drawn whole. A triangle longer than a cell (a
/// runway's long edge line) goes to <see cref="Wide"/> instead, so it does not stretch its cell's
/// bounds over everything it crosses and keep the whole cell in view. Pieces are written straight
/// into arrays of their own size: a level's ground is cut in its first frame, and every spare copy
/// of it would stay in the process's peak memory.
/// </summary>
internal static class StaticCells
{
    /// <summary>The key of the piece that holds the triangles too long for any one cell.</summary>
    public static readonly (int X, int Z) Wide = (int.MinValue, int.MinValue);

    public static (int X, int Z) CellOf(Vector3 p, float size) => ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));

    public static Dictionary<(int X, int Z), Mesh> Split(Mesh mesh, float size) => Split(mesh, null, size);

    /// <summary>
    /// Cuts <paramref name="mesh"/> as it lies moved by <paramref name="world"/> with its colours times
    /// <paramref name="tint"/>: the pieces are what cutting the moved copy would give, without the copy.
    /// </summary>
    public static Dictionary<(int X, int Z), Mesh> Split(Mesh mesh, Matrix4x4 world, Color tint, float size) =>
        Split(mesh, new MeshCopy.Placing(world, tint), size);

    /// <summary>The triangles starting at <paramref name="starts"/> as a mesh of their own vertices.</summary>
    public static Mesh Piece(Mesh mesh, List<int> starts)
    {
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        return Piece(mesh, mesh.Vertices, null, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(starts), remap, new int[mesh.VertexCount]);
    }

    private static Dictionary<(int X, int Z), Mesh> Split(Mesh mesh, MeshCopy.Placing? placing, float size)
    {
        var positions = mesh.Vertices;
        if (placing is { } p)
        {
            positions = new Vector3[mesh.VertexCount];
            for (var i = 0; i < positions.Length; i++) positions[i] = p.Position(mesh.Vertices[i]);
        }
        var tris = mesh.Triangles;
        // Each triangle's cell, then the triangles sorted by cell in the order the cells first appear.
        var cells = new Dictionary<(int, int), int>();
        var cellOf = new int[tris.Length / 3];
        var counts = new List<int>();
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 a = positions[tris[t]], b = positions[tris[t + 1]], c = positions[tris[t + 2]];
            var extent = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            var cell = MathF.Max(extent.X, extent.Z) > size ? Wide : CellOf((a + b + c) / 3f, size);
            if (!cells.TryGetValue(cell, out var index))
            {
                cells[cell] = index = counts.Count;
                counts.Add(0);
            }
            cellOf[t / 3] = index;
            counts[index]++;
        }
        var first = new int[counts.Count + 1];
        for (var i = 0; i < counts.Count; i++) first[i + 1] = first[i] + counts[i];
        var starts = new int[cellOf.Length];
        var filled = first[..^1];
        for (var t = 0; t < cellOf.Length; t++) starts[filled[cellOf[t]]++] = t * 3;

        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new int[mesh.VertexCount];
        var pieces = new Dictionary<(int, int), Mesh>(cells.Count);
        foreach (var (cell, index) in cells)
            pieces[cell] = Piece(mesh, positions, placing, starts.AsSpan(first[index], counts[index]), remap, used);
        return pieces;
    }

    /// <summary>
    /// The triangles starting at <paramref name="starts"/> as a mesh of their own vertices, in the order
    /// the triangles first use them. <paramref name="remap"/> is all -1 and is left so; <paramref name="used"/> is scratch.
    /// </summary>
    private static Mesh Piece(Mesh mesh, Vector3[] positions, MeshCopy.Placing? placing, ReadOnlySpan<int> starts, int[] remap, int[] used)
    {
        var count = 0;
        var indices = new int[starts.Length * 3];
        var k = 0;
        foreach (var t in starts)
            for (var c = 0; c < 3; c++)
            {
                var v = mesh.Triangles[t + (placing?.Corner(c) ?? c)];
                if (remap[v] < 0)
                {
                    remap[v] = count;
                    used[count++] = v;
                }
                indices[k++] = remap[v];
            }
        var order = used.AsSpan(0, count);
        foreach (var v in order) remap[v] = -1;
        var piece = new Mesh(mesh.Name)
        {
            Vertices = Pick(positions, order),
            Triangles = indices,
        };
        if (placing is { } p) Place(mesh, p, order, piece);
        else
        {
            piece.Normals = Pick(mesh.Normals, order);
            piece.Colors = Pick(mesh.Colors, order);
            piece.Uv = Pick(mesh.Uv, order);
        }
        return piece;
    }

    // An attribute the mesh does not carry stays absent in its pieces.
    private static T[] Pick<T>(T[] source, ReadOnlySpan<int> order)
    {
        if (source.Length == 0) return [];
        var picked = new T[order.Length];
        for (var i = 0; i < picked.Length; i++) picked[i] = source[order[i]];
        return picked;
    }

    /// <summary>Normals, colours and texture coordinates of the vertices in <paramref name="order"/>, every one present as in a merged copy.</summary>
    private static void Place(Mesh mesh, MeshCopy.Placing placing, ReadOnlySpan<int> order, Mesh piece)
    {
        var count = mesh.VertexCount;
        var srcNormals = mesh.Normals.Length == count ? mesh.Normals : null;
        var srcColors = mesh.Colors.Length == count ? mesh.Colors : null;
        var srcUv = mesh.Uv.Length == count ? mesh.Uv : null;
        var normals = new Vector3[order.Length];
        var colors = new Color[order.Length];
        var uvs = new Vector2[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            var v = order[i];
            normals[i] = placing.Normal(srcNormals, v);
            colors[i] = placing.Colour(srcColors, v);
            uvs[i] = srcUv?[v] ?? Vector2.Zero;
        }
        piece.Normals = normals;
        piece.Colors = colors;
        piece.Uv = uvs;
    }
}
