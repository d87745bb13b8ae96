using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Tunes;

/// <summary>Shared writing helpers of the tunes: lines built from a chord chart, bar by bar.</summary>
internal static class Arrangement
{
    /// <summary>
    /// One bar per chord root, each bar following <paramref name="rhythm"/> (one character per step):
    /// "r" the root, "o" the root an octave up, "f" the fifth, "." a rest, "-" holds the note before.
    /// </summary>
    public static List<Note> Line(IReadOnlyList<string> roots, string rhythm, float velocity = 1f)
    {
        var notes = new List<Note>();
        var steps = rhythm.Replace(" ", "");
        for (var bar = 0; bar < roots.Count; bar++)
        {
            var root = NoteSequencer.Midi(roots[bar]);
            for (var s = 0; s < steps.Length; s++)
            {
                var step = bar * steps.Length + s;
                switch (steps[s])
                {
                    case '-' when notes.Count > 0:
                        notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                        break;
                    case 'r': notes.Add(new Note(step, 1, root, velocity)); break;
                    case 'o': notes.Add(new Note(step, 1, root + 12, velocity)); break;
                    case 'f': notes.Add(new Note(step, 1, root + 7, velocity)); break;
                }
            }
        }
        return notes;
    }

    /// <summary>Drum hits of a one-bar pattern repeated for <paramref name="bars"/> bars, with fill bars swapped in.</summary>
    public static List<Note> Drums(string bar, int bars, float velocity = 1f, IReadOnlyDictionary<int, string>? fills = null)
    {
        var all = string.Concat(Enumerable.Range(0, bars).Select(b => fills != null && fills.TryGetValue(b, out var fill) ? fill : bar));
        return NoteSequencer.ParseHits(all, velocity);
    }
}
