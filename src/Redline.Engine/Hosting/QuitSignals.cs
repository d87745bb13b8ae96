using System.Runtime.InteropServices;

namespace Redline.Engine;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into an ordinary quit: the loop stops after the frame it is in and
/// the shutdown writes the store and closes the devices, as the window's close button does. The signal
/// arrives on another thread, so it only sets the quit flag; a second one while the first is still
/// waiting ends the process at once, as the system would.
/// </summary>
public static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private static volatile string? received;
    private static int count;

    /// <summary>The signal that asked the game to quit, if one did.</summary>
    public static string? Received => received;

    /// <summary>Starts listening; the app calls it once its log is open.</summary>
    public static void Listen()
    {
        if (Registrations.Count > 0) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            Registrations.Add(PosixSignalRegistration.Create(signal, context => context.Cancel = Handle(context.Signal)));
    }

    /// <summary>Asks for the quit; true when the system's own handling (ending the process) must wait.</summary>
    internal static bool Handle(PosixSignal signal)
    {
        if (Interlocked.Increment(ref count) > 1) return false;
        received = signal.ToString();
        Runtime.Quit();
        return true;
    }

    internal static void Reset()
    {
        received = null;
        count = 0;
    }
}
