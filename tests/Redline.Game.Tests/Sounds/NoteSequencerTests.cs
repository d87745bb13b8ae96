/*
 * Checks the small text notation for tunes: note names to numbers, and patterns to notes with a
 * step, a length and a pitch.
 */
using Redline.Content.Sounds.Synthesis;

namespace Redline.Game.Tests.Sounds;

public sealed class NoteSequencerTests
{
    /// <summary>
    /// Twelve numbers to an octave, with octave -1 starting at 0: F#2 is 3 * 12 + 6 = 42.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#2", 42)]
    [InlineData("Bb3", 58)]
    [InlineData("B-1", 11)]
    public void Note_names_give_their_numbers(string name, int midi) => Assert.Equal(midi, NoteSequencer.Midi(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => NoteSequencer.Midi(name));

    [Fact]
    public void Holds_rests_and_chords_place_notes_on_their_steps()
    {
        // E5 and two holds fill steps 0 to 2, the dot rests on 3, and the bar line takes no step,
        // so the chord starts on 4.
        var notes = NoteSequencer.Parse("E5 - - . | A3+C4 - G4");
        Assert.Equal(
            [new Note(0, 3, 76, 1f), new Note(4, 2, 57, 1f), new Note(4, 2, 60, 1f), new Note(6, 1, 67, 1f)],
            notes);
        Assert.Equal([0, 3, 5], NoteSequencer.ParseHits("x..X|.x..").Select(n => n.Step));
    }
}
