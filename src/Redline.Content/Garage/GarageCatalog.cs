namespace Redline.Content.Garage;

/// <summary>
/// Authored garage values: gem prices of the bikes and riders, rider names, and the upgrade price
/// lists. The first bike and rider are free (every install owns them); the next ones are priced so
/// the menu's first-start grant buys one of them.
/// </summary>
internal static class GarageCatalog
{
    public static readonly int[] BikePrices = [0, 400, 750, 1200, 1800, 2600];

    public static readonly int[] RiderPrices = [0, 300, 600, 900, 1400, 2000];

    /// <summary>Upgrade prices per level: entry L+1 raises a part from level L. Entry 0 is never read.</summary>
    public static int[] EnginePrices(int bike) => Scaled(bike, 150, 300, 550);

    public static int[] BrakePrices(int bike) => Scaled(bike, 100, 220, 400);

    public static int[] TyrePrices(int bike) => Scaled(bike, 80, 180, 320);

    /// <summary>Pricier bikes cost more to upgrade: each step up the catalogue adds a fifth.</summary>
    private static int[] Scaled(int bike, params int[] levels)
    {
        var factor = 1f + bike * 0.2f;
        var prices = new int[levels.Length + 2];
        for (var i = 0; i < levels.Length; i++) prices[i + 1] = (int)MathF.Round(levels[i] * factor / 10f) * 10;
        // One entry past the top level, so a level-3 part still has a price to show.
        prices[^1] = prices[^2];
        return prices;
    }
}
