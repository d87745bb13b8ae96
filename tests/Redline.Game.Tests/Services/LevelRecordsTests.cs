/*
 * Covers the best time and checkpoint splits kept for each level, both in memory and after a
 * relaunch on the same folder. A finish is offered to the current records, which answer whether it
 * became the best. The other tests put something unreadable in the file's place, relaunch, and
 * check that it is moved aside and that the next best can be written.
 */
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

/// <summary>records.json beside the save: a best only ever gets faster, it survives a relaunch, and a file that cannot be read never stops play.</summary>
public sealed class LevelRecordsTests : ServicesTestBase
{
    private string RecordsFile => Path.Combine(DataDir, LevelRecords.FileName);

    [Fact]
    public void The_first_finish_sets_the_best_a_faster_one_replaces_it_and_a_slower_or_equal_one_keeps_it()
    {
        var records = LevelRecords.Current;
        RunSplit[] first = [new("Checkpoint 0", 20.5), new("Checkpoint 1", 41.25)];

        Assert.True(records.Offer(3, 62.5, first));
        // A quicker first split does not help a slower finish: 63.0 loses to 62.5, and the stored
        // splits stay as they were.
        Assert.False(records.Offer(3, 63.0, [new("Checkpoint 0", 19.0)]));
        Assert.False(records.Offer(3, 62.5, []));
        Assert.Equal(62.5, records.For(3)!.Best);
        Assert.Equal(first, records.For(3)!.Splits);

        Assert.True(records.Offer(3, 61.02, [new("Checkpoint 0", 19.75)]));
        Assert.Null(records.For(4));

        // A new launch reads back what the last one wrote, splits and all.
        Relaunch();
        var read = LevelRecords.Current.For(3)!;
        Assert.Equal(61.02, read.Best);
        Assert.Equal([new RunSplit("Checkpoint 0", 19.75)], read.Splits);
        Assert.Equal(-0.75, 19.0 - read.SplitAt("Checkpoint 0"));
        // The faster finish brought one split, and it replaced the whole earlier set, so
        // Checkpoint 1 is gone rather than left over from the slower ride.
        Assert.Null(read.SplitAt("Checkpoint 1"));
        Assert.Empty(Warnings);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "empty", "" },
        { "oversized", "{\"levels\": {}, \"pad\": \"" + new string('x', LevelRecords.MaxFileBytes) + "\"}" },
        { "not an object", "[1, 2, 3]" },
        { "best as text", "{\"levels\": {\"0\": {\"best\": \"fast\", \"splits\": []}}}" },
        { "negative best", "{\"levels\": {\"0\": {\"best\": -4, \"splits\": []}}}" },
        { "level not a number", "{\"levels\": {\"first\": {\"best\": 60, \"splits\": []}}}" },
        { "split after the finish", "{\"levels\": {\"0\": {\"best\": 60, \"splits\": [{\"checkpoint\": \"Checkpoint 0\", \"seconds\": 75}]}}}" },
        { "split without a name", "{\"levels\": {\"0\": {\"best\": 60, \"splits\": [{\"seconds\": 20}]}}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_is_kept_aside_with_one_warning_and_play_goes_on_with_no_records(string why, string content)
    {
        File.WriteAllText(RecordsFile, content);
        Relaunch();

        var records = LevelRecords.Current;
        Assert.Null(records.For(0));
        // Looked for only after the records have been used. The content is compared whole, so the
        // file must be moved without being rewritten.
        var aside = Assert.Single(Directory.GetFiles(DataDir, LevelRecords.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(Warnings, w => w.Contains(LevelRecords.FileName, StringComparison.Ordinal));

        // The next best writes a fresh file; the kept one stays as it was.
        Assert.True(records.Offer(0, 58.5, []), why);
        Relaunch();
        Assert.Equal(58.5, LevelRecords.Current.For(0)!.Best);
        // Still one: the relaunch read the fresh file without setting it aside.
        Assert.Single(Directory.GetFiles(DataDir, LevelRecords.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_moved_aside_too()
    {
        Directory.CreateDirectory(RecordsFile);
        Relaunch();

        Assert.Null(LevelRecords.Current.For(0));
        Assert.Single(Directory.GetDirectories(DataDir, LevelRecords.FileName + ".corrupt-*"));
        Assert.True(LevelRecords.Current.Offer(0, 70, []));
        // A file can only be created here once the folder has left this path.
        Assert.True(File.Exists(RecordsFile));
    }
}
