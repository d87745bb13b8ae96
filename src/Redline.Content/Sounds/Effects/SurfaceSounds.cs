using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>Tyre sounds, each a seamless loop: the braking skid, rolling on tarmac and rolling on gravel or dirt.</summary>
internal static class SurfaceSounds
{
    /// <summary>One turn of the skid loop.</summary>
    public const double SkidSeconds = 1.6;

    /// <summary>One turn of the rolling loop.</summary>
    public const double RollingSeconds = 2.0;

    /// <summary>One turn of the gravel loop.</summary>
    public const double GravelSeconds = 2.0;

    /// <summary>A rubber squeal that wanders in pitch and strength over a hiss of scrubbing tread.</summary>
    public static SampleBuffer Skid() => Seamless.Loop(SkidSeconds, (output, n) =>
    {
        const double seconds = SkidSeconds;
        var noise = new Noise(501).Table(n);
        var phase = Seamless.Phase(n, t => 1050 + 60 * Math.Sin(Math.Tau * 2 * t / seconds) + 25 * Math.Sin(Math.Tau * 7 * t / seconds) + 12 * Math.Sin(Math.Tau * 19 * t / seconds));
        var scrub = Biquad.BandPass(2500, 1.2);
        var squealTone = Biquad.BandPass(1100, 4);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)SampleBuffer.DefaultRate;
            var p = phase[i % n];
            var flutter = 0.75 + 0.15 * Math.Sin(Math.Tau * 5 * t / seconds) + 0.1 * Math.Sin(Math.Tau * 23 * t / seconds);
            var squeal = (Math.Sin(Math.Tau * p) + 0.35 * Math.Sin(2 * Math.Tau * p) + 0.15 * Math.Sin(3 * Math.Tau * p)) * flutter;
            var x = noise[i % n];
            output[i] = (float)(squeal * 0.55 + squealTone.Process(x) * 1.5 + scrub.Process(x) * 0.6);
        }
    }).Saturate(1.2f).Normalize(0.65f);

    /// <summary>A low, smooth road rumble with a faint pulse of the turning tyre.</summary>
    public static SampleBuffer Rolling() => Seamless.Loop(RollingSeconds, (output, n) =>
    {
        var noise = new Noise(502).Table(n);
        var rumble1 = Biquad.LowPass(320, 0.7);
        var rumble2 = Biquad.LowPass(320, 0.7);
        var hum = Biquad.BandPass(110, 1.2);
        var hiss = Biquad.HighPass(3000, 0.7);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)SampleBuffer.DefaultRate;
            var x = noise[i % n];
            var pulse = 1 + 0.15 * Math.Sin(Math.Tau * 7 * t);
            output[i] = (float)((rumble2.Process(rumble1.Process(x)) * 1.6 + hum.Process(x) * 1.2) * pulse + hiss.Process(x) * 0.04);
        }
    }).Normalize(0.6f);

    /// <summary>Stones crunching and popping under the tyre, over a looser rumble.</summary>
    public static SampleBuffer Gravel()
    {
        const double seconds = GravelSeconds;
        return Seamless.Loop(seconds, (output, n) =>
        {
            var random = new Noise(503);
            var noise = random.Table(n);
            var rumble = Biquad.LowPass(420, 0.8);
            for (var i = 0; i < output.Length; i++) output[i] = rumble.Process(noise[i % n]) * 1.3f;

            // Every stone sounds once per turn, in both turns, so the crunch repeats exactly.
            var turn = new SampleBuffer(seconds, wraps: true);
            for (var k = 0; k < 150; k++)
                ImpactSounds.Grain(turn, random, random.Range(0, seconds), random.Range(1200, 5000), random.Range(0.002, 0.006), random.Range(0.15, 0.6));
            for (var i = 0; i < output.Length; i++) output[i] += turn.Samples[i % n];
        }).Normalize(0.6f);
    }
}
