namespace Redline.Engine;

/// <summary>
/// A switch from one state (or from any state, when <see cref="From"/> is null) to another once all
/// its conditions hold, cross-fading over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationCondition[] conditions;

    internal AnimationTransition(string? from, string to, float duration, AnimationCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = duration;
        this.conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public float Duration { get; }

    internal bool Ready(AnimationController controller)
    {
        if (From != null && From != controller.CurrentState) return false;
        if (To == controller.CurrentState) return false;
        // The array itself, not the list view: this runs every frame and must not allocate.
        foreach (var condition in conditions)
            if (!condition.Holds(controller)) return false;
        return true;
    }
}
