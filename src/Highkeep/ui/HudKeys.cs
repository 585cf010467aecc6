using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.UI;

/// <summary>Keyboard and gamepad for the HUD: Escape pauses and resumes, Q drinks a potion, 1 and 2
/// cast the slot skills, M opens the map. A key works only while its on-screen button would, so
/// menus and cutscenes that hide the controls shut the keys too. Also lets the held mouse button
/// aim from the hero.</summary>
public sealed class HudKeys : Component
{
    public const Key PauseKey = Key.Escape;
    public const Key PotionKey = Key.Q;
    public const Key Skill0Key = Key.D1;
    public const Key Skill1Key = Key.D2;
    public const Key MapKey = Key.M;

    public UIManager? manager;
    public SceneObject? pauseButton;

    private InputSystem? _input;
    private Func<Vector2?>? _aimOrigin;

    protected override void Start()
    {
        manager ??= GetComponent<UIManager>();
        _input = World.Services.Find<InputSystem>();
        if (_input is null) return;
        _input.Bindings.Bind(GamepadButton.B, PotionKey);
        _input.Bindings.Bind(GamepadButton.LeftShoulder, Skill0Key);
        _input.Bindings.Bind(GamepadButton.RightShoulder, Skill1Key);
        _input.Bindings.Bind(GamepadButton.Back, MapKey);
        _aimOrigin = HeroOnScreen;
        _input.AimOrigin = _aimOrigin;
    }

    protected override void OnDestroy()
    {
        if (_input is not null && _input.AimOrigin == _aimOrigin) _input.AimOrigin = null;
    }

    protected override void Update()
    {
        if (_input is null || manager is null) return;
        // The black screen of a load or a fade catches every tap; the keys wait for it too.
        if (manager.blackScreen is { ActiveInHierarchy: true }) return;
        if (_input.GetKeyDown(PauseKey)) TogglePause();
        if (_input.GetKeyDown(MapKey)) ToggleMap();
        if (_input.GetKeyDown(PotionKey) && Responds(manager.potions)) manager.potion();
        if (_input.GetKeyDown(Skill0Key) && Responds(Item(UIManager.SkillSlot0))) manager.useSkill_0();
        if (_input.GetKeyDown(Skill1Key) && Responds(Item(UIManager.SkillSlot1))) manager.useSkill_1();
    }

    /// <summary>Escape closes what is open, one step at a time, or pauses a running game.</summary>
    private void TogglePause()
    {
        if (manager!.IsMapOpen) manager.closeMap();
        else if (manager.gameMenu is { ActiveSelf: true }) manager.closeMenu();
        else if (Responds(pauseButton)) manager.openMenu();
    }

    private void ToggleMap()
    {
        if (manager!.IsMapOpen)
        {
            manager.closeMap();
            manager.closeMenu();
        }
        else if (Responds(pauseButton))
        {
            manager.openMenu();
            manager.openMap();
        }
    }

    private SceneObject? Item(string name)
    {
        foreach (var item in manager!.items)
            if (!item.IsDestroyed && item.Name == name) return item;
        return null;
    }

    private static bool Responds(SceneObject? button) =>
        button is { IsDestroyed: false } && button.GetComponent<UiButton>() is { CanRespond: true };

    private Vector2? HeroOnScreen()
    {
        if (World.Find("Player") is not { } hero || Camera.FindMain(World) is not { } camera) return null;
        return camera.WorldToScreen(hero.Transform.Position2);
    }
}
