/*
 * Clamps colour channels to 0..1 for XNA, either scaled by alpha or made fully opaque.
 */
using Highkeep.Platform.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Highkeep.Desktop.Rendering;

/// <summary>Our straight colours to the premultiplied colours the blend expects.</summary>
public static class ColorConvert
{
    /// <summary>
    /// Red 1 at alpha 0.5 becomes (0.5, 0, 0, 0.5).
    /// </summary>
    public static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static XnaColor Opaque(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
