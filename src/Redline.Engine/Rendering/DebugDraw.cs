using System.Numerics;
using System.Runtime.CompilerServices;

namespace Redline.Engine;

/// <summary>
/// Outlines for looking inside a scene while developing (<c>--debug-draw</c>): lines queued during a
/// frame are drawn over that frame's 3D view, through the scene, and then forgotten. While enabled the
/// engine adds its own: every collider's shape and every wheel's suspension ray. Disabled, the calls
/// queue nothing.
/// </summary>
public static class DebugDraw
{
    private const int CircleSegments = 24;
    private static readonly List<(Vector3 From, Vector3 To, Color Color)> Queued = [];

    public static bool Enabled { get; set; }

    internal static List<(Vector3 From, Vector3 To, Color Color)> Lines => Queued;

#pragma warning disable CA2255 // the engine wires its own modules into the frame loop when it loads
    [ModuleInitializer]
    internal static void Install()
    {
        Runtime.FrameStarting += Queued.Clear;
        Runtime.ResetHooks += () =>
        {
            Queued.Clear();
            Enabled = false;
        };
    }
#pragma warning restore CA2255

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (Enabled) Queued.Add((from, to, color));
    }

    public static void Ray(Vector3 origin, Vector3 direction, Color color) => Line(origin, origin + direction, color);

    /// <summary>The twelve edges of a box of <paramref name="size"/> about <paramref name="centre"/> in <paramref name="frame"/>.</summary>
    public static void WireBox(Matrix4x4 frame, Vector3 centre, Vector3 size, Color color)
    {
        if (!Enabled) return;
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = Vector3.Transform(centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), frame);
        for (var i = 0; i < 8; i++)
            foreach (var bit in (ReadOnlySpan<int>)[1, 2, 4])
                if ((i & bit) == 0) Line(c[i], c[i | bit], color);
    }

    /// <summary>Three great circles of a sphere about <paramref name="centre"/> in <paramref name="frame"/>.</summary>
    public static void WireSphere(Matrix4x4 frame, Vector3 centre, float radius, Color color)
    {
        if (!Enabled) return;
        Circle(frame, centre, MathX.Right, MathX.Up, radius, color);
        Circle(frame, centre, MathX.Up, MathX.Forward, radius, color);
        Circle(frame, centre, MathX.Forward, MathX.Right, radius, color);
    }

    /// <summary>A circle in the plane of <paramref name="u"/> and <paramref name="v"/>.</summary>
    public static void Circle(Matrix4x4 frame, Vector3 centre, Vector3 u, Vector3 v, float radius, Color color)
    {
        if (!Enabled) return;
        var last = Vector3.Transform(centre + u * radius, frame);
        for (var s = 1; s <= CircleSegments; s++)
        {
            var a = s * MathF.Tau / CircleSegments;
            var next = Vector3.Transform(centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius, frame);
            Line(last, next, color);
            last = next;
        }
    }

    /// <summary>Colliders in green (triggers in yellow), wheels as their tyre circle and suspension ray in cyan.</summary>
    internal static void AddPhysicsOutlines()
    {
        var solid = new Color(0.2f, 1f, 0.3f);
        var trigger = new Color(1f, 0.85f, 0.1f);
        foreach (var collider in Scenes.FindObjectsOfType<Collider>())
        {
            if (!collider.Enabled || !collider.Object.ActiveInHierarchy) continue;
            var frame = collider.Node.World;
            var color = collider.IsTrigger ? trigger : solid;
            switch (collider)
            {
                case BoxCollider box:
                    WireBox(frame, box.Center, box.Size, color);
                    break;
                case SphereCollider sphere:
                    WireSphere(frame, sphere.Center, sphere.Radius, color);
                    break;
                case CapsuleCollider capsule:
                    var axis = capsule.Direction switch { 0 => MathX.Right, 2 => MathX.Forward, _ => MathX.Up };
                    var reach = axis * MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
                    WireSphere(frame, capsule.Center + reach, capsule.Radius, color);
                    WireSphere(frame, capsule.Center - reach, capsule.Radius, color);
                    break;
            }
        }
        var wheelColor = new Color(0.2f, 0.9f, 1f);
        foreach (var wheel in Scenes.FindObjectsOfType<WheelCollider>())
        {
            if (!wheel.Enabled || !wheel.Object.ActiveInHierarchy) continue;
            var node = wheel.Node;
            var mount = node.TransformPoint(wheel.Center);
            wheel.GetWorldPose(out var hub, out _);
            Line(mount, hub - node.Up * wheel.Radius, wheelColor);
            var frame = Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(hub);
            Circle(frame, Vector3.Zero, MathX.Up, MathX.Forward, wheel.Radius, wheelColor);
        }
    }
}
