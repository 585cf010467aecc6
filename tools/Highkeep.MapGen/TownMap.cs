/*
 * Builds the town by filling two tile layers and then placing objects on top of them. The ground
 * is painted in passes, grass first, then paving, then water, and each pass overwrites the cells
 * it covers, so their order matters. Tile cells use whole indices, while objects use fractional
 * tile positions that have to line up with the paving by hand.
 */
namespace Highkeep.MapGen;

/// <summary>The town in daylight: a walled green with the tower gate in the north, a paved square
/// with the well, three traders' stalls, three houses, trees, fences and townsfolk.</summary>
public static class TownMap
{
    public const int Width = 40;
    public const int Height = 30;

    private const int Grass = 1;
    private const int Path = 5;
    private const int WallTop = 9;
    private const int WallFront = 11;
    private const int Water = 14;

    public static TiledMapBuilder Create()
    {
        // The fixed seed makes the tile variants repeat from run to run. Adding, removing or
        // moving a draw changes the variants picked after it.
        var random = new Random(1701);
        var map = new TiledMapBuilder(Width, Height, "../generated/maps/tiles_town.tsj");
        var ground = map.AddTileLayer("Ground");
        var walls = map.AddTileLayer("Walls");

        // Seven draws in ten keep the plain grass tile 1; the rest pick 2, 3 or 4.
        for (var i = 0; i < ground.Length; i++)
            ground[i] = Grass + (random.Next(10) < 7 ? 0 : 1 + random.Next(3));
        // Paves a rectangle with both corners included, using tiles 5 to 8. The x range must stay
        // inside the map, since x = 40 would land in the next row.
        void Pave(int x0, int y0, int x1, int y1)
        {
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    ground[y * Width + x] = Path + (random.Next(10) < 6 ? 0 : 1 + random.Next(3));
        }
        Pave(18, 6, 21, 27);
        Pave(3, 14, 36, 16);
        Pave(15, 12, 24, 20);
        // The doors face south onto a lane along the town's lower wall.
        Pave(5, 27, 34, 27);
        // For door 7 this paves columns 5 to 8 in rows 22 to 25, under the house, then columns 6
        // and 7 in row 26, which join the lane in row 27. The house loop below repeats these door
        // columns, so change both lists together.
        foreach (var door in new[] { 7, 13, 32 })
        {
            Pave(door - 2, 22, door + 1, 25);
            Pave(door - 1, 26, door, 26);
        }
        for (var y = 4; y <= 6; y++)
            for (var x = 31; x <= 35; x++)
                ground[y * Width + x] = Water;

        for (var x = 0; x < Width; x++)
        {
            walls[x] = WallTop;
            walls[Width + x] = WallFront;
            walls[(Height - 1) * Width + x] = WallTop;
        }
        // Runs after the horizontal walls, so the two ends of row 1 become WallTop instead of
        // WallFront.
        for (var y = 0; y < Height; y++)
        {
            walls[y * Width] = WallTop;
            walls[y * Width + Width - 1] = WallTop;
        }

        Prop(map, "TowerGate", "Town/tower_gate", 20f, 6f, 5f, 0.6f);
        // The area spans x 18 to 22, the width of the paved road, and starts 0.2 tiles south of
        // the gate's solid box, which ends at y = 6.
        map.AddObject("Entry", 18f, 6.2f, 4f, 1.6f, "Entry");
        map.AddObject("StartPoint", 20f, 23f, name: "StartPoint");
        map.AddObject("PortalStart", 20f, 23f, name: "PortalStart");
        map.AddObject("MenuMap", 0, 0, Width, Height, "MenuMap");

        Prop(map, "Well", "Town/well", 20f, 17.5f, 1.4f, 0.6f);
        Prop(map, "WeaponsStall", "Town/stall_weapons", 7f, 13.6f, 2.8f, 0.6f);
        Prop(map, "ArmourStall", "Town/stall_armour", 11.5f, 13.6f, 2.8f, 0.6f);
        Prop(map, "PotionsStall", "Town/stall_potions", 30f, 13.6f, 2.8f, 0.6f);
        // The traders stand on the paved lane in front of their stalls.
        map.AddObject("Prefabs/Traders/Trading_0", 7f, 14.4f, name: "Trading_0");
        map.AddObject("Prefabs/Traders/Trading_1", 11.5f, 14.4f, name: "Trading_1");
        map.AddObject("Prefabs/Traders/Trading_2", 30f, 14.4f, name: "Trading_2");

        var look = 0;
        foreach (var door in new[] { 7, 13, 32 })
        {
            // The box is centred on the door column and its lower edge is at y = 26: door 7 gives
            // x 5.25 to 8.75 and y 22.1 to 26.
            map.AddObject("House", door - 1.75f, 26f - 3.9f, 3.5f, 3.9f, "House_" + look, ("look", look));
            look++;
        }

        foreach (var (x, y) in new[] { (3f, 5f), (6f, 3.5f), (11f, 5f), (27f, 4f), (37f, 5f), (3f, 10f), (37f, 11f),
                     (2.5f, 20f), (37.5f, 21f), (24f, 25f), (27.5f, 25.5f), (3.5f, 26f), (16f, 9f), (25f, 8.5f) })
            Prop(map, "Tree", "Town/tree", x, y, 0.8f, 0.5f);

        // Seven pieces, each one tile wide and centred on a half tile, form an unbroken fence from
        // x = 3 to 10.
        for (var x = 3; x <= 9; x++) Prop(map, "Fence", "Town/fence", x + 0.5f, 10.5f, 1f, 0.3f);
        for (var x = 30; x <= 36; x++) Prop(map, "Fence", "Town/fence", x + 0.5f, 10.5f, 1f, 0.3f);

        var folk = new[] { (9.5f, 17.5f), (16.5f, 11.5f), (24.5f, 19f), (28f, 16.8f), (15.5f, 22f), (35f, 18f) };
        // The cast to float makes the property type "float"; a plain int would be written as
        // "int".
        for (var i = 0; i < folk.Length; i++)
            map.AddObject("NPC", folk[i].Item1, folk[i].Item2, name: "Townsfolk_" + i, properties: ("value", (float)i));
        return map;
    }

    /// <summary>A standing sprite whose feet are at (x, y) in tiles; the object's box is what blocks.</summary>
    private static void Prop(TiledMapBuilder map, string name, string sprite, float x, float y, float width, float height) =>
        map.AddObject("Prop", x - width / 2f, y - height, width, height, name, ("sprite", sprite), ("solid", true));
}
