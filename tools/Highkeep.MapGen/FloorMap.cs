namespace Highkeep.MapGen;

/// <summary>A stone floor of the tower: rooms joined by corridors, larger on every floor, with
/// pillars, crates and bones, torches on the walls, a chest, spawners, the entrance and the exit.</summary>
public static class FloorMap
{
    public const int Floors = 4;

    private const int FloorTile = 1;
    private const int Shadow = 5;
    private const int WallTop = 8;
    private const int WallFront = 12;
    private const int WallFrontAlt = 13;

    private readonly record struct Room(int X, int Y, int W, int H)
    {
        public float CenterX => X + W / 2f;
        public float CenterY => Y + H / 2f;
    }

    public static TiledMapBuilder Create(int floor)
    {
        var random = new Random(4200 + floor);
        var width = 18 + 6 * floor;
        var height = 14 + 4 * floor;
        var open = new bool[width, height];
        var rooms = PlaceRooms(random, width, height, 3 + floor);
        foreach (var room in rooms) Carve(open, room.X, room.Y, room.X + room.W - 1, room.Y + room.H - 1);
        for (var i = 1; i < rooms.Count; i++) Corridor(open, rooms[i - 1], rooms[i]);

        var map = new TiledMapBuilder(width, height, "../generated/maps/tiles_dungeon.tsj");
        var ground = map.AddTileLayer("Ground");
        var walls = map.AddTileLayer("Walls");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (open[x, y])
                {
                    var underWall = y > 0 && !open[x, y - 1];
                    ground[i] = underWall ? Shadow : FloorTile + (random.Next(10) < 6 ? 0 : 1 + random.Next(3));
                }
                else if (y + 1 < height && open[x, y + 1])
                {
                    walls[i] = random.Next(4) == 0 ? WallFrontAlt : WallFront;
                }
                else if (NearOpen(open, x, y))
                {
                    walls[i] = WallTop;
                }
            }
        }

        var first = rooms[0];
        var last = rooms[^1];
        map.AddObject("StartPoint", first.CenterX, first.CenterY, name: "StartPoint");
        map.AddObject("PortalStart", first.CenterX, first.CenterY, name: "PortalStart");
        map.AddObject("EndLevel", last.CenterX, last.CenterY, name: "PortalEndObject");
        map.AddObject("MenuMap", 0, 0, width, height, "MenuMap");
        var middle = rooms[rooms.Count / 2];
        map.AddObject("Chest", middle.X + 1.5f - 0.5f, middle.Y + 1.5f - 0.5f, 1f, 0.5f, "Chest");
        // From the second floor on a totem waits by the far wall of a room; the fourth has two.
        if (floor >= 2) Totem(map, rooms[1], "Totem_0");
        if (floor >= 4) Totem(map, rooms[^2], "Totem_1");

        for (var r = 1; r < rooms.Count; r++)
        {
            var room = rooms[r];
            map.AddObject("Spawner", room.CenterX + 0.5f, room.CenterY - 0.5f, name: "Spawner_" + r);
            if (room.W >= 7 && room.H >= 6)
            {
                Prop(map, "Pillar", "Tiles/dungeon/pillar", room.X + 2f, room.Y + 3f, 0.8f, 0.5f, true);
                Prop(map, "Pillar", "Tiles/dungeon/pillar", room.X + room.W - 2f, room.Y + 3f, 0.8f, 0.5f, true);
            }
            Prop(map, "Crate", "Tiles/dungeon/crate", room.X + room.W - 1.5f, room.Y + room.H - 0.6f, 0.9f, 0.5f, true);
            Prop(map, "Bones", "Tiles/dungeon/bones", room.X + 1.5f + random.Next(Math.Max(1, room.W - 3)), room.Y + room.H - 1.2f, 0.8f, 0.4f, false);
        }

        // Torches hang on the wall faces over every room.
        foreach (var room in rooms)
        {
            for (var x = room.X + 1; x < room.X + room.W - 1; x += 4)
                if (room.Y > 0 && !open[x, room.Y - 1])
                    map.AddObject("Prop", x + 0.1f, room.Y - 1.05f, 0.8f, 0.8f, "Torch",
                        ("sprite", "Tiles/dungeon/torch_0"), ("frames", 4), ("fps", 8f), ("layer", "Ground"));
        }
        return map;
    }

    private static List<Room> PlaceRooms(Random random, int width, int height, int count)
    {
        var rooms = new List<Room>();
        for (var attempt = 0; rooms.Count < count && attempt < 400; attempt++)
        {
            var w = 6 + random.Next(5);
            var h = 5 + random.Next(4);
            var x = 2 + random.Next(Math.Max(1, width - w - 3));
            var y = 3 + random.Next(Math.Max(1, height - h - 4));
            var room = new Room(x, y, w, h);
            if (rooms.All(o => x + w + 2 <= o.X || o.X + o.W + 2 <= x || y + h + 3 <= o.Y || o.Y + o.H + 3 <= y))
                rooms.Add(room);
        }
        // Walk the rooms left to right so the corridors do not cross the whole floor back and forth.
        return rooms.OrderBy(r => r.X).ThenBy(r => r.Y).ToList();
    }

    private static void Carve(bool[,] open, int x0, int y0, int x1, int y1)
    {
        for (var y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
            for (var x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
                open[x, y] = true;
    }

    /// <summary>Three cells wide: across from the first room's middle, then up or down to the second's.</summary>
    private static void Corridor(bool[,] open, Room from, Room to)
    {
        var fx = (int)from.CenterX;
        var fy = (int)from.CenterY;
        var tx = (int)to.CenterX;
        var ty = (int)to.CenterY;
        Carve(open, fx, fy - 1, tx, fy + 1);
        Carve(open, tx - 1, fy, tx + 1, ty);
    }

    private static bool NearOpen(bool[,] open, int x, int y)
    {
        for (var dy = -1; dy <= 2; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < open.GetLength(0) && ny < open.GetLength(1) && open[nx, ny]) return true;
            }
        return false;
    }

    private static void Totem(TiledMapBuilder map, Room room, string name) =>
        map.AddObject("Prefabs/Totems/TotemSpawner", room.CenterX - 1f, room.Y + 2f, name: name, properties: ("levelType", 0));

    private static void Prop(TiledMapBuilder map, string name, string sprite, float x, float y, float width, float height, bool solid) =>
        map.AddObject("Prop", x - width / 2f, y - height, width, height, name, ("sprite", sprite), ("solid", solid));
}
