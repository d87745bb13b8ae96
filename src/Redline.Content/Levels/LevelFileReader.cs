/*
 * Turns the JSON text of one level into a LevelFile of plain records, or throws on the first fault
 * found. Read parses the text and hands each section to its own method, which reads and checks the
 * fields through JsonFields and calls End after the last read. The track has to come first,
 * because the road's length, worked out from it, bounds the places of props, volumes and the
 * spawn. Triggers, checkpoints and respawns all go through Volume into one list, differing only in
 * their defaults.
 */
using System.Numerics;
using System.Text.Json;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// Reads a level file. Everything is checked before anything is built: a bad file is one
/// <see cref="LevelFileException"/> naming the file, the field and why.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Longest road a level may make: the longest level is a few kilometres, and every metre is built and kept in memory.</summary>
    public const float MaxRoadLength = 50_000f;
    /// <summary>
    /// Checked on the raw list before a single piece is read.
    /// </summary>
    public const int MaxPieces = 2000;

    /// <summary>
    /// Inside this class the bare name Surfaces means this array, so the constants need the Bikes
    /// prefix.
    /// </summary>
    public static readonly string[] Surfaces = [Bikes.Surfaces.Tarmac, Bikes.Surfaces.Dirt, Bikes.Surfaces.Grass];
    public static readonly string[] TerrainStyles = ["meadow", "coast", "quarry", "alpine", "desert", "city", "canyon", "docks"];

    /// <summary>
    /// Takes the text in json; file only labels the faults. LevelCatalog.Read passes the bare file
    /// name.
    /// </summary>
    public static LevelFile Read(string file, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1. The exception's message ends with its
            // own zero-based position, so it is cut off there to avoid two differing line numbers.
            throw new LevelFileException(file, "", $"is not valid JSON (line {e.LineNumber + 1}): {e.Message.Split(" LineNumber")[0]}");
        }
        // Elements of a JsonDocument can't be read once it is disposed, so everything has to be
        // copied into records inside this block. That is also why lazy Selects end in ToList.
        using (document)
        {
            var root = new JsonFields(file, "", document.RootElement);
            var name = root.Text("name");
            var sky = Sky(root.Object("sky") ?? throw root.Fault("sky", "is missing"));
            var track = Track(root.Object("track") ?? throw root.Fault("track", "is missing"));
            // This path is made just to measure the road; LevelBuilder makes its own. The limits
            // on single pieces don't bound the sum: 2000 straights of 2000 m would come to 4000
            // km.
            var length = new TrackPath(track).Length;
            if (length > MaxRoadLength) throw root.Fault("track.pieces", $"make a road {length:0} m long; it should be at most {MaxRoadLength:0} m");
            var terrain = Terrain(root.Object("terrain"));
            var water = root.Object("water") is { } w ? Water(w) : null;
            var props = root.Objects("props").Select(p => Prop(p, length)).ToList();
            var volumes = new List<LevelVolume>();
            foreach (var v in root.Objects("triggers")) volumes.Add(Volume(v, length, null, []));
            // Names count from 0 in file order, "Checkpoint 0", "Checkpoint 1", and serve only
            // where the file gives no name. The default box is 4 m wider than the road, so on an 8
            // m road it is 12 m wide and, with no side offset, reaches 2 m past both edges.
            var n = 0;
            foreach (var c in root.Objects("checkpoints"))
                volumes.Add(Volume(c, length, "Checkpoint " + n++, [LevelBehaviours.CheckPoint], defaultSize: new Vector3(track.Width + 4f, 6f, 3f)));
            n = 0;
            foreach (var r in root.Objects("respawns"))
                volumes.Add(Volume(r, length, "Respawn " + n++, [LevelBehaviours.ColliderRespwan], defaultSize: new Vector3(60f, 4f, 40f)));
            var spawnAt = root.Number("spawnAt", 3f, 0f, length);
            root.End();
            // Looks through checkpoints and respawns as well as triggers, since those may carry a
            // tag of their own.
            if (!volumes.Any(v => v.Tag == Game.Bike.BikeControl.FinishpointTag || LevelBehaviours.EndsLevel(v.Tag)))
                throw root.Fault("triggers", "has no finish: add a trigger tagged \"Finishpoint\" or an ending");
            return new LevelFile(name, sky, track, terrain, water, props, volumes, spawnAt);
        }
    }

    private static LevelSky Sky(JsonFields s)
    {
        // Read ahead of the rest because it is the fallback for both the bottom colour and the fog
        // colour.
        var horizon = s.Colour("horizon", Color.FromHex("#CFE0EC"));
        var sky = new LevelSky(
            s.Colour("top", Color.FromHex("#3F77C4")), horizon, s.Colour("bottom", horizon),
            Direction(s, "sunDirection", new Vector3(-0.5f, -0.7f, 0.5f)), s.Colour("sunColour", new Color(1f, 0.95f, 0.85f)),
            s.Number("sunIntensity", 0.9f, 0f, 4f), s.Colour("ambientSky", new Color(0.42f, 0.47f, 0.58f)),
            s.Colour("ambientGround", new Color(0.3f, 0.27f, 0.22f)), s.Colour("fogColour", horizon),
            s.Number("fogStart", 80f, 0f, 10000f), s.Number("fogEnd", 450f, 1f, 20000f));
        s.End();
        // Each distance can be within its own range and the pair still be wrong: a fogStart of 500
        // with fogEnd left at 450 is a fault, and so are equal values.
        return sky.FogEnd > sky.FogStart ? sky : throw s.Fault("fogEnd", "should be further than fogStart");
    }

    private static Vector3 Direction(JsonFields s, string name, Vector3 fallback)
    {
        var v = s.Vector(name, fallback);
        // A vector shorter than about 0.001 has no usable direction, and normalising zero would
        // give NaN.
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : throw s.Fault(name, "should not be zero");
    }

    private static LevelTrack Track(JsonFields t)
    {
        var start = t.Vector("start", Vector3.Zero);
        var yaw = t.Number("yaw", 0f, -360f, 360f);
        var width = t.Number("width", 8f, 3f, 30f);
        // Never null here, as Surface returns null only when the field is absent and the fallback
        // is null.
        var surface = Surface(t, "surface", Bikes.Surfaces.Tarmac)!;
        var list = t.Objects("pieces");
        if (list.Count == 0) throw t.Fault("pieces", "should list at least one piece");
        if (list.Count > MaxPieces) throw t.Fault("pieces", $"lists {list.Count} pieces; it should list at most {MaxPieces}");
        var pieces = list.Select(Piece).ToList();
        t.End();
        return new LevelTrack(start, yaw, width, surface, pieces);
    }

    private static TrackPiece Piece(JsonFields p)
    {
        var text = p.Text("type");
        // TryParse also takes digits, so "3" would pass as Tabletop; asking for a lower-case first
        // letter turns that away, along with "Curve". Empty text fails TryParse first, so text[0]
        // is not reached.
        if (!Enum.TryParse<PieceKind>(text, ignoreCase: true, out var kind) || !char.IsLower(text[0]))
            throw p.Fault("type", $"\"{text}\" is not a piece; use one of {string.Join(", ", Enum.GetNames<PieceKind>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]))}");
        // Each kind asks only for the fields it uses and leaves the others at 0. A curve is given
        // by angle and radius, so its Length stays 0 and can't be read as its real length. A null
        // surface means the piece names none of its own.
        var piece = kind switch
        {
            PieceKind.Curve => new TrackPiece(kind, 0f, p.Number("angle", null, -180f, 180f), p.Number("radius", null, 8f, 2000f),
                p.Number("bank", 0f, -20f, 20f), p.Number("rise", 0f, -60f, 60f), 0f, 0f, 0f, Surface(p, "surface", null)),
            PieceKind.Ramp => new TrackPiece(kind, p.Number("length", 6f, 2f, 30f), 0f, 0f, 0f, 0f, p.Number("height", 1.6f, 0.2f, 6f), 0f, 0f, null),
            PieceKind.Tabletop => new TrackPiece(kind, p.Number("length", 12f, 2f, 60f), 0f, 0f, 0f, 0f, p.Number("height", 2f, 0.3f, 8f),
                p.Number("slope", 8f, 3f, 30f), 0f, null),
            PieceKind.Gap => new TrackPiece(kind, p.Number("length", null, 1f, 40f), 0f, 0f, 0f, 0f, 0f, 0f, p.Number("depth", 5f, 1f, 40f), null),
            PieceKind.Bridge => new TrackPiece(kind, p.Number("length", null, 8f, 400f), 0f, 0f, 0f, p.Number("rise", 0f, -20f, 20f), 0f, 0f,
                p.Number("depth", 8f, 2f, 60f), null),
            PieceKind.Tunnel => new TrackPiece(kind, p.Number("length", null, 8f, 400f), 0f, 0f, 0f, p.Number("rise", 0f, -20f, 20f), 0f, 0f, 0f, null),
            _ => new TrackPiece(kind, p.Number("length", null, 1f, 2000f), 0f, 0f, 0f, p.Number("rise", 0f, -80f, 80f), 0f, 0f, 0f, Surface(p, "surface", null)),
        };
        p.End();
        return piece;
    }

    private static string? Surface(JsonFields f, string name, string? fallback)
    {
        if (!f.Has(name)) return fallback;
        var s = f.Text(name);
        return Surfaces.Contains(s) ? s : throw f.Fault(name, $"\"{s}\" is not a surface; use one of {string.Join(", ", Surfaces)}");
    }

    private static LevelTerrain Terrain(JsonFields? t)
    {
        // These values repeat the fallbacks below, so a missing section and an empty one give the
        // same ground; change both together.
        if (t == null) return new LevelTerrain(800f, 100, 10f, 0.3f, 1, "meadow");
        var style = t.Text("style", "meadow");
        if (!TerrainStyles.Contains(style)) throw t.Fault("style", $"\"{style}\" is not a style; use one of {string.Join(", ", TerrainStyles)}");
        var terrain = new LevelTerrain(t.Number("size", 800f, 100f, 3000f), t.Whole("cells", 100, 8, 200), t.Number("hills", 10f, 0f, 80f),
            t.Number("rise", 0.3f, 0f, 2f), t.Whole("seed", 1, 0, int.MaxValue), style);
        t.End();
        return terrain;
    }

    private static LevelWater Water(JsonFields w)
    {
        var water = new LevelWater(w.Number("level", null, -200f, 200f), w.Colour("colour", Color.FromHex("#2F6F8F")), w.Flag("solid", false));
        w.End();
        return water;
    }

    private static LevelProp Prop(JsonFields p, float length)
    {
        var kind = p.Text("kind");
        if (!LevelProps.Kinds.Contains(kind)) throw p.Fault("kind", $"\"{kind}\" is not a prop; use one of {string.Join(", ", LevelProps.Kinds)}");
        // Only trees may go without a place; their At and Position are then both null.
        var (at, position) = Place(p, length, required: kind != "trees");
        // Only X and Y are kept; the third component is dropped.
        var spread = p.Has("spread") ? p.Vector("spread") : new Vector3(12f, 120f, 0f);
        var prop = new LevelProp(kind, at, p.Number("side", 0f, -2000f, 2000f), position, p.Number("yaw", 0f, -360f, 360f),
            p.Whole("count", 1, 1, 5000), p.Whole("seed", 1, 0, int.MaxValue), new Vector2(spread.X, spread.Y), p.Number("length", 20f, 1f, 1000f),
            p.Flag("lit"));
        p.End();
        return prop;
    }

    private static LevelVolume Volume(JsonFields v, float length, string? name, IReadOnlyList<string> behaviours, Vector3? defaultSize = null)
    {
        // Checkpoints and respawns come with a name and fall back to Untagged; a trigger has no
        // such fallback.
        var tag = v.Text("tag", name == null ? null : SceneObject.Untagged);
        var (at, position) = Place(v, length, required: true);
        var extra = v.Texts("behaviours");
        foreach (var b in extra)
            if (!LevelBehaviours.IsKnown(b)) throw v.Fault("behaviours", $"\"{b}\" is not a behaviour; use one of {string.Join(", ", LevelBehaviours.Names)}");
        var model = v.Has("model") ? v.Text("model") : null;
        if (model != null && !LevelProps.Models.Contains(model)) throw v.Fault("model", $"\"{model}\" is not a model; use one of {string.Join(", ", LevelProps.Models)}");
        var size = v.Vector("size", defaultSize ?? new Vector3(12f, 6f, 2f));
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw v.Fault("size", "should be larger than zero along every axis");
        // A trigger without a name takes its tag as its name. With an absolute position At is 0,
        // which does no harm because LevelBuilder looks at Position first. Built-in behaviours
        // come before those the file adds.
        var volume = new LevelVolume(v.Text("name", name ?? tag), tag, at ?? 0f, v.Number("side", 0f, -2000f, 2000f), v.Number("up", 0f, -200f, 200f),
            size, [.. behaviours, .. extra], model, position);
        v.End();
        return volume;
    }

    /// <summary>A place is either "at" (metres along the road) or "position" (absolute x, y, z), never both.</summary>
    private static (float? At, Vector3? Position) Place(JsonFields f, float length, bool required)
    {
        // On a 1000 m road an "at" of -50 becomes 950 and -1000 becomes 0, so callers get a
        // distance from the start.
        var hasAt = f.Has("at");
        var hasPosition = f.Has("position");
        if (hasAt && hasPosition) throw f.Fault("at", "and position cannot both be given");
        // A negative distance counts back from the end of the road.
        if (hasAt && f.Number("at", null, -length, length) is var at) return (at < 0f ? length + at : at, null);
        if (hasPosition) return (null, f.Vector("position"));
        return required ? throw f.Fault("at", $"is missing (metres along the road, 0 to {length:0}, or back from its end when negative)") : (null, null);
    }
}
