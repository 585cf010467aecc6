using System.Numerics;
using Highkeep.Content;
using Highkeep.Content.Maps;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Player;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Tests.RunFlow;

/// <summary>A game world with the real scenes and art, the store prepared before the first scene,
/// and taps fed through the raw input as the host feeds them.</summary>
internal sealed class RunRig
{
    public RunRig(Action<IStoredSettings>? prepare = null, string? startScene = null)
    {
        World = GameWorld.Create(new GameWorldOptions { Input = Input });
        prepare?.Invoke(Store);
        World.Scenes.Register(BareFloor, w => BuildBareFloor(w));
        if (startScene is not null) World.Scenes.LoadImmediately(startScene);
    }

    /// <summary>A floor without a map: the kept HUD, the start point and the exit portal shown.</summary>
    public const string BareFloor = "10";

    public RawInput Input { get; } = new();

    public World World { get; }

    public IStoredSettings Store => World.Services.Get<IStoredSettings>();

    public UIManager Hud => World.FindObjectOfType<UIManager>()!;

    public SceneObject? Hero => World.Find("Player");

    public PlayerMovement? HeroMovement => Hero?.GetComponent<PlayerMovement>();

    public CamFollow Camera => World.FindObjectOfType<CamFollow>()!;

    public string Scene => World.Scenes.ActiveScene;

    /// <summary>Registers a floor scene of that name built like <see cref="BareFloor"/>.</summary>
    public void AddBareFloor(string name) => World.Scenes.Register(name, w => BuildBareFloor(w));

    public static void BuildBareFloor(World world)
    {
        MapScenes.EnsureKeptTrees(world);
        world.CreateObject("StartPoint").Transform.Position = new Vector3(3, -3, 0);
        var exit = world.Spawn(RunFlowContent.EndLevelPath, new Vector3(8, -3, 0))!;
        exit.Name = "Exit";
    }

    public void Seconds(float seconds) => World.StepFrames((int)MathF.Ceiling(seconds * 60f));

    public bool Until(Func<bool> condition, float seconds = 30f) => World.StepUntil(condition, (int)(seconds * 60));

    /// <summary>A screen widget: down for a frame, lifted for a frame.</summary>
    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not shown.");
        Click(UiRect.ScreenRectOf(target).Center);
    }

    /// <summary>A prompt drawn in the world, tapped where the main camera shows it.</summary>
    public void TapInWorld(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not shown.");
        var camera = Platform.Rendering.Camera.FindMain(World)!;
        Click(camera.WorldToScreen(target.Transform.Position2));
    }

    public void Click(Vector2 position)
    {
        Input.Pointers.Add(new PointerState(0, position, true));
        World.Step();
        Input.Pointers[0] = Input.Pointers[0] with { Down = false };
        World.Step();
        Input.Pointers.Clear();
    }

    /// <summary>Walks the hero with the gamepad's stick until the condition holds.</summary>
    public bool WalkUntil(Vector2 direction, Func<bool> condition, float seconds = 20f)
    {
        Input.LeftStick = direction;
        var reached = Until(condition, seconds);
        Input.LeftStick = Vector2.Zero;
        World.Step();
        return reached;
    }

    public float Alpha(SceneObject? target) => UiAlpha.Get(target);

    public int Stored(string key) => Store.GetInt(key);

    public static void NewGameStore(IStoredSettings store)
    {
        store.SetInt(SaveKeys.CutScene, 1);
        store.SetInt(SaveKeys.Started, 1);
        store.SetInt(SaveKeys.PlayerType, 0);
    }
}
