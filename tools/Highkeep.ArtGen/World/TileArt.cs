/*
 * Paints the floor, wall and prop sprites of each tower theme into one atlas and returns the tile
 * sets that describe the tiles. Draw walks the themes, DrawTheme hands the book a name, size,
 * pivot and painter for each piece, and the painters put shapes on the canvas they receive. Tiles
 * are also recorded with a type and a collision flag, while props are only drawn, so no returned
 * set lists them. The painters share no mutable state: their random detail comes from generators
 * keyed by theme name and piece. Many coordinates are literals laid out for a 64-unit cell.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.World;

/// <summary>Floors, walls and props of the five tower themes.</summary>
public static class TileArt
{
    /// <summary>
    /// HazardArt draws into this atlas too; its names start with "Hazards/" and the ones built here
    /// with "Tiles/", which keeps the two groups apart.
    /// </summary>
    public const string Atlas = "tiles";
    /// <summary>
    /// The painters mix T with fixed numbers such as 32 and 56, so a new tile size would need the
    /// drawings reworked as well.
    /// </summary>
    public const int T = TileSet.TileSize;
    /// <summary>
    /// Torch and Grass look their poses up in four-entry tables, so a higher count there would
    /// index past the end. Portal turns 60 degrees a frame, so six frames make one full turn.
    /// </summary>
    public const int TorchFrames = 4, GrassFrames = 4, PortalFrames = 6;

    /// <summary>
    /// The book and the tile sets must agree on this key, so both get it from here.
    /// </summary>
    public static string Name(Theme theme, string piece) => $"Tiles/{theme.Name}/{piece}";

    /// <summary>
    /// Returns one set per entry of Theme.Tower, in that order, followed by the town ground as the
    /// last set.
    /// </summary>
    public static IReadOnlyList<TileSet> Draw(SpriteBook book)
    {
        var sets = new List<TileSet>();
        foreach (var theme in Theme.Tower)
        {
            sets.Add(DrawTheme(book, theme));
        }
        sets.Add(TownArt.DrawGround(book));
        return sets;
    }

    private static TileSet DrawTheme(SpriteBook book, Theme theme)
    {
        var tiles = new List<TileSet.Tile>();
        // Paints a tile and records it under the same name, so the set cannot list a tile that was
        // not drawn. Trimming is turned off to keep the full T by T square, which lets neighbours
        // meet without gaps.
        void Tile(string piece, string type, bool collides, Action<SKCanvas> paint)
        {
            book.Draw(Atlas, Name(theme, piece), T, T, T / 2, T / 2, paint, trim: false);
            tiles.Add(new TileSet.Tile(Name(theme, piece), type, collides));
        }
        for (int v = 0; v < 4; v++)
        {
            // A for loop has one variable that all its lambdas would share; the copy keeps this
            // tile's number even if the painter runs after the loop has moved on. The frame loops
            // below copy for the same reason.
            int variant = v;
            Tile($"floor_{v}", "floor", false, c => Floor(c, theme, variant));
        }
        // The three shadow tiles reuse floor variants 0, 1 and 2, so the left one also carries the
        // crack and the right one the moss spots. The shadow must come after Floor, which clears
        // the canvas.
        Tile("floor_shadow", "floor", false, c => { Floor(c, theme, 0); WallShadow(c, 0, 0, T, 18); });
        Tile("floor_shadow_left", "floor", false, c => { Floor(c, theme, 1); WallShadow(c, 0, 0, 14, T); });
        Tile("floor_shadow_right", "floor", false, c => { Floor(c, theme, 2); WallShadow(c, T - 14, 0, 14, T); });
        Tile("wall_top", "wall", true, c => WallTop(c, theme, false, false, false));
        Tile("wall_top_edge", "wall", true, c => WallTop(c, theme, true, false, false));
        Tile("wall_top_left", "wall", true, c => WallTop(c, theme, false, true, false));
        Tile("wall_top_right", "wall", true, c => WallTop(c, theme, false, false, true));
        // The variant number picks the brick shades by way of the seed, and only variant 1 can
        // grow moss. The end tiles use 2 and 3 to get shades of their own.
        Tile("wall_front", "wall", true, c => WallFront(c, theme, 0, false, false));
        Tile("wall_front_alt", "wall", true, c => WallFront(c, theme, 1, false, false));
        Tile("wall_front_left", "wall", true, c => WallFront(c, theme, 2, true, false));
        Tile("wall_front_right", "wall", true, c => WallFront(c, theme, 3, false, true));
        // The doorway is the one tile of this group from the walls to the pit that does not
        // collide.
        Tile("arch_front", "door", false, c => ArchFront(c, theme));
        Tile("pit", "pit", true, c => Pit(c, theme));

        // Props stand on their base; the pivot is where they touch the floor.
        for (int i = 0; i < TorchFrames; i++)
        {
            int frame = i;
            book.Draw(Atlas, Name(theme, $"torch_{i}"), T, 96, 32, 90, c => Torch(c, theme, frame));
        }
        for (int i = 0; i < GrassFrames; i++)
        {
            int frame = i;
            // The pivot height of 56 is the line on which the blades are rooted in Grass.
            book.Draw(Atlas, Name(theme, $"grass_{i}"), T, T, 32, 56, c => Grass(c, theme, frame));
        }
        for (int i = 0; i < PortalFrames; i++)
        {
            int frame = i;
            book.Draw(Atlas, Name(theme, $"portal_{i}"), 160, 160, 80, 130, c => Portal(c, theme, frame));
        }
        book.Draw(Atlas, Name(theme, "pillar"), T, 160, 32, 148, c => Pillar(c, theme));
        book.Draw(Atlas, Name(theme, "crate"), T, 80, 32, 70, c => Crate(c, theme));
        // Bones takes no theme, so each theme stores the same picture under its own name.
        book.Draw(Atlas, Name(theme, "bones"), T, T, 32, 40, c => Bones(c));
        book.Draw(Atlas, Name(theme, "banner"), T, 128, 32, 120, c => WallBanner(c, theme));
        book.Draw(Atlas, Name(theme, "arch"), 128, 160, 64, 156, c => Arch(c, theme));
        book.Draw(Atlas, Name(theme, "chest_closed"), 80, 80, 40, 68, c => Chest(c, theme, false));
        book.Draw(Atlas, Name(theme, "chest_open"), 80, 80, 40, 68, c => Chest(c, theme, true));
        return new TileSet($"tiles_{theme.Name}", tiles);
    }

    /// <summary>
    /// Clears the whole canvas first, so anything laid over a floor must be drawn after this call.
    /// Variant 0 is plain, 1 adds a crack, 2 moss spots and 3 the detail of the theme.
    /// </summary>
    public static void Floor(SKCanvas c, Theme theme, int variant)
    {
        // The theme name is part of the seed, so renaming a theme also changes its slab shades and
        // spots.
        var rng = SeededRandom.For($"{theme.Name}-floor-{variant}");
        c.Clear(theme.Grout);
        // Four slabs with a thin grout line, each a slightly different shade.
        for (int i = 0; i < 4; i++)
        {
            // Integer arithmetic walks a two by two grid: i = 1 gives (32, 0), i = 2 gives (0, 32)
            // and i = 3 gives (32, 32).
            float x = i % 2 * 32, y = i / 2 * 32;
            // Each slab takes one number from the generator before any detail does, so an extra
            // draw here would also move the moss and the ruin grass.
            var tone = Palette.Mix(theme.Floor, theme.FloorAlt, rng.NextFloat());
            using var slab = Style.Fill(tone);
            c.DrawRoundRect(x + 1.5f, y + 1.5f, 29, 29, 3, 3, slab);
            using var lit = Style.Stroke(Palette.WithAlpha(Palette.Lighter(tone, 0.3f), 120), 1.5f);
            c.DrawLine(x + 3, y + 2.5f, x + 28, y + 2.5f, lit);
            using var dark = Style.Stroke(Palette.WithAlpha(Palette.Darker(tone, 0.35f), 140), 1.5f);
            c.DrawLine(x + 3, y + 29.5f, x + 28, y + 29.5f, dark);
        }
        if (variant == 1)
        {
            using var crack = Style.Stroke(Palette.WithAlpha(theme.Grout, 220), 1.4f);
            using var path = new SKPath();
            path.MoveTo(8, 10);
            path.LineTo(16, 18);
            path.LineTo(14, 26);
            path.LineTo(22, 30);
            c.DrawPath(path, crack);
        }
        else if (variant == 2)
        {
            for (int i = 0; i < 5; i++)
            {
                // Centres stay between 6 and 58 and radii reach at most 3.5, so a spot ends at
                // least 2.5 units inside the tile edge.
                Style.Dot(c, rng.Range(6f, 58f), rng.Range(6f, 58f), rng.Range(1.5f, 3.5f), Palette.WithAlpha(theme.Moss, 170));
            }
        }
        else if (variant == 3)
        {
            ThemeDetail(c, theme, rng);
        }
    }

    /// <summary>
    /// Chooses the decoration by theme name; a name without a case gets the barred box of the
    /// default branch. The generator arrives already advanced by the four slab shades.
    /// </summary>
    private static void ThemeDetail(SKCanvas c, Theme theme, SeededRandom rng)
    {
        switch (theme.Name)
        {
            case "sewer":
                Style.Ellipse(c, 32, 34, 20, 10, Palette.WithAlpha(theme.Accent, 170), 1.5f, false);
                Style.Ellipse(c, 26, 31, 6, 2, Palette.WithAlpha(Palette.White, 120), 0, false);
                break;
            case "crypt":
                Style.Circle(c, 32, 30, 8, theme.WallTop, 1.5f);
                Style.Dot(c, 29, 29, 2, theme.Grout);
                Style.Dot(c, 35, 29, 2, theme.Grout);
                break;
            case "ruin":
                for (int i = 0; i < 6; i++)
                {
                    // The ranges leave room for the blade: it leans at most 3 sideways and rises
                    // at most 9, so its tip stays at x 5 to 59 and y 5 or lower down.
                    float x = rng.Range(8f, 56f), y = rng.Range(14f, 56f);
                    Style.Line(c, new SKPoint(x, y), new SKPoint(x + rng.Range(-3f, 3f), y - rng.Range(5f, 9f)), 2, theme.Moss);
                }
                break;
            case "summit":
                using (var rune = Style.Star(32, 32, 12, 5))
                {
                    using var glow = Style.Stroke(Palette.WithAlpha(theme.Accent, 200), 1.6f);
                    c.DrawPath(rune, glow);
                }
                Style.Glow(c, 32, 32, 14, theme.Accent, 70);
                break;
            default:
                Style.Box(c, 24, 24, 16, 16, 2, Palette.Darker(theme.Floor, 0.25f), 1.5f);
                using (var bars = Style.Stroke(theme.Grout, 2))
                {
                    c.DrawLine(29, 26, 29, 38, bars);
                    c.DrawLine(35, 26, 35, 38, bars);
                }
                break;
        }
    }

    /// <summary>
    /// Fades ink from alpha 130 to nothing across the shorter side of the rectangle. A wide strip
    /// is darkest at its top, a tall one at the side where the wall stands.
    /// </summary>
    private static void WallShadow(SKCanvas c, float x, float y, float w, float h)
    {
        bool vertical = h > w;
        var start = new SKPoint(x, y);
        var end = vertical ? new SKPoint(x + w, y) : new SKPoint(x, y + h);
        // A tall strip that does not start at x 0 belongs to a wall on the right, so the gradient
        // is reversed. For x = 50 and w = 14 it runs from 64 back to 50.
        if (vertical && x > 0)
        {
            (start, end) = (new SKPoint(x + w, y), new SKPoint(x, y));
        }
        using var shader = SKShader.CreateLinearGradient(start, end,
            [Palette.WithAlpha(Palette.Ink, 130), Palette.WithAlpha(Palette.Ink, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(x, y, w, h, paint);
    }

    public static void WallTop(SKCanvas c, Theme theme, bool frontLip, bool leftEdge, bool rightEdge)
    {
        c.Clear(theme.WallTop);
        // The seed leaves out the edge flags, so the plain, lip, left and right tiles carry
        // identical specks and differ only in their borders.
        var rng = SeededRandom.For($"{theme.Name}-top");
        using var seam = Style.Stroke(Palette.WithAlpha(Palette.Darker(theme.WallTop, 0.25f), 200), 1.5f);
        for (int row = 0; row < 4; row++)
        {
            float y = row * 16 + 16;
            c.DrawLine(0, y, T, y, seam);
            // Odd rows shift by half a brick: the upright joints fall at 0 and 32 in one row and
            // at 16 and 48 in the next.
            float offset = row % 2 * 16;
            for (float x = offset; x < T; x += 32)
            {
                c.DrawLine(x, y - 16, x, y, seam);
            }
        }
        for (int i = 0; i < 4; i++)
        {
            Style.Dot(c, rng.Range(4f, 60f), rng.Range(4f, 60f), 1.4f, Palette.WithAlpha(Palette.Lighter(theme.WallTop, 0.3f), 150));
        }
        using var rim = Style.Fill(Palette.Darker(theme.WallTop, 0.5f));
        // The lip fills the lowest 7 units, 4 light and then 3 dark, to mark where the top ends.
        // It is painted over the seams.
        if (frontLip)
        {
            using var lit = Style.Fill(Palette.Lighter(theme.WallTop, 0.25f));
            c.DrawRect(0, T - 7, T, 4, lit);
            c.DrawRect(0, T - 3, T, 3, rim);
        }
        if (leftEdge)
        {
            c.DrawRect(0, 0, 3, T, rim);
        }
        if (rightEdge)
        {
            c.DrawRect(T - 3, 0, 3, T, rim);
        }
    }

    /// <summary>
    /// Lays four rows of bricks, then shading, moss, end strips and the top lip. The order matters:
    /// what comes after the shading keeps its full colour.
    /// </summary>
    public static void WallFront(SKCanvas c, Theme theme, int variant, bool leftEnd, bool rightEnd)
    {
        c.Clear(theme.WallFront);
        var rng = SeededRandom.For($"{theme.Name}-front-{variant}");
        for (int row = 0; row < 4; row++)
        {
            float y = row * 16;
            // Even rows start at -16 and odd rows at 0. An even row thus has bricks at -16, 16 and
            // 48, the outer two cut in half by the tile edge, which staggers the joints.
            float offset = row % 2 * 16 - 16;
            for (float x = offset; x < T; x += 32)
            {
                // The shade moves at most 0.6 of the way towards the lighter colour, which keeps
                // the bricks close to each other.
                var tone = Palette.Mix(theme.WallFront, Palette.Lighter(theme.WallFront, 0.2f), rng.NextFloat() * 0.6f);
                Style.Box(c, x + 1, y + 1, 30, 14, 2, tone, 1.2f);
            }
        }
        // Darker towards the floor, as the light comes from above.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, T),
            [Palette.WithAlpha(Palette.Ink, 0), Palette.WithAlpha(Palette.Ink, 110)], SKShaderTileMode.Clamp);
        using var fade = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, T, T, fade);
        // A theme whose moss colour is fully transparent gets no strands, so its alternate wall
        // differs from the plain one only in brick shades.
        if (variant == 1 && theme.Moss.Alpha > 0)
        {
            for (int i = 0; i < 5; i++)
            {
                float x = rng.Range(4f, 60f);
                Style.Rod(c, new SKPoint(x, 0), new SKPoint(x + rng.Range(-2f, 2f), rng.Range(8f, 26f)), 3, theme.Moss, 1);
            }
        }
        using var edge = Style.Fill(Palette.Darker(theme.WallFront, 0.55f));
        if (leftEnd)
        {
            c.DrawRect(0, 0, 4, T, edge);
        }
        if (rightEnd)
        {
            c.DrawRect(T - 4, 0, 4, T, edge);
        }
        using var lip = Style.Fill(Palette.Lighter(theme.WallFront, 0.3f));
        c.DrawRect(0, 0, T, 2, lip);
    }

    /// <summary>
    /// The floor shows through the dark passage, which is only partly opaque. The passage spans x 8
    /// to 56, and the 8-unit jambs on both sides complete the 64.
    /// </summary>
    private static void ArchFront(SKCanvas c, Theme theme)
    {
        Floor(c, theme, 0);
        using var dark = Style.Fill(Palette.WithAlpha(Palette.Ink, 150));
        c.DrawRect(8, 0, 48, T, dark);
        using var rim = Style.Fill(theme.WallFront);
        c.DrawRect(0, 0, 8, T, rim);
        c.DrawRect(56, 0, 8, T, rim);
    }

    private static void Pit(SKCanvas c, Theme theme)
    {
        c.Clear(Palette.Darker(theme.Grout, 0.7f));
        using var lip = Style.Fill(theme.Floor);
        // A strip of floor colour along the top reads as the near edge of the ground above the
        // drop.
        c.DrawRect(0, 0, T, 6, lip);
        Style.Glow(c, 32, 40, 28, theme.Accent, 40);
    }

    /// <summary>
    /// Frame must be 0 to 3, as it indexes both tables. The pole and bowl stay fixed while the
    /// glow, flame and core change.
    /// </summary>
    private static void Torch(SKCanvas c, Theme theme, int frame)
    {
        Style.Rod(c, new SKPoint(32, 84), new SKPoint(32, 58), 6, Palette.WoodDark);
        Style.Box(c, 24, 50, 16, 10, 3, Palette.Iron, 1.8f);
        float flicker = new[] { 0f, 2.5f, -1.5f, 1f }[frame];
        float height = new[] { 22f, 26f, 20f, 24f }[frame];
        Style.Glow(c, 32, 40, 30 + flicker * 2, theme.Light, 0x90);
        using var flame = new SKPath();
        // The foot of the flame stays at x 22 to 42 on y 50, so only the tip moves. Frame 1 has
        // flicker 2.5 and height 26, which puts the tip at (34.5, 24).
        flame.MoveTo(22, 50);
        flame.QuadTo(22 + flicker, 50 - height * 0.5f, 32 + flicker, 50 - height);
        flame.QuadTo(42, 50 - height * 0.5f, 42, 50);
        flame.Close();
        Style.Shape(c, flame, Palette.Fire, 1.5f);
        using var core = new SKPath();
        core.MoveTo(27, 50);
        // The core follows with half the flicker and 0.55 of the height, so it stays inside the
        // flame; in frame 1 its tip is at (33.25, 35.7).
        core.QuadTo(27, 44, 32 + flicker * 0.5f, 50 - height * 0.55f);
        core.QuadTo(37, 44, 37, 50);
        core.Close();
        Style.Shape(c, core, Palette.FireCore, 0, false);
    }

    private static void Grass(SKCanvas c, Theme theme, int frame)
    {
        // The sway goes out and comes back by the same step, so the last frame leads into the
        // first without a jump.
        float sway = new[] { 0f, 2.5f, 4f, 2.5f }[frame];
        Style.Shadow(c, 32, 55, 16, 4, 0x50);
        var blade = theme.Name == "crypt" ? Palette.BoneDark : theme.Moss;
        for (int i = 0; i < 7; i++)
        {
            // The remainder gives uneven heights without a generator: 18, 25, 21, 28, 24, 20 and
            // 27. They do not depend on the frame, so the blades keep their length while they
            // sway.
            float x = 14 + i * 6, h = 18 + (i * 7 % 11);
            using var path = new SKPath();
            path.MoveTo(x - 3, 56);
            // Neighbouring blades bend by 0.6, 0.8 or 1 times the sway, so at the widest frame the
            // tips move 2.4, 3.2 or 4 units and not as one block.
            path.QuadTo(x, 56 - h * 0.6f, x + sway * (0.6f + i % 3 * 0.2f), 56 - h);
            path.QuadTo(x + 1, 56 - h * 0.5f, x + 3, 56);
            path.Close();
            Style.Shape(c, path, i % 2 == 0 ? blade : Palette.Lighter(blade, 0.15f), 1.4f, false);
        }
    }

    private static void Portal(SKCanvas c, Theme theme, int frame)
    {
        float spin = frame * 60;
        Style.Shadow(c, 80, 128, 56, 14);
        Style.Ellipse(c, 80, 124, 54, 16, Palette.Darker(theme.WallTop, 0.2f), 2);
        Style.Ellipse(c, 80, 121, 46, 12, theme.WallTop, 2);
        Style.Glow(c, 80, 80, 70, theme.Accent, 0x70);
        using var ring = new SKPath();
        ring.AddOval(new SKRect(46, 30, 114, 122));
        Style.Shape(c, ring, Palette.Darker(theme.Accent, 0.35f));
        using var inner = new SKPath();
        inner.AddOval(new SKRect(54, 38, 106, 114));
        using var shader = SKShader.CreateSweepGradient(new SKPoint(80, 76),
            [theme.Accent, Palette.White, theme.Light, theme.Accent], [0, 0.33f, 0.66f, 1], SKShaderTileMode.Clamp, spin, spin + 360);
        using var swirl = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(inner, swirl);
        for (int i = 0; i < 3; i++)
        {
            // The three arcs have radii 10, 17 and 24 and start 70 degrees apart, and all turn
            // with the spin.
            Style.Arc(c, 80, 76, 10 + i * 7, spin + i * 70, 120, 2.5f, Palette.WithAlpha(Palette.White, 180));
        }
        for (int i = 0; i < 5; i++)
        {
            var p = Style.Polar(80, 76, 40, spin * 0.5f + i * 72);
            // Multiplication and remainder run from left to right, so over the six frames the dots
            // are lifted by 0, 2, 4, 6, 0 and 2.
            Style.Dot(c, p.X, p.Y - frame * 2 % 8, 2.2f, Palette.Lighter(theme.Light, 0.4f));
        }
    }

    /// <summary>
    /// Built from the floor up, each block overlapping the one before by 2 units: the shaft ends at
    /// 130 over a base that starts at 128, and the capital ends at 36 over a shaft that starts at
    /// 34.
    /// </summary>
    private static void Pillar(SKCanvas c, Theme theme)
    {
        Style.Shadow(c, 34, 146, 26, 7);
        Style.Box(c, 8, 128, 48, 20, 3, Palette.Darker(theme.WallTop, 0.1f));
        Style.Box(c, 14, 34, 36, 96, 3, theme.WallFront);
        using var flute = Style.Stroke(Palette.WithAlpha(Palette.Darker(theme.WallFront, 0.4f), 200), 2);
        for (int i = 0; i < 3; i++)
        {
            c.DrawLine(22 + i * 10, 38, 22 + i * 10, 126, flute);
        }
        Style.Box(c, 8, 16, 48, 20, 3, theme.WallTop);
        Style.Box(c, 12, 8, 40, 10, 3, Palette.Lighter(theme.WallTop, 0.15f));
    }

    private static void Crate(SKCanvas c, Theme theme)
    {
        Style.Shadow(c, 33, 69, 26, 6);
        Style.Box(c, 8, 14, 48, 22, 2, Palette.Lighter(Palette.Wood, 0.1f));
        // The front starts 2 units above the lower edge of the top face, so no gap shows between
        // them.
        Style.Box(c, 8, 34, 48, 34, 2, Palette.Wood);
        using var plank = Style.Stroke(Palette.WoodDark, 2);
        c.DrawLine(10, 36, 54, 66, plank);
        c.DrawLine(8, 50, 56, 50, plank);
        Style.Box(c, 8, 34, 6, 34, 1, Palette.WoodDark, 1.2f, false);
        Style.Box(c, 50, 34, 6, 34, 1, Palette.WoodDark, 1.2f, false);
    }

    private static void Bones(SKCanvas c)
    {
        Style.Rod(c, new SKPoint(12, 32), new SKPoint(40, 26), 4, Palette.Bone);
        Style.Rod(c, new SKPoint(26, 38), new SKPoint(50, 34), 4, Palette.BoneDark);
        Style.Circle(c, 44, 24, 8, Palette.Bone);
        Style.Dot(c, 41, 24, 1.8f, Palette.Ink);
        Style.Dot(c, 47, 24, 1.8f, Palette.Ink);
        Style.Circle(c, 12, 32, 3, Palette.Bone, 1.4f, false);
    }

    private static void WallBanner(SKCanvas c, Theme theme)
    {
        Style.Rod(c, new SKPoint(10, 14), new SKPoint(54, 14), 4, Palette.WoodDark);
        using var cloth = new SKPath();
        cloth.MoveTo(14, 14);
        cloth.LineTo(50, 14);
        cloth.LineTo(50, 108);
        // The middle point is 12 units higher than the two corners, which cuts the notch into the
        // lower hem.
        cloth.LineTo(32, 96);
        cloth.LineTo(14, 108);
        cloth.Close();
        Style.Shape(c, cloth, theme.Accent);
        using var emblem = Style.Star(32, 50, 11, 5);
        Style.Shape(c, emblem, Palette.Gold, 1.4f, false);
        using var trim = Style.Stroke(Palette.Gold, 2);
        c.DrawLine(14, 22, 50, 22, trim);
    }

    private static void Arch(SKCanvas c, Theme theme)
    {
        Style.Shadow(c, 64, 154, 60, 6);
        using var frame = new SKPath();
        frame.AddRect(new SKRect(4, 20, 124, 156));
        using var opening = new SKPath();
        opening.MoveTo(32, 156);
        opening.LineTo(32, 70);
        // The arc is the upper half of a circle around (64, 72) with radius 32. It starts at (32,
        // 72), so a short line joins it to the point at y 70, and the crown reaches y 40.
        opening.ArcTo(new SKRect(32, 40, 96, 104), 180, 180, false);
        opening.LineTo(96, 156);
        opening.Close();
        // Cutting the opening out of the wall, instead of painting over it, leaves it see-through,
        // and the outline follows the doorway as well.
        using var wall = frame.Op(opening, SKPathOp.Difference);
        // The path operation returns null when it fails; the wall is then left out, while the
        // opening, lintel and keystone are still drawn.
        if (wall is not null)
        {
            Style.Shape(c, wall, theme.WallFront);
        }
        using var dark = Style.Fill(Palette.WithAlpha(Palette.Ink, 200));
        c.DrawPath(opening, dark);
        Style.Box(c, 0, 6, 128, 18, 3, theme.WallTop);
        using var keystone = Style.Polygon(new(56, 34), new(72, 34), new(68, 48), new(60, 48));
        Style.Shape(c, keystone, Palette.Lighter(theme.WallFront, 0.3f), 1.6f);
    }

    /// <summary>
    /// The body is the same in both states, so swapping the closed and open sprites does not shift
    /// the chest.
    /// </summary>
    public static void Chest(SKCanvas c, Theme theme, bool open)
    {
        Style.Shadow(c, 40, 67, 30, 7);
        Style.Box(c, 10, 36, 60, 30, 4, Palette.Wood);
        Style.Box(c, 10, 36, 6, 30, 1, Palette.Iron, 1.4f, false);
        Style.Box(c, 64, 36, 6, 30, 1, Palette.Iron, 1.4f, false);
        if (open)
        {
            Style.Glow(c, 40, 34, 26, Palette.Gold, 0xA0);
            Style.Box(c, 12, 30, 56, 8, 2, Palette.Darker(Palette.WoodDark, 0.3f), 1.5f, false);
            for (int i = 0; i < 4; i++)
            {
                // Every second coin sits 3 units higher, giving heights 34, 31, 34 and 31 at x 22,
                // 34, 46 and 58.
                Style.Ellipse(c, 22 + i * 12, 34 - i % 2 * 3, 5, 3, Palette.Gold, 1.2f, false);
            }
            using var lid = Style.Polygon(new(10, 30), new(70, 30), new(66, 10), new(14, 10));
            Style.Shape(c, lid, Palette.Darker(Palette.Wood, 0.15f));
            // Leaving here keeps the closed lid and its lock off the open chest.
            return;
        }
        using var top = new SKPath();
        top.MoveTo(10, 38);
        top.LineTo(10, 28);
        top.QuadTo(40, 10, 70, 28);
        top.LineTo(70, 38);
        top.Close();
        Style.Shape(c, top, Palette.Lighter(Palette.Wood, 0.12f));
        // The lock reaches from y 32 to 46, across the lower edge of the lid at 38, so it has to
        // be painted after both lid and body.
        Style.Box(c, 34, 32, 12, 14, 2, Palette.Gold, 1.5f);
        Style.Dot(c, 40, 40, 1.8f, Palette.Ink);
    }
}
