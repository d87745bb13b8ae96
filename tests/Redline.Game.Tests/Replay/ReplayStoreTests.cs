/*
 * Checks which replays the store keeps and what it does with a file it cannot read. The first test
 * rides a level to a win, so the game's own recorder fills the store, and then plays the kept run
 * back under normal and changed gravity. The second puts something unreadable at the replay's path
 * before loading it.
 */
using System.Numerics;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Replay;

namespace Redline.Game.Tests.Replay;

/// <summary>The replays folder in a data folder of the test's own.</summary>
public sealed class ReplayStoreTests : RuntimeTestBase
{
    // The shortest ride of all.
    private const int Level = 7;
    private readonly string data;

    /// <summary>
    /// The random name gives each test its own folder. The path is copied to a field because
    /// Dispose needs it after the base class has finished.
    /// </summary>
    public ReplayStoreTests() : base(Path.Combine(Path.GetTempPath(), "redline-replays-" + Guid.NewGuid().ToString("N"))) => data = Runtime.DataDirectory;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_finished_ride_is_kept_replaced_only_by_a_faster_one_and_refused_by_a_changed_physics()
    {
        var ride = LevelRides.Replay(Level, InputScript.Load(RideFiles.PathOf(LevelRides.FileName(Level))));
        Assert.True(ride.Won);
        var digest = ContentDigest.Of(Level);
        var kept = ReplayStore.Load(Level)!;
        Assert.True(Scenes.FindObjectOfType<ReplayRecorder>()!.Kept);
        Assert.Equal(Level, kept.Level);
        Assert.Equal((float)RunClock.ins!.Seconds, kept.Seconds);
        Assert.True(kept.MadeByThisBuild(digest));
        Assert.Equal(0, kept.RunStartFrame);

        Assert.False(ReplayStore.WouldKeep(Level, kept.Seconds + 1f, digest));
        Assert.True(ReplayStore.WouldKeep(Level, kept.Seconds - 1f, digest));
        // Only the time differs from the kept replay, so the time alone decides that it is
        // replaced.
        Assert.True(ReplayStore.Save(Copy(kept, kept.Seconds - 1f)));
        Assert.Equal(kept.Seconds - 1f, ReplayStore.Load(Level)!.Seconds);
        // A kept replay from another build gives way even to a slower run: it may no longer play.
        Assert.True(ReplayStore.WouldKeep(Level, kept.Seconds + 5f, "another content build"));

        Runtime.Reset();
        Assert.True(LevelRides.PlayBack(kept.Run));
        Runtime.Reset();
        // Set after the reset, so that the playback runs under it.
        Physics.Gravity = new Vector3(0f, -9.8f, 0f);
        Assert.False(LevelRides.PlayBack(kept.Run));
        Assert.True(FramePlayback.Diverged);
        // The difference has to show by the second checksum at the latest.
        Assert.InRange(FramePlayback.DivergedAtStep, 1, ReplayRecorder.ChecksumInterval * 2);
    }

    public static TheoryData<string, Action<string>> Unreadable => new()
    {
        { "not a replay file", path => File.WriteAllText(path, "hello") },
        { "larger than 4 MiB", path => File.WriteAllBytes(path, new byte[ReplayFile.MaxFileBytes + 1]) },
        { "it is a folder", path => Directory.CreateDirectory(path) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_is_kept_aside_with_one_warning(string problem, Action<string> make)
    {
        var path = ReplayStore.PathOf(Level)!;
        // Nothing has been saved yet, so the replays folder has to be made before anything can be
        // put into it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        make(path);
        var warnings = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };

        Assert.Null(ReplayStore.Load(Level));

        Assert.Contains(problem, Assert.Single(warnings));
        Assert.False(ReplayStore.Has(Level));
        // Looks for entries of either kind, because in one case it is a folder that is moved
        // aside.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, "level-07.replay.corrupt-*"));
    }

    /// <summary>
    /// Shares the Run object with the source and leaves the ghost out.
    /// </summary>
    private static ReplayFile Copy(ReplayFile file, float seconds) => new()
    {
        Level = file.Level, Seconds = seconds, RunStartFrame = file.RunStartFrame, Fingerprint = file.Fingerprint, Run = file.Run,
    };
}
