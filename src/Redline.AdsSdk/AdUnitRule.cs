using System.Globalization;

namespace Redline.AdsSdk;

/// <summary>
/// What the offline network does for an ad unit id. The part after the last '/' is the rule:
/// "fill" or "fail", then optionally "-p" + a fill probability (drawn from the network's seeded
/// generator) and "-after-" + the latency in seconds. Examples: "ridge/inter/fill",
/// "ridge/inter/fail-after-2", "ridge/video/fill-p0.5-after-1.5". Anything else is an invalid id.
/// </summary>
internal sealed record AdUnitRule(bool Fill, double Probability, float Latency)
{
    public const float DefaultLatency = 0.5f;

    public static AdUnitRule? Parse(string adUnitId)
    {
        var tokens = adUnitId[(adUnitId.LastIndexOf('/') + 1)..].Split('-');
        bool fill;
        if (tokens[0] == "fill") fill = true;
        else if (tokens[0] == "fail") fill = false;
        else return null;
        var probability = 1.0;
        var latency = DefaultLatency;
        for (var i = 1; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (fill && token.Length > 1 && token[0] == 'p' && TryNumber(token[1..], out var p) && p <= 1) probability = p;
            else if (token == "after" && i + 1 < tokens.Length && TryNumber(tokens[++i], out var s)) latency = (float)s;
            else return null;
        }
        return new AdUnitRule(fill, probability, latency);
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
