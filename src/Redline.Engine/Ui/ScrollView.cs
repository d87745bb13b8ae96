using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A window onto a larger content element: only the part inside the view's own rectangle shows. The
/// view scrolls along one axis with a 0 … 1 value (0 shows the beginning), kept in step with an optional
/// scroll bar both ways, and follows the mouse wheel and dragging of its content.
/// </summary>
public sealed class ScrollView : Component
{
    private float value;
    private ScrollBar? bar;
    private bool running;

    /// <summary>The content that moves (a child of the view); anchored to the view's top (or left) edge.</summary>
    public UiRect? Content { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Reference units the content moves per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    public ScrollBar? ScrollBar
    {
        get => bar;
        set
        {
            if (bar != null) bar.ValueChanged -= FollowBar;
            bar = value;
            if (bar != null)
            {
                bar.ValueChanged += FollowBar;
                bar.SetValueQuietly(this.value);
            }
        }
    }

    /// <summary>0 … 1: 0 shows the beginning of the content, 1 its end.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            bar?.SetValueQuietly(this.value);
            PlaceContent();
        }
    }

    internal static List<ScrollView> AllActive { get; } = [];

    internal override void ActiveChanged(bool active)
    {
        if (running == active) return;
        running = active;
        if (active) AllActive.Add(this);
        else AllActive.Remove(this);
    }

    internal override void Removed() => ActiveChanged(false);

    /// <summary>How far the content can move, in reference units (0 when it fits).</summary>
    public float Overflow
    {
        get
        {
            var view = GetComponent<UiRect>();
            if (view == null || Content == null) return 0f;
            var viewLength = Vertical ? view.Local.Height : view.Local.Width;
            var contentLength = Vertical ? Content.Local.Height : Content.Local.Width;
            return Math.Max(0f, contentLength - viewLength);
        }
    }

    /// <summary>Scrolls by a distance in reference units (positive towards the end).</summary>
    public void ScrollBy(float distance)
    {
        var overflow = Overflow;
        if (overflow <= 0f) return;
        Value = value + distance / overflow;
    }

    /// <summary>After each layout: keep the content where the value says and the bar's handle the right length.</summary>
    internal void Refresh()
    {
        var view = GetComponent<UiRect>();
        if (view != null && Content != null && bar != null)
        {
            var viewLength = Vertical ? view.Local.Height : view.Local.Width;
            var contentLength = Vertical ? Content.Local.Height : Content.Local.Width;
            bar.Size = contentLength <= 0f ? 1f : Math.Min(1f, viewLength / contentLength);
        }
        PlaceContent();
    }

    private void FollowBar(float v)
    {
        value = v;
        PlaceContent();
    }

    private void PlaceContent()
    {
        if (Content == null) return;
        var offset = -value * Overflow;
        Content.Position = Vertical ? new Vector2(Content.Position.X, offset) : new Vector2(offset, Content.Position.Y);
    }
}
