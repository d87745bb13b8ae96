using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>A bike left behind in an ending: two wheels, a frame, tank and seat, standing or lying where the rider left it.</summary>
internal static class BikeProp
{
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Paint = Color.FromHex("#C8362B");
    private static readonly Color Metal = new(0.6f, 0.62f, 0.66f);

    public static SceneObject Build(SceneNode? parent, Vector3 at, float heading, float lean = 0f)
    {
        var s = new BikeSketch(Vector3.Zero)
            .Disc(new Vector3(0f, 0.3f, 0.72f), 0.3f, 0.12f, Tyre)
            .Disc(new Vector3(0f, 0.32f, -0.72f), 0.32f, 0.16f, Tyre)
            .Bar(new Vector3(0f, 0.32f, -0.72f), new Vector3(0f, 0.55f, -0.05f), 0.07f, Metal)
            .Pipe(new Vector3(0f, 0.3f, 0.72f), new Vector3(0f, 0.98f, 0.45f), 0.035f, Metal)
            .Box(new Vector3(0f, 0.62f, 0.05f), new Vector3(0.3f, 0.3f, 0.5f), Metal)
            .Box(new Vector3(0f, 0.88f, 0.15f), new Vector3(0.32f, 0.2f, 0.55f), Paint)
            .Box(new Vector3(0f, 0.84f, -0.38f), new Vector3(0.26f, 0.1f, 0.5f), Tyre)
            .Pipe(new Vector3(-0.35f, 1.0f, 0.45f), new Vector3(0.35f, 1.0f, 0.45f), 0.025f, Tyre);
        var bike = ActorParts.Part(parent, "Left Bike", s, at);
        bike.Node.LocalEulerAngles = new Vector3(0f, heading, lean);
        return bike;
    }
}
