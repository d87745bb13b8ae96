namespace Redline.Engine;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>Cut off from the side given by the origin (left by default).</summary>
    Horizontal,
    /// <summary>Cut off from the bottom by default.</summary>
    Vertical,
    /// <summary>A sweep round the centre from the origin side (top by default).</summary>
    Radial,
}

/// <summary>Where a fill starts: for horizontal fills Left or Right, vertical Bottom or Top, radial any side.</summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
