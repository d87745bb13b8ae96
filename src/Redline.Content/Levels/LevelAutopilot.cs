using System.Globalization;
using System.Numerics;
using System.Text;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>
/// Rides a level as a steady player would and writes what it did as an input script, so the level's
/// finishing ride can be made again whenever the bike's physics changes. Each frame it steers towards
/// a point on the road's centre line a speed-dependent distance ahead (moving over a lane for a car
/// in the way), chooses a speed the next bends allow (and a brisk one for a kicker ahead), opens or
/// closes the throttle for it, and clicks the bridge panel's OK when the bike is held. Axis values are
/// rounded to steps of 0.1 and written only when they change, at the middle of the frame they apply
/// to, so the script replays the same ride at the headless frame rate.
/// </summary>
public sealed class LevelAutopilot
{
    /// <summary>Sideways grip the bends are taken with, m/s².</summary>
    private const float Grip = 5.5f;
    private const float Cruise = 78f;
    private const float JumpSpeed = 66f;
    /// <summary>Gaps longer than this are taken a little faster: a metre more gap, one unit more speed, up to <see cref="LongJumpExtra"/>.</summary>
    private const float LongGap = 18f;
    private const float LongJumpExtra = 4f;
    private const float LaneShift = 2.2f;
    /// <summary>The bridge panel's OK button, in reference coordinates.</summary>
    public static readonly Vector2 BridgeOk = new(640, 474);

    private readonly TrackPath path;
    private readonly LevelFile level;
    private readonly StringBuilder script = new();
    private int index;
    private float steer = float.NaN;
    private float throttle = float.NaN;
    private double heldSince = -1;

    public LevelAutopilot(LevelFile level, TrackPath path)
    {
        this.level = level;
        this.path = path;
    }

    public string Script => script.ToString();

    /// <summary>Where along the road the bike is, metres.</summary>
    public float Progress => path.Samples[index].Distance;

    /// <summary>Decides this frame's input from the bike's state and sends it, recording any change; call before each frame.</summary>
    public void Drive(GameManager manager, BikeControl bike, double frameMiddle)
    {
        if (manager.BridgeHitPanel.ActiveSelf)
        {
            Set("Vertical", 0f, ref throttle, frameMiddle);
            if (heldSince < 0) heldSince = frameMiddle;
            else if (frameMiddle - heldSince > 1.0)
            {
                ScriptedInput.Click(BridgeOk);
                script.Append(Invariant($"{frameMiddle:0.0000} click {BridgeOk.X:0} {BridgeOk.Y:0}\n"));
                heldSince = -1;
            }
            return;
        }
        var position = bike.Node.Position;
        Track(position);
        var speed = bike.speed;
        var ahead = Math.Clamp(speed / 2.7f * 0.8f, 7f, 24f);
        var target = path.At(Progress + ahead);
        var aim = target.Offset(Lane(Progress + ahead));
        var toAim = aim - position;
        var wanted = MathF.Atan2(toAim.X, toAim.Z) * MathX.Rad2Deg;
        var heading = bike.Node.EulerAngles.Y;
        var error = MathX.DeltaAngle(heading, wanted);
        Set("Horizontal", Math.Clamp(error * 0.06f, -1f, 1f), ref steer, frameMiddle);

        var goal = TargetSpeed(Progress, speed);
        var open = speed < goal - 2f ? 1f : speed > goal + 5f ? -1f : 0.3f;
        Set("Vertical", open, ref throttle, frameMiddle);
    }

    public void Finish(double at) => script.Append(Invariant($"{at + 0.5:0.0000} quit\n"));

    private void Track(Vector3 position)
    {
        var best = index;
        var bestSq = float.MaxValue;
        for (var i = Math.Max(0, index - 5); i < Math.Min(path.Samples.Count, index + 40); i++)
        {
            var d = Vector3.DistanceSquared(path.Samples[i].Position with { Y = 0f }, position with { Y = 0f });
            if (d < bestSq) (best, bestSq) = (i, d);
        }
        index = best;
    }

    /// <summary>The sideways place to ride at: the centre, or the other lane past a car.</summary>
    private float Lane(float distance)
    {
        foreach (var v in level.Volumes)
            if (v.Tag == BikeControl.CarHitTag && distance > v.At - 70f && distance < v.At + 12f)
                return v.Side > 0f ? -LaneShift : LaneShift;
        return 0f;
    }

    /// <summary>The fastest speed (the bike's own units) from which the bends of the next stretch can be made in time.</summary>
    private float TargetSpeed(float from, float speed)
    {
        var goal = Cruise;
        var look = Math.Clamp(speed / 2.7f * 3f, 30f, 110f);
        for (var d = 4f; d < look; d += 4f)
        {
            var a = path.At(from + d);
            var b = path.At(from + d + 4f);
            var turn = MathF.Abs(MathX.DeltaAngle(a.Yaw, b.Yaw)) * MathX.Deg2Rad;
            if (turn < 1e-4f) continue;
            var radius = 4f / turn;
            var allowed = MathF.Sqrt(Grip * radius) * 2.7f + d * 0.35f;
            goal = MathF.Min(goal, allowed);
        }
        for (var d = 0f; d < 70f; d += 2f)
            if (path.At(from + d).Kind == PieceKind.Ramp) return JumpSpeed + Math.Clamp(GapAfter(from + d) - LongGap, 0f, LongJumpExtra);
        return MathF.Max(goal, 28f);
    }

    /// <summary>The length of the gap the ramp at <paramref name="ramp"/> leaps, 0 when none follows it.</summary>
    private float GapAfter(float ramp)
    {
        for (var d = 0f; d < 20f; d += 1f)
            if (path.At(ramp + d) is { Kind: PieceKind.Gap } gap) return level.Track.Pieces[gap.Piece].Length;
        return 0f;
    }

    private void Set(string axis, float value, ref float last, double at)
    {
        value = MathF.Round(value * 10f) / 10f;
        ScriptedInput.SetAxis(axis, value);
        if (value == last) return;
        last = value;
        script.Append(Invariant($"{at:0.0000} axis {axis} {value:0.0}\n"));
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
