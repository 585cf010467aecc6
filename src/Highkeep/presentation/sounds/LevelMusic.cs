/*
 * Scores the three dungeon tracks, each from a pair of four-chord progressions. Organ, bass and
 * arpeggio are generated from those chords at eight steps a bar, and the hand-written lead follows
 * the same bars. Both patterns of a line should therefore keep to whole bars, or that line falls
 * out of step with the rest.
 */
using Highkeep.Platform.Audio;
using static Highkeep.Platform.Audio.ChordFigure;
using static Highkeep.Presentation.Sounds.Arrangement;

namespace Highkeep.Presentation.Sounds;

/// <summary>The tower's floors: three tense dungeon pieces.</summary>
internal static class LevelMusic
{
    private const string DepthsA = "Em Em C B";
    private const string DepthsB = "Am Em C B";

    /// <summary>
    /// Both sections end on B major, hence the D# in the lead, which leads back to E minor. B's
    /// drums finish on a high and a low tom to mark the turn. The default echo comes to 0.75 × 60 /
    /// 120 = 0.375 s.
    /// </summary>
    public static readonly MusicTrack Depths = new("Level_1", 120f, 8, "AABB",
        [
            new MusicLine(Instruments.Chip,
                "E5 - - - - - F#5 G5 | F#5 - - - E5 - - - | E5 - - - - - D5 C5 | B4 - - - D#5 - - -",
                "A5 - - - G5 - E5 - | G5 - - - F#5 - E5 - | C6 - - - B5 - A5 G5 | F#5 - - - D#5 - B4 -"),
            new MusicLine(Instruments.Organ, Held(DepthsA, 3), Held(DepthsB, 3)),
            new MusicLine(Instruments.DriveBass, Expand(DepthsA, "1 1 8 1 1 1 8 1", 2), Expand(DepthsB, "1 1 8 1 1 1 8 1", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k . h . s . h . | k k h . s . h .", "k . h k s . h . | k . h k s . t T"),
        ],
        DottedEcho(120f), StepsPerBeat: 2);

    private const string CryptA = "Cm Ab Cm G";
    private const string CryptB = "Fm Cm Ab G";

    /// <summary>
    /// The flute is turned down from 0.34 to 0.3 for this track alone. The bass figure stops each
    /// held note for a step before striking again, leaving gaps that the longer echo feedback of
    /// 0.35 can fill.
    /// </summary>
    public static readonly MusicTrack Crypt = new("Level_2", 108f, 8, "AABB",
        [
            new MusicLine(Instruments.Flute with { Volume = 0.3f },
                "G4 - - - - - - . | Ab4 - - - C5 - - . | G4 - - - Eb5 - D5 C5 | D5 - - - B4 - - .",
                "C5 - - - F5 - Ab5 - | G5 - - - Eb5 - - . | Eb5 - F5 - Eb5 - C5 - | D5 - - - G4 - B4 -"),
            new MusicLine(Instruments.QuietChip, Expand(CryptA, "1 3 5 3 1 3 5 3", 4), Expand(CryptB, "1 3 5 3 1 3 5 3", 4)),
            new MusicLine(Instruments.Organ, Held(CryptA, 3), Held(CryptB, 3)),
            new MusicLine(Instruments.Bass, Expand(CryptA, "1 - . 1 5 - . 5", 2), Expand(CryptB, "1 - . 1 5 - . 5", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "T . h . . . h . | T . h . s . h .", "k . h . s . h . | k . h k s . h h"),
        ],
        DottedEcho(108f, 0.35f, 0.4f), StepsPerBeat: 2);

    private const string SpiralA = "F#m G F#m G";
    /// <summary>
    /// Closes on C# major, whose third, E#, is written as F4 in the lead's last bar. It leads back
    /// to the F#m of section A.
    /// </summary>
    private const string SpiralB = "Bm G F#m C#";

    /// <summary>
    /// A alternates chords a semitone apart; B moves away and fills its second drum bar with four
    /// snares.
    /// </summary>
    public static readonly MusicTrack Spiral = new("Level_3", 126f, 8, "AABAB",
        [
            new MusicLine(Instruments.Chip,
                "F#5 - - - C#5 - - - | D5 - - - B4 - - - | A4 - C#5 - F#5 - G5 - | F#5 - - - - - . .",
                "B5 - - - A5 - F#5 - | G5 - - - D5 - B4 - | C#5 - - - A4 - F#4 - | G#4 - - - F4 - C#5 -"),
            new MusicLine(Instruments.Organ, Held(SpiralA, 3), Held(SpiralB, 3)),
            new MusicLine(Instruments.DriveBass, Expand(SpiralA, "1 . 1 . 8 . 1 5", 2), Expand(SpiralB, "1 . 1 . 8 . 1 5", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k . h . s . h k | k . h . s . h .", "k h h k s h h k | k h k h s s s s"),
        ],
        DottedEcho(126f), StepsPerBeat: 2);
}
