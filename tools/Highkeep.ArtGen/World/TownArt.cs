/*
 * Paints the town into the "town" atlas of a SpriteBook: DrawGround makes the ground tiles, Draw
 * the buildings, props and townsfolk. Both give the book a name, a size, an anchor point and a
 * painter; the private methods are those painters and work in pixels, with y running down. Each
 * painter layers from back to front, so the order of its calls decides what covers what.
 * DrawGround also returns a TileSet listing its tiles by sprite name, and that set has to be
 * composed from the same book. The random detail is seeded by variant name, so a variant gets the
 * same detail on each run.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;
using Highkeep.ArtGen.Hero;

namespace Highkeep.ArtGen.World;

/// <summary>The town in daylight: ground, houses with separate roofs, stalls, the tower gate and its people.</summary>
public static class TownArt
{
    public const string Atlas = "town";
    public const int T = TileSet.TileSize, FolkFrames = 4;

    /// <summary>
    /// The index is the look number used in the sprite names, the clip names and the blend children
    /// of TownControllers, so reordering entries changes who a number shows. An entry added at the
    /// end gets its frames and its clip without further changes.
    /// </summary>
    public static readonly HeroLook[] Folk =
    [
        new(new SKColor(0x5C, 0x8E, 0xC8), Palette.Linen, Palette.HairBlack, Headgear.Cap, new SKColor(0x3E, 0x5E, 0x8A), LegWear.Trousers, Palette.Trousers, Palette.LeatherDark),
        new(new SKColor(0xC8, 0x5C, 0x8E), Palette.Linen, Palette.HairRed, Headgear.Kerchief, new SKColor(0xF0, 0xE0, 0x90), LegWear.Skirt, new SKColor(0x8E, 0x4A, 0x6E), Palette.LeatherDark),
        new(new SKColor(0x8A, 0x6C, 0x4A), Palette.Gold, Palette.HairGrey, Headgear.Hair, Palette.HairGrey, LegWear.Trousers, Palette.WoodDark, Palette.LeatherDark, Beard: true, Girth: 1.15f),
        new(new SKColor(0x6C, 0xA8, 0x5C), Palette.Linen, Palette.HairBlond, Headgear.Hair, Palette.HairBlond, LegWear.Skirt, new SKColor(0x4A, 0x7A, 0x44), Palette.LeatherDark),
        new(Palette.Linen, Palette.Leather, Palette.HairBrown, Headgear.Cap, Palette.WarriorCloth, LegWear.Trousers, Palette.Leather, Palette.LeatherDark, Girth: 1.2f),
        new(new SKColor(0x7A, 0x5A, 0xB0), Palette.MageTrim, Palette.HairBlack, Headgear.Kerchief, new SKColor(0x5A, 0x3E, 0x8A), LegWear.Skirt, new SKColor(0x4E, 0x3A, 0x70), Palette.LeatherDark),
    ];

    /// <summary>
    /// Draw names the frames with this and TownControllers.AddAll lists them through it, which
    /// keeps sprites and clips in step.
    /// </summary>
    public static string FolkFrame(int look, int frame) => $"Town/townsfolk_{look}_{frame}";

    public static TileSet DrawGround(SpriteBook book)
    {
        // The order of the Tile calls below sets the ids in the sheet: grass 0 to 3, path 4 to 7,
        // walls 8 to 12, water 13. Add new tiles at the end to leave these ids alone.
        var tiles = new List<TileSet.Tile>();
        void Tile(string piece, string type, bool collides, Action<SKCanvas> paint)
        {
            string name = $"Tiles/town/{piece}";
            // TileSet.Compose puts the bitmap at the corner of its cell with no offset, so a tile
            // must keep its full 64 by 64 frame; trimmed edges would shift it.
            book.Draw(Atlas, name, T, T, T / 2, T / 2, paint, trim: false);
            tiles.Add(new TileSet.Tile(name, type, collides));
        }
        for (int v = 0; v < 4; v++)
        {
            // A for loop has one variable for all its passes, so the lambda captures a copy; a
            // painter run after the loop would otherwise see v as 4.
            int variant = v;
            Tile($"grass_{v}", "floor", false, c => GrassTile(c, variant));
        }
        for (int v = 0; v < 4; v++)
        {
            int variant = v;
            Tile($"path_{v}", "floor", false, c => Cobbles(c, variant));
        }
        Tile("wall_top", "wall", true, c => TileArt.WallTop(c, Theme.Town, false, false, false));
        Tile("wall_top_edge", "wall", true, c => TileArt.WallTop(c, Theme.Town, true, false, false));
        Tile("wall_front", "wall", true, c => TileArt.WallFront(c, Theme.Town, 0, false, false));
        Tile("wall_front_left", "wall", true, c => TileArt.WallFront(c, Theme.Town, 2, true, false));
        Tile("wall_front_right", "wall", true, c => TileArt.WallFront(c, Theme.Town, 3, false, true));
        Tile("water", "water", true, Water);
        return new TileSet("tiles_town", tiles);
    }

    private static void GrassTile(SKCanvas c, int variant)
    {
        var theme = Theme.Town;
        // The numbers are taken in a fixed order, x and y and then lean and height, so an extra
        // draw from rng in between changes the blades that follow.
        var rng = SeededRandom.For($"town-grass-{variant}");
        c.Clear(theme.Floor);
        for (int i = 0; i < 22; i++)
        {
            float x = rng.Range(2f, 62f), y = rng.Range(4f, 62f);
            // A blade starts at (x, y), leans up to 2 px to either side and rises 3 to 6 px; even
            // blades take the alternate floor colour and odd ones a lighter floor.
            Style.Line(c, new SKPoint(x, y), new SKPoint(x + rng.Range(-2f, 2f), y - rng.Range(3f, 6f)), 1.6f,
                i % 2 == 0 ? theme.FloorAlt : Palette.Lighter(theme.Floor, 0.18f));
        }
        // Variants 0 and 1 differ by their seed alone; 2 adds three yellow dots and 3 a single
        // flat ellipse in the wall top's colour.
        if (variant == 2)
        {
            foreach (var (x, y) in new[] { (18f, 20f), (44f, 40f), (26f, 48f) })
            {
                Style.Circle(c, x, y, 2.6f, new SKColor(0xFF, 0xF0, 0x80), 1, false);
            }
        }
        if (variant == 3)
        {
            Style.Ellipse(c, 34, 36, 7, 4, theme.WallTop, 1.5f);
        }
    }

    private static void Cobbles(SKCanvas c, int variant)
    {
        var theme = Theme.Town;
        var rng = SeededRandom.For($"town-path-{variant}");
        c.Clear(Palette.Darker(theme.WallFront, 0.25f));
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Odd rows shift by half a stone: even rows start at x = -4 and odd rows at 4. The
                // canvas edge cuts 3 px off the first stone of an even row and off the last stone
                // of an odd one.
                float x = col * 16 + (row % 2) * 8 - 4, y = row * 16;
                var tone = Palette.Mix(theme.WallTop, Palette.Lighter(theme.WallTop, 0.2f), rng.NextFloat());
                Style.Box(c, x + 1, y + 1, 14, 14, 5, tone, 1.2f);
            }
        }
    }

    private static void Water(SKCanvas c)
    {
        c.Clear(new SKColor(0x3C, 0x8C, 0xC8));
        for (int i = 0; i < 4; i++)
        {
            // The column alternates while y steps by 14, which staggers the ripples: (16, 14),
            // (46, 28), (16, 42), (46, 56).
            Style.Arc(c, 16 + i % 2 * 30, 14 + i * 14, 8, 200, 140, 2, Palette.WithAlpha(Palette.White, 150));
        }
    }

    public static void Draw(SpriteBook book)
    {
        var walls = new[] { new SKColor(0xF0, 0xE0, 0xC0), new SKColor(0xE8, 0xC8, 0x98), new SKColor(0xD8, 0xD0, 0xC8) };
        var roofs = new[] { new SKColor(0xC8, 0x4A, 0x36), new SKColor(0x4A, 0x7A, 0xB8), new SKColor(0x7A, 0x9A, 0x44) };
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            book.Draw(Atlas, $"Town/house_{i}", 224, 192, 112, 184, c => House(c, walls[k], k));
            // The roof is a sprite of its own, anchored at the middle of its lower edge. Its eaves
            // reach 114 px to each side of the anchor and the house wall 96, so a centred roof
            // overhangs by 18 px.
            book.Draw(Atlas, $"Town/roof_{i}", 240, 144, 120, 136, c => Roof(c, roofs[k]));
        }
        // The position here is the kind passed to Stall, which picks the cloth and the goods by
        // it, so the order must match the cases there.
        string[] wares = ["weapons", "armour", "potions"];
        for (int i = 0; i < wares.Length; i++)
        {
            int k = i;
            book.Draw(Atlas, $"Town/stall_{wares[i]}", 192, 160, 96, 150, c => Stall(c, k));
        }
        book.Draw(Atlas, "Town/tower_gate", 320, 320, 160, 308, TowerGate);
        book.Draw(Atlas, "Town/well", 96, 112, 48, 100, Well);
        book.Draw(Atlas, "Town/tree", 160, 192, 80, 184, Tree);
        book.Draw(Atlas, "Town/fence", 64, 64, 32, 56, Fence);
        for (int look = 0; look < Folk.Length; look++)
        {
            for (int f = 0; f < FolkFrames; f++)
            {
                var who = Folk[look];
                // The four offsets go out and come back (0, -0.8, -1.4, -0.8), so the loop has no
                // jump at its end. Raising FolkFrames needs more entries here, or the index runs
                // past the array.
                float bob = -new[] { 0f, 0.8f, 1.4f, 0.8f }[f];
                book.Draw(Atlas, FolkFrame(look, f), 128, 128, 64, 116, c =>
                {
                    // Moves the origin to the sprite's anchor, since the HeroPainter calls take no
                    // position. Only the hands and the torso are given the bob; the shadow and
                    // legs are drawn alike in each frame.
                    c.Translate(64, 116);
                    HeroPainter.Shadow(c);
                    HeroPainter.Legs(c, who, Facing.Down, 0, false);
                    var (near, far) = HeroPainter.RestingHands(Facing.Down, 0, false, bob);
                    HeroPainter.Torso(c, who, new HeroPose(Facing.Down) { Bob = bob, NearHand = near, FarHand = far });
                });
            }
        }
    }

    private static void House(SKCanvas c, SKColor wall, int variant)
    {
        Style.Shadow(c, 112, 182, 104, 10);
        Style.Box(c, 16, 70, 192, 112, 4, wall);
        using var beam = Style.Stroke(Palette.WoodDark, 6);
        c.DrawLine(16, 76, 208, 76, beam);
        c.DrawLine(20, 72, 20, 180, beam);
        c.DrawLine(204, 72, 204, 180, beam);
        Style.Box(c, 92, 112, 40, 70, 6, Palette.Wood);
        Style.Dot(c, 124, 150, 3, Palette.Gold);
        // The windows' centres, 56 and 168, lie 56 px to either side of the door's centre at 112.
        foreach (float x in new[] { 40f, 152f })
        {
            Style.Box(c, x, 100, 32, 32, 3, new SKColor(0x8C, 0xC8, 0xF0));
            using var bar = Style.Stroke(Palette.WoodDark, 3);
            c.DrawLine(x + 16, 100, x + 16, 132, bar);
            c.DrawLine(x, 116, x + 32, 116, bar);
            Style.Box(c, x - 4, 132, 40, 8, 2, variant == 1 ? Palette.Nature : Palette.WoodDark, 1.5f);
        }
    }

    private static void Roof(SKCanvas c, SKColor color)
    {
        using var roof = Style.Polygon(new(6, 136), new(234, 136), new(206, 20), new(34, 20));
        Style.Shape(c, roof, color, 2.5f);
        using var tiles = Style.Stroke(Palette.WithAlpha(Palette.Darker(color, 0.35f), 200), 2);
        for (int row = 1; row < 5; row++)
        {
            float y = 20 + row * 23;
            // The roof widens by 28 px a side over its 116 px of height, about 5.6 px for each 23
            // px row, so the lines end on the slopes: row 1 at y = 43 runs from 28.4 to 211.6.
            float inset = 28 - row * 5.6f;
            c.DrawLine(6 + inset, y, 234 - inset, y, tiles);
        }
        Style.Box(c, 30, 10, 180, 14, 4, Palette.Darker(color, 0.2f));
        Style.Box(c, 160, 0, 22, 30, 2, Palette.Darker(Theme.Town.WallFront, 0.2f));
    }

    private static void Stall(SKCanvas c, int kind)
    {
        // The array limits kind to 0, 1 or 2, so the default case further down is reached by 2
        // alone.
        var cloth = new[] { Palette.WarriorCloth, Palette.Mana, Palette.Heal }[kind];
        Style.Shadow(c, 96, 148, 88, 9);
        Style.Rod(c, new SKPoint(22, 148), new SKPoint(22, 40), 6, Palette.WoodDark);
        Style.Rod(c, new SKPoint(170, 148), new SKPoint(170, 40), 6, Palette.WoodDark);
        Style.Box(c, 14, 96, 164, 52, 4, Palette.Wood);
        Style.Box(c, 10, 88, 172, 12, 3, Palette.Lighter(Palette.Wood, 0.15f));
        for (int i = 0; i < 6; i++)
        {
            var stripe = i % 2 == 0 ? cloth : Palette.Linen;
            // Six strips of 30 px span x = 6 to 186 and cover the tops of the posts; the ellipse
            // under each one rounds its lower edge into a scallop.
            using var awning = Style.Polygon(new(6 + i * 30, 30), new(36 + i * 30, 30), new(36 + i * 30, 54), new(6 + i * 30, 54));
            Style.Shape(c, awning, stripe, 1.8f);
            Style.Ellipse(c, 21 + i * 30, 54, 15, 6, stripe, 1.8f);
        }
        for (int i = 0; i < 4; i++)
        {
            float x = 36 + i * 38;
            switch (kind)
            {
                case 0:
                    HeldItems.Sword(c, new SKPoint(x, 86), -70, Palette.Steel, 24);
                    break;
                case 1:
                    // The four pieces take entries 0 to 3, so TierMaterial must hold at least
                    // four.
                    Style.Ellipse(c, x, 80, 11, 9, Palette.TierMaterial[i], 2);
                    break;
                default:
                    Style.Circle(c, x, 80, 8, i % 2 == 0 ? Palette.Health : Palette.Mana);
                    Style.Box(c, x - 3, 66, 6, 6, 1, Palette.Linen, 1.4f);
                    break;
            }
        }
    }

    private static void TowerGate(SKCanvas c)
    {
        var stone = new SKColor(0x8A, 0x84, 0x92);
        Style.Shadow(c, 160, 306, 150, 14);
        Style.Box(c, 20, 60, 280, 246, 6, stone);
        using var brick = Style.Stroke(Palette.WithAlpha(Palette.Darker(stone, 0.35f), 200), 2);
        for (int row = 0; row < 10; row++)
        {
            float y = 80 + row * 22;
            c.DrawLine(24, y, 296, y, brick);
            // Odd rows start half a brick later, at 48 instead of 24, so the upright joints do not
            // line up from one row to the next.
            for (float x = 24 + row % 2 * 24; x < 296; x += 48)
            {
                c.DrawLine(x, y, x, y + 22, brick);
            }
        }
        foreach (float x in new[] { 10f, 262f })
        {
            // Drawn after the bricks, so the two side towers hide the ends of the brick lines at x
            // = 24 and 296.
            Style.Box(c, x, 30, 48, 276, 4, Palette.Lighter(stone, 0.1f));
            for (int i = 0; i < 3; i++)
            {
                Style.Box(c, x - 2 + i * 18, 16, 14, 18, 2, Palette.Lighter(stone, 0.1f));
            }
        }
        using var door = new SKPath();
        door.MoveTo(100, 306);
        door.LineTo(100, 170);
        // The box is centred on (160, 170), so the half turn from 180 degrees starts where the
        // left jamb ends, passes over the top at y = 110 and lands on the right jamb at (220,
        // 170). Passing false joins it to the path instead of starting a new contour.
        door.ArcTo(new SKRect(100, 110, 220, 230), 180, 180, false);
        door.LineTo(220, 306);
        door.Close();
        Style.Shape(c, door, Palette.WoodDark, 3);
        using var planks = Style.Stroke(Palette.Darker(Palette.WoodDark, 0.4f), 2.5f);
        for (int i = 1; i < 5; i++)
        {
            c.DrawLine(100 + i * 24, 120, 100 + i * 24, 306, planks);
        }
        foreach (float y in new[] { 190f, 260f })
        {
            Style.Box(c, 100, y, 120, 10, 2, Palette.Iron, 2);
        }
        Style.Circle(c, 160, 240, 8, Palette.Gold, 2);
        Style.Glow(c, 160, 150, 40, Palette.Arcane, 90);
        using var rune = Style.Star(160, 150, 14, 6);
        Style.Shape(c, rune, Palette.ArcaneCore, 1.5f, false);
    }

    private static void Well(SKCanvas c)
    {
        Style.Shadow(c, 48, 98, 42, 9);
        Style.Rod(c, new SKPoint(14, 96), new SKPoint(14, 16), 5, Palette.WoodDark);
        Style.Rod(c, new SKPoint(82, 96), new SKPoint(82, 16), 5, Palette.WoodDark);
        using var roof = Style.Polygon(new(4, 22), new(92, 22), new(76, 2), new(20, 2));
        Style.Shape(c, roof, Theme.Town.Accent);
        // The stone ring comes after the posts to cover their feet, and before the water, rope and
        // bucket, which lie in front of it.
        Style.Box(c, 10, 60, 76, 38, 8, Theme.Town.WallTop);
        Style.Ellipse(c, 48, 62, 34, 10, Palette.Darker(Theme.Town.WallTop, 0.1f));
        Style.Ellipse(c, 48, 62, 26, 6, new SKColor(0x2A, 0x4E, 0x78), 1.5f, false);
        Style.Rod(c, new SKPoint(48, 22), new SKPoint(48, 48), 1.5f, Palette.Linen, 1);
        Style.Box(c, 42, 44, 12, 10, 2, Palette.Wood, 1.5f);
    }

    private static void Tree(SKCanvas c)
    {
        Style.Shadow(c, 84, 182, 54, 12);
        Style.Rod(c, new SKPoint(80, 184), new SKPoint(80, 110), 18, Palette.Wood);
        var leaf = Palette.Nature;
        foreach (var (x, y, r) in new[] { (50f, 100f, 34f), (110f, 100f, 34f), (80f, 70f, 44f), (56f, 56f, 28f), (104f, 52f, 28f) })
        {
            // Lower leaves are darker: y = 100 mixes in 0.5 of the dark green and y = 52 only
            // 0.02. A circle centred above y = 50 would make the share negative.
            Style.Circle(c, x, y, r, Palette.Mix(leaf, Palette.NatureDark, (y - 50) / 100f), 2.5f);
        }
    }

    private static void Fence(SKCanvas c)
    {
        Style.Shadow(c, 32, 56, 30, 5, 0x50);
        // The rails run the full 64 px width, so fences set side by side on the grid join up.
        Style.Rod(c, new SKPoint(0, 30), new SKPoint(64, 30), 5, Palette.Wood);
        Style.Rod(c, new SKPoint(0, 44), new SKPoint(64, 44), 5, Palette.Wood);
        foreach (float x in new[] { 10f, 54f })
        {
            Style.Box(c, x - 5, 16, 10, 40, 2, Palette.Wood);
        }
    }
}
