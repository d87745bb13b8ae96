using System.Globalization;

namespace Redline.Content.Sounds.Synthesis;

/// <summary>
/// Turns written patterns into notes and plays them on an instrument. A pattern is one token per step,
/// separated by spaces or bar lines ("|"): a note name with octave ("A4", "F#5", "Bb3"), several
/// joined by "+" for a chord ("A3+C4+E4"), "-" to hold the note before, "." for a rest. Drum
/// patterns write one character per step: "x" a hit, "X" an accented hit, "." nothing.
/// </summary>
public static class NoteSequencer
{
    private static readonly Dictionary<char, int> Letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static List<Note> Parse(string pattern, float velocity = 1f)
    {
        var notes = new List<Note>();
        var sounding = new List<int>();
        var step = 0;
        foreach (var token in pattern.Split([' ', '|', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "-")
            {
                foreach (var i in sounding) notes[i] = notes[i] with { Steps = notes[i].Steps + 1 };
            }
            else if (token == ".")
            {
                sounding.Clear();
            }
            else
            {
                sounding.Clear();
                foreach (var name in token.Split('+'))
                {
                    sounding.Add(notes.Count);
                    notes.Add(new Note(step, 1, Midi(name), velocity));
                }
            }
            step++;
        }
        return notes;
    }

    /// <summary>Hits of a drum pattern; accents are louder.</summary>
    public static List<Note> ParseHits(string pattern, float velocity = 1f, float accent = 1.35f)
    {
        var notes = new List<Note>();
        var step = 0;
        foreach (var c in pattern)
        {
            if (c is ' ' or '|') continue;
            if (c is 'x' or 'X') notes.Add(new Note(step, 1, 0, c == 'X' ? velocity * accent : velocity));
            step++;
        }
        return notes;
    }

    /// <summary>Plays <paramref name="notes"/> on <paramref name="instrument"/>, each step <paramref name="stepSeconds"/> long.</summary>
    public static void Play(SampleBuffer buffer, IInstrument instrument, IEnumerable<Note> notes, double stepSeconds, double start = 0, float gain = 1f)
    {
        foreach (var n in notes)
            instrument.Play(buffer, start + n.Step * stepSeconds, n.Steps * stepSeconds, n.Hz, n.Velocity * gain);
    }

    /// <summary>The MIDI number of a note name such as "C4" (60) or "F#2".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Letters.TryGetValue(char.ToUpperInvariant(name[0]), out var semitone))
            throw new FormatException($"\"{name}\" is not a note name.");
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"\"{name}\" has no octave.");
        return (octave + 1) * 12 + semitone;
    }
}
