/*
 * Places its node on a level circle about `focus`, taking the angle from scene time instead of
 * adding it up per frame.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>Circles the camera slowly around the showcase's centre, looking at it.</summary>
internal sealed class ShowcaseOrbit : Behaviour
{
    public float radius = 34f;
    public float height = 11f;
    public float degreesPerSecond = 6f;
    public Vector3 focus = new(0f, 1.5f, 0f);
    public float startAngle = 200f;

    protected override void OnLateFrame()
    {
        // At load, 200° puts the camera near x -11.6, z -32; a full turn takes 60 s.
        var a = (startAngle + degreesPerSecond * Time.SinceSceneLoad) * MathF.PI / 180f;
        Node.Position = focus + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        Node.Rotation = MathX.LookRotation(focus - Node.Position, MathX.Up);
    }
}
