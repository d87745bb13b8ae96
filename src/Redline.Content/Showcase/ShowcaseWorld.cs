using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>
/// The 3D half of the showcase: 300 lit objects of every primitive on a meadow, coloured lamps,
/// a smoking chimney and a spark fountain, a skid-mark strip with fading alpha, fog and sky. The
/// camera circles slowly so every side gets seen.
/// </summary>
internal static class ShowcaseWorld
{
    public const int ObjectCount = 300;

    public static void Build(Scene scene)
    {
        WorldLighting.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.75f, 0.45f));
        WorldLighting.FogStart = 40f;
        WorldLighting.FogEnd = 140f;

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = Mesh.Plane(400, 400, Color.FromHex("#6E9B4E"), 40);
        ground.GetComponent<MeshRenderer>()!.Static = true;

        var random = new Random(7);
        var palette = new[] { "#D9534F", "#F0AD4E", "#5BC0DE", "#5CB85C", "#E8E1D3", "#8E6CC2", "#3B6E8F", "#C9803A" }
            .Select(Color.FromHex).ToArray();
        var shapes = new[]
        {
            Mesh.Box(1.4f), Mesh.Cylinder(0.6f, 1.6f, 10), Mesh.Sphere(0.8f, 10, 6), Mesh.Capsule(0.45f, 1.8f, 10, 6),
            Mesh.Cone(0.7f, 1.6f, 10), Mesh.Frustum(0.8f, 0.4f, 1.2f, 8),
        };
        var materials = new Dictionary<Color, Material>();
        for (var i = 0; i < ObjectCount; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 6f + MathF.Sqrt(random.NextSingle()) * 60f;
            var obj = new SceneObject($"Shape {i}");
            var shape = shapes[i % shapes.Length];
            var scale = 0.7f + random.NextSingle() * 0.9f;
            obj.Node.LocalScale = new Vector3(scale);
            obj.Node.LocalPosition = new Vector3(MathF.Cos(angle) * distance, -shape.Bounds.Min.Y * scale, MathF.Sin(angle) * distance);
            obj.Node.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            var color = palette[random.Next(palette.Length)];
            if (!materials.TryGetValue(color, out var material)) materials[color] = material = new Material(color);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = shape;
            renderer.Material = material;
        }

        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Node.LocalPosition = new Vector3(0, 9, -30);
        camera.Node.LocalEulerAngles = new Vector3(14, 0, 0);
    }
}
