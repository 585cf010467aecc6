/*
 * Draws one square icon for every combination of class, type and tier. Draw loops over the three
 * indexes and Item paints a single icon: a glow and ring in the tier's colour, then the article,
 * then sparkles on the top tier. Item works out the metal and cloth colours once and picks Head,
 * Body, Boots or Weapon by type, and each of those varies its shape or materials by class. Weapon
 * borrows the drawings in HeldItems. Coordinates are pixels in a 64 by 64 canvas centred on 32.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;
using Highkeep.ArtGen.Hero;

namespace Highkeep.ArtGen.Gear;

/// <summary>The sixty item pictures "Items/&lt;class&gt;/&lt;type&gt;&lt;tier&gt;": tiers told apart by material and a coloured ring.</summary>
public static class ItemArt
{
    public const string Atlas = "items";
    /// <summary>
    /// Tiers may not exceed the entries in the two palette tables Item indexes by tier, and the
    /// painters place their shapes for a Size of 64.
    /// </summary>
    public const int Classes = 3, Types = 4, Tiers = 5, Size = 64;

    /// <summary>
    /// Indexes start at 0, so class 2, type 3, tier 4 is "Items/2/34". Type and tier have no
    /// separator, so names stay distinct only while both are single digits.
    /// </summary>
    public static string Name(int heroClass, int type, int tier) => $"Items/{heroClass}/{type}{tier}";

    public static void Draw(SpriteBook book)
    {
        for (int cls = 0; cls < Classes; cls++)
        {
            for (int type = 0; type < Types; type++)
            {
                for (int tier = 0; tier < Tiers; tier++)
                {
                    // Copies for the lambda, which would otherwise share the loop variables.
                    int k = cls, t = type, g = tier;
                    book.Draw(Atlas, Name(cls, type, tier), Size, Size, Size / 2, Size / 2, c => Item(c, k, t, g), trim: false);
                }
            }
        }
    }

    private static SKColor Cloth(int heroClass) => heroClass switch
    {
        0 => Palette.WarriorCloth,
        1 => Palette.ArcherCloth,
        _ => Palette.MageRobe,
    };

    private static void Item(SKCanvas c, int heroClass, int type, int tier)
    {
        var metal = Palette.TierMaterial[tier];
        var glow = Palette.TierGlow[tier];
        // Opacity climbs from 60 at tier 0 to 180 at tier 4, within a byte.
        Style.Glow(c, 32, 32, 30, glow, (byte)(60 + tier * 30));
        using (var ring = Style.Stroke(Palette.WithAlpha(glow, 200), 2.5f))
        {
            c.DrawCircle(32, 32, 29, ring);
        }
        // Soft goods (hoods, tunics, robes) take the tier colour as trim; hard goods are made of it.
        var soft = Palette.Mix(Cloth(heroClass), metal, tier == 0 ? 0 : 0.25f);
        // Tier 0 cloth keeps its pure class colour, and higher tiers mix in a quarter of the
        // metal. Boots and Weapon do without the soft colour.
        switch (type)
        {
            case 0:
                Head(c, heroClass, metal, soft);
                break;
            case 1:
                Body(c, heroClass, metal, soft);
                break;
            case 2:
                Boots(c, heroClass, metal);
                break;
            default:
                Weapon(c, heroClass, tier, metal);
                break;
        }
        // Comes last so the sparkles lie over the article.
        if (tier == 4)
        {
            foreach (var (x, y) in new[] { (14f, 16f), (50f, 12f), (52f, 50f) })
            {
                using var sparkle = Style.Star(x, y, 5, 1.5f, 4);
                Style.Shape(c, sparkle, Palette.White, 0, false);
            }
        }
    }

    private static void Head(SKCanvas c, int heroClass, SKColor metal, SKColor soft)
    {
        switch (heroClass)
        {
            case 0:
                using (var dome = new SKPath())
                {
                    // The arc runs from the left edge over the top to the right. The lines after
                    // it drop to the cheeks and step up to 36 between 24 and 40, which leaves the
                    // face open.
                    dome.AddArc(new SKRect(12, 12, 52, 52), 180, 180);
                    dome.LineTo(52, 44);
                    dome.LineTo(40, 44);
                    dome.LineTo(40, 36);
                    dome.LineTo(24, 36);
                    dome.LineTo(24, 44);
                    dome.LineTo(12, 44);
                    dome.Close();
                    Style.Shape(c, dome, metal);
                }
                Style.Box(c, 29, 30, 6, 16, 2, Palette.Darker(metal, 0.15f), 1.5f);
                Style.Ellipse(c, 32, 10, 5, 7, Palette.WarriorCloth, 1.6f);
                break;
            case 1:
                using (var hood = new SKPath())
                {
                    hood.MoveTo(10, 54);
                    hood.QuadTo(8, 10, 32, 8);
                    hood.QuadTo(56, 10, 54, 54);
                    hood.Close();
                    Style.Shape(c, hood, soft);
                }
                // A much darker shade of the hood's own colour reads as the hollow inside.
                Style.Ellipse(c, 32, 36, 12, 14, Palette.Darker(soft, 0.6f), 1.5f, false);
                Style.Box(c, 18, 48, 28, 5, 2, metal, 1.4f);
                break;
            default:
                // The brim goes first so the cone stands on it, and the band then hides the lower
                // part of the cone.
                Style.Ellipse(c, 32, 50, 26, 7, soft);
                using (var cone = Style.Polygon(new(18, 48), new(46, 48), new(40, 8)))
                {
                    Style.Shape(c, cone, soft);
                }
                Style.Box(c, 18, 40, 28, 6, 2, metal, 1.4f);
                break;
        }
    }

    private static void Body(SKCanvas c, int heroClass, SKColor metal, SKColor soft)
    {
        // One outline, symmetrical about x = 32, serves all classes; the fill and the details tell
        // them apart.
        using var shape = Style.Polygon(new(14, 14), new(24, 10), new(32, 16), new(40, 10), new(50, 14), new(54, 28), new(46, 30), new(46, 54), new(18, 54), new(18, 30), new(10, 28));
        Style.Shape(c, shape, heroClass == 0 ? metal : soft);
        if (heroClass == 0)
        {
            Style.Box(c, 22, 20, 20, 18, 4, Palette.Lighter(metal, 0.15f), 1.5f);
            Style.Ellipse(c, 14, 18, 7, 6, metal, 1.6f);
            Style.Ellipse(c, 50, 18, 7, 6, metal, 1.6f);
        }
        else
        {
            Style.Box(c, 18, 40, 28, 5, 2, heroClass == 1 ? Palette.LeatherDark : metal, 1.4f, false);
            using var trim = Style.Stroke(metal, 2.5f);
            // The two trims meet at 32,28 to form a V neck.
            c.DrawLine(26, 16, 32, 28, trim);
            c.DrawLine(38, 16, 32, 28, trim);
        }
    }

    private static void Boots(SKCanvas c, int heroClass, SKColor metal)
    {
        var leather = heroClass == 2 ? Palette.Darker(Palette.MageRobe, 0.2f) : Palette.Leather;
        // Both boots point right and are not mirrored. With these offsets the toe of the first
        // ends at 32, where the heel of the second begins.
        foreach (float x in new[] { 12f, 34f })
        {
            using var boot = Style.Polygon(new(x, 12), new(x + 12, 12), new(x + 12, 40), new(x + 20, 46), new(x + 20, 54), new(x - 2, 54));
            Style.Shape(c, boot, heroClass == 0 ? metal : leather);
            // Cuffs reverse the materials: leather on class 0's metal boots, metal on the others.
            Style.Box(c, x - 1, 12, 14, 6, 2, heroClass == 0 ? Palette.Leather : metal, 1.4f);
        }
    }

    private static void Weapon(SKCanvas c, int heroClass, int tier, SKColor metal)
    {
        switch (heroClass)
        {
            case 0:
                // Points up and to the right, growing 2 px per tier from 36 to 44. At 36 the tip
                // lands near 44,22.
                HeldItems.Sword(c, new SKPoint(18, 48), -45, metal, 36 + tier * 2);
                break;
            case 1:
                HeldItems.Bow(c, new SKPoint(36, 30), -45, 4, true, tier == 0 ? Palette.Wood : metal);
                break;
            default:
                // The glow strength rises from 0.3 to 0.9, which Staff turns into a wider and
                // stronger halo.
                HeldItems.Staff(c, new SKPoint(28, 40), -60, Palette.TierGlow[tier], 0.3f + tier * 0.15f);
                break;
        }
    }
}
