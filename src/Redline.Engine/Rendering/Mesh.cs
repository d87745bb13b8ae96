using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Triangle mesh data kept on the CPU: positions, normals, per-vertex colours (with alpha), optional
/// texture coordinates and tangents, and triangle indices. Triangles wind clockwise seen from their
/// front, in the engine's left-handed world. The window host uploads a mesh the first time it is drawn
/// and again after it changed; headless nothing leaves the CPU. Assigning an array (or calling
/// <see cref="MarkChanged"/> after editing one in place) marks the mesh changed. A dynamic mesh keeps its
/// GPU buffers and rewrites them while the vertex count does not grow, so per-frame rebuilds stay cheap.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private Vector4[] tangents = [];
    private int[] triangles = [];
    private Bounds bounds;
    private int boundsVersion = -1;
    private string? validation;
    private int validatedVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>A hint that the mesh changes often: its GPU buffers are rewritten in place, not rebuilt.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Grows by one on every change; the renderer compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; MarkChanged(); } }

    /// <summary>One normal per vertex; missing normals are computed from the faces when drawn.</summary>
    public Vector3[] Normals { get => normals; set { normals = value ?? []; MarkChanged(); } }

    /// <summary>One colour per vertex, multiplied by the material colour; none means white.</summary>
    public Color[] Colors { get => colors; set { colors = value ?? []; MarkChanged(); } }

    public Vector2[] Uv { get => uv; set { uv = value ?? []; MarkChanged(); } }

    public Vector4[] Tangents { get => tangents; set { tangents = value ?? []; MarkChanged(); } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => triangles; set { triangles = value ?? []; MarkChanged(); } }

    public int VertexCount => vertices.Length;
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Forgets every vertex and triangle (the mesh stays usable and keeps its GPU buffers).</summary>
    public void Clear()
    {
        Empty();
        MarkChanged();
    }

    /// <summary>
    /// Lets go of the arrays of a mesh only the GPU copy of which is drawn from now on (a static batch
    /// once uploaded): the version, box and check stay as they were, so the copy stays current.
    /// </summary>
    internal void DropArrays()
    {
        _ = Bounds;
        Empty();
    }

    private void Empty()
    {
        vertices = [];
        normals = [];
        colors = [];
        uv = [];
        tangents = [];
        triangles = [];
    }

    /// <summary>Tells the renderer that arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The smallest box holding every vertex, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                bounds = Bounds.Of(vertices);
                boundsVersion = Version;
            }
            return bounds;
        }
    }

    /// <summary>Sets every vertex colour to <paramref name="color"/>.</summary>
    public Mesh Paint(Color color)
    {
        var painted = new Color[vertices.Length];
        Array.Fill(painted, color);
        Colors = painted;
        return this;
    }

    /// <summary>Replaces the normals with face normals (the mesh should not share vertices between faces).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var face = FaceNormal(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            n[triangles[t]] += face;
            n[triangles[t + 1]] += face;
            n[triangles[t + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? MathX.Up : Vector3.Normalize(n[i]);
        Normals = n;
    }

    /// <summary>The outward normal of a clockwise triangle in the left-handed world.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        return length > 1e-12f ? n / length : Vector3.Zero;
    }

    /// <summary>Null when the data can be drawn, otherwise what is wrong with it (worked out once per change).</summary>
    public string? Validate()
    {
        if (validatedVersion != Version)
        {
            validation = Check();
            validatedVersion = Version;
        }
        return validation;
    }

    private string? Check()
    {
        if (triangles.Length % 3 != 0) return $"mesh '{Name}' has {triangles.Length} triangle indices, not a multiple of 3";
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) return $"mesh '{Name}' has a triangle index {i} past its {vertices.Length} vertices";
        if (normals.Length != 0 && normals.Length != vertices.Length) return $"mesh '{Name}' has {normals.Length} normals for {vertices.Length} vertices";
        if (colors.Length != 0 && colors.Length != vertices.Length) return $"mesh '{Name}' has {colors.Length} colours for {vertices.Length} vertices";
        if (uv.Length != 0 && uv.Length != vertices.Length) return $"mesh '{Name}' has {uv.Length} texture coordinates for {vertices.Length} vertices";
        return null;
    }
}
