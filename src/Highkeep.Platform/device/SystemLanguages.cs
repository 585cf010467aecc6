using System.Globalization;

namespace Highkeep.Platform.Device;

public static class SystemLanguages
{
    public const string Fallback = "English";

    /// <summary>The English name of the culture's language without its region or script
    /// ("ru-RU" and "ru" both give "Russian"); the invariant culture gives "English".</summary>
    public static string EnglishName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var language = culture;
        while (!Equals(language.Parent, CultureInfo.InvariantCulture) && !Equals(language.Parent, language))
            language = language.Parent;
        return Equals(language, CultureInfo.InvariantCulture) || string.IsNullOrEmpty(language.EnglishName)
            ? Fallback
            : language.EnglishName;
    }
}
