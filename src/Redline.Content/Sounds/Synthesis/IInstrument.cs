namespace Redline.Content.Sounds.Synthesis;

/// <summary>A voice the sequencer plays notes on.</summary>
public interface IInstrument
{
    /// <summary>Adds one note into <paramref name="buffer"/>: starts at <paramref name="start"/> seconds, held <paramref name="held"/> seconds.</summary>
    void Play(SampleBuffer buffer, double start, double held, double hz, float velocity);
}
