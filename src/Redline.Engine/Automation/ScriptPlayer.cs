namespace Redline.Engine;

/// <summary>
/// Plays a checked script against the engine's real-time clock: at the start of each frame every
/// command whose time has come is fed to the scripted input source (or takes its screenshot, or quits),
/// just before input is sampled, so the frame sees it.
/// </summary>
public static class ScriptPlayer
{
    private static IReadOnlyList<ScriptCommand> commands = [];
    private static int next;
    private static bool installed;

    public static bool Finished => next >= commands.Count;

    /// <summary>True while a script has lines still to play.</summary>
    public static bool Playing => !Finished;

    /// <summary>Starts playing; times count from the engine's start (real time 0).</summary>
    public static void Start(IReadOnlyList<ScriptCommand> script)
    {
        commands = script;
        next = 0;
        if (installed) return;
        installed = true;
        Input.Sampling += PlayDue;
        Runtime.ResetHooks += Stop;
    }

    public static void Stop()
    {
        commands = [];
        next = 0;
    }

    private static void PlayDue()
    {
        // Real time already includes this frame, so a line at T plays in the first frame that ends after T.
        // A recorded run played back is not the script's time: it waits until the playback is over.
        if (FramePlayback.Feeding) return;
        var now = Time.RealTime - FramePlayback.PlayedSeconds;
        while (next < commands.Count && commands[next].At <= now + 1e-9)
        {
            var command = commands[next++];
            Run(command);
        }
    }

    private static void Run(ScriptCommand c)
    {
        switch (c.Action)
        {
            case ScriptAction.Press: ScriptedInput.Press(c.Key); break;
            case ScriptAction.Down: ScriptedInput.Down(c.Key); break;
            case ScriptAction.Up: ScriptedInput.Up(c.Key); break;
            case ScriptAction.Click: ScriptedInput.Click(c.Point); break;
            case ScriptAction.Hold:
                ScriptedInput.MovePointer(c.Point);
                ScriptedInput.PointerDown();
                break;
            case ScriptAction.Release: ScriptedInput.PointerUp(); break;
            case ScriptAction.Axis: ScriptedInput.SetAxis(c.Name, c.Value); break;
            case ScriptAction.Screenshot: Screenshot.Request(c.Path); break;
            case ScriptAction.Quit:
                Log.Info($"Script: quit at {c.At:0.###} s (line {c.Line}).");
                Runtime.Quit();
                break;
        }
    }
}
