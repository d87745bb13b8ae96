using System.Numerics;
using Queries = Redline.Engine.Physics;

namespace Redline.Engine.Tests.Physics;

/// <summary>
/// A static mesh is one entry of the world with its own search tree; the same triangles carried by a
/// kinematic body are a shape each. Both must give the same casts and the same contacts.
/// </summary>
public sealed class StaticMeshTests : PhysicsTestBase
{
    /// <summary>A bumpy grid (heights vary cell by cell, so contacts meet edges and creases), turned and moved off the origin.</summary>
    private static SceneObject Terrain(bool carried)
    {
        var (vertices, indices) = Grid(24, 0.5f);
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].Y = 0.15f * MathF.Sin(vertices[i].X * 1.7f) * MathF.Cos(vertices[i].Z * 1.3f);
        var terrain = new SceneObject("Terrain");
        terrain.Node.Position = new Vector3(3f, -1f, 2f);
        terrain.Node.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.05f, -0.04f);
        terrain.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        if (carried) terrain.AddComponent<RigidBody>().IsKinematic = true;
        return terrain;
    }

    [Fact]
    public void Casts_agree_with_the_same_triangles_as_shapes_and_follow_a_moved_mesh()
    {
        var rounds = new List<(bool Found, float Distance, Vector3 Normal)>[2];
        for (var pass = 0; pass < 2; pass++)
        {
            var carried = pass == 1;
            SceneObject? terrain = null;
            LoadScene("Terrain", _ => terrain = Terrain(carried));
            Steps(1);
            rounds[pass] = Casts();
            terrain!.Node.Position += new Vector3(0.7f, 0.4f, -0.3f);
            terrain.Node.Rotation *= Quaternion.CreateFromYawPitchRoll(0.3f, 0.02f, 0f);
            Steps(1);
            rounds[pass].AddRange(Casts());
        }
        Assert.Equal(rounds[0].Count(r => r.Found), rounds[1].Count(r => r.Found));
        Assert.True(rounds[0].Count(r => r.Found) > 200, $"{rounds[0].Count(r => r.Found)} hits");
        for (var i = 0; i < rounds[0].Count; i++)
        {
            Assert.Equal(rounds[1][i].Found, rounds[0][i].Found);
            Assert.True(MathF.Abs(rounds[1][i].Distance - rounds[0][i].Distance) < 1e-4f, $"cast {i}: {rounds[1][i].Distance} {rounds[0][i].Distance}");
            Assert.True(Vector3.Distance(rounds[1][i].Normal, rounds[0][i].Normal) < 1e-3f, $"cast {i}");
        }
    }

    [Fact]
    public void A_mesh_scaled_after_it_was_set_collides_at_its_new_size()
    {
        // The search tree is built ahead from the scale a mesh has when set; a later scale must win.
        LoadScene("Scaled", _ =>
        {
            var (vertices, indices) = Grid(4, 1f);
            var floor = new SceneObject("Floor");
            floor.AddComponent<MeshCollider>().SetMesh(vertices, indices);
            floor.Node.LocalScale = new Vector3(3f, 1f, 3f);
        });
        Steps(1);
        Assert.True(Queries.Raycast(new Vector3(5f, 1f, 5f), -Vector3.UnitY, out var hit, 3f), "no hit past the unscaled floor's edge");
        Assert.True(MathF.Abs(hit.Distance - 1f) < 1e-4f, $"{hit.Distance}");
        Assert.False(Queries.Raycast(new Vector3(6.5f, 1f, 0f), -Vector3.UnitY, out _, 3f));
    }

    private static List<(bool, float, Vector3)> Casts()
    {
        var random = new Random(7);
        var found = new List<(bool, float, Vector3)>();
        for (var i = 0; i < 200; i++)
        {
            var origin = new Vector3(random.NextSingle() * 14f - 4f, 2f, random.NextSingle() * 14f - 5f);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -1f, random.NextSingle() - 0.5f));
            var hit = Queries.SphereCast(origin, 0.1f + 0.2f * random.NextSingle(), direction, out var h, 6f);
            found.Add((hit, h.Distance, h.Normal));
        }
        return found;
    }

    [Fact]
    public void A_crate_sliding_over_it_moves_as_over_the_same_triangles_as_shapes()
    {
        var ends = new Vector3[2];
        for (var pass = 0; pass < 2; pass++)
        {
            var carried = pass == 1;
            RigidBody? crate = null;
            LoadScene("Slide", _ =>
            {
                Terrain(carried);
                crate = Crate(new Vector3(2f, 0.2f, 1f));
            });
            crate!.Velocity = new Vector3(2.5f, 0f, 1.5f);
            Steps(120);
            ends[pass] = crate.Position;
        }
        // Contact order alone moves the shapes' run by a centimetre or two (it follows their ids); a lost
        // contact drops the crate through, a snag on an edge stops or throws it.
        Assert.True(Vector3.Distance(ends[0], ends[1]) < 0.05f, $"{ends[0]} against {ends[1]}");
    }

    [Fact]
    public void A_crate_slides_over_the_inner_edges_of_a_flat_mesh_without_catching_on_them()
    {
        RigidBody? crate = null;
        LoadScene("Flat", _ =>
        {
            var (vertices, indices) = Grid(40, 0.25f);
            new SceneObject("Floor").AddComponent<MeshCollider>().SetMesh(vertices, indices);
            crate = Crate(new Vector3(-3f, 0.5f, 0.1f));
        });
        Steps(5);
        crate!.Velocity = new Vector3(6f, 0f, 0.4f);
        var worst = 0f;
        for (var i = 0; i < 40; i++)
        {
            Steps(1);
            worst = MathF.Max(worst, MathF.Abs(crate.Velocity.Y));
        }
        // Caught on an edge it jumps at a metre or two a second.
        Assert.True(worst < 0.5f, $"bumped up at {worst} m/s");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_dipping_into_it_enters_it_and_a_solid_body_landing_on_it_collides(bool kinematic)
    {
        var lines = new List<string>();
        RigidBody? probe = null;
        RigidBody? crate = null;
        LoadScene("Dip", _ =>
        {
            var (vertices, indices) = Grid(8, 1f);
            new SceneObject("Floor").AddComponent<MeshCollider>().SetMesh(vertices, indices);
            var sensor = new SceneObject("Sensor");
            sensor.Node.Position = new Vector3(0.3f, 1f, 0.2f);
            var sphere = sensor.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f;
            sphere.IsTrigger = true;
            probe = sensor.AddComponent<RigidBody>();
            probe.UseGravity = false;
            sensor.AddComponent<ContactLog>().Lines = lines;
            crate = Crate(new Vector3(-1.5f, 0.8f, 1.2f));
            crate.Object.AddComponent<ContactLog>().Lines = lines;
        });
        probe!.IsKinematic = kinematic;
        Steps(5);
        Assert.DoesNotContain("log:enter:Floor", lines);
        // Down into the floor.
        probe.MovePosition(new Vector3(0.3f, 0.1f, 0.2f));
        Steps(30);
        Assert.Contains("log:enter:Floor", lines);
        Assert.Contains("log:collision:Floor", lines);
        Assert.InRange(crate!.Position.Y, 0.45f, 0.55f);
    }
}

