using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A round synth bass: saw for bite and a sine an octave down for weight, low passed with a short pluck.</summary>
public sealed class Bass(double cutoff = 900) : IInstrument
{
    private static readonly Envelope Shape = new(0.004, 0.18, 0.65, 0.05);

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(Shape.Total(held) * rate);
        var filter = Biquad.LowPass(cutoff, 1.2, rate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            if ((i & 31) == 0) filter.Set(Biquad.Shape.LowPass, cutoff * (0.45 + 1.2 * Envelope.Decaying(t, 0.08)), 1.2, 0, rate);
            var step = hz / rate;
            var s = 0.6f * Osc.Saw(phase, step) + 0.7f * Osc.Sine(phase * 0.5);
            phase += step;
            buffer.Add(at + i, filter.Process(s) * (float)(Shape.Level(t, held) * velocity));
        }
    }
}
