using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Renderers of one see-through layer merged for <see cref="LayerShader"/>, in their own spaces, so
/// the mesh is made once and moved every frame by the parts' matrices: each part's corners joined
/// where they meet in the same colour, the part's number in the first texture coordinate. The parts'
/// materials (colour, glow, unlit) are the draw's, set every frame, so a lamp that glows brighter
/// changes nothing here; a layer draws its renderers' colours, not their textures.
/// </summary>
internal static class LayerMesh
{
    /// <summary>Merges <paramref name="parts"/> (at most <see cref="LayerShader.MaxParts"/>, each drawable).</summary>
    public static Mesh Build(IEnumerable<Mesh> parts)
    {
        var positions = new List<Vector3>();
        var numbers = new List<Vector2>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        var joined = new Dictionary<(int, Vector3, Color), int>();
        var p = 0;
        foreach (var mesh in parts)
        {
            var corners = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : null;
            foreach (var v in mesh.Triangles)
            {
                var colour = corners != null ? SceneDrawer.Clamped(corners[v]) : Color.White;
                var key = (p, mesh.Vertices[v], colour);
                if (!joined.TryGetValue(key, out var index))
                {
                    joined[key] = index = positions.Count;
                    positions.Add(mesh.Vertices[v]);
                    numbers.Add(new Vector2(p, 0f));
                    colours.Add(colour);
                }
                triangles.Add(index);
            }
            p++;
        }
        return new Mesh("See-through layer") { Vertices = [.. positions], Uv = [.. numbers], Colors = [.. colours], Triangles = [.. triangles] };
    }
}
