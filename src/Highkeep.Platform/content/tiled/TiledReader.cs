/*
 * Loads a map in two stages: the tile sets first, then the layer tree, whose tile ids can only be
 * checked against finished tile sets. Problems are gathered in a ContentReport, so one load can
 * name several of them, and ReadMap returns a map only if none were found. MapContext carries the
 * map size, tile sets and report down through ReadLayers, ReadLayer, ReadCells and ReadObjects.
 * Cell data may come as a JSON list, csv or base64; the three forms end as raw 32-bit ids that
 * ToCell splits into an id and flips.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Content;

/// <summary>Reads Tiled's JSON map (.tmj) and tile set (.tsj) files.</summary>
internal static class TiledReader
{
    private const uint FlipHorizontal = 0x80000000;
    private const uint FlipVertical = 0x40000000;
    private const uint FlipDiagonal = 0x20000000;
    private const uint RotateHexagonal = 0x10000000;
    /// <summary>
    /// Together these are 0xF0000000, which leaves 28 bits for the id, so the cast to int in ToCell
    /// cannot turn negative.
    /// </summary>
    private const uint FlagBits = FlipHorizontal | FlipVertical | FlipDiagonal | RotateHexagonal;

    /// <summary>
    /// Faults in the map's own header throw at once, because nothing after them could be read
    /// sensibly; faults in tile sets and layers are collected.
    /// </summary>
    public static TiledMap ReadMap(string path, AssetRoots roots)
    {
        var fullPath = AssetPaths.Inside(roots.Folder, path, path, "map");
        var file = roots.Display(fullPath);
        // The parsed document is released on return, so the map must hold copied strings and
        // numbers, never a JsonElement.
        using var document = JsonContent.Parse(fullPath, file);
        var root = JsonContent.RequireObject(document.RootElement, file, "map");

        var orientation = JsonContent.OptionalString(root, "orientation", file, "map") ?? "orthogonal";
        if (orientation != "orthogonal")
            throw new ContentException(file, "orientation", $"'{orientation}' maps are not supported; only orthogonal maps are");
        if (JsonContent.OptionalBool(root, "infinite", false, file, "map"))
            throw new ContentException(file, "infinite", "infinite maps are not supported; save the map with a fixed size");
        var width = JsonContent.RequireInt(root, "width", file, "map");
        var height = JsonContent.RequireInt(root, "height", file, "map");
        var tileWidth = JsonContent.RequireInt(root, "tilewidth", file, "map");
        var tileHeight = JsonContent.RequireInt(root, "tileheight", file, "map");
        // An empty map of 0 x 0 is allowed, but a tile must have a size.
        if (width < 0 || height < 0) throw new ContentException(file, "map", $"the size {width} x {height} cannot be negative");
        if (tileWidth <= 0 || tileHeight <= 0) throw new ContentException(file, "map", $"the tile size {tileWidth} x {tileHeight} must be above 0");

        var report = new ContentReport();
        var tilesets = new List<TiledTileset>();
        if (JsonContent.Has(root, "tilesets"))
        {
            var index = 0;
            foreach (var entry in JsonContent.RequireArray(root, "tilesets", file, "tilesets").EnumerateArray())
            {
                var place = $"tile set {index}";
                report.Try(() => tilesets.Add(ReadTilesetReference(entry, fullPath, file, place, roots)));
                index++;
            }
        }
        // Stops before the layers if a tile set failed. Otherwise the cells that use the failed
        // set would be reported as well, burying the real cause.
        report.ThrowIfAny();

        // The context shares this method's list and report, so what the layer readers add is seen
        // by the ThrowIfAny below.
        var context = new MapContext(file, width, height, tilesets, report);
        var layers = ReadLayers(root, context, "map");
        var properties = TiledProperties.Read(root, file, "map");
        report.ThrowIfAny();
        return new TiledMap(file, width, height, tileWidth, tileHeight, tilesets, layers, properties);
    }

    private static TiledTileset ReadTilesetReference(JsonElement entry, string mapPath, string mapFile, string place, AssetRoots roots)
    {
        JsonContent.RequireObject(entry, mapFile, place);
        var firstGid = JsonContent.RequireInt(entry, "firstgid", mapFile, place);
        // Local ids are found as gid minus firstgid, and gid 0 stands for no tile, so the first
        // tile of a set needs at least 1.
        if (firstGid <= 0) throw new ContentException(mapFile, place, $"'firstgid' must be above 0, found {firstGid}");
        var source = JsonContent.OptionalString(entry, "source", mapFile, place);
        // Without a source the set is embedded: its paths are relative to the map, and messages
        // name the map and carry the entry's place as a prefix.
        if (source is null) return ReadTileset(entry, firstGid, mapPath, mapFile, "tile set", roots, place + ": ");

        var tilesetPath = ResolveBeside(mapPath, source, mapFile, place, roots);
        // Checked before the file is looked for, so a set saved as .tsx gets the advice to save it
        // as JSON.
        if (!tilesetPath.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !tilesetPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            throw new ContentException(mapFile, place, $"the tile set '{source}' must be saved as JSON (.tsj)");
        if (!File.Exists(tilesetPath)) throw new ContentException(mapFile, place, $"the tile set '{source}' does not exist");
        var file = roots.Display(tilesetPath);
        using var document = JsonContent.Parse(tilesetPath, file);
        var root = JsonContent.RequireObject(document.RootElement, file, "tile set");
        // A set with its own file is read from there; images resolve beside that file, not beside
        // the map, and messages need no prefix.
        return ReadTileset(root, firstGid, tilesetPath, file, "tile set", roots, "");
    }

    /// <summary>
    /// Builds the sprites of a set by local id, first from the shared image if there is one, then
    /// from the "tiles" list, which can add classes, properties and single images. The path is used
    /// to resolve images, while file and prefix serve only messages.
    /// </summary>
    private static TiledTileset ReadTileset(JsonElement set, int firstGid, string path, string file, string what, AssetRoots roots, string prefix)
    {
        // A set without a name takes that of the file holding it, so an embedded one in level.tmj
        // becomes "level".
        var name = JsonContent.OptionalString(set, "name", file, prefix + what) ?? Path.GetFileNameWithoutExtension(path);
        var place = prefix + $"{what} '{name}'";
        var tileWidth = JsonContent.RequireInt(set, "tilewidth", file, place);
        var tileHeight = JsonContent.RequireInt(set, "tileheight", file, place);
        var tileCount = JsonContent.RequireInt(set, "tilecount", file, place);
        var columns = JsonContent.OptionalInt(set, "columns", 0, file, place);
        var margin = JsonContent.OptionalInt(set, "margin", 0, file, place);
        var spacing = JsonContent.OptionalInt(set, "spacing", 0, file, place);
        if (tileWidth <= 0 || tileHeight <= 0) throw new ContentException(file, place, $"the tile size {tileWidth} x {tileHeight} must be above 0");
        if (tileCount < 0) throw new ContentException(file, place, $"'tilecount' cannot be negative, found {tileCount}");

        // The three dictionaries are keyed by local id and may have gaps; a tile without a sprite
        // here does not count as contained in the set.
        var sprites = new Dictionary<int, Sprite>();
        var tileProperties = new Dictionary<int, TiledProperties>();
        var tileClasses = new Dictionary<int, string>();
        var report = new ContentReport();

        var image = JsonContent.OptionalString(set, "image", file, place);
        if (image is not null)
        {
            // The column count divides the id in the loop below, so 0 has to be refused first.
            if (columns <= 0) throw new ContentException(file, place, $"'columns' must be above 0 for a tile set with one image, found {columns}");
            var imagePath = ResolveBeside(path, image, file, place + ": image", roots);
            var (imageWidth, imageHeight) = ReadImageSize(imagePath, image, file, place + ": image", roots);
            var texture = roots.RelativeToAssets(imagePath, file, place + ": image");
            for (var id = 0; id < tileCount; id++)
            {
                // Ids run left to right, then down. With 4 columns, margin 1, spacing 2 and
                // 16-pixel tiles, id 6 is in column 2 of row 1: x = 1 + 2 * 18 = 37 and y = 1 + 1
                // * 18 = 19.
                var x = margin + id % columns * (tileWidth + spacing);
                var y = margin + id / columns * (tileHeight + spacing);
                // Touching the edge is fine, since x + width is the first pixel after the tile. A
                // tile that does not fit is reported and skipped, and the loop goes on to report
                // the others.
                if (x + tileWidth > imageWidth || y + tileHeight > imageHeight)
                {
                    report.Add(file, $"{place}: tile {id}", $"the tile ({x}, {y}, {tileWidth}, {tileHeight}) lies outside the {imageWidth} x {imageHeight} image");
                    continue;
                }
                sprites[id] = TileSprite(name, id, texture, x, y, tileWidth, tileHeight);
            }
        }

        if (JsonContent.Has(set, "tiles"))
        {
            foreach (var tile in JsonContent.RequireArray(set, "tiles", file, place).EnumerateArray())
            {
                // Handled tile by tile, so one bad entry does not hide problems in the next.
                report.Try(() =>
                {
                    JsonContent.RequireObject(tile, file, place + ": tiles");
                    var id = JsonContent.RequireInt(tile, "id", file, place + ": tiles");
                    var tilePlace = $"{place}: tile {id}";
                    // With one image the ids must lie within the grid. A collection may have ids
                    // above its tile count, since removed tiles leave gaps, so only negative ones
                    // are refused there.
                    if (id < 0 || (image is not null && id >= tileCount))
                        throw new ContentException(file, tilePlace, $"the tile id is outside 0..{tileCount - 1}");
                    var tileClass = JsonContent.OptionalString(tile, "class", file, tilePlace) ?? JsonContent.OptionalString(tile, "type", file, tilePlace);
                    if (!string.IsNullOrEmpty(tileClass)) tileClasses[id] = tileClass;
                    var properties = TiledProperties.Read(tile, file, tilePlace);
                    // Tiles without properties are left out; PropertiesOf answers for them with
                    // TiledProperties.Empty.
                    if (properties.Count > 0) tileProperties[id] = properties;
                    var tileImage = JsonContent.OptionalString(tile, "image", file, tilePlace);
                    // A tile's own image replaces the grid sprite of the same id, which is why
                    // this comes after the grid loop.
                    if (tileImage is not null) sprites[id] = ReadCollectionTile(tile, name, id, tileImage, path, file, tilePlace, roots);
                });
            }
        }
        // This report belongs to the set alone. Throwing here hands its problems to the Try in
        // ReadMap, so a set with faulty tiles never joins the list.
        report.ThrowIfAny();
        var properties = TiledProperties.Read(set, file, place);
        return new TiledTileset(name, file, firstGid, tileWidth, tileHeight, tileCount, sprites, tileProperties, tileClasses, properties);
    }

    /// <summary>
    /// Cuts one tile out of its own image, either the whole image or the part given by x, y, width
    /// and height.
    /// </summary>
    private static Sprite ReadCollectionTile(JsonElement tile, string setName, int id, string image, string path, string file, string place, AssetRoots roots)
    {
        var imagePath = ResolveBeside(path, image, file, place + ": image", roots);
        var (imageWidth, imageHeight) = ReadImageSize(imagePath, image, file, place + ": image", roots);
        var x = JsonContent.OptionalInt(tile, "x", 0, file, place);
        var y = JsonContent.OptionalInt(tile, "y", 0, file, place);
        // A missing size means the rest of the image: at x = 16 in an image 64 wide the width is
        // 48. At x = 64 nothing is left, and the check below refuses the width of 0.
        var w = JsonContent.OptionalInt(tile, "width", imageWidth - x, file, place);
        var h = JsonContent.OptionalInt(tile, "height", imageHeight - y, file, place);
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > imageWidth || y + h > imageHeight)
            throw new ContentException(file, place, $"the rectangle ({x}, {y}, {w}, {h}) lies outside the {imageWidth} x {imageHeight} image");
        return TileSprite(setName, id, roots.RelativeToAssets(imagePath, file, place), x, y, w, h);
    }

    /// <summary>
    /// The pivot is half the size in pixels, divided as float so that odd sizes keep their half: 17
    /// wide gives 8.5. The set name and local id form the sprite's name, such as "ground/6".
    /// </summary>
    private static Sprite TileSprite(string setName, int id, string texture, int x, int y, int w, int h) =>
        new($"{setName}/{id}", texture, x, y, w, h, w / 2f, h / 2f, TiledMap.PixelsPerUnit);

    private static (int Width, int Height) ReadImageSize(string imagePath, string image, string file, string place, AssetRoots roots)
    {
        // Tested first so that the message can quote the path as the tile set wrote it.
        if (!File.Exists(imagePath)) throw new ContentException(file, place, $"the image '{image}' does not exist");
        return PngHeader.ReadSize(imagePath, roots.Display(imagePath));
    }

    /// <summary>Tiled writes paths relative to the file that names them; they may climb with ".." but
    /// must end inside the assets folder.</summary>
    private static string ResolveBeside(string ownerPath, string relative, string file, string place, AssetRoots roots)
    {
        if (string.IsNullOrWhiteSpace(relative)) throw new ContentException(file, place, "the path is empty");
        // IsPathRooted depends on the platform: outside Windows it accepts "C:\a.png" and "\a.png"
        // as relative. The extra tests make such paths fail everywhere.
        if (Path.IsPathRooted(relative) || relative.Replace('\\', '/').StartsWith('/') || (relative.Length >= 2 && relative[1] == ':'))
            throw new ContentException(file, place, $"the path '{relative}' must be relative");
        var folder = Path.GetDirectoryName(Path.GetFullPath(ownerPath))!;
        // Backslashes become slashes so that "..\img\a.png" also resolves outside Windows. Combine
        // does not check where the result ends; that is left to AssetPaths.Inside, so keep both
        // steps together.
        return AssetPaths.Inside(roots.Folder, Path.Combine(folder, relative.Replace('\\', '/')), file, place);
    }

    /// <summary>
    /// Reads the layers of the map or of a group, in file order. Groups come back here through
    /// ReadLayer, so the tree may nest; an owner without layers gives an empty list.
    /// </summary>
    private static List<TiledLayer> ReadLayers(JsonElement owner, MapContext context, string place)
    {
        var layers = new List<TiledLayer>();
        if (!JsonContent.Has(owner, "layers")) return layers;
        var index = 0;
        foreach (var entry in JsonContent.RequireArray(owner, "layers", context.File, place).EnumerateArray())
        {
            var at = $"layer {index}";
            // A layer that throws is left out of the list while its siblings are still read; the
            // shared report then makes ReadMap fail at the end.
            context.Report.Try(() =>
            {
                var layer = ReadLayer(entry, context, at);
                if (layer is not null) layers.Add(layer);
            });
            index++;
        }
        return layers;
    }

    private static TiledLayer? ReadLayer(JsonElement entry, MapContext context, string at)
    {
        var file = context.File;
        JsonContent.RequireObject(entry, file, at);
        var id = JsonContent.OptionalInt(entry, "id", 0, file, at);
        var name = JsonContent.OptionalString(entry, "name", file, at) ?? "";
        // From here on messages use the name and id, which can be found in the editor, instead of
        // the index.
        var place = $"layer '{name}' (id {id})";
        var type = JsonContent.RequireString(entry, "type", file, place);
        var layerClass = JsonContent.OptionalString(entry, "class", file, place) ?? "";
        var visible = JsonContent.OptionalBool(entry, "visible", true, file, place);
        var opacity = JsonContent.OptionalFloat(entry, "opacity", 1f, file, place);
        var offsetX = JsonContent.OptionalFloat(entry, "offsetx", 0f, file, place);
        var offsetY = JsonContent.OptionalFloat(entry, "offsety", 0f, file, place);
        var properties = TiledProperties.Read(entry, file, place);
        // The fields common to the layer types are read above, so a new type only needs its own
        // part here.
        switch (type)
        {
            case "tilelayer":
            {
                var width = JsonContent.RequireInt(entry, "width", file, place);
                var height = JsonContent.RequireInt(entry, "height", file, place);
                return new TiledTileLayer
                {
                    Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, OffsetX = offsetX, OffsetY = offsetY, Properties = properties,
                    Width = width, Height = height, Cells = ReadCells(entry, width, height, context, place),
                };
            }
            case "objectgroup":
                return new TiledObjectLayer
                {
                    Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, OffsetX = offsetX, OffsetY = offsetY, Properties = properties,
                    Objects = ReadObjects(entry, context, place),
                };
            case "group":
                return new TiledGroupLayer
                {
                    Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, OffsetX = offsetX, OffsetY = offsetY, Properties = properties,
                    Layers = ReadLayers(entry, context, place),
                };
            default:
                // Image layers end up here too, so they stop the load instead of silently
                // vanishing from the map.
                throw new ContentException(file, place, $"the layer type '{type}' is not supported (use tile, object or group layers)");
        }
    }

    /// <summary>
    /// Gives one cell per map position, row by row from the top left, whichever form the data has.
    /// Format faults throw and drop the layer; unknown tiles are reported one by one.
    /// </summary>
    private static TiledCell[] ReadCells(JsonElement layer, int width, int height, MapContext context, string place)
    {
        var file = context.File;
        if (JsonContent.Has(layer, "chunks")) throw new ContentException(file, place, "chunked (infinite) layer data is not supported");
        // Keeps a cell index meaning the same position in every tile layer of the map.
        if (width != context.Width || height != context.Height)
            throw new ContentException(file, place, $"the layer is {width} x {height} but the map is {context.Width} x {context.Height}");
        var compression = JsonContent.OptionalString(layer, "compression", file, place);
        // An empty compression string counts as none.
        if (!string.IsNullOrEmpty(compression))
            throw new ContentException(file, place, $"compressed layer data ('{compression}') is not supported; save the layer uncompressed");
        var encoding = JsonContent.OptionalString(layer, "encoding", file, place) ?? "csv";
        var data = JsonContent.Require(layer, "data", file, place);
        // The encoding matters only for text; a JSON list is read as it stands.
        var raw = data.ValueKind switch
        {
            JsonValueKind.Array => ReadArray(data, file, place),
            JsonValueKind.String when encoding == "csv" => ReadCsv(data.GetString()!, file, place),
            JsonValueKind.String when encoding == "base64" => ReadBase64(data.GetString()!, file, place),
            JsonValueKind.String => throw new ContentException(file, place, $"the encoding '{encoding}' is not supported (use csv or base64)"),
            _ => throw new ContentException(file, place, $"the field 'data' must be a list or text, found {JsonContent.Describe(data)}"),
        };
        // Multiplied as long because an int product can wrap: 65536 x 65536 would become 0 and
        // match empty data.
        if (raw.Length != (long)width * height)
            throw new ContentException(file, place, $"the data holds {raw.Length} tiles; a {width} x {height} layer needs {(long)width * height}");
        var cells = new TiledCell[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            var cell = ToCell(raw[i]);
            if (!cell.IsEmpty && !context.HasTile(cell.Gid))
            {
                // The index turns back into column and row: with width 10, index 23 is cell (3,
                // 2). The width cannot be 0 here, since the length check leaves such a layer no
                // cells to loop over.
                context.Report.Add(file, $"{place}: cell ({i % width}, {i / width})", $"the tile {cell.Gid} belongs to no tile set of the map");
                // The cell stays at its default, but the report already holds the problem, so
                // ReadMap will not return this map.
                continue;
            }
            cells[i] = cell;
        }
        return cells;
    }

    /// <summary>The top four bits of a tile id are flips, not part of the id.</summary>
    internal static TiledCell ToCell(uint raw)
    {
        // For 0xA0000005 the horizontal and diagonal bits are set, which gives tile 5 with both
        // flips. The hexagonal bit is cleared from the id but yields no flip.
        var flip = TileFlip.None;
        if ((raw & FlipHorizontal) != 0) flip |= TileFlip.Horizontal;
        if ((raw & FlipVertical) != 0) flip |= TileFlip.Vertical;
        if ((raw & FlipDiagonal) != 0) flip |= TileFlip.Diagonal;
        return new TiledCell((int)(raw & ~FlagBits), flip);
    }

    private static uint[] ReadArray(JsonElement data, string file, string place)
    {
        var result = new uint[data.GetArrayLength()];
        var i = 0;
        foreach (var value in data.EnumerateArray())
        {
            // Ids need the full uint range because flips use the top bits. The kind is tested
            // first, as TryGetUInt32 throws on anything but a number.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetUInt32(out result[i]))
                throw new ContentException(file, $"{place}: data {i}", $"a tile id must be a whole number from 0 to {uint.MaxValue}, found {JsonContent.Describe(value)}");
            i++;
        }
        return result;
    }

    private static uint[] ReadCsv(string text, string file, string place)
    {
        // Trimming also removes the line breaks between rows, so "1,2,\n3" gives three ids. A
        // comma at the very end leaves an empty part, which is refused as an id.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        // Splitting blank text yields one empty part; it means no tiles, which fits a layer with
        // no cells.
        if (parts.Length == 1 && parts[0].Length == 0) return Array.Empty<uint>();
        var result = new uint[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // NumberStyles.None allows digits only, so signs, separators and hexadecimal fail.
            if (!uint.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out result[i]))
                throw new ContentException(file, $"{place}: data {i}", $"'{parts[i]}' is not a tile id");
        }
        return result;
    }

    private static uint[] ReadBase64(string text, string file, string place)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new ContentException(file, place, "the layer data is not valid base64");
        }
        // An id takes four bytes; 10 bytes would leave two over.
        if (bytes.Length % 4 != 0) throw new ContentException(file, place, "the base64 layer data is not a whole number of tile ids");
        var result = new uint[bytes.Length / 4];
        // The byte order is fixed as little-endian whatever the machine: 05 00 00 80 is read as
        // 0x80000005, tile 5 flipped horizontally.
        for (var i = 0; i < result.Length; i++) result[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
        return result;
    }

    /// <summary>
    /// Reads the objects of a layer in file order. One that throws is reported and left out, and
    /// the rest are still read.
    /// </summary>
    private static List<TiledObject> ReadObjects(JsonElement layer, MapContext context, string layerPlace)
    {
        var file = context.File;
        var objects = new List<TiledObject>();
        if (!JsonContent.Has(layer, "objects")) return objects;
        var index = 0;
        foreach (var entry in JsonContent.RequireArray(layer, "objects", file, layerPlace).EnumerateArray())
        {
            // The index names the object only until its id has been read.
            var at = $"{layerPlace}: object {index}";
            context.Report.Try(() =>
            {
                JsonContent.RequireObject(entry, file, at);
                var id = JsonContent.RequireInt(entry, "id", file, at);
                var place = $"{layerPlace}: object {id}";
                // An object made from a template leaves values to the template file, so reading it
                // alone would give wrong defaults.
                if (JsonContent.Has(entry, "template"))
                    throw new ContentException(file, place, "object templates (.tx) are not supported; detach the object from its template");
                var tile = default(TiledCell);
                if (JsonContent.Has(entry, "gid"))
                {
                    var gid = entry.GetProperty("gid");
                    if (gid.ValueKind != JsonValueKind.Number || !gid.TryGetUInt32(out var raw))
                        throw new ContentException(file, place, $"the field 'gid' must be a tile id, found {JsonContent.Describe(gid)}");
                    // The gid carries the same flip bits as a cell, so it goes through ToCell
                    // before it is looked up.
                    tile = ToCell(raw);
                    if (!tile.IsEmpty && !context.HasTile(tile.Gid))
                        throw new ContentException(file, place, $"the tile {tile.Gid} belongs to no tile set of the map");
                }
                var objectClass = JsonContent.OptionalString(entry, "class", file, place);
                // An empty class falls back to the type, just as a missing one does.
                if (string.IsNullOrEmpty(objectClass)) objectClass = JsonContent.OptionalString(entry, "type", file, place);
                objects.Add(new TiledObject
                {
                    Id = id,
                    Name = JsonContent.OptionalString(entry, "name", file, place) ?? "",
                    Class = objectClass ?? "",
                    X = JsonContent.RequireFloat(entry, "x", file, place),
                    Y = JsonContent.RequireFloat(entry, "y", file, place),
                    Width = JsonContent.OptionalFloat(entry, "width", 0f, file, place),
                    Height = JsonContent.OptionalFloat(entry, "height", 0f, file, place),
                    Rotation = JsonContent.OptionalFloat(entry, "rotation", 0f, file, place),
                    Visible = JsonContent.OptionalBool(entry, "visible", true, file, place),
                    IsPoint = JsonContent.OptionalBool(entry, "point", false, file, place),
                    IsEllipse = JsonContent.OptionalBool(entry, "ellipse", false, file, place),
                    Tile = tile,
                    Properties = TiledProperties.Read(entry, file, place),
                });
            });
            index++;
        }
        return objects;
    }

    /// <summary>
    /// What the layer readers share during one ReadMap call. Make it only once the tile sets are
    /// complete, because HasTile answers from that list.
    /// </summary>
    private sealed class MapContext
    {
        private readonly List<TiledTileset> _tilesets;

        public MapContext(string file, int width, int height, List<TiledTileset> tilesets, ContentReport report)
        {
            File = file;
            Width = width;
            Height = height;
            _tilesets = tilesets;
            Report = report;
        }

        public string File { get; }
        public int Width { get; }
        public int Height { get; }
        public ContentReport Report { get; }

        /// <summary>
        /// The owner is the set with the highest first gid not above the given one, so the list
        /// needs no order. With sets starting at 1 and 101, gid 150 belongs to the second as local
        /// id 49.
        /// </summary>
        public bool HasTile(int gid)
        {
            TiledTileset? owner = null;
            foreach (var set in _tilesets)
                if (set.FirstGid <= gid && (owner is null || set.FirstGid > owner.FirstGid)) owner = set;
            // Owning the range is not enough: Contains also wants a sprite for the local id, so
            // gaps and ids past the end of a set give false.
            return owner is not null && owner.Contains(gid);
        }
    }
}
