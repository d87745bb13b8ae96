using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>
/// The bike's engine as three seamless loops (idle, low and high revs) made at a low base pitch so the
/// game can raise them with the revs, and the nitro hiss. Each firing is a pressure pulse ringing
/// through two exhaust resonances; firings wobble a little in time and strength, the same way on every
/// turn of the loop.
/// </summary>
internal static class EngineSounds
{
    /// <summary>One turn of each engine loop (idle, low, high, nitro).</summary>
    public const double Seconds = 2.0;

    public static SampleBuffer Idle() => Engine(26, jitter: 0.07, cutoff: 700, lowFormant: 170, highFormant: 420, rasp: 0.25, seed: 401);

    public static SampleBuffer Low() => Engine(46, jitter: 0.035, cutoff: 1300, lowFormant: 230, highFormant: 700, rasp: 0.35, seed: 402);

    public static SampleBuffer High() => Engine(78, jitter: 0.02, cutoff: 2600, lowFormant: 320, highFormant: 1100, rasp: 0.55, seed: 403);

    /// <summary>A rushing hiss with a turbine whine that swells twice a loop.</summary>
    public static SampleBuffer Nitro() => Seamless.Loop(Seconds, (output, n) =>
    {
        var noise = new Noise(404).Table(n);
        var hiss = Biquad.HighPass(1500, 0.7);
        var rush = Biquad.BandPass(4200, 0.8);
        var roar = Biquad.LowPass(220, 0.8);
        var whine = Seamless.Fit(2400, Seconds);
        var overtone = Seamless.Fit(3600, Seconds);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)SampleBuffer.DefaultRate;
            var swell = 1 + 0.25 * Math.Sin(Math.Tau * t);
            var x = noise[i % n];
            var s = rush.Process(hiss.Process(x)) * 0.9 + roar.Process(x) * 0.8
                + (Math.Sin(Math.Tau * whine * t) * 0.12 + Math.Sin(Math.Tau * overtone * t) * 0.05) * swell;
            output[i] = (float)(s * swell);
        }
    }).Normalize(0.7f);

    private static SampleBuffer Engine(double hz, double jitter, double cutoff, double lowFormant, double highFormant, double rasp, uint seed)
    {
        const double seconds = Seconds;
        return Seamless.Loop(seconds, (output, n) =>
        {
            var random = new Noise(seed);
            // An even count of firings, so the four-stroke half-rate lump repeats too.
            var firings = (int)Math.Round(hz * seconds / 2) * 2;
            var period = n / (double)firings;
            var wobble = new double[firings];
            var strength = new double[firings];
            for (var k = 0; k < firings; k++)
            {
                wobble[k] = random.Range(-jitter, jitter) * period;
                strength[k] = (k % 2 == 0 ? 1.0 : 0.82) * random.Range(0.85, 1.15);
            }
            var noise = random.Table(n);

            var excitation = new float[output.Length];
            var width = SampleBuffer.DefaultRate * 0.0015;
            for (var k = 0; k < firings * 2 + 1; k++)
            {
                var centre = k * period + wobble[k % firings];
                for (var i = (int)(centre - 4 * width); i < centre + 4 * width; i++)
                {
                    if (i < 0 || i >= excitation.Length) continue;
                    var d = (i - centre) / width;
                    excitation[i] += (float)(Math.Exp(-d * d) * strength[k % firings]);
                }
            }

            var body = Biquad.LowPass(cutoff, 0.8);
            var pipe = Biquad.BandPass(lowFormant, 2.5);
            var bark = Biquad.BandPass(highFormant, 3.0);
            var clean = Biquad.HighPass(28, 0.7);
            var sub = firings / seconds;
            for (var i = 0; i < output.Length; i++)
            {
                var t = i / (double)SampleBuffer.DefaultRate;
                var pulse = excitation[i];
                var x = pulse + noise[i % n] * pulse * (float)rasp;
                var s = body.Process(x) * 0.5f + pipe.Process(x) * 2.2f + bark.Process(x) * 1.2f
                    + (float)(Math.Sin(Math.Tau * sub * t) * 0.12 + Math.Sin(Math.Tau * sub * 0.5 * t) * 0.08);
                output[i] = clean.Process(MathF.Tanh(s * 1.8f));
            }
        }).Normalize(0.75f);
    }
}
