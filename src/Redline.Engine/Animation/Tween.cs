using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Plays an authored movement of its object's node every time it is enabled on an active object: the
/// local position and rotation follow a path of keys, each segment eased on its own. Positions pass
/// through the keys on a smooth curve (Catmull-Rom) unless <see cref="SmoothPath"/> is off; rotations
/// turn the short way between keys, or follow the path's direction with <see cref="FaceAlongPath"/>.
/// The clock is scaled game time read in the frame phase, so a tween stands still at time scale 0 and
/// is where it should be before the late-frame cameras look at it. Moving the node of a rigid body
/// teleports the body, so a tween can carry a physics object along.
/// </summary>
public sealed class Tween : Behaviour
{
    private const float TangentStep = 0.01f;

    /// <summary>Keys in time order; the first usually sits at time 0.</summary>
    public List<TweenKey> Keys { get; } = [];
    public TweenLoop Loop { get; set; } = TweenLoop.Once;
    public bool SmoothPath { get; set; } = true;
    public bool AnimatePosition { get; set; } = true;
    public bool AnimateRotation { get; set; } = true;

    /// <summary>Turns the node to look along its path (keeping the keys' roll about that direction) instead of the keys' angles.</summary>
    public bool FaceAlongPath { get; set; }

    /// <summary>Seconds of game time since the tween last started.</summary>
    public float Elapsed { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Duration => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Raised once when a <see cref="TweenLoop.Once"/> tween reaches its last key.</summary>
    public event Action? Completed;

    protected override void OnEnabled()
    {
        Elapsed = 0f;
        IsPlaying = Keys.Count > 0;
        if (IsPlaying) Apply(0f);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        Elapsed += Time.Delta;
        if (Loop == TweenLoop.Once && Elapsed >= Duration)
        {
            Apply(Duration);
            IsPlaying = false;
            Completed?.Invoke();
            return;
        }
        Apply(LoopTime(Elapsed));
    }

    protected override void OnDisabled() => IsPlaying = false;

    /// <summary>Local position on the path at <paramref name="time"/> seconds.</summary>
    public Vector3 PositionAt(float time)
    {
        var (i, t) = Segment(time);
        if (i < 0) return Keys[0].Position;
        var p1 = Keys[i].Position;
        var p2 = Keys[i + 1].Position;
        if (!SmoothPath) return Vector3.Lerp(p1, p2, t);
        var p0 = i > 0 ? Keys[i - 1].Position : 2f * p1 - p2;
        var p3 = i + 2 < Keys.Count ? Keys[i + 2].Position : 2f * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, t);
    }

    /// <summary>Local rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion RotationAt(float time)
    {
        var (i, t) = Segment(time);
        var keyed = i < 0
            ? MathX.Euler(Keys[0].EulerAngles)
            : MathX.Slerp(MathX.Euler(Keys[i].EulerAngles), MathX.Euler(Keys[i + 1].EulerAngles), t);
        if (!FaceAlongPath) return keyed;
        var ahead = PositionAt(time + TangentStep) - PositionAt(time - TangentStep);
        if (ahead.LengthSquared() < 1e-10f) return keyed;
        var roll = MathX.AngleAxis(MathX.ToEuler(keyed).Z, MathX.Forward);
        return MathX.LookRotation(Vector3.Normalize(ahead)) * roll;
    }

    /// <summary>Puts the node where the movement is at <paramref name="time"/> seconds.</summary>
    public void Apply(float time)
    {
        if (Keys.Count == 0) return;
        if (AnimatePosition) Node.LocalPosition = PositionAt(time);
        if (AnimateRotation) Node.LocalRotation = RotationAt(time);
    }

    /// <summary>Eased value of <paramref name="t"/> (0 … 1) for one segment.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        return ease switch
        {
            Ease.In => t * t,
            Ease.Out => t * (2f - t),
            Ease.InOut => t * t * (3f - 2f * t),
            _ => t,
        };
    }

    private float LoopTime(float elapsed)
    {
        var d = Duration;
        if (d <= 0f) return 0f;
        return Loop switch
        {
            TweenLoop.Restart => MathX.Repeat(elapsed, d),
            TweenLoop.PingPong => d - MathF.Abs(MathX.Repeat(elapsed, 2f * d) - d),
            _ => Math.Min(elapsed, d),
        };
    }

    /// <summary>The segment holding <paramref name="time"/> and the eased position in it; -1 before the first key or with one key.</summary>
    private (int Index, float T) Segment(float time)
    {
        if (Keys.Count < 2 || time <= Keys[0].Time) return (-1, 0f);
        for (var i = 0; i + 1 < Keys.Count; i++)
        {
            var next = Keys[i + 1];
            if (time > next.Time && i + 2 < Keys.Count) continue;
            var span = next.Time - Keys[i].Time;
            var raw = span <= 0f ? 1f : (time - Keys[i].Time) / span;
            return (i, Evaluate(next.Ease, raw));
        }
        return (Keys.Count - 2, 1f);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
