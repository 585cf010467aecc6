/*
 * Builds an atlas from its JSON index, with Load as the only way in because the constructor is
 * private. Load first settles the image, its size and the scale, where a failure ends the load at
 * once. It then reads the sprite entries one by one through a ContentReport, so a bad entry does
 * not hide faults in later ones. An atlas is returned only when no entry failed; SpriteLibrary
 * then checks its names against other atlases.
 */
using System.Text.Json;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Content;

/// <summary>One atlas: a PNG and its index <c>&lt;atlas&gt;.atlas.json</c> of named rectangles with pivots.</summary>
public sealed class SpriteAtlas
{
    public const string IndexSuffix = ".atlas.json";

    private SpriteAtlas(string name, string file, string texture, int imageWidth, int imageHeight, IReadOnlyList<Sprite> sprites)
    {
        Name = name;
        File = file;
        Texture = texture;
        ImageWidth = imageWidth;
        ImageHeight = imageHeight;
        Sprites = sprites;
    }

    /// <summary>The atlas name: the index file name without <see cref="IndexSuffix"/>.</summary>
    public string Name { get; }

    /// <summary>The index file as shown in messages.</summary>
    public string File { get; }

    /// <summary>The image, relative to the assets folder.</summary>
    public string Texture { get; }

    public int ImageWidth { get; }
    public int ImageHeight { get; }

    /// <summary>
    /// In index order with no gaps, so SpriteLibrary.Add can name a sprite by its position here and
    /// match the entry in the file.
    /// </summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>Loads and checks an index and the size of its image. Every problem found is reported
    /// together in one <see cref="ContentException"/>.</summary>
    public static SpriteAtlas Load(string indexPath, AssetRoots roots)
    {
        var file = roots.Display(indexPath);
        var fileName = Path.GetFileName(indexPath);
        // "hero.atlas.json" gives "hero"; a file without the suffix loses only its last extension.
        var name = fileName.EndsWith(IndexSuffix, StringComparison.Ordinal) ? fileName[..^IndexSuffix.Length] : Path.GetFileNameWithoutExtension(fileName);
        using var document = JsonContent.Parse(indexPath, file);
        var root = JsonContent.RequireObject(document.RootElement, file, "index");

        var image = JsonContent.RequireString(root, "image", file, "image");
        // Both separators are tested by hand because a backslash is an ordinary file name
        // character outside Windows.
        if (image.Length == 0 || image.Contains('/') || image.Contains('\\') || image == ".." || image == "." || Path.IsPathRooted(image))
            throw new ContentException(file, "image", $"'{image}' must be a plain file name beside the index (no folders, no '..')");
        // Also refuses an index that itself lies outside the assets folder, since the image is
        // looked up beside it.
        var imagePath = AssetPaths.Inside(roots.Folder, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(indexPath))!, image), file, "image");
        // System.IO is spelled out because File alone means this class's property.
        if (!System.IO.File.Exists(imagePath))
            throw new ContentException(file, "image", $"the image '{image}' does not exist beside the index");
        var texture = roots.RelativeToAssets(imagePath, file, "image");
        var (width, height) = PngHeader.ReadSize(imagePath, roots.Display(imagePath));

        var pixelsPerUnit = JsonContent.OptionalFloat(root, "pixelsPerUnit", 64f, file, "pixelsPerUnit");
        if (pixelsPerUnit <= 0)
            throw new ContentException(file, "pixelsPerUnit", $"must be above 0, found {pixelsPerUnit}");

        var entries = JsonContent.RequireArray(root, "sprites", file, "sprites");
        var report = new ContentReport();
        var sprites = new List<Sprite>(entries.GetArrayLength());
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            // Names the entry by its zero-based position until its name has been read; the lambda
            // then extends the same variable, so later messages show both.
            var place = $"sprite {index}";
            report.Try(() =>
            {
                JsonContent.RequireObject(entry, file, place);
                var spriteName = JsonContent.RequireString(entry, "name", file, place);
                place = $"sprite {index} '{spriteName}'";
                if (spriteName.Length == 0) throw new ContentException(file, place, "the name is empty");
                // The name is taken before the rectangle is checked, so a second use is reported
                // even when the first entry turns out to be bad.
                if (!names.Add(spriteName)) throw new ContentException(file, place, "the name is used twice in this atlas");
                sprites.Add(ReadSprite(entry, spriteName, texture, width, height, pixelsPerUnit, file, place));
            });
            // Stays outside the lambda so that failed entries are counted too and the numbers keep
            // matching the file.
            index++;
        }
        report.ThrowIfAny();
        return new SpriteAtlas(name, file, texture, width, height, sprites);
    }

    /// <summary>
    /// Stops at the first fault, so an entry adds at most one problem to the report.
    /// </summary>
    private static Sprite ReadSprite(JsonElement entry, string name, string texture, int imageWidth, int imageHeight, float pixelsPerUnit, string file, string place)
    {
        var x = JsonContent.RequireInt(entry, "x", file, place);
        var y = JsonContent.RequireInt(entry, "y", file, place);
        var w = JsonContent.RequireInt(entry, "w", file, place);
        var h = JsonContent.RequireInt(entry, "h", file, place);
        // The pivot defaults to the middle of the rectangle, halves included: a width of 33 gives
        // 16.5. It is not limited to the rectangle.
        var px = JsonContent.OptionalFloat(entry, "px", w / 2f, file, place);
        var py = JsonContent.OptionalFloat(entry, "py", h / 2f, file, place);
        if (w <= 0 || h <= 0)
            throw new ContentException(file, place, $"the size {w} x {h} must be above 0");
        // Widened to long because x = 2147483647 with w = 1 would wrap to a negative int and pass.
        // Touching the edge is allowed: x = 48 with w = 16 fits a 64-pixel image.
        if (x < 0 || y < 0 || (long)x + w > imageWidth || (long)y + h > imageHeight)
            throw new ContentException(file, place, $"the rectangle ({x}, {y}, {w}, {h}) lies outside the {imageWidth} x {imageHeight} image");
        return new Sprite(name, texture, x, y, w, h, px, py, pixelsPerUnit) { Border = ReadBorder(entry, w, h, file, place) };
    }

    private static (int Left, int Top, int Right, int Bottom)? ReadBorder(JsonElement entry, int w, int h, string file, string place)
    {
        if (!JsonContent.Has(entry, "border")) return null;
        var border = entry.GetProperty("border");
        // The kind is tested first because GetArrayLength throws on anything but a list.
        if (border.ValueKind != JsonValueKind.Array || border.GetArrayLength() != 4)
            throw new ContentException(file, place, "the field 'border' must be a list of four numbers (left, top, right, bottom)");
        var left = JsonContent.ToInt(border[0], "border", file, place);
        var top = JsonContent.ToInt(border[1], "border", file, place);
        var right = JsonContent.ToInt(border[2], "border", file, place);
        var bottom = JsonContent.ToInt(border[3], "border", file, place);
        // Opposite borders may meet but not overlap: left 8 and right 8 fit a width of 16, while 8
        // and 9 do not.
        if (left < 0 || top < 0 || right < 0 || bottom < 0 || left + right > w || top + bottom > h)
            throw new ContentException(file, place, $"the border ({left}, {top}, {right}, {bottom}) does not fit the {w} x {h} sprite");
        return (left, top, right, bottom);
    }
}
