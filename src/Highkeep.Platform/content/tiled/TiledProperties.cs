/*
 * Turns the "properties" list of a Tiled JSON element into typed values keyed by name. Read checks
 * an entry's value against its declared type while loading, so the getters later only compare
 * kinds. A missing name gives the caller's fallback, while a value of the wrong kind throws a
 * ContentException built from the stored file and place. Nothing changes the set after Read, so
 * one instance can be shared.
 */
using System.Text.Json;

namespace Highkeep.Platform.Content;

/// <summary>The custom properties of a map, layer, object or tile, by name. Reads of the wrong kind
/// are content problems naming the file, the place and the property.</summary>
public sealed class TiledProperties
{
    /// <summary>
    /// Its blank file and place never reach a message: with no entries, the getters return the
    /// fallback before they could call WrongKind.
    /// </summary>
    public static readonly TiledProperties Empty = new(new Dictionary<string, TiledProperty>(), "", "");

    private readonly Dictionary<string, TiledProperty> _byName;

    private TiledProperties(Dictionary<string, TiledProperty> byName, string file, string place)
    {
        _byName = byName;
        File = file;
        Place = place;
    }

    public string File { get; }

    public string Place { get; }

    public int Count => _byName.Count;

    public IEnumerable<TiledProperty> All => _byName.Values;

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>
    /// When this returns false, property is the default struct, whose Text is null, so check the
    /// result before using it.
    /// </summary>
    public bool TryGet(string name, out TiledProperty property) => _byName.TryGetValue(name, out property);

    /// <summary>
    /// Accepts a value of any kind and gives its invariant text: the whole number 5 reads as "5", a
    /// set flag as "true".
    /// </summary>
    public string GetString(string name, string fallback = "") =>
        _byName.TryGetValue(name, out var p) ? p.ToString() : fallback;

    public int GetInt(string name, int fallback = 0)
    {
        if (!_byName.TryGetValue(name, out var p)) return fallback;
        // Whole is a long, so the range is checked before the cast; 3000000000 is refused here
        // instead of wrapping to a negative number.
        if (p.Kind == TiledPropertyKind.Int && p.Whole is >= int.MinValue and <= int.MaxValue) return (int)p.Whole;
        throw WrongKind(p, "a whole number");
    }

    public float GetFloat(string name, float fallback = 0)
    {
        // A whole number is accepted as well, so a property typed int with the value 3 reads as
        // 3f; text and flags throw.
        if (!_byName.TryGetValue(name, out var p)) return fallback;
        return p.Kind switch
        {
            TiledPropertyKind.Float => (float)p.Real,
            TiledPropertyKind.Int => p.Whole,
            _ => throw WrongKind(p, "a number"),
        };
    }

    public bool GetBool(string name, bool fallback = false)
    {
        if (!_byName.TryGetValue(name, out var p)) return fallback;
        return p.Kind == TiledPropertyKind.Bool ? p.Flag : throw WrongKind(p, "true or false");
    }

    private ContentException WrongKind(TiledProperty p, string wanted) =>
        new(File, $"{Place}: property '{p.Name}'", $"must be {wanted}, found {p.Kind.ToString().ToLowerInvariant()} '{p}'");

    internal static TiledProperties Read(JsonElement owner, string file, string place)
    {
        // An owner without the list still gets its own file and place, unlike Empty.
        if (!JsonContent.Has(owner, "properties")) return new TiledProperties(new Dictionary<string, TiledProperty>(), file, place);
        var list = JsonContent.RequireArray(owner, "properties", file, place);
        var byName = new Dictionary<string, TiledProperty>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            JsonContent.RequireObject(entry, file, $"{place}: property {index}");
            // Until the name is known, messages can only point to the entry by its index.
            var name = JsonContent.RequireString(entry, "name", file, $"{place}: property {index}");
            var at = $"{place}: property '{name}'";
            var type = JsonContent.OptionalString(entry, "type", file, at) ?? "string";
            var value = JsonContent.Require(entry, "value", file, at);
            // Names are case-sensitive, and a repeated name keeps the last value. Only the field
            // that belongs to the kind is filled; the others stay blank, 0 or false.
            byName[name] = type switch
            {
                "string" or "color" or "file" => new TiledProperty(name, TiledPropertyKind.String, TextOf(value, file, at), 0, 0, false),
                "int" or "object" => new TiledProperty(name, TiledPropertyKind.Int, "", WholeOf(value, file, at), 0, false),
                "float" => new TiledProperty(name, TiledPropertyKind.Float, "", 0, JsonContent.ToFloat(value, "value", file, at), false),
                "bool" => new TiledProperty(name, TiledPropertyKind.Bool, "", 0, 0, FlagOf(value, file, at)),
                _ => throw new ContentException(file, at, $"the property type '{type}' is not supported (use string, int, float or bool)"),
            };
            index++;
        }
        return new TiledProperties(byName, file, place);
    }

    private static string TextOf(JsonElement value, string file, string place) =>
        value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ContentException(file, place, $"the value must be text, found {JsonContent.Describe(value)}");

    private static long WholeOf(JsonElement value, string file, string place)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var whole)) return whole;
        // A number written as 3.0 or 1e3 fails TryGetInt64 but is still whole, so it is taken
        // through double. The limit of 9e15 stays below 2^53, where doubles still hold whole
        // numbers exactly; 2.5 is refused.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var real) && real == Math.Floor(real) && Math.Abs(real) < 9e15)
            return (long)real;
        throw new ContentException(file, place, $"the value must be a whole number, found {JsonContent.Describe(value)}");
    }

    private static bool FlagOf(JsonElement value, string file, string place) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentException(file, place, $"the value must be true or false, found {JsonContent.Describe(value)}"),
    };
}
