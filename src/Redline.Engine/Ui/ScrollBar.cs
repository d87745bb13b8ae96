using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A bar with a handle that slides along it; <see cref="Value"/> is 0 at the beginning (left or top) and
/// 1 at the end. Dragging the handle moves it; pressing the track jumps the handle's middle there. The
/// handle is a child element whose anchors the bar sets.
/// </summary>
public sealed class ScrollBar : Selectable
{
    private float value;
    private float size = 0.2f;
    private float grab;

    public ScrollBar() => Transition = Transition.None;

    public ScrollBarDirection Direction { get; set; } = ScrollBarDirection.TopToBottom;

    /// <summary>The sliding handle (a child of the bar).</summary>
    public UiRect? Handle { get; set; }

    /// <summary>0 … 1; setting it moves the handle and reports the change.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            if (v == this.value) return;
            this.value = v;
            PlaceHandle();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The handle's length as a part of the bar, 0 … 1 (a scroll view sets it to how much of the content shows).</summary>
    public float Size
    {
        get => size;
        set
        {
            size = MathX.Clamp01(value);
            PlaceHandle();
        }
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without reporting it (for the scroll view that follows the bar).</summary>
    internal void SetValueQuietly(float v)
    {
        value = MathX.Clamp01(v);
        PlaceHandle();
    }

    internal override void ActiveChanged(bool active)
    {
        base.ActiveChanged(active);
        if (active) PlaceHandle();
    }

    internal override void PointerDown()
    {
        var along = PointerAlong();
        var start = value * (1f - size);
        grab = along >= start && along <= start + size ? along - start : size * 0.5f;
        PointerDrag();
    }

    internal override void PointerDrag()
    {
        if (size >= 1f) return;
        Value = (PointerAlong() - grab) / (1f - size);
    }

    /// <summary>The pointer's place along the bar, 0 … 1.</summary>
    private float PointerAlong()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !Matrix3x2.Invert(rect.ToScreen, out var inverse)) return 0f;
        var p = Vector2.Transform(Input.PointerPixels, inverse);
        var box = rect.Local;
        return Direction == ScrollBarDirection.LeftToRight
            ? (p.X - box.Left) / Math.Max(1e-3f, box.Width)
            : (p.Y - box.Top) / Math.Max(1e-3f, box.Height);
    }

    private void PlaceHandle()
    {
        if (Handle == null) return;
        var start = value * (1f - size);
        if (Direction == ScrollBarDirection.LeftToRight)
        {
            Handle.AnchorMin = new Vector2(start, 0f);
            Handle.AnchorMax = new Vector2(start + size, 1f);
        }
        else
        {
            Handle.AnchorMin = new Vector2(0f, start);
            Handle.AnchorMax = new Vector2(1f, start + size);
        }
        Handle.Pivot = new Vector2(0.5f, 0.5f);
        Handle.Position = Vector2.Zero;
        Handle.Size = Vector2.Zero;
    }
}

/// <summary>Which way a scroll bar's value grows.</summary>
public enum ScrollBarDirection
{
    LeftToRight,
    TopToBottom,
}
