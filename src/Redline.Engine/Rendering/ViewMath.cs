using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The sums that carry the engine's left-handed world (x right, y up, z forward) into OpenGL's
/// right-handed eye space. The world is never mirrored; only the view is: eye z is negated after
/// the camera transform, so screen positions are exactly those of a left-handed projection, and
/// faces that wind clockwise in the world stay clockwise on screen (the renderer culls GL's
/// anticlockwise "front" faces for that reason). Matrices use System.Numerics' row-vector form;
/// raylib wants them transposed.
/// </summary>
internal static class ViewMath
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 GlView(Vector3 position, Quaternion rotation)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        return view * MirrorZ;
    }

    /// <summary>OpenGL's perspective (clip depth −1 … 1) in row-vector form; <paramref name="fovY"/> in degrees.</summary>
    public static Matrix4x4 GlPerspective(float fovY, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovY * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Normalised device coordinates of a world point (x, y in −1 … 1 when on screen, z the GL depth).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// True when a sphere may be seen: tested against the view's near, far and side planes in the
    /// camera's own (left-handed) space.
    /// </summary>
    public static bool SphereVisible(Vector3 center, float radius, Matrix4x4 engineView, float fovY, float aspect, float near, float far)
    {
        var c = Vector3.Transform(center, engineView);
        if (c.Z + radius < near || c.Z - radius > far) return false;
        var tanY = MathF.Tan(fovY * MathF.PI / 360f);
        var tanX = tanY * aspect;
        // Distance from the side planes: for plane x = z·tan, the outward normal is (1, 0, −tan)/√(1+tan²).
        var invX = 1f / MathF.Sqrt(1f + tanX * tanX);
        var invY = 1f / MathF.Sqrt(1f + tanY * tanY);
        if ((c.X - c.Z * tanX) * invX > radius) return false;
        if ((-c.X - c.Z * tanX) * invX > radius) return false;
        if ((c.Y - c.Z * tanY) * invY > radius) return false;
        return (-c.Y - c.Z * tanY) * invY <= radius;
    }

    /// <summary>
    /// True when a box grown by <paramref name="margin"/> may be seen: each plane is tested against
    /// the box's own reach towards it, which for a flat square of ground is far less than the sphere round it.
    /// </summary>
    public static bool BoxVisible(Bounds box, float margin, Matrix4x4 engineView, float fovY, float aspect, float near, float far)
    {
        var c = Vector3.Transform(box.Center, engineView);
        var half = box.Size * 0.5f + new Vector3(margin);
        // The box's world axes seen from the camera, each scaled by its half size.
        var x = Vector3.TransformNormal(Vector3.UnitX, engineView) * half.X;
        var y = Vector3.TransformNormal(Vector3.UnitY, engineView) * half.Y;
        var z = Vector3.TransformNormal(Vector3.UnitZ, engineView) * half.Z;
        float Reach(Vector3 n) => MathF.Abs(Vector3.Dot(x, n)) + MathF.Abs(Vector3.Dot(y, n)) + MathF.Abs(Vector3.Dot(z, n));
        var depth = Reach(Vector3.UnitZ);
        if (c.Z + depth < near || c.Z - depth > far) return false;
        var tanY = MathF.Tan(fovY * MathF.PI / 360f);
        var tanX = tanY * aspect;
        // The side planes' outward normals, as in SphereVisible, left unnormalised on both sides of each test.
        Vector3 right = new(1f, 0f, -tanX), left = new(-1f, 0f, -tanX), up = new(0f, 1f, -tanY), down = new(0f, -1f, -tanY);
        return Vector3.Dot(c, right) <= Reach(right) && Vector3.Dot(c, left) <= Reach(left)
            && Vector3.Dot(c, up) <= Reach(up) && Vector3.Dot(c, down) <= Reach(down);
    }
}
