using System.Runtime.InteropServices;

namespace Redline.Bench;

/// <summary>Processor time of the calling thread: a frame's own work, which other programs on the machine stretch far less than the wall clock.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static double Milliseconds => clock_gettime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
