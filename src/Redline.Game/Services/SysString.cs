using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>
/// The stored first-visit moment ("sysString"): the 64-bit binary form of a local date-time written
/// as signed decimal text. The form is the UTC moment in 100-nanosecond ticks since 0001-01-01 with
/// bit 63 set as the local-time mark, so stored values are negative; a UTC tick count below zero (a
/// local moment in the first hours of year 1, east of Greenwich) has 2^62 added before the mark.
/// Values in the UTC form (bit 62) and the plain form (no mark) are read too.
/// </summary>
public static class SysString
{
    private const long LocalMark = unchecked((long)0x8000_0000_0000_0000);
    private const long UtcMark = 0x4000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>The binary form of <paramref name="local"/>, a wall-clock time in <paramref name="zone"/> (the machine's zone when null).</summary>
    public static string Encode(DateTime local, TimeZoneInfo? zone = null)
    {
        var utcTicks = UtcTicksOf(local, zone ?? TimeZoneInfo.Local);
        if (utcTicks < 0) utcTicks += TicksCeiling;
        return (utcTicks | LocalMark).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a stored value back as a wall-clock time in <paramref name="zone"/>; false for text that is no such value.</summary>
    public static bool TryDecode(string? text, out DateTime local, TimeZoneInfo? zone = null)
    {
        local = default;
        zone ??= TimeZoneInfo.Local;
        if (!TryDecodeUtcTicks(text, zone, out var utcTicks)) return false;
        var offset = utcTicks >= DateTime.MinValue.Ticks && utcTicks <= DateTime.MaxValue.Ticks
            ? zone.GetUtcOffset(new DateTime(utcTicks, DateTimeKind.Utc))
            : zone.BaseUtcOffset;
        var localTicks = utcTicks + offset.Ticks;
        if (localTicks < DateTime.MinValue.Ticks || localTicks > DateTime.MaxValue.Ticks) return false;
        local = new DateTime(localTicks, zone == TimeZoneInfo.Local ? DateTimeKind.Local : DateTimeKind.Unspecified);
        return true;
    }

    /// <summary>
    /// Time since the stored first visit, by the clock <see cref="Runtime.LocalNow"/>: zero while the key
    /// is missing, zero (with a warning) when the stored text cannot be read, and never below zero, so
    /// a clock set back does not count backwards.
    /// </summary>
    public static TimeSpan Elapsed(TimeZoneInfo? zone = null)
    {
        var store = Runtime.Settings;
        if (!store.HasKey(SavedKeys.sysString)) return TimeSpan.Zero;
        zone ??= TimeZoneInfo.Local;
        var text = store.GetString(SavedKeys.sysString);
        if (!TryDecodeUtcTicks(text, zone, out var storedUtc))
        {
            Log.Warning($"The saved first-visit moment \"{text}\" cannot be read; no time counts since it.");
            return TimeSpan.Zero;
        }
        var elapsed = UtcTicksOf(Runtime.LocalNow(), zone) - storedUtc;
        return elapsed > 0 ? TimeSpan.FromTicks(elapsed) : TimeSpan.Zero;
    }

    /// <summary>
    /// Stores the present moment under "sysString" unless the key exists (it is written once, ever),
    /// and logs the moment. True when it wrote.
    /// </summary>
    public static bool SaveIfMissing()
    {
        var store = Runtime.Settings;
        if (store.HasKey(SavedKeys.sysString)) return false;
        var now = Runtime.LocalNow();
        store.SetString(SavedKeys.sysString, Encode(now));
        Log.Info("Saving this date to prefs: " + now.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    // A time marked UTC is taken as it is; any other is a wall-clock time in the zone. The offset is
    // looked up rather than converted so a time inside a daylight-saving gap cannot throw.
    private static long UtcTicksOf(DateTime time, TimeZoneInfo zone) =>
        time.Kind == DateTimeKind.Utc ? time.Ticks : time.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified)).Ticks;

    private static bool TryDecodeUtcTicks(string? text, TimeZoneInfo zone, out long utcTicks)
    {
        utcTicks = 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var data)) return false;
        var ticks = data & TicksMask;
        if ((data & LocalMark) != 0)
        {
            // Undo the 2^62 added to a moment before year 1 in UTC.
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        }
        else if (ticks <= DateTime.MaxValue.Ticks && (data & UtcMark) == 0)
        {
            // No mark: a wall-clock time of unknown zone, read as this machine's.
            ticks = UtcTicksOf(new DateTime(ticks, DateTimeKind.Unspecified), zone);
        }
        if (ticks < -TimeSpan.TicksPerDay || ticks > DateTime.MaxValue.Ticks) return false;
        utcTicks = ticks;
        return true;
    }
}
