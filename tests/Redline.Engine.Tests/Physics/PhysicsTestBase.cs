/*
 * Gives the physics tests their fixed step and the builders for ground, crates and a triangle
 * grid. Derived tests call the builders inside the LoadScene callback and then advance time with
 * Steps.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

/// <summary>Small scene builders shared by the physics tests.</summary>
public abstract class PhysicsTestBase : EngineTestBase
{
    /// <summary>
    /// Passed as the frame time, it makes one frame equal one step; tests of interpolation pass
    /// 1/60 instead to get out of phase.
    /// </summary>
    protected const float Step = 0.02f;

    /// <summary>Runs whole fixed steps (one frame each).</summary>
    protected static void Steps(int count) => HeadlessHost.RunFrames(count, Step);

    /// <summary>
    /// The position is the centre of the box: height 1 at y -0.5 puts the surface at y 0. Without a
    /// rigid body it stays static.
    /// </summary>
    protected static SceneObject Ground(Vector3 size, Vector3 position, string tag = "street")
    {
        var ground = new SceneObject("Ground") { Tag = tag };
        ground.Node.Position = position;
        ground.AddComponent<BoxCollider>().Size = size;
        return ground;
    }

    protected static RigidBody Crate(Vector3 position, float mass = 10f, string name = "Crate")
    {
        var crate = new SceneObject(name);
        crate.Node.Position = position;
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A flat grid of triangles in the xz plane at height 0, facing up.</summary>
    protected static (Vector3[] Vertices, int[] Indices) Grid(int cells, float cellSize)
    {
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var half = cells * cellSize / 2f;
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
                vertices[z * n + x] = new Vector3(x * cellSize - half, 0f, z * cellSize - half);
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                var i = z * n + x;
                // Neighbouring cells share vertices. With 2 cells a side (n = 3), cell x 1, z 0
                // has i = 1 and gives 1, 4, 2 and 2, 4, 5; this winding runs +z then +x, whose
                // cross product points up.
                indices.AddRange([i, i + n, i + 1, i + 1, i + n, i + n + 1]);
            }
        return (vertices, indices.ToArray());
    }
}
