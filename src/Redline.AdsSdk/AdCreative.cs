using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>The made-up advertisers the offline network fills with; none of them exists.</summary>
internal sealed record AdCreative(string Brand, string Tagline, string Action, Color Primary, Color Accent)
{
    private static readonly AdCreative[] All =
    [
        new("SUMMIT GRIP TYRES", "Hold the line on every ridge.", "Fit a set", Color.FromHex("#1E3A5F"), Color.FromHex("#F2A541")),
        new("TORQUE COLA", "Fizz at full throttle.", "Grab a can", Color.FromHex("#7A1F1F"), Color.FromHex("#FFD166")),
        new("RIDGELINE HELMETS", "Land it. Walk away.", "Try one on", Color.FromHex("#1F4D3A"), Color.FromHex("#9BE564")),
        new("DUSTDEVIL OIL", "Smooth gears, loud engines.", "Top it up", Color.FromHex("#3D2C5E"), Color.FromHex("#F78C6B")),
    ];

    /// <summary>The same ad unit always shows the same advertiser, so screenshots repeat.</summary>
    public static AdCreative For(string adUnitId)
    {
        var hash = 17;
        foreach (var c in adUnitId) hash = unchecked(hash * 31 + c);
        return All[(hash & int.MaxValue) % All.Length];
    }
}
