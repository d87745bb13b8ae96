using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>
/// Marks a place in the scene for whoever builds it: a ray along half its forward axis and a cube in
/// its frame scaled by <see cref="GSize"/>. Only drawn with the development outlines on.
/// </summary>
public sealed class GizmoObject : Behaviour
{
    public Color GColor = Color.White;
    public float GSize = 1f;

    protected override void OnLateFrame()
    {
        if (!DebugDraw.Enabled) return;
        DebugDraw.Ray(Node.Position, Node.Forward * 0.5f, GColor);
        var frame = Matrix4x4.CreateScale(GSize) * Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
        DebugDraw.WireBox(frame, Vector3.Zero, new Vector3(GSize), GColor);
    }
}
