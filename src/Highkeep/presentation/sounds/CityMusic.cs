/*
 * Holds the two town tracks as note data, each with an A and a B pattern per line. The chord
 * constants drive the lute, pad and bass through Expand and Held, and the melody is written to fit
 * them, so the two must be edited together.
 */
using Highkeep.Platform.Audio;
using static Highkeep.Platform.Audio.ChordFigure;
using static Highkeep.Presentation.Sounds.Arrangement;

namespace Highkeep.Presentation.Sounds;

/// <summary>The town: a folk waltz and a warm song.</summary>
internal static class CityMusic
{
    private const string WaltzA = "G C G D";
    private const string WaltzB = "Em C G D";

    /// <summary>
    /// Three beats of two steps make a bar of six, so every figure here has six entries and Held is
    /// told 6; its default of 8 would let the pad slide away from the tune. The pad plays only
    /// degrees 3 and 5, B and D over a G chord, because the bass already supplies the root.
    /// </summary>
    public static readonly MusicTrack Waltz = new("City_1", 110f, 8, "AABAB",
        [
            new MusicLine(Instruments.Flute,
                "G4 - B4 - D5 - | E5 - D5 - C5 - | B4 - G4 - B4 D5 | A4 - - - - .",
                "E5 - G5 - E5 - | E5 - D5 C5 B4 - | D5 - B4 G4 A4 B4 | A4 - - - F#4 ."),
            new MusicLine(Instruments.Lute, Expand(WaltzA, "1 5 8 5 3 5", 3), Expand(WaltzB, "1 5 8 5 3 5", 3)),
            new MusicLine(Instruments.WarmPad, Held(WaltzA, 3, 6, "35"), Held(WaltzB, 3, 6, "35")),
            new MusicLine(Instruments.Bass, Expand(WaltzA, "1 - - 5 - -", 2), Expand(WaltzB, "1 - - 5 - -", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "b . m . m .", "b . m b m m"),
        ],
        DottedEcho(110f, 0.25f, 0.3f), BeatsPerBar: 3, StepsPerBeat: 2);

    private const string SongA = "F Dm Bb C";
    private const string SongB = "Bb C Am Dm";

    /// <summary>
    /// Back in four beats, so Held keeps its default of eight steps. One bar of drums repeats under
    /// A, two bars under B. The echo falls 0.75 × 60 / 100 = 0.45 s behind.
    /// </summary>
    public static readonly MusicTrack Song = new("City_2", 100f, 8, "AABB",
        [
            new MusicLine(Instruments.Recorder,
                "C5 - A4 - F4 - A4 C5 | D5 - - - A4 - - . | Bb4 - D5 - F5 - D5 - | C5 - - - G4 - - .",
                "D5 - F5 - Bb5 - A5 G5 | G5 - E5 - C5 - - . | C5 - E5 - A5 - G5 - | F5 - E5 D5 A4 - - ."),
            new MusicLine(Instruments.Lute, Expand(SongA, "1 3 5 3 8 5 3 5", 3), Expand(SongB, "1 3 5 3 8 5 3 5", 3)),
            new MusicLine(Instruments.WarmPad, Held(SongA, 3), Held(SongB, 3)),
            new MusicLine(Instruments.Bass, Expand(SongA, "1 - - 1 5 - - -", 2), Expand(SongB, "1 - - 1 5 - - -", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k . m . s . m m", "k . m k s . m . | k . m . s m s ."),
        ],
        DottedEcho(100f, 0.25f, 0.3f), StepsPerBeat: 2);
}
