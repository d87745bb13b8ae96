/*
 * Turns a level's list of props into geometry and, separately, supplies the meshes for trigger
 * volumes. Build walks the props once; for each, Place seeds a random generator, finds the footing
 * and calls the helper for that kind, which appends simple shapes to builders shared by the whole
 * level. The builders become scene nodes only after the last prop, so a helper must append to them
 * and not make a mesh node of its own. Model and Boom use none of that shared state: they return a
 * mesh in local coordinates for the caller to place.
 */
using System.Numerics;
using Redline.Content.World;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// The scenery a level file can place, by kind, and the models its trigger volumes can show. All
/// scenery is drawn only (it has no colliders) and merged into one mesh per level; models stand
/// with their volume. Lit lamps and windows go into a second, unlit mesh so they glow at night, and
/// each lit lamp carries a point light.
/// </summary>
internal static class LevelProps
{
    /// <summary>
    /// Each name here is handled in Place, "trees" before the switch and the others as cases. The
    /// switch has no default, so a name added only here would draw nothing.
    /// </summary>
    public static readonly string[] Kinds =
        ["trees", "tree", "barn", "house", "silo", "hay", "fence", "boulder", "warehouse", "crane", "boat", "containers", "lighthouse", "lamps", "pier", "tower"];

    /// <summary>
    /// These match the arms of Model, which returns null for any other name.
    /// </summary>
    public static readonly string[] Models = ["finishArch", "car", "sign", "barrier"];

    private static readonly Color Wood = Color.FromHex("#8A6A48");
    private static readonly Color Steel = Color.FromHex("#5D6670");
    private static readonly Color Straw = Color.FromHex("#D9B45A");
    private static readonly Color LampGlow = Color.FromHex("#FFE3A0");
    private static readonly Color[] Windows = [Color.FromHex("#FFD98A"), Color.FromHex("#F5E6C0"), Color.FromHex("#BFD6F0")];
    private static readonly Color[] Boxes = [Color.FromHex("#B8452F"), Color.FromHex("#2F6CA8"), Color.FromHex("#3E8C5A"), Color.FromHex("#D39A2C"), Color.FromHex("#6E6F78")];

    public static void Build(SceneNode parent, LevelFile level, TrackPath path, LevelGround ground)
    {
        // Scenery is only ever drawn (its lamps light nothing but the picture): a run without a screen skips it.
        if (!Screen.Shown) return;
        var b = new MeshBuilder();
        var glow = new MeshBuilder();
        var trees = new SceneryCells();
        foreach (var prop in level.Props) Place(b, glow, trees, parent, prop, path, ground);
        Scenery.Static(parent, "Scenery", b.ToMesh("Scenery"));
        trees.Build(parent, "Trees");
        // The glow builder stays empty unless a lit lamp or a tower window was added, and then no
        // node is made. Unlit is set on the renderer's material, so it covers everything in this
        // mesh; that is why glowing parts need a builder apart from the rest.
        if (glow.VertexCount > 0) Scenery.Static(parent, "Glow", glow.ToMesh("Glow")).GetComponent<MeshRenderer>()!.Material.Unlit = true;
    }

    private static void Place(MeshBuilder b, MeshBuilder glow, SceneryCells trees, SceneNode parent, LevelProp prop, TrackPath path, LevelGround ground)
    {
        // One generator per prop, seeded from the level file, gives the same scenery on each load.
        // Its draws are taken in code order, so adding or moving a draw changes the later results
        // of that prop but not of its neighbours.
        var random = new Random(prop.Seed);
        if (prop.Kind == "trees")
        {
            // Scattered trees choose their own places along the road, so they leave before a
            // single footing is worked out.
            Scatter(trees, prop, path, ground, random);
            return;
        }
        var (foot, yaw) = Foot(prop, path, ground);
        switch (prop.Kind)
        {
            // An even seed gives a leafy tree and an odd one the other sort; the height is fixed
            // at 7, unlike that of scattered trees.
            case "tree": Tree(trees, foot, 7f, leafy: prop.Seed % 2 == 0, random); break;
            case "barn": Scenery.Barn(b, foot, yaw); break;
            case "house": Scenery.House(b, foot, yaw, Color.FromHex("#EDE6D8")); break;
            case "boulder": Scenery.Boulder(b, foot, 1.2f + (float)random.NextDouble(), random); break;
            case "silo": Silo(b, foot); break;
            case "hay": Hay(b, foot, yaw, prop.Count, random); break;
            // Each stretch of fence starts where the previous one ended, so only the first is told
            // to set its starting post.
            case "fence": Along(path, prop, ground, (a, c, first) => Scenery.Fence(b, a, c, Wood, firstPost: first)); break;
            case "lamps": Lamps(b, glow, parent, path, prop, ground); break;
            case "tower": Tower(b, glow, foot, yaw, prop.Count, random); break;
            case "warehouse": Warehouse(b, foot, yaw, random); break;
            case "crane": Crane(b, foot, yaw); break;
            case "boat": Boat(b, foot, yaw); break;
            case "containers": Containers(b, foot, yaw, prop.Count, random); break;
            case "lighthouse": Lighthouse(b, foot); break;
            case "pier": Pier(b, foot, yaw, prop.Length); break;
        }
    }

    /// <summary>Where a prop stands: on the ground, at its point along the road or at its absolute x, z (its y lifts it above the ground).</summary>
    private static (Vector3 Foot, float Yaw) Foot(LevelProp prop, TrackPath path, LevelGround ground)
    {
        // An absolute position wins over a point along the road, and its yaw is then used as it
        // stands, not added to the road's.
        if (prop.Position is { } p) return (new Vector3(p.X, ground.Grid.HeightAt(p.X, p.Z) + p.Y, p.Z), prop.Yaw);
        var s = path.At(prop.At ?? 0f);
        // The sideways offset settles only x and z. The height is read from the ground grid, so a
        // prop beside a raised or banked road still stands on the terrain. A missing At counts as
        // the road's start.
        var at = s.Offset(prop.Side);
        return (at with { Y = ground.Grid.HeightAt(at.X, at.Z) }, s.Yaw + prop.Yaw);
    }

    /// <summary>Trees scattered along the whole road between spread.x and spread.y metres from it, never on it.</summary>
    private static void Scatter(SceneryCells trees, LevelProp prop, TrackPath path, LevelGround ground, Random random)
    {
        // Count is the number of attempts, not of trees: a rejected spot is not tried again.
        for (var i = 0; i < prop.Count; i++)
        {
            var s = path.At((float)random.NextDouble() * path.Length);
            // The first draw picks the side of the road and the second the distance. With a spread
            // of 10 to 40, a second draw of 0.5 gives 25 m.
            var side = (random.NextDouble() < 0.5 ? -1f : 1f) * (prop.Spread.X + (float)random.NextDouble() * (prop.Spread.Y - prop.Spread.X));
            // A shift of up to 5 m either way along the road's direction.
            var at = s.Offset(side) + s.Forward * ((float)random.NextDouble() * 10f - 5f);
            // The offset was measured from one point of the road, but a bend may bring another
            // stretch closer, so the nearest distance is checked again. The factor leaves some
            // slack: with spread.x at 10, only spots nearer than 8 m are dropped.
            if (ground.Nearest(at.X, at.Z).Distance < prop.Spread.X * 0.8f) continue;
            var y = ground.Grid.HeightAt(at.X, at.Z);
            Tree(trees, at with { Y = y }, 5f + (float)random.NextDouble() * 6f, random.NextDouble() < 0.45, random);
        }
    }

    private static void Tree(SceneryCells trees, Vector3 foot, float height, bool leafy, Random random)
    {
        // The foot picks the cell, which hands back a near and a far builder; the tree is given
        // both.
        var (near, far) = trees.At(foot);
        Scenery.Tree(near, foot, height, leafy, random, far);
    }

    /// <summary>Runs <paramref name="segment"/> over the prop's length along the road, a few metres at a time, on the ground (told which is the first).</summary>
    private static void Along(TrackPath path, LevelProp prop, LevelGround ground, Action<Vector3, Vector3, bool> segment)
    {
        var start = prop.At ?? 0f;
        // The last stretch is cut to the prop's length. From 10 with a length of 20, the stretches
        // are 10–16, 16–22, 22–28 and 28–30; a length of zero gives none.
        for (var d = start; d < start + prop.Length && d < path.Length; d += 6f)
        {
            var a = path.At(d).Offset(prop.Side);
            var c = path.At(MathF.Min(d + 6f, start + prop.Length)).Offset(prop.Side);
            segment(a with { Y = ground.Grid.HeightAt(a.X, a.Z) }, c with { Y = ground.Grid.HeightAt(c.X, c.Z) }, d == start);
        }
    }

    /// <summary>Street lamps every 25 m; lit ones glow and light the road under them.</summary>
    private static void Lamps(MeshBuilder b, MeshBuilder glow, SceneNode parent, TrackPath path, LevelProp prop, LevelGround ground)
    {
        var start = prop.At ?? 0f;
        // The end is included, unlike in Along: a length of 50 gives three lamps and a length of
        // zero gives one, as long as they fall before the road's end.
        for (var d = start; d <= start + prop.Length && d < path.Length; d += 25f)
        {
            var s = path.At(d);
            var foot = s.Offset(prop.Side);
            // The offset point lies in the plane of the road, which may be above the terrain;
            // taking the lower height keeps the post from hanging in the air.
            foot.Y = MathF.Min(foot.Y, ground.Grid.HeightAt(foot.X, foot.Z));
            b.Add(Mesh.Cylinder(0.09f, 6.5f, 6, Steel), foot + new Vector3(0f, 3.25f, 0f));
            // Points from the post back to the road: for a positive side, on the right, it is
            // minus Right.
            var inward = -MathF.Sign(prop.Side) * s.Right;
            // The arm's length runs along its own z, so it is turned to look inward. Centred 0.8 m
            // out, its 1.6 m reach from the post to just past the lamp head at 1.5 m.
            b.Add(Mesh.Box(new Vector3(0.12f, 0.12f, 1.6f), Steel), foot + new Vector3(0f, 6.4f, 0f) + inward * 0.8f, MathX.LookRotation(inward), Vector3.One);
            var head = foot + new Vector3(0f, 6.3f, 0f) + inward * 1.5f;
            // An unlit lamp puts its head in the ordinary mesh and skips the point light.
            if (!prop.Lit)
            {
                b.Add(Mesh.Box(new Vector3(0.5f, 0.15f, 0.3f), Color.FromHex("#FFF4C8")), head);
                continue;
            }
            glow.Add(Mesh.Box(new Vector3(0.8f, 0.25f, 0.45f), LampGlow), head);
            var light = new SceneObject("Lamp", parent).AddComponent<Light>();
            light.Node.Position = head - new Vector3(0f, 0.6f, 0f);
            (light.Color, light.Intensity, light.Range) = (LampGlow, 2.4f, 22f);
        }
    }

    /// <summary>A block of <paramref name="storeys"/> floors (at least four) with rows of windows, a few of them lit.</summary>
    private static void Tower(MeshBuilder b, MeshBuilder glow, Vector3 foot, float yaw, int storeys, Random random)
    {
        storeys = Math.Max(4, storeys);
        var turn = MathX.Euler(0f, yaw, 0f);
        // Width is 14 to 22 m and depth 12 to 18 m, drawn in that order; at 3.2 m a storey, the
        // minimum of four storeys stands 12.8 m high.
        var (width, depth, height) = (14f + (float)random.NextDouble() * 8f, 12f + (float)random.NextDouble() * 6f, storeys * 3.2f);
        var wall = Color.Lerp(Color.FromHex("#3A3F4A"), Color.FromHex("#6B625A"), (float)random.NextDouble());
        // Boxes are centred on their origin, so each part here and in the other helpers is raised
        // by half its height to stand on what is below it.
        b.Add(Mesh.Box(new Vector3(width, height, depth), wall), foot + new Vector3(0f, height / 2f, 0f), turn, Vector3.One);
        b.Add(Mesh.Box(new Vector3(width + 0.6f, 0.5f, depth + 0.6f), Steel), foot + new Vector3(0f, height + 0.25f, 0f), turn, Vector3.One);
        // Starts at 1, which leaves the ground floor without windows. A 14 m wide tower gets five
        // columns, at x = -5, -2.4, 0.2, 2.8 and 5.4.
        for (var floor = 1; floor < storeys; floor++)
            for (var x = -width / 2f + 2f; x < width / 2f - 1f; x += 2.6f)
            {
                // A skipped window is not drawn at all, on either face; one that is kept appears
                // on the front and back in the same colour. The two side walls have none.
                if (random.NextDouble() < 0.45) continue;
                var colour = Windows[random.Next(Windows.Length)];
                foreach (var face in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The window is 0.12 m thick and centred 0.05 m outside the wall, so its pane
                    // stands 0.11 m out while its open back is sunk 0.01 m into the wall.
                    var at = foot + Vector3.Transform(new Vector3(x, floor * 3.2f + 0.6f, face * (depth / 2f + 0.05f)), turn);
                    // The pane is modelled facing +z, so on the back wall it needs a half turn to
                    // look outward.
                    glow.Add(Window(colour), at, face > 0f ? turn : turn * MathX.Euler(0f, 180f, 0f), Vector3.One);
                }
            }
    }

    /// <summary>
    /// A lit window standing out of the wall, its pane facing +z: the pane and its rim are apart (the rim a
    /// hair inside the pane's edge), so the rim, thin, is left out afar; its back, inside the wall, is never seen.
    /// </summary>
    private static Mesh Window(Color colour)
    {
        // These are half sizes, scaled by corners of ±1 in P: the window measures 1.4 by 1.5 by
        // 0.12 m.
        var pane = new Vector3(0.7f, 0.75f, 0.06f);
        var rim = pane - new Vector3(0.005f, 0.005f, 0f);
        Vector3 P(Vector3 h, float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // The pane comes first, then the rim's top, bottom, left and right. The order of the
        // corners decides which way a face looks, so keep it when editing.
        return new MeshBuilder()
            .AddQuad(P(pane, 1, -1, 1), P(pane, 1, 1, 1), P(pane, -1, 1, 1), P(pane, -1, -1, 1), colour)
            .AddQuad(P(rim, -1, 1, -1), P(rim, -1, 1, 1), P(rim, 1, 1, 1), P(rim, 1, 1, -1), colour)
            .AddQuad(P(rim, -1, -1, 1), P(rim, -1, -1, -1), P(rim, 1, -1, -1), P(rim, 1, -1, 1), colour)
            .AddQuad(P(rim, -1, -1, 1), P(rim, -1, 1, 1), P(rim, -1, 1, -1), P(rim, -1, -1, -1), colour)
            .AddQuad(P(rim, 1, -1, -1), P(rim, 1, 1, -1), P(rim, 1, 1, 1), P(rim, 1, -1, 1), colour)
            .ToMesh("Window");
    }

    private static void Silo(MeshBuilder b, Vector3 foot)
    {
        b.Add(Mesh.Cylinder(2.6f, 12f, 14, Color.FromHex("#C9CCD0")), foot + new Vector3(0f, 6f, 0f));
        b.Add(Mesh.Cone(2.7f, 2f, 14, Color.FromHex("#8E9499")), foot + new Vector3(0f, 13f, 0f));
        // Four hoops, at 2, 4.5, 7 and 9.5 m, each 5 cm proud of the wall so that they show.
        for (var y = 2f; y < 12f; y += 2.5f) b.Add(Mesh.Cylinder(2.65f, 0.12f, 14, Color.FromHex("#9DA2A8")), foot + new Vector3(0f, y, 0f));
    }

    private static void Hay(MeshBuilder b, Vector3 foot, float yaw, int count, Random random)
    {
        for (var i = 0; i < count; i++)
        {
            // Rows of four, with the first bale at the foot: bale 5 is in column 1 of row 1, at
            // (2.6, 0, 3) before the turn.
            var offset = Vector3.Transform(new Vector3((i % 4) * 2.6f, 0f, (i / 4) * 3f), MathX.Euler(0f, yaw, 0f));
            // The 90° roll lays the cylinder on its side, so lifting it by its radius of 0.8 rests
            // it on the ground.
            b.Add(Mesh.Cylinder(0.8f, 1.3f, 10, Color.Lerp(Straw, Color.FromHex("#BF9440"), (float)random.NextDouble() * 0.5f)),
                foot + offset + new Vector3(0f, 0.8f, 0f), MathX.Euler(0f, yaw, 90f), Vector3.One);
        }
    }

    private static void Warehouse(MeshBuilder b, Vector3 foot, float yaw, Random random)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        var wall = Color.Lerp(Color.FromHex("#9AA3A8"), Color.FromHex("#C2B59B"), (float)random.NextDouble());
        b.Add(Mesh.Box(new Vector3(24f, 9f, 16f), wall), foot + new Vector3(0f, 4.5f, 0f), turn, Vector3.One);
        b.Add(Mesh.Box(new Vector3(24.6f, 0.6f, 16.6f), Color.FromHex("#5A6066")), foot + new Vector3(0f, 9.3f, 0f), turn, Vector3.One);
        // Three doors on the +z wall only. Each is 0.2 m thick and centred at 8.05, so it
        // straddles the wall's face at 8 and stands out by 0.15 m.
        for (var k = -1; k <= 1; k++)
            b.Add(Mesh.Box(new Vector3(5f, 6f, 0.2f), Color.FromHex("#4F5A63")), foot + Vector3.Transform(new Vector3(k * 7.5f, 3f, 8.05f), turn), turn, Vector3.One);
    }

    private static void Crane(MeshBuilder b, Vector3 foot, float yaw)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        var paint = Color.FromHex("#E0A21B");
        foreach (var (x, z) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
            b.Add(Mesh.Box(new Vector3(0.6f, 14f, 0.6f), paint), foot + Vector3.Transform(new Vector3(x, 7f, z), turn), turn, Vector3.One);
        // Parts on the vertical axis need no turned offset, as yaw does not move them; the others
        // pass through Transform.
        b.Add(Mesh.Box(new Vector3(7f, 2f, 7f), paint), foot + new Vector3(0f, 15f, 0f), turn, Vector3.One);
        // Centred at z = 8, the 30 m beam runs from -7 to 23, reaching much further out over the
        // front than the back.
        b.Add(Mesh.Box(new Vector3(1.4f, 1.4f, 30f), paint), foot + Vector3.Transform(new Vector3(0f, 16.5f, 8f), turn), turn, Vector3.One);
        b.Add(Mesh.Box(new Vector3(2.5f, 2.5f, 3f), Color.FromHex("#30343A")), foot + Vector3.Transform(new Vector3(0f, 17f, -5f), turn), turn, Vector3.One);
        // Spans heights 7 to 16, so its top end is buried in the beam, whose underside is at 15.8.
        b.Add(Mesh.Box(new Vector3(0.1f, 9f, 0.1f), Steel), foot + Vector3.Transform(new Vector3(0f, 11.5f, 18f), turn), turn, Vector3.One);
    }

    private static void Boat(MeshBuilder b, Vector3 foot, float yaw)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        // The hull reaches from 0.4 m below the foot to 1.4 m above it; the cabin stands on that
        // upper level.
        b.Add(Mesh.Box(new Vector3(4.5f, 1.8f, 14f), Color.FromHex("#1F3B57")), foot + new Vector3(0f, 0.5f, 0f), turn, Vector3.One);
        b.Add(Mesh.Box(new Vector3(4.6f, 0.3f, 14.1f), Color.FromHex("#B8452F")), foot + new Vector3(0f, -0.2f, 0f), turn, Vector3.One);
        b.Add(Mesh.Box(new Vector3(3.4f, 2.4f, 4f), Color.FromHex("#F1EEE6")), foot + Vector3.Transform(new Vector3(0f, 2.6f, -3f), turn), turn, Vector3.One);
        b.Add(Mesh.Cylinder(0.1f, 6f, 6, Steel), foot + Vector3.Transform(new Vector3(0f, 4.5f, 2.5f), turn));
    }

    private static void Containers(MeshBuilder b, Vector3 foot, float yaw, int count, Random random)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        for (var i = 0; i < count; i++)
        {
            // Fills three across, then two deep, then starts a new layer, so a layer holds six.
            // Container 10 is in column 1, row 1, layer 1, at (2.7, 3.9, 6.4).
            var local = new Vector3((i % 3) * 2.7f, 1.3f + (i / 6) * 2.6f, ((i / 3) % 2) * 6.4f);
            b.Add(Mesh.Box(new Vector3(2.5f, 2.6f, 6.1f), Boxes[random.Next(Boxes.Length)]), foot + Vector3.Transform(local, turn), turn, Vector3.One);
        }
    }

    private static void Lighthouse(MeshBuilder b, Vector3 foot)
    {
        // Each ring's top radius is the next one's bottom radius, so the six make one smooth taper
        // from 2.2 to 1.12 over 18 m, where the lamp room begins.
        for (var k = 0; k < 6; k++)
            b.Add(Mesh.Frustum(2.2f - k * 0.18f, 2.2f - (k + 1) * 0.18f, 3f, 14, k % 2 == 0 ? Color.FromHex("#F1EEE6") : Color.FromHex("#C23B2E")), foot + new Vector3(0f, 1.5f + k * 3f, 0f));
        b.Add(Mesh.Cylinder(1.3f, 1.8f, 12, Color.FromHex("#FFE9A8")), foot + new Vector3(0f, 18.9f, 0f));
        b.Add(Mesh.Cone(1.6f, 1.6f, 12, Color.FromHex("#30343A")), foot + new Vector3(0f, 20.6f, 0f));
    }

    private static void Pier(MeshBuilder b, Vector3 foot, float yaw, float length)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        // The foot is the pier's near end, not its middle: the deck runs from there along the yaw
        // direction.
        b.Add(Mesh.Box(new Vector3(5f, 0.4f, length), Wood), foot + Vector3.Transform(new Vector3(0f, 1.2f, length / 2f), turn), turn, Vector3.One);
        // Pairs of piles every 4 m from the near end; a length of 10 puts them at 0, 4 and 8. They
        // reach 4.5 m below the foot and end just above the deck.
        for (var z = 0f; z <= length; z += 4f)
            foreach (var x in new[] { -2.2f, 2.2f })
                b.Add(Mesh.Cylinder(0.2f, 6f, 6, Color.FromHex("#5E4127")), foot + Vector3.Transform(new Vector3(x, -1.5f, z), turn));
    }

    /// <summary>The model a trigger volume shows, in the volume's own frame (its centre at the road, facing along it).</summary>
    public static Mesh? Model(string? model, Vector3 size, float roadWidth) => model switch
    {
        "finishArch" => FinishArch(size, roadWidth),
        "car" => Car(),
        "sign" => Sign(size.X / 2f + 1.6f),
        "barrier" => Barrier(roadWidth),
        _ => null,
    };

    private static Mesh FinishArch(Vector3 size, float roadWidth)
    {
        var b = new MeshBuilder();
        // Uses the wider of the volume and the road, so the legs clear both. A 6 m volume on an 8
        // m road gives 4.6 m to each leg.
        var half = MathF.Max(size.X, roadWidth) / 2f + 0.6f;
        var dark = Color.FromHex("#1B1E24");
        foreach (var x in new[] { -half, half }) b.Add(Mesh.Box(new Vector3(0.5f, 6f, 0.5f), dark), new Vector3(x, 3f, 0f));
        b.Add(Mesh.Box(new Vector3(half * 2f + 0.5f, 1.4f, 0.4f), dark), new Vector3(0f, 6f, 0f));
        // Rounded down to whole squares: 9.2 m between the legs holds 13. Both the banner and the
        // line on the ground use this count.
        var squares = (int)(half * 2f / 0.7f);
        // The squares sit just in front of the beam's -z face, the side a rider comes from; adding
        // the row to the index offsets the colours into a chequer.
        for (var i = 0; i < squares; i++)
            for (var row = 0; row < 2; row++)
                b.Add(Mesh.Box(new Vector3(0.7f, 0.55f, 0.05f), (i + row) % 2 == 0 ? Color.White : Color.Black),
                    new Vector3(-half + 0.35f + i * 0.7f, 5.72f + row * 0.56f, -0.23f));
        // Tiles half as wide as their spacing, so the road shows between them. They float 1.5 cm
        // above it, which keeps the two surfaces from coinciding.
        for (var i = 0; i < squares; i++)
            b.Add(Mesh.Box(new Vector3(0.35f, 0.01f, 0.7f), i % 2 == 0 ? Color.White : Color.Black), new Vector3(-half + 0.35f + i * 0.7f, 0.02f, 0f));
        return b.ToMesh("Finish Arch");
    }

    private static Mesh Car()
    {
        var b = new MeshBuilder();
        var paint = Color.FromHex("#2F6CA8");
        b.Add(Mesh.Box(new Vector3(1.9f, 0.7f, 4.3f), paint), new Vector3(0f, 0.65f, 0f));
        b.Add(Mesh.Box(new Vector3(1.7f, 0.6f, 2.2f), paint), new Vector3(0f, 1.3f, -0.2f));
        // Slightly wider than the cabin but shorter, so the dark glass shows 1 cm on both sides
        // and stays hidden inside at the front and back.
        b.Add(Mesh.Box(new Vector3(1.72f, 0.45f, 2.0f), Color.FromHex("#1A2633")), new Vector3(0f, 1.32f, -0.2f));
        // Wheels are rolled 90° to put their axles across the car, and lifted by their radius to
        // touch the ground.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            b.Add(Mesh.Cylinder(0.34f, 0.25f, 12, Color.FromHex("#141414")), new Vector3(x, 0.34f, z), MathX.Euler(0f, 0f, 90f), Vector3.One);
        // The pale strip marks +z as the car's front; the red one closes the back.
        b.Add(Mesh.Box(new Vector3(1.6f, 0.15f, 0.05f), Color.FromHex("#FFF2B0")), new Vector3(0f, 0.75f, 2.16f));
        b.Add(Mesh.Box(new Vector3(1.6f, 0.15f, 0.05f), Color.FromHex("#D2281E")), new Vector3(0f, 0.75f, -2.16f));
        return b.ToMesh("Car");
    }

    /// <summary>A roadside board <paramref name="side"/> metres right of the volume's centre.</summary>
    private static Mesh Sign(float side)
    {
        var b = new MeshBuilder();
        // Model passes half the volume's width plus 1.6 m. For an 8 m volume that is 5.6 m, which
        // leaves the 2.4 m board's inner edge 0.4 m outside it.
        var at = new Vector3(side, 0f, 0f);
        b.Add(Mesh.Box(new Vector3(0.15f, 2.4f, 0.15f), Wood), at + new Vector3(0f, 1.2f, 0f));
        b.Add(Mesh.Box(new Vector3(2.4f, 1.3f, 0.1f), Color.FromHex("#F2A516")), at + new Vector3(0f, 2.6f, 0f));
        // Each layer is a little thicker and shifted towards -z, so it shows on the side riders
        // approach from and stays buried in the board on the other.
        b.Add(Mesh.Box(new Vector3(2.1f, 1.0f, 0.12f), Color.FromHex("#1B1E24")), at + new Vector3(0f, 2.6f, -0.02f));
        b.Add(Mesh.Box(new Vector3(0.9f, 0.18f, 0.13f), Color.White), at + new Vector3(0f, 2.6f, -0.03f), MathX.Euler(0f, 0f, 30f), Vector3.One);
        return b.ToMesh("Sign");
    }

    /// <summary>The barrier's post, at the road's left edge.</summary>
    private static Mesh Barrier(float roadWidth) =>
        new MeshBuilder().Add(Mesh.Box(new Vector3(0.5f, 1.3f, 0.5f), Color.FromHex("#D9D4C8")), new Vector3(-roadWidth / 2f - 0.4f, 0.65f, 0f)).ToMesh("Barrier Post");

    /// <summary>The barrier's striped boom, from its hinge on the post (the mesh's origin) across the road.</summary>
    public static Mesh Boom(float roadWidth)
    {
        var b = new MeshBuilder();
        // Eight equal stripes starting 0.4 m from the hinge. The post's centre is 0.4 m outside
        // the road's left edge, so a boom hinged there covers exactly the road's width; on an 8 m
        // road the first stripe runs from 0.4 to 1.4. Change this offset together with the one in
        // Barrier.
        for (var i = 0; i < 8; i++)
            b.Add(Mesh.Box(new Vector3(roadWidth / 8f, 0.22f, 0.14f), i % 2 == 0 ? Color.FromHex("#D2281E") : Color.White),
                new Vector3(0.4f + (i + 0.5f) * roadWidth / 8f, 0f, 0f));
        return b.ToMesh("Barrier Boom");
    }
}
