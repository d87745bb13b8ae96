namespace Redline.Engine;

/// <summary>
/// Cuts a mesh too big for 16-bit indices into parts that each use at most a given number of
/// vertices, keeping every triangle whole and in order.
/// </summary>
internal static class MeshChunks
{
    /// <summary>One part: which of the mesh's vertices it uses, and its triangles indexing into that list.</summary>
    internal sealed class Part
    {
        public readonly List<int> Vertices = [];
        public readonly List<int> Indices = [];
    }

    public static List<Part> Split(Mesh mesh, int maxVertices)
    {
        var parts = new List<Part>();
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var part = new Part();
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            if (part.Vertices.Count > maxVertices - 3)
            {
                foreach (var v in part.Vertices) remap[v] = -1;
                parts.Add(part);
                part = new Part();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = tris[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = part.Vertices.Count;
                    part.Vertices.Add(v);
                }
                part.Indices.Add(remap[v]);
            }
        }
        if (part.Indices.Count > 0) parts.Add(part);
        return parts;
    }
}
