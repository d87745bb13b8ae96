/*
 * Defines a long, heavy bike by overriding the geometry as well as the look of BikeModel. Head and
 * Pivot anchor the frame spars, but most bodywork uses fixed coordinates, so a change of geometry
 * does not carry the panels along. DrawBody makes the top box and the dark base of the light bar,
 * and Fit then adds the working lamps and siren through PoliceLightBar, with the body pivot
 * subtracted from the lamp positions.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes.Models;

/// <summary>A white and blue police tourer with a tall screen, crash bars, panniers and a light bar. Heavy, stable, quick enough.</summary>
internal sealed class PoliceBike : BikeModel
{
    private static readonly Color Blue = new(0.08f, 0.22f, 0.7f);

    public override string Name => "Interceptor";
    public override Color Paint => new(0.95f, 0.95f, 0.96f);
    public override Color Accent => Blue;
    public override Color FrameColor => new(0.2f, 0.2f, 0.22f);
    public override float Wheelbase => 1.5f;
    public override float HeadHeight => 1.0f;
    public override float Rake => 26f;
    public override Vector3 Pivot => P(0f, 0.4f, -0.15f);
    public override Vector3 Seat => P(0f, 0.93f, -0.3f);
    public override Handlebar Bars => Handlebar.Riser(rise: 0.14f, sweep: 0.12f, halfWidth: 0.36f);
    public override Vector3 TailLamp => P(0f, 0.88f, -1.0f);
    public override Vector3 HeadLamp => P(0f, 0.86f, 0.56f);
    public override (Vector3 Left, Vector3 Right) ExhaustTips => (P(-0.22f, 0.38f, -0.98f), P(0.22f, 0.38f, -0.98f));

    public override void DrawBody(BikeSketch s)
    {
        PegsAndPlate(s);
        // The spars splay: x 0.12 is scaled to 0.036 at the head and reaches its full value at the
        // pivot.
        foreach (var x in new[] { -0.12f, 0.12f }) s.Bar(Head + P(x * 0.3f, -0.05f, -0.05f), Pivot + P(x, 0.1f, 0f), 0.07f, FrameColor);
        Engine(s, P(0f, 0.4f, 0.1f), P(0.4f, 0.26f, 0.4f), new Color(0.3f, 0.3f, 0.32f), Metal);
        // Tank, two-up seat and tail.
        s.Profile(0.36f, Paint, -0.12f, 0.8f, 0.32f, 0.8f, 0.36f, 0.98f, 0.16f, 1.04f, -0.12f, 0.96f);
        s.Profile(0.3f, Dark, -0.75f, 0.86f, -0.1f, 0.88f, -0.08f, 0.96f, -0.4f, 0.92f, -0.75f, 0.96f);
        s.Profile(0.26f, Paint, -0.8f, 0.7f, -0.3f, 0.74f, -0.4f, 0.86f, -1.0f, 0.9f);
        // Touring fairing, screen, and the crash bars in front of the engine.
        s.Pair(0.2f, 0.06f, Paint, 0.1f, 0.5f, 0.5f, 0.55f, 0.66f, 0.82f, 0.5f, 1.08f, 0.2f, 0.96f);
        // The stripe rests on the panel above: a centre of 0.2 and a thickness of 0.06 put the
        // panel's outer face at 0.23, and this layer fills 0.23 to 0.24. Thicken the panel alone
        // and it swallows the stripe.
        s.Pair(0.235f, 0.01f, Blue, 0.12f, 0.62f, 0.52f, 0.66f, 0.56f, 0.74f, 0.14f, 0.72f);
        s.Profile(0.42f, Paint, 0.4f, 0.78f, 0.64f, 0.78f, 0.7f, 0.92f, 0.56f, 1.1f, 0.42f, 1.1f);
        s.Profile(0.4f, new Color(0.55f, 0.68f, 0.78f), 0.46f, 1.08f, 0.58f, 1.08f, 0.4f, 1.42f, 0.34f, 1.4f);
        // Each bar bows outwards, from x 0.162 at the top to 0.27 in the middle and back, which
        // takes it past the fairing stripe at 0.24. The two pipes share the middle point, so
        // change it in both.
        foreach (var x in new[] { -0.27f, 0.27f })
        {
            s.Pipe(P(x * 0.6f, 0.62f, 0.32f), P(x, 0.4f, 0.32f), 0.02f, Metal);
            s.Pipe(P(x, 0.4f, 0.32f), P(x * 0.6f, 0.22f, 0.26f), 0.02f, Metal);
        }
        // Panniers with the blue band, the top box and the light bar above it.
        s.Pair(0.26f, 0.16f, Paint, -1.0f, 0.4f, -0.45f, 0.4f, -0.45f, 0.78f, -0.95f, 0.78f);
        s.Pair(0.345f, 0.01f, Blue, -0.98f, 0.55f, -0.47f, 0.55f, -0.47f, 0.62f, -0.98f, 0.62f);
        s.Box(P(0f, 1.03f, -0.86f), P(0.36f, 0.26f, 0.32f), Paint);
        s.Box(P(0f, 1.03f, -0.86f), P(0.37f, 0.05f, 0.33f), Blue);
        // The top box ends at y 1.16 and this base spans 1.17 to 1.23. Fit centres lamps 0.08 tall
        // at y 1.25, so their undersides, at 1.21, sink into the base and leave no gap.
        s.Box(P(0f, 1.2f, -0.86f), P(0.3f, 0.06f, 0.08f), Dark);
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            s.Pipe(P(x * 0.5f, 0.3f, 0.2f), P(x, 0.34f, -0.3f), 0.032f, Metal);
            // Starts where the header pipe ends and finishes exactly on the ExhaustTips points, so
            // all three must move together.
            s.Cone(P(x, 0.34f, -0.3f), P(x, 0.38f, -0.98f), 0.05f, 0.045f, Metal);
        }
    }

    public override void DrawSteer(BikeSketch s)
    {
        Mirrors(s, Dark, Dark);
        ForkUppers(s, Metal, Dark);
        DrawBars(s, Dark, Dark);
    }

    /// <summary>The red and blue lamps of the light bar on the top box, and the siren.</summary>
    public override void Fit(SceneObject root, SceneNode body, Vector3 pivot) =>
        PoliceLightBar.Fit(root, body, P(-0.09f, 1.25f, -0.86f) - pivot, P(0.09f, 1.25f, -0.86f) - pivot);

    public override void Tune(BikeTuning t)
    {
        t.Mass = 1400f;
        t.Wheels.Weight = 45f;
        var b = t.Setting;
        b.springs = 130000f;
        b.dampers = 10000f;
        b.bikePower = 95f;
        b.shiftPower = 76f;
        b.brakePower = 10000f;
        b.stiffness = 1.8f;
        b.shiftCentre = new Vector3(0f, -0.75f, 0f);
        b.maxWheelie = 16f;
        b.speedWheelie = 9f;
        // NakedBike and SportBike do not set maxTurn and keep whatever value the setting arrives
        // with.
        b.maxTurn = 1.1f;
        b.gears = [-10f, 11.5f, 8.8f, 7f, 5.5f, 4.4f];
    }
}
