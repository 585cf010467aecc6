using System.Text;

namespace Highkeep.Platform.Audio;

/// <summary>Writes accompaniment from chord symbols, so a bass line or an arpeggio is one short
/// figure instead of a page of notes. A figure step names chord degrees: '1' the root, '3' and '5'
/// the chord's next tones, '7' its seventh (the octave when it has none), '8' the octave, '9' the
/// ninth, '0' the root an octave down; several degrees in one step ("135") sound together. '-' holds
/// and '.' rests, as in a pattern.</summary>
public static class ChordFigure
{
    private static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The figure once per chord of <paramref name="chords"/> ("Dm Bb F C7"), rooted at
    /// <paramref name="octave"/>: a pattern for <see cref="MusicLine"/>.</summary>
    public static string Expand(string chords, string figure, int octave)
    {
        var steps = figure.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        if (steps.Length == 0)
            throw new FormatException("A chord figure needs at least one step.");
        var pattern = new StringBuilder();
        foreach (var symbol in chords.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var (root, intervals) = ParseChord(symbol, octave);
            foreach (var step in steps)
            {
                if (pattern.Length > 0)
                    pattern.Append(' ');
                if (step is "-" or ".")
                {
                    pattern.Append(step);
                    continue;
                }
                for (var i = 0; i < step.Length; i++)
                {
                    if (i > 0)
                        pattern.Append('+');
                    pattern.Append(NoteName(root + Degree(step[i], intervals, symbol)));
                }
            }
        }
        return pattern.ToString();
    }

    private static (int Root, int[] Intervals) ParseChord(string symbol, int octave)
    {
        var rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        var root = symbol[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Chord \"{symbol}\" must start with a note letter A to G."),
        };
        if (rootLength == 2)
            root += symbol[1] == '#' ? 1 : -1;
        int[] intervals = symbol[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "dim" => [0, 3, 6],
            "aug" => [0, 4, 8],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "5" => [0, 7, 12],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            var quality => throw new FormatException(
                $"Chord \"{symbol}\": unknown quality \"{quality}\" (use m, dim, aug, sus2, sus4, 5, 7, m7 or maj7)."),
        };
        return ((octave + 1) * 12 + root, intervals);
    }

    private static int Degree(char degree, int[] intervals, string symbol) => degree switch
    {
        '1' => 0,
        '3' => intervals[1],
        '5' => intervals[2],
        '7' => intervals.Length > 3 ? intervals[3] : 12,
        '8' => 12,
        '9' => 14,
        '0' => -12,
        _ => throw new FormatException($"Chord figure over \"{symbol}\": '{degree}' is not a degree (use 0, 1, 3, 5, 7, 8 or 9)."),
    };

    private static string NoteName(int midi) => NoteNames[midi % 12] + (midi / 12 - 1);
}
