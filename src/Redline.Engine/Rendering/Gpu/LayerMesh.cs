using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Renderers of one see-through layer merged for <see cref="LayerShader"/>, in their own spaces, so
/// the mesh is made once and moved every frame by the parts' matrices: each part's corners joined
/// where they meet in the same colour, the part's number in the first texture coordinate and its
/// material's colour in the corners'. The parts share their material's glow and being unlit, which
/// the draw sets; a layer draws its renderers' colours, not their textures.
/// </summary>
internal static class LayerMesh
{
    /// <summary>Merges <paramref name="parts"/> (at most <see cref="LayerShader.MaxParts"/>, each drawable).</summary>
    public static Mesh Build(IEnumerable<(Mesh Mesh, Material Material)> parts)
    {
        var positions = new List<Vector3>();
        var numbers = new List<Vector2>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        var joined = new Dictionary<(int, Vector3, Color), int>();
        var p = 0;
        foreach (var (mesh, material) in parts)
        {
            var tint = SceneDrawer.Clamped(material.Color);
            var corners = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : null;
            foreach (var v in mesh.Triangles)
            {
                var c = corners != null ? SceneDrawer.Clamped(corners[v]) : Color.White;
                var colour = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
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
