using System.Numerics;

namespace Redline.Engine;

/// <summary>A corner of a UI triangle: position in the element's own space and texture coordinate.</summary>
internal readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
