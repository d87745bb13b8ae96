namespace Redline.Engine;

/// <summary>
/// Where one window frame's time went, in milliseconds: all of it, the 3D view and the UI (the time
/// to issue their drawing), and presenting (the buffer swap, where software GL does most of its
/// rasterising). The rest is the engine frame itself.
/// </summary>
internal readonly record struct FrameTiming(double Total, double Scene, double Ui, double Present)
{
    public double Engine => Total - Scene - Ui - Present;
}
