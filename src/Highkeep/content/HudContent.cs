/*
 * Builds the in-game interface in code and wires it to the components that run it. Register stores
 * the build methods; BuildHud later makes the camera, hangs the HUD object below it, adds the
 * manager, health and experience components, and then creates the controls that call them. The
 * small helpers each make one kind of widget and return its object, while the larger ones also
 * store what they make in fields of UIManager, PlayerHP or PlayerExp. Positions are pixels from
 * the parent's top left corner, with y growing downwards. BuildMenuMap stands apart: scenes call
 * it to make the picture that goes with the map.
 */
using System.Numerics;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The camera with the HUD tree that survives scene loads (the HUD object carries the save
/// holders): the touch controls, bars, counters, pause menu, map, boss bar and black screen; the
/// level-up banner and the map's enemy marker.</summary>
public sealed class HudContent : IContentFamily
{
    public const string HudPath = "Prefabs/HUD";
    public const string LevelBannerPath = PlayerExp.LevelBannerPath;
    public const string HudName = "HUD";
    public const float GlideCooldownSeconds = 1.5f;

    /// <summary>
    /// These numbers end up in TextLanguageChanger.lineId by way of Label, so a label's wording is
    /// chosen by number and no text is written here. MapLine serves both the menu button and the
    /// title of the map panel.
    /// </summary>
    public const int CharacterLine = 30;
    public const int BackLine = 31;
    public const int MainMenuLine = 32;
    public const int ContinueLine = 2;
    public const int MapLine = 93;
    public const int PlayerLine = 94;
    public const int EnemyLine = 95;
    public const int EntranceLine = 96;

    /// <summary>Map pictures are drawn at this many pixels per world unit.</summary>
    public const float MapUnitPixels = 32f;

    /// <summary>The health bar's maximum at the start: the level-1 maximum of the unarmed hero.</summary>
    public const int StartHealth = PlayerHP.BaseHP + PlayerHP.HPPerLevel;

    public static readonly Color CounterColor = new(1f, 0.9f, 0.55f);
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color MapGroundColor = new(0.16f, 0.14f, 0.2f, 1f);

    public void Register(World world)
    {
        world.Templates.Register(HudPath, BuildHud);
        world.Templates.Register(LevelBannerPath, BuildLevelBanner);
        // The enemy marker has no parent, unlike the two markers BuildMenuMap places, because it
        // is a template to be built later.
        world.Templates.Register(MapController.EnemyMarkerPath, w => Marker(w, null, "EnemyMarker", "Ui/marker_enemy"));
    }

    /// <summary>A scene's "MenuMap": a picture of a room of the given size in world units around its
    /// centre, with the hero marker's start at the scene's "PortalStart".</summary>
    public static SceneObject BuildMenuMap(World world, Vector2 roomSize, Vector2 roomCentre, Vector2 portalStart)
    {
        var holder = world.CreateObject(UIManager.MenuMapName);
        var picture = world.CreateObject("Picture", holder);
        picture.SetActive(false);
        picture.AddComponent<UiRect>().SizeDelta = roomSize * MapUnitPixels;
        picture.AddComponent<UiImage>().Color = MapGroundColor;
        var legend = world.CreateObject("Legend", picture);
        legend.AddComponent<UiRect>().Stretch();
        var hero = Marker(world, legend, "PlayerMarker", "Ui/marker_hero");
        // The hero marker's position stays in world units measured from the room's centre, with y
        // upwards, and has MapController.MarkerOffset taken off. It is not scaled to pixels here,
        // unlike the entrance below.
        hero.Transform.LocalPosition = new Vector3(portalStart - roomCentre, 0) - MapController.MarkerOffset;
        var entrance = Marker(world, legend, "Base", "Ui/marker_entrance");
        // World y grows upwards and interface y downwards, so y is subtracted the other way round.
        // With the centre at (5, 4) and the portal at (3, 1), the entrance lands at (-2, 3) * 32 =
        // (-64, 96): left of the centre and below it.
        entrance.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(portalStart.X - roomCentre.X, roomCentre.Y - portalStart.Y) * MapUnitPixels;
        world.CreateObject("Enemies", legend).AddComponent<UiRect>().Stretch();
        return holder;
    }

    /// <summary>
    /// Returns the camera, not the HUD, so the template's root is the camera and the HUD comes
    /// along as its child. The manager, health and experience components are added first because
    /// the helpers below take their methods as handlers or fill in their fields. Unlike the hero,
    /// the HUD fetches the sprite lookup with Get and uses it without a null check.
    /// </summary>
    private static SceneObject BuildHud(World world)
    {
        var sprites = world.Services.Get<ISpriteLookup>();
        var camera = world.CreateObject(Camera.MainCameraName);
        camera.AddComponent<Camera>();

        // First child of the camera: the screen overlay that the level banner is placed in.
        var hud = world.CreateObject(HudName, camera);
        hud.AddComponent<Canvas>();
        var manager = hud.AddComponent<UIManager>();
        var health = hud.AddComponent<PlayerHP>();
        health.deathEffect = world.Templates.Find(RunFlowContent.DeathEventPath);
        var experience = hud.AddComponent<PlayerExp>();
        hud.AddComponent<InfoController>();
        hud.AddComponent<InventoryManager>();
        var keys = hud.AddComponent<HudKeys>();
        keys.manager = manager;
        manager.glideTimer = GlideCooldownSeconds;

        // The order matters: item 1 is the attack control whose children the hero shows by type.
        manager.items.Add(Stick(world, sprites, hud, CamFollow.JoystickItem, AxisPair.Move, "Ui/stick_move_base", "Ui/stick_move_knob", new Vector2(50, 450)));
        manager.items.Add(AttackControl(world, sprites, hud, manager));
        manager.glideButton = RoundButton(world, sprites, hud, "Glide", "Ui/glide_button", new Vector2(950, 642), 112);
        var glide = manager.glideButton.GetComponent<UiButton>()!;
        // Glide answers to the press itself, while skills, potions and menu buttons are wired to
        // OnClick.
        glide.OnPress += manager.glide;
        // The cooldown shows through the image's own alpha.
        glide.DisabledTint = Color.White;
        manager.items.Add(manager.glideButton);
        manager.items.Add(SkillSlot(world, sprites, hud, UIManager.SkillSlot0, "Ui/skill_slot_0", new Vector2(958, 484), manager.useSkill_0));
        manager.items.Add(SkillSlot(world, sprites, hud, UIManager.SkillSlot1, "Ui/skill_slot_1", new Vector2(1072, 386), manager.useSkill_1));
        manager.items.Add(PotionButton(world, sprites, hud, manager));
        manager.items.Add(Bars(world, sprites, hud, health, experience));
        manager.items.Add(CoinCounter(world, sprites, hud, manager));
        // The pause button is kept in two places, by HudKeys and in the item list, and both must
        // hold the same object.
        keys.pauseButton = PauseButton(world, sprites, hud, manager);
        manager.items.Add(keys.pauseButton);

        // These four start inactive and are stored in fields of their own instead of the item
        // list, so whatever is done to the items as a group does not touch them.
        manager.bossHPBar = BossBar(world, sprites, hud);
        manager.gameMenu = PauseMenu(world, sprites, hud, manager);
        manager.mapCanvas = MapCanvas(world, sprites, hud, manager);
        manager.blackScreen = BlackScreen(world, hud);
        // This comes last, when the manager's controls and overlays are already in place for the
        // skills panel to use.
        SkillsPanelContent.AttachTo(manager);
        return camera;
    }

    /// <summary>
    /// Makes a 220 pixel base with a 100 pixel knob as its child. The same method serves moving and
    /// aiming; only the axis pair, the pictures and the place differ.
    /// </summary>
    private static SceneObject Stick(World world, ISpriteLookup sprites, SceneObject parent, string name, AxisPair axes,
        string baseSprite, string knobSprite, Vector2 topLeft)
    {
        var stickObject = world.CreateObject(name, parent);
        stickObject.AddComponent<UiRect>().Place(topLeft, new Vector2(220, 220));
        stickObject.AddComponent<UiImage>().Sprite = sprites.Find(baseSprite);
        var knob = world.CreateObject("Knob", stickObject);
        var knobRect = knob.AddComponent<UiRect>();
        knobRect.SizeDelta = new Vector2(100, 100);
        var knobImage = knob.AddComponent<UiImage>();
        knobImage.Sprite = sprites.Find(knobSprite);
        // The knob lets touches through to the base below it, which is the object that carries the
        // OnScreenStick.
        knobImage.RaycastTarget = false;
        var stick = stickObject.AddComponent<OnScreenStick>();
        stick.Axes = axes;
        stick.Radius = 75;
        stick.Knob = knobRect;
        return stickObject;
    }

    /// <summary>The warrior's hold-to-attack button (child 0) and the aiming stick of archer and mage
    /// (child 1) share the place under the right thumb.</summary>
    private static SceneObject AttackControl(World world, ISpriteLookup sprites, SceneObject hud, UIManager manager)
    {
        // The holder itself has no UiRect, and its children use the same screen coordinates as the
        // other controls. The button must be created before the stick, as the creation order makes
        // them child 0 and child 1.
        var control = world.CreateObject("Attack", hud);
        var button = RoundButton(world, sprites, control, "AttackButton", "Ui/attack_button", new Vector2(1130, 570), 168);
        var press = button.GetComponent<UiButton>()!;
        // Attacking lasts from press to release, so both handlers are needed: without the second,
        // nothing here would tell the manager to stop.
        press.OnPress += manager.startAttack;
        press.OnRelease += manager.stopAttack;
        // The stick's corner (1020, 460) plus half its size, 110, gives (1130, 570), the same
        // centre as the button. Move one and the other has to follow.
        Stick(world, sprites, control, "AimStick", AxisPair.Aim, "Ui/stick_aim_base", "Ui/stick_aim_knob", new Vector2(1020, 460));
        return control;
    }

    private static SceneObject RoundButton(World world, ISpriteLookup sprites, SceneObject parent, string name, string sprite, Vector2 centre, float size)
    {
        var button = world.CreateObject(name, parent);
        // Place wants the top left corner, so half the size is taken off the centre. The glide
        // button, 112 wide at (950, 642), starts at (894, 586).
        button.AddComponent<UiRect>().Place(centre - new Vector2(size / 2), new Vector2(size, size));
        button.AddComponent<UiImage>().Sprite = sprites.Find(sprite);
        button.AddComponent<UiButton>();
        return button;
    }

    /// <summary>A skill slot: the frame responds and dims during the cooldown; child 0 is the skill's icon.</summary>
    private static SceneObject SkillSlot(World world, ISpriteLookup sprites, SceneObject hud, string name, string frame, Vector2 centre, Action cast)
    {
        var slot = RoundButton(world, sprites, hud, name, frame, centre, 100);
        // The button's parts come from RoundButton, which adds a UiButton without fail, so the
        // lookup cannot come back null here.
        slot.GetComponent<UiButton>()!.OnClick += cast;
        var icon = world.CreateObject("Icon", slot);
        icon.AddComponent<UiRect>().Stretch(14);
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.RaycastTarget = false;
        // The icon starts fully transparent and without a sprite, and the slot itself is inactive.
        // To show a skill, the slot has to be activated and the icon given both a picture and a
        // colour.
        iconImage.Color = Color.Clear;
        slot.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Besides building the button, this fills in the manager's potionText, potions, full and
    /// empty. The icon gets no sprite here; the manager holds both the full and the empty picture
    /// for it.
    /// </summary>
    private static SceneObject PotionButton(World world, ISpriteLookup sprites, SceneObject hud, UIManager manager)
    {
        var potionButton = world.CreateObject("Potions", hud);
        potionButton.AddComponent<UiRect>().Place(new Vector2(1160, 332), new Vector2(84, 96));
        var icon = world.CreateObject("Icon", potionButton);
        icon.AddComponent<UiRect>().Stretch(6);
        var iconImage = icon.AddComponent<UiImage>();
        var button = potionButton.AddComponent<UiButton>();
        // The button object has no image of its own, so the button is pointed at the icon, which
        // is also what catches the touch.
        button.TargetImage = iconImage;
        button.OnClick += manager.potion;
        var count = world.CreateObject("Count", potionButton);
        // The count overlaps the icon's lower right corner and ends at x = 90, which is 6 pixels
        // beyond the button's width of 84.
        count.AddComponent<UiRect>().Place(new Vector2(50, 62), new Vector2(40, 30));
        manager.potionText = count.AddComponent<UiText>();
        manager.potionText.FontSize = 24;
        manager.potions = potionButton;
        manager.full = sprites.Find("Ui/potion_full");
        manager.empty = sprites.Find("Ui/potion_empty");
        return potionButton;
    }

    /// <summary>
    /// Creates both bars and hands each slider to the component that owns its value, so PlayerHP
    /// and PlayerExp must already exist. The health bar takes y 0 to 30 and the experience bar 36
    /// to 54, inside a holder 56 high.
    /// </summary>
    private static SceneObject Bars(World world, ISpriteLookup sprites, SceneObject hud, PlayerHP health, PlayerExp experience)
    {
        var bars = world.CreateObject(UIManager.BarsItem, hud);
        bars.AddComponent<UiRect>().Place(new Vector2(24, 20), new Vector2(380, 56));
        health.HPslider = Bar(world, sprites, bars, "HPBar", "Ui/bar_health_fill", "Ui/bar_health_frame", 0, 30, 380);
        // Both are set to the same number so that the bar starts full.
        health.HPslider.MaxValue = StartHealth;
        health.HPslider.Value = StartHealth;
        health.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        experience.slider = Bar(world, sprites, bars, "EXPBar", "Ui/bar_exp_fill", "Ui/bar_exp_frame", 36, 18, 380);
        // The maximum is read once, from the value the newly added component starts with; a later
        // change of expToLvlUp does not reach the slider by itself.
        experience.slider.MaxValue = experience.expToLvlUp;
        return bars;
    }

    private static SceneObject CoinCounter(World world, ISpriteLookup sprites, SceneObject hud, UIManager manager)
    {
        var coins = world.CreateObject("Monets", hud);
        coins.AddComponent<UiRect>().Place(new Vector2(24, 84), new Vector2(300, 34));
        var icon = world.CreateObject("Coin", coins);
        icon.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(32, 32));
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.Sprite = sprites.Find("Ui/coin");
        iconImage.RaycastTarget = false;
        var label = world.CreateObject("Text", coins);
        // The text starts 10 pixels right of the 32 pixel coin, and 42 + 258 fills the holder's
        // width of 300 exactly.
        label.AddComponent<UiRect>().Place(new Vector2(42, 2), new Vector2(258, 32));
        manager.monetsText = label.AddComponent<UiText>();
        manager.monetsText.FontSize = 26;
        manager.monetsText.Color = CounterColor;
        return coins;
    }

    private static SceneObject PauseButton(World world, ISpriteLookup sprites, SceneObject hud, UIManager manager)
    {
        var pause = world.CreateObject("Pause", hud);
        pause.AddComponent<UiRect>().Place(new Vector2(1188, 20), new Vector2(68, 60));
        // PanelButtonLook has to run first, because it adds the UiButton that the next statement
        // looks up.
        PanelButtonLook(pause, sprites);
        pause.GetComponent<UiButton>()!.OnClick += manager.openMenu;
        var bars = world.CreateObject("Sign", pause);
        bars.AddComponent<UiRect>().Stretch();
        var sign = bars.AddComponent<UiText>();
        sign.Text = "II";
        sign.FontSize = 30;
        sign.Alignment = TextAlign.Center;
        sign.VerticalAlignment = VerticalAlign.Middle;
        return pause;
    }

    /// <summary>A bar: the slider with its fill as child 0 and the frame, the part that shakes, as child 1.</summary>
    private static UiSlider Bar(World world, ISpriteLookup sprites, SceneObject parent, string name,
        string fillSprite, string frameSprite, float top, float height, float width)
    {
        var bar = world.CreateObject(name, parent);
        bar.AddComponent<UiRect>().Place(new Vector2(0, top), new Vector2(width, height));
        // The groove is an image on the bar object itself, while fill and rim are children. Fill
        // must be created before the frame: that makes it child 0 and leaves the rim drawn over
        // it.
        Track(bar, sprites, frameSprite);
        var fill = world.CreateObject("Fill", bar);
        var fillRect = fill.AddComponent<UiRect>().Stretch(4);
        fill.AddComponent<UiImage>().Sprite = sprites.Find(fillSprite);
        var frame = world.CreateObject("Frame", bar);
        frame.AddComponent<UiRect>().Stretch();
        var frameImage = frame.AddComponent<UiImage>();
        frameImage.Sprite = sprites.Find(RimOf(frameSprite));
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        var slider = bar.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        // The bars only show values; they must not catch the player's touches.
        slider.Interactable = false;
        return slider;
    }

    /// <summary>The dark groove a bar's fill runs in, drawn before the fill; the rim goes over both.</summary>
    private static void Track(SceneObject bar, ISpriteLookup sprites, string frameSprite)
    {
        var track = bar.AddComponent<UiImage>();
        track.Sprite = sprites.Find(frameSprite);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
    }

    /// <summary>
    /// Turns "Ui/bar_health_frame" into "Ui/bar_health_rim". The two pictures are thus paired by
    /// name alone; a name without "_frame" comes back unchanged, and the groove picture would then
    /// be drawn over the fill.
    /// </summary>
    private static string RimOf(string frameSprite) => frameSprite.Replace("_frame", "_rim", StringComparison.Ordinal);

    /// <summary>
    /// Has the same layers as Bar, but the holder is placed on the screen itself and starts hidden.
    /// Its centre is at x = 390 + 250 = 640, the same as that of the pause and map panels. The
    /// object is returned rather than the slider, so the slider has to be fetched from it.
    /// </summary>
    private static SceneObject BossBar(World world, ISpriteLookup sprites, SceneObject hud)
    {
        var holder = world.CreateObject("BossBar", hud);
        holder.AddComponent<UiRect>().Place(new Vector2(390, 36), new Vector2(500, 30));
        Track(holder, sprites, "Ui/bar_boss_frame");
        var fill = world.CreateObject("Fill", holder);
        var fillRect = fill.AddComponent<UiRect>().Stretch(4);
        fill.AddComponent<UiImage>().Sprite = sprites.Find("Ui/bar_boss_fill");
        var frame = world.CreateObject("Frame", holder);
        frame.AddComponent<UiRect>().Stretch();
        var frameImage = frame.AddComponent<UiImage>();
        frameImage.Sprite = sprites.Find("Ui/bar_boss_rim");
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        var slider = holder.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        holder.SetActive(false);
        return holder;
    }

    private static SceneObject PauseMenu(World world, ISpriteLookup sprites, SceneObject hud, UIManager manager)
    {
        // Sort order 10 puts the menu over the HUD, the map's 20 puts that over the menu it is
        // opened from, and the black screen's 100 covers both.
        var menu = Overlay(world, hud, "GameMenu", 10);
        var panel = Panel(world, sprites, menu, new Vector2(440, 150), new Vector2(400, 420));
        // Buttons are 70 high and 90 apart, which leaves gaps of 20. The last one ends at 380 in a
        // panel of 420, matching the 40 pixel margin at the top; a fifth button would need a
        // taller panel.
        MenuButton(world, sprites, panel, "Continue", ContinueLine, 40, manager.closeMenu);
        MenuButton(world, sprites, panel, "Character", CharacterLine, 130, manager.openInfo);
        MenuButton(world, sprites, panel, "Map", MapLine, 220, manager.openMap);
        MenuButton(world, sprites, panel, "MainMenu", MainMenuLine, 310, manager.goToMenu);
        menu.SetActive(false);
        return menu;
    }

    private static SceneObject MapCanvas(World world, ISpriteLookup sprites, SceneObject hud, UIManager manager)
    {
        var overlay = Overlay(world, hud, "MapCanvas", 20);
        var panel = Panel(world, sprites, overlay, new Vector2(160, 50), new Vector2(960, 620));
        var title = Label(world, panel, "Title", MapLine, 34);
        // Label stretches its rectangle over the parent, so the title is placed again to keep it
        // in a strip at the top.
        title.GetComponent<UiRect>()!.Place(new Vector2(0, 18), new Vector2(960, 40));
        var content = world.CreateObject("Content", panel);
        // At 32 pixels per unit, this area of 880 by 440 has room for 27.5 by 13.75 world units at
        // once.
        content.AddComponent<UiRect>().Place(new Vector2(40, 70), new Vector2(880, 440));
        var map = overlay.AddComponent<MapController>();
        map.Content = content;
        // The controller must use the same scale that BuildMenuMap used for its picture, or
        // markers placed in world units would drift from the drawn room.
        map.unitPixels = MapUnitPixels;
        map.enemyMarkerTemplate = world.Templates.Find(MapController.EnemyMarkerPath);
        LegendEntry(world, sprites, panel, "Ui/marker_hero", PlayerLine, 60);
        LegendEntry(world, sprites, panel, "Ui/marker_enemy", EnemyLine, 240);
        LegendEntry(world, sprites, panel, "Ui/marker_entrance", EntranceLine, 420);
        var back = MenuButton(world, sprites, panel, "Back", BackLine, 534, manager.closeMap);
        // Replaces the 320 by 70 rectangle that MenuButton gives. The button now ends at x = 920,
        // in line with the right edge of the content area and clear of the legend, which ends at
        // 594.
        back.GetComponent<UiRect>()!.Place(new Vector2(720, 534), new Vector2(200, 64));
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Image and caption both start at alpha 0 and the object is inactive, so activating it alone
    /// shows nothing; the alphas have to be raised as well.
    /// </summary>
    private static SceneObject BlackScreen(World world, SceneObject hud)
    {
        var screen = world.CreateObject("BlackScreen", hud);
        screen.AddComponent<Canvas>().SortOrder = 100;
        screen.AddComponent<UiRect>().Stretch();
        screen.AddComponent<UiImage>().Color = Color.Black.WithAlpha(0f);
        var caption = world.CreateObject("Text", screen);
        caption.AddComponent<UiRect>().Stretch();
        var text = caption.AddComponent<UiText>();
        text.FontSize = 48;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = VerticalAlign.Middle;
        text.Color = Color.White.WithAlpha(0f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A canvas of its own over the HUD, shading the play field and catching every touch.</summary>
    private static SceneObject Overlay(World world, SceneObject hud, string name, int sortOrder)
    {
        var overlay = world.CreateObject(name, hud);
        overlay.AddComponent<Canvas>().SortOrder = sortOrder;
        overlay.AddComponent<UiRect>().Stretch();
        overlay.AddComponent<UiImage>().Color = ShadeColor;
        return overlay;
    }

    private static SceneObject Panel(World world, ISpriteLookup sprites, SceneObject parent, Vector2 topLeft, Vector2 size)
    {
        var panel = world.CreateObject("Panel", parent);
        panel.AddComponent<UiRect>().Place(topLeft, size);
        var image = panel.AddComponent<UiImage>();
        image.Sprite = sprites.Find("Ui/panel");
        image.Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>
    /// Only the distance from the top varies: x = 40 and a width of 320 centre the button in a
    /// panel 400 wide. A caller with another panel has to place the result again, as the map's Back
    /// button does.
    /// </summary>
    private static SceneObject MenuButton(World world, ISpriteLookup sprites, SceneObject panel, string name, int line, float top, Action click)
    {
        var button = world.CreateObject(name, panel);
        button.AddComponent<UiRect>().Place(new Vector2(40, top), new Vector2(320, 70));
        PanelButtonLook(button, sprites);
        button.GetComponent<UiButton>()!.OnClick += click;
        Label(world, button, "Label", line, 28).GetComponent<UiRect>()!.Stretch();
        return button;
    }

    /// <summary>
    /// Adds both the image and the UiButton, so the object must not have been given them before.
    /// Callers attach their click handler afterwards.
    /// </summary>
    private static void PanelButtonLook(SceneObject button, ISpriteLookup sprites)
    {
        var image = button.AddComponent<UiImage>();
        image.Sprite = sprites.Find("Ui/button_normal");
        image.Type = ImageType.Sliced;
        var widget = button.AddComponent<UiButton>();
        widget.PressedSprite = sprites.Find("Ui/button_pressed");
        widget.DisabledSprite = sprites.Find("Ui/button_disabled");
    }

    /// <summary>
    /// Sets the look and the line number but no text. The label fills its parent unless the caller
    /// places it again, and it is centred unless the caller changes the alignment.
    /// </summary>
    private static SceneObject Label(World world, SceneObject parent, string name, int line, float fontSize)
    {
        var label = world.CreateObject(name, parent);
        label.AddComponent<UiRect>().Stretch();
        var text = label.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = VerticalAlign.Middle;
        label.AddComponent<TextLanguageChanger>().lineId = line;
        return label;
    }

    private static void LegendEntry(World world, ISpriteLookup sprites, SceneObject panel, string sprite, int line, float left)
    {
        var icon = world.CreateObject("Legend", panel);
        icon.AddComponent<UiRect>().Place(new Vector2(left, 552), new Vector2(26, 26));
        icon.AddComponent<UiImage>().Sprite = sprites.Find(sprite);
        var label = Label(world, panel, "LegendText", line, 22);
        // The text begins 8 pixels after the 26 pixel icon, and both are centred on y = 565 (552 +
        // 13 and 548 + 17). One entry is 34 + 140 = 174 wide, so the callers' spacing of 180
        // leaves 6 pixels between entries.
        label.GetComponent<UiRect>()!.Place(new Vector2(left + 34, 548), new Vector2(140, 34));
        label.GetComponent<UiText>()!.Alignment = TextAlign.Left;
    }

    /// <summary>
    /// Sets only size and picture; the position is left to the caller. The sprite lookup is taken
    /// from the world rather than passed in, since BuildMenuMap and the template builder have none
    /// at hand.
    /// </summary>
    private static SceneObject Marker(World world, SceneObject? parent, string name, string sprite)
    {
        var marker = world.CreateObject(name, parent);
        marker.AddComponent<UiRect>().SizeDelta = new Vector2(22, 22);
        var image = marker.AddComponent<UiImage>();
        image.Sprite = world.Services.Get<ISpriteLookup>().Find(sprite);
        image.RaycastTarget = false;
        return marker;
    }

    /// <summary>
    /// The banner is built without a string or a position and with transparent text, so it stays
    /// invisible until its user sets the words and raises the alpha.
    /// </summary>
    private static SceneObject BuildLevelBanner(World world)
    {
        var banner = world.CreateObject("NewLvl");
        banner.AddComponent<UiRect>().SizeDelta = new Vector2(520, 110);
        var text = banner.AddComponent<UiText>();
        text.FontSize = 40;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = VerticalAlign.Middle;
        text.Color = Color.White.WithAlpha(0f);
        return banner;
    }
}
