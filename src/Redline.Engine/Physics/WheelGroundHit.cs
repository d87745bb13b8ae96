using System.Numerics;

namespace Redline.Engine;

/// <summary>Where and how a wheel touches the ground, as of the last physics step.</summary>
public struct WheelGroundHit
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>The wheel's rolling direction on the ground.</summary>
    public Vector3 ForwardDir;

    /// <summary>The ground's sideways direction (right of <see cref="ForwardDir"/>).</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force on the body, newtons.</summary>
    public float Force;

    /// <summary>Tyre force along <see cref="ForwardDir"/>, newtons (positive drives the body forward).</summary>
    public float ForwardForce;

    /// <summary>Tyre force along <see cref="SidewaysDir"/>, newtons.</summary>
    public float SidewaysForce;

    /// <summary>Longitudinal slip: negative while the tyre spins faster than the ground (driving), positive while braking.</summary>
    public float ForwardSlip;

    /// <summary>Slip angle in radians, positive when the contact slides to the right.</summary>
    public float SidewaysSlip;

    public Collider? Collider;
}
