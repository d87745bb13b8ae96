using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// raylib's own log, kept to errors while any thread does something it chatters about (opening the
/// window or the sound device, rasterising a font) and to warnings otherwise. Its level is one for
/// the whole process, so threads doing such work at once share a count rather than each setting it.
/// </summary>
internal static class NativeChatter
{
    private static readonly Lock Gate = new();
    private static int quiet;

    public static Hush Quiet()
    {
        lock (Gate)
            if (++quiet == 1) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        return new Hush();
    }

    private static void Release()
    {
        lock (Gate)
            if (--quiet == 0) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    internal readonly struct Hush : IDisposable
    {
        public void Dispose() => Release();
    }
}
