/*
 * Assembles a playable world in a fixed order: services and physics, assets or empty substitutes,
 * content families, static resets, then the start scene. The families are found by reflection once
 * per process and reused for each later world, so they should hold no state of a single world. The
 * reset list and the family cache are shared statics guarded by one lock.
 */
using System.Runtime.CompilerServices;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Audio;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Device;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>Makes a game world: the engine's subsystems, the game's content, and fresh global state.</summary>
public static class GameWorld
{
    private static readonly List<Action> StaticResets = new();
    private static readonly object Gate = new();
    private static IReadOnlyList<IContentFamily>? _families;

    /// <summary>Game classes with static state add their reset here (once, from a static constructor or
    /// a family's registration); every new world runs them all.</summary>
    public static void AddStaticReset(Action reset)
    {
        // Nothing filters duplicates: an action added twice runs twice for each new world.
        lock (Gate) StaticResets.Add(reset);
    }

    public static World Create(GameWorldOptions? options = null)
    {
        options ??= new GameWorldOptions();
        var world = new World(options.Seed);

        var store = options.Store ?? new MemoryStoredSettings();
        world.Services.Set(store);
        world.AddSystem(new StoreFlush(store));
        // This is static, so the newest world's store replaces the one set by an earlier world.
        LanguageLines.Store = store;

        var device = options.Device ?? new HeadlessDevice();
        world.Services.Set(device);

        Physics2D.Install(world);
        GameLayers.Configure(world);
        InputSystem.Install(world, options.Input ?? new RawInput());
        UiSystem.For(world);
        world.Services.Set(options.Audio ?? new SilentAudioBackend());

        // With LoadAssets off, even assets given in the options are ignored.
        var assets = options.LoadAssets ? options.Assets ?? TryLocateAssets(world) : null;
        if (assets is not null)
        {
            world.Services.Set(assets);
            world.Services.Set<ISpriteLookup>(SpriteLibrary.Load(assets));
            world.Services.Set(AnimationLibrary.FromAssets(assets));
        }
        else
        {
            // Empty substitutes keep both services present, so content can register and build
            // without pictures.
            world.Services.Set<ISpriteLookup>(new EmptySprites());
            world.Services.Set(new AnimationLibrary(Array.Empty<string>()));
        }

        foreach (var family in Families())
            family.Register(world);
        Action[] resets;
        // Copied under the lock and run outside it, so a reset may itself add another without
        // disturbing the loop. Resets come after registration and before the scene, which
        // therefore starts from fresh state.
        lock (Gate) resets = StaticResets.ToArray();
        foreach (var reset in resets)
            reset();

        if (options.StartScene is { } scene)
            world.Scenes.LoadImmediately(scene);
        return world;
    }

    /// <summary>
    /// Only a ContentException turns into null and a log line; other exceptions leave Create.
    /// </summary>
    private static AssetRoots? TryLocateAssets(World world)
    {
        try
        {
            return AssetRoots.Locate();
        }
        catch (ContentException e)
        {
            world.Log.Write(e.Message);
            return null;
        }
    }

    private static IReadOnlyList<IContentFamily> Families()
    {
        lock (Gate)
        {
            if (_families is not null) return _families;
            var types = typeof(GameWorld).Assembly.GetTypes();
            // Classes add their static resets from static constructors; run them all now, so even the
            // first world of a process resets a class nobody has touched yet.
            foreach (var type in types)
                if (type.TypeInitializer is not null && !type.ContainsGenericParameters)
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            // Sorting by full name fixes the registration order, on which RegisterIfMissing
            // depends: it sees only templates of families earlier in the order. Renaming a family
            // can move it. Each family needs a public constructor without parameters.
            return _families = types
                .Where(t => typeof(IContentFamily).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
                .OrderBy(t => t.FullName, StringComparer.Ordinal)
                .Select(t => (IContentFamily)Activator.CreateInstance(t)!)
                .ToList();
        }
    }
}
