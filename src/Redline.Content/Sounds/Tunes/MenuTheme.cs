/*
 * Builds the song from text: a chart of bar roots, a melody string and drum patterns become note
 * lists, which instruments play into one wrapping buffer. The parts share a time grid but count
 * steps differently: a chord step is a bar, a melody or bass step an eighth, a drum step a
 * sixteenth. MixParts sums the separately rendered parts, and the finishing chain then reworks
 * that same buffer in place.
 */
using Redline.Content.Sounds.Instruments;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Tunes;

/// <summary>
/// The main menu's tune: a relaxed A-minor groove at 120 beats a minute, 16 bars (32 s) that loop
/// without a seam — a plucked lead over a pad, a bouncing bass and a light beat.
/// </summary>
internal static class MenuTheme
{
    private const double Sixteenth = 0.125;
    private const int Bars = 16;

    /// <summary>One turn of the loop.</summary>
    public const double Seconds = Bars * 16 * Sixteenth;

    /// <summary>
    /// One root per bar, so there must be as many as Bars; each also needs an entry in Voicings, or
    /// the lookup in Render throws.
    /// </summary>
    private static readonly string[] Roots = ["A2", "F2", "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2", "A2", "A2", "F2", "G2", "E2", "E2"];

    private static readonly Dictionary<string, string> Voicings = new()
    {
        ["A2"] = "A3+C4+E4", ["F2"] = "F3+A3+C4", ["C3"] = "G3+C4+E4", ["G2"] = "G3+B3+D4", ["E2"] = "G#3+B3+E4",
    };

    private const string Melody =
        "E5 - C5 - A4 - C5 E5 | F5 - E5 - C5 - A4 - | G5 - E5 - C5 - E5 G5 | D5 - - - B4 - D5 - |" +
        "E5 - C5 - A4 - C5 E5 | A5 - G5 - F5 - E5 - | E5 - G5 - C6 - B5 G5 | D5 - - - - - . . |" +
        "C5 . C5 D5 F5 - A5 - | G5 - F5 - D5 - B4 - | C5 - E5 - A5 - G5 E5 | A5 - - - - - . . |" +
        "F5 - A5 - C6 - A5 - | B5 - G5 - D5 - G5 - | G#5 - E5 - B4 - E5 G#5 | B5 - - - G#5 - - . |";

    public static SampleBuffer Render()
    {
        var song = new SampleBuffer(Seconds, wraps: true);
        var chords = NoteSequencer.Parse(string.Join(' ', Roots.Select(r => Voicings[r])));
        var melody = NoteSequencer.Parse(Melody);
        // Keys are bars counted from 0, so 7 and 15 end each half. A fill replaces its whole bar
        // and must keep 16 characters, or the hits after it shift.
        var kickFill = new Dictionary<int, string> { [7] = "x.......x.x.x.x.", [15] = "x.......x.x.x.x." };
        var snareFill = new Dictionary<int, string> { [7] = "....x.....x.xxxx", [15] = "....x.....x.xXxX" };
        // Parts run up to three at once, so they may only read the shared note lists.
        song.MixParts(
            b => NoteSequencer.Play(b, new Pad(1300), chords.Where(n => n.Step < Bars / 2), 16 * Sixteenth, gain: 0.16f),
            b => NoteSequencer.Play(b, new Pad(1300), chords.Where(n => n.Step >= Bars / 2), 16 * Sixteenth, gain: 0.16f),
            b => NoteSequencer.Play(b, new Bass(800), Arrangement.Line(Roots, "r.rr.ror"), 2 * Sixteenth, gain: 0.42f),
            b => NoteSequencer.Play(b, new Pluck(), melody, 2 * Sixteenth, gain: 0.42f),
            // A quiet, duller copy three sixteenths behind: an echo.
            b => NoteSequencer.Play(b, new Pluck(0.6), melody, 2 * Sixteenth, start: 3 * Sixteenth, gain: 0.09f),
            b => NoteSequencer.Play(b, new Kick(), Arrangement.Drums("x.......x.x.....", Bars, fills: kickFill), Sixteenth, gain: 0.75f),
            b => NoteSequencer.Play(b, new Snare(11), Arrangement.Drums("....x.......x...", Bars, fills: snareFill), Sixteenth, gain: 0.32f),
            b => NoteSequencer.Play(b, new HiHat(12), Arrangement.Drums("X.x.X.x.X.x.X.xx", Bars), Sixteenth, gain: 0.1f),
            b => NoteSequencer.Play(b, new HiHat(13, 0.2), Arrangement.Drums("..............x.", Bars), Sixteenth, gain: 0.06f));
        // Normalize comes last because filtering and saturation both change the peak.
        return song.HighPass(30).Saturate(1.2f).Normalize(0.85f);
    }
}
