namespace Highkeep.Platform.Audio;

/// <summary>A percussion part: each step names the drums of <paramref name="Kit"/> struck on it,
/// joined by '+' ("k+h"), or '.' for none; '|' is skipped, and a pattern repeats to fill its section.</summary>
/// <param name="B">Section B's pattern; empty repeats section A's.</param>
public sealed record DrumLine(IReadOnlyDictionary<string, SoundPatch> Kit, string A, string B = "", float Volume = 1f);
