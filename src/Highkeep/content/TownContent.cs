/*
 * Registers the "City" scene with a builder that passes the map file and the object classes in
 * RequiredClasses to MapScenes.Build each time it runs.
 */
using Highkeep.Content.Maps;
using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>The town "City", built from its map.</summary>
public sealed class TownContent : IContentFamily
{
    public const string SceneName = "City";
    public const string MapFile = "City.tmj";

    public static readonly string[] RequiredClasses =
        { MapObjectKinds.StartPoint, MapObjectKinds.PortalStart, MapObjectKinds.MenuMap, "Entry" };

    public void Register(World world) => world.Scenes.Register(SceneName, w => MapScenes.Build(w, MapFile, RequiredClasses));
}
