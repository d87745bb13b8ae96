using System.Runtime.CompilerServices;
namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Band-limited oscillator shapes over a phase in cycles (0 … 1). <c>step</c> is the phase advance per
/// sample (frequency / sample rate); the saw and square smooth their jumps over it so high notes do not alias.
/// </summary>
public static class Osc
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase) => (float)Math.Sin(phase * Math.Tau);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - Blep(p, step));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(double phase, double step, double duty = 0.5)
    {
        var p = phase - Math.Floor(phase);
        var q = p + (1 - duty);
        q -= Math.Floor(q);
        var naive = p < duty ? 1.0 : -1.0;
        return (float)(naive + Blep(p, step) - Blep(q, step));
    }

    // Polynomial correction around a jump of the naive wave.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double p, double step)
    {
        if (step <= 0) return 0;
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1;
        }
        if (p > 1 - step)
        {
            var t = (p - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
