namespace Redline.Game.Level;

/// <summary>What a finished run earns against its level's three medal times; better medals compare greater.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
