using System.Runtime.CompilerServices;
namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Two-pole filter (the usual audio cookbook shapes). A struct with its own state: one per voice or
/// per channel of a sound, set once or moved with <see cref="Set"/> as a sweep goes.
/// </summary>
public struct Biquad
{
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public enum Shape { LowPass, HighPass, BandPass, Peak }

    public static Biquad LowPass(double hz, double q = 0.707, int rate = SampleBuffer.DefaultRate) => Make(Shape.LowPass, hz, q, 0, rate);
    public static Biquad HighPass(double hz, double q = 0.707, int rate = SampleBuffer.DefaultRate) => Make(Shape.HighPass, hz, q, 0, rate);

    /// <summary>Band pass with a gain of 1 at its centre.</summary>
    public static Biquad BandPass(double hz, double q, int rate = SampleBuffer.DefaultRate) => Make(Shape.BandPass, hz, q, 0, rate);

    public static Biquad Peak(double hz, double q, double gainDb, int rate = SampleBuffer.DefaultRate) => Make(Shape.Peak, hz, q, gainDb, rate);

    /// <summary>Moves the filter to new settings, keeping its state (for sweeps).</summary>
    public void Set(Shape shape, double hz, double q, double gainDb = 0, int rate = SampleBuffer.DefaultRate)
    {
        hz = Math.Clamp(hz, 10, rate * 0.45);
        var w = Math.Tau * hz / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double n0, n1, n2, d0, d1, d2;
        switch (shape)
        {
            case Shape.LowPass:
                n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0;
                d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            case Shape.HighPass:
                n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0;
                d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            case Shape.BandPass:
                n0 = alpha; n1 = 0; n2 = -alpha;
                d0 = 1 + alpha; d1 = -2 * cos; d2 = 1 - alpha;
                break;
            default:
                var a = Math.Pow(10, gainDb / 40);
                n0 = 1 + alpha * a; n1 = -2 * cos; n2 = 1 - alpha * a;
                d0 = 1 + alpha / a; d1 = -2 * cos; d2 = 1 - alpha / a;
                break;
        }
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0; a1 = d1 / d0; a2 = d2 / d0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return (float)y;
    }

    private static Biquad Make(Shape shape, double hz, double q, double gainDb, int rate)
    {
        var f = new Biquad();
        f.Set(shape, hz, q, gainDb, rate);
        return f;
    }
}
