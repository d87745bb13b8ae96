using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Turns its object about its own axes at a steady rate: pickups, windmills, rotors.</summary>
public sealed class RotationScript : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 Speed;

    protected override void OnFrame() => Node.Rotate(Speed * Time.Delta);
}
