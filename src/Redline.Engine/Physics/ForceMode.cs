namespace Redline.Engine;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, integrated over the next physics step and divided by the mass.</summary>
    Force,

    /// <summary>A continuous acceleration in m/s², integrated over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
