using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A hi-hat: high-passed noise, closed (short) or open (ringing). Pitch is ignored.</summary>
public sealed class HiHat(uint seed, double tail = 0.035) : IInstrument
{
    private readonly Noise noise = new(seed);

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(tail * 6 * rate);
        var high = Biquad.HighPass(7000, 0.7, rate);
        var sheen = Biquad.Peak(10000, 1.2, 4, rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            buffer.Add(at + i, sheen.Process(high.Process(noise.Next())) * (float)(Envelope.Decaying(t, tail) * velocity));
        }
    }
}
