/*
 * Does rectangle arithmetic on edges stored unchecked, so a Right below Left gives a negative
 * Width.
 */
using System.Numerics;

namespace Redline.Engine;

/// <summary>An axis-aligned rectangle by its edges (y grows downwards).</summary>
public readonly record struct UiBox(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;
    public Vector2 Centre => new((Left + Right) * 0.5f, (Top + Bottom) * 0.5f);

    /// <summary>
    /// All edges count as inside, so boxes sharing an edge both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;

    /// <summary>
    /// Disjoint boxes collapse to zero size, not negative: spans 0–10 and 20–30 give Left 20, Right
    /// max(20, 10) = 20.
    /// </summary>
    public UiBox Intersect(UiBox other) => new(
        Math.Max(Left, other.Left), Math.Max(Top, other.Top),
        Math.Max(Math.Max(Left, other.Left), Math.Min(Right, other.Right)),
        Math.Max(Math.Max(Top, other.Top), Math.Min(Bottom, other.Bottom)));
}
