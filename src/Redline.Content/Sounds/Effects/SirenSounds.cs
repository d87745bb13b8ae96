using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>Police sirens, each a seamless loop: the slow wail, the fast yelp and the two-tone hi-lo.</summary>
internal static class SirenSounds
{
    public static SampleBuffer Wail() => Siren(4.0, t => 950 - 400 * Math.Cos(Math.Tau * t / 4.0));

    public static SampleBuffer Yelp() => Siren(2.0, t => 1000 - 350 * Math.Cos(Math.Tau * 3 * t));

    public static SampleBuffer HiLo() => Siren(2.0, t =>
    {
        // Half a second each, with a short glide between the two tones.
        var p = t % 1.0;
        var k = Math.Clamp((Math.Abs(p - 0.5) - 0.24) / 0.02, -1, 1) * 0.5 + 0.5;
        return 770 + (960 - 770) * k;
    });

    // A horn-like tone (odd and even harmonics through a speaker-ish band) on a periodic sweep.
    private static SampleBuffer Siren(double seconds, Func<double, double> hz) =>
        Seamless.Loop(seconds, (output, n) =>
        {
            var phase = Seamless.Phase(n, hz);
            var horn = Biquad.BandPass(1400, 0.6);
            var body = Biquad.Peak(900, 1, 5);
            // The lopsided horn wave gains an offset when driven; a high pass takes it out again.
            var clean = Biquad.HighPass(80, 0.7);
            for (var i = 0; i < output.Length; i++)
            {
                var p = phase[i % n];
                var s = 0.6 * Math.Sin(Math.Tau * p) + 0.28 * Math.Sin(2 * Math.Tau * p) + 0.16 * Math.Sin(3 * Math.Tau * p) + 0.08 * Math.Sin(5 * Math.Tau * p);
                output[i] = clean.Process(MathF.Tanh(1.4f * body.Process(horn.Process((float)s) * 1.5f + (float)s * 0.3f)));
            }
        }).Normalize(0.7f);
}
