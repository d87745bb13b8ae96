using System.Runtime.CompilerServices;
namespace Redline.Content.Sounds.Synthesis;

/// <summary>Gentle one-pole low pass (6 dB per octave); its high-pass twin is the input minus it.</summary>
public struct OnePole(double hz, int rate = SampleBuffer.DefaultRate)
{
    private readonly double k = 1 - Math.Exp(-Math.Tau * hz / rate);
    private double y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        y += k * (x - y);
        return (float)y;
    }

    public float HighPass(float x) => x - LowPass(x);
}
