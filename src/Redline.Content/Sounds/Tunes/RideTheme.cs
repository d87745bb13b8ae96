/*
 * Renders a three-section song from a root chart, three melody strings and drum patterns, all laid
 * on a grid of sixteenths. The same roots drive both the bass and the power chords, the latter
 * through Up, which raises the octave digit. Each part plays into its own loop-long buffer,
 * MixParts adds them into the song, and the result is filtered, saturated and scaled in place.
 */
using Redline.Content.Sounds.Instruments;
using Redline.Content.Sounds.Synthesis;

namespace Redline.Content.Sounds.Tunes;

/// <summary>
/// The riding tune: a driving E-minor rock track at 140 beats a minute, 24 bars (about 41 s) in three
/// eight-bar sections, looping without a seam — saw lead, chugging power chords, eighth-note bass and
/// a four-on-the-floor beat. The last bar turns on the dominant so the loop falls back into the start.
/// </summary>
internal static class RideTheme
{
    /// <summary>
    /// A beat lasts 60 / 140 s and holds four sixteenths, so one is about 0.107 s and the 384 in
    /// the loop make about 41.14 s.
    /// </summary>
    private const double Sixteenth = 60.0 / 140 / 4;
    private const int Bars = 24;

    /// <summary>One turn of the loop.</summary>
    public const double Seconds = Bars * 16 * Sixteenth;

    /// <summary>
    /// One row per section, one root per bar; a change in length must go with Bars and the melody
    /// strings.
    /// </summary>
    private static readonly string[] Roots =
    [
        "E2", "C2", "D2", "B1", "E2", "C2", "D2", "D2",
        "C2", "D2", "E2", "E2", "C2", "D2", "B1", "B1",
        "E2", "C2", "D2", "B1", "E2", "C2", "D2", "B1",
    ];

    private const string Verse =
        "B4 - E5 - G5 - F#5 E5 | G5 - - E5 C5 - E5 - | F#5 - A5 - D6 - A5 - | F#5 - - - D5 - B4 - |" +
        "B4 - E5 - G5 - B5 - | C6 - B5 - G5 - E5 - | D5 - F#5 - A5 - F#5 D5 | E5 - - - - - . . |";

    private const string Bridge =
        "E5 . E5 . G5 . E5 . | F#5 . F#5 . A5 . F#5 . | G5 - F#5 - E5 - D5 - | E5 - - - B4 - - - |" +
        "C6 - B5 - A5 - G5 - | A5 - G5 - F#5 - D5 - | D#5 - F#5 - B5 - A5 - | F#5 - - - D#5 - - - |";

    /// <summary>
    /// Repeats Verse except for its last bar, which walks down F#5, D#5, B4 over the closing B1
    /// root instead of resting on E5.
    /// </summary>
    private const string Return =
        "B4 - E5 - G5 - F#5 E5 | G5 - - E5 C5 - E5 - | F#5 - A5 - D6 - A5 - | F#5 - - - D5 - B4 - |" +
        "B4 - E5 - G5 - B5 - | C6 - B5 - G5 - E5 - | D5 - F#5 - A5 - F#5 D5 | F#5 - D#5 - B4 - . . |";

    public static SampleBuffer Render()
    {
        var song = new SampleBuffer(Seconds, wraps: true);
        var eighth = 2 * Sixteenth;
        var lead = NoteSequencer.Parse(Verse + Bridge + Return);
        // These bars stand out against a base pattern of rests, so the crash sounds only on the
        // first sixteenth of bars 0, 8 and 16, where the sections begin.
        var crashAt = new Dictionary<int, string> { [0] = "x...............", [8] = "x...............", [16] = "x..............." };
        var kickFill = new Dictionary<int, string> { [7] = "x...x...x.x.x.x.", [15] = "x...x...x.x.x.x.", [23] = "x...x...x.xxx.x." };
        var snareFill = new Dictionary<int, string> { [7] = "....x.......xxxx", [15] = "....x.......xXxX", [23] = "....x...xxxxXXXX" };
        // Lead steps are eighths, eight to a bar, so Bars * 4 = 96 is half of the 192: the two
        // lead parts meet at bar 12, inside Bridge. Notes keep their step numbers, so both halves
        // land in place without a start offset.
        song.MixParts(
            b => NoteSequencer.Play(b, new Bass(1000), Arrangement.Line(Roots, "rrrrrror"), eighth, gain: 0.4f),
            b => NoteSequencer.Play(b, new PowerChord(), Arrangement.Line(Roots.Select(Up).ToArray(), "r.rr.rr."), eighth, gain: 0.2f),
            b => NoteSequencer.Play(b, new SawLead(), lead.Where(n => n.Step < Bars * 4), eighth, gain: 0.3f),
            b => NoteSequencer.Play(b, new SawLead(), lead.Where(n => n.Step >= Bars * 4), eighth, gain: 0.3f),
            b => NoteSequencer.Play(b, new HiHat(21, 0.5), Arrangement.Drums("................", Bars, fills: crashAt), Sixteenth, gain: 0.16f),
            b => NoteSequencer.Play(b, new Kick(50, 0.26), Arrangement.Drums("x...x...x...x...", Bars, fills: kickFill), Sixteenth, gain: 0.8f),
            b => NoteSequencer.Play(b, new Snare(22, 0.14), Arrangement.Drums("....x.......x...", Bars, fills: snareFill), Sixteenth, gain: 0.36f),
            b => NoteSequencer.Play(b, new HiHat(23), Arrangement.Drums("x.xxx.xxx.xxx.xx", Bars), Sixteenth, gain: 0.07f),
            b => NoteSequencer.Play(b, new HiHat(24, 0.12), Arrangement.Drums("..x...x...x...x.", Bars), Sixteenth, gain: 0.08f));
        // Saturation depends on the level coming in, so changing a part's gain also changes how
        // hard the mix is rounded off, even though the final peak stays at 0.85.
        return song.HighPass(30).Saturate(1.3f).Normalize(0.85f);
    }

    // The chords sit an octave above the bass.
    private static string Up(string root) => root[..^1] + (char)(root[^1] + 1);
}
