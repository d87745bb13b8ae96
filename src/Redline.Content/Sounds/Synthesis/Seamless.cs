namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Loops that join without a click. Every source of a loop repeats once per loop length (noise read
/// from a table of that length, pulses and wobbles a whole number of times per loop), so the sound is
/// truly periodic; the chain runs for two turns so filters settle, and the second turn is kept.
/// </summary>
public static class Seamless
{
    /// <summary>
    /// Renders a loop of <paramref name="seconds"/>. <paramref name="render"/> fills two loop lengths
    /// of samples; it is given the loop length in samples for its periodic sources.
    /// </summary>
    public static SampleBuffer Loop(double seconds, Action<float[], int> render, int sampleRate = SampleBuffer.DefaultRate)
    {
        var loop = new SampleBuffer(seconds, wraps: true, sampleRate);
        var n = loop.Length;
        var twoTurns = new float[n * 2];
        render(twoTurns, n);
        Array.Copy(twoTurns, n, loop.Samples, 0, n);
        return loop;
    }

    /// <summary>The frequency nearest <paramref name="hz"/> that fits a whole number of cycles into <paramref name="seconds"/>.</summary>
    public static double Fit(double hz, double seconds) => Math.Max(1, Math.Round(hz * seconds)) / seconds;

    /// <summary>
    /// The running phase (in cycles) of a tone whose frequency follows <paramref name="hz"/> over one loop
    /// of <paramref name="length"/> samples, nudged so the loop holds a whole number of cycles. Read it at
    /// <c>i % length</c> on every turn.
    /// </summary>
    public static double[] Phase(int length, Func<double, double> hz, int sampleRate = SampleBuffer.DefaultRate)
    {
        var phase = new double[length];
        var sum = 0.0;
        for (var i = 0; i < length; i++)
        {
            phase[i] = sum;
            sum += hz(i / (double)sampleRate) / sampleRate;
        }
        var k = Math.Max(1, Math.Round(sum)) / sum;
        for (var i = 0; i < length; i++) phase[i] *= k;
        return phase;
    }
}
