namespace Highkeep.Platform.Audio;

/// <summary>A melodic part of a track: one tone playing a pattern in section A and one in section B.
/// A pattern is a list of steps separated by spaces: a note ("C4", "F#3", "Bb2"), a chord of notes
/// joined by '+' ("C4+E4+G4"), '-' to hold the note before, '.' for a rest; '|' marks bars for the
/// reader and is skipped. A pattern shorter than its section repeats to fill it.</summary>
/// <param name="B">Section B's pattern; empty repeats section A's.</param>
public sealed record MusicLine(Tone Tone, string A, string B = "");
