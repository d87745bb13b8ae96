/*
 * Lets a test build a single scene, step it by frames or seconds of fixed length, and read the log
 * text captured from construction until Dispose.
 */
using Redline.Engine;

namespace Redline.Game.Tests.Level;

/// <summary>A fresh runtime with one scene of the test's own making; log lines are recorded.</summary>
public abstract class PlayTestBase : RuntimeTestBase
{
    /// <summary>
    /// Kept in a field because Dispose has to remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> listener;

    protected PlayTestBase()
    {
        listener = (_, text) => LogLines.Add(text);
        Log.Written += listener;
    }

    protected List<string> LogLines { get; } = [];

    public override void Dispose()
    {
        Log.Written -= listener;
        base.Dispose();
    }

    protected static void LoadScene(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        Runtime.LoadFirstScene(name);
    }

    protected static void Run(int frames) => HeadlessHost.RunFrames(frames, Frame);

    protected static void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));
}
