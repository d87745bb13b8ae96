using Redline.Engine;

namespace Redline.Game.Tests;

/// <summary>
/// A fresh runtime for every test, quiet on the console, reset when the test ends. The store lives in
/// memory unless the test gives it a folder.
/// </summary>
public abstract class RuntimeTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected RuntimeTestBase(string? dataDir = null)
    {
        Runtime.Start(dataDir);
        Log.Echo = false;
    }

    public virtual void Dispose()
    {
        Runtime.Reset();
        Log.Echo = true;
        GC.SuppressFinalize(this);
    }
}
