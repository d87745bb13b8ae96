using System.Runtime.CompilerServices;

namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Mono samples that voices add into. A wrapping buffer is one turn of a loop: whatever rings past
/// its end (a note's release, a drum's tail) comes round to its start, exactly as it would when the
/// loop plays again, so the loop joins without a seam.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultRate = 44100;

    public SampleBuffer(double seconds, bool wraps = false, int sampleRate = DefaultRate)
    {
        SampleRate = sampleRate;
        Samples = new float[CountFor(seconds, sampleRate)];
        Wraps = wraps;
    }

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int CountFor(double seconds, int sampleRate = DefaultRate) => Math.Max(1, (int)Math.Round(seconds * sampleRate));

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Wraps { get; }
    public int Length => Samples.Length;
    public double Seconds => Length / (double)SampleRate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds one sample; past the end it wraps round or falls away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= Samples.Length)
        {
            if (!Wraps) return;
            index %= Samples.Length;
        }
        Samples[index] += value;
    }

    /// <summary>Adds a rendered voice starting at <paramref name="start"/> seconds.</summary>
    public void Mix(float[] voice, double start, float gain = 1f)
    {
        var at = IndexOf(start);
        for (var i = 0; i < voice.Length; i++) Add(at + i, voice[i] * gain);
    }

    /// <summary>
    /// Renders each part into a buffer of its own, a few at once on the thread pool, and adds them up
    /// in order, so the result is the same as rendering them one after another. Only a few parts are
    /// held at a time: a whole tune's parts at once would be tens of megabytes for a moment.
    /// </summary>
    public SampleBuffer MixParts(params Action<SampleBuffer>[] parts)
    {
        const int AtOnce = 3;
        for (var first = 0; first < parts.Length; first += AtOnce)
        {
            var rendered = new SampleBuffer[Math.Min(AtOnce, parts.Length - first)];
            Parallel.For(0, rendered.Length, i =>
            {
                rendered[i] = new SampleBuffer(Seconds, Wraps, SampleRate);
                parts[first + i](rendered[i]);
            });
            foreach (var part in rendered)
                for (var i = 0; i < Samples.Length; i++) Samples[i] += part.Samples[i];
        }
        return this;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public SampleBuffer Normalize(float peak)
    {
        var current = Peak();
        if (current <= 0f) return this;
        var k = peak / current;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a one-off sound never ends on a step.</summary>
    public SampleBuffer FadeOut(double seconds)
    {
        var n = Math.Min(Samples.Length, IndexOf(seconds));
        for (var i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= i / (float)n;
        return this;
    }

    /// <summary>
    /// Takes out rumble below <paramref name="hz"/> and any offset from centre. A loop is filtered
    /// through two turns and keeps the second, so it stays seamless.
    /// </summary>
    public SampleBuffer HighPass(double hz)
    {
        var filter = Biquad.HighPass(hz, 0.707, SampleRate);
        if (Wraps)
            foreach (var s in Samples) filter.Process(s);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = filter.Process(Samples[i]);
        return this;
    }

    /// <summary>Soft saturation: loud passages round off instead of clipping.</summary>
    public SampleBuffer Saturate(float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive) / norm;
        return this;
    }
}
