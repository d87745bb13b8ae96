using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes.Models;

/// <summary>An orange motocross bike: tall forks, high fender, number plates, knobby tyres and a high pipe. Light and springy.</summary>
internal sealed class DirtBike : BikeModel
{
    public override string Name => "Dust Devil 450";
    public override Color Paint => new(1f, 0.45f, 0.05f);
    public override Color Accent => new(0.96f, 0.96f, 0.94f);
    public override Color FrameColor => new(0.25f, 0.25f, 0.28f);
    public override Color Rim => new(0.75f, 0.75f, 0.78f);
    public override bool KnobbyTyres => true;
    public override float HeadHeight => 1.12f;
    public override float Rake => 27f;
    public override float FrontTyreWidth => 0.1f;
    public override float RearTyreWidth => 0.14f;
    public override Vector3 Pivot => P(0f, 0.48f, -0.12f);
    public override Vector3 Seat => P(0f, 1.05f, -0.26f);
    public override Handlebar Bars => Handlebar.Riser(rise: 0.12f, sweep: 0.08f, halfWidth: 0.38f);
    public override Vector3 TailLamp => P(0f, 0.96f, -0.92f);
    public override Vector3 HeadLamp => P(0f, 0.98f, 0.54f);
    public override (Vector3 Left, Vector3 Right) ExhaustTips => (P(0.17f, 0.9f, -0.86f), P(0.17f, 0.86f, -0.86f));

    public override void DrawBody(BikeSketch s)
    {
        PegsAndPlate(s);
        // Perimeter frame: backbone, down tubes, cradle and subframe.
        foreach (var x in new[] { -0.08f, 0.08f })
        {
            s.Bar(Head + P(0f, -0.05f, -0.04f), P(x, 0.86f, -0.12f), 0.05f, FrameColor);
            s.Bar(P(x, 0.86f, -0.12f), Pivot + P(x * 1.5f, 0f, 0f), 0.045f, FrameColor);
            s.Bar(Head - ForkAxis * 0.15f, P(x, 0.3f, 0.2f), 0.04f, FrameColor);
            s.Bar(P(x, 0.3f, 0.2f), P(x, 0.3f, -0.12f), 0.04f, FrameColor);
            s.Bar(P(x, 0.84f, -0.15f), P(x, 0.92f, -0.75f), 0.03f, FrameColor);
        }
        Engine(s, P(0f, 0.46f, 0.04f), P(0.22f, 0.24f, 0.3f), new Color(0.2f, 0.2f, 0.22f), Metal, -10f);
        // Slim tank under wide radiator shrouds, a long flat seat and a pointed tail.
        s.Profile(0.24f, Paint, -0.1f, 0.88f, 0.28f, 0.92f, 0.3f, 1.0f, 0.1f, 1.04f, -0.1f, 0.98f);
        s.Pair(0.13f, 0.03f, Paint, 0.02f, 0.7f, 0.35f, 0.84f, 0.32f, 1.0f, 0.05f, 0.98f);
        s.Pair(0.15f, 0.01f, Accent, 0.08f, 0.78f, 0.26f, 0.86f, 0.24f, 0.94f, 0.1f, 0.92f);
        s.Profile(0.2f, Dark, -0.72f, 0.98f, 0.1f, 0.99f, 0.16f, 1.06f, -0.68f, 1.04f);
        s.Profile(0.2f, Accent, -0.7f, 0.9f, -0.2f, 0.86f, -0.3f, 0.98f, -0.98f, 1.0f, -0.95f, 0.95f);
        s.Pair(0.12f, 0.03f, Accent, -0.35f, 0.72f, -0.05f, 0.78f, -0.12f, 0.95f, -0.48f, 0.96f);
        s.Pair(0.135f, 0.01f, Dark, -0.3f, 0.78f, -0.14f, 0.8f, -0.18f, 0.9f, -0.34f, 0.9f);
        // The pipe curls out of the head, round the right side and up under the tail.
        s.Pipe(P(0.04f, 0.6f, 0.2f), P(0.12f, 0.55f, 0.0f), 0.03f, Metal);
        s.Pipe(P(0.12f, 0.55f, 0.0f), P(0.16f, 0.74f, -0.3f), 0.03f, Metal);
        s.Cone(P(0.16f, 0.74f, -0.3f), P(0.17f, 0.88f, -0.84f), 0.06f, 0.05f, new Color(0.55f, 0.56f, 0.6f));
    }

    public override void DrawSteer(BikeSketch s)
    {
        ForkUppers(s, new Color(0.95f, 0.75f, 0.2f), new Color(0.3f, 0.3f, 0.32f));
        DrawBars(s, Dark, Dark);
        // High fender under the clamp and a number plate round the lamp.
        var lip = Head - ForkAxis * 0.2f;
        s.Profile(0.14f, Accent, lip.Z - 0.2f, lip.Y - 0.03f, lip.Z + 0.35f, lip.Y - 0.08f, lip.Z + 0.38f, lip.Y - 0.04f, lip.Z - 0.2f, lip.Y + 0.02f);
        s.Profile(0.24f, Paint, 0.5f, 0.88f, 0.56f, 0.9f, 0.5f, 1.14f, 0.44f, 1.12f);
    }

    /// <summary>Sliders only: the fender of a motocross bike stays up on the clamp.</summary>
    public override void DrawFrontAxle(BikeSketch s)
    {
        var a = FrontAxle;
        foreach (var x in new[] { -0.085f, 0.085f })
            s.Pipe(a + P(x, 0f, 0f), a + P(x, 0f, 0f) + ForkAxis * 0.42f, 0.03f, Dark);
    }

    public override void Tune(BikeTuning t)
    {
        t.Mass = 950f;
        t.Wheels.Weight = 30f;
        t.Wheels.Distance = 0.25f;
        var b = t.Setting;
        b.springs = 85000f;
        b.dampers = 6500f;
        b.bikePower = 62f;
        b.shiftPower = 50f;
        b.brakePower = 7000f;
        b.stiffness = 1.7f;
        b.shiftCentre = new Vector3(0f, -0.75f, 0f);
        b.maxWheelie = 28f;
        b.speedWheelie = 14f;
        b.maxTurn = 1.2f;
        b.gears = [-10f, 13f, 9.5f, 7.2f, 5.6f, 4.5f];
    }
}
