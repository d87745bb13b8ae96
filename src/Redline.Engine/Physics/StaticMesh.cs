using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>
/// A static triangle mesh as one entry of the physics world's tree, searched through a compact tree of
/// its own. A level's ground holds a hundred thousand triangles or more: as shapes of their own each
/// cost an object, a node of the world's tree and a build in the level's first frame; here a triangle
/// costs its corners, its neighbours and a share of a node. Vertices are welded and kept in the frame
/// of the static body that carries the mesh. Contacts and casts against it go triangle by triangle
/// through the same narrow phase, edge rule and sweeps as single triangle shapes did.
/// </summary>
internal sealed partial class StaticMesh : IDynamicTreeProxy
{
    /// <summary>How far past its corners a triangle's box reaches, as the library's own triangle shapes.</summary>
    private const float BoxMargin = 0.01f;

    private readonly JVector[] vertices;
    // Three per triangle, in the order of the mesh's own tree.
    private readonly int[] corners;
    // The triangle across each edge: b–c, c–a, a–b (−1 where the edge is open).
    private readonly int[] neighbours;
    private readonly ulong firstId;
    private JBody? body;

    /// <summary>Builds the mesh from placed vertices and three indices a triangle; degenerate triangles are left out.</summary>
    public StaticMesh(Collider collider, JVector[] placed, int[] indices)
    {
        Collider = collider;
        var welded = Weld(placed, out vertices);
        var kept = new List<int>(indices.Length);
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = welded[indices[i]], b = welded[indices[i + 1]], c = welded[indices[i + 2]];
            var face = JVector.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-12f) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }
        corners = BuildTree([.. kept]);
        neighbours = FindNeighbours(corners);
        firstId = TriangleCount > 0 ? Jitter2.World.RequestId(TriangleCount).min : 0;
    }

    public Collider Collider { get; }

    public int TriangleCount => corners.Length / 3;

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    int IDynamicTreeProxy.NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>Puts the mesh on its static body; call <see cref="Moved"/> again whenever the body moves.</summary>
    public void Attach(JBody carrier)
    {
        body = carrier;
        Moved();
    }

    /// <summary>Brings the world box up to date with the body's pose (the caller tells the world's tree).</summary>
    public void Moved()
    {
        if (nodes.Length == 0)
        {
            WorldBoundingBox = new JBoundingBox(body!.Position, body.Position);
            return;
        }
        WorldBoundingBox = Transformed(nodes[0].Min, nodes[0].Max, body!.Orientation, body.Position);
    }

    private MeshTriangle Triangle(int index) =>
        new(vertices[corners[3 * index]], vertices[corners[3 * index + 1]], vertices[corners[3 * index + 2]]);

    private JVector LocalNormal(int index)
    {
        var t = Triangle(index);
        return JVector.Normalize(JVector.Cross(t.B - t.A, t.C - t.A));
    }

    private void WorldCorners(int index, out JVector a, out JVector b, out JVector c)
    {
        var t = Triangle(index);
        ref var data = ref body!.Data;
        a = JVector.Transform(t.A, data.Orientation) + data.Position;
        b = JVector.Transform(t.B, data.Orientation) + data.Position;
        c = JVector.Transform(t.C, data.Orientation) + data.Position;
    }

    /// <summary>The box around a local box turned and moved into the world (or, with the inverse pose, back).</summary>
    private static JBoundingBox Transformed(JVector min, JVector max, JQuaternion orientation, JVector position)
    {
        var center = JVector.Transform(0.5f * (min + max), orientation) + position;
        var half = 0.5f * (max - min);
        var reach = JVector.Abs(JVector.Transform(new JVector(half.X, 0f, 0f), orientation))
            + JVector.Abs(JVector.Transform(new JVector(0f, half.Y, 0f), orientation))
            + JVector.Abs(JVector.Transform(new JVector(0f, 0f, half.Z), orientation));
        return new JBoundingBox(center - reach, center + reach);
    }

    /// <summary>A world box seen from the body's frame.</summary>
    private JBoundingBox ToLocal(in JBoundingBox box)
    {
        var inverse = JQuaternion.Conjugate(body!.Orientation);
        var local = Transformed(box.Min, box.Max, inverse, JVector.Zero);
        var shift = JVector.Transform(body.Position, inverse);
        return new JBoundingBox(local.Min - shift, local.Max - shift);
    }

    /// <summary>Vertices at exactly the same place become one, so triangles find their neighbours.</summary>
    private static int[] Weld(JVector[] placed, out JVector[] unique)
    {
        var map = new int[placed.Length];
        var seen = new Dictionary<JVector, int>(placed.Length);
        var kept = new List<JVector>(placed.Length);
        for (var i = 0; i < placed.Length; i++)
        {
            if (!seen.TryGetValue(placed[i], out var index))
            {
                index = kept.Count;
                seen[placed[i]] = index;
                kept.Add(placed[i]);
            }
            map[i] = index;
        }
        unique = [.. kept];
        return map;
    }

    /// <summary>
    /// The triangle across each edge is the first one running the same edge the other way (triangles
    /// facing away from each other are not neighbours). Found by sorting the edges, with no table.
    /// </summary>
    private static int[] FindNeighbours(int[] corners)
    {
        var count = corners.Length / 3;
        var edges = new (long Key, int Triangle)[corners.Length];
        for (var t = 0; t < count; t++)
            for (var e = 0; e < 3; e++)
                edges[3 * t + e] = (EdgeKey(corners[3 * t + e], corners[3 * t + (e + 1) % 3]), t);
        Array.Sort(edges, (x, y) => x.Key != y.Key ? x.Key.CompareTo(y.Key) : x.Triangle.CompareTo(y.Triangle));
        var found = new int[corners.Length];
        for (var t = 0; t < count; t++)
        {
            // Across b–c, c–a, a–b: the edge that starts at the next corner.
            for (var k = 0; k < 3; k++)
            {
                var from = corners[3 * t + (k + 2) % 3];
                var to = corners[3 * t + (k + 1) % 3];
                found[3 * t + k] = FirstWith(edges, EdgeKey(from, to));
            }
        }
        return found;
    }

    private static long EdgeKey(int from, int to) => ((long)from << 32) | (uint)to;

    private static int FirstWith((long Key, int Triangle)[] edges, long key)
    {
        int low = 0, high = edges.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (edges[mid].Key < key) low = mid + 1;
            else high = mid;
        }
        return low < edges.Length && edges[low].Key == key ? edges[low].Triangle : -1;
    }
}
