using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Tests.Progress;

/// <summary>A logic-only world with the HUD tree and, when asked, a hero.</summary>
internal sealed class ProgressWorld
{
    public ProgressWorld(IStoredSettings? store = null)
    {
        Store = store ?? new MemoryStoredSettings();
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Store = Store });
    }

    public World World { get; }

    public IStoredSettings Store { get; }

    public SceneObject Hud { get; private set; } = null!;

    public UIManager Manager => Hud.GetComponent<UIManager>()!;

    public PlayerHP Health => Hud.GetComponent<PlayerHP>()!;

    public PlayerExp Experience => Hud.GetComponent<PlayerExp>()!;

    public InfoController Info => Hud.GetComponent<InfoController>()!;

    public InventoryManager Inventory => Hud.GetComponent<InventoryManager>()!;

    /// <summary>Spawns the camera with the HUD, kept across loads, and runs its first frame.</summary>
    public ProgressWorld WithHud(bool firstFrame = true)
    {
        var camera = World.Spawn(World.Templates.Find(HudContent.HudPath)!);
        World.KeepAcrossLoads(camera);
        Hud = camera.GetChild(0);
        if (firstFrame) World.Step();
        return this;
    }

    /// <summary>A hero object "Player" with torso and legs sprites. Its movement stays switched off:
    /// the tests only need its flags and its type.</summary>
    public PlayerMovement AddHero(int playerType)
    {
        var hero = World.CreateObject("Player");
        hero.Tag = "Player";
        World.CreateObject("Torso", hero).AddComponent<SpriteRenderer>();
        World.CreateObject("Legs", hero).AddComponent<SpriteRenderer>();
        World.CreateObject("Other", hero);
        var movement = hero.AddComponent<PlayerMovement>();
        movement.Enabled = false;
        movement.playerType = playerType;
        return movement;
    }

    public void StepSeconds(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds * 60f));
}

/// <summary>A component for calls that need one to run their sequences on, like the main menu's.</summary>
internal sealed class MenuHost : Component
{
}
