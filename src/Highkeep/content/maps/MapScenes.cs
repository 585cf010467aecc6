using System.Numerics;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Content.Maps;

/// <summary>What every map scene shares: the map itself and the kept HUD and sound player. The camera
/// places the hero at "StartPoint" once the scene has loaded.</summary>
public static class MapScenes
{
    public const string MapsFolder = "maps";

    public static SceneObject Build(World world, string mapFile, params string[] requiredClasses)
    {
        var roots = world.Services.Find<AssetRoots>() ?? AssetRoots.Locate();
        var root = new MapSceneLoader(world, roots).Load(Path.Combine(MapsFolder, mapFile), requiredClasses);
        EnsureKeptTrees(world);
        return root;
    }

    /// <summary>The HUD tree with the camera and the sound player arrive with the first map scene;
    /// later scenes find them already there.</summary>
    public static void EnsureKeptTrees(World world)
    {
        if (world.FindObjectOfType<UIManager>() is null && world.Templates.Find(HudContent.HudPath) is { } hud)
        {
            var camera = world.Spawn(hud);
            // Map scenes are played scenes: their camera follows the hero and starts each scene.
            if (camera.GetComponent<Camera>() is not null && world.FindObjectOfType<CamFollow>() is null)
                camera.AddComponent<CamFollow>();
            if (world.Find(MapObjectKinds.StartPoint) is { } start)
                camera.Transform.Position = new Vector3(start.Transform.Position2, camera.Transform.Position.Z);
        }
        if (world.FindObjectOfType<AudioManager>() is null)
            world.Spawn(PresentationContent.AudioManagerPath, Vector3.Zero);
    }
}
