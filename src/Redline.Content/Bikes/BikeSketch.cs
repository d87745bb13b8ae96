using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes;

/// <summary>
/// Draws one rigid part of a bike into a single mesh. Points are given in the bike's design space
/// (x right, y height above the ground, z forward from the middle of the wheelbase) and stored
/// relative to the part's own pivot, so every part of a model is drawn in the same coordinates.
/// </summary>
internal sealed class BikeSketch
{
    private readonly MeshBuilder builder = new();
    private readonly Vector3 pivot;
    private readonly Quaternion toPart;

    /// <summary>A part whose node sits at <paramref name="pivot"/>, turned by <paramref name="frame"/> (both in design space).</summary>
    public BikeSketch(Vector3 pivot, Quaternion? frame = null)
    {
        this.pivot = pivot;
        toPart = Quaternion.Inverse(frame ?? Quaternion.Identity);
    }

    /// <summary>
    /// When set, the engine is drawn here instead, so the garage can outline it on its own; a bike
    /// that is ridden leaves it unset and keeps the engine in the body's mesh.
    /// </summary>
    public BikeSketch? EnginePart { get; set; }

    /// <summary>Where the engine goes: <see cref="EnginePart"/> when there is one.</summary>
    public BikeSketch Engine => EnginePart ?? this;

    public bool IsEmpty => builder.VertexCount == 0;

    public Mesh ToMesh(string name) => builder.ToMesh(name);

    public BikeSketch Box(Vector3 centre, Vector3 size, Color color, float pitch = 0f)
    {
        Place(Mesh.Box(size, color), centre, MathX.Euler(pitch, 0f, 0f));
        return this;
    }

    /// <summary>A square bar from <paramref name="a"/> to <paramref name="b"/>: frame tubes, arms, brackets.</summary>
    public BikeSketch Bar(Vector3 a, Vector3 b, float thickness, Color color)
    {
        var length = Vector3.Distance(a, b);
        Place(Mesh.Box(new Vector3(thickness, length, thickness), color), (a + b) / 2f, AlongY(b - a));
        return this;
    }

    /// <summary>A round tube from <paramref name="a"/> to <paramref name="b"/>: forks, pipes, bars.</summary>
    public BikeSketch Pipe(Vector3 a, Vector3 b, float radius, Color color, int segments = 10)
    {
        var length = Vector3.Distance(a, b);
        Place(Mesh.Cylinder(radius, length, segments, color), (a + b) / 2f, AlongY(b - a));
        return this;
    }

    /// <summary>A tapering tube: silencers and megaphones.</summary>
    public BikeSketch Cone(Vector3 a, Vector3 b, float radiusA, float radiusB, Color color, int segments = 10)
    {
        var length = Vector3.Distance(a, b);
        Place(Mesh.Frustum(radiusA, radiusB, length, segments, color), (a + b) / 2f, AlongY(b - a));
        return this;
    }

    /// <summary>A disc or drum across the bike (its axis along x).</summary>
    public BikeSketch Disc(Vector3 centre, float radius, float width, Color color, int segments = 16)
    {
        Place(Mesh.Cylinder(radius, width, segments, color), centre, MathX.Euler(0f, 0f, 90f));
        return this;
    }

    public BikeSketch Ball(Vector3 centre, float radius, Color color, Vector3? stretch = null)
    {
        Place(Mesh.Sphere(radius, 10, 6, color), centre, Quaternion.Identity, stretch);
        return this;
    }

    /// <summary>
    /// A side profile (points as (z, y) in design space, in order around it) pushed across the bike to
    /// <paramref name="width"/>, centred on <paramref name="x"/>: tanks, seats, fairings, fenders.
    /// </summary>
    public BikeSketch Profile(IReadOnlyList<Vector2> zy, float width, Color color, float x = 0f)
    {
        // Extrusions lie in the x-y plane along z; turn them so the outline's x runs along the bike.
        var outline = zy.Select(p => new Vector2(p.X, p.Y)).ToArray();
        Place(Mesh.Extrude(outline, width, color), new Vector3(x, 0f, 0f), MathX.Euler(0f, -90f, 0f));
        return this;
    }

    public BikeSketch Profile(float width, Color color, params float[] zy) => Profile(Points(zy), width, color);

    /// <summary>The same profile on both sides of the bike at ±<paramref name="x"/>.</summary>
    public BikeSketch Pair(float x, float width, Color color, params float[] zy)
    {
        var points = Points(zy);
        Profile(points, width, color, x);
        return Profile(points, width, color, -x);
    }

    private void Place(Mesh mesh, Vector3 position, Quaternion rotation, Vector3? scale = null)
    {
        // Scale first, then turn, then move: the order the builder applies its transform in.
        var transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(toPart * rotation)
            * Matrix4x4.CreateTranslation(Vector3.Transform(position - pivot, toPart));
        builder.Add(mesh, transform);
    }

    private static Vector2[] Points(float[] zy)
    {
        var points = new Vector2[zy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(zy[2 * i], zy[2 * i + 1]);
        return points;
    }

    /// <summary>The rotation that turns the y axis onto <paramref name="direction"/>.</summary>
    private static Quaternion AlongY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(MathX.Up, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(MathX.Up, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
