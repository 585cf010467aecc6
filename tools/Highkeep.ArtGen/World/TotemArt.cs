using SkiaSharp;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.World;

/// <summary>The floors' totems: a carved standing stone in three floor styles, the glyphs of the
/// three boons set into its socket, the use button, the burst of use and the aura's spark.</summary>
public static class TotemArt
{
    public const string Atlas = "totems";
    public const int StoneWidth = 64, StoneHeight = 112, FeetY = 104;

    /// <summary>Stone, its dark seams and the growth on it, by floor style: dungeon, moss, ember.</summary>
    private static readonly (SKColor Stone, SKColor Seam, SKColor Growth)[] Styles =
    [
        (new SKColor(0x8E, 0x8A, 0x86), new SKColor(0x5A, 0x56, 0x58), new SKColor(0x70, 0x6C, 0x6A)),
        (new SKColor(0x7E, 0x8A, 0x74), new SKColor(0x4E, 0x58, 0x48), Palette.NatureDark),
        (new SKColor(0x9A, 0x72, 0x62), new SKColor(0x5E, 0x3E, 0x36), Palette.FireDeep),
    ];

    public static void Draw(SpriteBook book)
    {
        for (int s = 0; s < Styles.Length; s++)
        {
            var style = Styles[s];
            book.Draw(Atlas, $"Totems/totem_{s}", StoneWidth, StoneHeight, StoneWidth / 2, FeetY, c => Stone(c, style.Stone, style.Seam, style.Growth));
        }
        book.Draw(Atlas, "Totems/glyph_exp", 36, 36, 18, 18, c => Glyph(c, Palette.Exp, ExpMark));
        book.Draw(Atlas, "Totems/glyph_heal", 36, 36, 18, 18, c => Glyph(c, Palette.Heal, HealMark));
        book.Draw(Atlas, "Totems/glyph_damage", 36, 36, 18, 18, c => Glyph(c, Palette.Rage, DamageMark));
        book.Draw(Atlas, "Totems/use", 56, 56, 28, 28, UseButton);
        book.Draw(Atlas, "Totems/burst", 96, 96, 48, 48, Burst);
        book.Draw(Atlas, "Totems/spark", 16, 16, 8, 8, c => Style.Glow(c, 8, 8, 7, Palette.Heal, 0xE0));
    }

    /// <summary>A tapering obelisk on a stepped plinth, its socket at 0.9 units above the feet.</summary>
    private static void Stone(SKCanvas c, SKColor stone, SKColor seam, SKColor growth)
    {
        Style.Shadow(c, 32, FeetY, 26, 6);
        Style.Box(c, 6, 92, 52, 14, 3, Palette.Darker(stone, 0.2f));
        Style.Box(c, 10, 84, 44, 12, 3, stone);
        Style.Poly(c, stone, Style.Outline, true,
            new SKPoint(16, 86), new SKPoint(20, 14), new SKPoint(32, 4), new SKPoint(44, 14), new SKPoint(48, 86));
        // Chisel marks and cracks so the stone does not read as flat paint.
        Style.Line(c, new SKPoint(22, 70), new SKPoint(30, 74), 1.5f, seam);
        Style.Line(c, new SKPoint(38, 24), new SKPoint(42, 34), 1.5f, seam);
        Style.Line(c, new SKPoint(42, 34), new SKPoint(39, 40), 1.5f, seam);
        Style.Line(c, new SKPoint(20, 80), new SKPoint(44, 80), 1.2f, seam);
        Style.Circle(c, 32, FeetY - 58, 13, Palette.Darker(stone, 0.35f), 1.5f, false);
        Style.Circle(c, 32, FeetY - 58, 9, Palette.Darker(stone, 0.55f), 0, false);
        foreach (var (x, y, r) in new[] { (18f, 88f, 4f), (24f, 90f, 3f), (46f, 89f, 3.5f), (22f, 60f, 2.5f) })
            Style.Circle(c, x, y, r, growth, 0, false);
        Style.Poly(c, Palette.WithAlpha(Palette.White, 0x28), 0, false,
            new SKPoint(22, 84), new SKPoint(25, 16), new SKPoint(32, 8), new SKPoint(28, 84));
    }

    private static void Glyph(SKCanvas c, SKColor color, Action<SKCanvas, SKColor> mark)
    {
        Style.Glow(c, 18, 18, 17, color, 0x90);
        mark(c, color);
    }

    private static void ExpMark(SKCanvas c, SKColor color)
    {
        using var star = Style.Star(18, 18, 11, 5);
        Style.Shape(c, star, Palette.Lighter(color, 0.4f), 1.2f);
    }

    private static void HealMark(SKCanvas c, SKColor color)
    {
        Style.Box(c, 14, 7, 8, 22, 2, Palette.Lighter(color, 0.3f), 1.2f);
        Style.Box(c, 7, 14, 22, 8, 2, Palette.Lighter(color, 0.3f), 1.2f);
    }

    private static void DamageMark(SKCanvas c, SKColor color)
    {
        Style.Poly(c, Palette.Lighter(color, 0.3f), 1.2f, true,
            new SKPoint(18, 5), new SKPoint(22, 22), new SKPoint(18, 26), new SKPoint(14, 22));
        Style.Box(c, 10, 24, 16, 4, 1.5f, Palette.Gold, 1f);
        Style.Box(c, 16, 27, 4, 6, 1, Palette.Leather, 1f);
    }

    /// <summary>A gold-rimmed round button with an open palm of light: "touch the stone".</summary>
    private static void UseButton(SKCanvas c)
    {
        Style.Circle(c, 28, 28, 25, Palette.PanelRim);
        Style.Circle(c, 28, 28, 20, Palette.PanelFill, 1.2f);
        Style.Glow(c, 28, 28, 14, Palette.FireCore, 0xA0);
        for (int f = 0; f < 4; f++)
        {
            float x = 20 + f * 5.3f;
            Style.Box(c, x - 2, 14 + (f is 1 or 2 ? 0 : 3), 4.4f, 16, 2.2f, Palette.Skin, 1f);
        }
        Style.Box(c, 18, 26, 20, 14, 5, Palette.Skin, 1f);
        Style.Rod(c, new SKPoint(16, 30), new SKPoint(21, 36), 4, Palette.Skin, 1f);
    }

    /// <summary>A ring of light with rays, grown by the totem as it fades.</summary>
    private static void Burst(SKCanvas c)
    {
        Style.Glow(c, 48, 48, 46, Palette.FireCore, 0x70);
        Style.Arc(c, 48, 48, 34, 0, 360, 3, Palette.WithAlpha(Palette.White, 0xC0));
        for (int ray = 0; ray < 12; ray++)
            Style.Line(c, Style.Polar(48, 48, 18, ray * 30), Style.Polar(48, 48, 44, ray * 30), 2, Palette.WithAlpha(Palette.FireCore, 0xB0));
    }
}
