/*
 * Checks how the world guards against bodies that leave it and against values that are not finite.
 * The first test sends a crate out by falling or sliding and counts the BodyLeftWorld events. The
 * second writes NaN and infinity into a resting crate and expects it to stay where it was.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class WorldBoundsTests : PhysicsTestBase
{
    /// <summary>Falling past the kill height and sliding out of the box are both caught, once per leave.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_leaving_the_world_is_reported_once_and_again_after_it_was_put_back(bool sideways)
    {
        RigidBody? crate = null;
        LoadScene("Edge", _ => crate = Crate(new Vector3(0f, 5f, 0f)));
        // The kill height lies far above the box's floor at -100, so it is what catches the
        // falling crate; the sliding one meets the side at x = 20.
        Engine.Physics.KillHeight = -10f;
        Engine.Physics.WorldBounds = new Bounds(new Vector3(-20f, -100f, -20f), new Vector3(20f, 100f, 20f));
        var left = new List<(RigidBody Body, Vector3 At)>();
        Engine.Physics.BodyLeftWorld += body => left.Add((body, body.Position));
        if (sideways)
        {
            crate!.UseGravity = false;
            crate.Velocity = new Vector3(10f, 0f, 0f);
        }

        Steps(150);
        // The crate stays outside for many more steps, so a single entry shows that the event does
        // not repeat.
        var first = Assert.Single(left);
        Assert.Same(crate, first.Body);
        if (sideways) Assert.InRange(first.At.X, 20f, 20.3f);
        else Assert.InRange(first.At.Y, -10.5f, -10f);

        // Coming back inside must arm the report again; the crate then leaves a second time.
        crate!.Position = new Vector3(0f, 5f, 0f);
        Steps(150);
        Assert.Equal(2, left.Count);
    }

    [Fact]
    public void A_velocity_or_a_pose_that_is_not_a_number_is_refused_with_one_log_line()
    {
        RigidBody? crate = null;
        LoadScene("Drop", _ =>
        {
            Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
            crate = Crate(new Vector3(0f, 0.5f, 0f));
        });
        var warnings = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        Steps(20);
        var rest = crate!.Position;

        crate.Velocity = new Vector3(float.NaN, 0f, 0f);
        Steps(1);
        crate.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
        Steps(1);
        crate.Node.Position = new Vector3(0f, float.NaN, 0f);
        Steps(1);

        // One warning covers all three bad writes: velocity, spin and pose.
        Assert.Single(warnings);
        Assert.Contains("'Crate'", warnings[0]);
        Assert.Equal(rest.X, crate.Node.Position.X, 3);
        Assert.Equal(rest.Y, crate.Node.Position.Y, 2);
        Assert.InRange(crate.Velocity.Length(), 0f, 0.01f);
        Steps(20);
        Assert.True(PhysicsMath.IsFinite(crate.Node.Position), $"at {crate.Node.Position}");
    }
}
