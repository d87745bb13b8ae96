using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

// The bike's own outline for whoever tunes it: the space it rides in and its centre of mass.
public sealed partial class BikeControl
{
    private static readonly Color OutlineColor = new(1f, 0f, 0f, 0.5f);
    private static readonly Vector3 OutlineSize = new(0.5f, 1f, 2.5f);
    private static readonly Vector3 OutlineCentre = new(0f, 0.625f, 0f);
    private const float CentreMarkRadius = 0.2f;

    /// <summary>Each frame with the development outlines on and <see cref="BikeSetting.showNormalGizmos"/> set.</summary>
    private void DrawOutline()
    {
        if (!DebugDraw.Enabled || !bikeSetting.showNormalGizmos) return;
        var frame = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
        DebugDraw.WireBox(frame, OutlineCentre, OutlineSize, OutlineColor);
        DebugDraw.WireSphere(frame, bikeSetting.shiftCentre, CentreMarkRadius, OutlineColor);
    }
}
