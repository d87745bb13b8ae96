using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>A clear bell (two-operator FM with an inharmonic modulator) for chimes and rewards.</summary>
public sealed class Bell(double ring = 0.5, double ratio = 3.5) : IInstrument
{
    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)((held + ring * 5) * rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var index = 2.2 * Envelope.Decaying(t, ring * 0.4);
            var modulator = Math.Sin(Math.Tau * hz * ratio * t) * index;
            var carrier = Math.Sin(Math.Tau * hz * t + modulator);
            var attack = Math.Min(1, t / 0.002);
            buffer.Add(at + i, (float)(carrier * attack * Envelope.Decaying(t, ring) * velocity));
        }
    }
}
