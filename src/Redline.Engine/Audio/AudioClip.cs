using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// A mono sound made from samples (−1 … 1) generated in code. A clip may be given the way to make
/// its samples instead of the samples: they are made the first time anything needs them, so a run
/// that never plays a sound never pays for it. The device copy is made on first use once a sound
/// device is open, so clips can be built headless and at scene build time.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private readonly int? declaredCount;
    private Task? making;
    private Sound sound;
    private bool loaded;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, new Lazy<float[]>(samples ?? throw new ArgumentNullException(nameof(samples))), null)
    {
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> gives when first needed, on whichever thread asks
    /// first; others wait for that one. A known <paramref name="sampleCount"/> lets the clip's length
    /// be read without making it (a long tune on a silent run).
    /// </summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make, int? sampleCount = null)
        : this(name, sampleRate, Deferred(name, make ?? throw new ArgumentNullException(nameof(make)), sampleCount), sampleCount)
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> made, int? sampleCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a sample rate above zero.");
        Name = name;
        SampleRate = sampleRate;
        declaredCount = sampleCount;
        samples = made;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => declaredCount ?? samples.Value.Length;
    public ReadOnlySpan<float> Samples => samples.Value;

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Makes the samples now unless they are made or being made.</summary>
    public void Make() => _ = samples.Value;

    /// <summary>Starts making the samples on the thread pool; a play meanwhile waits only for this clip.</summary>
    public Task MakeInBackground()
    {
        lock (samples) return making ??= IsMade ? Task.CompletedTask : Task.Run(Make);
    }

    public override string ToString() => Name;

    private static Lazy<float[]> Deferred(string name, Func<float[]> make, int? count) => new(() =>
    {
        var made = make();
        return count is { } expected && expected != made.Length
            ? throw new InvalidOperationException($"The clip \"{name}\" was said to have {expected} samples but was made with {made.Length}.")
            : made;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip as a 16-bit mono WAV file.</summary>
    public byte[] ToWav()
    {
        var samples = this.samples.Value;
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The device copy, loaded on first use; only valid while the device is open.</summary>
    internal unsafe Sound DeviceSound()
    {
        if (loaded) return sound;
        var samples = this.samples.Value;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded = true;
        Audio.TrackLoaded(this);
        return sound;
    }

    /// <summary>A WAV copy in unmanaged memory for a streamed (looping) voice; the caller frees it.</summary>
    internal unsafe (nint Data, int Size) UnmanagedWav()
    {
        var wav = ToWav();
        var data = (nint)NativeMemory.Alloc((nuint)wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        return (data, wav.Length);
    }

    internal void UnloadDevice()
    {
        if (!loaded) return;
        Raylib.UnloadSound(sound);
        loaded = false;
    }
}
