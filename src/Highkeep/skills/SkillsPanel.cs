using System.Globalization;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.Storage;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Skills;

/// <summary>The character panel where points are spent: one page per class with its mastery bar and
/// ten buttons, the detail box that learns, places or raises, the hero's numbers and the worn items.
/// The panel proper is the first child; the HUD shows it from the pause menu.</summary>
public sealed class SkillsPanel : Component
{
    public const int PageCount = InfoController.ClassCount;
    public const int MaxPerkLevel = 5;
    public const float LockedAlpha = 0.25f;
    public const string StubName = "stub";
    public const int CoinsLine = UIManager.CoinsLine;

    // Children of the detail box's button holder.
    public const int IconChild = 0;
    public const int PlaceSlot0Child = 1;
    public const int PlaceSlot1Child = 2;
    public const int RaiseChild = 3;
    public const int LearnChild = 4;

    /// <summary>The three class pages: child 1's first child is the mastery bar, child 2's first child
    /// holds the buttons.</summary>
    public SceneObject? perksPanel;

    /// <summary>The detail box: child 0 holds the description, value and level texts, child 1 the
    /// icon and the place, raise and learn buttons.</summary>
    public SceneObject? perksInfo;

    /// <summary>Health, level and points texts.</summary>
    public SceneObject? infoPanel;

    /// <summary>The worn items: one row per class, four slots each whose first child is the picture.</summary>
    public SceneObject? items;

    public SceneObject? monetsText;
    public Sprite? empty;

    /// <summary>The button shown in the detail box: its id, label, per-level amount and icon.</summary>
    public int id;
    public string adding_0 = "";
    public float value;
    public Transform? _t;

    private bool _opened;

    public SceneObject Panel => GameObject.GetChild(0);

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The HUD slots take the icons of the skills the save placed in them, once the model
    /// has loaded on the first frame.</summary>
    protected override void Start() => StartSequence(RestoreSlotIconsNextFrame());

    /// <summary>The pause menu's character entry shows the panel proper; it is filled here the same
    /// frame, before it is drawn.</summary>
    protected override void LateUpdate()
    {
        if (Panel.ActiveSelf && !_opened) open();
        else if (!Panel.ActiveSelf) _opened = false;
    }

    public void open()
    {
        _opened = true;
        // The town form has no class of its own and opens on the warrior's page.
        showPanel(Math.Clamp(heroType() - 1, 0, PageCount - 1));
        Panel.SetActive(true);
    }

    public void close()
    {
        World.Time.TimeScale = 1f;
        Panel.SetActive(false);
        _opened = false;
        Manager()?.setAllItems(true);
    }

    public void showPanel(int id)
    {
        id = Math.Clamp(id, 0, PageCount - 1);
        if (items is not null)
            for (var c = 0; c < items.ChildCount; c++) items.GetChild(c).SetActive(c == id);
        refreshTexts();
        setExpSV(id);
        perksInfo?.SetActive(false);
        var mastery = masteryShown(id);
        if (perksPanel is not null)
            for (var p = 0; p < perksPanel.ChildCount; p++) perksPanel.GetChild(p).SetActive(p == id);
        foreach (var container in containers(id))
        {
            var alpha = mastery < container.lvl ? LockedAlpha : 1f;
            SetAlpha(container.GetComponent<UiImage>(), alpha);
            SetAlpha(container.iconImage, alpha);
        }
        showEquipment();
    }

    public void showPerksInfo(string desc, string adding_0, string adding_1, bool isSkill, int id, Transform? _t, float value, int lvl)
    {
        if (perksInfo is null) return;
        this.id = id;
        this.adding_0 = adding_0;
        this.value = value;
        this._t = _t;
        perksInfo.SetActive(true);
        if (BoxIcon is { } boxIcon) boxIcon.Sprite = _t?.Owner.GetComponent<UiImage>()?.Sprite;

        var page = getCurPanelId();
        var mastery = masteryShown(page);
        var type = heroType();
        var ownPage = type == page + 1 || type == 0;
        if (isSkill)
        {
            BoxText(2)?.SetActive(false);
            var learned = InfoController.skills[id - 1];
            var reached = lvl <= mastery;
            SetPlaceButtons(learned && reached && ownPage);
            BoxButton(LearnChild)?.SetActive(!learned && reached && ownPage && PlayerExp.points > 0);
            BoxButton(RaiseChild)?.SetActive(false);
            SetText(BoxText(1), adding_0);
        }
        else
        {
            var level = InfoController.perkLvl(id);
            ShowLevel(level);
            SetPlaceButtons(false);
            BoxButton(RaiseChild)?.SetActive(ownPage && PlayerExp.points > 0 && mastery >= lvl && level < MaxPerkLevel);
            BoxButton(LearnChild)?.SetActive(false);
            SetText(BoxText(1), adding_0 + adding_1);
        }
        SetText(BoxText(0), desc);
    }

    /// <summary>Puts the shown skill in HUD slot 0; the other slot lets it go.</summary>
    public void chooseSkill_0()
    {
        if (iconOfShown() is { } icon) Manager()?.setSkillIcon_0(icon);
        perksInfo?.SetActive(false);
        InfoController.curSkill_0 = id;
        InfoController.curSkill_0id = placingType();
        if (InfoController.curSkill_1 == id) InfoController.curSkill_1 = 0;
    }

    public void chooseSkill_1()
    {
        if (iconOfShown() is { } icon) Manager()?.setSkillIcon_1(icon);
        perksInfo?.SetActive(false);
        InfoController.curSkill_1 = id;
        InfoController.curSkill_1id = placingType();
        if (InfoController.curSkill_0 == id) InfoController.curSkill_0 = 0;
    }

    public void upSkill()
    {
        if (PlayerExp.points <= 0 || id is < 1 or > InfoController.SkillCount) return;
        SetPlaceButtons(true);
        BoxButton(LearnChild)?.SetActive(false);
        InfoController.skills[id - 1] = true;
        PlayerExp.points -= 1;
        refreshTexts();
    }

    public void upPerk()
    {
        if (id is < InfoController.FirstPerkId or >= InfoController.FirstPerkId + InfoController.PerkCount) return;
        var perk = InfoController.perks[id - InfoController.FirstPerkId] ??= new Perks();
        if (perk.lvl >= MaxPerkLevel || PlayerExp.points <= 0) return;
        perk.lvl += 1;
        perk.value = value * perk.lvl;
        ShowLevel(perk.lvl);
        ShowNextValue(perk.lvl);
        applyToHero(id);
        PlayerExp.points -= 1;
        refreshTexts();
        if (PlayerExp.points <= 0) BoxButton(RaiseChild)?.SetActive(false);
        if (perk.lvl == MaxPerkLevel)
        {
            ShowNextValue(perk.lvl);
            BoxButton(RaiseChild)?.SetActive(false);
        }
    }

    /// <summary>The first page shown, 0 when none is.</summary>
    public int getCurPanelId()
    {
        if (perksPanel is null) return 0;
        for (var p = 0; p < perksPanel.ChildCount; p++)
            if (perksPanel.GetChild(p).ActiveSelf) return p;
        return 0;
    }

    public void setExpSV(int id)
    {
        if (masteryBar(id) is { } bar) bar.Value = InfoController.sV[id];
    }

    /// <summary>The HUD slots show the icons of the skills they hold; when several buttons carry the
    /// id, the last one found wins.</summary>
    public void restoreSlotIcons()
    {
        var manager = Manager();
        if (manager is null) return;
        UiImage? slot0 = null, slot1 = null;
        for (var page = 0; page < PageCount; page++)
        {
            foreach (var container in containers(page))
            {
                if (InfoController.curSkill_0 != 0 && container.id == InfoController.curSkill_0) slot0 = container.iconImage;
                if (InfoController.curSkill_1 != 0 && container.id == InfoController.curSkill_1) slot1 = container.iconImage;
            }
        }
        if (slot0 is not null) manager.setSkillIcon_0(slot0);
        if (slot1 is not null) manager.setSkillIcon_1(slot1);
    }

    /// <summary>The page's buttons in order, placeholders left out.</summary>
    public IEnumerable<PerkContainer> containers(int page)
    {
        if (buttonHolder(page) is not { } holder) yield break;
        foreach (var child in holder.Children)
            if (child.Name != StubName && child.GetComponent<PerkContainer>() is { } container)
                yield return container;
    }

    public UiSlider? masteryBar(int page)
    {
        if (perksPanel is null || page < 0 || page >= perksPanel.ChildCount) return null;
        var holder = perksPanel.GetChild(page);
        return holder.ChildCount > 1 && holder.GetChild(1).ChildCount > 0
            ? holder.GetChild(1).GetChild(0).GetComponent<UiSlider>()
            : null;
    }

    public SceneObject? BoxButton(int child) =>
        perksInfo is { ChildCount: > 1 } && perksInfo.GetChild(1).ChildCount > child ? perksInfo.GetChild(1).GetChild(child) : null;

    public SceneObject? BoxText(int child) =>
        perksInfo is { ChildCount: > 0 } && perksInfo.GetChild(0).ChildCount > child ? perksInfo.GetChild(0).GetChild(child) : null;

    /// <summary>A number as the panel writes it: the shortest decimal form (50, 2.5).</summary>
    public static string formatValue(float amount) => amount.ToString(CultureInfo.InvariantCulture);

    private void refreshTexts()
    {
        var health = World.FindObjectOfType<PlayerHP>();
        var experience = World.FindObjectOfType<PlayerExp>();
        if (infoPanel is not null)
        {
            SetText(Child(infoPanel, 0), "HP: " + Number(health?.HP ?? 0) + "/" + Number(health?.maxHP ?? 0));
            SetText(Child(infoPanel, 1), "LVL: " + Number(experience?.curLvl ?? 1));
            SetText(Child(infoPanel, 2), "Points: " + Number(PlayerExp.points));
        }
        SetText(monetsText, LanguageLines.getLine(CoinsLine) + " " + Number(Manager()?.monetsAmount ?? 0));
    }

    private void showEquipment()
    {
        if (items is null) return;
        var inventory = World.FindObjectOfType<InventoryManager>();
        for (var c = 0; c < Math.Min(items.ChildCount, ItemDatabase.Classes); c++)
        {
            var row = items.GetChild(c);
            for (var s = 0; s < Math.Min(row.ChildCount, ItemDatabase.Types); s++)
            {
                var slot = row.GetChild(s);
                if (slot.ChildCount == 0 || slot.GetChild(0).GetComponent<UiImage>() is not { } picture) continue;
                var worn = inventory?.takedItems[c, s];
                picture.Sprite = worn?.sprite ?? empty;
                // Without a picture for an empty cell, the image would draw as a plain white square.
                picture.Color = picture.Sprite is null ? Color.Clear : Color.White;
            }
        }
    }

    private void applyToHero(int perkId)
    {
        var type = heroType();
        if (perkId == 22 && type == 2) World.FindObjectOfType<CamFollow>()?.updateCamSize();
        if (perkId == 21 && type == 2) Hero()?.updadeMS();
        if (perkId == PlayerHP.HealthPerkId && type == 1) World.FindObjectOfType<PlayerHP>()?.updateMaxHP();
    }

    private void ShowLevel(int level)
    {
        var text = BoxText(2);
        text?.SetActive(true);
        SetText(text, "lvl. " + Number(level));
    }

    private void ShowNextValue(int level) => SetText(BoxText(1), adding_0 + " " + formatValue(value * (level + 1)));

    private void SetPlaceButtons(bool shown)
    {
        BoxButton(PlaceSlot0Child)?.SetActive(shown);
        BoxButton(PlaceSlot1Child)?.SetActive(shown);
    }

    /// <summary>The hero type a placed skill is kept for. In the town the hero has no class, so the
    /// skill goes to the class of the page it was placed from, and shows once that class is on a floor.</summary>
    private int placingType()
    {
        var type = heroType();
        return type != 0 ? type : getCurPanelId() + 1;
    }

    private float masteryShown(int page) => masteryBar(page)?.Value ?? InfoController.sV[page];

    private UiImage? iconOfShown() => _t?.Owner.GetComponent<UiImage>();

    private UiImage? BoxIcon => BoxButton(IconChild)?.GetComponent<UiImage>();

    private SceneObject? buttonHolder(int page)
    {
        if (perksPanel is null || page < 0 || page >= perksPanel.ChildCount) return null;
        var holder = perksPanel.GetChild(page);
        return holder.ChildCount > 2 && holder.GetChild(2).ChildCount > 0 ? holder.GetChild(2).GetChild(0) : null;
    }

    private IEnumerator<Wait> RestoreSlotIconsNextFrame()
    {
        yield return Wait.NextFrame;
        restoreSlotIcons();
    }

    private UIManager? Manager() => World.FindObjectOfType<UIManager>();

    private PlayerMovement? Hero() =>
        World.Find("Player")?.GetComponent<PlayerMovement>() ?? World.FindObjectOfType<PlayerMovement>();

    /// <summary>The hero's type, or the stored one while no hero is in the scene.</summary>
    private int heroType() => Hero()?.playerType ?? World.Services.Get<IStoredSettings>().GetInt(SaveKeys.PlayerType);

    private static SceneObject? Child(SceneObject parent, int index) => parent.ChildCount > index ? parent.GetChild(index) : null;

    private static void SetText(SceneObject? target, string text)
    {
        if (target?.GetComponent<UiText>() is { } label) label.Text = text;
    }

    private static void SetAlpha(UiImage? image, float alpha)
    {
        if (image is not null) image.Color = image.Color.WithAlpha(alpha);
    }

    private static string Number(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}
