/*
 * Checks that a scene can be put back to its remembered start without being built again, so that
 * references to its objects stay valid. A scene opts in by calling Scenes.RememberStart in its
 * builder, and the state kept is the one after its first frame. Rewind, like a load, is carried
 * out at the end of the next frame and then runs its callback. The tests disturb the scene, rewind
 * it and compare it with the start.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Loading;

public sealed class SceneRewindTests : EngineTestBase
{
    /// <summary>A behaviour with plain fields a run changes, a list it fills, and a delayed call it waits on.</summary>
    private sealed class Counter : Behaviour
    {
        public int count;
        public Vector3 heading;
        public readonly List<int> seen = [];
        public int calls;

        /// <summary>
        /// Scheduled in the first frame, so the call is already waiting when the start is
        /// remembered and belongs to the state a rewind restores.
        /// </summary>
        protected override void OnFirstFrame() => Invoke(nameof(Tick), 1f);

        private void Tick() => calls++;
    }

    [Fact]
    public void A_rewind_puts_the_scene_back_as_it_stood_after_its_first_frame_at_the_end_of_the_frame()
    {
        SceneObject holder = null!, child = null!, ball = null!;
        Counter counter = null!;
        LoadScene("Run", _ =>
        {
            Scenes.RememberStart();
            holder = new SceneObject("Holder");
            child = new SceneObject("Child", holder.Node);
            child.Node.LocalPosition = new Vector3(1f, 2f, 3f);
            counter = child.AddComponent<Counter>();
            ball = new SceneObject("Ball");
            ball.Node.Position = new Vector3(0f, 10f, 0f);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<RigidBody>();
        });
        Run(1);
        // Read after the first frame, not from the builder's value, because physics may already
        // have moved the ball by then.
        var ballStart = ball.Node.Position;

        // Half a second is enough for the ball to fall but too short for the one-second Tick, so
        // calls is still zero when the rewind is asked for.
        Run(30);
        child.Node.SetParent(null);
        child.Node.LocalPosition = new Vector3(9f, 9f, 9f);
        counter.count = 7;
        counter.heading = Vector3.UnitX;
        counter.seen.Add(1);
        child.GetComponent<Counter>()!.Enabled = false;
        holder.SetActive(false);
        Assert.NotEqual(ballStart, ball.Node.Position);

        var after = 0;
        Scenes.Rewind(() => after++);
        // Rewind only queues the work, so the callback has not run until the next frame ends.
        Assert.Equal(0, after);
        Run(1);

        Assert.Equal(1, after);
        Assert.Same(holder.Node, child.Node.Parent);
        Assert.Equal((true, true, new Vector3(1f, 2f, 3f)), (holder.ActiveSelf, counter.Enabled, child.Node.LocalPosition));
        Assert.Equal((0, Vector3.Zero, 0), (counter.count, counter.heading, counter.calls));
        // What a behaviour holds by reference is its own to put back.
        Assert.Equal([1], counter.seen);
        Assert.Equal(ballStart, ball.Node.Position);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (ball.GetComponent<RigidBody>()!.Velocity, ball.GetComponent<RigidBody>()!.AngularVelocity));
        // The scene's clock goes back as well, to no more than one frame.
        Assert.True(Time.SinceSceneLoad <= Frame);

        // The delayed call waiting at the start waits its time again.
        Run(55);
        // Fifty-five frames are about 0.92 seconds, so nothing is due yet; ten more pass the
        // one-second mark. Had the time spent before the rewind counted, Tick would have fired by
        // now.
        Assert.Equal(0, counter.calls);
        Run(10);
        Assert.Equal(1, counter.calls);
    }

    [Fact]
    public void A_scene_that_keeps_no_start_cannot_be_rewound_and_a_load_wins_over_a_rewind()
    {
        LoadScene("Plain", _ => new SceneObject("Thing"));
        Run(1);
        Assert.False(Scenes.CanRewind);
        // The refusal comes at once as an exception, not at the end of the frame.
        Assert.Throws<InvalidOperationException>(() => Scenes.Rewind());

        LoadScene("Kept", _ => Scenes.RememberStart());
        Run(1);
        var rewound = false;
        // Both requests wait for the same frame end. The load wins even though it was asked for
        // second, and the callback of the dropped rewind never runs.
        Scenes.Rewind(() => rewound = true);
        Scenes.Load("Plain");
        Run(1);
        Assert.Equal(("Plain", false), (Scenes.LoadedName, rewound));
    }
}
