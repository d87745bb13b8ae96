/*
 * Binds a key, shuts the runtime down so that the options file is written, then starts again on
 * the same folder and compares the bindings. The options are opened anew after the restart, before
 * any binding is read.
 */
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

/// <summary>The controls the game writes into the options file read back as they were, with nothing to warn about.</summary>
public sealed class ControlsFileTests : ServicesTestBase
{
    [Fact]
    public void The_pause_key_kept_for_the_window_and_a_bound_key_come_back_from_the_file_without_a_warning()
    {
        Engine.Options.Open(DataDir);
        // Slot 1 is the second key, so Space stays in slot 0 and the pair becomes Space, J.
        InputBindings.AssignKey(GameControls.RearBrake, 1, Key.J);
        Runtime.Shutdown();
        Assert.Contains("\"Escape\"", File.ReadAllText(Path.Combine(DataDir, Engine.Options.FileName)), StringComparison.Ordinal);

        Runtime.Reset();
        Runtime.Start(DataDir);
        Engine.Options.Open(DataDir);
        Assert.Equal([Key.Escape, Key.P], InputBindings.Action(GameControls.Pause).Keys);
        Assert.Equal([Key.Space, Key.J], InputBindings.Action(GameControls.RearBrake).Keys);
        Assert.DoesNotContain(Warnings, w => w.Contains("does not know", StringComparison.Ordinal));
    }
}
