using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Game.Tests.Level;

/// <summary>
/// Steady riding makes next to no garbage: once a run is under way, a frame of a level's ride (input,
/// the HUD's input pass, the bike, physics, sound and camera) allocates at most a changed HUD text on
/// the game's thread and the replay recorder's frame, bar the odd frame where the physics grows a pool
/// or a delayed call is set, so long rides never stop for the collector.
/// </summary>
public sealed class RidingGarbageTests : RuntimeTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Frames_of_a_levels_ride_allocate_nothing_once_it_is_under_way(int level)
    {
        // The first seconds start the run (countdown, first contacts, pools filling); then 15 s of riding are watched.
        const int From = 240, To = From + 900;
        var allocating = new List<(long Frame, long Bytes)>();
        var before = 0L;
        LevelRides.Replay(level, InputScript.Load(RideFiles.PathOf(LevelRides.FileName(level))), frame =>
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (frame > From && now != before) allocating.Add((frame, now - before));
            if (frame == To) Runtime.Quit();
            before = GC.GetAllocatedBytesForCurrentThread();
        });

        // A text that changes (the run clock, the speed) is a small string and the replay recorder keeps
        // one small frame object (what did not change shares the frame before's arrays); a layout or a
        // copy made every frame is far more.
        const int BytesPerFrame = 128 + 64;
        var total = allocating.Sum(a => a.Bytes);
        Assert.True(total < (To - From) * BytesPerFrame,
            $"{total} bytes in {allocating.Count} of {To - From} frames: {string.Join(", ", allocating.Take(20).Select(a => $"{a.Frame}: {a.Bytes} B"))}");
    }
}
