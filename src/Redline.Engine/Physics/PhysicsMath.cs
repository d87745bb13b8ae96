using System.Numerics;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>Conversions between the engine's vector types and the physics library's, plus small helpers.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Multiplies a vector by a matrix in the physics library's column-vector convention.</summary>
    public static Vector3 Mul(in JMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToV();

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Effective mass of a body at a world point along a unit direction (infinite inertia: 0 inverse).</summary>
    public static float InverseMassAt(RigidBody body, Vector3 point, Vector3 direction)
    {
        var inverseMass = body.InverseMassForSolver;
        if (inverseMass <= 0f) return 0f;
        var r = point - body.WorldCenterOfMass;
        var rn = Vector3.Cross(r, direction);
        return inverseMass + Vector3.Dot(rn, body.ApplyInverseInertiaWorld(rn));
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
