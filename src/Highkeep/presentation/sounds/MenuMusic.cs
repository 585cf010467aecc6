/*
 * Holds the two menu tracks, built like the other music from chord constants, generated
 * accompaniment and a written melody. Both run at eight steps a bar, and the tempo passed to
 * DottedEcho must match the track's own.
 */
using Highkeep.Platform.Audio;
using static Highkeep.Platform.Audio.ChordFigure;
using static Highkeep.Presentation.Sounds.Arrangement;

namespace Highkeep.Presentation.Sounds;

/// <summary>The main menu: a heroic march and a mysterious air.</summary>
internal static class MenuMusic
{
    private const string HeroicA = "Dm Bb F C";
    private const string HeroicB = "Gm Bb Dm A";

    /// <summary>
    /// The chip arpeggio rests in A, so B sounds fuller when it enters. The crash is padded to 64
    /// steps, eight bars, and so strikes once a section rather than with every repeat of the
    /// shorter drum pattern.
    /// </summary>
    public static readonly MusicTrack Heroic = new("Menu_1", 96f, 8, "AABB",
        [
            new MusicLine(Instruments.Brass,
                "D5 - - A4 D5 - E5 F5 | G5 - F5 - D5 - - . | C5 - - F5 E5 - D5 C5 | E5 - - - C5 - . .",
                "Bb5 - A5 G5 F5 - G5 - | F5 - D5 - Bb4 - C5 D5 | A5 - - G5 F5 - E5 D5 | E5 - - - C#5 - A4 ."),
            new MusicLine(Instruments.QuietChip, Rest(8), Expand(HeroicB, "1 5 8 5 3 5 8 5", 4)),
            new MusicLine(Instruments.StringPad, Held(HeroicA, 3), Held(HeroicB, 3)),
            new MusicLine(Instruments.Bass, Expand(HeroicA, "1 - 8 - 1 - 5 -", 2), Expand(HeroicB, "1 - 8 - 1 - 5 -", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k . h . s . h . | k . h k s . h h", "k . h k s . h k | k k h . s s s s"),
            new DrumLine(Instruments.Kit, Once("c", 64)),
        ],
        DottedEcho(96f), StepsPerBeat: 2);

    private const string MysteryA = "Am G F E";
    private const string MysteryB = "Dm Am F E";

    /// <summary>
    /// Degree 9 in the bell figure is the note above the octave, so the Am bar runs A E A B A E C
    /// E. At 80 BPM the echo trails by 0.75 × 60 / 80 = 0.5625 s, and its stronger feedback and mix
    /// keep it audible between the sparse notes.
    /// </summary>
    public static readonly MusicTrack Mysterious = new("Menu_2", 80f, 8, "AAB",
        [
            new MusicLine(Instruments.Flute,
                "A4 - - - E5 - - - | D5 - C5 B4 G4 - - - | A4 - C5 - F5 - E5 D5 | E5 - - - G#4 - - .",
                "F5 - - - A5 - G5 F5 | E5 - - - C5 - A4 - | D5 - C5 - A4 - C5 D5 | B4 - - - G#4 - E4 ."),
            new MusicLine(Instruments.Bell, Expand(MysteryA, "1 5 8 9 8 5 3 5", 4), Expand(MysteryB, "1 5 8 9 8 5 3 5", 4)),
            new MusicLine(Instruments.StringPad, Held(MysteryA, 3), Held(MysteryB, 3)),
            new MusicLine(Instruments.Bass, Expand(MysteryA, "1 - - - 5 - - -", 2), Expand(MysteryB, "1 - - - 5 - - -", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "T . . m . . t m | T . . m t . t m", "T . m . s . m . | T . m T s . m m"),
        ],
        DottedEcho(80f, 0.4f, 0.45f), StepsPerBeat: 2);
}
