using Highkeep.Platform.Audio;

namespace Highkeep.Presentation.Sounds;

/// <summary>Small helpers that keep the tracks' note data short.</summary>
internal static class Arrangement
{
    /// <summary>A pad that holds each chord for a whole bar of <paramref name="steps"/> steps.</summary>
    public static string Held(string chords, int octave, int steps = 8, string degrees = "135") =>
        ChordFigure.Expand(chords, degrees + string.Concat(Enumerable.Repeat(" -", steps - 1)), octave);

    /// <summary>One hit at the start of a section and silence for the rest of it.</summary>
    public static string Once(string hit, int steps) => hit + string.Concat(Enumerable.Repeat(" .", steps - 1));

    /// <summary>Silence for a line that only plays in the other section.</summary>
    public static string Rest(int steps) => string.Join(' ', Enumerable.Repeat(".", steps));

    /// <summary>A dotted-eighth echo, which sits in time with the beat.</summary>
    public static Echo DottedEcho(float bpm, float feedback = 0.3f, float mix = 0.4f) => new(0.75f * 60f / bpm, feedback, mix);
}
