using Redline.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Redline.Engine.Tests;

/// <summary>Every test starts from a fresh runtime with an in-memory store, the reference window size and one scene of its own.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineTestBase()
    {
        Runtime.Start(null);
        Log.Echo = false;
        // A test may have changed the window's size; every test lays out at the reference size.
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
    }

    public virtual void Dispose()
    {
        Runtime.Reset();
        Runtime.ContainFaults = false;
        Log.ClearListeners();
        Log.Echo = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers a scene made by <paramref name="build"/> and loads it now.</summary>
    protected static void LoadScene(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        Runtime.LoadFirstScene(name);
    }

    protected static void Run(int frames) => HeadlessHost.RunFrames(frames, Frame);
}
