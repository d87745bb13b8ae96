using System.Numerics;
using System.Runtime.InteropServices;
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
    // Given when the mesh is attached, in the world's order of building, so a mesh built ahead on
    // another thread takes the same ids as one built in place.
    private ulong firstId;
    private bool hasIds;
    private JBody? body;

    /// <summary>
    /// Builds the mesh from placed vertices (taken over, not copied) and three indices a triangle;
    /// degenerate triangles are left out. It touches nothing shared, so it may run on any thread.
    /// </summary>
    public StaticMesh(Collider collider, JVector[] placed, int[] indices)
    {
        Collider = collider;
        var welded = Weld(placed, out vertices);
        var points = Points;
        var kept = new int[indices.Length];
        var length = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            int a = welded[indices[i]], b = welded[indices[i + 1]], c = welded[indices[i + 2]];
            var face = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            if (face.LengthSquared() < 1e-12f) continue;
            kept[length++] = a;
            kept[length++] = b;
            kept[length++] = c;
        }
        corners = BuildTree(kept.AsSpan(0, length));
        neighbours = FindNeighbours(corners);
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
        if (!hasIds && TriangleCount > 0) firstId = Jitter2.World.RequestId(TriangleCount).min;
        hasIds = true;
        body = carrier;
        Moved();
    }

    /// <summary>Brings the world box up to date with the body's pose (the caller tells the world's tree).</summary>
    public void Moved()
    {
        if (nodeCount == 0)
        {
            WorldBoundingBox = new JBoundingBox(body!.Position, body.Position);
            return;
        }
        WorldBoundingBox = Transformed(nodes[0].Min.ToJ(), nodes[0].Max.ToJ(), body!.Orientation, body.Position);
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

    /// <summary>
    /// Vertices at exactly the same place become one, so triangles find their neighbours: the first of
    /// each place moves to the front of <paramref name="placed"/>, which is kept when nothing was welded.
    /// </summary>
    private static int[] Weld(JVector[] placed, out JVector[] unique)
    {
        var map = new int[placed.Length];
        var points = MemoryMarshal.Cast<JVector, Vector3>(placed.AsSpan());
        var seen = new Dictionary<Vector3, int>(placed.Length);
        var count = 0;
        for (var i = 0; i < points.Length; i++)
        {
            if (!seen.TryGetValue(points[i], out var index))
            {
                index = count++;
                seen[points[i]] = index;
                points[index] = points[i];
            }
            map[i] = index;
        }
        if (count < placed.Length) Array.Resize(ref placed, count);
        unique = placed;
        return map;
    }

    /// <summary>
    /// The triangle across each edge is the first one running the same edge the other way (triangles
    /// facing away from each other are not neighbours), looked for among the triangles at the edge's
    /// corners, listed per vertex in one array.
    /// </summary>
    private int[] FindNeighbours(int[] corners)
    {
        var count = corners.Length / 3;
        var start = new int[vertices.Length + 1];
        foreach (var v in corners) start[v + 1]++;
        for (var v = 0; v < vertices.Length; v++) start[v + 1] += start[v];
        var around = new int[corners.Length];
        var filled = (int[])start.Clone();
        for (var t = 0; t < count; t++)
            for (var k = 0; k < 3; k++) around[filled[corners[3 * t + k]]++] = t;
        var found = new int[corners.Length];
        for (var t = 0; t < count; t++)
        {
            // Across b–c, c–a, a–b: run from the corner after the next one to the next one.
            for (var k = 0; k < 3; k++)
            {
                var from = corners[3 * t + (k + 2) % 3];
                var to = corners[3 * t + (k + 1) % 3];
                found[3 * t + k] = -1;
                for (var i = start[from]; i < start[from + 1]; i++)
                {
                    if (!Runs(corners, around[i], from, to)) continue;
                    found[3 * t + k] = around[i];
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>Whether triangle <paramref name="t"/> has the edge from <paramref name="from"/> to <paramref name="to"/> in its winding.</summary>
    private static bool Runs(int[] corners, int t, int from, int to)
    {
        int a = corners[3 * t], b = corners[3 * t + 1], c = corners[3 * t + 2];
        return (a == from && b == to) || (b == from && c == to) || (c == from && a == to);
    }
}
