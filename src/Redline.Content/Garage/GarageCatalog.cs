namespace Redline.Content.Garage;

/// <summary>
/// Authored garage values: gem prices of the bikes and riders, rider names, and the upgrade price
/// lists. Prices follow the 20 gems a finished level pays; the first bike and rider are free (every
/// install owns them) and the second bike costs less than the menu's first-start grant.
/// </summary>
internal static class GarageCatalog
{
    // Every scene gets arrays of its own: the behaviours own their fields, and a change made to one
    // visit's prices must not leak into the next scene load.
    public static int[] BikePrices => [0, 45, 120, 200, 300, 450];

    public static int[] RiderPrices => [0, 40, 90, 150];

    /// <summary>Upgrade prices per level: entry L+1 raises a part from level L. Entry 0 is never read.</summary>
    public static int[] EnginePrices(int bike) => Scaled(bike, 30, 60, 100);

    public static int[] BrakePrices(int bike) => Scaled(bike, 20, 45, 80);

    public static int[] TyrePrices(int bike) => Scaled(bike, 15, 35, 60);

    /// <summary>Pricier bikes cost more to upgrade: each step up the catalogue adds a fifth.</summary>
    private static int[] Scaled(int bike, params int[] levels)
    {
        var factor = 1f + bike * 0.2f;
        var prices = new int[levels.Length + 2];
        for (var i = 0; i < levels.Length; i++) prices[i + 1] = (int)MathF.Round(levels[i] * factor / 5f) * 5;
        // One entry past the top level, so a level-3 part still has a price to show.
        prices[^1] = prices[^2];
        return prices;
    }
}
