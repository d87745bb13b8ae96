using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>Police sirens, each a seamless loop: the slow wail, the fast yelp and the two-tone hi-lo.</summary>
internal static class SirenSounds
{
    /// <summary>One turn of the wail.</summary>
    public const double WailSeconds = 4.0;

    /// <summary>One turn of the yelp.</summary>
    public const double YelpSeconds = 2.0;

    /// <summary>One turn of the hi-lo.</summary>
    public const double HiLoSeconds = 2.0;

    public static SampleBuffer Wail() => Siren(WailSeconds, t => 950 - 400 * Math.Cos(Math.Tau * t / WailSeconds));

    public static SampleBuffer Yelp() => Siren(YelpSeconds, t => 1000 - 350 * Math.Cos(Math.Tau * 3 * t));

    public static SampleBuffer HiLo() => Siren(HiLoSeconds, t =>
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
