using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A soft chord pad: three detuned saws per note, slow in and slow out, darkly filtered.</summary>
public sealed class Pad(double cutoff = 1400) : IInstrument
{
    private static readonly Envelope Shape = new(0.35, 0.5, 0.8, 0.7);
    private static readonly double[] Detune = [0.993, 1.0, 1.007];

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(Shape.Total(held) * rate);
        var filter = Biquad.LowPass(cutoff, 0.7, rate);
        var phases = new double[] { 0.0, 0.31, 0.67 };
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var s = 0f;
            for (var k = 0; k < 3; k++)
            {
                var step = hz * Detune[k] / rate;
                s += Osc.Saw(phases[k], step);
                phases[k] += step;
            }
            buffer.Add(at + i, filter.Process(s / 3) * (float)(Shape.Level(t, held) * velocity));
        }
    }
}
