using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>
/// Lays a tyre mark along a figure of eight around its object, one section per frame, into a dynamic mesh whose vertex
/// alpha fades from the newest section to the oldest: what the skid marks of a level look like.
/// </summary>
internal sealed class ShowcaseSkidStrip : Behaviour
{
    public int sections = 160;
    public float width = 0.5f;
    public float size = 9f;
    private readonly List<Vector3> points = [];
    private Mesh? mesh;

    protected override void OnCreated()
    {
        mesh = GetComponent<MeshRenderer>()?.Mesh;
        for (var i = 0; i < sections; i++) points.Add(PathAt(i * 0.02f));
    }

    protected override void OnFrame()
    {
        if (mesh == null) return;
        points.Add(PathAt(sections * 0.02f + Time.SinceSceneLoad * 0.6f));
        if (points.Count > sections) points.RemoveAt(0);
        Rebuild(mesh);
    }

    private Vector3 PathAt(float t) => new(MathF.Sin(t) * size, 0.03f, MathF.Sin(2f * t) * size * 0.45f);

    private void Rebuild(Mesh target)
    {
        var n = points.Count;
        var vertices = new Vector3[n * 2];
        var colors = new Color[n * 2];
        var normals = new Vector3[n * 2];
        var triangles = new int[(n - 1) * 6];
        for (var i = 0; i < n; i++)
        {
            var ahead = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Normalize(Vector3.Cross(ahead, MathX.Up)) * (width * 0.5f);
            vertices[i * 2] = points[i] + side;
            vertices[i * 2 + 1] = points[i] - side;
            var alpha = 0.85f * i / (n - 1);
            colors[i * 2] = colors[i * 2 + 1] = new Color(0.05f, 0.05f, 0.06f, alpha);
            normals[i * 2] = normals[i * 2 + 1] = MathX.Up;
        }
        for (var i = 0; i < n - 1; i++)
        {
            int k = i * 2, t = i * 6;
            triangles[t] = k; triangles[t + 1] = k + 2; triangles[t + 2] = k + 1;
            triangles[t + 3] = k + 2; triangles[t + 4] = k + 3; triangles[t + 5] = k + 1;
        }
        target.Clear();
        target.Vertices = vertices;
        target.Normals = normals;
        target.Triangles = triangles;
        target.Colors = colors;
    }
}
