/*
 * Tests the exported clips as samples read back from disk, and the library and exporter through
 * direct calls. The fixture shared by the class supplies the exported folder and decodes a clip by
 * name, so the checks on level, length and loop joins measure what the files hold. SoundLibrary
 * decides which clips count as loops, and that choice selects which end-of-clip rule applies.
 */
using Redline.Content.Sounds;

namespace Redline.Game.Tests.Sounds;

public sealed class SoundLibraryTests(SoundExportFixture export) : IClassFixture<SoundExportFixture>
{
    /// <summary>
    /// The Gameplay length works out at about 41.143 s. Writing 60.0 keeps the division in floating
    /// point; integers would give 41 and miss the 0.001 s tolerance.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Click, 0.06)]
    [InlineData(SoundNames.Checkpoint, 1.4)]
    [InlineData(SoundNames.Purchase, 1.1)]
    [InlineData(SoundNames.Countdown, 3.4)]
    [InlineData(SoundNames.MainMenu, 32.0)]
    [InlineData(SoundNames.Gameplay, 24 * 4 * 60.0 / 140)]
    [InlineData(SoundNames.Crash, 1.6)]
    [InlineData(SoundNames.SirenWail, 4.0)]
    [InlineData(SoundNames.SirenYelp, 2.0)]
    [InlineData(SoundNames.SirenHiLo, 2.0)]
    [InlineData(SoundNames.CutsceneStinger, 2.4)]
    [InlineData(SoundNames.WinStinger, 2.8)]
    [InlineData(SoundNames.SharkStinger, 3.4)]
    [InlineData(SoundNames.TrainHorn, 2.5)]
    [InlineData(SoundNames.EagleCry, 1.5)]
    [InlineData(SoundNames.Helicopter, 2.0)]
    [InlineData(SoundNames.EngineIdle, 2.0)]
    [InlineData(SoundNames.EngineLow, 2.0)]
    [InlineData(SoundNames.EngineHigh, 2.0)]
    [InlineData(SoundNames.GearSwitch, 0.3)]
    [InlineData(SoundNames.Nitro, 2.0)]
    [InlineData(SoundNames.LowCrash, 0.7)]
    [InlineData(SoundNames.Skid, 1.6)]
    [InlineData(SoundNames.Rolling, 2.0)]
    [InlineData(SoundNames.Gravel, 2.0)]
    public void Each_clip_is_audible_of_its_length_and_never_clips(string name, double seconds)
    {
        var wav = export.Read(name);
        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(seconds, wav.Seconds, 0.001);
        var peak = wav.Samples.Max(Math.Abs);
        // A sample at 16-bit full scale reads as about 0.99997, so the upper bound fails any clip
        // that reaches the limit.
        Assert.InRange(peak, 0.3f, 0.99f);
        var rms = Math.Sqrt(wav.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        var mean = wav.Samples.Average(s => (double)s);
        Assert.True(Math.Abs(mean) < 0.02, $"{name} sits off centre (mean {mean:0.000})");
        // A one-shot must finish near zero because silence follows it. Loops are exempt, as their
        // last sample leads into the first.
        if (!SoundLibrary.IsLoop(name)) Assert.True(Math.Abs(wav.Samples[^1]) < 0.01, $"{name} ends on a step");
    }

    [Fact]
    public void Loops_join_end_to_start_without_a_click()
    {
        foreach (var name in SoundLibrary.Names.Where(SoundLibrary.IsLoop))
        {
            var s = export.Read(name).Samples;
            // A click is a step bigger than anything the sound does on either side of the join.
            var around = 0f;
            // Takes the largest of 127 steps at each end, leaving out the join itself. The clip
            // needs at least 128 samples.
            for (var i = 1; i < 128; i++) around = Math.Max(around, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
            var join = Math.Abs(s[0] - s[^1]);
            // With neighbouring steps up to 0.04, a join of 0.052 passes. The added 0.002 keeps
            // near-silent ends from failing on tiny differences.
            Assert.True(join <= around * 1.25f + 0.002f, $"{name} jumps by {join:0.0000} at its join; neighbouring steps reach {around:0.0000}");
        }
    }

    [Fact]
    public void The_tunes_are_long_loops_and_every_clip_is_exported()
    {
        Assert.Equal(SoundLibrary.Names.Count(), export.Written.Count);
        foreach (var tune in new[] { SoundNames.MainMenu, SoundNames.Gameplay })
        {
            Assert.True(SoundLibrary.IsLoop(tune));
            Assert.True(SoundLibrary.Get(tune).Length >= 30f);
        }
    }

    [Fact]
    public void Clips_are_made_once_and_unknown_names_are_refused()
    {
        Assert.Same(SoundLibrary.Get(SoundNames.Click), SoundLibrary.Get(SoundNames.Click));
        // Lookup is case-sensitive, and the ordinal check means echoing the bad name alone would
        // not pass.
        var e = Assert.Throws<ArgumentException>(() => SoundLibrary.Get("click"));
        Assert.Contains("Click", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Exporting_into_a_file_fails_clearly()
    {
        var file = Path.Combine(export.Directory, "Click.wav");
        var e = Assert.Throws<IOException>(() => SoundExport.WriteAll(file));
        Assert.Contains("not a folder", e.Message, StringComparison.Ordinal);
    }
}
