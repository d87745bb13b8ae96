/*
 * Pins down how a local moment is stored as text and how elapsed time is counted from it. The text
 * is the decimal form of the number DateTime.ToBinary gives for a local time: universal ticks with
 * the top bit set. Encoding and decoding accept a time zone, so the tests can check them apart
 * from the machine's own zone. Saving and elapsed time go by the runtime's clock, which the tests
 * replace to move time.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Services;

public sealed class SysStringTests : ServicesTestBase
{
    /// <summary>
    /// Zones with fixed offsets and no daylight rules, so each local time has exactly one universal
    /// time.
    /// </summary>
    private static readonly TimeZoneInfo India = TimeZoneInfo.CreateCustomTimeZone("test+0530", TimeSpan.FromMinutes(330), "test+0530", "test+0530");
    private static readonly TimeZoneInfo Pacific = TimeZoneInfo.CreateCustomTimeZone("test-0800", TimeSpan.FromHours(-8), "test-0800", "test-0800");

    [Fact]
    public void The_form_is_the_one_the_platform_stores_for_a_local_time_and_it_is_negative()
    {
        // The extra ticks are a fraction of a second down to the last digit, so a form that
        // rounded to milliseconds would fail.
        var moment = new DateTime(2026, 12, 22, 22, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        var text = SysString.Encode(moment);
        Assert.Equal(moment.ToBinary().ToString(CultureInfo.InvariantCulture), text);
        Assert.StartsWith("-", text);
        Assert.True(SysString.TryDecode(text, out var back));
        Assert.Equal(moment, back);
        Assert.Equal(DateTime.FromBinary(long.Parse(text, CultureInfo.InvariantCulture)), back);
    }

    [Theory]
    [InlineData(2026, 12, 22, 22, 30)]
    [InlineData(2001, 1, 1, 0, 0)]
    [InlineData(1, 1, 1, 2, 0)] // before year 1 in UTC: the 2^62 form
    [InlineData(9999, 12, 31, 12, 0)]
    public void A_local_moment_comes_back_unchanged_in_any_zone(int y, int mo, int d, int h, int mi)
    {
        var local = new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Unspecified);
        foreach (var zone in new[] { India, Pacific })
        {
            var text = SysString.Encode(local, zone);
            Assert.True(long.Parse(text, CultureInfo.InvariantCulture) < 0);
            Assert.True(SysString.TryDecode(text, out var back, zone));
            Assert.Equal(local, back);
        }
    }

    [Fact]
    public void The_encoded_moment_is_the_universal_time_with_the_local_mark()
    {
        var text = SysString.Encode(new DateTime(2026, 1, 1, 5, 30, 0), India);
        var data = long.Parse(text, CultureInfo.InvariantCulture);
        // 05:30 at +05:30 is midnight universal time. The low 62 bits hold those ticks, and the
        // top bit is the local mark.
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0).Ticks, data & 0x3FFF_FFFF_FFFF_FFFF);
        Assert.Equal(long.MinValue, data & long.MinValue);
    }

    [Fact]
    public void Elapsed_time_counts_from_the_stored_moment_by_the_runtime_clock()
    {
        Assert.Equal(TimeSpan.Zero, SysString.Elapsed(India));
        var first = new DateTime(2026, 12, 22, 23, 0, 0);
        Runtime.LocalNow = () => first;
        Assert.True(SysString.SaveIfMissing());
        Assert.Contains(Lines, l => l.Text.StartsWith("Saving this date to prefs: ", StringComparison.Ordinal));
        // Ninety minutes after 23:00 is past midnight, so the date has to be counted as well as
        // the time of day.
        Runtime.LocalNow = () => first.AddMinutes(90);
        Assert.Equal(TimeSpan.FromMinutes(90), SysString.Elapsed());
        Runtime.LocalNow = () => first.AddMinutes(-5);
        // A clock set back five minutes gives zero, not a negative span.
        Assert.Equal(TimeSpan.Zero, SysString.Elapsed());
    }

    [Fact]
    public void The_moment_is_written_once_and_kept_across_launches()
    {
        Runtime.LocalNow = () => new DateTime(2026, 12, 22, 23, 0, 0);
        SysString.SaveIfMissing();
        var stored = Runtime.Settings.GetString(SavedKeys.sysString);
        Relaunch();
        // More than two months later, the stored text must still be the first one.
        Runtime.LocalNow = () => new DateTime(2027, 3, 1, 8, 0, 0);
        Assert.False(SysString.SaveIfMissing());
        Assert.Equal(stored, Runtime.Settings.GetString(SavedKeys.sysString));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")]
    public void A_stored_text_that_is_no_moment_counts_no_time_and_warns(string text)
    {
        Runtime.Settings.SetString(SavedKeys.sysString, text);
        Assert.Equal(TimeSpan.Zero, SysString.Elapsed());
        // Counted before the direct decode below, so it belongs to the elapsed-time call alone.
        Assert.Single(Warnings);
        Assert.False(SysString.TryDecode(text, out _));
        Assert.Equal(text, Runtime.Settings.GetString(SavedKeys.sysString));
    }
}
