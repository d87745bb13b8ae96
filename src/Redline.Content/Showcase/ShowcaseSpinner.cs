using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>Turns and bobs a floating shape, so the showcase has moving lit objects too.</summary>
internal sealed class ShowcaseSpinner : Behaviour
{
    public float degreesPerSecond = 40f;
    public float bob = 0.4f;
    public float phase;
    private Vector3 home;

    protected override void OnFirstFrame() => home = Node.LocalPosition;

    protected override void OnFrame()
    {
        Node.Rotate(new Vector3(0f, degreesPerSecond * Time.Delta, 0f));
        Node.LocalPosition = home + new Vector3(0f, MathF.Sin(Time.SinceSceneLoad * 1.7f + phase) * bob, 0f);
    }
}
