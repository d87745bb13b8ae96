/*
 * Renders the one-shot cues and a rotor loop into sample buffers. Each one-shot allocates its own
 * buffer and adds layers to it, some from shared instruments and some synthesised sample by
 * sample, with start times in seconds. Level shaping comes last and in order: saturation where
 * used, then normalising, so the peak is set on the final waveform, then a fade that closes the
 * tail. The rotor goes through Seamless.Loop instead and takes no fade, which would be heard at
 * each turn of the loop.
 */
using Redline.Content.Sounds.Instruments;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>Short musical and scenic cues for the scripted level endings and the win panel.</summary>
internal static class StingerSounds
{
    /// <summary>The cutscene stinger's length.</summary>
    public const double CutsceneSeconds = 2.4;

    /// <summary>The win stinger's length.</summary>
    public const double WinSeconds = 2.8;

    /// <summary>The shark stinger's length.</summary>
    public const double SharkSeconds = 3.4;

    /// <summary>The horn's length.</summary>
    public const double TrainHornSeconds = 2.5;

    /// <summary>The cry's length.</summary>
    public const double EagleCrySeconds = 1.5;

    /// <summary>One turn of the rotor loop.</summary>
    public const double HelicopterSeconds = 2.0;

    /// <summary>A noise riser into a boom and a minor brass stab: "something is happening".</summary>
    public static SampleBuffer Cutscene()
    {
        var b = new SampleBuffer(CutsceneSeconds);
        var noise = new Noise(301);
        var sweep = new Biquad();
        // The riser stops where the kick, chord and snare start, so this 0.6 and theirs must move
        // together.
        var riseEnd = b.IndexOf(0.6);
        for (var i = 0; i < riseEnd; i++)
        {
            var u = i / (double)riseEnd;
            // Retunes every 32 samples to save work; i = 0 passes the test, so the filter is set
            // before its first sample. The centre climbs with u squared: 300 Hz at first, 1550 Hz
            // halfway, almost 5300 Hz at the end.
            if ((i & 31) == 0) sweep.Set(Biquad.Shape.BandPass, 300 + 5000 * u * u, 2);
            b.Samples[i] += sweep.Process(noise.Next()) * (float)(u * u * 0.8);
        }
        new Kick(38, 0.9).Play(b, 0.6, 0, 0, 1f);
        NoteSequencer.Play(b, new SawLead(), NoteSequencer.Parse("D4+F4+A4+D5"), 0.9, start: 0.6, gain: 0.35f);
        new Snare(302, 0.35).Play(b, 0.6, 0, 0, 0.4f);
        return b.Saturate(1.3f).Normalize(0.85f).FadeOut(0.3);
    }

    /// <summary>A bright major fanfare with a snare roll and a cymbal: the level is won.</summary>
    public static SampleBuffer Win()
    {
        var b = new SampleBuffer(WinSeconds);
        var lead = new SawLead();
        // At 0.1 s a step, C6 is the eighth token and lands at 0.7 s, together with the pad, bass,
        // cymbal and kick.
        NoteSequencer.Play(b, lead, NoteSequencer.Parse("C5 C5 . E5 . G5 . C6 - - - - - - - -"), 0.1, gain: 0.4f);
        NoteSequencer.Play(b, new Pad(2400), NoteSequencer.Parse("C4+E4+G4+C5"), 1.3, start: 0.7, gain: 0.35f);
        NoteSequencer.Play(b, new Bass(700), NoteSequencer.Parse("C3"), 1.3, start: 0.7, gain: 0.4f);
        var roll = new Snare(303, 0.08);
        // Seven hits from 0 to 0.6 s grow from 0.12 to 0.36, leaving the next step for the main
        // hit.
        for (var k = 0; k < 7; k++) roll.Play(b, k * 0.1, 0, 0, 0.12f + k * 0.04f);
        new HiHat(304, 0.6).Play(b, 0.7, 0, 0, 0.3f);
        new Kick().Play(b, 0.7, 0, 0, 0.8f);
        return b.Saturate(1.2f).Normalize(0.85f).FadeOut(0.4);
    }

    /// <summary>Two low notes that alternate faster and faster, then a dark hit: the shark comes.</summary>
    public static SampleBuffer Shark()
    {
        var b = new SampleBuffer(SharkSeconds);
        var bass = new Bass(500);
        // The gaps shrink from 0.6 s to 0.17 s, so the last two notes, each held 0.18 s, overlap
        // slightly.
        double[] times = [0, 0.6, 1.1, 1.5, 1.8, 2.05, 2.25, 2.42];
        for (var k = 0; k < times.Length; k++)
            bass.Play(b, times[k], 0.18, UiSounds.NoteHz(k % 2 == 0 ? "E2" : "F2"), 0.6f + k * 0.05f);
        new Kick(34, 0.8).Play(b, 2.6, 0, 0, 1f);
        NoteSequencer.Play(b, new Pad(900), NoteSequencer.Parse("E2+B2+F3"), 0.7, start: 2.6, gain: 0.5f);
        return b.Saturate(1.3f).Normalize(0.85f).FadeOut(0.3);
    }

    /// <summary>A three-note chord horn, two blasts.</summary>
    public static SampleBuffer TrainHorn()
    {
        var b = new SampleBuffer(TrainHornSeconds);
        double[] chord = [311.1, 370.0, 466.2];
        foreach (var (from, to) in new[] { (0.0, 0.9), (1.1, 2.1) })
        {
            var start = b.IndexOf(from);
            // The extra 0.3 s leaves room for the envelope's release. The first blast therefore
            // rings until 1.2 s, under the second one that starts at 1.1 s, and Add sums them.
            var n = b.IndexOf(to - from + 0.3);
            var formant = Biquad.Peak(800, 0.9, 8);
            var tone = Biquad.LowPass(2500, 0.7);
            var phases = new double[chord.Length];
            var shape = new Envelope(0.06, 0.1, 0.9, 0.3);
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)b.SampleRate;
                // Each blast starts 3% flat and slides up to pitch: 311.1 Hz begins near 301.8 Hz.
                var bend = 1 - 0.03 * Envelope.Decaying(t, 0.05);
                var s = 0f;
                for (var k = 0; k < chord.Length; k++)
                {
                    var step = chord[k] * bend / b.SampleRate;
                    s += Osc.Saw(phases[k], step);
                    // Phase is accumulated, in cycles, because the pitch moves; frequency times t
                    // would bend it wrongly.
                    phases[k] += step;
                }
                b.Add(start + i, tone.Process(formant.Process(s / 3)) * (float)shape.Level(t, to - from));
            }
        }
        return b.Saturate(1.5f).Normalize(0.8f).FadeOut(0.1);
    }

    /// <summary>A raptor's cry, "kee-eeer", twice.</summary>
    public static SampleBuffer EagleCry()
    {
        var b = new SampleBuffer(EagleCrySeconds);
        var noise = new Noise(305);
        foreach (var (at, length) in new[] { (0.0, 0.42), (0.55, 0.8) })
        {
            var start = b.IndexOf(at);
            var n = b.IndexOf(length);
            var breath = Biquad.BandPass(3000, 3);
            double phase = 0;
            for (var i = 0; i < n; i++)
            {
                var u = i / (double)n;
                var t = i / (double)b.SampleRate;
                // The glide follows u, so it stretches with the cry, from 3300 to 1800 Hz; the
                // vibrato follows t and stays at 28 Hz for both.
                var hz = 3300 - 1500 * u * u + 120 * Math.Sin(Math.Tau * 28 * t);
                phase += hz / b.SampleRate;
                // Fades in over the first 5% of the cry, 21 ms for the short one, and reaches
                // almost zero at its end, so neither edge clicks.
                var env = Math.Min(1, u / 0.05) * Math.Pow(1 - u, 1.5);
                var s = Math.Sin(Math.Tau * phase) + 0.3 * Math.Sin(2 * Math.Tau * phase) + breath.Process(noise.Next()) * 0.6;
                b.Add(start + i, (float)(s * env));
            }
        }
        return b.Normalize(0.7f).FadeOut(0.05);
    }

    /// <summary>A helicopter overhead, as a seamless loop: blade slaps at eleven a second over a turbine whine.</summary>
    public static SampleBuffer Helicopter() => Seamless.Loop(HelicopterSeconds, (output, n) =>
    {
        var noise = new Noise(306).Table(n);
        var slap = Biquad.LowPass(450, 1.4);
        var whine = Seamless.Fit(1480, HelicopterSeconds);
        // A whole number of slaps per turn keeps the rhythm even across the seam; 22 in 2 s gives
        // eleven a second.
        var perSlap = n / 22.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)SampleBuffer.DefaultRate;
            var sinceSlap = (i % n) % perSlap / SampleBuffer.DefaultRate;
            var hit = Envelope.Decaying(sinceSlap, 0.018);
            // The sine restarts from zero at each slap, so every thump has the same shape.
            var thump = Math.Sin(Math.Tau * 62 * sinceSlap) * hit;
            var s = slap.Process(noise[i % n] * (float)(0.3 + hit * 1.5)) + thump * 0.6 + Math.Sin(Math.Tau * whine * t) * 0.05;
            output[i] = (float)s;
        }
    }).Saturate(1.3f).Normalize(0.75f);
}
