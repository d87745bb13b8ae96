using System.Runtime.CompilerServices;
namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a note over time. The note is held for its
/// length, then releases from wherever the level stands.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level 0 … 1 at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Level(double t, double held)
    {
        if (t < 0) return 0;
        if (t < held) return Holding(t);
        var r = t - held;
        return r >= Release ? 0 : Holding(held) * (1 - r / Release);
    }

    /// <summary>Seconds a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public double Total(double held) => held + Release;

    /// <summary>An exponential fall from 1 with time constant <paramref name="tau"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Decaying(double t, double tau) => t < 0 ? 0 : Math.Exp(-t / tau);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double Holding(double t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        var d = t - Attack;
        return d >= Decay ? Sustain : 1 - (1 - Sustain) * (d / Decay);
    }
}
