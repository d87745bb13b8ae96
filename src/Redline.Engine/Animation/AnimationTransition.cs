namespace Redline.Engine;

/// <summary>
/// A switch from one state (or from any state, when <see cref="From"/> is null) to another once all
/// its conditions hold, cross-fading over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(string? from, string to, float duration, AnimationCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = duration;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public float Duration { get; }
    public IReadOnlyList<AnimationCondition> Conditions { get; }

    internal bool Ready(AnimationController controller)
    {
        if (From != null && From != controller.CurrentState) return false;
        if (To == controller.CurrentState) return false;
        foreach (var condition in Conditions)
            if (!condition.Holds(controller)) return false;
        return true;
    }
}
