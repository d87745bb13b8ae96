using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>
/// Each level's gold, silver and bronze times, set from its finishing ride (rides/level-NN.txt): the
/// par is the run clock's time of that ride, and each medal allows a margin over it, rounded up to the
/// whole second so the times read cleanly. Gold asks a player to ride about as well as the autopilot.
/// When the rides are made again, copy the bench's "run clock s" column into <see cref="Par"/> and the
/// resulting times onto docs/levels.md.
/// </summary>
public static class LevelMedals
{
    public const double GoldMargin = 0.03;
    public const double SilverMargin = 0.12;
    public const double BronzeMargin = 0.30;

    /// <summary>The run clock's time of each level's ride, seconds, by level number.</summary>
    public static readonly double[] Par =
    [
        62.74, 64.36, 53.98, 57.72, 57.66, 62.08, 57.18, 50.96, 76.32,
        74.50, 72.02, 86.38, 115.96, 67.64, 88.08, 86.14, 110.58,
    ];

    /// <summary>The medal times of every level, by level number.</summary>
    public static readonly MedalTimes[] All = [.. Par.Select(Times)];

    /// <summary>The medal times of <paramref name="level"/>; a level without a par has none to earn.</summary>
    public static MedalTimes For(int level) => level >= 0 && level < All.Length ? All[level] : new MedalTimes(0, 0, 0);

    private static MedalTimes Times(double par) =>
        new(Math.Ceiling(par * (1 + GoldMargin)), Math.Ceiling(par * (1 + SilverMargin)), Math.Ceiling(par * (1 + BronzeMargin)));
}
