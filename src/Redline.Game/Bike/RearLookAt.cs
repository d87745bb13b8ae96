using System.Numerics;
using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>Keeps its node turned away from a target, along an authored offset.</summary>
public sealed class RearLookAt : Behaviour
{
    public SceneNode target = null!;
    public Vector3 position;

    protected override void OnFrame()
    {
        var direction = position + (Node.LocalPosition - target.LocalPosition);
        if (direction.LengthSquared() > 1e-12f) Node.LocalRotation = MathX.LookRotation(direction, MathX.Up);
    }
}
