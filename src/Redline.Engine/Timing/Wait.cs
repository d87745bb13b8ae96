namespace Redline.Engine;

/// <summary>Things a sequence can yield to pause. Yielding null waits one frame.</summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Waits seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new Real(seconds);

    internal sealed class GameSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class Real(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
