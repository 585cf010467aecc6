/*
 * Gives the generated JSON files one common format.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Highkeep.ArtGen.Core;

public static class Json
{
    /// <summary>
    /// The fixed line ending keeps the files the same on each system, and nulls are left out, which
    /// the optional record properties rely on.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        NewLine = "\n",
        IndentSize = 1,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Ends the text with a newline and encodes it as UTF-8 without a byte order mark.
    /// </summary>
    public static byte[] Encode<T>(T value) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(value, Options) + "\n");
}
