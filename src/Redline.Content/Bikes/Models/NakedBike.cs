/*
 * Sets one bike apart from the BikeModel defaults through colours, key points, drawn shapes and
 * handling figures. DrawBody sketches the chassis and bodywork, DrawSteer the parts that go with
 * the bars, and Tune fills in the physics settings. Points run x across, y up and z forward, while
 * the number lists given to Profile and Pair read as z, y pairs.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes.Models;

/// <summary>A lime streetfighter: bare red trellis frame, round lamp, wide bar, stubby tail and a short side can. The punchiest.</summary>
internal sealed class NakedBike : BikeModel
{
    private static readonly Color Trellis = new(0.8f, 0.12f, 0.1f);

    public override string Name => "Hornet X";
    public override Color Paint => new(0.55f, 0.85f, 0.1f);
    public override Color Accent => new(0.1f, 0.1f, 0.11f);
    public override Color FrameColor => Trellis;
    public override Color Rim => new(0.55f, 0.85f, 0.1f);
    public override float Wheelbase => 1.38f;
    public override Vector3 Seat => P(0f, 0.96f, -0.28f);
    public override Handlebar Bars => Handlebar.Riser(rise: 0.08f, sweep: 0.1f, halfWidth: 0.4f);
    public override Vector3 TailLamp => P(0f, 0.98f, -0.86f);
    public override Vector3 HeadLamp => P(0f, 0.9f, 0.52f);
    /// <summary>
    /// Both tips sit at x 0.17 because the single can hangs on the right. DrawBody centres that can
    /// at z -0.36 with a length of 0.3, so its rear is near -0.51; move the can and these points
    /// together.
    /// </summary>
    public override (Vector3 Left, Vector3 Right) ExhaustTips => (P(0.17f, 0.5f, -0.52f), P(0.17f, 0.56f, -0.5f));

    public override void DrawBody(BikeSketch s)
    {
        PegsAndPlate(s);
        // A trellis: two rails from the head to the pivot braced by zigzag tubes.
        foreach (var x in new[] { -0.12f, 0.12f })
        {
            var top = new[] { Head + P(x * 0.4f, -0.02f, -0.04f), P(x, 0.86f, 0.12f), P(x, 0.84f, -0.12f), P(x, 0.9f, -0.5f) };
            var low = new[] { Head - ForkAxis * 0.2f + P(x * 0.4f, 0f, 0f), P(x, 0.56f, 0.1f), Pivot + P(x, 0.05f, 0f), P(x, 0.75f, -0.45f) };
            // Four points make three spans, so i + 1 stays inside both arrays. The third bar
            // slants from top[i] to low[i + 1] to brace the rails.
            for (var i = 0; i < 3; i++)
            {
                s.Bar(top[i], top[i + 1], 0.03f, Trellis);
                s.Bar(low[i], low[i + 1], 0.03f, Trellis);
                s.Bar(top[i], low[i + 1], 0.025f, Trellis);
            }
        }
        Engine(s, P(0f, 0.42f, 0.1f), P(0.34f, 0.28f, 0.4f), new Color(0.16f, 0.16f, 0.18f), Metal, -15f);
        // Sculpted tank with side scoops, a thin seat and a stubby tail.
        s.Profile(0.36f, Paint, -0.08f, 0.86f, 0.28f, 0.86f, 0.36f, 1.0f, 0.22f, 1.08f, -0.06f, 1.0f);
        s.Pair(0.17f, 0.05f, Accent, 0.12f, 0.82f, 0.38f, 0.86f, 0.4f, 0.94f, 0.18f, 0.94f);
        s.Profile(0.24f, Dark, -0.5f, 0.9f, -0.06f, 0.9f, -0.05f, 0.96f, -0.48f, 0.97f);
        s.Profile(0.18f, Paint, -0.5f, 0.86f, -0.3f, 0.86f, -0.5f, 0.98f, -0.86f, 1.02f, -0.84f, 0.96f);
        s.Pipe(P(0.06f, 0.44f, 0.3f), P(0.12f, 0.26f, 0.05f), 0.03f, Metal);
        s.Pipe(P(0.12f, 0.26f, 0.05f), P(0.16f, 0.4f, -0.22f), 0.03f, Metal);
        s.Box(P(0.17f, 0.48f, -0.36f), P(0.1f, 0.16f, 0.3f), Dark, -20f);
        // Centred 0.005 further out and 0.01 longer than the can, so the band stands proud instead
        // of sharing faces with it. Both need the same tilt.
        s.Box(P(0.175f, 0.48f, -0.36f), P(0.1f, 0.04f, 0.31f), Paint, -20f);
    }

    public override void DrawSteer(BikeSketch s)
    {
        Mirrors(s, Dark, Dark);
        ForkUppers(s, new Color(0.85f, 0.65f, 0.2f), Dark);
        DrawBars(s, Dark, Dark);
        RoundLampShell(s, Dark);
        s.Profile(0.2f, Paint, 0.42f, 1.0f, 0.56f, 0.98f, 0.52f, 1.1f, 0.44f, 1.1f);
    }

    public override void Tune(BikeTuning t)
    {
        // Mass counts as much as bikePower: 84 / 1150 is about 0.073, against 0.071 for SportBike,
        // which has the higher power figure.
        t.Mass = 1150f;
        t.Wheels.Weight = 35f;
        var b = t.Setting;
        b.springs = 115000f;
        b.dampers = 8500f;
        b.bikePower = 84f;
        b.shiftPower = 62f;
        b.brakePower = 9000f;
        b.stiffness = 2.1f;
        b.shiftCentre = new Vector3(0f, -0.75f, 0f);
        b.maxWheelie = 26f;
        b.speedWheelie = 13f;
        b.gears = [-10f, 12.5f, 9.2f, 7.2f, 5.6f, 4.5f];
    }
}
