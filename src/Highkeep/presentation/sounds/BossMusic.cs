/*
 * Composes five looping battle themes as data, each a MusicTrack built once when the class is
 * first used. A track pairs an A and a B pattern for each line, and its letter string gives the
 * order they play in. Expand and Held turn the chord constants into bass, arpeggio and pad notes,
 * one bar of eight steps per chord, while leads are written out by hand against the same chords.
 * Changing a chord therefore moves the accompaniment but not the melody. GameMusic lists the
 * tracks, and SoundLibrary enters each in the sound table under its own name.
 */
using Highkeep.Platform.Audio;
using static Highkeep.Platform.Audio.ChordFigure;
using static Highkeep.Presentation.Sounds.Arrangement;

namespace Highkeep.Presentation.Sounds;

/// <summary>One driving track for each of the five bosses.</summary>
internal static class BossMusic
{
    private const string GuardianA = "Am Am F G";
    /// <summary>
    /// Ends on E major, whose G# in the lead's last bar pulls back to the Am that opens section A.
    /// </summary>
    private const string GuardianB = "Dm Am F E";

    /// <summary>
    /// The pad takes degrees 1 and 5 only, so major or minor is heard from the lead alone. Written
    /// patterns are one, two or four bars long and all fit evenly into the 64 steps of a section,
    /// which is why the crash line is padded to 64. The tempo is given twice: DottedEcho(144)
    /// yields 0.75 × 60 / 144 = 0.3125 s and drifts off the beat if only one is changed.
    /// </summary>
    public static readonly MusicTrack Guardian = new("Boss_1", 144f, 8, "AABAB",
        [
            new MusicLine(Instruments.BossLead,
                "A4 - C5 - E5 - A5 - | G5 - E5 - C5 - D5 E5 | F5 - - - E5 - C5 - | D5 - - - B4 - G4 -",
                "D5 - F5 - A5 - - - | G5 - E5 - C5 - A4 - | C5 - D5 - F5 - A5 - | G#5 - - - E5 - - -"),
            new MusicLine(Instruments.StringPad, Held(GuardianA, 3, degrees: "15"), Held(GuardianB, 3, degrees: "15")),
            new MusicLine(Instruments.DriveBass, Expand(GuardianA, "1 1 8 1 1 1 8 1", 2), Expand(GuardianB, "1 1 8 1 1 1 8 1", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k h s h k k s h", "k h s h k k s s | k h s h k k s h"),
            new DrumLine(Instruments.Kit, Once("c", 64)),
        ],
        DottedEcho(144f, 0.25f, 0.3f), StepsPerBeat: 2);

    private const string WardenA = "Dm C Bb A";
    private const string WardenB = "Gm Dm Bb A";

    /// <summary>
    /// The chip arpeggio rests through A and enters in B, where the Gm bar gives G D G D twice
    /// over. Both sections close on A major, so the lead there needs C#, not C.
    /// </summary>
    public static readonly MusicTrack Warden = new("Boss_2", 150f, 8, "AABAB",
        [
            new MusicLine(Instruments.Brass,
                "D5 - - F5 A5 - - D6 | C6 - - Bb5 A5 - G5 - | F5 - - D5 Bb4 - C5 D5 | C#5 - - - E5 - A4 -",
                "G5 - Bb5 - D6 - C6 Bb5 | A5 - - - F5 - D5 - | Bb5 - A5 - G5 - F5 - | E5 - C#5 - A4 - - ."),
            new MusicLine(Instruments.QuietChip, Rest(8), Expand(WardenB, "1 5 8 5 1 5 8 5", 4)),
            new MusicLine(Instruments.StringPad, Held(WardenA, 3), Held(WardenB, 3)),
            new MusicLine(Instruments.DriveBass, Expand(WardenA, "1 . 1 1 8 . 1 1", 2), Expand(WardenB, "1 . 1 1 8 . 1 1", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k . s . k k s . | k . s k k k s s", "k h s h k h s h"),
            new DrumLine(Instruments.Kit, Once("c", 64)),
        ],
        DottedEcho(150f, 0.25f, 0.3f), StepsPerBeat: 2);

    /// <summary>
    /// Rocks between two chords a semitone apart; B ends on Em, the chord A starts with, so no
    /// dominant leads back.
    /// </summary>
    private const string BeastA = "Em F Em F";
    private const string BeastB = "Dm F Em Em";

    /// <summary>
    /// The lead copies Chip but widens the duty from 0.25 to 0.5 and lowers the volume from 0.17 to
    /// 0.15; the shared instrument is untouched. With no separate crash line, the crash comes from
    /// the last step of B's two-bar drum pattern.
    /// </summary>
    public static readonly MusicTrack Beast = new("Boss_3", 156f, 8, "AABAB",
        [
            new MusicLine(Instruments.Chip with { Duty = 0.5f, Volume = 0.15f },
                "E5 - B4 - E5 F5 G5 - | F5 - C5 - A4 - - . | E5 - G5 - B5 - A5 G5 | F5 - E5 - F5 - - .",
                "D5 - F5 - A5 - - - | C6 - A5 - F5 - - - | B5 - G5 - E5 - G5 - | B5 - - - - - . ."),
            new MusicLine(Instruments.Organ, Held(BeastA, 3), Held(BeastB, 3)),
            new MusicLine(Instruments.DriveBass, Expand(BeastA, "1 1 1 1 8 1 1 5", 2), Expand(BeastB, "1 1 1 1 8 1 1 5", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k k s h k k s h", "k h s k k h s s | k k s k k h s c"),
        ],
        DottedEcho(156f, 0.2f, 0.3f), StepsPerBeat: 2);

    private const string SorcererA = "C#m A B C#m";
    private const string SorcererB = "F#m A G# C#m";

    /// <summary>
    /// The C6 in B's third bar is B# under its simpler name, the major third of the G# chord, and
    /// it resolves to C#m one bar later.
    /// </summary>
    public static readonly MusicTrack Sorcerer = new("Boss_4", 138f, 8, "AABAB",
        [
            new MusicLine(Instruments.Brass,
                "C#5 - E5 - G#5 - - - | A5 - G#5 - E5 - C#5 - | D#5 - F#5 - B5 - A5 G#5 | G#5 - - - - - . .",
                "F#5 - A5 - C#6 - - - | B5 - A5 - E5 - - - | C6 - - - G#5 - D#5 - | E5 - - - C#5 - - ."),
            new MusicLine(Instruments.QuietChip, Expand(SorcererA, "1 3 5 8 5 3 1 3", 4), Expand(SorcererB, "1 3 5 8 5 3 1 3", 4)),
            new MusicLine(Instruments.Organ, Held(SorcererA, 3), Held(SorcererB, 3)),
            new MusicLine(Instruments.DriveBass, Expand(SorcererA, "1 . 8 . 1 1 8 .", 2), Expand(SorcererB, "1 . 8 . 1 1 8 .", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k . h k s . h . | k . h k s . s h", "k h s h k h s h | k k s h k k s s"),
        ],
        DottedEcho(138f, 0.3f, 0.35f), StepsPerBeat: 2);

    private const string TyrantA = "Gm Eb Bb F";
    private const string TyrantB = "Cm Gm Eb D";

    /// <summary>
    /// Plays six sections where the other bosses have five, with B doubled in the middle. The
    /// second brass line is silent in A and, at volume 0.14 against the usual 0.26, stays under the
    /// lead in B.
    /// </summary>
    public static readonly MusicTrack Tyrant = new("Boss_5", 160f, 8, "AABBAB",
        [
            new MusicLine(Instruments.BossLead,
                "G5 - - D5 G5 - A5 Bb5 | G5 - - - Eb5 - - . | F5 - - D5 F5 - G5 A5 | F5 - - - C5 - - .",
                "C6 - Bb5 - G5 - Eb5 - | D5 - G5 - Bb5 - D6 - | Eb6 - D6 - C6 - Bb5 - | A5 - - - F#5 - D5 -"),
            new MusicLine(Instruments.Brass with { Volume = 0.14f }, Rest(8), Expand(TyrantB, "1 - 5 - 8 - 5 -", 4)),
            new MusicLine(Instruments.StringPad, Held(TyrantA, 3), Held(TyrantB, 3)),
            new MusicLine(Instruments.DriveBass, Expand(TyrantA, "1 1 8 1 1 1 8 1", 2), Expand(TyrantB, "1 1 8 1 1 1 8 1", 2)),
        ],
        [
            new DrumLine(Instruments.Kit, "k h s h k k s h", "k h s k k h s k | k k s k k k s c"),
            new DrumLine(Instruments.Kit, Once("c", 64)),
        ],
        DottedEcho(160f, 0.25f, 0.3f), StepsPerBeat: 2);
}
