using System.Globalization;
using Highkeep.Platform.Storage;

namespace Highkeep.UI;

/// <summary>Lookups into the text table in the language stored as "CurLanguage", read on every call
/// so a switch shows at the next lookup.</summary>
public static partial class LanguageLines
{
    public const int LineCount = 107;

    /// <summary>The store the language is read from; set when a game world is made.</summary>
    public static IStoredSettings? Store { get; set; }

    public static string getLine(int indx)
    {
        // A hand-edited or foreign save may hold another language number; show English then, never crash.
        var language = Store?.GetInt("CurLanguage") == 1 ? 1 : 0;
        return indx is >= 0 and < LineCount ? lines[language, indx] : "";
    }

    public static string getLine(string indx) =>
        int.TryParse(indx, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? getLine(id) : "";
}
