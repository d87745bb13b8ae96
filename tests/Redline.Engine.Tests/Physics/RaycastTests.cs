/*
 * Checks ray and sphere queries against boxes, triggers and meshes: which collider is chosen, and
 * what the hit reports. Walls lines up four obstacles along +z, and the table in Rows pairs masks,
 * trigger choice and length with the name expected. The alias Queries is needed because inside
 * this namespace the plain name Physics would mean the namespace itself.
 */
using System.Numerics;
using Queries = Redline.Engine.Physics;

namespace Redline.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTestBase
{
    /// <summary>Three walls across the ray at z = 2 (layer 0), 4 (trigger) and 6 (layer 2, "Ignore Raycast"), and a mesh floor at z = 8 on layer 5.</summary>
    private static void Walls()
    {
        LoadScene("Walls", _ =>
        {
            Wall("Near", 2f, 0, trigger: false);
            Wall("Trigger", 4f, 0, trigger: true);
            Wall("Ignored", 6f, LayerMask.IgnoreRaycastLayer, trigger: false);
            var far = new SceneObject("Far") { Layer = 5 };
            far.Node.Position = new Vector3(0f, 0f, 8f);
            // A square facing the ray's origin (-z).
            far.AddComponent<MeshCollider>().SetMesh(
                [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)], [0, 2, 1, 0, 3, 2]);
        });
    }

    private static void Wall(string name, float z, int layer, bool trigger)
    {
        var wall = new SceneObject(name) { Layer = layer, Tag = name };
        wall.Node.Position = new Vector3(0f, 0f, z);
        var box = wall.AddComponent<BoxCollider>();
        // A depth of 0.2 puts the near face 0.1 before the given z, so the first wall is met at
        // 1.9.
        box.Size = new Vector3(2f, 2f, 0.2f);
        box.IsTrigger = trigger;
    }

    /// <summary>
    /// Length 1.5 ends before the first face at 1.9, so nothing is hit. Clearing bit 0 removes both
    /// the near wall and the trigger, which share layer 0, so asking for triggers changes nothing
    /// there. With bits 2 and 5 set, the nearer "Ignored" wins over "Far".
    /// </summary>
    public static TheoryData<int, bool, float, string?> Rows => new()
    {
        { LayerMask.DefaultRaycastLayers, false, 100f, "Near" },
        { LayerMask.DefaultRaycastLayers, true, 100f, "Near" },
        { LayerMask.DefaultRaycastLayers, false, 1.5f, null },
        { LayerMask.Nothing, false, 100f, null },
        { LayerMask.Everything & ~1, false, 100f, "Ignored" },
        { LayerMask.Everything & ~1, true, 100f, "Ignored" },
        { 1 << 5, false, 100f, "Far" },
        { 1 << 2 | 1 << 5, false, 100f, "Ignored" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Ray_hits_the_nearest_collider_its_mask_and_trigger_choice_allow(int mask, bool triggers, float length, string? expected)
    {
        Walls();
        var found = Queries.Raycast(new Vector3(0.1f, 0.2f, 0f), Vector3.UnitZ, out var hit, length, mask, triggers);
        Assert.Equal(expected != null, found);
        // A miss must leave the collider null, which then equals the null in the table.
        Assert.Equal(expected, hit.Collider?.Name);
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked_and_the_hit_gives_point_normal_and_distance()
    {
        Walls();
        // The direction has length 3, yet the distance must come out in metres: from z 3 to the
        // face at 3.9 is 0.9.
        Assert.True(Queries.Raycast(new Vector3(0f, 0f, 3f), Vector3.UnitZ * 3f, out var hit, 100f, LayerMask.DefaultRaycastLayers, includeTriggers: true));
        Assert.Equal("Trigger", hit.Collider!.Tag);
        Assert.Equal(0.9f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3.9f), hit.Point) < 1e-4f);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // With the default arguments the ray passes the trigger and the wall on the ignored layer,
        // and reaches the mesh at z 8, 5 m away. It strikes on the diagonal shared by the two
        // triangles.
        Assert.True(Queries.Raycast(new Vector3(0f, 0f, 3f), Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.Collider!.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void Sphere_casts_do_not_slip_through_a_meshs_shared_edges_and_vertices()
    {
        LoadScene("Grid", _ =>
        {
            var (vertices, indices) = Grid(8, 0.5f);
            new SceneObject("Track") { Tag = "street" }.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        });
        // Grid lines lie 0.5 apart, so steps of 0.25 land on vertices, on cell edges or on the
        // middle of a cell's diagonal, and never inside a triangle. Quarters are exact in floats,
        // so the loops do reach 1.5.
        for (var x = -1.5f; x <= 1.5f; x += 0.25f)
            for (var z = -1.5f; z <= 1.5f; z += 0.25f)
            {
                Assert.True(Queries.SphereCast(new Vector3(x, 1f, z), 0.05f, -MathX.Up, out var hit, 2f), $"missed at {x}, {z}");
                // The sphere's centre stops one radius above the surface: 1 - 0.05 = 0.95.
                Assert.Equal(0.95f, hit.Distance, 3);
                Assert.Equal(1f, hit.Normal.Y, 3);
            }
    }
}
