namespace Redline.Engine;

/// <summary>
/// The root of a UI: its children are laid out on a 1280×720 reference surface scaled to the window.
/// Canvases draw in <see cref="SortOrder"/> (higher on top; equal orders in the order they were shown).
/// A <see cref="Modal"/> canvas takes every pointer event while it is shown, so nothing under it reacts.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Shown = [];
    private static long shownCounter;
    private long shownAt;

    public int SortOrder { get; set; }

    public bool Modal { get; set; }

    /// <summary>The arrow keys, Tab and Return work this canvas's controls (menus; not the riding HUD).</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>The player's interface size applies (the riding display); menus keep the size their layout was made for.</summary>
    public bool PlayerScaled { get; set; }

    /// <summary>How the reference surface scales to a window of another shape.</summary>
    public CanvasScaling Scaling { get; set; } = CanvasScaling.Fit;

    /// <summary>For <see cref="CanvasScaling.Blend"/>: 0 follows the width, 1 the height, 0.5 both evenly.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float ScaleFactor => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>Pixels per reference unit for a window size, the player's interface size included where it applies.</summary>
    public float ScaleFor(int width, int height) => (PlayerScaled ? Options.Current.Display.UiScale : 1f) * (Scaling == CanvasScaling.Fit
        ? Math.Min(Math.Max(1, width) / (float)Screen.ReferenceWidth, Math.Max(1, height) / (float)Screen.ReferenceHeight)
        : ScaleFor(width, height, Match));

    /// <summary>Canvases shown now, bottom first.</summary>
    internal static bool AnyShown => Shown.Count > 0;

    internal static List<Canvas> InDrawOrder() => InDrawOrder([]);

    /// <summary>The shown canvases in draw order into <paramref name="list"/>, emptied first.</summary>
    internal static List<Canvas> InDrawOrder(List<Canvas> list)
    {
        list.Clear();
        list.AddRange(Shown);
        // No two canvases were shown at the same moment, so the order is total and the sort needs no stability.
        list.Sort(DrawOrder);
        return list;
    }

    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.shownAt.CompareTo(b.shownAt);

    /// <summary>Blended scale for a window size: a geometric blend of the width and height ratios.</summary>
    public static float ScaleFor(int width, int height, float match)
    {
        var w = MathF.Log2(Math.Max(1, width) / (float)Screen.ReferenceWidth);
        var h = MathF.Log2(Math.Max(1, height) / (float)Screen.ReferenceHeight);
        return MathF.Pow(2f, w + (h - w) * MathX.Clamp01(match));
    }

    internal override void ActiveChanged(bool active)
    {
        Shown.Remove(this);
        if (active)
        {
            shownAt = ++shownCounter;
            Shown.Add(this);
        }
    }

    internal override void Removed() => Shown.Remove(this);

    internal static void Reset()
    {
        Shown.Clear();
        shownCounter = 0;
    }
}

/// <summary>How a canvas's 1280×720 reference meets a window of another shape.</summary>
public enum CanvasScaling
{
    /// <summary>The whole reference fits inside the window; the longer side gains room, so nothing anchored collides.</summary>
    Fit,
    /// <summary>A blend of following the width and the height, by <see cref="Canvas.Match"/>.</summary>
    Blend,
}
