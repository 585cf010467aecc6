/*
 * Draws the stand-alone effect sprites into one atlas. Draw does all the naming, sizing and
 * pivots, and passes each private painter a progress value from 0 to 1, a frame number or a pair
 * of colours. One painter thus serves several sprites, as Explosion and Pentagram do with their
 * two colour sets. Painters work in raw canvas pixels from the top left corner, so their fixed
 * centres have to agree with the canvas size and pivot given in Draw. Glows and faint shapes go
 * down first, since later shapes cover them.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;
using Highkeep.ArtGen.Hero;
using Highkeep.ArtGen.Interface;

namespace Highkeep.ArtGen.Effects;

/// <summary>Shared effects: smoke, pickups, projectiles, explosions, status marks and skill areas.</summary>
public static class EffectArt
{
    public const string Atlas = "fx";
    /// <summary>
    /// SmokeFrames and ExplosionFrames must be at least 2, as progress divides by one less.
    /// LoopFrames is bound to four by Bleeding's 8 px steps and Hurricane's 90 degree turns, which
    /// add up to a whole cycle only then.
    /// </summary>
    public const int SmokeFrames = 5, CoinFrames = 8, ExplosionFrames = 6, LoopFrames = 4;

    public static void Draw(SpriteBook book)
    {
        // The canvas follows the radius with a margin: 40 gives 96 by 48 for a shadow 80 wide and
        // about 26 high.
        foreach (var (size, rx) in new[] { ("s", 14f), ("m", 22f), ("l", 40f) })
        {
            int w = (int)(rx * 2 + 16), h = (int)(rx + 8);
            book.Draw(Atlas, $"Fx/shadow_{size}", w, h, w / 2, h / 2, c => Style.Shadow(c, w / 2f, h / 2f, rx, rx * 0.32f, 0x80));
        }
        for (int i = 0; i < SmokeFrames; i++)
        {
            float k = i / (float)(SmokeFrames - 1);
            book.Draw(Atlas, $"Fx/smoke_{i}", 64, 64, 32, 40, c => Smoke(c, k));
        }
        for (int i = 0; i < CoinFrames; i++)
        {
            // Eight frames cover a whole turn as 1, 0.71, 0, -0.71, -1 and back, without repeating
            // the first.
            float turn = MathF.Cos(i * MathF.PI * 2 / CoinFrames);
            book.Draw(Atlas, $"Fx/coin_{i}", 40, 40, 20, 20, c => UiArt.Coin(c, 20, 20, 14, turn));
        }
        book.Draw(Atlas, "Fx/potion_pickup", 48, 56, 24, 28, c => { Style.Glow(c, 24, 32, 24, Palette.Health, 0x80); UiArt.Potion(c, true); });
        book.Draw(Atlas, "Fx/level_up", 320, 96, 160, 48, LevelUp);
        book.Draw(Atlas, "Fx/arrow", 64, 16, 32, 8, c => HeldItems.Arrow(c, new SKPoint(8, 8), 0, 40));
        book.Draw(Atlas, "Fx/hot_shot_arrow", 80, 32, 40, 16, c => { Style.Glow(c, 50, 16, 20, Palette.Fire, 0xC0); HeldItems.Arrow(c, new SKPoint(10, 16), 0, 50); });
        book.Draw(Atlas, "Fx/magic_bolt", 48, 32, 24, 16, c => Bolt(c, Palette.Arcane, Palette.ArcaneCore));
        for (int i = 0; i < ExplosionFrames; i++)
        {
            // Both explosions share the progress value, so they match frame for frame and differ
            // in colour.
            float k = i / (float)(ExplosionFrames - 1);
            book.Draw(Atlas, $"Fx/explosion_{i}", 128, 128, 64, 64, c => Explosion(c, k, Palette.Fire, Palette.FireCore));
            book.Draw(Atlas, $"Fx/magic_explosion_{i}", 128, 128, 64, 64, c => Explosion(c, k, Palette.Arcane, Palette.ArcaneCore));
        }
        book.Draw(Atlas, "Fx/spark", 32, 32, 16, 16, c => { Style.Glow(c, 16, 16, 14, Palette.FireCore, 0xE0); using var s = Style.Star(16, 16, 10, 2.5f, 4); Style.Shape(c, s, Palette.White, 0, false); });
        // The pivot is the left end of the bolt, so it extends to the right from where it is
        // placed.
        book.Draw(Atlas, "Fx/lightning", 128, 32, 0, 16, Lightning);
        for (int i = 0; i < LoopFrames; i++)
        {
            // Copied so each lambda keeps its own frame, as they would share the loop variable.
            int f = i;
            float spin = i * 90f / LoopFrames;
            book.Draw(Atlas, $"Fx/stun_stars_{i}", 64, 32, 32, 16, c => StunStars(c, spin));
            book.Draw(Atlas, $"Fx/bleeding_{i}", 32, 48, 16, 8, c => Bleeding(c, f));
            book.Draw(Atlas, $"Fx/rage_aura_{i}", 128, 160, 64, 136, c => Aura(c, f, Palette.Rage));
            book.Draw(Atlas, $"Fx/force_field_{i}", 144, 160, 72, 136, c => ForceField(c, f));
            book.Draw(Atlas, $"Fx/roots_{i}", 192, 128, 96, 80, c => Roots(c, f));
            book.Draw(Atlas, $"Fx/hurricane_{i}", 160, 192, 80, 176, c => Hurricane(c, f));
            book.Draw(Atlas, $"Fx/hot_shot_flame_{i}", 64, 96, 32, 88, c => Icons.Flame(c, 32, 88, 16 + f % 2 * 3, Palette.Fire));
        }
        book.Draw(Atlas, "Fx/pentagram_fire", 256, 160, 128, 80, c => Pentagram(c, Palette.Fire, Palette.FireCore));
        book.Draw(Atlas, "Fx/pentagram_ice", 256, 160, 128, 80, c => Pentagram(c, Palette.Ice, Palette.IceCore));
        book.Draw(Atlas, "Fx/net", 128, 128, 64, 64, c => Icons.Net(c, 8, 8, 112));
        // The pole runs 12 px below the hand, to 182, where it meets the shadow. The hand is 12 px
        // right of the pivot because the cloth hangs 24 px to the left, which centres the flag on
        // it.
        book.Draw(Atlas, "Fx/banner", 96, 192, 48, 184, c =>
        {
            Style.Shadow(c, 48, 182, 26, 7);
            HeldItems.Banner(c, new SKPoint(60, 170), 150, Palette.WarriorCloth, 3);
        });
        book.Draw(Atlas, "Fx/aim_marker", 48, 48, 24, 24, c => { Style.Arc(c, 24, 24, 16, 0, 360, 3, Palette.WithAlpha(Palette.White, 200)); Style.Dot(c, 24, 24, 3, Palette.White); });
    }

    private static void Smoke(SKCanvas c, float k)
    {
        // Fades from 230 to 46, so the last puff is still faintly there.
        byte alpha = (byte)(230 * (1 - k * 0.8f));
        float r = 10 + k * 12;
        foreach (var (dx, dy, s) in new[] { (-8f, 4f, 0.8f), (8f, 4f, 0.75f), (0f, -4f, 1f) })
        {
            // The side puffs move from 8 to 16 px off centre while all three rise 10. The outline
            // goes for the last two frames, at 0.75 and 1, so that they look softer.
            Style.Circle(c, 32 + dx * (1 + k), 40 + dy - k * 10, r * s, Palette.WithAlpha(Palette.Smoke, alpha), k < 0.7f ? 1.5f : 0);
        }
    }

    private static void LevelUp(SKCanvas c)
    {
        Style.Glow(c, 160, 48, 150, Palette.Gold, 0x80);
        // The points at 294 and 26 cut a notch into each ribbon end. The box drawn next covers the
        // middle and leaves the ends showing.
        using var ribbon = Style.Polygon(new(10, 30), new(310, 30), new(294, 48), new(310, 66), new(10, 66), new(26, 48));
        Style.Shape(c, ribbon, Palette.Darker(Palette.Gold, 0.2f), 3);
        Style.Box(c, 40, 20, 240, 56, 12, Palette.Gold, 3);
        for (int i = 0; i < 5; i++)
        {
            using var star = Style.Star(80 + i * 40, 48, 12, 5);
            Style.Shape(c, star, Palette.White, 1.5f, false);
        }
    }

    private static void Bolt(SKCanvas c, SKColor color, SKColor core)
    {
        Style.Glow(c, 30, 16, 18, color, 0xD0);
        using var tail = Style.Polygon(new(4, 16), new(28, 9), new(38, 16), new(28, 23));
        Style.Shape(c, tail, Palette.WithAlpha(color, 200), 0, false);
        Style.Circle(c, 32, 16, 8, core, 1.5f);
    }

    private static void Explosion(SKCanvas c, float k, SKColor color, SKColor core)
    {
        // The blast grows from 16 to 56 px while its opacity falls from 255 to 25.
        float r = 16 + k * 40;
        byte alpha = (byte)(255 * (1 - k * 0.9f));
        Style.Glow(c, 64, 64, r * 1.3f, color, alpha);
        // Progress runs in fifths, so the solid burst and core show in frames 0 to 3 and the last
        // two keep just glow and smoke.
        if (k < 0.8f)
        {
            using var burst = Style.Star(64, 64, r, r * 0.6f, 9, k * 40);
            Style.Shape(c, burst, Palette.WithAlpha(color, alpha), 2);
            Style.Circle(c, 64, 64, r * 0.5f * (1 - k), core, 0, false);
        }
        for (int i = 0; i < 6; i++)
        {
            var p = Style.Polar(64, 64, r * 1.1f, i * 60 + 15);
            // The smoke specks shrink from 6 px to 1, and the added 1 keeps them from vanishing at
            // the end.
            Style.Circle(c, p.X, p.Y, 5 * (1 - k) + 1, Palette.WithAlpha(Palette.Smoke, alpha), 1.2f, false);
        }
    }

    private static void Lightning(SKCanvas c)
    {
        // Seeding by a fixed name is meant to give the same zigzag each time the atlas is drawn.
        var rng = SeededRandom.For("lightning");
        var points = new List<SKPoint> { new(0, 16) };
        for (int i = 1; i < 8; i++)
        {
            points.Add(new SKPoint(i * 16, 16 + rng.Range(-9f, 9f)));
        }
        // Both ends sit at height 16 without jitter, so the bolt meets its pivot and its far end
        // exactly.
        points.Add(new SKPoint(128, 16));
        // Each pass covers the whole bolt before the next begins. Drawing all three widths segment
        // by segment would lay the wide glow over the white core of the segment before.
        for (int pass = 0; pass < 3; pass++)
        {
            var color = pass == 0 ? Palette.WithAlpha(Palette.Mana, 120) : pass == 1 ? Palette.Lightning : Palette.White;
            float width = pass == 0 ? 9 : pass == 1 ? 4 : 1.5f;
            for (int i = 1; i < points.Count; i++)
            {
                Style.Line(c, points[i - 1], points[i], width, color);
            }
        }
    }

    private static void StunStars(SKCanvas c, float spin)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = (spin + i * 120) * MathF.PI / 180;
            // Unequal radii, 20 across and 7 down, make the circle of stars look tilted.
            using var star = Style.Star(32 + MathF.Cos(a) * 20, 16 + MathF.Sin(a) * 7, 6, 2.5f);
            Style.Shape(c, star, Palette.Gold, 1.4f, false);
        }
    }

    private static void Bleeding(SKCanvas c, int frame)
    {
        for (int i = 0; i < 2; i++)
        {
            // The two drops are half a cycle apart and wrap after 32 px: in frame 3 they are at 34
            // and 18, and a further step would return them to 10 and 26.
            float y = 10 + (frame * 8 + i * 16) % 32;
            Icons.Drop(c, 10 + i * 12, y, 4);
        }
    }

    private static void Aura(SKCanvas c, int frame, SKColor color)
    {
        Style.Ellipse(c, 64, 132, 44, 14, Palette.WithAlpha(color, 90), 0, false);
        for (int i = 0; i < 5; i++)
        {
            // The remainder scatters the heights between 40 and 69 without random numbers: frame 0
            // gives 40, 53, 66, 49 and 62.
            float x = 28 + i * 18, h = 40 + (i * 13 + frame * 9) % 30;
            using var tongue = new SKPath();
            tongue.MoveTo(x - 7, 134);
            // The tip leans 3 px right on even frames and left on odd ones, which makes the flames
            // flicker.
            tongue.QuadTo(x - 6, 134 - h * 0.6f, x + (frame % 2 == 0 ? 3 : -3), 134 - h);
            tongue.QuadTo(x + 6, 134 - h * 0.6f, x + 7, 134);
            tongue.Close();
            using var paint = Style.Fill(Palette.WithAlpha(color, 110));
            c.DrawPath(tongue, paint);
        }
    }

    private static void ForceField(SKCanvas c, int frame)
    {
        // Alternates 0 and 2, as the remainder is taken before the multiplication.
        float pulse = frame % 2 * 2;
        Style.Glow(c, 72, 86, 64 + pulse, Palette.Mana, 0x50);
        using var shell = Style.Stroke(Palette.WithAlpha(Palette.IceCore, 210), 3);
        c.DrawOval(new SKRect(14 - pulse, 24 - pulse, 130 + pulse, 148 + pulse), shell);
        Style.Arc(c, 56, 56, 22, 200 + frame * 10, 60, 4, Palette.WithAlpha(Palette.White, 200));
        using var hex = Style.Stroke(Palette.WithAlpha(Palette.Mana, 90), 1.5f);
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(24, 60 + i * 28, 120, 60 + i * 28, hex);
        }
    }

    private static void Roots(SKCanvas c, int frame)
    {
        Style.Ellipse(c, 96, 80, 88, 30, Palette.WithAlpha(Palette.NatureDark, 120), 0, false);
        // Restarting the same sequence for each frame keeps the roots in place. Each root must
        // draw its angle, distance and height in the same order in all frames, or they would jump
        // about.
        var rng = SeededRandom.For("roots");
        // Growth is a third, two thirds, then full for the last two frames, which differ in the
        // lean of the tips.
        float grow = MathF.Min(1, (frame + 1) / 3f);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40 + rng.Range(-10f, 10f);
            var root = Style.Polar(96, 80, rng.Range(30f, 70f), a);
            // Flattens the ring of roots onto the ground: the greatest distance, 70, becomes at
            // most 28 px up or down, inside the 30 px ellipse.
            root = new SKPoint(root.X, 80 + (root.Y - 80) * 0.4f);
            float h = rng.Range(24f, 52f) * grow;
            using var path = new SKPath();
            path.MoveTo(root.X - 5, root.Y);
            path.QuadTo(root.X - 8, root.Y - h * 0.5f, root.X + (frame % 2 == 0 ? 4 : -2), root.Y - h);
            path.QuadTo(root.X + 4, root.Y - h * 0.5f, root.X + 5, root.Y);
            path.Close();
            Style.Shape(c, path, i % 2 == 0 ? Palette.Wood : Palette.NatureDark, 1.8f);
        }
    }

    private static void Hurricane(SKCanvas c, int frame)
    {
        Style.Shadow(c, 80, 176, 50, 12);
        for (int i = 0; i < 7; i++)
        {
            float y = 170 - i * 24, rx = 16 + i * 9;
            // Each ring starts 35 degrees past the one below, so the 110 degree gaps wind up the
            // funnel. A frame turns them all by 90.
            float start = frame * 90 + i * 35;
            using var paint = Style.Stroke(Palette.WithAlpha(Palette.Smoke, (byte)(220 - i * 14)), 6 - i * 0.4f);
            using var path = new SKPath();
            path.AddArc(new SKRect(80 - rx, y - rx * 0.3f, 80 + rx, y + rx * 0.3f), start, 250);
            c.DrawPath(path, paint);
        }
    }

    private static void Pentagram(SKCanvas c, SKColor color, SKColor core)
    {
        c.Save();
        // Squashes everything about the centre so the circle seems to lie on the ground. The outer
        // ring, 236 px across, would not fit the 160 px height otherwise. Restore ends the
        // scaling.
        c.Scale(1, 0.55f, 128, 80);
        Style.Glow(c, 128, 80, 128, color, 0x90);
        using var ring = Style.Stroke(color, 6);
        c.DrawCircle(128, 80, 118, ring);
        using var inner = Style.Stroke(core, 2.5f);
        c.DrawCircle(128, 80, 106, inner);
        using var star = Style.Star(128, 80, 106, 40);
        using var pen = Style.Stroke(Palette.Lighter(color, 0.3f), 5);
        // Steps of 144 degrees skip every other corner, so joining the points in this order
        // crosses the lines into a star: -90, 54, 198, 342, 486. Its tips touch the inner ring.
        var points = Enumerable.Range(0, 5).Select(i => Style.Polar(128, 80, 106, -90 + i * 144)).ToArray();
        using var pentagram = Style.Polygon(points);
        c.DrawPath(pentagram, pen);
        c.Restore();
    }
}
