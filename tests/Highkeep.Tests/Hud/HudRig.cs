/*
 * Runs the sandbox room with its HUD and turns clicks and key presses into the frames they need.
 * Press and Release each step one frame, so Tap takes two, as does PressKey. The objects are
 * looked up in the world on each access and not stored.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Tests.Hud;

/// <summary>The sandbox room with the real HUD and a hero of the given type, past its start values.</summary>
internal sealed class HudRig
{
    public HudRig(int playerType = 1)
    {
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Input = Input, StartScene = SandboxContent.SceneName });
        // The type is set before the first frame; the 12 frames below (0.2 seconds) then carry the
        // hero past the moment its start values are applied.
        Hero.playerType = playerType;
        World.StepFrames(12);
    }

    public RawInput Input { get; } = new();

    public World World { get; }

    public UIManager Manager => World.FindObjectOfType<UIManager>()!;

    public PlayerMovement Hero => World.Find("Player")!.GetComponent<PlayerMovement>()!;

    public PlayerHP Health => Manager.GetComponent<PlayerHP>()!;

    public SceneObject Object(string path) => Manager.GameObject.FindChild(path)!;

    /// <summary>Down for a frame, lifted for a frame, as the host reports a click.</summary>
    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not shown.");
        Press(target);
        Release();
    }

    public void Press(SceneObject target, int pointer = 1)
    {
        Input.Pointers.Add(new PointerState(pointer, UiRect.ScreenRectOf(target).Center, true));
        World.Step();
    }

    public void Release()
    {
        // Lifted pointers stay in the list for one more frame, so the HUD sees the release where
        // the press was, and are removed afterwards.
        for (var i = 0; i < Input.Pointers.Count; i++) Input.Pointers[i] = Input.Pointers[i] with { Down = false };
        World.Step();
        Input.Pointers.Clear();
    }

    public void PressKey(Key key)
    {
        Input.KeysDown.Add(key);
        World.Step();
        Input.KeysDown.Remove(key);
        // The frame without the key lets the next press count as a new one.
        World.Step();
    }

    public Vector2 CentreOf(SceneObject target) => UiRect.ScreenRectOf(target).Center;
}
