/*
 * Builds the character panel as one template and wires its buttons to a SkillsPanel controller on
 * the root. Register must come before AttachTo, which spawns the template under the HUD and hands
 * its inner panel to the pause menu. Build creates the controller first, then lets one method per
 * region create its objects, subscribe the controller's methods and return the parent object that
 * the controller keeps. The tables at the top drive the content: the tabs, item rows, pages and
 * buttons are generated from them. Small helpers at the end give frames, buttons and labels a
 * common look.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The character panel opened from the pause menu: the class tabs, the hero's numbers and
/// worn items on the left; the class page with its mastery bar and ten buttons, and the detail box,
/// on the right.</summary>
public sealed class SkillsPanelContent : IContentFamily
{
    public const string PanelPath = "Prefabs/SkillsPanel";
    public const string PanelName = "SkillsPanel";
    public const int SortOrder = 15;

    /// <summary>Where every page's mastery bar is full: the last button of a class opens just below it.</summary>
    public const float MasteryMaximum = 15000f;

    /// <summary>
    /// These numbers go to TextLanguageChanger.lineId, so a label is given a line id here and not a
    /// fixed text.
    /// </summary>
    public const int CharacterLine = 30;
    public const int BackLine = 31;
    public const int EquipmentLine = 34;
    public const int SlotOneLine = 36;
    public const int SlotTwoLine = 37;
    public const int LearnLine = 38;
    public const int SkillLabelLine = 51;

    /// <summary>The class names, by page.</summary>
    public static readonly int[] ClassLines = [35, 39, 40];
    /// <summary>
    /// Index-aligned with ClassLines and Pages. The tabs are counted by this array and the pages by
    /// Pages, so a new class has to be added to all three.
    /// </summary>
    public static readonly string[] CardSprites = ["Ui/card_warrior", "Ui/card_archer", "Ui/card_mage"];

    /// <summary>Each page's buttons: five skills, then five perks. A perk's amount is what one level
    /// adds; the thresholds are the class mastery the button waits for.</summary>
    public static readonly PerkButton[][] Pages =
    [
        [
            Skill(1, 50, 0), Skill(2, 54, 500), Skill(3, 55, 2500), Skill(4, 57, 6500), Skill(5, 58, 14500),
            Perk(16, 46, 52, 0, 50f), Perk(17, 47, 53, 4000, 10f), Perk(18, 48, 53, 9500, 5f),
            Perk(19, 49, 53, 100, 3f), Perk(20, 56, 85, 1000, 0.5f),
        ],
        [
            Skill(6, 63, 0), Skill(7, 68, 500), Skill(8, 69, 2500), Skill(9, 70, 6500), Skill(10, 71, 14500),
            Perk(21, 59, 60, 0, 0.25f), Perk(22, 61, 62, 1000, 0.5f), Perk(23, 64, 65, 4000, 6f),
            Perk(24, 66, 65, 9500, 5f), Perk(25, 67, 60, 100, 8f),
        ],
        [
            Skill(11, 78, 0), Skill(12, 79, 500), Skill(13, 80, 2500), Skill(14, 83, 6500), Skill(15, 84, 14500),
            Perk(26, 72, 73, 100, 4f), Perk(27, 74, 65, 4000, 5f), Perk(28, 75, 76, 0, 2f),
            Perk(29, 77, 53, 1000, 4f), Perk(30, 81, 82, 9500, 4f),
        ],
    ];

    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.7f);
    public static readonly Color TitleColor = new(1f, 0.9f, 0.55f);
    public static readonly Color SoftText = new(0.85f, 0.82f, 0.75f);

    // Right-hand column: the page and the detail box below it.
    private const float PageLeft = 436;
    /// <summary>
    /// The column ends at 436 + 756 = 1192, which leaves 32 units to the edge of the 1224-wide
    /// frame, the same margin the left column has.
    /// </summary>
    private const float PageWidth = 756;
    private const float ButtonSize = 100;

    public void Register(World world) => world.Templates.Register(PanelPath, Build);

    /// <summary>Puts the panel under the HUD object as the canvas the pause menu's character entry shows.</summary>
    public static SkillsPanel? AttachTo(UIManager manager)
    {
        var world = manager.World;
        // Null is returned when the template has not been registered, and the manager is then left
        // untouched.
        if (world.Templates.Find(PanelPath) is not { } template) return null;
        var root = world.Spawn(template, Vector3.Zero, 0, manager.GameObject);
        var panel = root.GetComponent<SkillsPanel>()!;
        // The menu gets the inner panel and not the spawned root, so the root that carries the
        // controller is not what gets shown and hidden.
        manager.infoCanvas = panel.Panel;
        return panel;
    }

    private static SceneObject Build(World world)
    {
        // The helpers use this lookup without null checks, so the panel, unlike the skill effects,
        // cannot be built without one.
        var sprites = world.Services.Get<ISpriteLookup>();
        var root = world.CreateObject(PanelName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // Created before its content, because the tabs and buttons subscribe its methods while
        // they are being built.
        var controller = root.AddComponent<SkillsPanel>();

        var shade = world.CreateObject("Panel", root);
        shade.AddComponent<UiRect>().Stretch();
        // The shade catches every touch so nothing under the panel reacts.
        shade.AddComponent<UiImage>().Color = ShadeColor;
        // The position and size leave equal margins on a 1280 by 720 canvas: 28 + 1224 + 28 and 20
        // + 680 + 20.
        var frame = Frame(world, sprites, shade, "Frame", new Vector2(28, 20), new Vector2(1224, 680));

        var title = Text(world, frame, "Title", new Vector2(0, 14), new Vector2(1224, 44), 34, TextAlign.Center);
        title.AddComponent<TextLanguageChanger>().lineId = CharacterLine;
        title.GetComponent<UiText>()!.Color = TitleColor;

        Tabs(world, sprites, frame, controller);
        // Each builder returns the parent of its region, and the controller's fields are filled
        // with these parents.
        controller.infoPanel = InfoTexts(world, sprites, frame, controller);
        controller.items = Equipment(world, sprites, frame);
        controller.perksPanel = ClassPages(world, sprites, frame);
        controller.perksInfo = DetailBox(world, sprites, frame, controller);

        var back = TextButton(world, sprites, frame, "Back", BackLine, new Vector2(32, 600), new Vector2(364, 60));
        back.GetComponent<UiButton>()!.OnClick += controller.close;

        // Only the shade is switched off, which hides everything inside it, while the root with
        // its canvas and controller stays active.
        shade.SetActive(false);
        return root;
    }

    private static void Tabs(World world, ISpriteLookup sprites, SceneObject frame, SkillsPanel controller)
    {
        for (var page = 0; page < CardSprites.Length; page++)
        {
            // Three tabs start at 32, 156 and 280; the last ends at 396, flush with the 364-wide
            // blocks below.
            var left = 32 + page * 124;
            var tab = world.CreateObject("Tab_" + page, frame);
            tab.AddComponent<UiRect>().Place(new Vector2(left, 64), new Vector2(116, 155));
            tab.AddComponent<UiImage>().Sprite = sprites.Find(CardSprites[page]);
            // The loop variable is shared by all the lambdas, so without this copy each tab would
            // ask for page 3, the value after the loop ends.
            var shown = page;
            tab.AddComponent<UiButton>().OnClick += () => controller.showPanel(shown);
            var name = Text(world, tab, "Name", new Vector2(0, 124), new Vector2(116, 30), 22, TextAlign.Center);
            name.AddComponent<TextLanguageChanger>().lineId = ClassLines[page];
        }
    }

    /// <summary>
    /// Creates the labels without text and returns their parent. The coin count is also handed to
    /// the controller directly, through monetsText.
    /// </summary>
    private static SceneObject InfoTexts(World world, ISpriteLookup sprites, SceneObject frame, SkillsPanel controller)
    {
        var info = world.CreateObject("Info", frame);
        info.AddComponent<UiRect>().Place(new Vector2(32, 232), new Vector2(364, 150));
        Text(world, info, "Health", new Vector2(8, 0), new Vector2(356, 34), 26, TextAlign.Left);
        Text(world, info, "Level", new Vector2(8, 36), new Vector2(356, 34), 26, TextAlign.Left);
        Text(world, info, "Points", new Vector2(8, 72), new Vector2(356, 34), 26, TextAlign.Left).GetComponent<UiText>()!.Color = TitleColor;

        var coin = world.CreateObject("Coin", info);
        coin.AddComponent<UiRect>().Place(new Vector2(8, 110), new Vector2(30, 30));
        var coinImage = coin.AddComponent<UiImage>();
        coinImage.Sprite = sprites.Find("Ui/coin");
        // The coin is decoration, so it is kept from catching touches.
        coinImage.RaycastTarget = false;
        controller.monetsText = Text(world, info, "Monets", new Vector2(46, 108), new Vector2(318, 34), 26, TextAlign.Left);
        return info;
    }

    /// <summary>The worn items, one row per class on the same spot: the shown page's row is visible.</summary>
    private static SceneObject Equipment(World world, ISpriteLookup sprites, SceneObject frame)
    {
        var caption = Text(world, frame, "EquipmentTitle", new Vector2(40, 390), new Vector2(356, 32), 24, TextAlign.Left);
        caption.AddComponent<TextLanguageChanger>().lineId = EquipmentLine;
        caption.GetComponent<UiText>()!.Color = SoftText;

        var grid = world.CreateObject("Items", frame);
        grid.AddComponent<UiRect>().Place(new Vector2(32, 428), new Vector2(364, 86));
        // One row per entry in Pages, and each row stretches over the whole grid, so the rows lie
        // on top of one another.
        for (var c = 0; c < Pages.Length; c++)
        {
            var row = world.CreateObject("Class_" + c, grid);
            row.AddComponent<UiRect>().Stretch();
            for (var s = 0; s < 4; s++)
            {
                // Slots are 84 wide at a pitch of 90, leaving a gap of 6; the fourth ends at 4 +
                // 270 + 84 = 358, inside the 364-wide grid.
                var slot = Frame(world, sprites, row, "Slot_" + s, new Vector2(4 + s * 90, 0), new Vector2(84, 84));
                slot.GetComponent<UiImage>()!.RaycastTarget = false;
                var picture = world.CreateObject("Picture", slot);
                picture.AddComponent<UiRect>().Stretch(12);
                // No sprite is set here, since the worn item is not known while the template is
                // being built.
                picture.AddComponent<UiImage>().RaycastTarget = false;
            }
        }
        return grid;
    }

    /// <summary>Per page: the class name (child 0), the mastery bar (child 1's first child) and the
    /// buttons (child 2's first child): a row of skills over a row of perks.</summary>
    private static SceneObject ClassPages(World world, ISpriteLookup sprites, SceneObject frame)
    {
        var pages = world.CreateObject("Pages", frame);
        pages.AddComponent<UiRect>().Place(new Vector2(PageLeft, 64), new Vector2(PageWidth, 340));
        for (var page = 0; page < Pages.Length; page++)
        {
            var holder = world.CreateObject("Page_" + page, pages);
            holder.AddComponent<UiRect>().Stretch();
            // Name, mastery and buttons must be created in this order, because it gives them the
            // child indices listed in the summary. A new object belongs after them.
            var name = Text(world, holder, "ClassName", new Vector2(0, 0), new Vector2(PageWidth, 34), 28, TextAlign.Left);
            name.AddComponent<TextLanguageChanger>().lineId = ClassLines[page];
            name.GetComponent<UiText>()!.Color = TitleColor;

            var mastery = world.CreateObject("Mastery", holder);
            mastery.AddComponent<UiRect>().Place(new Vector2(0, 40), new Vector2(PageWidth, 28));
            MasteryBar(world, sprites, mastery);

            var buttons = world.CreateObject("Buttons", holder);
            buttons.AddComponent<UiRect>().Place(new Vector2(0, 80), new Vector2(PageWidth, 260));
            var grid = world.CreateObject("Grid", buttons);
            grid.AddComponent<UiRect>().Stretch();
            var entries = Pages[page];
            for (var i = 0; i < entries.Length; i++)
            {
                // Five buttons to a row, so entries 0 to 4, the skills, fill the upper row and 5
                // to 9, the perks, the lower one.
                var column = i % 5;
                var row = i / 5;
                // The pitch is (756 - 40 - 100) / 4 = 154, which spreads five buttons evenly
                // between margins of 20. Entry 7 has column 2 and row 1, so it lands at left 328
                // and top 136.
                var left = 20 + column * (PageWidth - 40 - ButtonSize) / 4;
                Container(world, sprites, grid, entries[i], new Vector2(left, 8 + row * 128));
            }
            // All pages share one spot, so each starts hidden and one has to be switched on to be
            // seen.
            holder.SetActive(false);
        }
        return pages;
    }

    private static void MasteryBar(World world, ISpriteLookup sprites, SceneObject parent)
    {
        // The bar must stay the first child of its parent, since that is where the slider is
        // expected.
        var bar = world.CreateObject("Bar", parent);
        bar.AddComponent<UiRect>().Stretch();
        // The fill lies inside the frame's rim, over the frame's dark groove.
        var outline = world.CreateObject("Frame", bar);
        outline.AddComponent<UiRect>().Stretch();
        var outlineImage = outline.AddComponent<UiImage>();
        outlineImage.Sprite = sprites.Find("Ui/bar_exp_frame");
        outlineImage.Type = ImageType.Sliced;
        outlineImage.RaycastTarget = false;
        var track = world.CreateObject("Track", bar);
        // The inset of 5 is on the track, so a fill stretched over the whole track still stays
        // inside the rim.
        track.AddComponent<UiRect>().Stretch(5);
        var fill = world.CreateObject("Fill", track);
        var fillRect = fill.AddComponent<UiRect>().Stretch();
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Sprite = sprites.Find("Ui/bar_exp_fill");
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        var slider = bar.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        // On this scale the last skill of each class, at 14500, opens with the bar about 97% full.
        slider.MaxValue = MasteryMaximum;
        // The bar shows the mastery; dragging it must not change it.
        slider.Interactable = false;
    }

    private static void Container(World world, ISpriteLookup sprites, SceneObject grid, PerkButton entry, Vector2 topLeft)
    {
        // The kind and id make the name, such as "Skill_3" or "Perk_16".
        var button = world.CreateObject((entry.IsSkill ? "Skill_" : "Perk_") + entry.Id, grid);
        button.AddComponent<UiRect>().Place(topLeft, new Vector2(ButtonSize, ButtonSize));
        // Must run before the click handler is attached below, because it adds the UiButton that
        // is fetched there.
        ButtonLook(button, sprites);
        var icon = world.CreateObject("Icon", button);
        icon.AddComponent<UiRect>().Stretch(11);
        var iconImage = icon.AddComponent<UiImage>();
        // The icon path is built from the same kind and id, such as "Ui/perk_16", so a new table
        // entry also needs a sprite under that name.
        iconImage.Sprite = sprites.Find((entry.IsSkill ? "Ui/skill_" : "Ui/perk_") + entry.Id);
        // The icon covers most of the button, so it lets touches through to the button beneath.
        iconImage.RaycastTarget = false;
        var container = button.AddComponent<PerkContainer>();
        container.id = entry.Id;
        // The container keeps its keys as strings, and the invariant culture makes the number's
        // text independent of the device's language.
        container.key0 = entry.Key0.ToString(System.Globalization.CultureInfo.InvariantCulture);
        container.key1 = entry.Key1.ToString(System.Globalization.CultureInfo.InvariantCulture);
        container.lvl = entry.Lvl;
        container.mult = entry.Mult;
        container.skill = entry.IsSkill;
        button.GetComponent<UiButton>()!.OnClick += container.openPerksInfo;
    }

    /// <summary>Child 0: description, value line and level texts; child 1: the shown icon, then the
    /// place-in-slot-0, place-in-slot-1, raise and learn buttons.</summary>
    private static SceneObject DetailBox(World world, ISpriteLookup sprites, SceneObject frame, SkillsPanel controller)
    {
        // Starts 8 units below the pages, which end at 404, and ends at 660, level with the bottom
        // of the back button.
        var box = Frame(world, sprites, frame, "PerksInfo", new Vector2(PageLeft, 412), new Vector2(PageWidth, 248));
        var texts = world.CreateObject("Texts", box);
        texts.AddComponent<UiRect>().Stretch();
        var description = Text(world, texts, "Description", new Vector2(146, 24), new Vector2(384, 120), 23, TextAlign.Left);
        description.GetComponent<UiText>()!.Color = SoftText;
        Text(world, texts, "Value", new Vector2(146, 150), new Vector2(384, 34), 26, TextAlign.Left).GetComponent<UiText>()!.Color = TitleColor;
        Text(world, texts, "Level", new Vector2(146, 188), new Vector2(384, 34), 24, TextAlign.Left);

        // Created second, so it is child 1, and the icon and buttons below must keep their order
        // for the same reason.
        var buttons = world.CreateObject("Buttons", box);
        buttons.AddComponent<UiRect>().Stretch();
        var icon = world.CreateObject("Icon", buttons);
        icon.AddComponent<UiRect>().Place(new Vector2(24, 24), new Vector2(100, 100));
        icon.AddComponent<UiImage>().RaycastTarget = false;
        var actionSize = new Vector2(184, 62);
        // This button, Raise and Learn share the same place, so just one of them should be visible
        // at a time; that choice is not made here. The second slot button sits lower and can be
        // shown together with this one.
        TextButton(world, sprites, buttons, "PlaceSlot0", SlotOneLine, new Vector2(548, 36), actionSize)
            .GetComponent<UiButton>()!.OnClick += controller.chooseSkill_0;
        TextButton(world, sprites, buttons, "PlaceSlot1", SlotTwoLine, new Vector2(548, 116), actionSize)
            .GetComponent<UiButton>()!.OnClick += controller.chooseSkill_1;
        // With no line id the label gets no TextLanguageChanger, so the "+" set below is not tied
        // to a translated line.
        var raise = TextButton(world, sprites, buttons, "Raise", null, new Vector2(548, 36), actionSize);
        raise.GetComponentInChildren<UiText>()!.Text = "+";
        raise.GetComponentInChildren<UiText>()!.FontSize = 40;
        raise.GetComponent<UiButton>()!.OnClick += controller.upPerk;
        TextButton(world, sprites, buttons, "Learn", LearnLine, new Vector2(548, 36), actionSize)
            .GetComponent<UiButton>()!.OnClick += controller.upSkill;
        // Starts hidden, since no skill or perk has been picked yet.
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Gives the sliced panel look shared by the main frame, the item slots and the detail box. The
    /// image keeps its default touch behaviour, so a caller that wants touches to pass, as the
    /// slots do, turns that off itself.
    /// </summary>
    private static SceneObject Frame(World world, ISpriteLookup sprites, SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var frame = world.CreateObject(name, parent);
        frame.AddComponent<UiRect>().Place(topLeft, size);
        var image = frame.AddComponent<UiImage>();
        image.Sprite = sprites.Find("Ui/panel");
        image.Type = ImageType.Sliced;
        return frame;
    }

    /// <summary>
    /// The label has the button's full size and is centred both ways. Callers fetch the UiButton
    /// from the returned object to attach their handler.
    /// </summary>
    private static SceneObject TextButton(World world, ISpriteLookup sprites, SceneObject parent, string name, int? line, Vector2 topLeft, Vector2 size)
    {
        var button = world.CreateObject(name, parent);
        button.AddComponent<UiRect>().Place(topLeft, size);
        ButtonLook(button, sprites);
        var label = Text(world, button, "Label", Vector2.Zero, size, 26, TextAlign.Center);
        label.GetComponent<UiText>()!.VerticalAlignment = VerticalAlign.Middle;
        // Only null skips the translated text; any number, zero included, is used as a line id.
        if (line is { } id) label.AddComponent<TextLanguageChanger>().lineId = id;
        return button;
    }

    /// <summary>
    /// Adds both the image and the UiButton, so it must be called once per object and before
    /// anything looks for the button.
    /// </summary>
    private static void ButtonLook(SceneObject button, ISpriteLookup sprites)
    {
        var image = button.AddComponent<UiImage>();
        image.Sprite = sprites.Find("Ui/button_normal");
        image.Type = ImageType.Sliced;
        var widget = button.AddComponent<UiButton>();
        widget.PressedSprite = sprites.Find("Ui/button_pressed");
        widget.DisabledSprite = sprites.Find("Ui/button_disabled");
    }

    /// <summary>
    /// Returns the object and not the text component, so callers can add a TextLanguageChanger to
    /// it or fetch the UiText to colour it. The text itself is left unset.
    /// </summary>
    private static SceneObject Text(World world, SceneObject parent, string name, Vector2 topLeft, Vector2 size, float fontSize, TextAlign alignment)
    {
        var label = world.CreateObject(name, parent);
        label.AddComponent<UiRect>().Place(topLeft, size);
        var text = label.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return label;
    }

    private static PerkButton Skill(int id, int description, int mastery) => new(id, description, SkillLabelLine, mastery, 0f, true);

    /// <summary>
    /// Perks bring their own label and amount: Perk(17, 47, 53, 4000, 10f) waits for a mastery of
    /// 4000 and adds 10 per level. The final false is what gives it the perk name and icon.
    /// </summary>
    private static PerkButton Perk(int id, int description, int label, int mastery, float amount) => new(id, description, label, mastery, amount, false);
}
