namespace Redline.Engine;

/// <summary>
/// Motion a rigid body may not make. Rotation locks act about the body's OWN axes (a bike with
/// <see cref="FreezeRotationZ"/> cannot roll whichever way it faces, yet still pitches and yaws);
/// position locks act along the world axes.
/// </summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
