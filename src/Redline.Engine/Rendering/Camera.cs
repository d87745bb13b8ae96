using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A view into the world from its object's pose, looking along the node's forward (+z) axis. Of all
/// enabled cameras on active objects the one with the highest <see cref="Depth"/> draws the frame (the
/// later-activated one on a tie), so a cutscene camera takes over by being switched on.
/// </summary>
public sealed class Camera : WorldMember<Camera>
{

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Depth { get; set; }
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;

    /// <summary>The camera that draws the next frame, or null when none is active.</summary>
    public static Camera? Current
    {
        get
        {
            Camera? best = null;
            foreach (var c in RenderWorld.Cameras)
                if (best == null || c.Depth >= best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The world-to-view matrix of this camera in the engine's own (left-handed) axes.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position), out var view);
            return view;
        }
    }

    /// <summary>
    /// Where a world point lands on the screen: x, y in pixels from the top left of a
    /// <paramref name="screenWidth"/>×<paramref name="screenHeight"/> view, z the distance in front of the
    /// camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = (float)screenWidth / screenHeight;
        var z = v.Z == 0f ? 1e-6f : v.Z;
        var nx = v.X * f / aspect / z;
        var ny = v.Y * f / z;
        return new Vector3((nx + 1f) * 0.5f * screenWidth, (1f - ny) * 0.5f * screenHeight, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Width, Screen.Height);

    /// <summary>The world ray through a pixel of the screen (origin on the camera, unit direction).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var f = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = (float)Screen.Width / Screen.Height;
        var x = (pixel.X / Screen.Width * 2f - 1f) * f * aspect;
        var y = (1f - pixel.Y / Screen.Height * 2f) * f;
        return (Node.Position, Vector3.Normalize(Node.TransformDirection(new Vector3(x, y, 1f))));
    }

    private protected override List<Camera> Members => RenderWorld.Cameras;
}
