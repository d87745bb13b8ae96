/*
 * Checks what opening the log does when the previous run's file cannot be renamed out of the way.
 * The test blocks the name, leaves an old log of a chosen size, writes one line through Log and
 * reads the file back.
 */
namespace Redline.Engine.Tests.Diagnostics;

/// <summary>The log file across runs when the last run's log cannot be kept aside (a folder holds the name).</summary>
public sealed class LogFileTests : EngineTestBase
{
    private readonly string folder = Directory.CreateTempSubdirectory("redline-log-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The limit itself already counts as too large: an old log of exactly that size is replaced,
    /// not appended to.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(Log.MaxAppendedBytes, false)]
    public void A_log_that_cannot_be_kept_aside_is_written_after_only_while_it_is_small(long oldSize, bool appended)
    {
        var path = Path.Combine(folder, Log.FileName);
        // A folder with something inside it takes the previous log's name, so a file cannot be
        // moved there or simply replace it.
        Directory.CreateDirectory(Path.Combine(folder, Log.PreviousFileName, "in the way"));
        // Each x is one byte in the file, so the character count equals the size being tested.
        File.WriteAllText(path, new string('x', (int)oldSize));

        Log.OpenFile(folder);
        Log.Info("this run");
        Log.CloseFile();

        var text = File.ReadAllText(path);
        Assert.Equal(appended, text.StartsWith('x'));
        Assert.EndsWith("this run" + Environment.NewLine, text);
        Assert.Contains(appended ? "this run's lines follow it" : "this run starts it afresh", text);
        // In both cases the file stays bounded; the extra 1000 leaves room for this run's own
        // lines.
        Assert.True(text.Length < Log.MaxAppendedBytes + 1000);
    }
}
