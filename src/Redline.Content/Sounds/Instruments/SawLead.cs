using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A driving lead of two detuned saws with a little glide-free vibrato, for the riding tune.</summary>
public sealed class SawLead : IInstrument
{
    private static readonly Envelope Shape = new(0.01, 0.2, 0.75, 0.12);

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(Shape.Total(held) * rate);
        var filter = Biquad.LowPass(2600, 1.1, rate);
        double a = 0, b = 0.37;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var vibrato = 1 + (t > 0.2 ? 0.005 * Math.Sin(Math.Tau * 6 * t) : 0);
            var sa = hz * vibrato * 1.004 / rate;
            var sb = hz * vibrato * 0.996 / rate;
            var s = 0.5f * (Osc.Saw(a, sa) + Osc.Saw(b, sb));
            a += sa;
            b += sb;
            buffer.Add(at + i, filter.Process(s) * (float)(Shape.Level(t, held) * velocity));
        }
    }
}
