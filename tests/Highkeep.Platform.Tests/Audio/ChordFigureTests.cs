/*
 * Checks that a chord list and a degree figure expand into a step pattern, with the figure played
 * once per chord, that unreadable input raises a FormatException, and that the result can be
 * rendered by a MusicTrack.
 */
using Highkeep.Platform.Audio;

namespace Highkeep.Platform.Tests.Audio;

public class ChordFigureTests
{
    /// <summary>
    /// For "Am7" in octave 3, 7 gives G4, 0 gives the root an octave down (A2) and 9 gives B4.
    /// Flats come out as sharps, so Bb becomes A#2.
    /// </summary>
    [Theory]
    [InlineData("C", "1 3 5 8", 4, "C4 E4 G4 C5")]
    [InlineData("Dm Bb", "1 - 5 .", 2, "D2 - A2 . A#2 - F3 .")]
    [InlineData("Am7", "135 7 0 9", 3, "A3+C4+E4 G4 A2 B4")]
    [InlineData("F#dim", "135", 3, "F#3+A3+C4")]
    [InlineData("E5", "1 | 3 5", 2, "E2 B2 E3")]
    [InlineData("Gsus4 C", "3", 4, "C5 E4")]
    public void ExpandsDegreesOverEachChord(string chords, string figure, int octave, string pattern)
    {
        Assert.Equal(pattern, ChordFigure.Expand(chords, figure, octave));
    }

    [Theory]
    [InlineData("H", "1", "must start with a note letter")]
    [InlineData("Cmaj9", "1", "unknown quality \"maj9\"")]
    [InlineData("C", "2", "'2' is not a degree")]
    [InlineData("C", " | ", "at least one step")]
    public void RejectsWhatItCannotRead(string chords, string figure, string message)
    {
        var error = Assert.Throws<FormatException>(() => ChordFigure.Expand(chords, figure, 3));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void ItsOutputIsAPatternTheScoreAccepts()
    {
        var tone = new Tone(Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.7f, 0.1f), 0.4f);
        // Four chords times two figure steps make 8 steps, just filling the one-bar section at two
        // steps per beat.
        var track = new MusicTrack("Figure", 120f, 1, "A", [new MusicLine(tone, ChordFigure.Expand("Dm Bb F C", "1 8", 2))], [], StepsPerBeat: 2);

        Assert.True(track.Render(22050).Max(MathF.Abs) > 0.5f);
    }
}
