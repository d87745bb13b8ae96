/*
 * Builds a faired bike on the BikeModel defaults for wheelbase, rake, pivot and handlebar,
 * overriding only the head height, key points and colours. DrawBody layers the shapes from the
 * frame outwards, with thin accent panels laid over thicker painted ones. DrawSteer keeps the
 * mirrors, fork and bars in a sketch of their own, and Tune supplies the matching physics figures.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes.Models;

/// <summary>A red full-fairing sport bike with a twin-spar frame and twin under-seat pipes: quick, light, eager to wheelie.</summary>
internal sealed class SportBike : BikeModel
{
    public override string Name => "Viper RR";
    public override Color Paint => new(0.85f, 0.08f, 0.1f);
    public override Color Accent => new(0.95f, 0.95f, 0.95f);
    public override Color FrameColor => new(0.7f, 0.72f, 0.75f);
    public override float HeadHeight => 0.96f;
    public override Vector3 Seat => P(0f, 0.93f, -0.3f);
    public override Vector3 TailLamp => P(0f, 0.98f, -0.9f);
    public override Vector3 HeadLamp => P(0f, 0.86f, 0.58f);
    public override (Vector3 Left, Vector3 Right) ExhaustTips => (P(-0.07f, 0.86f, -0.93f), P(0.07f, 0.86f, -0.93f));

    public override void DrawBody(BikeSketch s)
    {
        PegsAndPlate(s);
        // Scaling x by 0.4 narrows the twin spars to 0.06 either side at the head, against 0.15 at
        // the pivot. Both ends are offsets from Head and Pivot, so the spars follow a change to
        // HeadHeight while the fixed tank and fairing points do not.
        foreach (var x in new[] { -0.15f, 0.15f }) s.Bar(Head + P(x * 0.4f, -0.05f, -0.05f), Pivot + P(x, 0.08f, 0f), 0.08f, FrameColor);
        foreach (var x in new[] { -0.08f, 0.08f }) s.Bar(P(x, 0.78f, -0.12f), P(x, 0.92f, -0.75f), 0.03f, Dark);
        Engine(s, P(0f, 0.42f, 0.12f), P(0.32f, 0.26f, 0.42f), Dark, Metal, -20f);
        // Tank, seat and the up-swept tail.
        s.Profile(0.32f, Paint, -0.08f, 0.8f, 0.3f, 0.8f, 0.36f, 0.96f, 0.24f, 1.04f, -0.02f, 0.96f);
        s.Profile(0.26f, Dark, -0.52f, 0.86f, -0.06f, 0.86f, -0.04f, 0.93f, -0.5f, 0.92f);
        s.Profile(0.22f, Paint, -0.52f, 0.8f, -0.2f, 0.8f, -0.5f, 0.95f, -0.95f, 1.04f, -0.9f, 0.98f);
        s.Profile(0.06f, Accent, -0.6f, 0.92f, -0.4f, 0.88f, -0.85f, 1.02f, -0.9f, 1.03f);
        // Full fairing: side panels, nose and screen.
        s.Pair(0.16f, 0.05f, Paint, -0.08f, 0.4f, 0.42f, 0.34f, 0.6f, 0.55f, 0.6f, 0.82f, 0.36f, 0.98f, 0.12f, 0.78f, -0.08f, 0.58f);
        // The side panel's outer face is at 0.16 + 0.025 = 0.185. This stripe spans 0.184 to
        // 0.196, so it bites slightly into the panel and still shows outside it.
        s.Pair(0.19f, 0.012f, Accent, 0.0f, 0.56f, 0.38f, 0.5f, 0.42f, 0.56f, 0.04f, 0.62f);
        s.Profile(0.3f, Paint, 0.36f, 0.82f, 0.6f, 0.78f, 0.68f, 0.9f, 0.56f, 1.06f, 0.38f, 1.08f);
        s.Profile(0.24f, new Color(0.15f, 0.2f, 0.28f), 0.42f, 1.06f, 0.58f, 1.06f, 0.38f, 1.22f);
        s.Profile(0.34f, Dark, -0.02f, 0.3f, 0.42f, 0.3f, 0.5f, 0.4f, -0.05f, 0.42f);
        // Twin under-seat pipes running back from the engine.
        foreach (var x in new[] { -0.07f, 0.07f })
        {
            s.Pipe(P(x, 0.35f, 0.3f), P(x, 0.26f, 0.05f), 0.03f, Metal);
            s.Pipe(P(x, 0.26f, 0.05f), P(x, 0.55f, -0.4f), 0.03f, Metal);
            // The cone ends at z -0.92, just 0.01 ahead of the ExhaustTips points at the same x
            // and height. Move the tips whenever this end moves.
            s.Cone(P(x, 0.72f, -0.6f), P(x, 0.86f, -0.92f), 0.055f, 0.045f, Metal);
        }
        s.Box(P(0f, 0.7f, -1.0f), P(0.16f, 0.1f, 0.02f), Dark);
    }

    public override void DrawSteer(BikeSketch s)
    {
        Mirrors(s, Dark, Dark);
        ForkUppers(s, new Color(0.85f, 0.65f, 0.2f), Dark);
        DrawBars(s, Dark, Dark);
    }

    public override void Tune(BikeTuning t)
    {
        t.Mass = 1200f;
        t.Wheels.Weight = 40f;
        var b = t.Setting;
        b.springs = 120000f;
        b.dampers = 9000f;
        b.bikePower = 85f;
        b.shiftPower = 68f;
        b.brakePower = 9000f;
        b.stiffness = 2f;
        b.shiftCentre = new Vector3(0f, -0.75f, 0f);
        b.maxWheelie = 22f;
        b.speedWheelie = 12f;
        // The list is replaced whole, so it must hold the full set: one negative entry first, then
        // the forward values in falling order.
        b.gears = [-10f, 12f, 9f, 7f, 5.5f, 4.4f];
    }
}
