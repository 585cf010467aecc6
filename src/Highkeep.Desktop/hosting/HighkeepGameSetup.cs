/*
 * Ties the host to the real game: CreateWorld opens the save store and builds the world around it,
 * and Shutdown later flushes and disposes the store it finds among the world's services. Frame
 * building and content checks pass straight on to the game's own code.
 */
using Highkeep.Content;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Device;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Desktop.Rendering;

namespace Highkeep.Desktop.Hosting;

/// <summary>The game itself: a game world on the player's save file.</summary>
public sealed class HighkeepGameSetup : IGameSetup
{
    public string FirstScene => "Menu";

    public World CreateWorld(HostContext context)
    {
        var store = SqliteStoredSettings.Open(DataFolder.StorePath(context.DataFolder), context.Log);
        return GameWorld.Create(new GameWorldOptions
        {
            Seed = Environment.TickCount,
            Store = store,
            Assets = context.Assets,
            Audio = context.Audio,
            Input = context.Input,
            Device = new DesktopDevice(context.Quit, context.Log),
        });
    }

    public void BuildFrame(World world, DrawList list) => DrawListBuilder.For(world).Build(list);

    public IReadOnlyList<ContentProblem> Validate(AssetRoots assets) => ContentCheck.Run(assets);

    public void Shutdown(World world)
    {
        // ToArray walks a copy, because destroying a root may change the collection.
        foreach (var root in world.Roots.ToArray())
            world.Destroy(root);
        // The zero-second step comes between the destroys and the flush, so anything it writes
        // still reaches the store.
        world.Step(0);
        if (world.Services.Find<IStoredSettings>() is { } store)
        {
            store.Flush();
            (store as IDisposable)?.Dispose();
        }
    }
}
