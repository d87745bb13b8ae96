namespace Redline.Content.Sounds.Synthesis;

/// <summary>One note of a pattern: where it starts and how long it is held, in steps; its pitch as a MIDI number.</summary>
public readonly record struct Note(int Step, int Steps, int Midi, float Velocity)
{
    public double Hz => 440.0 * Math.Pow(2, (Midi - 69) / 12.0);
}
