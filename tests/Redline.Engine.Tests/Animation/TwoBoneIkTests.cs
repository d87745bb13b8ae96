/*
 * Checks that a two-bone arm reaches for a goal set during the controller's IK pass. Build makes
 * the arm under a moved and turned model, and a helper behaviour on that model hands the goal,
 * weights and hand rotation to the controller each time the pass runs. Tests change the helper's
 * fields, run a frame and then measure the bones in world space.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Animation;

public sealed class TwoBoneIkTests : EngineTestBase
{
    private AnimationController controller = null!;
    private SceneNode upper = null!, lower = null!, hand = null!;

    /// <summary>A straight arm hanging from the shoulder: 0.3 m upper, 0.3 m lower, elbow hint backwards.</summary>
    private void Build()
    {
        LoadScene("Ik", _ =>
        {
            var model = new SceneObject("Model");
            // The model is moved and turned so that mixing up model space and world space gives a
            // wrong result.
            model.Node.Position = new Vector3(2f, 1f, 3f);
            model.Node.EulerAngles = new Vector3(0f, 40f, 0f);
            upper = new SceneObject("Upper", model.Node).Node;
            upper.LocalPosition = new Vector3(0f, 1.5f, 0f);
            lower = new SceneObject("Lower", upper).Node;
            lower.LocalPosition = new Vector3(0f, -0.3f, 0f);
            hand = new SceneObject("Hand", lower).Node;
            hand.LocalPosition = new Vector3(0f, -0.3f, 0f);
            controller = model.AddComponent<AnimationController>();
            // The pose names no bones, so the arm stays hanging straight unless the IK moves it.
            controller.AddState("Hang", new AnimationPose("Hang"));
            // The elbow hint is a direction in the model's space. The test for it turns the same
            // vector into world space before comparing.
            controller.SetIkChain(IkGoal.RightHand, "Upper", "Lower", "Hand", new Vector3(0f, 0f, -1f));
            model.AddComponent<Pinner>();
        });
    }

    /// <summary>
    /// Passes its public fields on in each IK pass, so a test changes the goal by setting a field
    /// before it runs a frame.
    /// </summary>
    private sealed class Pinner : Behaviour
    {
        public Vector3? Target;
        public float Weight = 1f;
        public Quaternion Turn = Quaternion.Identity;

        protected override void OnIkPass()
        {
            var c = GetComponent<AnimationController>()!;
            c.SetIkPositionWeight(IkGoal.RightHand, Weight);
            c.SetIkRotationWeight(IkGoal.RightHand, Weight);
            // With no target the position goal is left unset although its weight is 1, which is
            // the case the last test starts from.
            if (Target is { } t) c.SetIkPosition(IkGoal.RightHand, t);
            c.SetIkRotation(IkGoal.RightHand, Turn);
        }
    }

    /// <summary>
    /// Found through the root because the helper sits on the model, the top of the arm's hierarchy.
    /// Valid only after Build.
    /// </summary>
    private Pinner Pin => upper.Root.Object.GetComponent<Pinner>()!;

    /// <summary>
    /// The offsets are measured from the shoulder. Their lengths run from about 0.37 to 0.56 m,
    /// within the arm's 0.6 m reach, so each goal can be met exactly with a bent elbow.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.2f, 0.2f)]
    [InlineData(0f, -0.1f, 0.45f)]
    [InlineData(-0.2f, 0.1f, 0.3f)]
    [InlineData(0.1f, -0.55f, 0.05f)]
    public void The_hand_lands_on_a_reachable_goal_with_the_elbow_on_the_hinted_side(float x, float y, float z)
    {
        Build();
        var model = upper.Parent!;
        // The shoulder sits 1.5 above the model's origin, so that is added to y before the point
        // is taken to world space.
        var target = model.TransformPoint(new Vector3(x, 1.5f + y, z));
        Pin.Target = target;
        Pin.Turn = MathX.Euler(10f, 20f, 30f);
        Run(1);
        Assert.True(Vector3.Distance(target, hand.Position) < 1e-3f, $"hand at {hand.Position}, goal {target}");
        Assert.True(MathX.Angle(Pin.Turn, hand.Rotation) < 0.1f);
        // The elbow stays behind the line from shoulder to hand, where the hint points.
        var shoulder = upper.Position;
        var line = Vector3.Normalize(target - shoulder);
        var elbow = lower.Position - shoulder;
        // Removes the part of the elbow's offset that runs along the shoulder-to-goal line. What
        // is left points to the side the elbow bends to, and its dot product with the hint must be
        // positive.
        var off = elbow - line * Vector3.Dot(elbow, line);
        Assert.True(Vector3.Dot(off, model.TransformDirection(new Vector3(0f, 0f, -1f))) > 0f);
        // The joints may only turn: both bones have to keep their 0.3 m length.
        Assert.Equal(0.3f, Vector3.Distance(upper.Position, lower.Position), 4);
        Assert.Equal(0.3f, Vector3.Distance(lower.Position, hand.Position), 4);
    }

    [Fact]
    public void A_goal_out_of_reach_straightens_the_arm_towards_it()
    {
        Build();
        // The goal is 2 m from the shoulder, far past the 0.6 m the two bones span, so the hand
        // should stop on the line towards it.
        var target = upper.Position + Vector3.Normalize(new Vector3(1f, 0.2f, 0.4f)) * 2f;
        Pin.Target = target;
        Run(1);
        var direction = Vector3.Normalize(target - upper.Position);
        var straight = upper.Position + direction * 0.6f;
        Assert.True(Vector3.Distance(straight, hand.Position) < 2e-3f, $"hand at {hand.Position}, straight arm ends at {straight}");
    }

    [Fact]
    public void Without_a_goal_or_with_no_weight_the_limb_keeps_its_animated_pose()
    {
        Build();
        Run(1);
        // Taken with no position goal set. Turning the hand about its own joint does not move this
        // point, so the rotation goal does not affect the comparison.
        var animated = hand.Position;
        Run(2);
        Assert.True(Vector3.Distance(animated, hand.Position) < 1e-5f);
        // The goal is now about 0.35 m from the hand, so a weight of zero is the only thing that
        // keeps the arm in place.
        Pin.Target = animated + new Vector3(0.2f, 0.2f, 0.2f);
        Pin.Weight = 0f;
        Run(1);
        Assert.True(Vector3.Distance(animated, hand.Position) < 1e-5f);
    }
}
