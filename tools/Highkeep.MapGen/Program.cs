using Highkeep.MapGen;

// Writes the town, the ordinary floors and the first boss floor as Tiled maps; the same run always writes the same files.
var output = args.Length >= 2 && args[0] == "--out" ? args[1] : Path.Combine("assets", "maps");
if (args.Length is not (0 or 2) || (args.Length == 2 && args[0] != "--out"))
{
    Console.Error.WriteLine("usage: Highkeep.MapGen [--out FOLDER]   (default: assets/maps)");
    return 2;
}
try
{
    Directory.CreateDirectory(output);
    Write(TownMap.Create(), "City.tmj");
    foreach (var floor in FloorMap.OrdinaryFloors) Write(FloorMap.Create(floor), floor + ".tmj");
    Write(BossFloorMap.Create(), BossFloorMap.Floor + ".tmj");
    return 0;
}
catch (IOException e)
{
    Console.Error.WriteLine($"cannot write the maps to '{output}': {e.Message}");
    return 1;
}
catch (UnauthorizedAccessException e)
{
    Console.Error.WriteLine($"cannot write the maps to '{output}': {e.Message}");
    return 1;
}

void Write(TiledMapBuilder map, string name)
{
    var path = Path.Combine(output, name);
    File.WriteAllText(path, map.ToJson());
    Console.WriteLine($"{path}: {new FileInfo(path).Length} bytes");
}
