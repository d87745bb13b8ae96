using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// The mesh's own search tree: a box tree over its triangles, laid out depth first in one array (a
/// node's first child follows it), a few triangles to a leaf, triangles stored in leaf order. Built
/// once by splitting at the middle of the widest spread of triangle centres: plain, fast and the same
/// on every run.
/// </summary>
internal sealed partial class StaticMesh
{
    private const int LeafSize = 4;

    private Node[] nodes = [];
    // Deepest leaf below the root: a search never holds more nodes to visit than this plus one.
    private int treeDepth;

    /// <summary>A box; a leaf holds <see cref="Count"/> triangles from <see cref="Start"/>, an inner node its second child at <see cref="Start"/>.</summary>
    private struct Node
    {
        public JVector Min;
        public JVector Max;
        public int Start;
        public int Count;
    }

    /// <summary>Adds to <paramref name="found"/>, in tree order, every triangle whose box meets <paramref name="box"/> (in the body's frame).</summary>
    private void Query(in JBoundingBox box, List<int> found)
    {
        found.Clear();
        if (nodes.Length == 0) return;
        Span<int> stack = stackalloc int[treeDepth + 2];
        var depth = 0;
        stack[depth++] = 0;
        while (depth > 0)
        {
            var index = stack[--depth];
            ref readonly var node = ref nodes[index];
            if (!Meets(node.Min, node.Max, box)) continue;
            if (node.Count == 0)
            {
                stack[depth++] = node.Start;
                stack[depth++] = index + 1;
                continue;
            }
            for (var t = node.Start; t < node.Start + node.Count; t++)
            {
                TriangleBox(t, out var min, out var max);
                if (Meets(min, max, box)) found.Add(t);
            }
        }
    }

    private static bool Meets(in JVector min, in JVector max, in JBoundingBox box) =>
        min.X <= box.Max.X && max.X >= box.Min.X && min.Y <= box.Max.Y && max.Y >= box.Min.Y && min.Z <= box.Max.Z && max.Z >= box.Min.Z;

    private void TriangleBox(int index, out JVector min, out JVector max)
    {
        var t = Triangle(index);
        var margin = new JVector(BoxMargin);
        min = JVector.Min(JVector.Min(t.A, t.B), t.C) - margin;
        max = JVector.Max(JVector.Max(t.A, t.B), t.C) + margin;
    }

    /// <summary>Builds the tree over the triangles and returns their corners in leaf order.</summary>
    private int[] BuildTree(int[] unordered)
    {
        var count = unordered.Length / 3;
        var order = new int[count];
        var centres = new JVector[count];
        for (var t = 0; t < count; t++)
        {
            order[t] = t;
            centres[t] = 1f / 3f * (vertices[unordered[3 * t]] + vertices[unordered[3 * t + 1]] + vertices[unordered[3 * t + 2]]);
        }
        var built = new List<Node>(Math.Max(1, 2 * count / LeafSize));
        if (count > 0) treeDepth = Split(order, centres, 0, count, built);
        var ordered = new int[unordered.Length];
        for (var t = 0; t < count; t++)
            for (var k = 0; k < 3; k++) ordered[3 * t + k] = unordered[3 * order[t] + k];
        nodes = [.. built];
        // Boxes from the triangles in their final places.
        for (var i = nodes.Length - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Count == 0)
            {
                node.Min = JVector.Min(nodes[i + 1].Min, nodes[node.Start].Min);
                node.Max = JVector.Max(nodes[i + 1].Max, nodes[node.Start].Max);
                continue;
            }
            node.Min = new JVector(float.MaxValue);
            node.Max = new JVector(float.MinValue);
            for (var t = node.Start; t < node.Start + node.Count; t++)
            {
                var a = vertices[ordered[3 * t]];
                var b = vertices[ordered[3 * t + 1]];
                var c = vertices[ordered[3 * t + 2]];
                node.Min = JVector.Min(node.Min, JVector.Min(JVector.Min(a, b), c) - new JVector(BoxMargin));
                node.Max = JVector.Max(node.Max, JVector.Max(JVector.Max(a, b), c) + new JVector(BoxMargin));
            }
        }
        return ordered;
    }

    /// <summary>Adds the subtree over <paramref name="count"/> triangles from <paramref name="start"/>; returns its depth.</summary>
    private static int Split(int[] order, JVector[] centres, int start, int count, List<Node> built)
    {
        var self = built.Count;
        built.Add(new Node { Start = start, Count = count });
        if (count <= LeafSize) return 0;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            min = JVector.Min(min, centres[order[i]]);
            max = JVector.Max(max, centres[order[i]]);
        }
        var spread = max - min;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var middle = 0.5f * (Axis(min, axis) + Axis(max, axis));
        // Partition in place: centres before the middle first.
        int low = start, high = start + count - 1;
        while (low <= high)
        {
            if (Axis(centres[order[low]], axis) < middle)
            {
                low++;
                continue;
            }
            var swap = order[low];
            order[low] = order[high];
            order[high--] = swap;
        }
        var left = low - start;
        // All centres on one side (a pile of equal centres): halve the list instead.
        if (left == 0 || left == count) left = count / 2;
        var depth = Split(order, centres, start, left, built);
        var second = built.Count;
        depth = Math.Max(depth, Split(order, centres, start + left, count - left, built));
        built[self] = new Node { Start = second, Count = 0 };
        return depth + 1;
    }

    private static float Axis(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
