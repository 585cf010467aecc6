/*
 * Paints the interface sprites and hands them to a SpriteBook under one atlas name. Draw is the
 * entry point: for each sprite it gives a name, a size, an anchor point and a callback that paints
 * it, with slice borders where the sprite is to be stretched. The private painters use fixed pixel
 * positions that match the size given in Draw, so the two have to change together. Icons supplies
 * the skill and perk glyphs, and the class cards reuse the hero painting code.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Interface;

/// <summary>The HUD and menu kit: nine-slice frames, sticks, bars, icons, flags and cards.</summary>
public static class UiArt
{
    public const string Atlas = "ui";
    /// <summary>
    /// These ranges have to match Icons, which derives the class from the id and draws its fallback
    /// glyph for an id without a case. Skills end at 15 because perks start at 16.
    /// </summary>
    public const int SkillCount = 15, FirstPerk = 16, LastPerk = 30;

    public static void Draw(SpriteBook book)
    {
        int[] border = [16, 16, 16, 16];
        book.Draw(Atlas, "Ui/panel", 64, 64, 32, 32, c => Frame(c, 64, 64, Palette.PanelFill, Palette.PanelRim), border, trim: false);
        book.Draw(Atlas, "Ui/dialogue_box", 96, 64, 48, 32, c => Frame(c, 96, 64, new SKColor(0xF4, 0xE8, 0xC8), Palette.WoodDark), [20, 20, 20, 20], trim: false);
        book.Draw(Atlas, "Ui/button_normal", 64, 48, 32, 24, c => Button(c, Palette.ButtonFill, false), [14, 14, 14, 18], trim: false);
        book.Draw(Atlas, "Ui/button_pressed", 64, 48, 32, 24, c => Button(c, Palette.Darker(Palette.ButtonFill, 0.2f), true), [14, 14, 14, 18], trim: false);
        book.Draw(Atlas, "Ui/button_disabled", 64, 48, 32, 24, c => Button(c, Palette.Disabled, false), [14, 14, 14, 18], trim: false);
        book.Draw(Atlas, "Ui/stick_move_base", 192, 192, 96, 96, c => StickBase(c, Palette.White));
        book.Draw(Atlas, "Ui/stick_move_knob", 96, 96, 48, 48, c => Knob(c, Palette.Lighter(Palette.PanelRim, 0.2f)));
        book.Draw(Atlas, "Ui/stick_aim_base", 192, 192, 96, 96, c => StickBase(c, Palette.Fire));
        book.Draw(Atlas, "Ui/stick_aim_knob", 96, 96, 48, 48, c => Knob(c, Palette.FireDeep));
        // Each bar gets three sprites. The frame and the rim take the same size, colours and
        // radius, so their edges coincide when the rim is laid over the fill.
        foreach (var (bar, color) in new[] { ("health", Palette.Health), ("exp", Palette.Exp), ("boss", Palette.Boss) })
        {
            book.Draw(Atlas, $"Ui/bar_{bar}_frame", 64, 24, 32, 12, c => Frame(c, 64, 24, Palette.Darker(Palette.PanelFill, 0.3f), Palette.PanelRim, 6), [10, 10, 10, 10], trim: false);
            // The anchor is at x 0, the middle of the left edge, while the other sprites are
            // anchored at their centre.
            book.Draw(Atlas, $"Ui/bar_{bar}_fill", 32, 16, 0, 8, c => BarFill(c, color), [4, 4, 4, 4], trim: false);
            book.Draw(Atlas, $"Ui/bar_{bar}_rim", 64, 24, 32, 12, c => Rim(c, 64, 24, Palette.Darker(Palette.PanelFill, 0.3f), Palette.PanelRim, 6), [10, 10, 10, 10], trim: false);
        }
        book.Draw(Atlas, "Ui/coin", 48, 48, 24, 24, c => Coin(c, 24, 24, 18, 1));
        book.Draw(Atlas, "Ui/potion_full", 48, 56, 24, 28, c => Potion(c, true));
        book.Draw(Atlas, "Ui/potion_empty", 48, 56, 24, 28, c => Potion(c, false));
        book.Draw(Atlas, "Ui/glide_button", 112, 112, 56, 56, c => RoundButton(c, Palette.Mana, GlideGlyph));
        book.Draw(Atlas, "Ui/attack_button", 128, 128, 64, 64, c => RoundButton(c, Palette.WarriorCloth, SwordGlyph));
        for (int slot = 0; slot < 2; slot++)
        {
            book.Draw(Atlas, $"Ui/skill_slot_{slot}", 104, 104, 52, 52, c => RoundButton(c, Palette.PanelFill, null));
        }
        for (int id = 1; id <= SkillCount; id++)
        {
            // A for loop has one variable for all its rounds, so a callback that ran later would
            // see its final value. The copy gives each callback its own id.
            int skill = id;
            book.Draw(Atlas, $"Ui/skill_{id}", 80, 80, 40, 40, c => Icons.Skill(c, skill));
        }
        for (int id = FirstPerk; id <= LastPerk; id++)
        {
            int perk = id;
            book.Draw(Atlas, $"Ui/perk_{id}", 80, 80, 40, 40, c => Icons.Perk(c, perk));
        }
        book.Draw(Atlas, "Ui/flag_en", 96, 64, 48, 32, FlagEnglish, trim: false);
        book.Draw(Atlas, "Ui/flag_ru", 96, 64, 48, 32, FlagRussian, trim: false);
        book.Draw(Atlas, "Ui/marker_hero", 32, 32, 16, 16, c => Marker(c, Palette.Heal));
        book.Draw(Atlas, "Ui/marker_enemy", 32, 32, 16, 16, c => Marker(c, Palette.Health));
        book.Draw(Atlas, "Ui/marker_entrance", 32, 32, 16, 16, c => Marker(c, Palette.Arcane));
        string[] cards = ["warrior", "archer", "mage"];
        for (int i = 0; i < cards.Length; i++)
        {
            // Hero type 0 is the town form and has no card, so the three classes start at 1.
            int heroType = i + 1;
            book.Draw(Atlas, $"Ui/card_{cards[i]}", 192, 256, 96, 128, c => Card(c, heroType), trim: false);
        }
    }

    /// <summary>
    /// Paints a full box in the rim colour and a smaller one over it, which leaves a band 4 px
    /// wide. The light line starts and ends one radius in, to stay on the straight part of the
    /// edge: from 12 to 52 on a 64 px frame.
    /// </summary>
    public static void Frame(SKCanvas c, float w, float h, SKColor fill, SKColor rim, float radius = 12)
    {
        Style.Box(c, 2, 2, w - 4, h - 4, radius, rim, 2.5f, false);
        Style.Box(c, 6, 6, w - 12, h - 12, radius * 0.6f, fill, 1.5f, false);
        using var lit = Style.Stroke(Palette.WithAlpha(Palette.Lighter(rim, 0.5f), 180), 1.5f);
        c.DrawLine(radius, 4, w - radius, 4, lit);
    }

    /// <summary>The frame with its middle cut out, drawn over a bar's fill.</summary>
    public static void Rim(SKCanvas c, float w, float h, SKColor fill, SKColor rim, float radius)
    {
        Frame(c, w, h, fill, rim, radius);
        // Clear makes pixels transparent whatever the paint's colour, and it erases everything
        // already on the canvas there. Call this on a canvas of its own. A 64 by 24 bar gets a
        // hole of 50 by 10 px.
        using var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawRoundRect(new SKRect(7, 7, w - 7, h - 7), radius * 0.5f, radius * 0.5f, cut);
    }

    private static void Button(SKCanvas c, SKColor fill, bool pressed)
    {
        float drop = pressed ? 2 : 0;
        if (!pressed)
        {
            Style.Box(c, 2, 6, 60, 40, 10, Palette.Darker(fill, 0.5f), 2, false);
        }
        // A pressed face moves down by 4 px, from y 2 to 6, and has no dark base under it, so the
        // button looks pushed in. The highlight moves by the same 4 px, from 8 to 12.
        Style.Box(c, 2, 2 + drop + (pressed ? 2 : 0), 60, 38, 10, fill, 2);
        using var lit = Style.Stroke(Palette.WithAlpha(Palette.White, 120), 2);
        c.DrawLine(12, 8 + drop * 2, 52, 8 + drop * 2, lit);
    }

    private static void StickBase(SKCanvas c, SKColor tint)
    {
        Style.Circle(c, 96, 96, 90, Palette.WithAlpha(Palette.Ink, 90), 0, false);
        using var ring = Style.Stroke(Palette.WithAlpha(tint, 190), 5);
        c.DrawCircle(96, 96, 86, ring);
        for (int i = 0; i < 4; i++)
        {
            // Each arrowhead has its tip at radius 76 and its base at 64, 8 degrees to either
            // side, so it points outward. One stands at every quarter turn.
            var tip = Style.Polar(96, 96, 76, i * 90);
            var a = Style.Polar(96, 96, 64, i * 90 - 8);
            var b = Style.Polar(96, 96, 64, i * 90 + 8);
            Style.Poly(c, Palette.WithAlpha(tint, 200), 0, false, tip, a, b);
        }
    }

    private static void Knob(SKCanvas c, SKColor color)
    {
        Style.Shadow(c, 48, 54, 38, 36, 0x60);
        Style.Circle(c, 48, 46, 38, color, 3);
        Style.Circle(c, 48, 46, 22, Palette.Lighter(color, 0.2f), 1.5f);
    }

    /// <summary>
    /// Fills the canvas to its edges without an outline.
    /// </summary>
    private static void BarFill(SKCanvas c, SKColor color)
    {
        Style.Box(c, 0, 0, 32, 16, 4, color, 0);
        using var lit = Style.Fill(Palette.WithAlpha(Palette.White, 90));
        c.DrawRect(2, 2, 28, 4, lit);
    }

    /// <summary>
    /// Turn squeezes the width to show a spinning coin: 1 is face on, 0 is edge on, and the sign
    /// makes no difference. The width radius stays at 2 or more, so the coin does not vanish when
    /// edge on.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float turn)
    {
        float rx = MathF.Max(2, r * MathF.Abs(turn));
        Style.Ellipse(c, cx, cy, rx, r, Palette.GoldDark, 2);
        Style.Ellipse(c, cx, cy, rx * 0.75f, r * 0.75f, Palette.Gold, 1.2f);
        // A narrow coin has no room for the star. With r 18, a turn of 0.5 gives a width radius of
        // 9 and a star, while 0.3 gives 5.4 and none.
        if (rx > 6)
        {
            using var star = Style.Star(cx, cy, r * 0.4f * MathF.Abs(turn), r * 0.18f * MathF.Abs(turn));
            Style.Shape(c, star, Palette.Lighter(Palette.Gold, 0.4f), 1, false);
        }
    }

    public static void Potion(SKCanvas c, bool full)
    {
        Style.Box(c, 18, 4, 12, 8, 2, Palette.Wood, 1.5f);
        Style.Box(c, 19, 10, 10, 10, 1, Palette.WithAlpha(Palette.IceCore, 200), 1.5f, false);
        Style.Circle(c, 24, 34, 17, Palette.WithAlpha(Palette.IceCore, 170), 2, false);
        if (full)
        {
            using var liquid = new SKPath();
            liquid.AddCircle(24, 34, 15);
            using var clip = new SKPath();
            clip.AddRect(new SKRect(0, 28, 48, 56));
            // Cutting the circle with a rectangle that starts at y 28 gives the liquid a flat
            // surface below the neck. Op returns null when the path operation fails, and the
            // bottle is then drawn empty.
            using var fill = liquid.Op(clip, SKPathOp.Intersect);
            if (fill is not null)
            {
                Style.Shape(c, fill, Palette.Health, 0);
            }
        }
        Style.Ellipse(c, 17, 28, 3.5f, 5, Palette.WithAlpha(Palette.White, 200), 0, false);
    }

    private static void RoundButton(SKCanvas c, SKColor color, Action<SKCanvas, float, float, float>? glyph)
    {
        // Takes the radius from the clip width, so one painter serves several sizes: 128 px gives
        // r 60 around 64, and 104 px gives r 48 around 52. This needs a square, unscaled canvas
        // whose clip is the whole sprite. A null glyph leaves the button blank.
        float r = c.DeviceClipBounds.Width / 2f - 4, cx = r + 4, cy = r + 4;
        Style.Circle(c, cx, cy + 3, r, Palette.Darker(color, 0.5f), 2, false);
        Style.Circle(c, cx, cy, r, color, 3);
        Style.Circle(c, cx, cy, r * 0.82f, Palette.WithAlpha(Palette.Darker(color, 0.25f), 160), 0, false);
        glyph?.Invoke(c, cx, cy, r);
    }

    private static void GlideGlyph(SKCanvas c, float cx, float cy, float r)
    {
        for (int i = 0; i < 3; i++)
        {
            // Three chevrons pointing right, 0.35 r apart, beginning half a radius left of the
            // centre.
            float x = cx - r * 0.5f + i * r * 0.35f;
            using var chevron = Style.Polygon(new(x, cy - r * 0.4f), new(x + r * 0.3f, cy), new(x, cy + r * 0.4f), new(x + r * 0.12f, cy));
            Style.Shape(c, chevron, Palette.White, 1.5f, false);
        }
    }

    private static void SwordGlyph(SKCanvas c, float cx, float cy, float r)
        => Hero.HeldItems.Sword(c, new SKPoint(cx - r * 0.35f, cy + r * 0.35f), -45, Palette.Steel, r * 0.9f);

    private static void FlagEnglish(SKCanvas c)
    {
        c.Clear(new SKColor(0x1E, 0x3C, 0x8C));
        using var white = Style.Stroke(Palette.White, 12);
        c.DrawLine(0, 0, 96, 64, white);
        c.DrawLine(96, 0, 0, 64, white);
        using var red = Style.Stroke(new SKColor(0xC8, 0x20, 0x30), 5);
        c.DrawLine(0, 0, 96, 64, red);
        c.DrawLine(96, 0, 0, 64, red);
        // The upright cross must come after the diagonals to cover them where they meet. Its red
        // bars are 8 px narrower than the white ones, which leaves a 4 px white edge on both
        // sides.
        using var cross = Style.Fill(Palette.White);
        c.DrawRect(38, 0, 20, 64, cross);
        c.DrawRect(0, 22, 96, 20, cross);
        using var redCross = Style.Fill(new SKColor(0xC8, 0x20, 0x30));
        c.DrawRect(42, 0, 12, 64, redCross);
        c.DrawRect(0, 26, 96, 12, redCross);
        using var rim = Style.Stroke(Palette.Ink, 3);
        c.DrawRect(1.5f, 1.5f, 93, 61, rim);
    }

    private static void FlagRussian(SKCanvas c)
    {
        SKColor[] bands = [Palette.White, new(0x1C, 0x48, 0xB0), new(0xD0, 0x24, 0x2C)];
        for (int i = 0; i < 3; i++)
        {
            using var band = Style.Fill(bands[i]);
            // The height does not divide evenly by three, so each band is 1 px taller than its
            // share. The next band covers the overlap and no seam shows.
            c.DrawRect(0, i * 64 / 3f, 96, 64 / 3f + 1, band);
        }
        using var rim = Style.Stroke(Palette.Ink, 3);
        c.DrawRect(1.5f, 1.5f, 93, 61, rim);
    }

    private static void Marker(SKCanvas c, SKColor color)
    {
        Style.Circle(c, 16, 16, 11, color, 2.5f);
        Style.Dot(c, 13, 13, 3, Palette.WithAlpha(Palette.White, 200));
    }

    /// <summary>
    /// The figure is painted around its feet, so the origin moves to the place where it stands and
    /// everything is enlarged 1.7 times from there. The shadow, legs and torso follow in that
    /// order.
    /// </summary>
    private static void Card(SKCanvas c, int heroType)
    {
        var tint = heroType switch { 1 => Palette.WarriorCloth, 2 => Palette.ArcherCloth, _ => Palette.MageRobe };
        Frame(c, 192, 256, Palette.Darker(tint, 0.45f), Palette.PanelRim, 16);
        Style.Glow(c, 96, 140, 80, Palette.Lighter(tint, 0.3f), 0x90);
        c.Save();
        c.Translate(96, 224);
        c.Scale(1.7f);
        var look = Hero.HeroArt.LookOf(heroType);
        Hero.HeroPainter.Shadow(c);
        Hero.HeroPainter.Legs(c, look, Animation.Facing.Down, 0, false);
        var (near, far) = Hero.HeroPainter.RestingHands(Animation.Facing.Down, 0, false, 0);
        // The callback runs inside Torso after the near arm, under the same scaling, so it can use
        // the hand points directly. The bow goes to the far hand, the sword and the staff to the
        // near one.
        Hero.HeroPainter.Torso(c, look, new Hero.HeroPose(Animation.Facing.Down) { NearHand = near, FarHand = far, Held = heroType switch
        {
            1 => k => Hero.HeldItems.Sword(k, near, -100, Palette.Steel),
            2 => k => Hero.HeldItems.Bow(k, far, 0, 0, false, Palette.Wood),
            _ => k => Hero.HeldItems.Staff(k, near, -95, Palette.Arcane, 0.5f),
        } });
        c.Restore();
    }
}
