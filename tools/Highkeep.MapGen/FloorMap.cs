namespace Highkeep.MapGen;

/// <summary>An ordinary floor of the tower: rooms joined by corridors, larger on each of the first
/// floors, with pillars, crates and bones, torches on the walls, a chest, spawners, the entrance, the
/// exit and the hazards. Every five floors share a look: dungeon, sewer, crypt, ruin, summit.</summary>
public static class FloorMap
{
    public const int TopFloor = 25;
    public const int BossEvery = 5;
    public const int LargestGrowingFloor = 4;

    public static readonly string[] Themes = { "dungeon", "sewer", "crypt", "ruin", "summit" };

    /// <summary>Every floor that is not a boss floor, bottom to top.</summary>
    public static IEnumerable<int> OrdinaryFloors => Enumerable.Range(1, TopFloor).Where(f => f % BossEvery != 0);

    public static string ThemeOf(int floor) => Themes[Math.Clamp((floor - 1) / BossEvery, 0, Themes.Length - 1)];

    public static string TilesetOf(int floor) => $"../generated/maps/tiles_{ThemeOf(floor)}.tsj";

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
        var theme = ThemeOf(floor);
        // Past the fourth floor the floors stop growing: a bigger one drags and strains the path grid.
        var (width, height, roomCount) = floor <= LargestGrowingFloor
            ? (18 + 6 * floor, 14 + 4 * floor, 3 + floor)
            : (42 + random.Next(5), 30 + random.Next(4), 7 + random.Next(2));
        var open = new bool[width, height];
        var rooms = PlaceRooms(random, width, height, roomCount);
        foreach (var room in rooms) Carve(open, room.X, room.Y, room.X + room.W - 1, room.Y + room.H - 1);
        for (var i = 1; i < rooms.Count; i++) Corridor(open, rooms[i - 1], rooms[i]);

        var map = new TiledMapBuilder(width, height, TilesetOf(floor));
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
                Prop(map, "Pillar", $"Tiles/{theme}/pillar", room.X + 2f, room.Y + 3f, 0.8f, 0.5f, true);
                Prop(map, "Pillar", $"Tiles/{theme}/pillar", room.X + room.W - 2f, room.Y + 3f, 0.8f, 0.5f, true);
            }
            Prop(map, "Crate", $"Tiles/{theme}/crate", room.X + room.W - 1.5f, room.Y + room.H - 0.6f, 0.9f, 0.5f, true);
            Prop(map, "Bones", $"Tiles/{theme}/bones", room.X + 1.5f + random.Next(Math.Max(1, room.W - 3)), room.Y + room.H - 1.2f, 0.8f, 0.4f, false);
        }

        // Torches hang on the wall faces over every room.
        foreach (var room in rooms)
        {
            for (var x = room.X + 1; x < room.X + room.W - 1; x += 4)
                if (room.Y > 0 && !open[x, room.Y - 1])
                    map.AddObject("Prop", x + 0.1f, room.Y - 1.05f, 0.8f, 0.8f, "Torch",
                        ("sprite", $"Tiles/{theme}/torch_0"), ("frames", 4), ("fps", 8f), ("layer", "Ground"));
        }
        Hazards(map, floor, theme, open, rooms);
        return map;
    }

    /// <summary>Arrow traps in the corridors from the second floor, pushers across them from the sixth,
    /// puddles of swill in the sewer's rooms. They draw from their own seed so the rooms stay as they were.</summary>
    private static void Hazards(TiledMapBuilder map, int floor, string theme, bool[,] open, List<Room> rooms)
    {
        if (floor < FirstTrapFloor) return;
        var random = new Random(7700 + floor);
        var passes = Enumerable.Range(1, rooms.Count - 1)
            .SelectMany(i => new[] { AcrossPass(open, rooms, rooms[i - 1], rooms[i]), UpDownPass(open, rooms, rooms[i - 1], rooms[i]) })
            .OfType<Pass>()
            .OrderBy(_ => random.Next())
            .ToList();
        var across = passes.Where(p => !p.Vertical).ToList();
        var pushers = floor >= FirstPusherFloor ? Math.Min(across.Count, 1 + (floor - FirstPusherFloor) / 6) : 0;
        for (var i = 0; i < pushers; i++) Pushers(map, across[i], "Pusher_" + i);
        var trapPasses = passes.Except(across.Take(pushers)).Take(1 + floor / 4).ToList();
        for (var i = 0; i < trapPasses.Count; i++) ArrowTrap(map, random, trapPasses[i], "ArrowTrap_" + i);
        if (theme == SwillTheme) Swill(map, random, rooms);
    }

    private const int FirstTrapFloor = 2;
    private const int FirstPusherFloor = 6;
    private const string SwillTheme = "sewer";
    private const int MinPassLength = 3;
    private const float PusherReach = 2f;

    /// <summary>A straight stretch of a three-wide corridor, clear of the rooms, with wall on both sides:
    /// from <see cref="Start"/> to <see cref="End"/> along x on row <see cref="Line"/>, or along y on
    /// column <see cref="Line"/> when vertical.</summary>
    private readonly record struct Pass(int Start, int End, int Line, bool Vertical);

    private static Pass? AcrossPass(bool[,] open, List<Room> rooms, Room from, Room to)
    {
        var row = (int)from.CenterY;
        if (row < 2 || row + 2 >= open.GetLength(1)) return null;
        return LongestRun(Math.Min((int)from.CenterX, (int)to.CenterX), Math.Max((int)from.CenterX, (int)to.CenterX), row, false, x =>
            open[x, row - 1] && open[x, row] && open[x, row + 1] && !open[x, row - 2] && !open[x, row + 2] &&
            OutsideRooms(rooms, x, x, row - 1, row + 1));
    }

    private static Pass? UpDownPass(bool[,] open, List<Room> rooms, Room from, Room to)
    {
        var column = (int)to.CenterX;
        if (column < 2 || column + 2 >= open.GetLength(0)) return null;
        return LongestRun(Math.Min((int)from.CenterY, (int)to.CenterY), Math.Max((int)from.CenterY, (int)to.CenterY), column, true, y =>
            open[column - 1, y] && open[column, y] && open[column + 1, y] && !open[column - 2, y] && !open[column + 2, y] &&
            OutsideRooms(rooms, column - 1, column + 1, y, y));
    }

    private static bool OutsideRooms(List<Room> rooms, int x0, int x1, int y0, int y1) =>
        rooms.All(r => x1 < r.X || x0 >= r.X + r.W || y1 < r.Y || y0 >= r.Y + r.H);

    private static Pass? LongestRun(int from, int to, int line, bool vertical, Func<int, bool> narrow)
    {
        Pass? best = null;
        var runStart = -1;
        for (var i = from; i <= to + 1; i++)
        {
            if (i <= to && narrow(i))
            {
                if (runStart < 0) runStart = i;
                continue;
            }
            if (runStart >= 0 && i - runStart >= MinPassLength && (best is null || i - runStart > best.Value.End - best.Value.Start + 1))
                best = new Pass(runStart, i - 1, line, vertical);
            runStart = -1;
        }
        return best;
    }

    /// <summary>At one end of the pass on its middle line, shooting along it (0 right, 1 down, 2 left).</summary>
    private static void ArrowTrap(TiledMapBuilder map, Random random, Pass pass, string name)
    {
        if (pass.Vertical)
        {
            map.AddObject("Prefabs/Hazards/ArrowTrap", pass.Line + 0.5f, pass.Start + 0.5f, name: name, properties: ("type", 1));
            return;
        }
        var facesLeft = random.Next(2) == 0;
        var x = facesLeft ? pass.End : pass.Start;
        map.AddObject("Prefabs/Hazards/ArrowTrap", x + 0.5f, pass.Line + 0.5f, name: name, properties: ("type", facesLeft ? 2 : 0));
    }

    /// <summary>Two rams side by side on the pass's lower row that shoot up across it, out of step.</summary>
    private static void Pushers(TiledMapBuilder map, Pass pass, string name)
    {
        var x = (pass.Start + pass.End) / 2;
        var y = pass.Line + 1.5f;
        // The ram's rest and reach are world heights: up the screen is up the world, y down the map.
        for (var i = 0; i < 2 && x + i <= pass.End; i++)
            map.AddObject("Prefabs/Hazards/Pusher", x + i + 0.5f, y, name: name + "_" + i,
                properties: [("end", -y + PusherReach), ("startTimer", 1.5f * i)]);
    }

    /// <summary>A few puddles that stay for the whole floor, on the rooms' floors clear of their spawners.</summary>
    private static void Swill(TiledMapBuilder map, Random random, List<Room> rooms)
    {
        var count = 2 + random.Next(3);
        for (var i = 0; i < count; i++)
        {
            var room = rooms[1 + random.Next(rooms.Count - 1)];
            var x = room.X + 1 + random.Next(room.W - 2) + 0.5f;
            var y = room.Y + 1 + random.Next(room.H - 2) + 0.5f;
            if (MathF.Abs(x - room.CenterX) < 1.5f && MathF.Abs(y - room.CenterY) < 1.5f) x = room.X + 1.5f;
            map.AddObject("Prefabs/Hazards/Swill", x, y, name: "Swill_" + i, properties: ("dontDestroy", true));
        }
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
