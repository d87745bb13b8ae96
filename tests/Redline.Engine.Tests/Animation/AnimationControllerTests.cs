/*
 * Exercises the animation controller with a single bone whose swing can be read as one angle. Each
 * test calls Build first, which loads a scene, fills the arm and controller fields and lets the
 * test author states and transitions. The test then sets parameters, runs whole frames of 1/60 s
 * and compares the arm's local rotation with what the poses should give. The allocation test
 * differs: after a short run it calls the controller's own steps directly.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Animation;

public sealed class AnimationControllerTests : EngineTestBase
{
    /// <summary>
    /// Both fields are filled by Build and stay null until a test has called it.
    /// </summary>
    private AnimationController controller = null!;
    private SceneNode arm = null!;

    /// <summary>A one-bone skeleton: "Arm" under the model, with three poses of it.</summary>
    private static readonly AnimationPose Down = new AnimationPose("Down").Set("Arm", 0f);
    /// <summary>
    /// Forward and Up turn the arm by negative x angles, which ArmSwing reports as 90 and 180
    /// because it measures without a sign.
    /// </summary>
    private static readonly AnimationPose Forward = new AnimationPose("Forward").Set("Arm", -90f);
    private static readonly AnimationPose Up = new AnimationPose("Up").Set("Arm", -180f);

    /// <summary>
    /// The author callback runs while the scene is still being built, so the states and transitions
    /// exist before the first frame is run.
    /// </summary>
    private void Build(Action<AnimationController> author)
    {
        LoadScene("Anim", _ =>
        {
            var model = new SceneObject("Model");
            arm = new SceneObject("Arm", model.Node).Node;
            // This is the rest place. The poses here give angles only, so the test that moves the
            // bone away can tell that the controller itself put it back.
            arm.LocalPosition = new Vector3(0f, 1f, 0f);
            controller = model.AddComponent<AnimationController>();
            author(controller);
        });
    }

    /// <summary>How far the arm has swung about x from hanging, 0 … 180 (forward is 90).</summary>
    private float ArmSwing
    {
        get
        {
            // Turns the up vector by the arm's rotation and takes the angle back to up from its Y.
            // Rounding can push Y slightly past 1, where Acos returns NaN, so it is clamped first.
            var tip = Vector3.Transform(MathX.Up, arm.LocalRotation);
            return MathF.Acos(Math.Clamp(tip.Y, -1f, 1f)) * MathX.Rad2Deg;
        }
    }

    /// <summary>
    /// The thresholds are 0, 10 and 20. Speed 5 is halfway between Down and Forward and gives 45,
    /// and 15 is halfway between Forward and Up and gives 135. Speeds of -5 and 99 hold the end
    /// poses instead of extrapolating.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(5f, 45f)]
    [InlineData(10f, 90f)]
    [InlineData(15f, 135f)]
    [InlineData(99f, 180f)]
    public void A_1d_blend_mixes_the_two_neighbours_of_the_parameter(float speed, float swing)
    {
        Build(c => c.AddState("Ride", new BlendTree1D("speed").Add(0f, Down).Add(10f, Forward).Add(20f, Up)));
        controller.SetFloat("speed", speed);
        Run(1);
        Assert.Equal(swing, ArmSwing, 1);
    }

    [Fact]
    public void An_added_lean_follows_its_parameter_both_ways_on_top_of_the_base()
    {
        var left = new AnimationPose("Left").Set("Arm", 0f, 0f, 20f);
        var right = new AnimationPose("Right").Set("Arm", 0f, 0f, -20f);
        Build(c => c.AddState("Ride", new AdditiveLean(Forward, "right", left, right)));
        // The values go through one controller in turn, so each has to replace the lean before it
        // and not add to it. A positive value is paired with a share of the right pose, so 0.5
        // goes with -10, and -3 is paired with the same full left lean as -1.
        foreach (var (value, roll) in new[] { (0f, 0f), (0.5f, -10f), (1f, -20f), (-1f, 20f), (-3f, 20f) })
        {
            controller.SetFloat("right", value);
            Run(1);
            // The lean acts in the parent's frame: the arm's tip swings sideways by the lean.
            var tip = Vector3.Transform(MathX.Up, arm.LocalRotation);
            // The base turn is applied first and the roll second, so the roll is about the
            // parent's z axis and not the arm's own.
            var expected = Vector3.Transform(Vector3.Transform(MathX.Up, MathX.Euler(-90f, 0f, 0f)), MathX.Euler(0f, 0f, roll));
            Assert.True(Vector3.Distance(expected, tip) < 1e-3f, $"right {value}: tip {tip}, expected {expected}");
        }
    }

    [Fact]
    public void A_bool_switches_state_with_a_cross_fade_and_back()
    {
        Build(c =>
        {
            c.AddState("Ground", Down);
            c.AddState("Air", Up);
            c.AddTransition("Ground", "Air", 0.5f, AnimationCondition.IfNot("grounded"));
            c.AddTransition("Air", "Ground", 0.5f, AnimationCondition.If("grounded"));
        });
        // Set before the first frame, so the transition to Air has no reason to fire while the
        // test checks that Ground holds.
        controller.SetBool("grounded", true);
        Run(5);
        Assert.Equal("Ground", controller.CurrentState);
        controller.SetBool("grounded", false);
        Run(15);
        Assert.Equal("Air", controller.CurrentState);
        Assert.True(controller.IsFading);
        // Quarter of a second into half a second: halfway between down and up.
        Assert.InRange(ArmSwing, 80f, 100f);
        // Together with the 15 frames before, this is 0.75 s, well past the half-second fade.
        Run(30);
        Assert.False(controller.IsFading);
        Assert.Equal(180f, ArmSwing, 1);
        controller.SetBool("grounded", true);
        Run(40);
        Assert.Equal("Ground", controller.CurrentState);
        Assert.Equal(0f, ArmSwing, 1);
    }

    [Fact]
    public void Disabled_it_leaves_the_bones_alone_and_enabled_again_it_puts_back_their_rest_place()
    {
        Build(c => c.AddState("Up", Up));
        Run(1);
        controller.Enabled = false;
        // With the controller off, this hand-made rotation must survive the next three frames,
        // which shows that nothing writes to the bone.
        arm.LocalRotation = MathX.Euler(30f, 0f, 0f);
        arm.LocalPosition = new Vector3(5f, 5f, 5f);
        Run(3);
        Assert.Equal(30f, ArmSwing, 2);
        controller.Enabled = true;
        // One enabled frame has to undo both edits: the rotation comes from the Up pose, the
        // position from the rest place.
        Run(1);
        Assert.Equal(180f, ArmSwing, 1);
        Assert.Equal(new Vector3(0f, 1f, 0f), arm.LocalPosition);
    }

    [Fact]
    public void Thresholds_out_of_order_and_unknown_states_are_refused()
    {
        // Thresholds must strictly rise, so an equal one is refused as well as a smaller one.
        Assert.Throws<ArgumentException>(() => new BlendTree1D("speed").Add(1f, Down).Add(1f, Up));
        Build(c => c.AddState("Only", Down));
        // A transition may only lead to a state that has already been added, so states have to be
        // authored before the transitions between them.
        Assert.Throws<ArgumentException>(() => controller.AddTransition(null, "Nowhere", 0.1f));
        Assert.Throws<ArgumentException>(() => controller.AddState("Only", Up));
    }

    [Fact]
    public void Posing_every_frame_makes_no_garbage()
    {
        var left = new AnimationPose("Left").Set("Arm", 0f, 0f, 20f);
        Build(c =>
        {
            c.AddState("Ride", new AdditiveLean(new BlendTree1D("speed").Add(0f, Down).Add(10f, Forward).Add(20f, Up), "right", left, left));
            c.AddState("Air", Up);
            c.AddTransition("Ride", "Air", 0.2f, AnimationCondition.IfNot("grounded"), AnimationCondition.Greater("speed", 1f));
        });
        // Keeps the transition's first condition false throughout, so the conditions are examined
        // while the lean and blend in Ride go on being posed.
        controller.SetBool("grounded", true);
        Run(2);
        // Calls the controller's two steps directly, so that allocations elsewhere in the engine's
        // frame are not counted. Speed runs over 0 to 24, past the last threshold, and right
        // cycles through -1, 0 and 1.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                controller.SetFloat("speed", i % 25);
                controller.SetFloat("right", i % 3 - 1f);
                controller.Evaluate(Frame);
                controller.SolveIk();
            }
        }
        // The first frames meet every parameter and blend once and may set up room for them.
        Frames(25);
        // The counter covers this thread alone, so work on other threads cannot disturb the exact
        // zero expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
