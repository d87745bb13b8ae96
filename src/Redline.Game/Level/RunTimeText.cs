using System.Globalization;

namespace Redline.Game.Level;

/// <summary>How run times read on screen: "1:02.34", and differences as "+0.84" or "−0.84".</summary>
public static class RunTimeText
{
    public const string Minus = "\u2212";

    /// <summary>Minutes, seconds and hundredths; hundredths are cut, never rounded up, so a shown time is never better than the run.</summary>
    public static string Clock(double seconds)
    {
        var hundredths = (long)Math.Floor(Math.Max(0, seconds) * 100 + 1e-6);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    /// <summary>A difference to a best time: plus when slower, minus when faster.</summary>
    public static string Difference(double seconds)
    {
        var hundredths = (long)Math.Round(Math.Abs(seconds) * 100);
        var sign = seconds < 0 && hundredths > 0 ? Minus : "+";
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{hundredths / 100}.{hundredths % 100:00}");
    }
}
