using Redline.Engine;

namespace Redline.AdsSdk.Tests;

/// <summary>A fresh runtime with an in-memory store for every test, stepped at 60 frames a second.</summary>
public abstract class SdkTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected SdkTestBase()
    {
        Runtime.Start(null);
        Log.Echo = false;
    }

    public void Dispose()
    {
        Runtime.Reset();
        Log.Echo = true;
        GC.SuppressFinalize(this);
    }

    protected static void Run(double seconds) => HeadlessHost.Run(seconds, Frame);
}
