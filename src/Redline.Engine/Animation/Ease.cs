namespace Redline.Engine;

/// <summary>How a tween segment speeds up and slows down between its two keys.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,
}
