/*
 * Lets tests check the order of engine callbacks by reading back lines of the form label:event,
 * such as "r:enabled". Handlers and coroutines all pass through Write, which appends to Journal;
 * giving several recorders the same list puts their calls in one sequence.
 */
using System.Collections;

namespace Redline.Engine.Tests;

/// <summary>A behaviour that writes every handler call it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "r";
    /// <summary>
    /// Silences only the fixed, frame and late entries, which would otherwise swamp the lifecycle
    /// ones in longer runs.
    /// </summary>
    public bool RecordFrames { get; set; } = true;

    protected override void OnCreated() => Write("created");
    protected override void OnEnabled() => Write("enabled");
    protected override void OnFirstFrame() => Write("first");
    protected override void OnFixedStep()
    {
        if (RecordFrames) Write("fixed");
    }
    protected override void OnFrame()
    {
        if (RecordFrames) Write("frame");
    }
    protected override void OnLateFrame()
    {
        if (RecordFrames) Write("late");
    }
    protected override void OnDisabled() => Write("disabled");
    protected override void OnDestroyed() => Write("destroyed");

    public void Ping() => Write("ping");

    public IEnumerator GameWait(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Write("game-wait-done");
    }

    public IEnumerator RealWait(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Write("real-wait-done");
    }

    /// <summary>
    /// Writes before it yields, so the first tick comes as soon as the coroutine first runs. A
    /// count of zero writes nothing.
    /// </summary>
    public IEnumerator FrameTicks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Write("tick");
            yield return null;
        }
    }

    private void Write(string what) => Journal.Add($"{Label}:{what}");
}
