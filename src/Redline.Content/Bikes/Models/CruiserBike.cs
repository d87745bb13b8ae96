/*
 * Describes one bike as colours, proportions, drawing and tuning, with its own V-twin in place of
 * the shared engine block. The long wheelbase and wide rake move the axles, fork and Head, and the
 * bars, mirrors and upper frame ends follow from those. The tank, seat, pipes and lamps are
 * literal design-space coordinates and have to be matched to them by hand.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes.Models;

/// <summary>A long, low black cruiser with a V-twin, teardrop tank, pulled-back bars and twin chrome pipes. Heavy and steady.</summary>
internal sealed class CruiserBike : BikeModel
{
    private static readonly Color Chrome = new(0.86f, 0.87f, 0.9f);

    public override string Name => "Nightline V2";
    public override Color Paint => new(0.07f, 0.07f, 0.09f);
    public override Color Accent => Chrome;
    public override Color FrameColor => new(0.12f, 0.12f, 0.13f);
    public override Color Metal => Chrome;
    public override float Wheelbase => 1.6f;
    public override float HeadHeight => 0.92f;
    public override float Rake => 32f;
    public override float RearTyreWidth => 0.2f;
    /// <summary>
    /// Moves more than the swingarm: the rider's pegs follow it, to y = 0.34 and z = -0.15. The
    /// frame's bottom rail is literal and stays put.
    /// </summary>
    public override Vector3 Pivot => P(0f, 0.36f, -0.2f);
    public override Vector3 Seat => P(0f, 0.8f, -0.38f);
    /// <summary>
    /// With Head at about (0, 0.92, 0.35), the bar's middle is at y = 1.12 and its ends sweep back
    /// to z = 0.09, 0.36 out on each side.
    /// </summary>
    public override Handlebar Bars => Handlebar.Riser(rise: 0.2f, sweep: 0.28f, halfWidth: 0.36f);
    public override Vector3 TailLamp => P(0f, 0.66f, -1.08f);
    public override Vector3 HeadLamp => P(0f, 0.82f, 0.6f);
    /// <summary>
    /// Both pipes leave on the right, so Left holds the lower tip and Right the upper, each at x =
    /// 0.2.
    /// </summary>
    public override (Vector3 Left, Vector3 Right) ExhaustTips => (P(0.2f, 0.3f, -1.05f), P(0.2f, 0.42f, -1.0f));

    public override void DrawBody(BikeSketch s)
    {
        PegsAndPlate(s);
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            s.Bar(Head + P(0f, -0.03f, -0.03f), P(x, 0.72f, -0.3f), 0.045f, FrameColor);
            s.Bar(Head - ForkAxis * 0.12f, P(x, 0.22f, 0.3f), 0.045f, FrameColor);
            s.Bar(P(x, 0.22f, 0.3f), P(x, 0.22f, -0.2f), 0.045f, FrameColor);
        }
        // The V-twin: crankcase and two finned cylinders leaning apart.
        var e = s.Engine;
        // These shapes must go through e, not s, or a separately outlined engine would lose them
        // to the body mesh.
        e.Box(P(0f, 0.3f, 0.0f), P(0.26f, 0.2f, 0.4f), new Color(0.2f, 0.2f, 0.22f));
        // Each cylinder is five tilted plates. The sign of the pitch also sets which way they
        // step, 0.022 in z per 0.045 of height, so the top front plate reaches z = 0.228 and the
        // top rear one z = -0.208.
        foreach (var (z, pitch) in new[] { (0.14f, 28f), (-0.12f, -28f) })
            for (var i = 0; i < 5; i++)
                e.Box(P(0f, 0.46f + i * 0.045f, z + (pitch > 0 ? 1 : -1) * i * 0.022f), P(0.2f, 0.03f, 0.17f), i % 2 == 0 ? Chrome : new Color(0.25f, 0.25f, 0.27f), pitch);
        e.Disc(P(0.14f, 0.3f, -0.02f), 0.1f, 0.04f, Chrome);
        // Teardrop tank, deep seat, short fender and the tank stripe.
        s.Profile(0.3f, Paint, -0.22f, 0.78f, 0.1f, 0.8f, 0.42f, 0.86f, 0.32f, 0.98f, 0.0f, 1.0f, -0.22f, 0.9f);
        // Spans 0.147 to 0.157 from the middle against the tank's 0.15, so it overlaps the side
        // and still shows.
        s.Pair(0.152f, 0.01f, new Color(0.75f, 0.1f, 0.1f), -0.1f, 0.88f, 0.3f, 0.9f, 0.26f, 0.92f, -0.1f, 0.91f);
        s.Profile(0.32f, new Color(0.22f, 0.14f, 0.09f), -0.68f, 0.74f, -0.2f, 0.66f, -0.14f, 0.82f, -0.3f, 0.78f, -0.6f, 0.84f);
        s.Profile(0.22f, Paint, -1.1f, 0.5f, -0.6f, 0.66f, -0.7f, 0.7f, -1.05f, 0.64f);
        // Twin pipes low on the right.
        foreach (var (y, z) in new[] { (0.3f, 0.18f), (0.42f, -0.1f) })
        {
            s.Pipe(P(0.08f, y + 0.2f, z), P(0.2f, y, z - 0.1f), 0.035f, Chrome);
            // The height formula keeps the lower pipe level at 0.3 and lets the upper fall from
            // 0.42 to 0.396 at its end.
            s.Pipe(P(0.2f, y, z - 0.1f), P(0.2f, y * 0.8f + 0.06f, -1.0f), 0.04f, Chrome);
        }
    }

    public override void DrawSteer(BikeSketch s)
    {
        Mirrors(s, Dark, Dark);
        ForkUppers(s, Chrome, Chrome);
        DrawBars(s, Chrome, Dark);
        RoundLampShell(s, Chrome);
    }

    public override void Tune(BikeTuning t)
    {
        t.Mass = 1500f;
        t.Wheels.Weight = 50f;
        var b = t.Setting;
        b.springs = 140000f;
        b.dampers = 11000f;
        b.bikePower = 100f;
        b.shiftPower = 80f;
        b.brakePower = 10000f;
        b.stiffness = 1.6f;
        b.shiftCentre = new Vector3(0f, -0.75f, 0f);
        b.maxWheelie = 14f;
        b.speedWheelie = 8f;
        // Set explicitly here, along with the lowest maxWheelie and stiffness values, 14 and 1.6,
        // beside the café racer's 20 and 1.9.
        b.maxTurn = 1.0f;
        b.gears = [-10f, 11f, 8.5f, 6.8f, 5.4f, 4.4f];
    }
}
