namespace Highkeep.Desktop.Rendering;

/// <summary>Operations on RGBA8 pixel data, four bytes a pixel.</summary>
public static class PixelOps
{
    /// <summary>Straight alpha to premultiplied, in place (the PNGs are straight, the blend is premultiplied).</summary>
    public static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>The shape of premultiplied pixels filled with white (premultiplied): every channel takes the alpha.
    /// Tinted black it becomes the black silhouette.</summary>
    public static byte[] WhiteSilhouette(byte[] premultipliedRgba)
    {
        var result = new byte[premultipliedRgba.Length];
        for (var i = 0; i + 3 < premultipliedRgba.Length; i += 4)
        {
            var a = premultipliedRgba[i + 3];
            result[i] = a;
            result[i + 1] = a;
            result[i + 2] = a;
            result[i + 3] = a;
        }
        return result;
    }
}
