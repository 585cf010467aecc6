/*
 * Holds the generator's output for the test classes of one collection. The constructor runs the
 * generator into First and Second, then loads the atlas indexes of First into Atlases; Second
 * serves for comparison and for the test that runs the generator again. Dispose removes both
 * folders when the collection is done.
 */
using System.Text.Json;
using SkiaSharp;

namespace Highkeep.ArtGen.Tests;

/// <summary>Runs the generator twice into two temporary folders, once for all the tests that read its output.</summary>
public sealed class GeneratedArt : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "highkeep-artgen-" + Guid.NewGuid().ToString("N"));

    public GeneratedArt()
    {
        First = Path.Combine(_root, "a");
        Second = Path.Combine(_root, "b");
        // The contact sheet goes inside the output folder, so it is compared between runs and
        // deleted with the rest.
        Summary = ArtGenerator.Run(First, Path.Combine(First, "contact-sheet.png"), null);
        ArtGenerator.Run(Second, Path.Combine(Second, "contact-sheet.png"), null);
        // The file system promises no order, so sorting keeps Atlases the same on each machine.
        foreach (var index in Directory.EnumerateFiles(Path.Combine(First, "sprites"), "*.atlas.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(index));
            var image = doc.RootElement.GetProperty("image").GetString()!;
            // The page size comes from the image itself, not from the index, and the codec gives
            // it without decoding the pixels.
            using var codec = SKCodec.Create(Path.Combine(Path.GetDirectoryName(index)!, image));
            var sprites = doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => new Entry(
                s.GetProperty("name").GetString()!, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(), s.GetProperty("px").GetInt32(), s.GetProperty("py").GetInt32()))
                .ToList();
            Atlases.Add(new Atlas(Path.GetFileName(index), image, codec.Info.Width, codec.Info.Height,
                doc.RootElement.GetProperty("pixelsPerUnit").GetInt32(), sprites));
        }
    }

    public sealed record Entry(string Name, int X, int Y, int W, int H, int Px, int Py);

    public sealed record Atlas(string Index, string Image, int Width, int Height, int PixelsPerUnit, IReadOnlyList<Entry> Sprites);

    public string First { get; }

    public string Second { get; }

    public ArtSummary Summary { get; }

    public List<Atlas> Atlases { get; } = [];

    /// <summary>
    /// Evaluated anew on each enumeration; callers that look up many names copy them into a set
    /// first.
    /// </summary>
    public IEnumerable<Entry> AllSprites => Atlases.SelectMany(a => a.Sprites);

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    public JsonDocument Controller(string resourcePath)
        => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(First, "animations", resourcePath + ".json")));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }
}

/// <summary>
/// Classes marked with this name share one GeneratedArt, and xUnit does not run them in parallel
/// with each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GeneratedArtCollection : ICollectionFixture<GeneratedArt>
{
    public const string Name = "Generated art";
}
