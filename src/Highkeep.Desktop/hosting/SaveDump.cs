/*
 * Prints the save as a table for a person to read. Run finds and opens the store, and Write
 * formats one line per entry from whatever IStoredSettings it is given.
 */
using System.Globalization;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Storage;

namespace Highkeep.Desktop.Hosting;

/// <summary>--dump-save: every stored key, sorted, with its kind, value and meaning. Never makes a save
/// where there is none.</summary>
public static class SaveDump
{
    public static int Run(string dataFolder, TextWriter output, TextWriter errors)
    {
        var path = DataFolder.StorePath(dataFolder);
        // Tested before Open so that a dump cannot create the file; a missing save still counts as
        // success.
        if (!File.Exists(path))
        {
            output.WriteLine($"No save at {path}.");
            return HostRunner.Success;
        }
        var log = new List<string>();
        using var store = SqliteStoredSettings.Open(path, log.Add);
        // Messages from opening go to the error writer, which keeps the table clean.
        foreach (var line in log) errors.WriteLine(line);
        Write(store, path, output);
        return HostRunner.Success;
    }

    public static void Write(IStoredSettings store, string path, TextWriter output)
    {
        var entries = store.Entries();
        output.WriteLine($"{entries.Count} keys in {path}");
        foreach (var e in entries)
        {
            // The invariant culture keeps 0.5 from printing as "0,5", and "R" gives a float text
            // that parses back to the same value.
            var value = e.Kind == StoredKind.Int
                ? e.IntValue.ToString(CultureInfo.InvariantCulture)
                : e.FloatValue.ToString("R", CultureInfo.InvariantCulture);
            var kind = e.Kind == StoredKind.Int ? "int" : "float";
            var meaning = SaveKeyMeanings.Describe(e.Key);
            output.WriteLine(meaning.Length == 0 ? $"{e.Key,-18} {kind,-5} {value}" : $"{e.Key,-18} {kind,-5} {value,-12} {meaning}");
        }
    }
}
