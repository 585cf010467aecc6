/*
 * Paints the skill and perk icons, one per id, on an 80 by 80 px canvas. Skill and Perk work
 * alike: a tile in the class colour, a glyph chosen by a switch on the id, then a light line along
 * the top. UiArt.Draw calls them for each id in its two ranges. The glyphs are put together from
 * the small shape helpers below, from HeldItems and from the UiArt potion, and later shapes cover
 * earlier ones, so the order inside a case matters.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;
using Highkeep.ArtGen.Hero;

namespace Highkeep.ArtGen.Interface;

/// <summary>Skill (1..15) and perk (16..30) icons on 80 px tiles coloured by class.</summary>
public static class Icons
{
    /// <summary>
    /// Any index other than 0 or 1 gets the mage colour, so an id past the last group still gets a
    /// tile.
    /// </summary>
    private static SKColor ClassColor(int classIndex) => classIndex switch
    {
        0 => Palette.WarriorCloth,
        1 => Palette.ArcherCloth,
        _ => Palette.MageRobe,
    };

    public static void Skill(SKCanvas c, int id)
    {
        // Integer division puts five ids in each class: 1 to 5 give 0, 6 to 10 give 1 and 11 to 15
        // give 2.
        Tile(c, ClassColor((id - 1) / 5), true);
        // The centre of the 80 px tile on both axes.
        const float m = 40;
        switch (id)
        {
            case 1:
                for (int i = 0; i < 3; i++)
                {
                    Style.Line(c, new SKPoint(18 + i * 12, 16), new SKPoint(30 + i * 12, 64), 5, Palette.White);
                }
                break;
            case 2:
                HeldItems.Shield(c, new SKPoint(m, m + 4), true, false, Palette.WarriorCloth);
                Stars(c, m, 18, 3);
                break;
            case 3:
                HeldItems.Sword(c, new SKPoint(24, 60), -60, Palette.Steel, 40, Palette.FireCore);
                break;
            case 4:
                HeldItems.Banner(c, new SKPoint(52, 56), 40, Palette.WarriorCloth, 2);
                break;
            case 5:
                Flame(c, m, 62, 26, Palette.Rage);
                break;
            case 6:
                for (int i = 0; i < 3; i++)
                {
                    // The radii are 10, 18 and 26, and each arc starts 30 degrees further round,
                    // which makes the open ends spiral.
                    Style.Arc(c, m, m, 10 + i * 8, 200 + i * 30, 200, 4, Palette.White);
                }
                break;
            case 7:
                Flame(c, 30, 58, 16, Palette.Fire);
                // Painted after the flame so that the arrow lies across it.
                HeldItems.Arrow(c, new SKPoint(14, 64), -45, 44);
                break;
            case 8:
                Net(c, 14, 14, 52);
                break;
            case 9:
                for (int i = 0; i < 3; i++)
                {
                    using var vine = new SKPath();
                    vine.MoveTo(18 + i * 20, 66);
                    vine.QuadTo(6 + i * 20, 40, 24 + i * 18, 16);
                    // The feet are 20 px apart and the tips 18, so the three stems lean slightly
                    // together towards the top.
                    Style.Rod(c, new SKPoint(18 + i * 20, 66), new SKPoint(24 + i * 18, 18), 5, Palette.Nature);
                }
                break;
            case 10:
                for (int i = 0; i < 3; i++)
                {
                    HeldItems.Arrow(c, new SKPoint(12, 30 + i * 12), 0, 42);
                }
                break;
            case 11:
            case 12:
                // Both ids share one drawing and differ in this colour alone.
                var color = id == 11 ? Palette.Fire : Palette.Ice;
                Style.Glow(c, m, m, 34, color, 0xB0);
                // C# does not allow a using declaration directly in a switch section, so the star
                // is disposed through a using block.
                using (var star = Style.Star(m, m, 26, 10))
                {
                    // The star is stroked and not filled, so the glow behind it stays visible.
                    using var pen = Style.Stroke(Palette.Lighter(color, 0.4f), 3.5f);
                    c.DrawPath(star, pen);
                }
                Style.Arc(c, m, m, 28, 0, 360, 2.5f, Palette.Lighter(color, 0.3f));
                break;
            case 13:
                Bolt(c, m, 10, 66);
                break;
            case 14:
                Style.Glow(c, m, m, 32, Palette.Mana, 0x90);
                Style.Arc(c, m, m, 24, 0, 360, 4, Palette.IceCore);
                Style.Arc(c, m - 6, m - 6, 12, 200, 60, 3, Palette.White);
                break;
            // Id 15 lands here, and so would any id without a case.
            default:
                for (int i = 0; i < 4; i++)
                {
                    // Each arc is smaller, further up and to the right, and fainter: the radii are
                    // 24, 19, 14 and 9 and the alphas 250, 220, 190 and 160. More than nine arcs
                    // would take the alpha below 0 and wrap in the byte cast, and the radius runs
                    // out even sooner, at the sixth.
                    Style.Arc(c, m + i * 2, m - i * 3, 24 - i * 5, i * 50, 260, 4, Palette.WithAlpha(Palette.White, (byte)(250 - i * 30)));
                }
                break;
        }
        Rim(c);
    }

    public static void Perk(SKCanvas c, int id)
    {
        // The same grouping by five, counted from 16: id 20 gives 0 and id 21 gives 1.
        Tile(c, ClassColor((id - 16) / 5), false);
        const float m = 40;
        switch (id)
        {
            case 16:
                Heart(c, m, m, 22, Palette.Health);
                Plus(c, 58, 22);
                break;
            case 17:
                Boot(c, 22, 40);
                HeldItems.Sword(c, new SKPoint(40, 62), -50, Palette.Steel, 26);
                break;
            case 18:
                Heart(c, 30, 36, 14, Palette.Darker(Palette.Health, 0.3f));
                HeldItems.Sword(c, new SKPoint(38, 66), -60, Palette.Steel, 30);
                break;
            case 19:
                HeldItems.Sword(c, new SKPoint(22, 62), -55, Palette.Steel, 40);
                Plus(c, 60, 20);
                break;
            case 20:
                Stars(c, m, 26, 3);
                Style.Arc(c, m, 52, 12, 0, 360, 3, Palette.White);
                // The two lines start at the circle's centre, one going up 8 px and one right 6
                // px, and so read as clock hands.
                Style.Line(c, new SKPoint(m, 52), new SKPoint(m, 44), 2.5f, Palette.White);
                Style.Line(c, new SKPoint(m, 52), new SKPoint(m + 6, 52), 2.5f, Palette.White);
                break;
            case 21:
                Boot(c, 26, 26);
                Speed(c, 14, 40);
                break;
            case 22:
                Style.Ellipse(c, m, m, 26, 14, Palette.White, 2.5f);
                Style.Circle(c, m, m, 9, Palette.Mana, 2);
                Style.Dot(c, m, m, 4, Palette.Ink);
                break;
            case 23:
                for (int i = 0; i < 3; i++)
                {
                    // The remainder is taken before the multiplication, so the heights are 30, 44
                    // and 30 and the middle drop hangs lower.
                    Drop(c, 22 + i * 18, 30 + i % 2 * 14, 9);
                }
                break;
            case 24:
                Burst(c, m, m, 26, Palette.Fire);
                break;
            case 25:
                Speed(c, 10, 40);
                Style.Poly(c, Palette.White, 2, false, new(40, 22), new(62, 40), new(40, 58), new(48, 40));
                break;
            case 26:
                Style.Poly(c, Palette.White, 2, true, new(28, 16), new(52, 16), new(52, 40), new(64, 40), new(40, 66), new(16, 40), new(28, 40));
                break;
            case 27:
                Burst(c, m, m, 26, Palette.Arcane);
                break;
            case 28:
                c.Save();
                // The potion is drawn in its own 48 by 56 space, so it is moved to the middle of
                // the tile. The canvas must be restored before the plus, which is placed in tile
                // coordinates.
                c.Translate(16, 10);
                UiArt.Potion(c, true);
                c.Restore();
                Plus(c, 60, 22);
                break;
            case 29:
                using (var star = Style.Star(m, m + 4, 24, 10))
                {
                    Style.Shape(c, star, Palette.Gold);
                }
                Plus(c, 60, 20);
                break;
            // Id 30 lands here: two triangles that touch at the centre, with the gold pile painted
            // last inside the lower one.
            default:
                Style.Poly(c, Palette.Linen, 2, true, new(24, 14), new(56, 14), new(40, 40));
                Style.Poly(c, Palette.Linen, 2, true, new(40, 40), new(56, 66), new(24, 66));
                Style.Poly(c, Palette.Gold, 0, false, new(30, 62), new(50, 62), new(40, 50));
                break;
        }
        Rim(c);
    }

    /// <summary>
    /// The shape tells the two kinds apart, a rounded square for skills and a disc for perks. The
    /// glow goes over the tile and under the glyph, since the callers draw their glyph afterwards.
    /// </summary>
    private static void Tile(SKCanvas c, SKColor color, bool skill)
    {
        if (skill)
        {
            Style.Box(c, 2, 2, 76, 76, 14, Palette.Darker(color, 0.2f), 2.5f);
        }
        else
        {
            Style.Circle(c, 40, 40, 37, Palette.Darker(color, 0.3f), 2.5f);
        }
        Style.Glow(c, 40, 36, 34, Palette.Lighter(color, 0.4f), 0x70);
    }

    /// <summary>
    /// Called after the glyph, so the highlight also crosses any part of it that reaches the top
    /// edge.
    /// </summary>
    private static void Rim(SKCanvas c)
    {
        using var lit = Style.Stroke(Palette.WithAlpha(Palette.White, 90), 2);
        c.DrawLine(16, 5, 64, 5, lit);
    }

    /// <summary>
    /// The offsets start 16 px to the left, so the row is centred for three stars: around 40 they
    /// stand at 24, 40 and 56. Another count would need another start. Odd stars sit 4 px lower.
    /// </summary>
    private static void Stars(SKCanvas c, float cx, float cy, int count)
    {
        for (int i = 0; i < count; i++)
        {
            using var star = Style.Star(cx - 16 + i * 16, cy + (i % 2) * 4, 7, 3);
            Style.Shape(c, star, Palette.Gold, 1.4f, false);
        }
    }

    /// <summary>
    /// The shape grows from its base line: the tip is twice the size above the bottom. With bottom
    /// 62 and size 26 the flame reaches y 10 and its bright core about y 33.
    /// </summary>
    public static void Flame(SKCanvas c, float cx, float bottom, float size, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx - size * 0.8f, bottom);
        path.QuadTo(cx - size, bottom - size * 1.2f, cx, bottom - size * 2);
        path.QuadTo(cx + size, bottom - size * 1.2f, cx + size * 0.8f, bottom);
        path.Close();
        Style.Shape(c, path, color);
        using var core = new SKPath();
        core.MoveTo(cx - size * 0.4f, bottom);
        core.QuadTo(cx - size * 0.5f, bottom - size * 0.7f, cx, bottom - size * 1.1f);
        core.QuadTo(cx + size * 0.5f, bottom - size * 0.7f, cx + size * 0.4f, bottom);
        core.Close();
        Style.Shape(c, core, Palette.FireCore, 0, false);
    }

    public static void Net(SKCanvas c, float x, float y, float size)
    {
        using var rope = Style.Stroke(Palette.Linen, 3);
        using var ink = Style.Stroke(Palette.WoodDark, 5);
        // All the dark lines go down before any light ones. Finishing each rope in turn would draw
        // dark edges across the ropes already laid.
        for (int pass = 0; pass < 2; pass++)
        {
            var paint = pass == 0 ? ink : rope;
            // Four gaps need five lines, so the bound is inclusive and both edges of the net get a
            // rope.
            for (int i = 0; i <= 4; i++)
            {
                float o = i * size / 4;
                // The lower ends are squeezed to 80 percent and centred, so the net narrows: at
                // size 52 they run from 5.2 to 46.8.
                c.DrawLine(x + o, y, x + o * 0.8f + size * 0.1f, y + size, paint);
                c.DrawLine(x, y + o, x + size, y + o * 0.9f + size * 0.05f, paint);
            }
        }
    }

    /// <summary>
    /// The heights of the corners scale with the length, while their x offsets are fixed, so a
    /// longer bolt is not wider. From 10 to 66 the left corners are at y 40.8 and the right ones at
    /// 32.4.
    /// </summary>
    public static void Bolt(SKCanvas c, float cx, float top, float bottom)
    {
        float h = bottom - top;
        Style.Glow(c, cx, top + h / 2, h * 0.6f, Palette.Lightning, 0x90);
        Style.Poly(c, Palette.Lightning, 2, true,
            new(cx + 6, top), new(cx - 12, top + h * 0.55f), new(cx - 1, top + h * 0.55f),
            new(cx - 8, bottom), new(cx + 14, top + h * 0.4f), new(cx + 2, top + h * 0.4f));
    }

    /// <summary>
    /// Two mirrored curves run from the bottom point to the notch and back. With r 22 around y 40,
    /// the point is at 62 and the notch at 31.2.
    /// </summary>
    public static void Heart(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy + r);
        path.CubicTo(cx - r * 1.6f, cy - r * 0.1f, cx - r * 0.8f, cy - r * 1.2f, cx, cy - r * 0.4f);
        path.CubicTo(cx + r * 0.8f, cy - r * 1.2f, cx + r * 1.6f, cy - r * 0.1f, cx, cy + r);
        path.Close();
        Style.Shape(c, path, color);
    }

    private static void Plus(SKCanvas c, float cx, float cy)
    {
        Style.Rod(c, new SKPoint(cx - 7, cy), new SKPoint(cx + 7, cy), 5, Palette.Heal, 1.5f);
        Style.Rod(c, new SKPoint(cx, cy - 7), new SKPoint(cx, cy + 7), 5, Palette.Heal, 1.5f);
    }

    /// <summary>
    /// The given point is the top left of the shaft, not the centre. The boot reaches 30 px right
    /// of it, 2 px left and 34 px down, with the toe to the right.
    /// </summary>
    public static void Boot(SKCanvas c, float x, float y)
    {
        using var boot = Style.Polygon(new(x, y), new(x + 16, y), new(x + 16, y + 20), new(x + 30, y + 26), new(x + 30, y + 34), new(x - 2, y + 34));
        Style.Shape(c, boot, Palette.Leather);
    }

    private static void Speed(SKCanvas c, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            Style.Line(c, new SKPoint(x, y + i * 8), new SKPoint(x + 14 - i * 3, y + i * 8), 3, Palette.White);
        }
    }

    /// <summary>
    /// The centre is that of the round part: the tip is 1.8 r above it and the bottom r below, so a
    /// drop with r 9 is about 25 px tall.
    /// </summary>
    public static void Drop(SKCanvas c, float cx, float cy, float r)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy - r * 1.8f);
        path.QuadTo(cx + r * 1.2f, cy, cx, cy + r);
        path.QuadTo(cx - r * 1.2f, cy, cx, cy - r * 1.8f);
        path.Close();
        Style.Shape(c, path, Palette.Blood, 1.6f);
    }

    /// <summary>
    /// The pale star is about half as large and lies on top, so the given colour remains as a rim
    /// around a hot centre. The glow reaches past r by 40 percent.
    /// </summary>
    public static void Burst(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        Style.Glow(c, cx, cy, r * 1.4f, color, 0xB0);
        using var star = Style.Star(cx, cy, r, r * 0.5f, 8);
        Style.Shape(c, star, color, 2);
        using var core = Style.Star(cx, cy, r * 0.55f, r * 0.3f, 8, -70);
        Style.Shape(c, core, Palette.FireCore, 0, false);
    }
}
