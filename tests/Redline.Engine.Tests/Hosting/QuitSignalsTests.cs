/*
 * Checks that a quit signal ends the main loop in an orderly way and that shutdown saves settings
 * not yet written. The runtime is started on a real temporary folder, because the test reads the
 * settings and the log back from disk.
 */
using System.Runtime.InteropServices;

namespace Redline.Engine.Tests.Hosting;

public sealed class QuitSignalsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("redline-signal-").FullName;

    public QuitSignalsTests() => Log.Echo = false;

    /// <summary>
    /// The log has to be closed before the folder that holds it is deleted.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        Log.CloseFile();
        Log.Echo = true;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_quit_signal_ends_the_loop_after_its_frame_and_the_shutdown_writes_what_was_still_waiting()
    {
        Runtime.Start(dir);
        Scenes.Register("Ride", _ => { });
        Runtime.LoadFirstScene("Ride");
        var frames = 0;
        // The loop may run for 60 s, so stopping at frame 10 can only come from the signal.
        HeadlessHost.Run(60, perFrame: () =>
        {
            if (++frames != 10) return;
            // Changed in the same frame as the signal, so the new value is still in memory when
            // the loop ends.
            Runtime.Settings.SetInt("Level", 7);
            Assert.True(QuitSignals.Handle(PosixSignal.SIGTERM));
            // A second signal while the first waits is left to the system: it ends the process.
            Assert.False(QuitSignals.Handle(PosixSignal.SIGTERM));
        });

        Assert.Equal(10, frames);
        // A second store opened on the folder sees only what is on disk, so 0 here and 7 after
        // Shutdown show that Shutdown did the writing.
        Assert.Equal(0, SettingsStore.Open(dir).GetInt("Level")); // still waiting for its second
        Runtime.Shutdown();
        Assert.Equal(7, SettingsStore.Open(dir).GetInt("Level"));
        Assert.Contains("SIGTERM received: saving and closing.", File.ReadAllText(Path.Combine(dir, Log.FileName)));
    }
}
