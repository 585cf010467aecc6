/*
 * Holds the shared colours as fixed values, grouped by use, with a few helpers that derive shades
 * from them. Mix does the blending, and Darker and Lighter call it with Ink and White as targets,
 * so changing either of those two also shifts the derived shades. Colours given with three values
 * are opaque.
 */
using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>Every colour the generators use, in one place, so later art matches the first.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x1B, 0x15, 0x22);
    /// <summary>
    /// The fourth value is alpha: 0x70 is 112 of 255, so about 44% opaque.
    /// </summary>
    public static readonly SKColor ShadowTint = new(0x10, 0x0A, 0x18, 0x70);
    public static readonly SKColor White = new(0xFF, 0xFB, 0xF0);

    // Hero and townsfolk
    public static readonly SKColor Skin = new(0xF2, 0xC2, 0x94);
    /// <summary>
    /// The dark partners, such as this one, LeatherDark and GoldDark, are written out and not
    /// computed with Darker, so a change to a base colour does not carry over to them.
    /// </summary>
    public static readonly SKColor SkinDark = new(0xB9, 0x7A, 0x55);
    public static readonly SKColor HairBrown = new(0x6B, 0x41, 0x26);
    public static readonly SKColor HairBlond = new(0xE0, 0xB8, 0x58);
    public static readonly SKColor HairBlack = new(0x2E, 0x26, 0x2A);
    public static readonly SKColor HairRed = new(0xB5, 0x4A, 0x25);
    public static readonly SKColor HairGrey = new(0xB8, 0xB4, 0xAE);
    public static readonly SKColor Eye = new(0x22, 0x1A, 0x2A);
    public static readonly SKColor Linen = new(0xE8, 0xDC, 0xBC);
    public static readonly SKColor Leather = new(0x8A, 0x5A, 0x34);
    public static readonly SKColor LeatherDark = new(0x5C, 0x3A, 0x22);
    public static readonly SKColor Steel = new(0xB4, 0xC0, 0xCC);
    public static readonly SKColor Iron = new(0x7C, 0x86, 0x92);
    public static readonly SKColor WarriorCloth = new(0xC0, 0x2E, 0x2E);
    public static readonly SKColor ArcherCloth = new(0x3F, 0x8A, 0x3C);
    public static readonly SKColor ArcherHood = new(0x2F, 0x6B, 0x34);
    public static readonly SKColor MageRobe = new(0x3A, 0x4C, 0xB8);
    public static readonly SKColor MageTrim = new(0xE8, 0xC0, 0x48);
    public static readonly SKColor VillagerShirt = new(0xD8, 0x9A, 0x3E);
    public static readonly SKColor Trousers = new(0x4A, 0x42, 0x5A);
    /// <summary>
    /// The same value stands again as the first entry of TierMaterial; changing one leaves the
    /// other as it is.
    /// </summary>
    public static readonly SKColor Wood = new(0x9C, 0x6B, 0x3E);
    public static readonly SKColor WoodDark = new(0x6A, 0x45, 0x28);
    /// <summary>
    /// Also repeated by value, as the fourth entry of TierMaterial.
    /// </summary>
    public static readonly SKColor Gold = new(0xF2, 0xC2, 0x3A);
    public static readonly SKColor GoldDark = new(0xB0, 0x7C, 0x1C);

    // Magic and effects
    public static readonly SKColor Fire = new(0xFF, 0x8A, 0x2A);
    public static readonly SKColor FireCore = new(0xFF, 0xE6, 0x7A);
    public static readonly SKColor FireDeep = new(0xD8, 0x34, 0x1C);
    public static readonly SKColor Ice = new(0x8C, 0xE4, 0xFF);
    public static readonly SKColor IceCore = new(0xE8, 0xFA, 0xFF);
    public static readonly SKColor Arcane = new(0xB0, 0x6C, 0xFF);
    public static readonly SKColor ArcaneCore = new(0xEE, 0xD8, 0xFF);
    public static readonly SKColor Lightning = new(0xD8, 0xF0, 0xFF);
    public static readonly SKColor Blood = new(0xC0, 0x1C, 0x2C);
    public static readonly SKColor Nature = new(0x5C, 0xB0, 0x3C);
    public static readonly SKColor NatureDark = new(0x35, 0x6E, 0x28);
    public static readonly SKColor Smoke = new(0xD8, 0xD4, 0xCC);
    public static readonly SKColor Rage = new(0xFF, 0x40, 0x30);
    public static readonly SKColor Heal = new(0x5C, 0xE0, 0x70);
    /// <summary>
    /// The third entry of TierGlow has this same value, written out separately.
    /// </summary>
    public static readonly SKColor Mana = new(0x48, 0x90, 0xF0);
    public static readonly SKColor Exp = new(0x70, 0xD0, 0xF8);

    // Creatures
    public static readonly SKColor Slime = new(0x6C, 0xD8, 0x5A);
    public static readonly SKColor Bone = new(0xE8, 0xE0, 0xC8);
    public static readonly SKColor BoneDark = new(0xA8, 0x9C, 0x80);
    public static readonly SKColor EvilEye = new(0xFF, 0x4A, 0x3A);

    // Interface
    public static readonly SKColor PanelFill = new(0x3A, 0x2C, 0x3E);
    public static readonly SKColor PanelRim = new(0xC8, 0x9A, 0x50);
    public static readonly SKColor ButtonFill = new(0x8A, 0x4A, 0x2E);
    public static readonly SKColor Disabled = new(0x6A, 0x66, 0x6E);
    public static readonly SKColor Health = new(0xE0, 0x34, 0x3C);
    public static readonly SKColor Boss = new(0xA0, 0x28, 0xC8);

    /// <summary>Tier colours of equipment: wood/leather, iron, steel, gold, crystal.</summary>
    public static readonly SKColor[] TierMaterial =
    [
        new(0x9C, 0x6B, 0x3E), new(0x86, 0x8C, 0x96), new(0xC8, 0xD4, 0xE0), new(0xF2, 0xC2, 0x3A), new(0x9A, 0xF0, 0xFF),
    ];

    /// <summary>
    /// Has five entries like TierMaterial, so an index from 0 to 4 is valid in both. The arrays are
    /// shared and readonly protects only the reference, so callers must not write to the elements.
    /// </summary>
    public static readonly SKColor[] TierGlow =
    [
        new(0xB0, 0xA8, 0x98), new(0x6C, 0xC0, 0x5C), new(0x48, 0x90, 0xF0), new(0xB0, 0x5C, 0xF0), new(0xFF, 0x9A, 0x2C),
    ];

    /// <summary>
    /// An amount of 0 keeps the colour and 1 gives Ink. White at 0.5 becomes (141, 136, 137). Alpha
    /// is mixed too, so a translucent colour grows more opaque: ShadowTint at 0.5 goes from 112 to
    /// 184.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount) => Mix(c, Ink, amount);

    /// <summary>
    /// White is opaque as well, so this also raises the alpha of a translucent colour.
    /// </summary>
    public static SKColor Lighter(SKColor c, float amount) => Mix(c, White, amount);

    /// <summary>
    /// Replaces the alpha outright and does not scale the one the colour had.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte alpha) => new(c.Red, c.Green, c.Blue, alpha);

    /// <summary>
    /// Moves each of the four channels from a towards b by the share t.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // The difference is computed as int, so it can be negative. The clamp matters for t
        // outside 0 to 1: from 200 to 100 with t = 3 gives -100, which becomes 0 and does not wrap
        // round in the byte.
        static byte Lerp(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
    }
}
