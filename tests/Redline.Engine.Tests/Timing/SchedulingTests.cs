/*
 * Pins down how game time drives fixed steps, waits, delayed calls and repeating calls, by running
 * a counted number of frames and comparing what was journalled. The constructor loads a scene
 * holding one Recorder, runs a frame and empties the journal, so each test starts from a settled
 * scene. A frame lasts 1/60 s, which lets frame counts stand for time: 30 frames are half a second
 * at scale 1.
 */
namespace Redline.Engine.Tests.Timing;

public class SchedulingTests : EngineTestBase
{
    private readonly List<string> journal = [];
    private Recorder recorder = null!;

    public SchedulingTests()
    {
        LoadScene("Timing", _ => recorder = new SceneObject("Clock").Add(new Recorder { Journal = journal, RecordFrames = false }));
        Run(1);
        journal.Clear();
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_game_waits_and_delayed_calls_but_not_real_waits()
    {
        var fixedSteps = 0;
        var counter = new SceneObject("Counter").Add(new FixedCounter(() => fixedSteps++));
        recorder.Invoke(nameof(Recorder.Ping), 0.5f);
        recorder.StartSequence(recorder.GameWait(0.5f));
        recorder.StartSequence(recorder.RealWait(0.5f));
        Time.Scale = 0f;
        // One real second, twice the real wait, so that wait has ended while everything on game
        // time has not moved.
        Run(60);
        Assert.Equal(0, fixedSteps);
        Assert.Equal(["r:real-wait-done"], journal);

        Time.Scale = 1f;
        Run(40);
        // The call and the game wait are both due after 0.5 s of game time, and the delayed call
        // is expected first.
        Assert.Equal(["r:real-wait-done", "r:ping", "r:game-wait-done"], journal);
        Assert.InRange(fixedSteps, 32, 34); // 40 frames of 1/60 s at 0.02 s a step
        Assert.NotNull(counter);
    }

    [Fact]
    public void Half_time_scale_halves_the_fixed_steps_and_doubles_a_game_wait()
    {
        var fixedSteps = 0;
        new SceneObject("Counter").Add(new FixedCounter(() => fixedSteps++));
        recorder.StartSequence(recorder.GameWait(1f));
        Time.Scale = 0.5f;
        // At half scale a game second takes 120 frames: 110 fall short and 125 pass it. Those 125
        // frames hold about 1.04 s of game time, or 52 steps of 0.02 s.
        Run(110);
        Assert.Empty(journal);
        Run(15);
        Assert.Equal(["r:game-wait-done"], journal);
        Assert.InRange(fixedSteps, 51, 53);
    }

    [Fact]
    public void Repeating_call_fires_after_its_delay_then_every_interval_until_cancelled()
    {
        recorder.InvokeRepeating(nameof(Recorder.Ping), 0.5f, 0.25f);
        // 29 frames are 0.483 s, just short of the delay; the thirtieth reaches 0.5 s and must
        // fire.
        Run(29);
        Assert.Empty(journal);
        Run(1);
        Assert.Single(journal);
        Run(60); // one more second: four more pings
        Assert.Equal(5, journal.Count);
        Assert.True(recorder.IsInvoking(nameof(Recorder.Ping)));
        recorder.CancelInvoke(nameof(Recorder.Ping));
        Run(60);
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void Zero_delay_call_runs_in_the_same_frame_after_the_frame_handlers()
    {
        recorder.RecordFrames = true;
        Run(1);
        journal.Clear();
        recorder.Invoke(nameof(Recorder.Ping), 0f);
        Time.FixedDelta = 1f; // keep fixed steps out of the journal
        Run(1);
        Assert.Equal(["r:frame", "r:ping", "r:late"], journal);
    }

    [Fact]
    public void A_sequence_stops_when_its_object_is_deactivated_and_does_not_resume()
    {
        recorder.StartSequence(recorder.FrameTicks(10));
        Run(2);
        // No frame runs between switching off and on, so the sequence has to end at the moment of
        // deactivation. The ten frames that follow would otherwise add more ticks to the three
        // already made.
        recorder.Object.SetActive(false);
        recorder.Object.SetActive(true);
        Run(10);
        Assert.Equal(3, journal.Count(j => j == "r:tick"));
    }

    [Fact]
    public void Unknown_operation_name_is_refused_when_scheduled()
    {
        // No frame is run: the name is checked in the Invoke call itself, not when the delay is
        // over.
        var e = Assert.Throws<ArgumentException>(() => recorder.Invoke("NoSuchThing", 1f));
        Assert.Contains("NoSuchThing", e.Message);
    }

    private sealed class FixedCounter(Action tick) : Behaviour
    {
        protected override void OnFixedStep() => tick();
    }
}
