/*
 * Checks that the physics repeats itself exactly. RunScene plays a crowded scene with steering,
 * motor, crates and a trigger and packs the end state into a list of vectors. The test runs it
 * twice, restarting the runtime in between, and compares the lists without tolerance.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class DeterminismTests : PhysicsTestBase
{
    /// <summary>A bike rig steering through a tumbling pile of crates, with a trigger on the way.</summary>
    private static List<Vector3> RunScene()
    {
        BikeRig? rig = null;
        var crates = new List<RigidBody>();
        var contacts = 0;
        LoadScene("Repeat", _ =>
        {
            Ground(new Vector3(200f, 1f, 200f), new Vector3(0f, -0.5f, 0f));
            // Three columns and four layers: crate 7 gets x 0 (7 % 3 = 1) and y 2.6 (7 / 3 = 2 in
            // whole numbers). Columns are 0.6 apart, closer than the crates are wide, so the pile
            // pushes itself apart.
            for (var i = 0; i < 12; i++) crates.Add(Crate(new Vector3((i % 3) * 0.6f - 0.6f, 0.5f + i / 3 * 1.05f, 6f), 5f, $"Crate {i}"));
            rig = BikeRig.Build(0.4f, 0.18f, 0.28f);
            var gate = new SceneObject("Gate");
            gate.Node.Position = new Vector3(0f, 1f, 3f);
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 2f, 0.5f);
            gate.AddComponent<ContactLog>().OnEnter = _ => contacts++;
        });
        rig!.Rear.MotorTorque = 600f;
        for (var i = 0; i < 200; i++)
        {
            rig.Front.SteerAngle = 10f * MathF.Sin(i * 0.05f);
            HeadlessHost.RunFrames(1, 1f / 60f);
        }
        var result = crates.Select(c => c.Position).Append(rig.Body.Position).Append(rig.Body.Velocity).ToList();
        // The last entry packs three plain numbers into a vector; the test reads the contact count
        // back from its X.
        result.Add(new Vector3(contacts, rig.Rear.Rpm, rig.Front.Rpm));
        return result;
    }

    [Fact]
    public void Same_scene_run_twice_gives_exactly_the_same_result()
    {
        var first = RunScene();
        Runtime.Reset();
        Runtime.Start(null);
        var second = RunScene();
        Assert.Equal(first, second);
        Assert.True(first[^1].X >= 1f, "the bike should have passed the gate");
    }
}
