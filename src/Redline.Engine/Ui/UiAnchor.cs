namespace Redline.Engine;

/// <summary>Common anchor presets: a point of the parent (corners, edge middles, centre) or a stretch.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
    /// <summary>Fills the parent.</summary>
    Stretch,
    /// <summary>Full width along the top edge.</summary>
    StretchTop,
    /// <summary>Full width through the middle.</summary>
    StretchMiddle,
    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,
    /// <summary>Full height along the left edge.</summary>
    StretchLeft,
    /// <summary>Full height through the centre.</summary>
    StretchCentre,
    /// <summary>Full height along the right edge.</summary>
    StretchRight,
}
