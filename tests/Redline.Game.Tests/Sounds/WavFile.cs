/*
 * Decodes a WAV file with a fixed 44-byte header into floats, asserting the layout first so that a
 * different format fails the test instead of producing wrong samples.
 */
namespace Redline.Game.Tests.Sounds;

/// <summary>Reads back the 16-bit mono PCM files the sound export writes.</summary>
internal sealed record WavFile(int SampleRate, float[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var text = System.Text.Encoding.ASCII;
        Assert.Equal("RIFF", text.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", text.GetString(bytes, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", text.GetString(bytes, 36, 4));
        // The size at byte 40 counts bytes, two per sample: 88200 gives 44100 samples and a file
        // of exactly 88244 bytes.
        var count = BitConverter.ToInt32(bytes, 40) / 2;
        Assert.Equal(44 + count * 2, bytes.Length);
        var samples = new float[count];
        // Scales to the range from -1 to just under 1, so 16384 becomes 0.5.
        for (var i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / 32768f;
        return new WavFile(BitConverter.ToInt32(bytes, 24), samples);
    }
}
