using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A bright plucked lead: saw and narrow pulse through a low pass that closes as the note rings; vibrato on long notes.</summary>
public sealed class Pluck(double brightness = 1.0) : IInstrument
{
    private static readonly Envelope Shape = new(0.004, 0.35, 0.4, 0.16);

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(Shape.Total(held) * rate);
        var filter = Biquad.LowPass(4000, 0.9, rate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            if ((i & 31) == 0) filter.Set(Biquad.Shape.LowPass, (600 + 3800 * Envelope.Decaying(t, 0.14)) * brightness, 0.9, 0, rate);
            var vibrato = t > 0.18 ? 1 + 0.004 * Math.Sin(Math.Tau * 5.5 * t) : 1;
            var step = hz * vibrato / rate;
            var s = 0.55f * Osc.Saw(phase, step) + 0.35f * Osc.Square(phase, step, 0.25);
            phase += step;
            buffer.Add(at + i, filter.Process(s) * (float)(Shape.Level(t, held) * velocity));
        }
    }
}
