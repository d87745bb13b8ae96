using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes;

/// <summary>
/// Where a rider meets a bike: nodes on the grips (under the steering, so hands follow the bars) and
/// on the pegs, set where the wrist and ankle go and turned the way hand and foot hold them, and the
/// seat in the visible body's frame.
/// </summary>
internal sealed record BikeMounts(SceneNode MainBody, Vector3 Pivot, SceneNode GripRight, SceneNode GripLeft, SceneNode PegRight, SceneNode PegLeft, BikeModel Model)
{
    /// <summary>The ankle sits above and behind the peg, so the ball of the foot is on it.</summary>
    public static readonly Vector3 AnkleOverPeg = new(0f, 0.085f, -0.085f);

    /// <summary>The fist holds the grip with the forearm reaching forward and a little down.</summary>
    private static readonly Vector3 Forearm = new(0f, -0.35f, 1f);

    public static BikeMounts Add(BikeModel model, SceneNode mainBody, SceneNode steer, Vector3 pivot, Quaternion steerFrame)
    {
        var hold = MathX.FromTo(-MathX.Up, Forearm);
        SceneNode Grip(string name, float side)
        {
            var node = new SceneObject(name, steer).Node;
            node.LocalPosition = Vector3.Transform(model.Grip with { X = side * model.Grip.X } - model.Head, steerFrame);
            node.LocalRotation = steerFrame * hold;
            return node;
        }
        SceneNode Peg(string name, float side)
        {
            var node = new SceneObject(name, mainBody).Node;
            node.LocalPosition = (model.Peg with { X = side * model.Peg.X }) + AnkleOverPeg - pivot;
            node.LocalRotation = MathX.Euler(12f, 0f, 0f);
            return node;
        }
        return new BikeMounts(mainBody, pivot, Grip("GripRight", 1f), Grip("GripLeft", -1f), Peg("PegRight", 1f), Peg("PegLeft", -1f), model);
    }

    /// <summary>A design-space point (x right, y above the ground, z forward) in the visible body's frame.</summary>
    public Vector3 Local(Vector3 design) => design - Pivot;
}
