/*
 * Checks how a bike or rider is put back on the track: which CheckPointHandler becomes the shared
 * Instance, the pose PutOnReturnPoint gives, and the placing done by PlayerSpanwer. Each test
 * builds a small scene in a builder callback and keeps the objects in locals captured by it. The
 * two ways of placing differ on purpose in these checks: the return point drops the roll, the
 * spawner keeps it.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

public sealed class CheckPointHandlerTests : PlayTestBase
{
    [Fact]
    public void The_shown_bike_registers_its_handler_and_a_reload_registers_the_new_run_s()
    {
        var handlers = new List<CheckPointHandler>();
        Scenes.Register("Run", _ =>
        {
            // The builder runs again on reload. Without the clear, handlers[1] would still be a
            // bike of the first run.
            handlers.Clear();
            // The bikes start inactive, so no handler has registered when Instance is first
            // expected to be null.
            for (var i = 0; i < 3; i++)
                handlers.Add(new SceneObject("Bike" + i, active: false) { Tag = CheckPointHandler.PlayerTag }.AddComponent<CheckPointHandler>());
        });
        Runtime.LoadFirstScene("Run");
        Assert.Null(CheckPointHandler.Instance);
        handlers[2].Object.SetActive(true);
        handlers[0].Object.SetActive(true); // a handler shown later does not take over
        Assert.Same(handlers[2], CheckPointHandler.Instance);

        Scenes.Reload();
        // The reload takes effect during this frame; only then does the list hold the new run's
        // handlers.
        Run(1);
        handlers[1].Object.SetActive(true);
        Assert.Same(handlers[1], CheckPointHandler.Instance);
    }

    [Fact]
    public void The_return_pose_drops_the_roll_keeps_pitch_and_heading_and_leaves_the_bike_at_rest()
    {
        SceneObject bike = null!;
        SceneObject point = null!;
        LoadScene("Pose", _ =>
        {
            point = new SceneObject("CheckPoint (3)");
            point.Node.Position = new Vector3(40, 5, 12);
            // Pitch, heading and roll all differ, so a mixed-up axis would show. Only the roll of
            // 30 should turn into 0.
            point.Node.EulerAngles = new Vector3(10f, 75f, 30f);
            bike = new SceneObject("Bike") { Tag = CheckPointHandler.PlayerTag };
            bike.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 2f);
            bike.AddComponent<RigidBody>().Mass = 200f;
            bike.AddComponent<CheckPointHandler>().CheckPointPosition = point.Node;
        });
        var body = bike.GetComponent<RigidBody>()!;
        // The body has to be moving and spinning beforehand, or the zero checks below would prove
        // nothing.
        body.Velocity = new Vector3(0, -20, 5);
        body.AngularVelocity = new Vector3(3, 0, 0);

        Assert.True(CheckPointHandler.PutOnReturnPoint(bike));
        Assert.Equal(new Vector3(40, 5, 12), bike.Node.Position);
        var angles = bike.Node.EulerAngles;
        Assert.Equal(10f, angles.X, 2);
        Assert.Equal(75f, angles.Y, 2);
        // A roll of zero may be read back as nearly 360 degrees; DeltaAngle measures the short way
        // round, so both forms pass.
        Assert.Equal(0f, MathX.DeltaAngle(0f, angles.Z), 2);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        Run(2); // the body takes the new pose in the next step
        Assert.True(Vector3.Distance(new Vector3(40, 5, 12), body.Position) < 0.05f);

        // With no return point the call reports false and must leave the bike where it stands.
        CheckPointHandler.Instance!.CheckPointPosition = null;
        bike.Node.Position = Vector3.Zero;
        Assert.False(CheckPointHandler.PutOnReturnPoint(bike));
        Assert.Equal(Vector3.Zero, bike.Node.Position);
    }

    [Fact]
    public void The_spawner_places_its_object_on_start_and_on_request_roll_included()
    {
        SceneObject rider = null!;
        SceneObject spot = null!;
        LoadScene("Spawner", _ =>
        {
            spot = new SceneObject("Spawn");
            spot.Node.Position = new Vector3(1, 2, 3);
            spot.Node.EulerAngles = new Vector3(0f, 90f, 20f);
            rider = new SceneObject("Rider");
            var spawner = new SceneObject("Spawner").AddComponent<PlayerSpanwer>();
            spawner.player = rider;
            spawner.PlayerSpawnPoint = spot.Node;
        });
        // One frame lets the spawner's start-up place the rider. That placing must not write the
        // respawn line, which belongs to respwan alone.
        Run(1);
        Assert.Equal(new Vector3(1, 2, 3), rider.Node.Position);
        Assert.Equal(20f, rider.Node.EulerAngles.Z, 2);
        Assert.DoesNotContain(PlayerSpanwer.RespawnLine, LogLines);

        // The rider is moved away first, so the position check can only pass if respwan places it
        // again.
        rider.Node.Position = Vector3.Zero;
        Scenes.FindObjectOfType<PlayerSpanwer>()!.respwan();
        Assert.Equal(new Vector3(1, 2, 3), rider.Node.Position);
        Assert.Contains(PlayerSpanwer.RespawnLine, LogLines);
    }
}
