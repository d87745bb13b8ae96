using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The analytic two-bone solve: the triangle upper–middle–end has fixed sides (the bone lengths), so
/// the middle joint's place follows from the law of cosines, on the side the bend hint points to.
/// The upper bone turns to put the middle joint there, then the lower bone turns to reach the target.
/// A target out of reach is met as near as the straightened limb allows; one too close, as near as
/// the folded limb allows. Bones turn by the smallest rotation, so their twist is kept.
/// </summary>
public static class TwoBoneIk
{
    public static void Solve(SceneNode upper, SceneNode lower, SceneNode end, Vector3 target, Vector3 bendHint)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-5f || lowerLength < 1e-5f) return;

        var toTarget = target - a;
        var distance = toTarget.Length();
        if (distance < 1e-5f) return;
        var along = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-6f, upperLength + lowerLength - 1e-6f);

        // The bend direction: the hint without its part along the limb; failing that, the present bend.
        var side = Perpendicular(bendHint, along);
        if (side.LengthSquared() < 1e-8f) side = Perpendicular(b - a, along);
        if (side.LengthSquared() < 1e-8f) side = Perpendicular(MathX.Up, along);
        side = Vector3.Normalize(side);

        var cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var middle = a + (along * cos + side * sin) * upperLength;

        upper.Rotation = Quaternion.Normalize(MathX.FromTo(b - a, middle - a) * upper.Rotation);
        var endNow = end.Position;
        lower.Rotation = Quaternion.Normalize(MathX.FromTo(endNow - middle, target - middle) * lower.Rotation);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
}
