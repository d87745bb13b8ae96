/*
 * Describes one bike as colours, proportions, drawing and tuning, leaving the fork sliders, front
 * fender and swingarm to BikeModel's own drawing. Shapes hang partly on derived points such as
 * Head and Pivot, which follow the proportions, and partly on literal design-space coordinates,
 * which do not. Changing the wheelbase, rake or head height therefore means checking the literal
 * shapes against the moved ones.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes.Models;

/// <summary>A cream and brown café racer: round tank with knee pads, humped seat, clip-ons and twin megaphones. Smooth and balanced.</summary>
internal sealed class CafeRacer : BikeModel
{
    private static readonly Color Chrome = new(0.86f, 0.87f, 0.9f);
    private static readonly Color Leather = new(0.4f, 0.22f, 0.12f);

    public override string Name => "Ton-Up 650";
    public override Color Paint => new(0.93f, 0.88f, 0.74f);
    public override Color Accent => Chrome;
    public override Color FrameColor => new(0.1f, 0.1f, 0.11f);
    public override Color Metal => Chrome;
    public override Color Rim => Chrome;
    public override float Wheelbase => 1.42f;
    public override float HeadHeight => 0.95f;
    /// <summary>
    /// Lies on the leather seat profile, whose top edge is about 0.925 high at z = -0.32; reshaping
    /// the seat means moving this too.
    /// </summary>
    public override Vector3 Seat => P(0f, 0.92f, -0.32f);
    public override Vector3 TailLamp => P(0f, 0.84f, -0.86f);
    public override Vector3 HeadLamp => P(0f, 0.86f, 0.56f);
    public override (Vector3 Left, Vector3 Right) ExhaustTips => (P(-0.18f, 0.42f, -0.88f), P(0.18f, 0.42f, -0.88f));

    public override void DrawBody(BikeSketch s)
    {
        PegsAndPlate(s);
        // A twin-loop cradle frame.
        foreach (var x in new[] { -0.08f, 0.08f })
        {
            s.Bar(Head + P(0f, -0.03f, -0.03f), P(x, 0.82f, -0.2f), 0.035f, FrameColor);
            s.Bar(P(x, 0.82f, -0.2f), P(x, 0.84f, -0.72f), 0.03f, FrameColor);
            s.Bar(Head - ForkAxis * 0.12f, P(x, 0.24f, 0.22f), 0.035f, FrameColor);
            // The lower rear corner hangs from Pivot, 0.12 below it at y = 0.3, and the next bar
            // starts from the same point, so the loop stays closed if Pivot moves.
            s.Bar(P(x, 0.24f, 0.22f), Pivot + P(x, -0.12f, 0f), 0.035f, FrameColor);
            s.Bar(Pivot + P(x, -0.12f, 0f), P(x, 0.82f, -0.2f), 0.035f, FrameColor);
        }
        // Parallel twin with polished cases.
        Engine(s, P(0f, 0.38f, 0.06f), P(0.3f, 0.22f, 0.36f), new Color(0.55f, 0.56f, 0.58f), Chrome, 10f);
        // Round tank with a stripe and knee pads, humped leather seat, short tail.
        s.Profile(0.34f, Paint, -0.16f, 0.82f, 0.3f, 0.82f, 0.38f, 0.92f, 0.3f, 1.02f, 0.05f, 1.06f, -0.16f, 0.98f);
        // The stripe's top edge runs just above the tank's, about 1.065 against 1.06 at the tank's
        // peak, so it stays visible along the top.
        s.Profile(0.08f, Leather, -0.14f, 1.0f, 0.3f, 1.0f, 0.3f, 1.058f, -0.12f, 1.07f);
        // Each pad spans 0.165 to 0.185 from the middle while the tank ends at 0.17, so it is sunk
        // in slightly and stands 0.015 proud.
        s.Pair(0.175f, 0.02f, Dark, -0.1f, 0.86f, 0.06f, 0.86f, 0.06f, 0.94f, -0.1f, 0.94f);
        s.Profile(0.26f, Leather, -0.56f, 0.86f, -0.14f, 0.86f, -0.12f, 0.93f, -0.5f, 0.92f);
        s.Profile(0.24f, Paint, -0.84f, 0.82f, -0.52f, 0.84f, -0.52f, 1.0f, -0.66f, 1.02f, -0.84f, 0.92f);
        foreach (var x in new[] { -0.16f, 0.16f })
        {
            s.Pipe(P(x * 0.4f, 0.5f, 0.28f), P(x, 0.3f, 0.12f), 0.03f, Chrome);
            s.Pipe(P(x, 0.3f, 0.12f), P(x, 0.36f, -0.4f), 0.03f, Chrome);
            // Ends at x = ±0.176, y = 0.42, z = -0.88, which ExhaustTips repeats by hand for the
            // flames; keep the two together.
            s.Cone(P(x, 0.36f, -0.4f), P(x * 1.1f, 0.42f, -0.88f), 0.035f, 0.065f, Chrome);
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
        t.Mass = 1250f;
        t.Wheels.Weight = 40f;
        // Settings not assigned below, such as maxTurn, are left as they arrive in the tuning
        // object.
        var b = t.Setting;
        b.springs = 125000f;
        b.dampers = 9500f;
        b.bikePower = 88f;
        b.shiftPower = 70f;
        b.brakePower = 9000f;
        b.stiffness = 1.9f;
        b.shiftCentre = new Vector3(0f, -0.75f, 0f);
        b.maxWheelie = 20f;
        b.speedWheelie = 10f;
        // The one negative entry comes first, then five that fall from 12 to 4.4.
        b.gears = [-10f, 12f, 9f, 7f, 5.5f, 4.4f];
    }
}
