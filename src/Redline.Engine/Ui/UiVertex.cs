using System.Numerics;

namespace Redline.Engine;

/// <summary>A corner of a UI triangle: position in the element's own space, texture coordinate and coverage (0 on a soft edge's outside).</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv, float Alpha = 1f);
