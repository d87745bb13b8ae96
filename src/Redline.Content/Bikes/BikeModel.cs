using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>
/// One bike of the game: its look, drawn part by part in design space (y above the ground, z forward
/// from the middle of the wheelbase), and its authored tuning. <see cref="BikeBuilder"/> turns it into
/// a rideable scene object.
/// </summary>
internal abstract class BikeModel
{
    public abstract string Name { get; }

    // Proportions. The wheel sizes follow the ones every bike rides on (0.18 front, 0.28 rear) with a
    // little tyre squash, so the tyres sit on the ground.
    public virtual float Wheelbase => 1.4f;
    public virtual float FrontTyre => 0.2f;
    public virtual float RearTyre => 0.3f;
    public virtual float FrontTyreWidth => 0.12f;
    public virtual float RearTyreWidth => 0.17f;
    public virtual float HeadHeight => 0.98f;
    public virtual float Rake => 24f;

    public abstract Color Paint { get; }
    public abstract Color Accent { get; }
    public virtual Color FrameColor => Metal;
    public virtual Color Metal => new(0.62f, 0.64f, 0.68f);
    public virtual Color Dark => new(0.08f, 0.08f, 0.09f);
    public virtual Color Rim => new(0.15f, 0.15f, 0.16f);
    public virtual bool KnobbyTyres => false;

    public Vector3 FrontAxle => new(0f, FrontTyre, Wheelbase / 2f);
    public Vector3 RearAxle => new(0f, RearTyre, -Wheelbase / 2f);
    public Vector3 ForkAxis => new(0f, MathF.Cos(Rake * MathX.Deg2Rad), -MathF.Sin(Rake * MathX.Deg2Rad));
    public float ForkLength => (HeadHeight - FrontTyre) / ForkAxis.Y;
    /// <summary>Top of the steering head, where the fork turns.</summary>
    public Vector3 Head => FrontAxle + ForkAxis * ForkLength;
    /// <summary>Swingarm pivot behind the engine.</summary>
    public virtual Vector3 Pivot => new(0f, 0.42f, -0.12f);

    public abstract Vector3 TailLamp { get; }
    public abstract Vector3 HeadLamp { get; }
    /// <summary>Ends of the two exhausts, where the wheelie-power flames come out (pointing backwards).</summary>
    public abstract (Vector3 Left, Vector3 Right) ExhaustTips { get; }

    /// <summary>Frame, engine, tank, seat, tail, fairings and exhausts: everything fixed to the body.</summary>
    public abstract void DrawBody(BikeSketch s);

    /// <summary>Fork tubes, triple clamp, bars, headlamp and anything else that turns with the steering.</summary>
    public abstract void DrawSteer(BikeSketch s);

    /// <summary>Fork sliders and fender: they travel with the front wheel.</summary>
    public virtual void DrawFrontAxle(BikeSketch s)
    {
        var a = FrontAxle;
        var up = ForkAxis;
        foreach (var x in new[] { -0.085f, 0.085f })
            s.Pipe(a + new Vector3(x, 0f, 0f), a + new Vector3(x, 0f, 0f) + up * 0.36f, 0.028f, Dark);
        s.Profile(FrontFender(), 0.13f, Paint);
    }

    /// <summary>Swingarm and chain guard: they travel with the rear wheel.</summary>
    public virtual void DrawRearAxle(BikeSketch s)
    {
        var a = RearAxle;
        var p = Pivot;
        foreach (var x in new[] { -0.11f, 0.11f }) s.Bar(a + new Vector3(x, 0f, 0f), p + new Vector3(x, 0f, 0f), 0.05f, FrameColor);
        s.Bar(a + new Vector3(0.11f, 0.05f, 0.05f), p + new Vector3(0.11f, 0.05f, 0f), 0.02f, Dark);
    }

    /// <summary>A low fender hugging the front tyre.</summary>
    protected virtual Vector2[] FrontFender()
    {
        var a = FrontAxle;
        var r = FrontTyre + 0.04f;
        var points = new List<Vector2>();
        for (var deg = 150; deg >= 20; deg -= 26) points.Add(Arc(a, r, deg));
        for (var deg = 20; deg <= 150; deg += 26) points.Add(Arc(a, r + 0.035f, deg));
        return [.. points];
    }

    /// <summary>Point on a circle around an axle in the side view, 0 degrees straight ahead, 90 up.</summary>
    protected static Vector2 Arc(Vector3 centre, float radius, float degrees) =>
        new(centre.Z + radius * MathF.Cos(degrees * MathX.Deg2Rad), centre.Y + radius * MathF.Sin(degrees * MathX.Deg2Rad));

    /// <summary>
    /// The bike's authored tuning: body mass, wheel mass, springs, power, steering and wheelie feel.
    /// A fresh bike's rear grip starts far above its stiffness, so the engine, not the tyre, must bound a
    /// launch: the power keeps the drive near twice the bike's weight, and the centre of mass sits just
    /// above the contacts so that drive cannot lever the body onto its tail.
    /// </summary>
    public abstract void Tune(BikeTuning t);

    /// <summary>Fittings only this bike carries, placed on its visible body; <paramref name="pivot"/> is that body's origin in design space.</summary>
    public virtual void Fit(SceneObject root, SceneNode body, Vector3 pivot) { }

    protected static Vector3 P(float x, float y, float z) => new(x, y, z);

    /// <summary>The fork tubes from the triple clamp down into the sliders, and the clamp itself.</summary>
    protected void ForkUppers(BikeSketch s, Color tubes, Color clamp)
    {
        var top = Head;
        var low = FrontAxle + ForkAxis * 0.3f;
        foreach (var x in new[] { -0.085f, 0.085f }) s.Pipe(top + P(x, 0.04f, 0f), low + P(x, 0f, 0f), 0.033f, tubes);
        s.Box(top + P(0f, 0.02f, 0f), P(0.26f, 0.05f, 0.09f), clamp, -Rake);
        s.Box(top - ForkAxis * 0.14f, P(0.24f, 0.04f, 0.08f), clamp, -Rake);
    }

    /// <summary>The bars: low clip-ons under the top clamp, or a wide bar on risers.</summary>
    public virtual Handlebar Bars => Handlebar.ClipOns;

    /// <summary>Middle of the right grip with the bars straight (the left one mirrors it).</summary>
    public Vector3 Grip
    {
        get
        {
            var (inner, outer) = BarEnds(1f);
            return Bars.Wide ? Vector3.Lerp(inner, outer, 0.85f) : outer - (outer - inner) * 0.175f;
        }
    }

    /// <summary>Middle of the right rider peg (the left one mirrors it).</summary>
    public Vector3 Peg => Pivot + P(0.18f, -0.02f, 0.05f);

    /// <summary>Where the rider sits: the top of the seat, half way along where a rider's hips go.</summary>
    public abstract Vector3 Seat { get; }

    /// <summary>Draws the bars <see cref="Bars"/> describes, with their grips.</summary>
    protected void DrawBars(BikeSketch s, Color bar, Color grip)
    {
        var wide = Bars.Wide;
        if (wide)
        {
            var mid = Head + P(0f, Bars.Rise, 0.02f);
            foreach (var x in new[] { -0.05f, 0.05f }) s.Pipe(Head + P(x, 0.03f, 0f), mid + P(x, 0f, 0f), 0.016f, bar);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var (inner, outer) = BarEnds(side);
            s.Pipe(inner, outer, 0.014f, bar);
            if (wide) s.Pipe(Vector3.Lerp(inner, outer, 0.7f), outer, 0.021f, grip);
            else s.Pipe(outer - (outer - inner) * 0.35f, outer, 0.02f, grip);
        }
    }

    private (Vector3 Inner, Vector3 Outer) BarEnds(float side)
    {
        var b = Bars;
        if (!b.Wide) return (Head + P(side * 0.1f, -0.02f, 0f), Head + P(side * 0.33f, -0.06f, -0.1f));
        var mid = Head + P(0f, b.Rise, 0.02f);
        return (mid, mid + P(side * b.HalfWidth, 0.02f, -b.Sweep));
    }

    /// <summary>A round headlamp shell around the lamp's lens.</summary>
    protected void RoundLampShell(BikeSketch s, Color shell)
    {
        s.Ball(HeadLamp - P(0f, 0f, 0.05f), 0.1f, shell, P(1f, 1f, 0.8f));
    }

    /// <summary>Mirrors on stalks either side of the bars.</summary>
    protected void Mirrors(BikeSketch s, Color stalk, Color back, float spread = 0.26f, float rise = 0.13f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = Head + P(side * spread * 0.7f, 0.02f, -0.04f);
            var head = foot + P(side * spread * 0.35f, rise, -0.02f);
            s.Pipe(foot, head, 0.008f, stalk);
            s.Box(head + P(side * 0.03f, 0.02f, 0f), P(0.1f, 0.06f, 0.025f), back);
        }
    }

    /// <summary>Rider and passenger foot pegs and the number plate under the tail lamp.</summary>
    protected void PegsAndPlate(BikeSketch s)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var peg = Peg with { X = side * Peg.X };
            s.Bar(peg + P(-side * 0.06f, 0f, 0.01f), peg + P(side * 0.06f, 0f, -0.01f), 0.025f, Dark);
            s.Bar(Pivot + P(side * 0.1f, 0.08f, -0.3f), Pivot + P(side * 0.2f, 0.08f, -0.32f), 0.02f, Dark);
        }
        var lamp = TailLamp;
        s.Bar(lamp + P(0f, -0.02f, 0f), lamp + P(0f, -0.16f, -0.06f), 0.025f, Dark);
        s.Box(lamp + P(0f, -0.2f, -0.07f), P(0.2f, 0.12f, 0.01f), new Color(0.95f, 0.85f, 0.2f), -10f);
    }

    /// <summary>An engine block with its cylinder bank and cases.</summary>
    protected static void Engine(BikeSketch s, Vector3 centre, Vector3 size, Color block, Color cases, float lean = 0f)
    {
        s = s.Engine;
        s.Box(centre, size, block);
        s.Box(centre + P(0f, size.Y * 0.55f, size.Z * 0.15f), P(size.X * 0.8f, size.Y * 0.5f, size.Z * 0.45f), block, lean);
        for (var i = 0; i < 4; i++)
            s.Box(centre + P(0f, size.Y * 0.62f + i * 0.035f, size.Z * 0.15f), P(size.X * 0.86f, 0.012f, size.Z * 0.5f), cases, lean);
        s.Disc(centre + P(size.X * 0.5f, -size.Y * 0.1f, -size.Z * 0.1f), size.Y * 0.38f, 0.04f, cases);
        s.Disc(centre - P(size.X * 0.5f, size.Y * 0.1f, size.Z * 0.1f), size.Y * 0.3f, 0.04f, cases);
    }
}
