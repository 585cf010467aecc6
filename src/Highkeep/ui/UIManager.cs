using System.Globalization;
using Highkeep.Game;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.Skills;

namespace Highkeep.UI;

/// <summary>The heads-up display over the play field: its control items, the coin and potion counts
/// (kept in the save), the switch that shows or hides every control at once, the pause menu with
/// the map, the black screen and the boss bar.</summary>
public sealed class UIManager : Component
{
    public const string SkillSlot0 = "Skill_0";
    public const string SkillSlot1 = "Skill_1";
    public const string BarsItem = "Bars";
    public const string MenuMapName = "MenuMap";
    public const string PortalStartName = "PortalStart";
    public const string MenuScene = "Menu";
    public const int CoinsLine = 26;
    public const int PotionHealBase = 30;
    public const int PotionHealPerPerkPoint = 10;
    public const int PotionPerkId = 28;
    public const float GlideDimAlpha = 0.05f;
    public const float GlideReadyAlpha = 0.1f;

    /// <summary>The control items, hidden and shown together; item 1 holds the warrior's attack
    /// button (child 0) and the aiming stick (child 1).</summary>
    public List<SceneObject> items = new();

    public SceneObject? glideButton;

    /// <summary>The potion button; its first child is the potion icon.</summary>
    public SceneObject? potions;

    /// <summary>Full-screen black image with a text as its first child, faded by scene transitions.</summary>
    public SceneObject? blackScreen;

    public SceneObject? player;
    public SceneObject? gameMenu;
    public SceneObject? infoCanvas;
    public SceneObject? mapCanvas;

    /// <summary>The current scene's map picture.</summary>
    public SceneObject? menuMap;

    public Sprite? full;
    public Sprite? empty;
    public UiText? potionText;
    public int potionsAmount;
    public UiText? monetsText;
    public int monetsAmount;
    public float glideTimer;
    public bool tValue;

    /// <summary>Extra buttons shown and hidden with the HUD.</summary>
    public List<SceneObject> gameButtons = new();

    public InfoController? _ic;
    public SceneObject? bossHPBar;

    private bool _loaded;
    private Sequence? _glideCooldown;

    /// <summary>The pause menu, or the map opened from it, is up and game time stands still.</summary>
    public bool IsPaused => gameMenu is { ActiveSelf: true } || mapCanvas is { ActiveSelf: true };

    public bool IsMapOpen => mapCanvas is { ActiveSelf: true };

    protected override void Start()
    {
        menuMap = FindMenuMap();
        player = World.Find("Player");
        updatePotionButtonValue();
        loadData();
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        World.Destroy(menuMap);
        menuMap = FindMenuMap();
        if (Store.GetInt(SaveKeys.Continue) == 0) saveData();
    }

    protected override void OnDestroy() => saveData();

    public void loadData()
    {
        monetsAmount = Store.GetInt(SaveKeys.Monets);
        potionsAmount = Store.GetInt(SaveKeys.Potions);
        _loaded = true;
        updateMonets();
        updatePotionButtonValue();
    }

    /// <summary>Writes the coins and potions; a HUD that has not read the save yet writes nothing.</summary>
    public void saveData()
    {
        if (!_loaded) return;
        Store.SetInt(SaveKeys.Monets, monetsAmount);
        Store.SetInt(SaveKeys.Potions, potionsAmount);
    }

    public void startAttack() => Warrior()?.startAttack();

    public void stopAttack() => Warrior()?.stopAttack();

    public void glide() => Hero()?.GetComponent<PlayerMovement>()?.glide();

    public void useSkill_0() => Skills()?.useSkill_0();

    public void useSkill_1() => Skills()?.useSkill_1();

    /// <summary>The potion button: drinks one on a floor; in the town, or with none left, nothing happens.</summary>
    public void potion()
    {
        if (potionsAmount < 1 || heroType() == 0) return;
        potionsAmount -= 1;
        updatePotionButtonValue();
        GetComponent<PlayerHP>()?.toHeal((int)InfoController.perkValue(PotionPerkId) * PotionHealPerPerkPoint + PotionHealBase);
    }

    public void addMonets(int value)
    {
        monetsAmount += value;
        updateMonets();
    }

    public void addPotion(int value)
    {
        potionsAmount += value;
        updatePotionButtonValue();
    }

    /// <summary>Spends coins; refused, with no change, when they would go below zero.</summary>
    public bool subMonets(int value)
    {
        if (monetsAmount - value < 0) return false;
        monetsAmount -= value;
        updateMonets();
        return true;
    }

    public void updateMonets()
    {
        monetsText?.Text = LanguageLines.getLine(CoinsLine) + " " + monetsAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void updatePotionButtonValue()
    {
        potionText?.Text = potionsAmount.ToString(CultureInfo.InvariantCulture);
        if (potions is { ChildCount: > 0 } && potions.GetChild(0).GetComponent<UiImage>() is { } icon)
            icon.Sprite = potionsAmount > 0 ? full : empty;
    }

    /// <summary>The glide button rests for <see cref="glideTimer"/> seconds of game time, then fades
    /// back in. A new glide during the rest starts it over.</summary>
    public void glideFalse()
    {
        if (glideButton is null || glideButton.IsDestroyed) return;
        if (glideButton.GetComponent<UiButton>() is { } button) button.Interactable = false;
        SetAlpha(glideButton.GetComponent<UiImage>(), GlideDimAlpha);
        StopSequence(_glideCooldown);
        _glideCooldown = StartSequence(GlideCooldown());
    }

    public void glideReturn()
    {
        StopSequence(_glideCooldown);
        _glideCooldown = StartSequence(GlideFadeIn());
    }

    public void setSkillCD_0(float seconds) => StartSequence(SkillCooldown(FirstItem(SkillSlot0), seconds));

    public void setSkillCD_1(float seconds) => StartSequence(SkillCooldown(FirstItem(SkillSlot1), seconds));

    public void setSkillIcon_0(UiImage image) => SetSkillIcon(SkillSlot0, image);

    public void setSkillIcon_1(UiImage image) => SetSkillIcon(SkillSlot1, image);

    /// <summary>Shows or hides every control; the skill slots and the bars only for an armed hero.</summary>
    public void setAllItems(bool value)
    {
        tValue = value;
        foreach (var ground in World.FindObjectsOfType<ThrowedItem>())
            ground.hideBubble();
        foreach (var trader in World.FindObjectsOfType<Trading_0>())
            trader.prompt?.SetActive(false);
        if (!value)
            foreach (var end in World.FindObjectsOfType<EndLevel>())
                if (end.GameObject.ChildCount > 2) end.allObjects?.SetActive(false);
        if (World.FindObjectOfType<Entry>() is { GameObject.ChildCount: > 0 } entry)
            entry.GameObject.GetChild(0).SetActive(value);
        var type = heroType();
        foreach (var item in items)
        {
            if (item.IsDestroyed) continue;
            item.SetActive(item.Name switch
            {
                SkillSlot0 => value && type != 0 && InfoController.curSkill_0 != 0 && InfoController.curSkill_0id == type,
                SkillSlot1 => value && type != 0 && InfoController.curSkill_1 != 0 && InfoController.curSkill_1id == type,
                BarsItem => value && type != 0,
                _ => value,
            });
        }
        setGameButtons(tValue);
    }

    public void setGameButtons(bool value)
    {
        foreach (var button in gameButtons)
            if (!button.IsDestroyed) button.SetActive(value);
    }

    /// <summary>Shows every control item of that name.</summary>
    public void setButton(string name)
    {
        foreach (var item in items)
            if (!item.IsDestroyed && item.Name == name) item.SetActive(true);
    }

    public void addItemToGameButtons(SceneObject button) => gameButtons.Add(button);

    /// <summary>Takes the entries with the button's name out of the list in one pass from the front;
    /// the entry that moves into a removed place is not looked at, so a neighbour of the same name stays.</summary>
    public void removeItemFromGameButtons(SceneObject button)
    {
        var name = button.Name;
        for (var i = 0; i < gameButtons.Count; i++)
            if (!gameButtons[i].IsDestroyed && gameButtons[i].Name == name) gameButtons.RemoveAt(i);
    }

    public void openMenu()
    {
        World.Time.TimeScale = 0f;
        gameMenu?.SetActive(true);
        setAllItems(false);
    }

    public void closeMenu()
    {
        World.Time.TimeScale = 1f;
        gameMenu?.SetActive(false);
        setAllItems(true);
    }

    /// <summary>Swaps the pause menu for the skills panel; game time stays stopped until the panel
    /// closes. Without a panel to show, the menu stays up.</summary>
    public void openInfo()
    {
        if (infoCanvas is null) return;
        gameMenu?.SetActive(false);
        infoCanvas.SetActive(true);
        infoCanvas.GetComponentInParent<SkillsPanel>()?.open();
    }

    /// <summary>Swaps the pause menu for the map of the current scene.</summary>
    public void openMap()
    {
        gameMenu?.SetActive(false);
        mapCanvas?.SetActive(true);
        var map = mapCanvas?.GetComponent<MapController>();
        if (map is null) return;
        if (menuMap is not null && !menuMap.IsDestroyed)
        {
            menuMap.SetActive(true);
            if (!map.HasPicture) PutPictureOnMap(map, menuMap);
        }
        map.place();
    }

    public void closeMap()
    {
        menuMap?.SetActive(false);
        mapCanvas?.SetActive(false);
        openMenu();
    }

    /// <summary>Back to the main menu: the whole kept tree goes, and time runs again.</summary>
    public void goToMenu()
    {
        AudioManager.Instance?.StopAllMusic(0);
        CamFollow.cameraExists = false;
        World.Time.TimeScale = 1f;
        World.Destroy(GameObject.Parent ?? GameObject);
        World.Scenes.Load(MenuScene);
    }

    public void showBossHPBar(float value, float maxValue)
    {
        if (bossHPBar is null) return;
        if (bossHPBar.GetComponent<UiSlider>() is { } bar)
        {
            bar.MaxValue = maxValue;
            bar.Value = value;
        }
        bossHPBar.SetActive(true);
    }

    public void hideBossHPBar() => bossHPBar?.SetActive(false);

    private IEnumerator<Wait> GlideCooldown()
    {
        var left = glideTimer;
        while (left >= 0)
        {
            yield return Wait.EndOfFrame;
            left -= World.Time.DeltaTime;
        }
        glideReturn();
    }

    private IEnumerator<Wait> GlideFadeIn()
    {
        var image = glideButton?.GetComponent<UiImage>();
        while (image is not null && image.Color.A <= GlideReadyAlpha)
        {
            yield return Wait.EndOfFrame;
            SetAlpha(image, image.Color.A + World.Time.DeltaTime);
        }
        // Once ready the button looks like itself again rather than staying a faint outline.
        SetAlpha(image, 1f);
        if (glideButton?.GetComponent<UiButton>() is { } button) button.Interactable = true;
    }

    private static IEnumerator<Wait> SkillCooldown(SceneObject? slot, float seconds)
    {
        if (slot is null) yield break;
        var image = slot.GetComponent<UiImage>();
        var button = slot.GetComponent<UiButton>();
        if (image is not null) SetAlpha(image, image.Color.A / 2f);
        if (button is not null) button.Interactable = false;
        yield return Wait.Seconds(seconds);
        if (image is not null) SetAlpha(image, image.Color.A * 2f);
        if (button is not null) button.Interactable = true;
    }

    private void SetSkillIcon(string slotName, UiImage image)
    {
        if (FirstItem(slotName) is { ChildCount: > 0 } slot && slot.GetChild(0).GetComponent<UiImage>() is { } icon)
        {
            icon.Sprite = image.Sprite;
            // An empty slot's icon is see-through.
            icon.Color = icon.Color.WithAlpha(1f);
        }
    }

    /// <summary>The first time a scene's map is opened, its picture moves into the map's content
    /// holder and the map takes its markers from the picture's last child.</summary>
    private void PutPictureOnMap(MapController map, SceneObject picture)
    {
        var root = GameObject.Parent ?? GameObject;
        if (picture.Parent is { } holder)
        {
            var at = root.Transform.Position;
            holder.Transform.Position = holder.Transform.Position with { X = at.X, Y = at.Y };
        }
        if (map.Content is not null) picture.SetParent(map.Content, keepWorldPosition: false);
        if (picture.ChildCount == 0) return;
        var legend = picture.GetChild(picture.ChildCount - 1);
        map.player = legend.ChildCount > 0 ? legend.GetChild(0) : null;
        map.baseS = legend.ChildCount > 1 ? legend.GetChild(1) : null;
        map.enemiesPlace = legend.ChildCount > 2 ? legend.GetChild(2) : null;
        map.enemyMarkerTemplate ??= World.Templates.Find(MapController.EnemyMarkerPath);
        if (map.player is not null)
        {
            var start = map.player.Transform.LocalPosition;
            map.playerStartPoint = new System.Numerics.Vector2(start.X, start.Y);
        }
        if (World.Find(PortalStartName) is { } portal) map.startPoint = portal.Transform.Position2;
    }

    private SceneObject? FindMenuMap()
    {
        var holder = World.Find(MenuMapName);
        return holder is { ChildCount: > 0 } ? holder.GetChild(0) : null;
    }

    private SceneObject? FirstItem(string name)
    {
        foreach (var item in items)
            if (!item.IsDestroyed && item.Name == name) return item;
        return null;
    }

    private InfoController? Skills()
    {
        if (_ic is null || _ic.IsDestroyed) _ic = World.FindObjectOfType<InfoController>();
        return _ic;
    }

    private static void SetAlpha(UiImage? image, float alpha)
    {
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
    }

    private SceneObject? Hero()
    {
        if (player is null || player.IsDestroyed) player = World.Find("Player");
        return player;
    }

    private PlayerAttack_Warrior? Warrior() => Hero()?.GetComponent<PlayerAttack_Warrior>();

    /// <summary>The hero's type, or the stored one while no hero is in the scene.</summary>
    private int heroType() => Hero()?.GetComponent<PlayerMovement>()?.playerType ?? Store.GetInt(SaveKeys.PlayerType);

    private IStoredSettings Store => World.Services.Get<IStoredSettings>();
}
