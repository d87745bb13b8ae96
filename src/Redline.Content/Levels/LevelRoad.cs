using System.Numerics;
using Redline.Content.World;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// The road along the path: a banked strip with lane markings and kerbs, one collider per stretch of
/// one surface, broken at gaps; kickers and table-tops sit on it as solid wedges; bridges stand on
/// piers with rails, tunnels are concrete sheds with walls the bike cannot leave through.
/// </summary>
internal static class LevelRoad
{
    private static readonly Color Asphalt = Color.FromHex("#45474C");
    private static readonly Color Packed = Color.FromHex("#8C6B47");
    private static readonly Color Marking = Color.FromHex("#EDE7D6");
    private static readonly Color Kerb = Color.FromHex("#5A5650");
    private static readonly Color Concrete = Color.FromHex("#B4AEA4");
    private static readonly Color Warning = Color.FromHex("#F2A516");
    private static readonly Color Steel = Color.FromHex("#56606B");
    private const float SkirtDepth = 1.4f;
    private const int PieceSamples = 16;
    private const int LongestSection = 12;
    /// <summary>How far a drawn road edge may stray from the solid one near the eye, and afar.</summary>
    private const float NearTolerance = 0.02f;
    private const float FarTolerance = 0.15f;

    public static void Build(SceneNode parent, TrackPath path, LevelTrack track)
    {
        var samples = path.Samples;
        var start = 0;
        for (var i = 1; i <= samples.Count; i++)
        {
            var ends = i == samples.Count || !samples[i].HasRoad || !samples[i - 1].HasRoad || samples[i].Surface != samples[start].Surface;
            if (!ends) continue;
            if (samples[start].HasRoad && i - start >= 2) Stretch(parent, path, start, i - 1 + (i < samples.Count && samples[i].HasRoad ? 1 : 0));
            start = i;
        }
        for (var p = 0; p < track.Pieces.Count; p++)
        {
            var piece = track.Pieces[p];
            var range = Range(path, p);
            switch (piece.Kind)
            {
                case PieceKind.Ramp:
                    Wedge(parent, path, range, t => piece.Height * MathF.Pow(t, 1.4f), "Kicker");
                    break;
                case PieceKind.Tabletop:
                    var up = piece.Slope / (piece.Length + 2f * piece.Slope);
                    Wedge(parent, path, range, t => piece.Height * Math.Clamp(MathF.Min(t / up, (1f - t) / up), 0f, 1f), "Table-top");
                    break;
                case PieceKind.Bridge:
                    Bridge(parent, path, range, piece.Depth);
                    break;
                case PieceKind.Tunnel:
                    Tunnel(parent, path, range);
                    break;
            }
        }
    }

    /// <summary>The first and last sample index of piece <paramref name="piece"/>.</summary>
    private static (int First, int Last) Range(TrackPath path, int piece)
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < path.Samples.Count; i++)
            if (path.Samples[i].Piece == piece)
            {
                if (first < 0) first = i;
                last = i;
            }
        return (first, Math.Min(last + 1, path.Samples.Count - 1));
    }

    /// <summary>
    /// Samples first … last as one solid strip of road, drawn in pieces of <see cref="PieceSamples"/>
    /// samples, each with a far version of fewer cross sections and no markings; near and far versions
    /// share the piece's end sections, so neighbours meet edge to edge whichever is drawn.
    /// </summary>
    private static void Stretch(SceneNode parent, TrackPath path, int first, int last)
    {
        var samples = path.Samples;
        var surface = samples[first].Surface;
        var tarmac = surface == Bikes.Surfaces.Tarmac;
        var vertices = new List<Vector3>();
        var tris = new List<int>();
        var half = path.Width / 2f;
        for (var i = first; i < last; i++)
        {
            var k = vertices.Count;
            vertices.AddRange([samples[i].Offset(-half), samples[i + 1].Offset(-half), samples[i + 1].Offset(half), samples[i].Offset(half)]);
            tris.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        var road = new SceneObject("Road " + first, parent) { Tag = surface };
        road.AddComponent<MeshCollider>().SetMesh(vertices, tris);
        if (!Screen.Shown) return;
        for (var from = first; from < last; from += PieceSamples)
        {
            var to = Math.Min(from + PieceSamples, last);
            Scenery.Static(road.Node, "Road", Strip(path, from, to, NearTolerance, tarmac, markings: tarmac), far: Strip(path, from, to, FarTolerance, tarmac, markings: false));
        }
    }

    /// <summary>The drawn road over samples first … last, in cross sections as far apart as <paramref name="tolerance"/> lets them.</summary>
    private static Mesh Strip(TrackPath path, int first, int last, float tolerance, bool tarmac, bool markings)
    {
        var samples = path.Samples;
        var half = path.Width / 2f;
        var b = new MeshBuilder();
        var sections = Sections(path, first, last, tolerance);
        for (var n = 0; n + 1 < sections.Count; n++)
        {
            TrackSample a = samples[sections[n]], c = samples[sections[n + 1]];
            Vector3 al = a.Offset(-half), ar = a.Offset(half), cl = c.Offset(-half), cr = c.Offset(half);
            b.AddQuad(al, cl, cr, ar, tarmac ? Asphalt : Packed);
            // Kerbs: the road's sides, down into the ground.
            b.AddQuad(al + new Vector3(0f, -SkirtDepth, 0f) - a.Right * 0.6f, cl + new Vector3(0f, -SkirtDepth, 0f) - c.Right * 0.6f, cl, al, Kerb);
            b.AddQuad(ar, cr, cr + new Vector3(0f, -SkirtDepth, 0f) + c.Right * 0.6f, ar + new Vector3(0f, -SkirtDepth, 0f) + a.Right * 0.6f, Kerb);
            if (!markings) continue;
            foreach (var edge in new[] { -half + 0.35f, half - 0.35f }) Stripe(b, a, c, edge);
        }
        if (!markings) return b.ToMesh("Road");
        // The centre line: dashes of three metres every six.
        for (var dash = first - first % 6; dash < last; dash += 6)
        {
            var dashSections = Sections(path, Math.Max(first, dash), Math.Min(last, dash + 3), tolerance);
            for (var n = 0; n + 1 < dashSections.Count; n++) Stripe(b, samples[dashSections[n]], samples[dashSections[n + 1]], 0f);
        }
        return b.ToMesh("Road");
    }

    /// <summary>
    /// The samples first … last to draw cross sections at: each next one as far on (up to
    /// <see cref="LongestSection"/>) as the straight edges to it pass within <paramref name="tolerance"/>
    /// of the road's edges at every sample between, so straights take few sections and bends many.
    /// </summary>
    private static List<int> Sections(TrackPath path, int first, int last, float tolerance)
    {
        var kept = new List<int> { first };
        for (var from = first; from < last;)
        {
            var to = from + 1;
            while (to < last && to + 1 - from <= LongestSection && Straight(path, from, to + 1, tolerance)) to++;
            kept.Add(to);
            from = to;
        }
        return kept;
    }

    private static bool Straight(TrackPath path, int from, int to, float tolerance)
    {
        var samples = path.Samples;
        var edge = path.Width / 2f + 0.6f;
        foreach (var side in new[] { -edge, edge })
        {
            Vector3 a = samples[from].Offset(side), c = samples[to].Offset(side);
            for (var k = from + 1; k < to; k++)
                if (Vector3.Distance(Vector3.Lerp(a, c, (float)(k - from) / (to - from)), samples[k].Offset(side)) > tolerance) return false;
        }
        return true;
    }

    private static void Stripe(MeshBuilder b, TrackSample a, TrackSample c, float side)
    {
        const float lift = 0.015f, width = 0.14f;
        b.AddQuad(a.Offset(side - width / 2f, lift), c.Offset(side - width / 2f, lift), c.Offset(side + width / 2f, lift), a.Offset(side + width / 2f, lift), Marking);
    }

    /// <summary>
    /// A solid wedge over samples first … last whose top stands <paramref name="profile"/>(t) above the
    /// road (t runs 0 … 1 along it); the lip at the end of a kicker is an upright face.
    /// </summary>
    private static void Wedge(SceneNode parent, TrackPath path, (int First, int Last) range, Func<float, float> profile, string name)
    {
        var samples = path.Samples;
        var half = MathF.Min(3f, path.Width / 2f - 1f);
        var b = new MeshBuilder();
        var vertices = new List<Vector3>();
        var tris = new List<int>();
        var count = range.Last - range.First;
        void Solid(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color colour)
        {
            b.AddQuad(p0, p1, p2, p3, colour);
            var k = vertices.Count;
            vertices.AddRange([p0, p1, p2, p3]);
            tris.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        for (var i = 0; i < count; i++)
        {
            TrackSample a = samples[range.First + i], c = samples[range.First + i + 1];
            float ha = profile((float)i / count), hc = profile((float)(i + 1) / count);
            Vector3 al = a.Offset(-half, ha), ar = a.Offset(half, ha), cl = c.Offset(-half, hc), cr = c.Offset(half, hc);
            Solid(al, cl, cr, ar, i % 2 == 0 ? Concrete : Color.Lerp(Concrete, Color.Black, 0.06f));
            b.AddQuad(a.Offset(-half), c.Offset(-half), cl, al, Warning);
            b.AddQuad(ar, cr, c.Offset(half), a.Offset(half), Warning);
        }
        var end = samples[range.Last];
        var endHeight = profile(1f);
        if (endHeight > 0.05f) Solid(end.Offset(-half, endHeight), end.Offset(-half), end.Offset(half), end.Offset(half, endHeight), Warning);
        // A chevron band along the lip, so the rider sees where to take off.
        var lipAt = samples[range.First + Math.Max(0, count - 1)];
        b.AddQuad(lipAt.Offset(-half, endHeight + 0.02f), end.Offset(-half, endHeight + 0.02f), end.Offset(half, endHeight + 0.02f), lipAt.Offset(half, endHeight + 0.02f), Warning);
        var wedge = Scenery.Static(parent, name, b.ToMesh(name));
        wedge.Tag = Bikes.Surfaces.Tarmac;
        wedge.AddComponent<MeshCollider>().SetMesh(vertices, tris);
    }

    private static void Bridge(SceneNode parent, TrackPath path, (int First, int Last) range, float depth)
    {
        var samples = path.Samples;
        var half = path.Width / 2f;
        var b = new MeshBuilder();
        for (var i = range.First; i <= range.Last; i += 12)
        {
            var s = samples[i];
            foreach (var side in new[] { -half + 0.6f, half - 0.6f })
            {
                var top = s.Offset(side, -0.4f);
                b.Add(Mesh.Box(new Vector3(0.9f, depth + 2f, 0.9f), Concrete), top - new Vector3(0f, (depth + 2f) / 2f, 0f));
            }
        }
        for (var i = range.First; i < range.Last; i++)
        {
            TrackSample a = samples[i], c = samples[i + 1];
            b.AddQuad(a.Offset(-half, -0.5f), c.Offset(-half, -0.5f), c.Offset(half, -0.5f), a.Offset(half, -0.5f), Concrete);
        }
        Scenery.Static(parent, "Bridge", b.ToMesh("Bridge"));
        Rails(parent, path, range, half + 0.15f, 1.1f, Steel, "Bridge Rail");
    }

    private static void Tunnel(SceneNode parent, TrackPath path, (int First, int Last) range)
    {
        var samples = path.Samples;
        var half = path.Width / 2f + 0.6f;
        const float height = 6f;
        var b = new MeshBuilder();
        // The roof's top, lit by the sun alone, takes as few cross sections as the road's bends let it;
        // its underside keeps one a metre, as the headlight and the lamps light it at its corners.
        var sections = Sections(path, range.First, range.Last, NearTolerance);
        for (var n = 0; n + 1 < sections.Count; n++)
        {
            TrackSample a = samples[sections[n]], c = samples[sections[n + 1]];
            b.AddQuad(a.Offset(-half, height), c.Offset(-half, height), c.Offset(half, height), a.Offset(half, height), Concrete);
        }
        for (var i = range.First; i < range.Last; i++)
        {
            TrackSample a = samples[i], c = samples[i + 1];
            b.AddQuad(a.Offset(half, height), c.Offset(half, height), c.Offset(-half, height), a.Offset(-half, height), Color.Lerp(Concrete, Color.Black, 0.5f));
            if ((i - range.First) % 10 == 0)
                foreach (var side in new[] { -half - 0.3f, half + 0.3f })
                    b.Add(Mesh.Box(new Vector3(0.6f, height + 0.6f, 0.8f), Concrete), a.Offset(side, height / 2f), a.Rotation, Vector3.One);
        }
        Scenery.Static(parent, "Tunnel", b.ToMesh("Tunnel"));
        Rails(parent, path, range, half, height, Color.Lerp(Concrete, Color.Black, 0.25f), "Tunnel Wall");
    }

    /// <summary>
    /// Solid walls of <paramref name="height"/> along both sides, one box collider per few metres turned
    /// with the road. Each side is drawn as one wall, in pieces: near, through a cross section at every
    /// collider's ends (lamps and the headlight light it at its corners, as they lit the boxes); afar,
    /// through cross sections as far apart as the road's bends let them.
    /// </summary>
    private static void Rails(SceneNode parent, TrackPath path, (int First, int Last) range, float side, float height, Color colour, string name)
    {
        const int step = 3;
        for (var i = range.First; i < range.Last; i += step)
        {
            var a = path.Samples[i];
            var c = path.Samples[Math.Min(i + step, range.Last)];
            var length = Vector3.Distance(a.Position, c.Position) + 0.1f;
            foreach (var s in new[] { -side, side })
            {
                var middle = (a.Offset(s, height / 2f) + c.Offset(s, height / 2f)) / 2f;
                var along = c.Position - a.Position;
                var rail = new SceneObject(name, parent);
                rail.Node.Position = middle;
                rail.Node.Rotation = MathX.LookRotation(along.LengthSquared() > 1e-6f ? along : a.Forward);
                rail.AddComponent<BoxCollider>().Size = new Vector3(RailThickness, height, length);
            }
        }
        if (!Screen.Shown) return;
        for (var from = range.First; from < range.Last; from += step * 5)
        {
            var to = Math.Min(from + step * 5, range.Last);
            var near = new List<int>();
            for (var i = from; i < to; i += step) near.Add(i);
            near.Add(to);
            Scenery.Static(parent, name + "s", Wall(path, near, side, height, colour, range, name), far: Wall(path, Sections(path, from, to, FarTolerance), side, height, colour, range, name));
        }
    }

    private const float RailThickness = 0.25f;

    /// <summary>Both walls through the cross sections at <paramref name="sections"/>, closed where the run of <paramref name="range"/> ends.</summary>
    private static Mesh Wall(TrackPath path, List<int> sections, float side, float height, Color colour, (int First, int Last) range, string name)
    {
        var b = new MeshBuilder();
        foreach (var s in new[] { -side, side })
        {
            // A corner of the wall at a section: x = ±1 across it, y = ±1 bottom to top, as a box's.
            Vector3 P(int section, float x, float y)
            {
                var sample = path.Samples[sections[section]];
                // The colliders reach 5 cm past the run's ends.
                var end = sections[section] == range.First ? -0.05f : sections[section] == range.Last ? 0.05f : 0f;
                return sample.Position + sample.Forward * end + sample.Right * (s + x * RailThickness / 2f) + new Vector3(0f, (y + 1f) * height / 2f - s * MathF.Sin(sample.Bank * MathX.Deg2Rad), 0f);
            }
            for (var n = 0; n + 1 < sections.Count; n++)
            {
                int a = n, c = n + 1;
                b.AddQuad(P(a, -1, 1), P(c, -1, 1), P(c, 1, 1), P(a, 1, 1), colour);     // top
                b.AddQuad(P(c, -1, -1), P(a, -1, -1), P(a, 1, -1), P(c, 1, -1), colour); // bottom
                b.AddQuad(P(c, -1, -1), P(c, -1, 1), P(a, -1, 1), P(a, -1, -1), colour); // left
                b.AddQuad(P(a, 1, -1), P(a, 1, 1), P(c, 1, 1), P(c, 1, -1), colour);     // right
            }
            var last = sections.Count - 1;
            if (sections[0] == range.First) b.AddQuad(P(0, -1, -1), P(0, -1, 1), P(0, 1, 1), P(0, 1, -1), colour);
            if (sections[last] == range.Last) b.AddQuad(P(last, 1, -1), P(last, 1, 1), P(last, -1, 1), P(last, -1, -1), colour);
        }
        return b.ToMesh(name);
    }
}
