/*
 * Loads a regular and a bold face up front and hands out fonts at whole-pixel sizes from them. The
 * constructor throws a ContentException when either file is missing or unreadable. Both font
 * systems are owned here, so fonts from Get must not be used after Dispose.
 */
using FontStashSharp;
using Highkeep.Platform.Content;

namespace Highkeep.Desktop.Rendering;

/// <summary>DejaVu Sans (Latin and Cyrillic) at any size; glyphs are rasterised on first use and each
/// whole-pixel size is kept.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    private const int MinSize = 4;
    private const int MaxSize = 256;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    public FontLibrary(AssetRoots assets)
    {
        _regular = Load(assets, RegularFile);
        _bold = Load(assets, BoldFile);
    }

    public SpriteFontBase Get(float size, bool bold = false)
    {
        // Rounding and clamping bound the number of sizes kept: 17.4 gives 17, 1 gives 4 and 900
        // gives 256.
        var pixels = Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);
        return (bold ? _bold : _regular).GetFont(pixels);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private static FontSystem Load(AssetRoots assets, string relative)
    {
        var path = Path.Combine(assets.Folder, relative);
        if (!File.Exists(path))
            throw new ContentException(relative, "font", "the font file does not exist");
        var system = new FontSystem();
        try
        {
            system.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The system has not reached a field yet, so Dispose could not release it later.
            system.Dispose();
            throw new ContentException(relative, "font", $"cannot be read as a TrueType font ({e.Message})");
        }
        return system;
    }
}
