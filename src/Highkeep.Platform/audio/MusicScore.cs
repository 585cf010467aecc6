/*
 * Turns a track's pattern text into timed notes and drum hits, so that rendering works from
 * checked data. Parse validates the track's numbers and form first; then, line by line, LayOut
 * splits the two patterns into tokens and tiles them over the loop, and ParseNotes or ParseHits
 * reads the resulting step array. The outer lists keep the order of the track's Lines and Drums,
 * because the renderer pairs them by index. Malformed text ends in a FormatException that names
 * the track and the place.
 */
using System.Globalization;

namespace Highkeep.Platform.Audio;

/// <summary>A track's patterns laid out over the whole loop as notes and drum hits.</summary>
internal sealed class MusicScore
{
    private MusicScore(IReadOnlyList<IReadOnlyList<ScoreNote>> notes, IReadOnlyList<IReadOnlyList<ScoreHit>> hits)
    {
        Notes = notes;
        Hits = hits;
    }

    /// <summary>Per melodic line, its notes in time order.</summary>
    public IReadOnlyList<IReadOnlyList<ScoreNote>> Notes { get; }

    /// <summary>Per drum line, its hits in time order.</summary>
    public IReadOnlyList<IReadOnlyList<ScoreHit>> Hits { get; }

    public static MusicScore Parse(MusicTrack track)
    {
        // These values feed the section length, the tempo division and the array size in LayOut,
        // so they are checked before anything is laid out.
        if (track.Bpm <= 0f || track.BarsPerSection <= 0 || track.BeatsPerBar <= 0 || track.StepsPerBeat <= 0)
            throw Error(track, "tempo, bars, beats and steps must all be above zero");
        // The length needs its own test because Any is false for an empty form. LayOut plays
        // section B for whatever is not 'A', so other letters must be stopped here.
        if (track.Form.Length == 0 || track.Form.Any(c => c is not ('A' or 'B')))
            throw Error(track, $"the form \"{track.Form}\" must be made of the letters A and B");

        var notes = new List<IReadOnlyList<ScoreNote>>();
        for (var i = 0; i < track.Lines.Count; i++)
        {
            var line = track.Lines[i];
            notes.Add(ParseNotes(track, $"line {i + 1}", LayOut(track, $"line {i + 1}", line.A, line.B)));
        }
        var hits = new List<IReadOnlyList<ScoreHit>>();
        for (var i = 0; i < track.Drums.Count; i++)
        {
            var drums = track.Drums[i];
            hits.Add(ParseHits(track, $"drum line {i + 1}", drums, LayOut(track, $"drum line {i + 1}", drums.A, drums.B)));
        }
        return new MusicScore(notes, hits);
    }

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: 12 notes up doubles the frequency, and note 60
    /// gives 440 * 2^(-9/12), about 261.6 Hz.
    /// </summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The steps of the whole loop: each section's pattern repeated to the section's length.</summary>
    private static string[] LayOut(MusicTrack track, string place, string a, string b)
    {
        var sectionA = Tokens(a);
        // Only a blank B falls back to A; a B made of bar marks alone yields no tokens and fails
        // the check below. B is checked even when the form has no B.
        var sectionB = b.Trim().Length == 0 ? sectionA : Tokens(b);
        foreach (var (name, tokens) in new[] { ("A", sectionA), ("B", sectionB) })
        {
            // The zero test comes first to keep the remainder from dividing by zero. With 64 steps
            // in a section, 16 tokens repeat four times, while 12 leave 4 over and are rejected.
            if (tokens.Length == 0 || track.StepsPerSection % tokens.Length != 0)
                throw Error(track, $"{place}, section {name}: {tokens.Length} steps do not fill a section of {track.StepsPerSection} steps");
        }
        var steps = new string[track.StepCount];
        for (var s = 0; s < track.Form.Length; s++)
        {
            var tokens = track.Form[s] == 'A' ? sectionA : sectionB;
            for (var i = 0; i < track.StepsPerSection; i++)
                steps[s * track.StepsPerSection + i] = tokens[i % tokens.Length];
        }
        return steps;
    }

    /// <summary>
    /// A null separator splits on any white space. A bar mark is dropped only when it stands alone:
    /// "C4|" stays one token and later fails as a note.
    /// </summary>
    private static string[] Tokens(string pattern) =>
        pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();

    private static List<ScoreNote> ParseNotes(MusicTrack track, string place, string[] steps)
    {
        var notes = new List<ScoreNote>();
        for (var step = 0; step < steps.Length; step++)
        {
            var token = steps[step];
            // A hold is skipped here because the note before it has already counted it; one after
            // a rest or on the first step therefore has no effect.
            if (token is "-" or ".")
                continue;
            var length = 1;
            // "C4 - - ." gives length 3. The steps cover the whole loop, so a hold can cross into
            // the next section, but it stops at the loop's end and does not wrap to step 0.
            while (step + length < steps.Length && steps[step + length] == "-")
                length++;
            var names = token.Split('+');
            var frequencies = new float[names.Length];
            for (var n = 0; n < names.Length; n++)
                frequencies[n] = Frequency(ParseNote(track, place, step, names[n]));
            notes.Add(new ScoreNote(step, length, frequencies));
        }
        return notes;
    }

    private static List<ScoreHit> ParseHits(MusicTrack track, string place, DrumLine drums, string[] steps)
    {
        var hits = new List<ScoreHit>();
        for (var step = 0; step < steps.Length; step++)
        {
            var token = steps[step];
            if (token == ".")
                continue;
            // "k+h" becomes two hits on the same step, in written order; the renderer seeds noise
            // from a running hit count, so reordering names changes the noise. '-' is no hold here
            // but is looked up as a drum name.
            foreach (var name in token.Split('+'))
            {
                if (!drums.Kit.TryGetValue(name, out var patch))
                    throw Error(track, $"{place}, step {step + 1}: no drum \"{name}\" in the kit");
                hits.Add(new ScoreHit(step, patch));
            }
        }
        return hits;
    }

    /// <summary>A note name such as "C4", "F#3" or "Bb2" as a MIDI number (C4 = 60).</summary>
    internal static int ParseNote(MusicTrack track, string place, int step, string name)
    {
        // An unknown letter or empty name leaves null, which the ++ and -- below keep as null, so
        // one check further down catches every bad name.
        int? semitone = name.Length == 0 ? null : char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => null,
        };
        var rest = name.Length > 1 ? name[1..] : "";
        if (rest.StartsWith('#'))
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            semitone--;
            rest = rest[1..];
        }
        // NumberStyles.None accepts digits only, so signs, spaces and a second accidental fail.
        // Octaves 0 to 8 give numbers from 11 (Cb0) to 120 (B#8).
        if (semitone is null || !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 8)
            throw Error(track, $"{place}, step {step + 1}: \"{name}\" is not a note (write C4, F#3 or Bb2)");
        // F#3 is (3 + 1) * 12 + 6 = 54.
        return (octave + 1) * 12 + semitone.Value;
    }

    private static FormatException Error(MusicTrack track, string detail) => new($"Music \"{track.Name}\": {detail}.");
}

/// <summary>
/// Step counts from the start of the whole loop, Length is in steps and at least 1, and a chord has
/// one frequency in Hz per name.
/// </summary>
internal sealed record ScoreNote(int Step, int Length, float[] Frequencies);

internal sealed record ScoreHit(int Step, SoundPatch Patch);
