using System.Numerics;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content.Maps;

/// <summary>One object of a map as a builder sees it: where it stands in the world, its properties,
/// and how to name it in a message.</summary>
public sealed class MapObjectContext
{
    public MapObjectContext(World world, TiledMap map, TiledLayer layer, TiledObject source, SceneObject parent)
    {
        World = world;
        Map = map;
        Layer = layer;
        Source = source;
        Parent = parent;
    }

    public World World { get; }
    public TiledMap Map { get; }
    public TiledLayer Layer { get; }
    public TiledObject Source { get; }

    /// <summary>The scene object that holds the map's objects.</summary>
    public SceneObject Parent { get; }

    public string File => Map.File;
    public string Place => Source.Place(Layer);
    public TiledProperties Properties => Source.Properties;
    public ISpriteLookup? Sprites => World.Services.Find<ISpriteLookup>();

    /// <summary>The object's centre; a point's own position.</summary>
    public Vector2 Center => Source.IsPoint ? TiledMap.ToWorld(Source.X, Source.Y) : TiledMap.ObjectCenter(Source);

    /// <summary>The middle of the object's lower edge: where a standing prop puts its feet.</summary>
    public Vector2 Foot => Source.IsPoint || !Source.Tile.IsEmpty
        ? TiledMap.ToWorld(Source.X + Source.Width / 2f, Source.Y)
        : TiledMap.ToWorld(Source.X + Source.Width / 2f, Source.Y + Source.Height);

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new Vector2(Source.Width, Source.Height) / TiledMap.PixelsPerUnit;

    public ContentException Problem(string message) => new(File, Place, message);

    public ContentException Problem(string property, string message) => new(File, $"{Place}: property '{property}'", message);

    public string RequireString(string property)
    {
        var text = Properties.GetString(property);
        return text.Length > 0 ? text : throw Problem(property, "is required and must be text");
    }

    public Sprite? RequireSprite(string property)
    {
        var name = RequireString(property);
        if (Sprites is not { } sprites) return null;
        // Without loaded art every lookup misses; only a real atlas can say the name is wrong.
        if (sprites.Find(name) is { } sprite) return sprite;
        if (sprites is EmptySprites) return null;
        throw Problem(property, $"names the sprite '{name}', which no atlas has");
    }
}
