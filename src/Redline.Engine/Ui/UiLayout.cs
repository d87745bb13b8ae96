/*
 * Flattens a canvas's object tree into a list of elements, each with a box in its own units, a
 * matrix from those units to window pixels, and a clip already in window pixels. The root is
 * placed first, then the recursion adds each parent before its children, so a panel's elements
 * stay contiguous, which UiLayer relies on to split the list. Each UiRect reached also has its
 * Local and ToScreen overwritten with the latest result.
 */
using System.Numerics;

namespace Redline.Engine;

/// <summary>One laid-out element of a canvas, in draw order.</summary>
internal readonly record struct UiElement(SceneObject Object, UiBox Box, Matrix3x2 ToScreen, UiBox? Clip)
{
    public bool Contains(Vector2 pixel)
    {
        // The clip is tested in window pixels, before the point is taken back into the element's
        // own units.
        if (Clip is { } clip && !clip.Contains(pixel)) return false;
        // A matrix flattened by a zero scale has no inverse, so the element contains no point.
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false;
        return Box.Contains(Vector2.Transform(pixel, inverse));
    }
}

/// <summary>Lays a canvas out for a window size: every active element's rectangle and transform, in hierarchy (draw) order.</summary>
internal static class UiLayout
{
    public static List<UiElement> Layout(Canvas canvas, int width, int height) => Layout(canvas, width, height, []);

    /// <summary>Lays the canvas out into <paramref name="list"/>, emptied first: a list kept between frames makes no garbage.</summary>
    public static List<UiElement> Layout(Canvas canvas, int width, int height, List<UiElement> list)
    {
        list.Clear();
        var scale = canvas.ScaleFor(width, height);
        // In canvas units: a window 1920 wide at scale 2 gives a box 960 wide.
        var box = new UiBox(0f, 0f, width / scale, height / scale);
        var toScreen = Matrix3x2.CreateScale(scale);
        var root = canvas.Object;
        if (root.GetComponent<UiRect>() is { } own)
        {
            own.Local = box;
            own.ToScreen = toScreen;
        }
        list.Add(new UiElement(root, box, toScreen, null));
        Children(root, box, toScreen, ClipFor(root, box, toScreen, null), list);
        return list;
    }

    private static void Children(SceneObject parent, UiBox box, Matrix3x2 toScreen, UiBox? clip, List<UiElement> list)
    {
        foreach (var childNode in parent.Node.ChildList)
        {
            var child = childNode.Object;
            // Skips the whole subtree, whose UiRects keep their earlier values.
            if (!child.ActiveInHierarchy) continue;
            // Without a UiRect, a child passes its parent's box and matrix on unchanged.
            var childBox = box;
            var childToScreen = toScreen;
            if (child.GetComponent<UiRect>() is { } rect)
            {
                var (local, pivot) = rect.Layout(box);
                var node = child.Node;
                // Applied left to right, so scale and turn act about the pivot: unturned, at scale
                // 2 and pivot (100, 50), point (10, 0) lands at (120, 50).
                var local2d = Matrix3x2.CreateScale(node.LocalScale.X, node.LocalScale.Y)
                    * rect.TurnFor(node.LocalRotation)
                    * Matrix3x2.CreateTranslation(pivot);
                childBox = local;
                childToScreen = local2d * toScreen;
                rect.Local = childBox;
                rect.ToScreen = childToScreen;
            }
            // The child's own scroll view narrows only its descendants' clip.
            list.Add(new UiElement(child, childBox, childToScreen, clip));
            Children(child, childBox, childToScreen, ClipFor(child, childBox, childToScreen, clip), list);
        }
    }

    /// <summary>A scroll view clips what lies below it to its own bounds.</summary>
    private static UiBox? ClipFor(SceneObject obj, UiBox box, Matrix3x2 toScreen, UiBox? clip)
    {
        if (obj.GetComponent<ScrollView>() == null) return clip;
        var bounds = Bounds(box, toScreen);
        return clip is { } outer ? outer.Intersect(bounds) : bounds;
    }

    /// <summary>
    /// Upright box around all four corners: a 10 by 10 square turned 45 degrees gives about 14.1
    /// each way.
    /// </summary>
    internal static UiBox Bounds(UiBox l, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(l.Left, l.Top), m);
        var b = Vector2.Transform(new Vector2(l.Right, l.Top), m);
        var c = Vector2.Transform(new Vector2(l.Right, l.Bottom), m);
        var d = Vector2.Transform(new Vector2(l.Left, l.Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiBox(min.X, min.Y, max.X, max.Y);
    }
}
