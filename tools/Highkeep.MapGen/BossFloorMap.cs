/*
 * Builds the map of floor 5 from fixed measurements and a fixed seed. Create first carves the
 * arena and hall into a grid of open cells, then derives the ground and wall tiles from that grid,
 * and last places the objects, in tile units with y running down. Carving has to be finished
 * before the tile pass, because each tile depends on its neighbours.
 */
namespace Highkeep.MapGen;

/// <summary>The first boss's floor: a short hall from the entrance into one wide stone arena, the boss
/// asleep in its upper half and the exit behind it, pillars and torches around the edge.</summary>
public static class BossFloorMap
{
    public const int Floor = 5;
    public const string BossClass = "Boss_1";

    private const int Width = 30;
    private const int Height = 34;
    private const int FloorTile = 1;
    private const int Shadow = 5;
    private const int WallTop = 8;
    private const int WallFront = 12;
    private const int WallFrontAlt = 13;

    // Arena and the hall below it, in tiles (x, y from the top-left corner).
    private const int ArenaX = 3;
    private const int ArenaY = 4;
    private const int ArenaW = 24;
    private const int ArenaH = 18;
    private const int HallW = 5;
    private const int HallBottom = 30;

    public static TiledMapBuilder Create()
    {
        // The floor tiles, wall faces and bones share this one sequence, so an extra draw anywhere
        // moves all that comes after it.
        var random = new Random(4200 + Floor);
        var open = new bool[Width, Height];
        Carve(open, ArenaX, ArenaY, ArenaX + ArenaW - 1, ArenaY + ArenaH - 1);
        // Gives 15 - 2 = 13, so the hall takes columns 13 to 17 and starts at row 22, right below
        // the arena's last row.
        var hallX = Width / 2 - HallW / 2;
        Carve(open, hallX, ArenaY + ArenaH, hallX + HallW - 1, HallBottom);

        var map = new TiledMapBuilder(Width, Height, "../generated/maps/tiles_dungeon.tsj");
        var ground = map.AddTileLayer("Ground");
        var walls = map.AddTileLayer("Walls");
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                // An open cell under a closed one is shadowed; other open cells are tile 1 six
                // times in ten, else 2, 3 or 4. A closed cell right above an open one shows a wall
                // face, and this test must precede NearOpen, which is true there too.
                if (open[x, y])
                    ground[i] = y > 0 && !open[x, y - 1] ? Shadow : FloorTile + (random.Next(10) < 6 ? 0 : 1 + random.Next(3));
                else if (y + 1 < Height && open[x, y + 1])
                    walls[i] = random.Next(4) == 0 ? WallFrontAlt : WallFront;
                else if (NearOpen(open, x, y))
                    walls[i] = WallTop;
            }
        }

        var centerX = Width / 2f;
        map.AddObject("StartPoint", centerX, HallBottom - 1f, name: "StartPoint");
        map.AddObject("PortalStart", centerX, HallBottom - 1f, name: "PortalStart");
        map.AddObject("EndLevel", centerX, ArenaY + 2f, name: "PortalEndObject");
        map.AddObject("MenuMap", 0, 0, Width, Height, "MenuMap");
        // Lands on (15, 11), two tiles above the arena's middle.
        map.AddObject(BossClass, centerX, ArenaY + ArenaH / 2f - 2f, name: BossClass);

        foreach (var (px, py) in new[] { (ArenaX + 3f, ArenaY + 4f), (ArenaX + ArenaW - 3f, ArenaY + 4f), (ArenaX + 3f, ArenaY + ArenaH - 3f), (ArenaX + ArenaW - 3f, ArenaY + ArenaH - 3f) })
            Prop(map, "Pillar", "Tiles/dungeon/pillar", px, py, 0.8f, 0.5f, true);
        for (var b = 0; b < 5; b++)
            Prop(map, "Bones", "Tiles/dungeon/bones", ArenaX + 2f + random.Next(ArenaW - 4), ArenaY + 3f + random.Next(ArenaH - 5), 0.8f, 0.4f, false);
        // Torches stand at x = 4, 8 and so on to 24, on the row of wall faces above the arena.
        for (var x = ArenaX + 1; x < ArenaX + ArenaW - 1; x += 4)
            map.AddObject("Prop", x + 0.1f, ArenaY - 1.05f, 0.8f, 0.8f, "Torch",
                ("sprite", "Tiles/dungeon/torch_0"), ("frames", 4), ("fps", 8f), ("layer", "Ground"));
        return map;
    }

    /// <summary>
    /// Both corners are included, hence the -1 at the callers; a reversed pair carves nothing.
    /// </summary>
    private static void Carve(bool[,] open, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                open[x, y] = true;
    }

    /// <summary>
    /// Looks two rows down but only one up, because a wall face fills the row above an opening and
    /// the wall top belongs above that face: with the arena starting at row 4, row 3 is face and
    /// row 2 is top.
    /// </summary>
    private static bool NearOpen(bool[,] open, int x, int y)
    {
        for (var dy = -1; dy <= 2; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && open[nx, ny]) return true;
            }
        return false;
    }

    /// <summary>
    /// Takes the middle of the prop's base and passes on the top-left corner: a pillar at (6, 8)
    /// sized 0.8 by 0.5 is stored at (5.6, 7.5).
    /// </summary>
    private static void Prop(TiledMapBuilder map, string name, string sprite, float x, float y, float width, float height, bool solid) =>
        map.AddObject("Prop", x - width / 2f, y - height, width, height, name, ("sprite", sprite), ("solid", solid));
}
