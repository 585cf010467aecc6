/*
 * Builds the objects that carry a run from start to end: entrance, exit portal, death effect,
 * dialogue box and intro scene. Register only stores the builders, and each one assembles a whole
 * object tree when its template is built. The builders wire buttons to methods of the Entry,
 * EndLevel and DeathCanvas components and leave panels inactive, so those components decide what
 * appears and when. Child order is part of the contract, as the notes above the builders give the
 * index of each child. Texts are chosen by line number, and the dialogue and intro names come from
 * CamFollow, which keeps both sides in step.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Game;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The pieces of a run: the tower entrance with its character cards and floor slider, the
/// exit portal's panel, the death effect with its screen, the intro's dialogue box, townsman and
/// practice slime.</summary>
public sealed class RunFlowContent : IContentFamily
{
    public const string EntryPath = "Prefabs/Entry";
    public const string EndLevelPath = "Prefabs/EndLevel";
    public const string DeathEventPath = "Prefabs/DeathEvent";
    public const string SlimeController = "Enemies/Slime";
    public const int PracticeSlimeHP = 30;

    /// <summary>
    /// The Line constants are indexes into the language table, so a change there must be matched
    /// here. Where a label has no fixed line, the builders pass -1 instead.
    /// </summary>
    public const int GetInLine = 28;
    public const int GoThroughLine = 29;
    public const int CharacterLine = 30;
    public const int BackLine = 31;
    public const int FloorLine = 33;
    public const int ToTownLine = 23;
    public const int TryAgainLine = 25;
    public const int NextFloorLine = 41;
    public const int BackInTownLine = 42;
    public const int StayLine = 43;
    public const int StartLine = 105;
    /// <summary>
    /// Parallel to CardSprites: entry i of both belongs to card i, which selects hero type i + 1.
    /// BuildEntry reads indexes 0 to 2, so each array needs at least three entries in the same hero
    /// order.
    /// </summary>
    public static readonly int[] HeroNameLines = { 35, 39, 40 };
    public static readonly string[] CardSprites = { "Ui/card_warrior", "Ui/card_archer", "Ui/card_mage" };

    public static readonly Color PanelTint = new(0.12f, 0.1f, 0.16f);
    public static readonly Color PromptColor = new(1f, 0.95f, 0.8f);

    public void Register(World world)
    {
        // The builders do not run yet, so templates they look up, such as the floating numbers,
        // may be registered by another family later, as long as that happens before the first
        // build.
        world.Templates.Register(EntryPath, BuildEntry);
        world.Templates.Register(EndLevelPath, BuildEndLevel);
        world.Templates.Register(DeathEventPath, BuildDeathEvent);
        world.Templates.Register(CamFollow.DialogueBoxPath, BuildDialogueBox);
        world.Templates.Register(CamFollow.CutScenePath, BuildCutScene);
    }

    // Children: 0 the prompt, 1 the panel (background, cards, the tower panel with the slider, back).
    private static SceneObject BuildEntry(World world)
    {
        // May be null in a world without sprites; each lookup below then passes null and the tree
        // is still built in full.
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("Entry");
        root.Layer = PhysicsLayers.Trigger;
        var area = root.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(4f, 1.6f);
        var entry = root.AddComponent<Entry>();

        // Created before the panel so that it becomes child 0. Inserting another object ahead of
        // either would shift the indexes noted above.
        WorldPrompt(world, root, GetInLine, entry.showPanel);

        var panel = world.CreateObject("Panel", root);
        panel.AddComponent<Canvas>().SortOrder = 40;
        panel.AddComponent<UiRect>().Stretch();
        // Starts fully transparent, like most pictures in this panel, and nothing in this builder
        // raises the alpha. Activating the panel alone therefore does not show them; their colours
        // have to be changed as well.
        entry.BG = UiParts.Image(world, panel, "BG", null, Vector2.Zero, new Vector2(1280, 720), Color.Black.WithAlpha(0));
        // Stretch makes the backdrop follow its parent, so the 1280 by 720 passed above is only a
        // starting size.
        entry.BG.GetComponent<UiRect>()!.Stretch();
        UiParts.Label(world, panel, "Title", CharacterLine, new Vector2(140, 40), new Vector2(560, 60), 40, Color.White);

        var chars = world.CreateObject("Chars", panel);
        // Three cards 200 wide, set 220 apart, start at 0, 220 and 440 and end at 640, which fits
        // the 660 given here.
        chars.AddComponent<UiRect>().Place(new Vector2(80, 120), new Vector2(660, 460));
        entry.chars = chars;
        for (var i = 0; i < 3; i++)
        {
            var card = UiParts.Image(world, chars, "Card_" + i, sprites?.Find("Ui/panel"), new Vector2(i * 220, 0), new Vector2(200, 440), Color.White.WithAlpha(0));
            // Copied inside the loop because the click handler runs later. A lambda using i
            // directly would share one variable across all cards, and each would see its final
            // value 3, asking for type 4 instead of 1, 2 or 3.
            var type = i + 1;
            card.AddComponent<UiButton>().OnClick += () => entry.switchCharacter(type);
            // Portrait and name hang under one group so that they scale together while the card's
            // frame and its clickable area keep their size.
            var group = world.CreateObject("Pictures", card);
            group.AddComponent<UiRect>().Stretch();
            // The first card starts at full size and the other two at 0.8, so the warrior looks
            // chosen before any switch has been made.
            if (i > 0) group.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            UiParts.Image(world, group, "Portrait", sprites?.Find(CardSprites[i]), new Vector2(20, 30), new Vector2(160, 300), Color.White.WithAlpha(0));
            UiParts.Label(world, group, "Name", HeroNameLines[i], new Vector2(0, 360), new Vector2(200, 50), 30, Color.White.WithAlpha(0));
        }

        var tower = world.CreateObject("Tower", panel);
        tower.AddComponent<UiRect>().Place(new Vector2(780, 120), new Vector2(420, 460));
        UiParts.Image(world, tower, "Decor_0", sprites?.Find("Ui/panel"), Vector2.Zero, new Vector2(420, 460), PanelTint.WithAlpha(0));
        UiParts.Image(world, tower, "Decor_1", null, new Vector2(10, 10), new Vector2(400, 440), PanelTint.WithAlpha(0));
        // The slider is handed to Entry here, and the arrow buttons below read it from there when
        // they are clicked.
        entry.slider = FloorSlider(world, sprites, tower, entry);
        UiParts.Label(world, tower, "Caption", FloorLine, new Vector2(0, 40), new Vector2(420, 50), 36, Color.White.WithAlpha(0));
        for (var i = 0; i < 2; i++)
        {
            var frame = UiParts.Image(world, tower, "Frame_" + i, sprites?.Find("Ui/button_normal"), new Vector2(60 + i * 180, 120), new Vector2(120, 90), Color.White.WithAlpha(0));
            // The decoration's mark is painted black when the panel opens: an arrow up or down the tower.
            var mark = UiParts.Label(world, frame, "Mark", -1, Vector2.Zero, new Vector2(120, 90), 44, Color.Black.WithAlpha(0));
            // Written directly because the label was made with line -1 and so has no table text of
            // its own.
            mark.GetComponent<UiText>()!.Text = i == 0 ? "<" : ">";
            // A player taps arrows: they step the floor slider down or up.
            var step = i == 0 ? -1 : 1;
            frame.AddComponent<UiButton>().OnClick += () =>
            {
                // Changes the slider's own value rather than a separate counter, so dragging and
                // tapping cannot disagree about the floor. The limits are the slider's MinValue
                // and MaxValue; no check is made here.
                if (entry.slider?.GetComponent<UiSlider>() is { } floors) floors.Value += step;
            };
        }
        // Sits between the two arrows and is kept by Entry, since the floor number changes while
        // the panel is open.
        entry.curLvl = UiParts.Label(world, tower, "CurLvl", -1, new Vector2(150, 120), new Vector2(120, 90), 56, Color.White);
        entry.entryButton = UiParts.TextButton(world, sprites, tower, "Enter", StartLine, new Vector2(110, 370), new Vector2(200, 64), entry.enterToTower);
        UiParts.TextButton(world, sprites, panel, "Back", BackLine, new Vector2(80, 620), new Vector2(200, 64), entry.closeMenu);
        // Switched off last, once everything is wired. The prompt's press handler,
        // entry.showPanel, is the way in, and the Back button calls entry.closeMenu.
        panel.SetActive(false);
        return root;
    }

    // Slider children: 0 background, 1 the fill's group (fill is its child 0), 2 the handle.
    private static SceneObject FloorSlider(World world, ISpriteLookup? sprites, SceneObject tower, Entry entry)
    {
        // The returned holder carries the UiSlider, which is why the arrow buttons can fetch that
        // component from entry.slider.
        var holder = world.CreateObject("Slider", tower);
        holder.AddComponent<UiRect>().Place(new Vector2(40, 260), new Vector2(340, 40));
        var slider = holder.AddComponent<UiSlider>();
        UiParts.Image(world, holder, "Background", sprites?.Find("Ui/bar_exp_frame"), Vector2.Zero, new Vector2(340, 40), Color.White.WithAlpha(0));
        var fillArea = world.CreateObject("FillArea", holder);
        // The fill lies in a group of its own so that the slider can resize it within the inset
        // area without touching the frame behind it.
        fillArea.AddComponent<UiRect>().Stretch(6);
        var fill = UiParts.Image(world, fillArea, "Fill", sprites?.Find("Ui/bar_exp_fill"), Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0));
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.Stretch();
        var handle = UiParts.Image(world, holder, "Handle", sprites?.Find("Ui/stick_move_knob"), Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0));
        var handleRect = handle.GetComponent<UiRect>()!;
        // Both anchors share one point on the left edge at mid height, so the handle's size comes
        // from SizeDelta alone. With the pivot in its middle, the 48 high knob stands 4 units
        // above and below the 40 high bar.
        handleRect.AnchorMin = new Vector2(0, 0.5f);
        handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.AnchoredPosition = Vector2.Zero;
        handleRect.SizeDelta = new Vector2(48, 48);
        // Floors count from 1, and whole numbers keep the value usable as a floor number.
        slider.MinValue = 1;
        slider.MaxValue = Entry.Floors;
        slider.WholeNumbers = true;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        // Subscribed after the range and rects are set, so that this setup cannot call Entry while
        // entry.slider is still unassigned; that happens only when this method returns.
        slider.OnValueChanged += _ => entry.onValueChanged();
        return holder;
    }

    // Children: 0 the glow, 1 the humming light, 2 the prompt (0) and the panel (1).
    private static SceneObject BuildEndLevel(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("EndLevel");
        root.Layer = PhysicsLayers.Trigger;
        var area = root.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 0.8f;
        // Added before the controls because the prompt and the buttons below bind to methods of
        // this very instance.
        var end = root.AddComponent<EndLevel>();
        var glow = world.CreateObject("Glow", root);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.Sprite = sprites?.Find("Fx/spark_0");
        glowSprite.Color = new Color(0.6f, 0.8f, 1f, 0.6f);
        glowSprite.SortingLayer = "Effects";
        var light = world.CreateObject("Light", root);
        light.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var lightSprite = light.AddComponent<SpriteRenderer>();
        lightSprite.Sprite = sprites?.Find("Fx/spark_1");
        lightSprite.Color = new Color(0.8f, 0.9f, 1f, 0.4f);
        lightSprite.SortingLayer = "Effects";

        // Groups prompt and panel under one child, so the portal's own children stay at three:
        // glow, light and controls.
        var holder = world.CreateObject("Controls", root);
        WorldPrompt(world, holder, GoThroughLine, end.showPanel);
        var panel = world.CreateObject("Panel", holder);
        panel.AddComponent<Canvas>().SortOrder = 40;
        panel.AddComponent<UiRect>().Stretch();
        end.BG = UiParts.Image(world, panel, "BG", null, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0));
        end.BG.GetComponent<UiRect>()!.Stretch();
        var buttons = world.CreateObject("Buttons", panel);
        buttons.AddComponent<UiRect>().Stretch();
        // The three buttons are 70 high and 90 apart, leaving gaps of 20. At x 490 and 300 wide
        // they are centred on 640, the middle of a 1280 wide screen.
        UiParts.TextButton(world, sprites, buttons, "NextFloor", NextFloorLine, new Vector2(490, 230), new Vector2(300, 70), end.nextLevel);
        UiParts.TextButton(world, sprites, buttons, "ToCity", BackInTownLine, new Vector2(490, 320), new Vector2(300, 70), end.toCity);
        UiParts.TextButton(world, sprites, buttons, "Back", StayLine, new Vector2(490, 410), new Vector2(300, 70), end.back);
        end.buttons = buttons;
        // Buttons and panel are switched off separately, so opening the panel shows only the
        // backdrop until the buttons are activated too.
        buttons.SetActive(false);
        panel.SetActive(false);
        return root;
    }

    // Children: 0 the hero's shadow left behind, 1 the soul, 2 the death screen (its child 0 the panel).
    private static SceneObject BuildDeathEvent(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("DeathEvent");
        // The component is given no references to the shadow, soul or screen, so the order in
        // which they are created below has to stay as it is.
        root.AddComponent<DeathEvent>();
        var shadow = world.CreateObject("Shadow", root);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = sprites?.Find("Fx/shadow_m");
        shadowSprite.SortingLayer = "Ground";
        var soul = world.CreateObject("Soul", root);
        var soulSprite = soul.AddComponent<SpriteRenderer>();
        soulSprite.Sprite = sprites?.Find("Fx/spark_0");
        soulSprite.Color = new Color(0.7f, 0.85f, 1f, 0.8f);
        soulSprite.SortingLayer = "Effects";

        var screen = world.CreateObject("DeathCanvas", root);
        // Higher than the 40 used by the entrance and portal panels, which puts the death screen
        // above them.
        screen.AddComponent<Canvas>().SortOrder = 50;
        screen.AddComponent<UiRect>().Stretch();
        // DeathCanvas sits on the screen object, which stays active, while only its child panel is
        // switched off. The button handlers bind to this component.
        var canvas = screen.AddComponent<DeathCanvas>();
        // Unlike the entrance's backdrop this one already has its final look, half transparent
        // black, so activating the panel is enough to show it.
        var panel = UiParts.Image(world, screen, "Panel", null, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0.5f));
        panel.GetComponent<UiRect>()!.Stretch();
        UiParts.TextButton(world, sprites, panel, "TryAgain", TryAgainLine, new Vector2(490, 280), new Vector2(300, 70), canvas.startAgain);
        UiParts.TextButton(world, sprites, panel, "ToCity", ToTownLine, new Vector2(490, 370), new Vector2(300, 70), canvas.toCity);
        panel.SetActive(false);
        return root;
    }

    // Child 0 the text, child 1 the "next" mark; its local y slides it in and out from below.
    private static SceneObject BuildDialogueBox(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var box = world.CreateObject("DialogueBox");
        var rect = box.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(1000, 110);
        // Starts at the negated CamFollow constant, so a change to that constant moves the hidden
        // position along with it.
        rect.AnchoredPosition = new Vector2(0, -CamFollow.BoxHiddenY);
        var image = box.AddComponent<UiImage>();
        image.Sprite = sprites?.Find("Ui/dialogue_box");
        // Sliced drawing keeps the corners of the box undistorted at 1000 by 110.
        image.Type = ImageType.Sliced;
        // No handler is attached here, so a tap does nothing until other code subscribes.
        box.AddComponent<UiButton>();
        var text = world.CreateObject("Text", box);
        text.AddComponent<UiRect>().Stretch(26);
        var label = text.AddComponent<UiText>();
        label.FontSize = 26;
        // Dark ink on the parchment box.
        label.Color = Color.FromBytes(58, 38, 28);
        var next = world.CreateObject("Next", box);
        // Ends at 980 by 100 inside the 1000 by 110 box, which places the mark in the lower right
        // corner. It starts hidden.
        next.AddComponent<UiRect>().Place(new Vector2(950, 70), new Vector2(30, 30));
        var mark = next.AddComponent<UiText>();
        mark.Text = ">";
        mark.FontSize = 28;
        mark.Color = Color.FromBytes(58, 38, 28);
        next.SetActive(false);
        return box;
    }

    // Children: 0 the actors (the townsman "Human (4)"), 1 the holder of the practice slime, 2 "StartGame".
    private static SceneObject BuildCutScene(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        // The root, speaker and start marker take their names from CamFollow, so lookups by name
        // there keep working when a constant is changed.
        var root = world.CreateObject(CamFollow.CutSceneName);
        var actors = world.CreateObject("Actors", root);
        var townsman = world.CreateObject(CamFollow.SpeakerName, actors);
        townsman.Transform.LocalPosition = new Vector3(-1.6f, 0.4f, 0);
        var look = townsman.AddComponent<SpriteRenderer>();
        look.Sprite = sprites?.Find("Town/townsfolk_0_0");
        look.SortingLayer = "Objects";
        townsman.AddComponent<SortingOrder>();
        townsman.AddComponent<AnimationController>().ReplaceController("Town/Townsfolk");
        // The whole group is off, so activating "Actors" brings in the townsman.
        actors.SetActive(false);

        var practice = world.CreateObject("Practice", root);
        // Built as a root object and then moved under the holder. Its position is set after the
        // move, so it counts from "Practice".
        var slime = PracticeSlime(world, sprites);
        slime.SetParent(practice, keepWorldPosition: false);
        slime.Transform.LocalPosition = new Vector3(2.2f, 0, 0);
        // Here the child is off and its holder stays on, the reverse of the actors: to bring in
        // the slime, activate the slime itself.
        slime.SetActive(false);

        // An empty object; its name and its place as child 2 are all it offers.
        world.CreateObject(CamFollow.StartGameName, root);
        return root;
    }

    private static SceneObject PracticeSlime(World world, ISpriteLookup? sprites)
    {
        var slime = world.CreateObject("Slime");
        slime.Layer = PhysicsLayers.Enemy;
        var renderer = slime.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites?.Find("Enemies/Slime/idle_down_0");
        renderer.SortingLayer = "Objects";
        slime.AddComponent<SortingOrder>();
        slime.AddComponent<AnimationController>().ReplaceController(SlimeController);
        var body = slime.AddComponent<Body2D>();
        // Dynamic so that it can be pushed, with damping that soon brings it to rest. No gravity
        // acts, as the room is seen from above.
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.LinearDamping = 8f;
        var capsule = slime.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.6f, 0.4f);
        capsule.Offset = new Vector2(0, 0.15f);
        // The hit box is a separate child because it needs its own tag and a trigger larger than
        // the body. Both shapes start at -0.05 below the slime's origin, but the capsule reaches
        // up to 0.35 and the hit box to 0.65.
        var hitBoxObject = world.CreateObject("HitBox", slime);
        hitBoxObject.Tag = EnemyHP.HitBoxTag;
        hitBoxObject.Layer = PhysicsLayers.Enemy;
        var hitArea = hitBoxObject.AddComponent<BoxCollider2D>();
        hitArea.IsTrigger = true;
        hitArea.Size = new Vector2(0.8f, 0.7f);
        hitArea.Offset = new Vector2(0, 0.3f);
        var hitBox = hitBoxObject.AddComponent<EnemyHP>();
        hitBox.maxHP = PracticeSlimeHP;
        // Looked up when the slime is built; if that template is not registered, the field is
        // null.
        hitBox.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        hitBox.dontAddExp = true;
        // The intro goes on when the slime is gone, so it leaves at once instead of lying dead.
        hitBox.justDestr = true;
        // Comes after the hit box has its maxHP, so the bar is attached to a fully set up EnemyHP.
        EnemyEffectsContent.AddHealthBar(world, slime, hitBox);
        return slime;
    }

    /// <summary>
    /// Adds a hidden, clickable text 1.2 units above the parent, for Entry and EndLevel alike. The
    /// handler must belong to an existing component, so callers add theirs first.
    /// </summary>
    private static void WorldPrompt(World world, SceneObject parent, int line, Action press)
    {
        var prompt = world.CreateObject("Prompt", parent);
        prompt.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var text = prompt.AddComponent<TextRenderer>();
        // Read once while building, so a later change of language does not reach a prompt that
        // already exists.
        text.Text = LanguageLines.getLine(line);
        text.FontSize = 0.35f;
        text.Color = PromptColor;
        text.SortingLayer = "WorldUI";
        var button = prompt.AddComponent<BubbleButton>();
        button.size = new Vector2(2f, 0.8f);
        button.OnClick += press;
        prompt.SetActive(false);
    }
}
