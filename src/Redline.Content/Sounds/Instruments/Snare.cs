using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A snare drum: a short tuned body under a burst of bright noise. Pitch is ignored.</summary>
public sealed class Snare(uint seed, double tail = 0.16) : IInstrument
{
    private readonly Noise noise = new(seed);

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(tail * 5 * rate);
        var bright = Biquad.HighPass(1200, 0.7, rate);
        var crisp = Biquad.Peak(4500, 1, 5, rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var body = Math.Sin(Math.Tau * 185 * t) * Envelope.Decaying(t, 0.045) * 0.7;
            var rattle = crisp.Process(bright.Process(noise.Next())) * Envelope.Decaying(t, tail);
            buffer.Add(at + i, (float)((body + rattle * 0.9) * velocity));
        }
    }
}
