using System.Runtime.CompilerServices;
namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Seeded white noise (xorshift), so every build of a sound is the same sample for sample.
/// </summary>
public sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value, evenly spread over −1 … 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (float)(state / (double)uint.MaxValue * 2 - 1);
    }

    /// <summary>Next value, evenly spread over 0 … 1.</summary>
    public double Unit() => (Next() + 1) * 0.5;

    /// <summary>A value between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public double Range(double low, double high) => low + (high - low) * Unit();

    /// <summary>A table of <paramref name="length"/> noise samples, read round and round for loops.</summary>
    public float[] Table(int length)
    {
        var table = new float[length];
        for (var i = 0; i < length; i++) table[i] = Next();
        return table;
    }
}
