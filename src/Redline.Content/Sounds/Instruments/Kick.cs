using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A kick drum: a sine that falls fast from a punchy click to a low boom. Pitch is ignored.</summary>
public sealed class Kick(double low = 48, double length = 0.32) : IInstrument
{
    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(length * 1.6 * rate);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var f = low + 140 * Envelope.Decaying(t, 0.03);
            phase += f / rate;
            var s = Math.Sin(Math.Tau * phase) * Envelope.Decaying(t, length * 0.45);
            var click = Math.Exp(-t / 0.002) * 0.3;
            buffer.Add(at + i, (float)(Math.Tanh((s + click) * 1.6) * velocity));
        }
    }
}
