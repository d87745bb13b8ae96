namespace Redline.Game.Level;

/// <summary>A level's three medal times in seconds: a run at or under a time earns that medal.</summary>
public readonly record struct MedalTimes(double Gold, double Silver, double Bronze)
{
    public Medal For(double seconds) =>
        seconds <= Gold ? Medal.Gold
        : seconds <= Silver ? Medal.Silver
        : seconds <= Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>The time a medal asks for; none asks for nothing.</summary>
    public double? TimeOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => null,
    };
}
