/*
 * Checks a joint between two limbs, first as free bodies and then as posed ones that are let go.
 * Arm builds the pair inside the LoadScene callback, and the tests read bodies and joint from the
 * tuple it returns. The lower limb is a child node of the upper one yet has a body of its own, so
 * the node tree moves it while both are kinematic, and the joint must hold it once physics takes
 * over.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class RagdollJointTests : PhysicsTestBase
{
    /// <summary>An upper and a lower limb joined at the elbow, overlapping there.</summary>
    private static (RigidBody Upper, RigidBody Lower, RagdollJoint Joint) Arm(Vector3 at)
    {
        var upper = new SceneObject("Upper");
        upper.Node.Position = at;
        var upperCapsule = upper.AddComponent<CapsuleCollider>();
        upperCapsule.Radius = 0.08f;
        upperCapsule.Height = 0.5f;
        // Lowering the centre by half the height makes the capsule hang from its node, so the node
        // is the upper end of the limb.
        upperCapsule.Center = new Vector3(0f, -0.25f, 0f);
        var upperBody = upper.AddComponent<RigidBody>();
        upperBody.Mass = 3f;
        var lower = new SceneObject("Lower", upper.Node);
        // The lower node is the elbow. At 0.45 it lies 0.05 short of the full upper height, which
        // makes the capsules overlap.
        lower.Node.LocalPosition = new Vector3(0f, -0.45f, 0f);
        var lowerCapsule = lower.AddComponent<CapsuleCollider>();
        lowerCapsule.Radius = 0.07f;
        // A longer forearm: its centre of mass sits elsewhere than the upper arm's.
        lowerCapsule.Height = 0.7f;
        lowerCapsule.Center = new Vector3(0f, -0.35f, 0f);
        var lowerBody = lower.AddComponent<RigidBody>();
        lowerBody.Mass = 2f;
        var joint = lower.AddComponent<RagdollJoint>();
        joint.ConnectedBody = upperBody;
        joint.SwingLimit = 60f;
        return (upperBody, lowerBody, joint);
    }

    [Fact]
    public void Joined_limbs_fall_and_settle_without_coming_apart_or_pushing_each_other_off()
    {
        var arm = (Upper: (RigidBody)null!, Lower: (RigidBody)null!, Joint: (RagdollJoint)null!);
        LoadScene("Arm", _ =>
        {
            Ground(new Vector3(10f, 1f, 10f), new Vector3(0f, -0.5f, 0f));
            arm = Arm(new Vector3(0f, 2f, 0f));
            // Turning the upper node carries the child along, so the arm falls at a slant but
            // starts with the joint closed.
            arm.Upper.Node.Rotation = MathX.Euler(0f, 0f, 40f);
        });
        // The elbow is stored in the upper limb's space before the first step. Gap carries that
        // point along with the upper limb and measures how far the lower node has moved from it.
        var elbowInUpper = arm.Upper.Node.InverseTransformPoint(arm.Lower.Node.Position);
        float Gap() => Vector3.Distance(arm.Upper.Node.TransformPoint(elbowInUpper), arm.Lower.Node.Position);
        for (var i = 0; i < 200; i++)
        {
            Steps(1);
            // The landing may stretch it briefly; it must close again.
            Assert.True(Gap() < 0.05f, $"joint opened by {Gap()} at step {i}");
        }
        Assert.True(Gap() < 0.002f, $"joint left open by {Gap()}");
        // Both limbs must be at rest: overlapping capsules that pushed each other away would keep
        // working against the joint.
        Assert.True(arm.Upper.Velocity.Length() < 0.05f && arm.Lower.Velocity.Length() < 0.05f);
        Assert.InRange(arm.Lower.Node.Position.Y, 0f, 0.3f);
    }

    [Fact]
    public void Kinematic_limbs_follow_their_animated_nodes_and_go_limp_when_handed_to_physics()
    {
        var arm = (Upper: (RigidBody)null!, Lower: (RigidBody)null!, Joint: (RagdollJoint)null!);
        LoadScene("Posed", _ => arm = Arm(new Vector3(0f, 2f, 0f)));
        arm.Upper.IsKinematic = true;
        arm.Lower.IsKinematic = true;
        for (var i = 0; i < 20; i++)
        {
            // Only the upper node is moved; the lower one follows as its child. The last pass has
            // i = 19, hence x 0.95, and the elbow is at 2 - 0.45 = 1.55.
            arm.Upper.Node.Position = new Vector3(0.05f * i, 2f, 0f);
            Steps(1);
        }
        Assert.Equal(new Vector3(0.95f, 2f, 0f), arm.Upper.Position);
        Assert.Equal(new Vector3(0.95f, 1.55f, 0f), arm.Lower.Position);
        // Both are released before the next step, so neither limb is simulated while the other is
        // still held.
        arm.Upper.IsKinematic = false;
        arm.Lower.IsKinematic = false;
        Steps(20);
        Assert.True(arm.Upper.Position.Y < 1.7f, "limp limbs fall");
    }
}
