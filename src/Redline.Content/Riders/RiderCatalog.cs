using Redline.Content.Riders.Models;

namespace Redline.Content.Riders;

/// <summary>The riders of the game, in rider-selection order (the saved "currentPlayer" indexes it).</summary>
internal static class RiderCatalog
{
    public static readonly RiderModel[] All = [new Ace(), new Brick(), new Nova(), new Duke()];
}
