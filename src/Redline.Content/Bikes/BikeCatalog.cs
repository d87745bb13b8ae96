using Redline.Content.Bikes.Models;

namespace Redline.Content.Bikes;

/// <summary>The bikes of the game, in showroom order.</summary>
internal static class BikeCatalog
{
    public static readonly BikeModel[] All =
    [
        new SportBike(),
        new DirtBike(),
        new NakedBike(),
        new CafeRacer(),
        new CruiserBike(),
        new PoliceBike(),
    ];
}
