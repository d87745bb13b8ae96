using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Where a UI element sits in its parent, in reference units with y growing downwards ((0, 0) is the
/// parent's top-left). The anchors pick a point or span of the parent (0 … 1 on each axis); the pivot
/// (0 … 1 of the element) sits at the anchors' reference point plus <see cref="Position"/>; the size is
/// the anchors' span plus <see cref="Size"/>. The node's local scale and roll (degrees, positive turns
/// counter-clockwise on screen) scale and turn the element about its pivot, children included.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    // Not a rotation, so the first layout works the turn out.
    private Quaternion turnedBy = new(float.NaN, 0f, 0f, 0f);
    private Matrix3x2 turn;

    /// <summary>The element's rectangle in its own space (relative to the pivot), from the last layout.</summary>
    public UiBox Local { get; internal set; }

    /// <summary>Local space to window pixels, from the last layout.</summary>
    public Matrix3x2 ToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Axis-aligned bounds in window pixels, from the last layout.</summary>
    public UiBox ScreenBounds => UiLayout.Bounds(Local, ToScreen);

    /// <summary>Sets anchors and pivot from a preset; for a stretch the size is what is added to the parent's span.</summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var (min, max) = anchor switch
        {
            UiAnchor.TopLeft => (new Vector2(0, 0), new Vector2(0, 0)),
            UiAnchor.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UiAnchor.TopRight => (new Vector2(1, 0), new Vector2(1, 0)),
            UiAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UiAnchor.Centre => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            UiAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            UiAnchor.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UiAnchor.BottomRight => (new Vector2(1, 1), new Vector2(1, 1)),
            UiAnchor.Stretch => (new Vector2(0, 0), new Vector2(1, 1)),
            UiAnchor.StretchTop => (new Vector2(0, 0), new Vector2(1, 0)),
            UiAnchor.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.StretchBottom => (new Vector2(0, 1), new Vector2(1, 1)),
            UiAnchor.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1)),
            UiAnchor.StretchCentre => (new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            UiAnchor.StretchRight => (new Vector2(1, 0), new Vector2(1, 1)),
            _ => throw new ArgumentOutOfRangeException(nameof(anchor)),
        };
        AnchorMin = min;
        AnchorMax = max;
        // The pivot follows the anchor so offsets read inwards from the edge it hugs.
        Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>
    /// The turn on screen of the node's <paramref name="rotation"/> (its roll), kept from the last layout
    /// while the rotation stays: the angles of a rotation cost three arc functions, and most elements
    /// keep theirs from frame to frame.
    /// </summary>
    internal Matrix3x2 TurnFor(Quaternion rotation)
    {
        if (rotation != turnedBy) (turnedBy, turn) = (rotation, Matrix3x2.CreateRotation(-(MathX.ToEuler(rotation).Z * MathF.PI / 180f)));
        return turn;
    }

    /// <summary>Lays the element out inside a parent rectangle (in the parent's own space); returns its local rectangle and local-to-parent transform.</summary>
    internal (UiBox Local, Vector2 PivotInParent) Layout(UiBox parent)
    {
        var span = new Vector2(parent.Width, parent.Height);
        var origin = new Vector2(parent.Left, parent.Top);
        var min = origin + AnchorMin * span;
        var max = origin + AnchorMax * span;
        var size = (max - min) + Size;
        var pivot = Vector2.Lerp(min, max, Pivot) + Position;
        var left = -Pivot.X * size.X;
        var top = -Pivot.Y * size.Y;
        return (new UiBox(left, top, left + size.X, top + size.Y), pivot);
    }
}
