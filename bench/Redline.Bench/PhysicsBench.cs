/*
 * Times physics steps by running the headless loop one fixed step at a time over a scene built in
 * code. Run registers Build as the scene, and each Ride loads it anew, so the bike, ragdoll and
 * props start from the same state. The first ride gives the cold figures, the middle rides just
 * exercise the code, and the last gives the steady ones. The samples time whole engine frames, so
 * the loop's small overhead is part of them.
 */
using System.Diagnostics;
using System.Numerics;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// Physics step cost of a level-sized scene: a bike (two wheel colliders, roll lock, centre of mass set
/// every step) riding a 20,000-triangle track among 299 more static colliders, with a 15-part ragdoll.
/// Measured twice: cold, just after the first load, and at steady state, on a fresh load of the same
/// scene once the JIT has had about 10,000 steps to optimise what a step runs.
/// </summary>
internal static class PhysicsBench
{
    private const int WarmUp = 100;
    private const int Measured = 1500;
    private const int SteadyAfter = 10_000;

    public static void Run(string[] args)
    {
        Runtime.Start(null);
        Log.Echo = false;
        Scenes.Register("PhysicsBench", _ => Build());
        var (cold, _) = Ride();
        // With 1600 steps a ride, the counter runs from 1600 to 9600, which makes six unrecorded
        // rides. Together with the cold one, 11,200 steps have run before the steady ride.
        for (var ridden = WarmUp + Measured; ridden < SteadyAfter; ridden += WarmUp + Measured) Ride();
        var (samples, allocated) = Ride();
        var sorted = samples.Order().ToArray();
        // Looked up after the last ride, so this is the bike of the scene still loaded, in its
        // final state.
        var bike = Scenes.Find("Bike")!.GetComponent<RigidBody>()!;
        Console.WriteLine($"scene: 1 bike with 2 wheels, 15-part ragdoll, {StaticColliders} static colliders, track mesh of {TrackTriangles} triangles");
        Console.WriteLine($"steps: {Measured} after {WarmUp} warm-up; bike at the end: {bike.Velocity.Length():F1} m/s at {bike.Position}, grounded {bike.Wheels.Count(w => w.IsGrounded)} of 2");
        // Whole-number division: fewer than 1500 bytes over the ride prints as 0.
        Console.WriteLine($"allocated: {allocated / Measured} bytes per step");
        // The p95 index is 1425 of 1500 in ascending order, which leaves 74 slower samples above
        // it.
        Console.WriteLine($"mean {samples.Average():F4} ms, p95 {sorted[(int)(Measured * 0.95)]:F4} ms, max {sorted[^1]:F4} ms");
        Console.WriteLine($"cold (first load): median {Stats.Median(cold):F4} ms, p95 {cold.Order().ElementAt((int)(Measured * 0.95)):F4} ms");
        Console.WriteLine($"physics step median: {Stats.Median(samples):F4} ms (steady, after {SteadyAfter} steps)");
    }

    /// <summary>Loads the scene afresh, lets it settle, and times each of the measured steps and what they allocate.</summary>
    private static (double[] Samples, long Allocated) Ride()
    {
        Runtime.LoadFirstScene("PhysicsBench");
        // Frames are exactly one fixed step long, so that a frame, and below a sample, stands for
        // one physics step.
        HeadlessHost.RunFrames(WarmUp, Time.FixedDelta);
        var samples = new double[Measured];
        var watch = new Stopwatch();
        // Read after the array and the stopwatch are made, so that they don't count as allocations
        // of the steps.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++)
        {
            watch.Restart();
            HeadlessHost.RunFrames(1, Time.FixedDelta);
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        return (samples, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    private const int TrackCells = 100;
    private const float CellSize = 2f;
    /// <summary>
    /// Two triangles per cell: 100 × 100 × 2 = 20,000.
    /// </summary>
    private const int TrackTriangles = TrackCells * TrackCells * 2;
    /// <summary>
    /// Includes the track's mesh collider, which is why Build makes one prop fewer.
    /// </summary>
    private const int StaticColliders = 300;

    private static void Build()
    {
        BuildTrack();
        // The fixed seed gives the same props on each load, which keeps the cold and steady rides
        // comparable. Adding, removing or reordering a draw below changes the props that follow,
        // and with them the figures.
        var random = new Random(7);
        for (var i = 0; i < StaticColliders - 1; i++)
        {
            var prop = new SceneObject($"Prop {i}") { Tag = i % 10 == 0 ? "Untagged" : "street" };
            // Spreads the props evenly round a circle, at 30 to 80 from the centre, which keeps
            // them on a track that reaches 100 to each side.
            var angle = i / (float)(StaticColliders - 1) * MathF.Tau;
            var radius = 30f + random.NextSingle() * 50f;
            // The boxes are 2 high, so raising the centre by 1 puts the underside at ground
            // height.
            prop.Node.Position = new Vector3(MathF.Cos(angle) * radius, Height(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius) + 1f, MathF.Sin(angle) * radius);
            prop.Node.Rotation = MathX.Euler(0f, random.NextSingle() * 360f, 0f);
            var box = prop.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f + random.NextSingle() * 3f, 2f, 0.5f + random.NextSingle());
            // The props tagged "Untagged" are also the triggers: 30 of the 299, leaving 269 solid
            // ones.
            box.IsTrigger = i % 10 == 0;
        }
        BuildBike();
        BuildRagdoll(new Vector3(6f, Height(6f, 0f) + 1.5f, 0f));
    }

    /// <summary>Gently rolling ground, so the wheels and the ragdoll work on slopes.</summary>
    private static float Height(float x, float z) => 0.6f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);

    private static void BuildTrack()
    {
        // A row of 100 cells needs 101 vertices. Centring them on the origin makes the track run
        // from -100 to 100 both ways.
        var n = TrackCells + 1;
        var half = TrackCells * CellSize / 2f;
        var vertices = new Vector3[n * n];
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                var px = x * CellSize - half;
                var pz = z * CellSize - half;
                vertices[z * n + x] = new Vector3(px, Height(px, pz), pz);
            }
        var indices = new List<int>(TrackTriangles * 3);
        for (var z = 0; z < TrackCells; z++)
            for (var x = 0; x < TrackCells; x++)
            {
                var i = z * n + x;
                // For the first cell, with 101 vertices a row, this gives 0, 101, 1 and 1, 101,
                // 102. Both triangles wind the same way and face up; swapping two indices would
                // turn one over.
                indices.AddRange([i, i + n, i + 1, i + 1, i + n, i + n + 1]);
            }
        new SceneObject("Track") { Tag = "street" }.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    private static void BuildBike()
    {
        var root = new SceneObject("Bike") { Tag = "Player" };
        // Height is 0 along x = 0, so the bike starts at y 0.5 and settles during the warm-up.
        root.Node.Position = new Vector3(0f, Height(0f, -20f) + 0.5f, -20f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.35f, 0.6f, 1.6f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 250f;
        // Front must come before rear, because Rider tells the wheels apart by their order.
        foreach (var (name, z, radius) in new[] { ("Front", 0.7f, 0.18f), ("Rear", -0.7f, 0.28f) })
        {
            var obj = new SceneObject(name + "WheelCollider", root.Node);
            obj.Node.LocalPosition = new Vector3(0f, 0f, z);
            var wheel = obj.AddComponent<WheelCollider>();
            wheel.Radius = radius;
            wheel.Mass = 1000f;
            wheel.SuspensionDistance = 0.2f;
            wheel.SuspensionSpring = new SuspensionSpring(35000f, 4000f, 0.5f);
        }
        // Added last, since Rider looks up the body and both wheels when it is created.
        root.AddComponent<Rider>();
    }

    private static void BuildRagdoll(Vector3 at)
    {
        // name, parent, local offset from the parent, capsule radius, length along y
        var parts = new (string Name, int Parent, Vector3 Offset, float Radius, float Length)[]
        {
            ("Pelvis", -1, Vector3.Zero, 0.14f, 0.3f),
            ("Spine", 0, new(0f, 0.2f, 0f), 0.13f, 0.3f),
            ("Chest", 1, new(0f, 0.22f, 0f), 0.15f, 0.34f),
            ("Neck", 2, new(0f, 0.22f, 0f), 0.05f, 0.12f),
            ("Head", 3, new(0f, 0.14f, 0f), 0.11f, 0.24f),
            ("UpperArmL", 2, new(-0.22f, 0.12f, 0f), 0.05f, 0.3f),
            ("ForearmL", 5, new(0f, -0.3f, 0f), 0.045f, 0.28f),
            ("UpperArmR", 2, new(0.22f, 0.12f, 0f), 0.05f, 0.3f),
            ("ForearmR", 7, new(0f, -0.3f, 0f), 0.045f, 0.28f),
            ("ThighL", 0, new(-0.1f, -0.2f, 0f), 0.07f, 0.42f),
            ("ShinL", 9, new(0f, -0.43f, 0f), 0.055f, 0.42f),
            ("FootL", 10, new(0f, -0.25f, 0.05f), 0.045f, 0.2f),
            ("ThighR", 0, new(0.1f, -0.2f, 0f), 0.07f, 0.42f),
            ("ShinR", 12, new(0f, -0.43f, 0f), 0.055f, 0.42f),
            ("FootR", 13, new(0f, -0.25f, 0.05f), 0.045f, 0.2f),
        };
        // Filled in table order, so a part's parent must stand earlier in the table than the part
        // itself.
        var bodies = new RigidBody[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var (name, parent, offset, radius, length) = parts[i];
            var obj = new SceneObject(name, parent < 0 ? null : bodies[parent].Node);
            // The pelvis has no parent and is placed in the world; the other parts are placed
            // relative to their parent's node.
            if (parent < 0) obj.Node.Position = at;
            else obj.Node.LocalPosition = offset;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = length;
            // Shifts the capsule half its length from the part's origin, towards the side the part
            // is offset to. The spine (offset 0.2, length 0.3) gets +0.15, a forearm (offset -0.3,
            // length 0.28) gets -0.14, and the pelvis stays centred.
            capsule.Center = new Vector3(0f, parent < 0 ? 0f : -length / 2f * MathF.Sign(offset.Y == 0f ? 1f : -offset.Y), 0f);
            var body = obj.AddComponent<RigidBody>();
            body.Mass = 4f;
            bodies[i] = body;
            // The pelvis is the root with nothing to hang from, so 15 bodies get 14 joints.
            if (parent < 0) continue;
            var joint = obj.AddComponent<RagdollJoint>();
            joint.ConnectedBody = bodies[parent];
            joint.SwingLimit = 50f;
            joint.TwistLimit = 20f;
        }
    }

    /// <summary>Drives the bike as its controller would: roll lock and centre of mass every step, throttle and steer.</summary>
    private sealed class Rider : Behaviour
    {
        private RigidBody? body;
        private WheelCollider? front;
        private WheelCollider? rear;
        /// <summary>
        /// Drives the steering wave: the angle swings between 4 and 12 and repeats about every 314
        /// steps. It starts at 0 with each load, so the rides steer alike.
        /// </summary>
        private int step;

        protected override void OnCreated()
        {
            body = GetComponent<RigidBody>();
            var wheels = Object.GetComponentsInChildren<WheelCollider>();
            front = wheels[0];
            rear = wheels[1];
        }

        protected override void OnFixedStep()
        {
            body!.Constraints = RigidBodyConstraints.FreezeRotationZ;
            body.CenterOfMass = new Vector3(0f, -0.6f, 0f);
            // Cutting the torque at 15 m/s holds the speed near that value, so the steps do
            // similar work throughout the ride.
            rear!.MotorTorque = body.Velocity.Length() < 15f ? 900f : 0f;
            // Wide weaving curves.
            front!.SteerAngle = 8f + 4f * MathF.Sin(step++ * 0.02f);
            // With both wheels off the ground, this replaces the centre of mass set above and
            // pushes the bike down hard, so it soon lands and the samples keep covering wheel
            // contact.
            if (!front.IsGrounded && !rear.IsGrounded)
            {
                body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
                body.AddForce(new Vector3(0f, -10000f, 0f));
            }
        }
    }
}
