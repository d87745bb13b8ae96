/*
 * Checks the engine's sphere sweeps against slow reference searches written here. The triangle
 * test runs random cases through SphereSweep.Triangle and through March, which steps the sphere
 * along and asks Distance how far it is from the triangle. The turned box test does the same for a
 * whole scene queried through SphereCast, with its own distance function. The last two tests need
 * no march, because their answers follow from the placement of a flat slab.
 */
using System.Numerics;
using Queries = Redline.Engine.Physics;

namespace Redline.Engine.Tests.Physics;

public sealed class SphereSweepTests : PhysicsTestBase
{
    [Fact]
    public void Closed_form_triangle_sweep_finds_the_first_touch_a_fine_march_finds()
    {
        // The fixed seed repeats the same cases on each run, so a round number in a failure
        // message leads back to its triangle.
        var random = new Random(11);
        float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
        var disagreements = new List<string>();
        for (var round = 0; round < 200; round++)
        {
            var a = new Vector3(Next(1f), Next(0.3f), Next(1f));
            var b = new Vector3(Next(1f), Next(0.3f), Next(1f));
            var c = new Vector3(Next(1f), Next(0.3f), Next(1f));
            // The centre starts at a height of 1 or more and the triangle reaches at most 0.3, so
            // even the largest radius, 0.35, starts clear of it.
            var origin = new Vector3(Next(1.2f), 1f + random.NextSingle(), Next(1.2f));
            // The sweep is 3 long, so a difference in fraction times 3 is a difference in
            // distance; the comparison below allows 0.001 of it.
            var sweep = Vector3.Normalize(new Vector3(Next(0.6f), -1f, Next(0.6f))) * 3f;
            var radius = 0.05f + random.NextSingle() * 0.3f;

            var found = SphereSweep.Triangle(a, b, c, origin, sweep, radius, out var fraction, out var point, out var normal);
            var expected = March(a, b, c, origin, sweep, radius, out var expectedFraction);
            if (found != expected || (found && MathF.Abs(fraction - expectedFraction) * 3f > 1e-3f))
                disagreements.Add($"round {round}: ours {found} {fraction}, march {expected} {expectedFraction}");
            // A miss has no contact to check, and a sphere that already overlaps at fraction 0
            // need not have its point exactly one radius away.
            if (!found || fraction == 0f) continue;
            var center = origin + sweep * fraction;
            Assert.Equal(radius, Vector3.Distance(center, point), 3);
            // Here the normal runs from the sphere's centre towards the contact point. The cast
            // tests below expect the opposite sense, facing back against the travel.
            Assert.Equal(1f, Vector3.Dot(normal, Vector3.Normalize(point - center)), 3);
        }
        Assert.Empty(disagreements);
    }

    /// <summary>Steps the sphere along in small steps, then halves the last one, measuring plain distances.</summary>
    private static bool March(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 sweep, float radius, out float fraction)
    {
        // Over a sweep of length 3 each step moves the sphere 0.00075, which the halving then
        // narrows down.
        const int Steps = 4000;
        fraction = 0f;
        if (Distance(origin, a, b, c) <= radius) return true;
        for (var i = 1; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            if (Distance(origin + sweep * t, a, b, c) > radius) continue;
            // The sphere is clear at low and touching at high, and each halving keeps it so. The
            // check at fraction 0 above makes this true for the first step too.
            float low = (i - 1) / (float)Steps, high = t;
            for (var k = 0; k < 30; k++)
            {
                var mid = (low + high) / 2f;
                if (Distance(origin + sweep * mid, a, b, c) > radius) low = mid;
                else high = mid;
            }
            fraction = high;
            return true;
        }
        return false;
    }

    private static float Distance(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Needs a triangle with some area, as a zero cross product can't be normalised. The result
        // is the smaller of the distance to the face and to the three edges.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var projected = p - n * Vector3.Dot(p - a, n);
        var inside = Same(a, b, projected, n) && Same(b, c, projected, n) && Same(c, a, projected, n);
        // The face counts only when the point projects inside it; otherwise float.MaxValue drops
        // out of the minimum and the edges decide. Taking n from the same corner order makes the
        // inside test work for either winding.
        var best = inside ? MathF.Abs(Vector3.Dot(p - a, n)) : float.MaxValue;
        return MathF.Min(best, MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a))));

        static bool Same(Vector3 from, Vector3 to, Vector3 q, Vector3 n) => Vector3.Dot(Vector3.Cross(to - from, q - from), n) >= 0f;

        static float Segment(Vector3 q, Vector3 from, Vector3 to)
        {
            var e = to - from;
            var t = Math.Clamp(Vector3.Dot(q - from, e) / Vector3.Dot(e, e), 0f, 1f);
            return Vector3.Distance(q, from + e * t);
        }
    }

    [Fact]
    public void Sphere_cast_against_turned_boxes_stops_where_a_fine_march_first_touches()
    {
        var random = new Random(5);
        float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
        for (var round = 0; round < 40; round++)
        {
            var size = new Vector3(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle(), 0.2f + random.NextSingle() * 2f);
            var turn = MathX.Euler(Next(40f), Next(180f), Next(40f));
            var at = new Vector3(Next(0.5f), Next(0.3f), Next(0.5f));
            // The march below knows only this round's box, so no box from an earlier round may
            // remain in the world.
            Runtime.Reset();
            Runtime.Start(null);
            LoadScene("Box", _ =>
            {
                var box = new SceneObject("Box");
                box.Node.Position = at;
                box.Node.Rotation = turn;
                box.AddComponent<BoxCollider>().Size = size;
            });
            var origin = new Vector3(Next(1f), 2f, Next(1f));
            var direction = Vector3.Normalize(new Vector3(Next(0.4f), -1f, Next(0.4f)));
            const float Radius = 0.25f;
            float Distance(Vector3 p)
            {
                // Turning the point into the box's own frame makes the box axis-aligned, so
                // clamping gives its nearest point. Inside the box the distance is 0.
                var local = Vector3.Transform(p - at, Quaternion.Inverse(turn));
                return Vector3.Distance(local, Vector3.Clamp(local, -size / 2f, size / 2f));
            }
            // NaN stands for no touch within 4 units. The march may overshoot the true touch by
            // one step of 0.0005, which the 0.002 tolerance covers.
            var expected = float.NaN;
            for (var d = 0f; d <= 4f; d += 0.0005f)
                if (Distance(origin + direction * d) <= Radius) { expected = d; break; }

            var found = Queries.SphereCast(origin, Radius, direction, out var hit, 4f);
            Assert.Equal(!float.IsNaN(expected), found);
            if (!found) continue;
            Assert.True(MathF.Abs(expected - hit.Distance) < 2e-3f, $"round {round}: {hit.Distance}, march {expected}");
            Assert.True(MathF.Abs(Radius - Vector3.Distance(origin + direction * hit.Distance, hit.Point)) < 2e-3f);
            Assert.True(Vector3.Dot(hit.Normal, -direction) > 0f);
        }
    }

    [Theory]
    [InlineData(false, 0f, 0f)]      // on the diagonal the two top triangles share
    [InlineData(false, 3.3f, -7.1f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 150f, 120f)]
    public void Sphere_cast_onto_a_huge_slab_lands_exactly_wherever_it_comes_down(bool mesh, float x, float z)
    {
        LoadScene("Slab", _ =>
        {
            if (!mesh) Ground(new Vector3(400f, 1f, 400f), new Vector3(0f, -0.5f, 0f));
            else new SceneObject("Slab").AddComponent<MeshCollider>().SetMesh(
                [new(-200f, 0f, -200f), new(200f, 0f, -200f), new(200f, 0f, 200f), new(-200f, 0f, 200f)], [0, 2, 1, 0, 3, 2]);
        });
        // Both slabs have their top at height 0, so a sphere of radius 0.28 with its centre at 0.6
        // travels 0.6 - 0.28 = 0.32.
        Assert.True(Queries.SphereCast(new Vector3(x, 0.6f, z), 0.28f, -MathX.Up, out var hit, 0.5f));
        Assert.Equal(0.32f, hit.Distance, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);
    }

    [Fact]
    public void Sphere_cast_starting_inside_the_ground_reports_a_touch_at_its_start()
    {
        // The top is at height 0 and the sphere's underside at 0.1 - 0.3 = -0.2, so it overlaps
        // before it moves.
        LoadScene("Buried", _ => Ground(new Vector3(10f, 1f, 10f), new Vector3(0f, -0.5f, 0f)));
        Assert.True(Queries.SphereCast(new Vector3(0f, 0.1f, 0f), 0.3f, -MathX.Up, out var hit, 1f));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(MathX.Up, hit.Normal);
    }
}
