/*
 * Exercises SettingsStore against real files in a temporary folder made for the test. A test
 * either writes through one store or plants a file by hand, then opens another store over the same
 * folder, because only a fresh Open shows what reached the disk. Log messages are checked by
 * listening to Log.Written, so a listener has to be attached before the call expected to log. Log,
 * Runtime and SystemNotice are static, which is why Dispose puts back the echo, drops the
 * listeners and resets the runtime before it deletes the folder.
 */
namespace Redline.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("redline-store-").FullName;

    public SettingsStoreTests() => Log.Echo = false;

    public void Dispose()
    {
        Log.Echo = true;
        // Listeners close over lists that belong to one test; left attached, they would go on
        // collecting lines logged by later tests.
        Log.ClearListeners();
        Runtime.Reset();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Keys_are_exact_missing_ones_read_empty_and_values_survive_a_restart()
    {
        var store = SettingsStore.Open(dir);
        Assert.Equal(0, store.GetInt("TotalGems"));
        Assert.Equal("", store.GetString("sysString"));
        // Asked after both reads, so it also shows that reading a missing key does not create it.
        Assert.False(store.HasKey("TotalGems"));

        // These two keys differ only in case and must stay separate, 120 and 7, both in memory and
        // after the reopen.
        store.SetInt("TotalGems", 120);
        store.SetInt("totalgems", 7);
        store.SetInt("", 3);
        store.SetString("sysString", "-8585");
        Assert.Equal(120, store.GetInt("TotalGems")); // reads see the write before it reaches disk
        store.Save();

        var again = SettingsStore.Open(dir);
        Assert.Equal(120, again.GetInt("TotalGems"));
        Assert.Equal(7, again.GetInt("totalgems"));
        Assert.Equal(3, again.GetInt(""));
        Assert.True(again.HasKey(""));
        Assert.Equal("-8585", again.GetString("sysString"));
        Assert.Equal(0, again.GetInt("sysString")); // a string key does not read as a number
    }

    [Fact]
    public void A_write_cut_off_half_way_leaves_the_last_saved_store()
    {
        var store = SettingsStore.Open(dir);
        store.SetInt("Level", 4);
        store.Save();
        // What a process killed mid-write leaves: a torn temporary file beside the real one.
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName + ".tmp"), "{\"Level\": 5, \"Tot");

        // The torn temporary file says Level 5, so reading 4 proves that Open takes its values
        // from the real file alone.
        var again = SettingsStore.Open(dir);
        Assert.Equal(4, again.GetInt("Level"));
        again.SetInt("Level", 6);
        // The leftover temporary file must not block this save, and once the save is done nothing
        // may remain under that name.
        again.Save();
        Assert.Equal(6, SettingsStore.Open(dir).GetInt("Level"));
        Assert.False(File.Exists(Path.Combine(dir, SettingsStore.FileName + ".tmp")));
    }

    private string SavePath => Path.Combine(dir, SettingsStore.FileName);

    /// <summary>Every kind of file that cannot be the save, made by a setup over the save's path.</summary>
    public static TheoryData<string, Action<string>, string> UnreadableFiles => new()
    {
        { "torn", p => File.WriteAllText(p, "{\"Level\": 4, \"Tot"), "" },
        { "array", p => File.WriteAllText(p, "[1, 2]"), "JSON object" },
        { "fraction", p => File.WriteAllText(p, "{\"Level\": 4.5}"), "neither a whole number nor a string" },
        { "nested", p => File.WriteAllText(p, "{\"Level\": {\"a\": 1}}"), "neither a whole number nor a string" },
        { "garbage", p => File.WriteAllText(p, "\u0000\u0001garbage"), "" },
        { "null", p => File.WriteAllText(p, "null"), "JSON object" },
        { "flag", p => File.WriteAllText(p, "{\"sound\": true}"), "neither a whole number nor a string" },
        { "past a whole number", p => File.WriteAllText(p, "{\"Gems\": 99999999999}"), "neither a whole number nor a string" },
        { "two objects", p => File.WriteAllText(p, "{\"Level\": 1} {\"Level\": 2}"), "" },
        { "empty", p => File.WriteAllText(p, ""), "empty or not a plain file" },
        { "huge", p => File.WriteAllText(p, "{\"Level\": \"" + new string('x', SettingsStore.MaxFileBytes) + "\"}"), "larger than 1 MiB" },
        { "folder", p => Directory.CreateDirectory(p), "a folder" },
        { "pipe", MakeFifo, "empty or not a plain file" },
        { "link to an endless device", p => File.CreateSymbolicLink(p, "/dev/zero"), "empty or not a plain file" },
    };

    /// <summary>
    /// Each row gives a label, an action that puts something at the save's path, and a fragment the
    /// log line must contain. The huge row wraps MaxFileBytes letters in 13 more characters of
    /// JSON, which puts it just over the limit, and 99999999999 is past the int maximum of
    /// 2147483647. The pipe and /dev/zero rows need a Unix-like system.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_with_one_line_saying_why_and_a_fresh_store_is_saved(string kind, Action<string> make, string reason)
    {
        var errors = new List<string>();
        // Attached before Open, since the line is logged while the store is being opened.
        // Comparing with >= takes in errors as well as warnings.
        Log.Written += (level, line) => { if (level >= LogLevel.Warning) errors.Add(line); };
        make(SavePath);
        // Only a plain file is read back for comparison. File.Exists is false for the folder, a
        // pipe with no writer would block the read, and /dev/zero never reaches an end.
        var content = File.Exists(SavePath) && new FileInfo(SavePath).LinkTarget == null && kind != "pipe" ? File.ReadAllText(SavePath) : null;

        var store = SettingsStore.Open(dir);

        Assert.Equal(0, store.GetInt("Level"));
        // Lists entries of any kind, because the folder row leaves a directory under the set-aside
        // name, which GetFiles would miss.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir, SettingsStore.FileName + ".corrupt-*"));
        if (content != null) Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(errors);
        // The line has to name the full path of the kept copy, so that whoever reads the log can
        // find it.
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);
        // Setting the bad entry aside frees the save's path; without that, this save could not put
        // a file where the folder row left a directory.
        store.SetInt("Level", 1);
        store.Save();
        Assert.Equal(1, SettingsStore.Open(dir).GetInt("Level"));
    }

    [Fact]
    public void A_save_edited_in_a_text_editor_that_writes_a_byte_order_mark_reads_as_written()
    {
        // With this encoding WriteAllText puts the bytes EF BB BF ahead of the opening brace. A
        // JSON parser handed those bytes unstripped may refuse them, and the line break at the end
        // must be tolerated too.
        File.WriteAllText(SavePath, "{ \"Level\": 4, \"sysString\": \"x\" }\r\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var store = SettingsStore.Open(dir);
        Assert.Equal((4, "x"), (store.GetInt("Level"), store.GetString("sysString")));
        // Correct values alone are not enough: the file must also not have been treated as corrupt
        // and moved.
        Assert.Empty(Directory.GetFileSystemEntries(dir, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Bad_saves_kept_aside_within_one_second_each_keep_a_name_of_their_own()
    {
        Log.Written += (_, _) => { };
        // The three rounds run back to back, so a set-aside name that was distinct only from one
        // second to the next would make a later file collide with an earlier one.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(SavePath, $"broken {i}");
            SettingsStore.Open(dir);
        }
        // Sorted by content because the order of a directory listing is not guaranteed; three
        // distinct texts show that no copy overwrote another.
        var kept = Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept);
    }

    [Fact]
    public void A_key_written_twice_keeps_its_last_value_with_one_warning_and_the_file_stays()
    {
        var warnings = new List<string>();
        Log.Written += (level, line) => { if (level >= LogLevel.Warning) warnings.Add(line); };
        // Level appears as 4 and then 5 with another key between them, so the result must be 5 and
        // TotalGems must still read 20.
        File.WriteAllText(SavePath, "{\"Level\": 4, \"TotalGems\": 20, \"Level\": 5}");

        var store = SettingsStore.Open(dir);

        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal(20, store.GetInt("TotalGems"));
        Assert.Contains("\"Level\" more than once", Assert.Single(warnings));
        // A repeated key is only worth a warning; the file still counts as readable and is not set
        // aside.
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
    }

    [Fact]
    public void Text_where_a_number_is_read_reads_as_the_fallback_with_one_warning_per_key()
    {
        var warnings = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        File.WriteAllText(SavePath, "{\"Level\": \"4\", \"TotalGems\": 3}");
        var store = SettingsStore.Open(dir);

        Assert.Equal(0, store.GetInt("Level"));
        // The second read of the same key must add no warning: three mismatched reads in all, but
        // only two keys and so two warnings.
        Assert.Equal(0, store.GetInt("Level"));
        // The reverse mismatch: a stored number is not turned into text either, so "3" is not
        // returned.
        Assert.Equal("", store.GetString("TotalGems"));
        Assert.Equal(2, warnings.Count);
        Assert.Contains("\"Level\" holds text", warnings[0]);
        Assert.Contains("\"TotalGems\" holds a number", warnings[1]);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    public void Whatever_holds_the_temporary_name_is_replaced_never_written_through(string kind)
    {
        // The link row points here, so a save that followed the link would replace this known text
        // and be caught below.
        var outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "not ours");
        var temp = SavePath + AtomicFile.TempSuffix;
        // Opening a pipe for writing waits for a reader, so a save that used the entry as it
        // stands would hang instead of failing.
        if (kind == "pipe") MakeFifo(temp);
        else File.CreateSymbolicLink(temp, outside);

        var store = SettingsStore.Open(dir);
        store.SetInt("Level", 3);
        store.Save();

        Assert.Equal(3, SettingsStore.Open(dir).GetInt("Level"));
        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.False(Path.Exists(temp));
    }

    [Fact]
    public void A_save_that_keeps_failing_says_so_once_not_every_second()
    {
        var errors = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var store = SettingsStore.Open(dir);
        // A folder in the temporary file's place makes every write fail.
        Directory.CreateDirectory(SavePath + ".tmp");
        // The only change made in this test. Both failed saves must leave it pending, or the last
        // Save would have nothing to write.
        store.SetInt("Level", 1);
        store.Save();
        store.Save();
        Assert.Single(errors);
        // The notice stands while saves fail and must be gone after the first one that succeeds,
        // as the end of the test checks.
        Assert.Equal(SettingsStore.NotSavingNotice, SystemNotice.Message);
        Directory.Delete(SavePath + ".tmp");
        store.Save();
        Assert.Equal(1, SettingsStore.Open(dir).GetInt("Level"));
        Assert.Null(SystemNotice.Message);
    }

    /// <summary>
    /// Runs the mkfifo command, which must be on the path, and waits for it so that the pipe exists
    /// before the caller goes on. A non-zero exit code fails the test here rather than later in a
    /// confusing place.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void The_loop_writes_a_change_out_within_about_a_second_and_on_scene_load()
    {
        Runtime.Start(dir);
        try
        {
            Scenes.Register("S", _ => { });
            Runtime.LoadFirstScene("S");
            Runtime.Settings.SetInt("Level", 2);
            // At 1/60 s a frame, 30 frames are half a second, too soon for a write. The next 40
            // bring the total to 70 frames, about 1.17 s, by when the value must be on disk.
            HeadlessHost.RunFrames(30);
            // Opens its own store on purpose: Runtime.Settings would already answer 2 from memory.
            Assert.Equal(0, SettingsStore.Open(dir).GetInt("Level"));
            HeadlessHost.RunFrames(40);
            Assert.Equal(2, SettingsStore.Open(dir).GetInt("Level"));

            Runtime.Settings.SetInt("Level", 3);
            Scenes.Load("S");
            // One frame is far less than the usual delay, so finding 3 on disk shows that the
            // scene load itself caused the write.
            HeadlessHost.RunFrames(1);
            Assert.Equal(3, SettingsStore.Open(dir).GetInt("Level"));
        }
        finally
        {
            Runtime.Reset();
            Log.CloseFile();
        }
    }
}
