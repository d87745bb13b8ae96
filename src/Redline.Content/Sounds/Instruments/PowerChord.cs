/*
 * Renders one note by summing three saws at the root, a fifth and roughly an octave above,
 * clipping the sum, filtering it and adding it into the caller's buffer under the envelope. Phases
 * and filters are local to the call, so notes share no state.
 */
using System.Runtime.CompilerServices;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Instruments;

/// <summary>An overdriven root-and-fifth chug, like a palm-muted guitar.</summary>
public sealed class PowerChord : IInstrument
{
    private static readonly Envelope Shape = new(0.003, 0.12, 0.55, 0.06);

    // Made at start-up: compile straight to optimised code rather than warming up through slow tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, double start, double held, double hz, float velocity)
    {
        var rate = buffer.SampleRate;
        var at = buffer.IndexOf(start);
        var n = (int)(Shape.Total(held) * rate);
        var tone = Biquad.LowPass(2200, 0.8, rate);
        var body = Biquad.Peak(180, 0.8, 4, rate);
        double root = 0, fifth = 0, octave = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var s1 = hz / rate;
            // 1.4983 is about 2^(7/12), seven semitones; 2.003 sits just off the octave, so it
            // beats slowly against the root's second harmonic.
            var s2 = hz * 1.4983 / rate;
            var s3 = hz * 2.003 / rate;
            var raw = Osc.Saw(root, s1) + 0.8f * Osc.Saw(fifth, s2) + 0.4f * Osc.Saw(octave, s3);
            root += s1;
            fifth += s2;
            octave += s3;
            // The saws sum to about ±2.2, so peaks reach tanh(5.5), nearly 1, and flatten at about
            // ±0.6.
            var driven = MathF.Tanh(raw * 2.5f) * 0.6f;
            buffer.Add(at + i, tone.Process(body.Process(driven)) * (float)(Shape.Level(t, held) * velocity));
        }
    }
}
