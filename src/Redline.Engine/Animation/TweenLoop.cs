namespace Redline.Engine;

/// <summary>What a tween does when it reaches its last key.</summary>
public enum TweenLoop
{
    /// <summary>Stops on the last key and reports that it is done.</summary>
    Once,
    /// <summary>Starts again from the first key.</summary>
    Restart,
    /// <summary>Plays back to the first key, then forth again.</summary>
    PingPong,
}
