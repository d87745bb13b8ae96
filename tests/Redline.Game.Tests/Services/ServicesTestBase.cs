using Redline.Engine;

namespace Redline.Game.Tests.Services;

/// <summary>A fresh runtime whose store lives in a temporary folder of its own; log lines are recorded.</summary>
public abstract class ServicesTestBase : RuntimeTestBase
{
    private readonly Action<LogLevel, string> listener;

    protected ServicesTestBase() : this(Path.Combine(Path.GetTempPath(), "redline-services-" + Guid.NewGuid().ToString("N")))
    {
    }

    private ServicesTestBase(string dataDir) : base(dataDir)
    {
        DataDir = dataDir;
        listener = (level, text) => Lines.Add((level, text));
        Log.Written += listener;
    }

    protected string DataDir { get; }
    protected List<(LogLevel Level, string Text)> Lines { get; } = [];
    protected IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public override void Dispose()
    {
        base.Dispose();
        Log.Written -= listener;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    /// <summary>Writes the store out and starts the runtime again on the same folder, like a new launch.</summary>
    protected void Relaunch()
    {
        Runtime.Settings.Save();
        Runtime.Reset();
        Runtime.Start(DataDir);
    }

    protected static void LoadScene(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        Runtime.LoadFirstScene(name);
    }

    protected static void Run(int frames) => HeadlessHost.RunFrames(frames, Frame);
}
