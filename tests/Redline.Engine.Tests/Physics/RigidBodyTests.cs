/*
 * Checks how rigid bodies move and how their simulated pose relates to the scene node. The tests
 * create a body in the LoadScene callback, change its settings afterwards and then run steps.
 * Steps keeps frames and fixed steps together, so node and body can be compared directly; the
 * tests that run frames of 1/60 s leave part of a step over, which is where the shown and the
 * simulated pose differ. PoseWatcher supplies hooks that run inside the loop.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class RigidBodyTests : PhysicsTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Body_falling_onto_the_ground_comes_to_rest_on_it(bool meshGround)
    {
        RigidBody? crate = null;
        LoadScene("Fall", _ =>
        {
            if (meshGround)
            {
                var (vertices, indices) = Grid(20, 1f);
                new SceneObject("Track").AddComponent<MeshCollider>().SetMesh(vertices, indices);
            }
            else Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
            // The crate starts off the grid lines, and both kinds of ground have their surface at
            // y 0, so one expected height of about 0.5 serves both.
            crate = Crate(new Vector3(0.3f, 3f, 0.2f));
        });
        Steps(150);
        Assert.InRange(crate!.Node.Position.Y, 0.48f, 0.52f);
        Assert.True(crate.Velocity.Length() < 0.02f, $"still moving at {crate.Velocity}");
        Assert.True(MathX.Angle(crate.Rotation, Quaternion.Identity) < 1f);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces_but_follows_its_node()
    {
        RigidBody? body = null;
        LoadScene("Kinematic", _ => body = Crate(new Vector3(0f, 5f, 0f)));
        body!.IsKinematic = true;
        // One continuous force and one direct velocity change are both tried, since a kinematic
        // body must drop either kind.
        body.AddForce(new Vector3(1000f, 0f, 0f));
        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        Steps(20);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Writing the node is how a kinematic body is moved here; one step is enough for the
        // simulated position to take it over.
        body.Node.Position = new Vector3(2f, 1f, 0f);
        Steps(1);
        Assert.Equal(new Vector3(2f, 1f, 0f), body.Position);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f)]          // 100 N on 10 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 10f)]    // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 2f)]          // 2 N·s on 10 kg
    [InlineData(ForceMode.VelocityChange, 0.2f)]
    public void Every_force_mode_gives_its_velocity_after_one_step(ForceMode mode, float amount)
    {
        RigidBody? body = null;
        LoadScene("Forces", _ => body = Crate(Vector3.Zero, mass: 10f));
        body!.UseGravity = false;
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Forces are only gathered when added; the velocity changes in the next step.
        Assert.Equal(0f, body.Velocity.X);
        Steps(1);
        Assert.Equal(0.2f, body.Velocity.X, 4);
        // Five more steps must change nothing: the force is spent after one step, and no damping
        // slows the body.
        Steps(5);
        Assert.Equal(0.2f, body.Velocity.X, 4);
    }

    [Fact]
    public void Force_at_a_point_off_the_centre_of_mass_also_turns_the_body()
    {
        RigidBody? body = null;
        LoadScene("Lever", _ => body = Crate(Vector3.Zero));
        body!.UseGravity = false;
        // The point is 0.5 m along +x from the centre, so the torque is (0.5, 0, 0) x (0, 0, 50) =
        // (0, -25, 0). The push itself still gives the full 50 / 10 * 0.02 = 0.1 m/s.
        body.AddForceAtPosition(new Vector3(0f, 0f, 50f), new Vector3(0.5f, 0f, 0f));
        Steps(1);
        Assert.Equal(0.1f, body.Velocity.Z, 4);
        // Pushing +z at +x turns +z towards -x: a negative yaw.
        Assert.True(body.AngularVelocity.Y < -0.1f, $"spin {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 5);
    }

    [Fact]
    public void Own_z_lock_stops_roll_whichever_way_the_body_faces_and_release_lets_it_tumble()
    {
        RigidBody? body = null;
        // With a yaw of 90 degrees the body's z axis lies far from the world's, so a lock on the
        // world axis would fail this test.
        var facing = MathX.Euler(10f, 90f, 0f);
        LoadScene("Lock", _ =>
        {
            body = Crate(Vector3.Zero);
            body.Node.Rotation = facing;
        });
        // Between frames the node shows the drawn pose; the simulated axes are the body's own.
        Vector3 Forward() => Vector3.Transform(Vector3.UnitZ, body!.Rotation);
        Vector3 Right() => Vector3.Transform(Vector3.UnitX, body!.Rotation);
        body!.UseGravity = false;
        body.Constraints = RigidBodyConstraints.FreezeRotationZ;
        // Without the lock this spin of 5 rad/s would roll the body by about 3 radians in 30
        // steps.
        body.AddTorque(Forward() * 5f, ForceMode.VelocityChange);
        Steps(30);
        Assert.True(MathX.Angle(body.Rotation, facing) < 0.01f, $"rolled by {MathX.Angle(body.Rotation, facing)}");

        // As the bike does in the air: the centre of mass moves every step while a push pitches it and
        // tries to roll it; the right axis (the pitch axis) must stay where it was.
        var right = Right();
        for (var i = 0; i < 30; i++)
        {
            body.CenterOfMass = new Vector3(0f, i % 2 == 0 ? -0.6f : 0.2f, 0f);
            // The axes are read anew in each pass because the body pitches meanwhile; torque about
            // a stale axis would mix in other turns.
            body.AddTorque(Right() * 20f - Forward() * 20f);
            Steps(1);
        }
        Assert.True(MathX.Angle(body.Rotation, facing) > 5f, "the push must pitch it");
        Assert.True(Vector3.Dot(Right(), right) > 0.99999f, $"right axis moved to {Right()} from {right}");

        // Pitch and yaw still turn it, and no spin about its own forward axis builds up meanwhile.
        body.AngularVelocity = Vector3.Zero;
        // Once the body is pitched, the world's up axis has a part along its forward axis. The
        // lock has to remove that part, so the loop checks after each step and not only at the
        // end.
        body.AddTorque(Right() * 1f + MathX.Up * 1f, ForceMode.VelocityChange);
        for (var i = 0; i < 30; i++)
        {
            Steps(1);
            Assert.Equal(0f, Vector3.Dot(body.AngularVelocity, Forward()), 4);
        }

        body.Constraints = RigidBodyConstraints.None;
        // Clearing the spin left from pitch and yaw makes the last check measure only the new
        // roll.
        body.AngularVelocity = Vector3.Zero;
        body.AddTorque(Forward() * 3f, ForceMode.VelocityChange);
        Steps(10);
        Assert.True(Vector3.Dot(body.AngularVelocity, Forward()) > 2.9f);
    }

    [Fact]
    public void Centre_of_mass_set_every_step_moves_the_mass_not_the_node()
    {
        RigidBody? body = null;
        LoadScene("Com", _ => body = Crate(new Vector3(1f, 2f, 3f)));
        body!.UseGravity = false;
        for (var i = 0; i < 10; i++)
        {
            // The last pass has i = 9, which is odd and leaves the centre at 0.2, so the world
            // centre ends at 2 + 0.2 = 2.2 while the node stays at 2.
            body.CenterOfMass = new Vector3(0f, i % 2 == 0 ? -0.6f : 0.2f, 0f);
            Steps(1);
        }
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Node.Position);
        Assert.Equal(new Vector3(1f, 2.2f, 3f), body.WorldCenterOfMass);
    }

    [Fact]
    public void Fixed_handlers_read_the_simulated_pose_and_frames_see_it_interpolated_even_with_a_move_every_frame()
    {
        RigidBody? body = null;
        var fixedMatched = true;
        LoadScene("Interpolate", _ =>
        {
            body = Crate(new Vector3(0f, 100f, 0f));
            // The check runs within fixed steps and compares exactly; one mismatch keeps the flag
            // false for good.
            body.Object.AddComponent<PoseWatcher>().Check = b => fixedMatched &= b.Node.Position == b.Position;
        });
        // 31 / 60 s divided by 0.02 s is 25.83, so 25 steps have run and a good part of the next
        // is left over.
        HeadlessHost.RunFrames(31, 1f / 60f);
        // Five sixths of a step into the next one: the node lags the simulation by the rest of a step.
        var simulated = body!.Position.Y;
        var shown = body.Node.Position.Y;
        Assert.True(fixedMatched);
        Assert.True(shown > simulated, $"shown {shown}, simulated {simulated}");
        // The body falls, so its velocity is negative and the right side is the drop of one full
        // step, the most the node may lag.
        Assert.True(shown - simulated < -body.Velocity.Y * Step);
    }

    [Fact]
    public void Moving_the_node_of_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        RigidBody? body = null;
        LoadScene("Teleport", _ => body = Crate(Vector3.Zero));
        body!.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        // Seven frames make 5.83 steps, so the node shows an interpolated pose when it is
        // overwritten. The engine must tell this write from its own.
        HeadlessHost.RunFrames(7, 1f / 60f);
        body.Node.Position = new Vector3(10f, 0f, 0f);
        Steps(1);
        // The teleport to x 10 is followed by one step at 1 m/s, which adds 0.02.
        Assert.Equal(10.02f, body.Position.X, 3);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void Colliders_in_child_objects_make_one_body_whose_parts_hear_their_own_contacts()
    {
        var lines = new List<string>();
        RigidBody? body = null;
        LoadScene("Compound", _ =>
        {
            Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
            var root = new SceneObject("Cart");
            root.Node.Position = new Vector3(0f, 1f, 0f);
            // The root has a body but no collider, so its shape comes from the two feet alone.
            body = root.AddComponent<RigidBody>();
            body.Mass = 20f;
            foreach (var x in new[] { -1f, 1f })
            {
                var foot = new SceneObject(x < 0f ? "Left" : "Right", root.Node);
                foot.Node.LocalPosition = new Vector3(x, 0f, 0f);
                foot.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
                // The logs sit on the feet and not on the root, which shows that a contact is
                // passed to the part that was touched.
                var log = foot.AddComponent<ContactLog>();
                log.Lines = lines;
                log.Label = foot.Name;
            }
        });
        Steps(100);
        // Two feet a metre either side of the root: it stands level on both (resting contacts sink a
        // centimetre at most).
        Assert.InRange(body!.Position.Y, 0.185f, 0.205f);
        Assert.True(MathX.Angle(body.Rotation, Quaternion.Identity) < 0.5f);
        // Two equal feet at -1 and 1 balance out, so the centre of mass lies at the root's origin.
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        // Sorting makes the result independent of which foot is reported first.
        Assert.Equal(["Left:collision:Ground", "Right:collision:Ground"], lines.Order());
    }

    [Fact]
    public void A_body_switched_off_and_on_again_goes_on_from_where_its_node_is()
    {
        RigidBody? body = null;
        LoadScene("Toggle", _ =>
        {
            Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
            body = Crate(new Vector3(0f, 3f, 0f));
        });
        Steps(10);
        body!.Object.SetActive(false);
        // The node is moved while the object is off; the body must take up this place on return
        // and not the one where it stopped falling.
        body.Node.Position = new Vector3(4f, 2f, 0f);
        Steps(10);
        // Exact equality shows that a switched-off body neither falls nor writes to its node.
        Assert.Equal(new Vector3(4f, 2f, 0f), body.Node.Position);
        body.Object.SetActive(true);
        Steps(100);
        Assert.Equal(4f, body.Position.X, 3);
        Assert.InRange(body.Position.Y, 0.485f, 0.505f);
    }

    /// <summary>
    /// Runs a check during fixed steps, where node and body must agree, and turns the body in each
    /// frame to disturb the interpolation.
    /// </summary>
    private sealed class PoseWatcher : Behaviour
    {
        public Action<RigidBody>? Check { get; set; }

        protected override void OnFixedStep() => Check?.Invoke(GetComponent<RigidBody>()!);

        // Like the bike's roll snap: turning the body every frame must not stop the interpolation.
        protected override void OnFrame()
        {
            var body = GetComponent<RigidBody>()!;
            // The rotation written is the one the body already has, so the pose stays the same and
            // only the act of moving is tested.
            body.MoveRotation(body.Rotation);
        }
    }
}
