namespace Redline.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("redline-store-").FullName;

    public SettingsStoreTests() => Log.Echo = false;

    public void Dispose()
    {
        Log.Echo = true;
        Log.ClearListeners();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Keys_are_exact_missing_ones_read_empty_and_values_survive_a_restart()
    {
        var store = SettingsStore.Open(dir);
        Assert.Equal(0, store.GetInt("TotalGems"));
        Assert.Equal("", store.GetString("sysString"));
        Assert.False(store.HasKey("TotalGems"));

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

        var again = SettingsStore.Open(dir);
        Assert.Equal(4, again.GetInt("Level"));
        again.SetInt("Level", 6);
        again.Save();
        Assert.Equal(6, SettingsStore.Open(dir).GetInt("Level"));
        Assert.False(File.Exists(Path.Combine(dir, SettingsStore.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{\"Level\": 4, \"Tot")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": 4.5}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_kept_aside_logged_and_replaced_by_a_fresh_store(string content)
    {
        var errors = new List<string>();
        Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), content);

        var store = SettingsStore.Open(dir);

        Assert.Equal(0, store.GetInt("Level"));
        var aside = Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(errors));
        store.SetInt("Level", 1);
        store.Save();
        Assert.Equal(1, SettingsStore.Open(dir).GetInt("Level"));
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
            HeadlessHost.RunFrames(30);
            Assert.Equal(0, SettingsStore.Open(dir).GetInt("Level"));
            HeadlessHost.RunFrames(40);
            Assert.Equal(2, SettingsStore.Open(dir).GetInt("Level"));

            Runtime.Settings.SetInt("Level", 3);
            Scenes.Load("S");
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
