namespace Redline.Game.Level;

/// <summary>How a level run starts over in place, without loading the scene again.</summary>
public enum RunRestart
{
    /// <summary>From the level's start, as a fresh run.</summary>
    Full,
    /// <summary>From the bike's last checkpoint (the level's start before the first one); what the run passed stays passed.</summary>
    FromCheckpoint,
}
