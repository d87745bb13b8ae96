using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// A mono sound made from samples (−1 … 1) generated in code. A clip may be given the way to make
/// its samples instead of the samples: they are made the first time anything needs them, so a run
/// that never plays a sound never pays for it. Made, a clip keeps its sound once, as a 16-bit mono
/// WAV image in memory that never moves: a looping voice streams straight from it and a one-off
/// voice's device copy is loaded from it, so a tune is never held twice. The device copy is made on
/// first use once a sound device is open, so clips can be built headless and at scene build time.
/// </summary>
public sealed class AudioClip
{
    private const int WavHeader = 44;
    private readonly Lazy<byte[]> wav;
    private readonly int? declaredCount;
    private Task? making;
    private Sound sound;
    private bool loaded;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, Deferred(name, sampleRate, () => samples ?? throw new ArgumentNullException(nameof(samples)), null), null)
    {
        _ = wav!.Value;
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> gives when first needed, on whichever thread asks
    /// first; others wait for that one. A known <paramref name="sampleCount"/> lets the clip's length
    /// be read without making it (a long tune on a silent run).
    /// </summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make, int? sampleCount = null)
        : this(name, sampleRate, Deferred(name, sampleRate, make ?? throw new ArgumentNullException(nameof(make)), sampleCount), sampleCount)
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<byte[]> made, int? sampleCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a sample rate above zero.");
        Name = name;
        SampleRate = sampleRate;
        declaredCount = sampleCount;
        wav = made;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => declaredCount ?? (wav.Value.Length - WavHeader) / 2;

    /// <summary>The samples as they play (16-bit steps), made into a new array on each read: for tests and tools, not for frames.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var pcm = Pcm;
            var samples = new float[pcm.Length];
            for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / (float)short.MaxValue;
            return samples;
        }
    }

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => wav.IsValueCreated;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Makes the samples now unless they are made or being made.</summary>
    public void Make() => _ = wav.Value;

    /// <summary>Starts making the samples on the thread pool; a play meanwhile waits only for this clip.</summary>
    public Task MakeInBackground()
    {
        lock (wav) return making ??= IsMade ? Task.CompletedTask : Task.Run(Make);
    }

    public override string ToString() => Name;

    private ReadOnlySpan<short> Pcm => MemoryMarshal.Cast<byte, short>(wav.Value.AsSpan(WavHeader));

    // The float samples live only while they are turned into the WAV image.
    private static Lazy<byte[]> Deferred(string name, int sampleRate, Func<float[]> make, int? count) => new(() =>
    {
        var made = make();
        return count is { } expected && expected != made.Length
            ? throw new InvalidOperationException($"The clip \"{name}\" was said to have {expected} samples but was made with {made.Length}.")
            : Wav(made, sampleRate);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A 16-bit mono WAV image of <paramref name="samples"/>, in memory the collector never moves (the device reads it in place).</summary>
    private static byte[] Wav(float[] samples, int sampleRate)
    {
        var wav = GC.AllocateUninitializedArray<byte>(WavHeader + samples.Length * 2, pinned: true);
        var w = wav.AsSpan();
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(w[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(w[(WavHeader + i * 2)..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return wav;
    }

    /// <summary>The clip as a 16-bit mono WAV file.</summary>
    public byte[] ToWav() => [.. wav.Value];

    /// <summary>The device copy, loaded on first use; only valid while the device is open.</summary>
    internal unsafe Sound DeviceSound()
    {
        if (loaded) return sound;
        var image = wav.Value;
        fixed (byte* start = image)
        {
            var wave = new Wave
            {
                SampleCount = (uint)((image.Length - WavHeader) / 2),
                SampleRate = (uint)SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = start + WavHeader,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded = true;
        Audio.TrackLoaded(this);
        return sound;
    }

    /// <summary>The WAV image a streamed (looping) voice reads as it plays; it stays where it is for the clip's life, so nothing is copied or freed.</summary>
    internal unsafe (nint Data, int Size) StreamedWav()
    {
        var image = wav.Value;
        return ((nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(image)), image.Length);
    }

    internal void UnloadDevice()
    {
        if (!loaded) return;
        Raylib.UnloadSound(sound);
        loaded = false;
    }
}
