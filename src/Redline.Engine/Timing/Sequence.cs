/*
 * Drives an iterator in slices, with a stack so that a yielded iterator runs to its end before its
 * parent continues. Scheduler calls Advance once at the start, then in later frames when Ready
 * holds; the resume fields carry each wait from one to the other.
 */
using System.Collections;

namespace Redline.Engine;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to finish.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public bool IsDone { get; private set; }
    internal Behaviour Owner { get; }
    internal double ResumeGameTime { get; private set; }
    internal double ResumeRealTime { get; private set; }
    internal Sequence? WaitingFor { get; private set; }
    internal long ResumeFrame { get; private set; }

    /// <summary>
    /// Only sets the flag, so a routine that stops itself still runs on to its next yield.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>
    /// Limits left by earlier waits have already passed, so only the newest wait holds the sequence
    /// back.
    /// </summary>
    internal bool Ready =>
        !IsDone && Time.FrameCount >= ResumeFrame && Time.GameTime >= ResumeGameTime && Time.RealTime >= ResumeRealTime
        && (WaitingFor == null || WaitingFor.IsDone);

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Advance()
    {
        WaitingFor = null;
        while (!IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeFrame = Time.FrameCount + 1;
                    return;
                case Wait.GameSeconds g:
                    ResumeGameTime = Time.GameTime + g.Duration;
                    // Even a zero wait yielded in frame 10 resumes in frame 11 at the earliest.
                    ResumeFrame = Time.FrameCount + 1;
                    return;
                case Wait.Real r:
                    ResumeRealTime = Time.RealTime + r.Duration;
                    ResumeFrame = Time.FrameCount + 1;
                    return;
                case Sequence other:
                    // ResumeFrame stays as it was, so this can resume in the very frame the other
                    // finishes, if Scheduler reaches it later.
                    WaitingFor = other;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                default:
                    ResumeFrame = Time.FrameCount + 1;
                    return;
            }
        }
    }
}
