/*
 * Turns JSON text into checked values for the content loaders. Parse opens the document,
 * RequireObject confirms an element's kind, and the other helpers look up a field and convert it.
 * Unreadable files, malformed JSON and unsuitable field values leave as ContentException, which
 * ContentReport.Try can collect. The field helpers need an owner that is a JSON object, because
 * TryGetProperty throws InvalidOperationException on other kinds.
 */
using System.Text.Json;

namespace Highkeep.Platform.Content;

/// <summary>Reads content JSON with messages that name the file, the place and the field.</summary>
internal static class JsonContent
{
    /// <summary>
    /// The caller owns the returned document and must dispose it only after the last read from its
    /// elements.
    /// </summary>
    public static JsonDocument Parse(string path, string displayName)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The empty place makes ContentProblem.ToString print "file: message" without a middle
            // part.
            throw new ContentException(displayName, "", $"cannot be read: {e.Message}");
        }
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(displayName, $"line {line}, column {column}", "not valid JSON");
        }
    }

    public static JsonElement RequireObject(JsonElement element, string file, string place)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, place, $"expected an object, found {Describe(element)}");
        return element;
    }

    public static JsonElement Require(JsonElement owner, string field, string file, string place)
    {
        // An explicit null counts as missing, in agreement with Has.
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            throw new ContentException(file, place, $"the field '{field}' is missing");
        return value;
    }

    public static JsonElement RequireArray(JsonElement owner, string field, string file, string place)
    {
        var value = Require(owner, field, file, place);
        if (value.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, place, $"the field '{field}' must be a list, found {Describe(value)}");
        return value;
    }

    public static string RequireString(JsonElement owner, string field, string file, string place)
    {
        var value = Require(owner, field, file, place);
        if (value.ValueKind != JsonValueKind.String)
            throw new ContentException(file, place, $"the field '{field}' must be text, found {Describe(value)}");
        return value.GetString()!;
    }

    /// <summary>
    /// Only an absent or null field gives null; a value of the wrong type still throws. The other
    /// Optional helpers treat their fallback the same way.
    /// </summary>
    public static string? OptionalString(JsonElement owner, string field, string file, string place) =>
        Has(owner, field) ? RequireString(owner, field, file, place) : null;

    public static int RequireInt(JsonElement owner, string field, string file, string place)
    {
        var value = Require(owner, field, file, place);
        return ToInt(value, field, file, place);
    }

    public static int OptionalInt(JsonElement owner, string field, int fallback, string file, string place) =>
        Has(owner, field) ? RequireInt(owner, field, file, place) : fallback;

    public static float RequireFloat(JsonElement owner, string field, string file, string place)
    {
        var value = Require(owner, field, file, place);
        return ToFloat(value, field, file, place);
    }

    public static float OptionalFloat(JsonElement owner, string field, float fallback, string file, string place) =>
        Has(owner, field) ? RequireFloat(owner, field, file, place) : fallback;

    public static bool OptionalBool(JsonElement owner, string field, bool fallback, string file, string place)
    {
        if (!Has(owner, field)) return fallback;
        // Cannot fail here, since Has has just found the field.
        var value = owner.GetProperty(field);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentException(file, place, $"the field '{field}' must be true or false, found {Describe(value)}"),
        };
    }

    public static int ToInt(JsonElement value, string field, string file, string place)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 and for 3000000000, which exceeds the int range, so both are refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
            throw new ContentException(file, place, $"the field '{field}' must be a whole number, found {Describe(value)}");
        return result;
    }

    public static float ToFloat(JsonElement value, string field, string file, string place)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw new ContentException(file, place, $"the field '{field}' must be a number, found {Describe(value)}");
        // Read as a double so that the range can be tested before narrowing: 1e39 is a finite
        // double but above float.MaxValue, and the cast would turn it into infinity.
        var result = value.GetDouble();
        if (!double.IsFinite(result) || Math.Abs(result) > float.MaxValue)
            throw new ContentException(file, place, $"the field '{field}' is out of range");
        return (float)result;
    }

    public static bool Has(JsonElement owner, string field) =>
        owner.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Lists and objects are named only by kind, which keeps messages short however large the value
    /// is.
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// Text of 50 characters comes out as its first 40 plus three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
