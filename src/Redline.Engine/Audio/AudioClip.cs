using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// A mono sound made from samples (−1 … 1) generated in code. The device copy is made on first use
/// once a sound device is open, so clips can be built headless and at scene build time.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;
    private Sound sound;
    private bool loaded;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a sample rate above zero.");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => samples.Length;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public override string ToString() => Name;

    /// <summary>The clip as a 16-bit mono WAV file.</summary>
    public byte[] ToWav()
    {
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
