using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Bike;

/// <summary>
/// The level's tyre marks: one ring of <see cref="maxMarks"/> cross-sections in world space, fed by the
/// wheels' <see cref="WheelSkidmarks"/>, and one dynamic mesh of a quad per section whose predecessor
/// is still in the ring, rebuilt after a frame that added any. The oldest sections are overwritten
/// once the ring is full, so old strips fade out of the mesh from their start. The mesh's arrays are
/// made once, a quad for every slot of the ring: the drawn quads come first, the rest of the triangles
/// fold onto one corner and draw nothing, so a frame that adds marks allocates nothing.
/// </summary>
public sealed class Skidmarks : Behaviour, IRunReset
{
    public const string MissingBuilderLog = "No skidmarks object found. Skidmarks will not be drawn";

    /// <summary>One cross-section of a mark; <see cref="lastIndex"/> is the previous section's mark number, −1 at a strip's start.</summary>
    public sealed class markSection
    {
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public float intensity;
        public int lastIndex;
    }

    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    /// <summary>Carried for the content; the marks do not consult it.</summary>
    public float minDistance = 0.1f;
    /// <summary>Carried for the content; the marks do not consult it.</summary>
    public int indexShift;
    /// <summary>Sections ever added; section n lives in slot n mod <see cref="maxMarks"/>.</summary>
    public int numMarks;
    public markSection[] skidmarks = [];
    public bool updated;
    /// <summary>The wheels' feeders have been attached.</summary>
    public bool skidmake;

    private Mesh mesh = null!;
    private Vector3[] vertices = [], normals = [];
    private Vector4[] tangents = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];
    /// <summary>Quads whose triangles are real in <see cref="triangles"/>; the ones after them fold onto vertex 0.</summary>
    private int quads;

    protected override void OnCreated()
    {
        skidmarks = new markSection[maxMarks];
        for (var i = 0; i < maxMarks; i++) skidmarks[i] = new markSection();
        var holder = GetComponent<MeshRenderer>();
        mesh = holder?.Mesh ?? new Mesh("Skidmarks") { IsDynamic = true };
        if (holder is { Mesh: null }) holder.Mesh = mesh;
    }

    /// <summary>Section points are world coordinates, so the mesh must be drawn from the world origin.</summary>
    protected override void OnFirstFrame()
    {
        if (Node.Position != Vector3.Zero) Node.Position = Vector3.Zero;
    }

    /// <summary>Runs after every frame update, so the marks of this frame's physics steps are in.</summary>
    protected override void OnLateFrame()
    {
        if (!skidmake)
        {
            // Only wheels live now get a feeder: a bike switched on later lays no marks.
            foreach (var wheel in Scenes.FindObjectsOfType<WheelCollider>())
                if (wheel.GetComponent<WheelSkidmarks>() == null) wheel.Object.AddComponent<WheelSkidmarks>();
            skidmake = true;
        }
        if (!updated) return;
        updated = false;
        Rebuild();
    }

    /// <summary>The marks of the run before go with it: the count is back to none, so the next late frame empties the mesh.</summary>
    public void ResetRun(RunRestart kind) => updated = true;

    /// <summary>Appends a section and returns its mark number; a negative intensity adds nothing and gives −1.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        intensity = MathF.Min(intensity, 1f);
        if (intensity < 0f) return -1;
        var cur = skidmarks[numMarks % maxMarks];
        cur.pos = pos + normal * groundOffset;
        cur.normal = normal;
        cur.intensity = intensity;
        cur.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var prev = skidmarks[lastIndex % maxMarks];
            var side = Vector3.Normalize(Vector3.Cross(cur.pos - prev.pos, normal));
            cur.posl = cur.pos + side * markWidth * 0.5f;
            cur.posr = cur.pos - side * markWidth * 0.5f;
            cur.tangent = new Vector4(side, 1f);
            if (prev.lastIndex == -1)
            {
                // A strip's first section takes its edges from the second, so the first quad has no length.
                prev.tangent = cur.tangent;
                prev.posl = cur.posl;
                prev.posr = cur.posr;
            }
        }
        updated = true;
        return numMarks++;
    }

    /// <summary>Whether slot <paramref name="j"/>'s section is drawn: it continues a strip whose previous section is still in the ring.</summary>
    public bool Drawn(int j)
    {
        var last = skidmarks[j].lastIndex;
        return last != -1 && last > numMarks - maxMarks;
    }

    private void Rebuild()
    {
        var count = Math.Min(numMarks, maxMarks);
        var k = 0;
        for (var j = 0; j < count; j++)
        {
            if (!Drawn(j)) continue;
            if (vertices.Length == 0) Reserve();
            var cur = skidmarks[j];
            var prev = skidmarks[cur.lastIndex % maxMarks];
            var v = k * 4;
            (vertices[v], vertices[v + 1], vertices[v + 2], vertices[v + 3]) = (prev.posl, prev.posr, cur.posl, cur.posr);
            (normals[v], normals[v + 1], normals[v + 2], normals[v + 3]) = (prev.normal, prev.normal, cur.normal, cur.normal);
            (tangents[v], tangents[v + 1], tangents[v + 2], tangents[v + 3]) = (prev.tangent, prev.tangent, cur.tangent, cur.tangent);
            var before = new Color(0f, 0f, 0f, prev.intensity);
            var after = new Color(0f, 0f, 0f, cur.intensity);
            (colors[v], colors[v + 1], colors[v + 2], colors[v + 3]) = (before, before, after, after);
            k++;
        }
        if (k == 0)
        {
            mesh.Clear();
            return;
        }
        // The unused corners sit on a drawn one, so the mesh's bounds hold only the marks.
        Array.Fill(vertices, vertices[0], k * 4, vertices.Length - k * 4);
        for (var q = quads; q < k; q++) Quad(q);
        Array.Clear(triangles, k * 6, Math.Max(0, quads - k) * 6);
        quads = k;
        if (mesh.Vertices != vertices)
        {
            (mesh.Vertices, mesh.Normals, mesh.Tangents, mesh.Colors, mesh.Uv, mesh.Triangles) = (vertices, normals, tangents, colors, uv, triangles);
            return;
        }
        mesh.MarkChanged();
    }

    /// <summary>The ring's worth of quads, made on the first drawn mark.</summary>
    private void Reserve()
    {
        var corners = maxMarks * 4;
        (vertices, normals, tangents, colors, uv, triangles) = (new Vector3[corners], new Vector3[corners], new Vector4[corners], new Color[corners], new Vector2[corners], new int[maxMarks * 6]);
        for (var v = 0; v < corners; v += 4) (uv[v], uv[v + 1], uv[v + 2], uv[v + 3]) = (new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f));
        quads = 0;
    }

    private void Quad(int q)
    {
        var (v, t) = (q * 4, q * 6);
        (triangles[t], triangles[t + 1], triangles[t + 2]) = (v, v + 2, v + 1);
        (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v + 2, v + 3, v + 1);
    }
}
