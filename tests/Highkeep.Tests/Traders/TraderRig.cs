/*
 * Builds a small world for the trader tests, without loading assets and with settings kept in
 * memory. The constructor loads an empty "City" scene, spawns the HUD and then the trader, and
 * steps once before it looks up the HUD components. The fixed default seed makes random draws
 * repeatable.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Tests.Traders;

/// <summary>A town with the HUD (coins, potions, worn items) and one trader spawned from its template.</summary>
internal sealed class TraderRig
{
    public TraderRig(string traderPath, int seed = 7)
    {
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = seed, Store = new MemoryStoredSettings() });
        World.Scenes.Register("City", _ => { });
        World.Scenes.LoadImmediately("City");
        World.Spawn(HudContent.HudPath, Vector3.Zero);
        Trader = World.Spawn(traderPath, new Vector3(5, 0, 0))!;
        World.Step();
        Hud = World.FindObjectOfType<UIManager>()!;
        Inventory = World.FindObjectOfType<InventoryManager>()!;
    }

    public World World { get; }

    public SceneObject Trader { get; }

    public UIManager Hud { get; }

    public InventoryManager Inventory { get; }

    /// <summary>
    /// Prompt and Panel depend on the child order in the trader's template, so reordering those
    /// children breaks both.
    /// </summary>
    public SceneObject Prompt => Trader.GetChild(0);

    public SceneObject Panel => Trader.GetChild(1);

    public static UiText Text(SceneObject? holder, int child) => holder!.GetChild(child).GetComponent<UiText>()!;
}
