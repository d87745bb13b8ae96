/*
 * Builds the whole 3D showcase in code. Build sets the global lighting first, then calls one
 * helper for each group of objects, and adds the camera last. Scattered props and floating shapes
 * draw from one seeded random sequence, so the order of those two calls decides the layout and
 * colours. Most colour is given to the meshes themselves, which lets many objects share a plain
 * white material. Motion comes from components attached here, such as the spinner, the orbit and
 * the skid strip.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>
/// The 3D half of the showcase: a meadow with a road, 300 lit objects (trees, rocks, crates, barrels,
/// pillars standing still, and floating shapes turning in a ring), four coloured lamps, a smoking
/// chimney and a spark fountain, a tyre mark drawn live into a dynamic mesh, a flag with a texture
/// made in code, an object whose material is swapped for an outlined one, fog and sky. The camera
/// circles slowly.
/// </summary>
internal static class ShowcaseWorld
{
    public const int ObjectCount = 300;
    /// <summary>
    /// Taken out of ObjectCount, so 300 − 60 = 240 props are left to stand on the ground.
    /// </summary>
    private const int Floating = 60;

    private static readonly Color Grass = Color.FromHex("#7FA651");
    private static readonly Color Asphalt = Color.FromHex("#4A4C52");
    /// <summary>
    /// Read twice: StandingProps keeps this spot clear and Showpieces puts the tyre marks on it, so
    /// moving it moves both.
    /// </summary>
    private static readonly Vector3 SkidYard = new(18f, 0f, -16f);

    public static void Build(Scene scene)
    {
        WorldLighting.SunDirection = Vector3.Normalize(new Vector3(-0.55f, -0.7f, 0.45f));
        WorldLighting.SunColor = new Color(1f, 0.95f, 0.85f);
        WorldLighting.SunIntensity = 0.85f;
        WorldLighting.AmbientSky = new Color(0.42f, 0.47f, 0.58f);
        WorldLighting.AmbientGround = new Color(0.3f, 0.27f, 0.22f);
        WorldLighting.SkyTop = Color.FromHex("#3F77C4");
        WorldLighting.SkyHorizon = Color.FromHex("#CFE0EC");
        WorldLighting.SkyBottom = Color.FromHex("#CFE0EC");
        // Same colour as the horizon, so distant ground fades into the sky without a visible edge;
        // change them together.
        WorldLighting.FogColor = Color.FromHex("#CFE0EC");
        WorldLighting.FogStart = 35f;
        WorldLighting.FogEnd = 150f;

        var props = new Material(Color.White) { Name = "Props" };
        Ground(props);
        // The fixed seed gives the same sequence on each run. An extra draw in StandingProps would
        // also shift the colours FloatingShapes picks afterwards.
        var random = new Random(7);
        var standing = StandingProps(props, random);
        FloatingShapes(random);
        Lamps();
        Effects();
        Showpieces();

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.AddComponent<ShowcaseOrbit>();
        camera.Node.LocalPosition = new Vector3(0, 11, -34);
        // Checks 240 + 60 = 300 in debug builds only. Ground, lamps, hut and showpieces are not
        // part of the count.
        System.Diagnostics.Debug.Assert(standing + Floating == ObjectCount);
    }

    private static void Ground(Material props)
    {
        var ground = new SceneObject("Ground");
        var g = ground.AddComponent<MeshRenderer>();
        // Has its own seed, so changing the number of patches leaves the prop layout alone.
        g.Mesh = Meadow(320f, 16, new Random(3));
        g.Material = props;
        g.Static = true;

        // A paved plaza under the lamps, in tiles small enough for their light pools to read smoothly.
        var plaza = new SceneObject("Plaza");
        // Flat layers are stacked by tiny heights to stop them flickering through each other:
        // meadow 0, road 0.01, plaza 0.015, dashes 0.02. The plaza reaches x = −13 and the road's
        // edge lies at −12.5, so these two do overlap.
        plaza.Node.LocalPosition = new Vector3(0, 0.015f, 0);
        var p = plaza.AddComponent<MeshRenderer>();
        p.Mesh = Plaza(26f, 16);
        p.Material = props;
        p.Static = true;

        // A road across the meadow with a dashed centre line, merged into one mesh.
        var road = new MeshBuilder().Add(Mesh.Plane(7, 320, Asphalt, 1), new Vector3(0, 0.01f, 0));
        // Dashes start every 6 units from −156 to 156, 53 in all, each 2.5 long, which leaves gaps
        // of 3.5.
        for (var z = -156f; z < 160f; z += 6f) road.Add(Mesh.Plane(0.18f, 2.5f, Color.FromHex("#F2F0E6")), new Vector3(0, 0.02f, z));
        var roadObj = new SceneObject("Road");
        roadObj.Node.LocalPosition = new Vector3(-16, 0, 0);
        var r = roadObj.AddComponent<MeshRenderer>();
        r.Mesh = road.ToMesh("Road");
        r.Material = props;
        r.Static = true;
    }

    /// <summary>Trees, rocks, crates, barrels and pillars scattered off the road; all static, so they merge.</summary>
    private static int StandingProps(Material props, Random random)
    {
        // Each mesh is built once and shared by all props of its kind.
        var kinds = new[] { Tree(Color.FromHex("#3E7C3A")), Tree(Color.FromHex("#58953F")), Pine(), Rock(), Crate(), Barrel(), Pillar() };
        var count = 0;
        // Counts only props that were placed. A rejected position goes round again with new random
        // numbers, so the loop ends at exactly 240.
        while (count < ObjectCount - Floating)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // Distances run from 14 to 84. The square root pushes props outwards, where there is
            // more area to fill; without it they would crowd near the middle. A draw of 0.25 gives
            // 14 + 0.5 × 70 = 49.
            var distance = 14f + MathF.Sqrt(random.NextSingle()) * 70f;
            var pos = new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            // The road's centre is at x = −16 and it is 3.5 wide on each side; refusing x from −22
            // to −10 leaves 2.5 units of verge for wide props.
            if (MathF.Abs(pos.X + 16f) < 6f) continue; // keep the road clear
            if (Vector3.Distance(pos, SkidYard) < 11f) continue; // and the yard with the tyre marks
            var obj = new SceneObject($"Prop {count}");
            var mesh = kinds[count % kinds.Length];
            var scale = 0.8f + random.NextSingle() * 0.6f;
            obj.Node.LocalScale = new Vector3(scale);
            // Lifts the prop so its lowest point touches the ground, whether its mesh is centred
            // on the origin or already stands on it. A pillar's lowest point is −1.35, so at scale
            // 1.2 it is raised to 1.62. The scale has to be included because the bounds are those
            // of the unscaled mesh.
            obj.Node.LocalPosition = pos with { Y = -mesh.Bounds.Min.Y * scale };
            obj.Node.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = props;
            renderer.Static = true;
            count++;
        }
        return count;
    }

    /// <summary>Sixty shapes of every primitive turning and bobbing in a ring: lit objects that move every frame.</summary>
    private static void FloatingShapes(Random random)
    {
        var palette = new[] { "#E4572E", "#F3A712", "#29B6C5", "#76B041", "#F4F1E8", "#8E6CC2", "#2E5E8C", "#D1495B" }
            .Select(h => new Material(Color.FromHex(h)) { Name = h }).ToArray();
        var shapes = new[]
        {
            Mesh.Box(1.2f), Mesh.Cylinder(0.55f, 1.4f, 10), Mesh.Sphere(0.75f, 10, 6), Mesh.Capsule(0.42f, 1.6f, 10, 6),
            Mesh.Cone(0.65f, 1.5f, 10), Mesh.Frustum(0.7f, 0.35f, 1.1f, 8),
        };
        for (var i = 0; i < Floating; i++)
        {
            var angle = MathF.Tau * i / Floating;
            // Neighbours are 6 degrees apart and alternate between two radii, which leaves them
            // room to turn.
            var ring = i % 2 == 0 ? 8f : 11f;
            var obj = new SceneObject($"Floating {i}");
            // Three heights in rotation: 1.6, 2.1 and 2.6.
            obj.Node.LocalPosition = new Vector3(MathF.Cos(angle) * ring, 1.6f + (i % 3) * 0.5f, MathF.Sin(angle) * ring);
            obj.Node.LocalEulerAngles = new Vector3(i * 7f % 30f, i * 37f, 0);
            var renderer = obj.AddComponent<MeshRenderer>();
            // Six shapes over 60 objects give ten of each. Since 6 is a multiple of both 2 and 3,
            // a given shape keeps to one radius and one starting height.
            renderer.Mesh = shapes[i % shapes.Length];
            renderer.Material = palette[random.Next(palette.Length)];
            var spin = obj.AddComponent<ShowcaseSpinner>();
            // The remainder is taken before the multiplication, giving five speeds from 25 to 73;
            // for i = 7 it is 25 + 2 × 12 = 49.
            spin.degreesPerSecond = 25f + i % 5 * 12f;
            // A different phase for each shape keeps them from moving in step.
            spin.phase = i * 0.7f;
        }
    }

    private static void Lamps()
    {
        // The post ends at y = 3 and the cap begins at 3.25; the bulb, placed at 3.1, fills the
        // gap.
        var post = new MeshBuilder()
            .Add(Mesh.Cylinder(0.09f, 3f, 8, Color.FromHex("#2B2D33")), new Vector3(0, 1.5f, 0))
            .Add(Mesh.Frustum(0.3f, 0.12f, 0.2f, 8, Color.FromHex("#2B2D33")), new Vector3(0, 3.35f, 0))
            .ToMesh("Lamp post");
        var bulb = Mesh.Sphere(0.2f, 10, 6);
        var colors = new[] { "#FF4D4D", "#4D8BFF", "#FFB347", "#57E389" };
        for (var i = 0; i < colors.Length; i++)
        {
            var c = Color.FromHex(colors[i]);
            // The half step puts the four lamps at 45, 135, 225 and 315 degrees, on the plaza's
            // diagonals, about 4.6 units out along each axis.
            var a = MathF.Tau * (i + 0.5f) / colors.Length;
            var lamp = new SceneObject($"Lamp {i}");
            lamp.Node.LocalPosition = new Vector3(MathF.Cos(a) * 6.5f, 0, MathF.Sin(a) * 6.5f);
            var p = lamp.AddComponent<MeshRenderer>();
            p.Mesh = post;
            p.Material = new Material(Color.White) { Name = "Lamp post" };
            p.Static = true;
            // A child of the lamp, so its position is measured from the foot of the post and
            // follows it.
            var glow = new SceneObject("Bulb", lamp.Node);
            glow.Node.LocalPosition = new Vector3(0, 3.1f, 0);
            var b = glow.AddComponent<MeshRenderer>();
            b.Mesh = bulb;
            // Unlit, so the bulb shows its full colour whatever light falls on it, matching the
            // light it carries.
            b.Material = new Material(c) { Unlit = true, Name = $"Bulb {i}" };
            var light = glow.AddComponent<Light>();
            light.Color = c;
            light.Intensity = 2.2f;
            light.Range = 7.5f;
        }
    }

    /// <summary>About two hundred particles: chimney smoke and a fountain of sparks.</summary>
    private static void Effects()
    {
        var hut = new SceneObject("Hut");
        hut.Node.LocalPosition = new Vector3(12, 0, 14);
        // Walls are 2.6 high, and the roof and chimney heights are built on that figure. The
        // chimney's top comes out at 3.6 + 0.8 = 4.4.
        var body = new MeshBuilder()
            .Add(Mesh.Box(new Vector3(4, 2.6f, 3.4f), Color.FromHex("#C98E5A")), new Vector3(0, 1.3f, 0))
            .Add(Mesh.Extrude([new(-2.3f, 0), new(0, 1.5f), new(2.3f, 0)], 3.8f, Color.FromHex("#9B3D2E")), new Vector3(0, 2.6f, 0))
            .Add(Mesh.Box(new Vector3(0.6f, 1.6f, 0.6f), Color.FromHex("#7D7F86")), new Vector3(1.2f, 3.6f, 0.6f))
            .Add(Mesh.Box(new Vector3(0.9f, 1.6f, 0.1f), Color.FromHex("#5A3A22")), new Vector3(0, 0.8f, -1.72f))
            .ToMesh("Hut");
        var h = hut.AddComponent<MeshRenderer>();
        h.Mesh = body;
        h.Material = new Material(Color.White) { Name = "Hut" };
        h.Static = true;

        var smoke = new SceneObject("Smoke", hut.Node);
        // Just above the chimney's top and on the same x and z, so the two must be moved together.
        smoke.Node.LocalPosition = new Vector3(1.2f, 4.5f, 0.6f);
        smoke.Node.LocalEulerAngles = new Vector3(-90, 0, 0);
        var s = smoke.AddComponent<ParticleEmitter>();
        // Rate times lifetime gives the number alive at once: 22 × 4.5 = 99 here and 70 × 1.4 = 98
        // for the sparks. Raising either factor raises the drawing cost.
        s.EmissionRate = 22f;
        s.Lifetime = 4.5f;
        s.StartSpeed = 1.1f;
        s.StartSize = 0.5f;
        s.EndSize = 2.2f;
        s.SpreadAngle = 12f;
        s.StartColor = new Color(0.62f, 0.62f, 0.65f, 0.7f);
        // Not a downward pull: a light push sideways and up makes the smoke drift as if in wind.
        s.Gravity = new Vector3(0.35f, 0.15f, 0f);
        s.Drag = 0.2f;

        var fountain = new SceneObject("Sparks");
        fountain.Node.LocalPosition = new Vector3(0, 0.95f, 0);
        fountain.Node.LocalEulerAngles = new Vector3(-90, 0, 0);
        var f = fountain.AddComponent<ParticleEmitter>();
        f.EmissionRate = 70f;
        f.Lifetime = 1.4f;
        f.StartSpeed = 6.5f;
        f.StartSize = 0.35f;
        f.EndSize = 0.1f;
        f.SpreadAngle = 14f;
        // At 6.5 units per second a spark shot straight up climbs about 2.15 and is back at its
        // starting height after 1.33 s, just inside its 1.4 s life.
        f.Gravity = new Vector3(0, -9.81f, 0);
        f.StartColor = new Color(1f, 0.78f, 0.3f, 1f);
        // Alpha falls to 0, so sparks fade out instead of vanishing at the end of their life.
        f.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        f.Additive = true;
        var basin = new SceneObject("Basin");
        // Half the bowl's height, which sets it on the ground. The nozzle then ends at 0.25 + 0.65
        // = 0.9, just under the sparks' origin at 0.95.
        basin.Node.LocalPosition = new Vector3(0, 0.25f, 0);
        var br = basin.AddComponent<MeshRenderer>();
        br.Mesh = new MeshBuilder()
            .Add(Mesh.Frustum(1.3f, 1.1f, 0.5f, 14, Color.FromHex("#9AA0A8")), Vector3.Zero)
            .Add(Mesh.Cylinder(1.0f, 0.04f, 14, Color.FromHex("#3D7FB8")), new Vector3(0, 0.24f, 0))
            .Add(Mesh.Cylinder(0.12f, 0.5f, 8, Color.FromHex("#7D838C")), new Vector3(0, 0.4f, 0))
            .ToMesh("Basin");
        br.Material = new Material(Color.White) { Name = "Basin" };
        br.Static = true;
    }

    /// <summary>The tyre mark, the textured flag and the outlined piece.</summary>
    private static void Showpieces()
    {
        var skid = new SceneObject("Skid marks");
        skid.Node.LocalPosition = SkidYard;
        var mark = skid.AddComponent<MeshRenderer>();
        // Starts empty and is marked dynamic because its geometry is written while the scene runs.
        mark.Mesh = new Mesh("Skid marks") { IsDynamic = true };
        mark.Material = new Material(Color.White) { Transparent = true, Name = "Skid marks" };
        skid.AddComponent<ShowcaseSkidStrip>();

        var flag = new SceneObject("Flag");
        // Centred on the road. The posts at 3.6 either side stand just outside its half width of
        // 3.5.
        flag.Node.LocalPosition = new Vector3(-16, 0, 8);
        var pole = new SceneObject("Pole", flag.Node);
        var pr = pole.AddComponent<MeshRenderer>();
        pr.Mesh = new MeshBuilder()
            .Add(Mesh.Cylinder(0.08f, 6f, 8, Color.FromHex("#D8D8D8")), new Vector3(-3.6f, 3f, 0))
            .Add(Mesh.Cylinder(0.08f, 6f, 8, Color.FromHex("#D8D8D8")), new Vector3(3.6f, 3f, 0))
            .ToMesh("Gantry");
        pr.Material = new Material(Color.White) { Name = "Gantry" };
        var banner = new SceneObject("Banner", flag.Node);
        banner.Node.LocalPosition = new Vector3(0, 5.2f, 0);
        // The plane is made lying flat; this pitch stands it upright, covering heights 4.5 to 5.9,
        // below the post tops at 6.
        banner.Node.LocalEulerAngles = new Vector3(90, 0, 0);
        var br = banner.AddComponent<MeshRenderer>();
        br.Mesh = Mesh.Plane(7.2f, 1.4f);
        br.Material = new Material(Color.White)
        {
            Name = "Checker",
            DoubleSided = true,
            Texture = Texture.Generate(16, 4, static (x, y) => (x + y) % 2 == 0 ? Color.FromHex("#1B1B1F") : Color.FromHex("#F5F5F0")),
        };
        // Turns off smoothing so the few texels, stretched over 7.2 by 1.4 units, stay hard-edged
        // squares instead of blurring.
        br.Material.Texture!.Smooth = false;

        var piece = new SceneObject("Highlighted");
        // The base's underside is 1.0 below the origin, so this height rests it on the ground.
        piece.Node.LocalPosition = new Vector3(0, 1.0f, -13.5f);
        var pc = piece.AddComponent<MeshRenderer>();
        pc.Mesh = new MeshBuilder()
            .Add(Mesh.Box(new Vector3(1.6f, 0.5f, 1.6f), Color.FromHex("#3A3F4B")), new Vector3(0, -0.75f, 0))
            .Add(Mesh.Sphere(0.7f, 14, 10, Color.FromHex("#E4572E")), new Vector3(0, 0.2f, 0))
            .ToMesh("Trophy");
        // A material of its own, so the highlight's swap touches no other object.
        pc.Material = new Material(Color.White) { Name = "Trophy" };
        piece.AddComponent<ShowcaseHighlight>();
    }

    /// <summary>A ground plane whose patches differ a little in tone, as a real meadow does.</summary>
    private static Mesh Meadow(float size, int patches, Random random)
    {
        var b = new MeshBuilder();
        // 320 over 16 patches makes squares of 20 units; the grid is centred on the origin and
        // starts at −160.
        var step = size / patches;
        for (var i = 0; i < patches; i++)
        for (var j = 0; j < patches; j++)
        {
            float x0 = -size / 2 + i * step, z0 = -size / 2 + j * step;
            // Goes at most 60% of the way to the lighter green, one tone per patch, so the
            // variation stays mild.
            var tone = Color.Lerp(Grass, Color.FromHex("#93B35A"), random.NextSingle() * 0.6f);
            // Corner order decides which side of the quad faces up; Plaza uses the same order, and
            // reversing it would turn the face down.
            b.AddQuad(new(x0, 0, z0), new(x0, 0, z0 + step), new(x0 + step, 0, z0 + step), new(x0 + step, 0, z0), tone);
        }
        return b.ToMesh("Meadow");
    }

    private static Mesh Plaza(float size, int tiles)
    {
        var b = new MeshBuilder();
        var light = Color.FromHex("#A39C8E");
        var dark = Color.FromHex("#8E8779");
        var step = size / tiles;
        for (var i = 0; i < tiles; i++)
        for (var j = 0; j < tiles; j++)
        {
            float x0 = -size / 2 + i * step, z0 = -size / 2 + j * step;
            // Neighbouring tiles differ by one in i + j, so light and dark alternate in both
            // directions.
            b.AddQuad(new(x0, 0, z0), new(x0, 0, z0 + step), new(x0 + step, 0, z0 + step), new(x0 + step, 0, z0), (i + j) % 2 == 0 ? light : dark);
        }
        return b.ToMesh("Plaza");
    }

    /// <summary>
    /// Tree and Pine stand with the trunk's foot at y = 0, while the other props are modelled
    /// around their centre.
    /// </summary>
    private static Mesh Tree(Color leaves) => new MeshBuilder()
        .Add(Mesh.Cylinder(0.22f, 1.6f, 6, Color.FromHex("#7A5230")), new Vector3(0, 0.8f, 0))
        .Add(Mesh.Sphere(1.3f, 7, 4, leaves), new Vector3(0, 2.5f, 0), Quaternion.Identity, new Vector3(1f, 1.15f, 1f))
        .ToMesh("Tree");

    /// <summary>
    /// The lower cone spans 0.9 to 3.1 and the upper 2.2 to 4.0; the overlap hides the joint.
    /// </summary>
    private static Mesh Pine() => new MeshBuilder()
        .Add(Mesh.Cylinder(0.2f, 1.2f, 6, Color.FromHex("#6B4428")), new Vector3(0, 0.6f, 0))
        .Add(Mesh.Cone(1.4f, 2.2f, 7, Color.FromHex("#2F6B3B")), new Vector3(0, 2.0f, 0))
        .Add(Mesh.Cone(1.0f, 1.8f, 7, Color.FromHex("#387A44")), new Vector3(0, 3.1f, 0))
        .ToMesh("Pine");

    /// <summary>
    /// The sphere is flattened, stretched and tilted, so its lowest point is best read from the
    /// mesh bounds.
    /// </summary>
    private static Mesh Rock() => new MeshBuilder()
        .Add(Mesh.Sphere(0.9f, 6, 4, Color.FromHex("#8C8F94")), Vector3.Zero, MathX.Euler(0, 20, 12), new Vector3(1.3f, 0.7f, 1f))
        .ToMesh("Rock");

    /// <summary>
    /// The bands are 1.16 wide on a 1.1 box, standing out 0.03 on each side so their faces do not
    /// coincide and flicker.
    /// </summary>
    private static Mesh Crate() => new MeshBuilder()
        .Add(Mesh.Box(1.1f, Color.FromHex("#B9844B")), Vector3.Zero)
        .Add(Mesh.Box(new Vector3(1.16f, 0.14f, 1.16f), Color.FromHex("#8A5C2E")), new Vector3(0, 0.36f, 0))
        .Add(Mesh.Box(new Vector3(1.16f, 0.14f, 1.16f), Color.FromHex("#8A5C2E")), new Vector3(0, -0.36f, 0))
        .ToMesh("Crate");

    /// <summary>
    /// Hoops stand 0.02 proud of the body for the same reason as the crate's bands.
    /// </summary>
    private static Mesh Barrel() => new MeshBuilder()
        .Add(Mesh.Cylinder(0.45f, 1.2f, 9, Color.FromHex("#C0392B")), Vector3.Zero)
        .Add(Mesh.Cylinder(0.47f, 0.08f, 9, Color.FromHex("#5D6168")), new Vector3(0, 0.3f, 0))
        .Add(Mesh.Cylinder(0.47f, 0.08f, 9, Color.FromHex("#5D6168")), new Vector3(0, -0.3f, 0))
        .ToMesh("Barrel");

    /// <summary>
    /// The shaft spans −1.1 to 1.1. The base rises to −1.05 and so overlaps it slightly, while the
    /// cap begins exactly at its top.
    /// </summary>
    private static Mesh Pillar() => new MeshBuilder()
        .Add(Mesh.Box(new Vector3(0.9f, 0.3f, 0.9f), Color.FromHex("#D9D4C7")), new Vector3(0, -1.2f, 0))
        .Add(Mesh.Frustum(0.32f, 0.26f, 2.2f, 8, Color.FromHex("#E8E3D6")), new Vector3(0, 0, 0))
        .Add(Mesh.Box(new Vector3(0.8f, 0.2f, 0.8f), Color.FromHex("#D9D4C7")), new Vector3(0, 1.2f, 0))
        .ToMesh("Pillar");
}
