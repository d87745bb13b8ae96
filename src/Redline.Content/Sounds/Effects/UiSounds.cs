using Redline.Content.Sounds.Instruments;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Effects;

/// <summary>Menu and reward sounds: the button click, the checkpoint chime and the purchase jingle.</summary>
internal static class UiSounds
{
    /// <summary>The click's length.</summary>
    public const double ClickSeconds = 0.06;

    /// <summary>The chime's length.</summary>
    public const double CheckpointSeconds = 1.4;

    /// <summary>The jingle's length.</summary>
    public const double PurchaseSeconds = 1.1;

    /// <summary>The countdown's length.</summary>
    public const double CountdownSeconds = 3.4;

    /// <summary>A short, soft wooden tick: two quick tones over a puff of noise.</summary>
    public static SampleBuffer Click()
    {
        var b = new SampleBuffer(ClickSeconds);
        var noise = new Noise(101);
        var air = Biquad.BandPass(3500, 1.2);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)b.SampleRate;
            var tick = Math.Sin(Math.Tau * 2100 * t) * Envelope.Decaying(t, 0.006) * 0.8
                + Math.Sin(Math.Tau * 1150 * t) * Envelope.Decaying(t, 0.012) * 0.5;
            b.Samples[i] = (float)(tick + air.Process(noise.Next()) * Envelope.Decaying(t, 0.003) * 0.6);
        }
        return b.Normalize(0.6f).FadeOut(0.01);
    }

    /// <summary>A rising three-bell chime, bright and short, heard over engine noise.</summary>
    public static SampleBuffer Checkpoint()
    {
        var b = new SampleBuffer(CheckpointSeconds);
        var bell = new Bell(0.32, 3.5);
        bell.Play(b, 0.0, 0, NoteHz("E6"), 0.8f);
        bell.Play(b, 0.09, 0, NoteHz("G#6"), 0.7f);
        bell.Play(b, 0.18, 0, NoteHz("B6"), 0.75f);
        new Bell(0.5, 2.0).Play(b, 0.18, 0, NoteHz("E5"), 0.35f);
        return b.Normalize(0.7f).FadeOut(0.15);
    }

    /// <summary>"Ka-ching": a bright snap, two coin bells and a scatter of sparkles.</summary>
    public static SampleBuffer Purchase()
    {
        var b = new SampleBuffer(PurchaseSeconds);
        var noise = new Noise(102);
        var snap = Biquad.BandPass(2200, 1.5);
        for (var i = 0; i < b.IndexOf(0.05); i++)
        {
            var t = i / (double)b.SampleRate;
            b.Samples[i] += (float)(snap.Process(noise.Next()) * Envelope.Decaying(t, 0.01) * 1.2);
        }
        var coin = new Bell(0.22, 1.41);
        coin.Play(b, 0.04, 0, NoteHz("B6"), 0.8f);
        coin.Play(b, 0.13, 0, NoteHz("E7"), 0.9f);
        var sparkle = new Bell(0.08, 2.7);
        for (var k = 0; k < 7; k++) sparkle.Play(b, 0.22 + k * 0.06 + noise.Range(0, 0.03), 0, noise.Range(3000, 5200), 0.35f * (1 - k / 9f));
        return b.Normalize(0.7f).FadeOut(0.2);
    }

    /// <summary>The start of a run: three short beeps and a long, higher "go".</summary>
    public static SampleBuffer Countdown()
    {
        var b = new SampleBuffer(CountdownSeconds);
        var beep = new Envelope(0.004, 0.05, 0.8, 0.06);
        foreach (var (at, held, note) in new[] { (0.0, 0.16, "A5"), (0.8, 0.16, "A5"), (1.6, 0.16, "A5"), (2.4, 0.6, "A6") })
        {
            var start = b.IndexOf(at);
            var hz = NoteHz(note);
            var n = b.IndexOf(beep.Total(held));
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)b.SampleRate;
                var tone = Osc.Sine(hz * t) * 0.8 + Osc.Sine(2 * hz * t) * 0.15 + Osc.Sine(3 * hz * t) * 0.05;
                b.Add(start + i, (float)(tone * beep.Level(t, held)));
            }
        }
        return b.Normalize(0.7f).FadeOut(0.05);
    }

    internal static double NoteHz(string name) => new Note(0, 1, NoteSequencer.Midi(name), 1).Hz;
}
