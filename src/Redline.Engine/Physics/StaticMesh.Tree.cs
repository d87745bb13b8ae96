using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// The mesh's own search tree: a box tree over its triangles, laid out depth first in one array (a
/// node's first child follows it), a few triangles to a leaf, triangles stored in leaf order. Built
/// once by splitting at the middle of the widest spread of triangle centres: plain, fast and the same
/// on every run. Its arithmetic is the runtime's own vector type, which the ahead-compiled build
/// inlines (the physics library's is a call per operation there).
/// </summary>
internal sealed partial class StaticMesh
{
    private const int LeafSize = 4;

    // The first nodeCount are the tree; the rest is room the build reserved.
    private Node[] nodes = [];
    private int nodeCount;
    // Deepest leaf below the root: a search never holds more nodes to visit than this plus one.
    private int treeDepth;

    /// <summary>A box; a leaf holds <see cref="Count"/> triangles from <see cref="Start"/>, an inner node its second child at <see cref="Start"/>.</summary>
    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Start;
        public int Count;
    }

    /// <summary>Adds to <paramref name="found"/>, in tree order, every triangle whose box meets <paramref name="box"/> (in the body's frame).</summary>
    private void Query(in JBoundingBox box, List<int> found)
    {
        found.Clear();
        if (nodeCount == 0) return;
        var low = box.Min.ToV();
        var high = box.Max.ToV();
        Span<int> stack = stackalloc int[treeDepth + 2];
        var depth = 0;
        stack[depth++] = 0;
        while (depth > 0)
        {
            var index = stack[--depth];
            ref readonly var node = ref nodes[index];
            if (!Meets(node.Min, node.Max, low, high)) continue;
            if (node.Count == 0)
            {
                stack[depth++] = node.Start;
                stack[depth++] = index + 1;
                continue;
            }
            for (var t = node.Start; t < node.Start + node.Count; t++)
            {
                TriangleBox(t, out var min, out var max);
                if (Meets(min, max, low, high)) found.Add(t);
            }
        }
    }

    private static bool Meets(Vector3 min, Vector3 max, Vector3 low, Vector3 high) =>
        min.X <= high.X && max.X >= low.X && min.Y <= high.Y && max.Y >= low.Y && min.Z <= high.Z && max.Z >= low.Z;

    private ReadOnlySpan<Vector3> Points => MemoryMarshal.Cast<JVector, Vector3>(vertices);

    private void TriangleBox(int index, out Vector3 min, out Vector3 max) =>
        TriangleBox(Points, corners, index, out min, out max);

    private static void TriangleBox(ReadOnlySpan<Vector3> points, int[] corners, int index, out Vector3 min, out Vector3 max)
    {
        var a = points[corners[3 * index]];
        var b = points[corners[3 * index + 1]];
        var c = points[corners[3 * index + 2]];
        min = Vector3.Min(Vector3.Min(a, b), c) - new Vector3(BoxMargin);
        max = Vector3.Max(Vector3.Max(a, b), c) + new Vector3(BoxMargin);
    }

    /// <summary>Builds the tree over the triangles and returns their corners in leaf order.</summary>
    private int[] BuildTree(ReadOnlySpan<int> unordered)
    {
        var count = unordered.Length / 3;
        var order = new int[count];
        var centres = new Vector3[count];
        var points = Points;
        for (var t = 0; t < count; t++)
        {
            order[t] = t;
            centres[t] = (points[unordered[3 * t]] + points[unordered[3 * t + 1]] + points[unordered[3 * t + 2]]) / 3f;
        }
        // Midpoint splits make 0.5–0.7 nodes a triangle: room for that is kept as it is (at most a few
        // hundred kilobytes spare on a level's ground), not copied to size beside the tree.
        var reserved = 7 * count / 10 + 16;
        nodes = new Node[reserved];
        if (count > 0) treeDepth = Split(order, centres, 0, count);
        if (nodes.Length > reserved) Array.Resize(ref nodes, nodeCount);
        var ordered = new int[unordered.Length];
        for (var t = 0; t < count; t++)
            for (var k = 0; k < 3; k++) ordered[3 * t + k] = unordered[3 * order[t] + k];
        // Boxes from the triangles in their final places.
        for (var i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Count == 0)
            {
                node.Min = Vector3.Min(nodes[i + 1].Min, nodes[node.Start].Min);
                node.Max = Vector3.Max(nodes[i + 1].Max, nodes[node.Start].Max);
                continue;
            }
            node.Min = new Vector3(float.MaxValue);
            node.Max = new Vector3(float.MinValue);
            for (var t = node.Start; t < node.Start + node.Count; t++)
            {
                TriangleBox(points, ordered, t, out var min, out var max);
                node.Min = Vector3.Min(node.Min, min);
                node.Max = Vector3.Max(node.Max, max);
            }
        }
        return ordered;
    }

    /// <summary>Adds the subtree over <paramref name="count"/> triangles from <paramref name="start"/>; returns its depth.</summary>
    /// <remarks>The centres are reordered with the triangles, so each pass reads them in a row.</remarks>
    private int Split(int[] order, Vector3[] centres, int start, int count)
    {
        var self = AddNode(new Node { Start = start, Count = count });
        if (count <= LeafSize) return 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            min = Vector3.Min(min, centres[i]);
            max = Vector3.Max(max, centres[i]);
        }
        var spread = max - min;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var middle = 0.5f * (Axis(min, axis) + Axis(max, axis));
        // Partition in place: centres before the middle first.
        int low = start, high = start + count - 1;
        while (low <= high)
        {
            if (Axis(centres[low], axis) < middle)
            {
                low++;
                continue;
            }
            (order[low], order[high]) = (order[high], order[low]);
            (centres[low], centres[high]) = (centres[high], centres[low]);
            high--;
        }
        var left = low - start;
        // All centres on one side (a pile of equal centres): halve the list instead.
        if (left == 0 || left == count) left = count / 2;
        var depth = Split(order, centres, start, left);
        var second = nodeCount;
        depth = Math.Max(depth, Split(order, centres, start + left, count - left));
        nodes[self] = new Node { Start = second, Count = 0 };
        return depth + 1;
    }

    private int AddNode(Node node)
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, 2 * nodes.Length);
        nodes[nodeCount] = node;
        return nodeCount++;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
