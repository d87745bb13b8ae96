using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>Hits: the rider's crash thud, the bike's lighter knock and the gear change clunk.</summary>
internal static class ImpactSounds
{
    /// <summary>The crash's length.</summary>
    public const double CrashSeconds = 1.6;

    /// <summary>The low crash's length.</summary>
    public const double LowCrashSeconds = 0.7;

    /// <summary>The gear change's length.</summary>
    public const double GearSwitchSeconds = 0.3;

    private static readonly double[] HeavyMetal = [210, 347, 563, 811, 1170];
    private static readonly double[] LightMetal = [420, 690, 1045, 1480, 2210];

    /// <summary>A heavy body-and-bike crash: deep thump, crunch, metal ring and scattering debris.</summary>
    public static SampleBuffer Crash()
    {
        var b = new SampleBuffer(CrashSeconds);
        var noise = new Noise(201);
        Thump(b, 38, 90, 0.16, 1.0);
        Crunch(b, noise, 700, 0.22, 1.1);
        Metal(b, HeavyMetal, 0.45, 0.35);
        for (var k = 0; k < 12; k++)
            Grain(b, noise, noise.Range(0.05, 0.95), noise.Range(1500, 4000), noise.Range(0.015, 0.045), 0.5 * (1 - k / 14.0));
        return b.Saturate(1.5f).Normalize(0.9f).FadeOut(0.25);
    }

    /// <summary>A shorter knock of the bike against something.</summary>
    public static SampleBuffer LowCrash()
    {
        var b = new SampleBuffer(LowCrashSeconds);
        var noise = new Noise(202);
        Thump(b, 60, 60, 0.15, 0.9);
        Crunch(b, noise, 1800, 0.08, 0.5);
        Metal(b, LightMetal, 0.2, 0.3);
        return b.Saturate(1.3f).Normalize(0.8f).FadeOut(0.15);
    }

    /// <summary>The shift lever's clunk, a double tick of the gearbox and a small exhaust pop.</summary>
    public static SampleBuffer GearSwitch()
    {
        var b = new SampleBuffer(GearSwitchSeconds);
        var noise = new Noise(203);
        Thump(b, 70, 70, 0.04, 0.7);
        Grain(b, noise, 0.0, 3200, 0.008, 0.6);
        Grain(b, noise, 0.035, 2600, 0.008, 0.4);
        var pop = new SampleBuffer(0.2);
        var low = Biquad.LowPass(500, 1.5);
        for (var i = 0; i < pop.Length; i++)
            pop.Samples[i] = (float)(low.Process(noise.Next()) * Envelope.Decaying(i / (double)pop.SampleRate, 0.05) * 1.6);
        b.Mix(pop.Samples, 0.06);
        return b.Normalize(0.7f).FadeOut(0.05);
    }

    // A sine falling from low + rise to low.
    private static void Thump(SampleBuffer b, double low, double rise, double tau, double gain)
    {
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)b.SampleRate;
            phase += (low + rise * Envelope.Decaying(t, 0.05)) / b.SampleRate;
            b.Samples[i] += (float)(Math.Sin(Math.Tau * phase) * Envelope.Decaying(t, tau) * gain);
        }
    }

    private static void Crunch(SampleBuffer b, Noise noise, double cutoff, double tau, double gain)
    {
        var filter = Biquad.LowPass(cutoff, 0.9);
        for (var i = 0; i < b.Length; i++)
            b.Samples[i] += (float)(filter.Process(noise.Next()) * Envelope.Decaying(i / (double)b.SampleRate, tau) * gain);
    }

    // Inharmonic partials, the higher ones dying sooner, like struck sheet metal.
    private static void Metal(SampleBuffer b, double[] partials, double tau, double gain)
    {
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)b.SampleRate;
            var s = 0.0;
            for (var k = 0; k < partials.Length; k++) s += Math.Sin(Math.Tau * partials[k] * t) * Envelope.Decaying(t, tau / (1 + k * 0.4)) / (1 + k * 0.5);
            b.Samples[i] += (float)(s * gain);
        }
    }

    // A tiny burst of band-passed noise: a stone, a tick, a rattle.
    internal static void Grain(SampleBuffer b, Noise noise, double at, double hz, double tau, double gain)
    {
        var filter = Biquad.BandPass(hz, 2.5);
        var start = b.IndexOf(at);
        var n = (int)(tau * 6 * b.SampleRate);
        for (var i = 0; i < n; i++)
            b.Add(start + i, (float)(filter.Process(noise.Next()) * Envelope.Decaying(i / (double)b.SampleRate, tau) * gain * 2));
    }
}
