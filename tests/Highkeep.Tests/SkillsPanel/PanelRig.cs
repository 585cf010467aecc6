using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;
using Panel = Highkeep.Skills.SkillsPanel;

namespace Highkeep.Tests.SkillsPanel;

/// <summary>The sandbox room with the real HUD, the character panel under it and a hero of the given
/// type, past the first frames so the save holders have loaded.</summary>
internal sealed class PanelRig
{
    public PanelRig(int playerType = 2, IStoredSettings? store = null)
    {
        World = GameWorld.Create(new GameWorldOptions
        {
            LoadAssets = false, Input = Input, StartScene = SandboxContent.SceneName, Store = store,
        });
        Hero.playerType = playerType;
        World.StepFrames(12);
        Panel = SkillsPanelContent.AttachTo(Manager)!;
        World.StepFrames(2);
    }

    public RawInput Input { get; } = new();

    public World World { get; }

    public Panel Panel { get; }

    public UIManager Manager => World.FindObjectOfType<UIManager>()!;

    public PlayerMovement Hero => World.Find("Player")!.GetComponent<PlayerMovement>()!;

    public PlayerHP Health => Manager.GetComponent<PlayerHP>()!;

    /// <summary>Pause, then the menu's character entry.</summary>
    public void OpenFromPauseMenu()
    {
        Tap(Manager.GameObject.FindChild("Pause")!);
        Tap(Manager.gameMenu!.FindChild("Panel/Character")!);
    }

    public void ShowPage(int page) => Tap(Panel.Panel.FindChild("Frame/Tab_" + page)!);

    public SceneObject Button(int id)
    {
        for (var page = 0; page < Panel.PageCount; page++)
            foreach (var container in Panel.containers(page))
                if (container.id == id) return container.GameObject;
        throw new ArgumentOutOfRangeException(nameof(id), id, "no button with this id");
    }

    public PerkContainer Container(int id) => Button(id).GetComponent<PerkContainer>()!;

    /// <summary>Opens the panel on the page of the id, then the button's detail box.</summary>
    public void OpenButton(int id, int page)
    {
        OpenFromPauseMenu();
        if (Panel.getCurPanelId() != page) ShowPage(page);
        Tap(Button(id));
    }

    public SceneObject Learn => Panel.BoxButton(Panel.LearnChild)!;
    public SceneObject Raise => Panel.BoxButton(Panel.RaiseChild)!;
    public SceneObject PlaceSlot0 => Panel.BoxButton(Panel.PlaceSlot0Child)!;
    public SceneObject PlaceSlot1 => Panel.BoxButton(Panel.PlaceSlot1Child)!;

    public string BoxText(int child) => Panel.BoxText(child)!.GetComponent<UiText>()!.Text;

    public string InfoText(int child) => Panel.infoPanel!.GetChild(child).GetComponent<UiText>()!.Text;

    /// <summary>Down for a frame, lifted for a frame, as the host reports a click.</summary>
    public void Tap(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not shown.");
        Input.Pointers.Add(new PointerState(1, UiRect.ScreenRectOf(target).Center, true));
        World.Step();
        Input.Pointers[0] = Input.Pointers[0] with { Down = false };
        World.Step();
        Input.Pointers.Clear();
    }

    public static MemoryStoredSettings StoreWith(params (string Key, int Value)[] entries)
    {
        var store = new MemoryStoredSettings();
        foreach (var (key, value) in entries) store.SetInt(key, value);
        return store;
    }
}
