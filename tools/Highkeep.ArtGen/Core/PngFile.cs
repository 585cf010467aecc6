using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>Fixed encoder settings, so the same pixels always give the same bytes.</summary>
public static class PngFile
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 6);

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(Options)
            ?? throw new InvalidOperationException("The PNG encoder refused a bitmap.");
        return data.ToArray();
    }
}
