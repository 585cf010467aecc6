/*
 * Registers the three trader templates and builds each as a keeper with a world prompt and a
 * hidden trading panel. Two traders sell equipment and share one generic builder; the potion
 * seller has its own, with a quantity slider in place of offer buttons. Both builders call Keeper,
 * WorldPrompt, Panel and CoinArea in that order, which fixes the child positions. Presses go
 * straight to the trader component's methods, and the component receives references to the panel
 * parts it works with.
 */
using System.Numerics;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The town's three traders: a stall keeper with a trigger area in front of the stall,
/// the "Trade" prompt (child 0) and the trading panel (child 1).</summary>
public sealed class TraderContent : IContentFamily
{
    public const string EquipmentTraderPath = "Prefabs/Traders/Trading_0";
    public const string PremiumTraderPath = "Prefabs/Traders/Trading_1";
    public const string PotionSellerPath = "Prefabs/Traders/Trading_2";
    public const int PanelSortOrder = 40;

    /// <summary>
    /// These are line numbers for the language table, used by LanguageLines.getLine and
    /// UiParts.Label. Labels that have no fixed caption, such as the coins owned, are made with -1
    /// instead.
    /// </summary>
    public const int TradeLine = 27;
    public const int YesLine = 6;
    public const int DefenseLine = 8;
    public const int ToBuyLine = 9;
    public const int AttackLine = 10;
    public const int CoinsLine = 11;
    public const int PotionsGreetingLine = 21;
    public const int PremiumGreetingLine = 22;
    public const int EquipmentGreetingLine = 24;
    public const int BackLine = 43;

    public static readonly Vector2 AreaSize = new(3f, 1.6f);
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color GreetingColor = new(1f, 0.9f, 0.55f);
    public static readonly Color PromptColor = new(1f, 0.95f, 0.8f);

    private const float SlotSize = 130;
    /// <summary>
    /// Distance from one slot's left edge to the next: 156 less the slot's 130 leaves a gap of 26.
    /// </summary>
    private const float SlotStep = 156;

    public void Register(World world)
    {
        world.Templates.Register(EquipmentTraderPath, w => BuildEquipmentTrader<Trading_0>(w, "Trading_0", EquipmentGreetingLine, "Town/townsfolk_2_0"));
        world.Templates.Register(PremiumTraderPath, w => BuildEquipmentTrader<Trading_1>(w, "Trading_1", PremiumGreetingLine, "Town/townsfolk_4_0"));
        world.Templates.Register(PotionSellerPath, BuildPotionSeller);
    }

    /// <summary>
    /// Builds an equipment trader of type T. The component is added first because its items array
    /// decides how many offer buttons there are and its methods are the targets of the buttons.
    /// </summary>
    private static SceneObject BuildEquipmentTrader<T>(World world, string name, int greeting, string look) where T : EquipmentTrader, new()
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = Keeper(world, name, look);
        var trader = root.AddComponent<T>();
        // The prompt has to be created before the panel, so that it is child 0 and the panel child
        // 1.
        WorldPrompt(world, root, trader.showPanel);
        var frame = Panel(world, sprites, root, greeting, out var panel);
        trader.panel = panel;
        trader.empty = sprites?.Find("Ui/button_disabled");

        var buttons = world.CreateObject("Buttons", frame);
        // Shifts the row right by half a step for each offer short of five, which keeps it
        // centred. Five offers start at 60 and span 754; three start at 60 + 2 * 156 / 2 = 216 and
        // span 442. Both rows have their middle at 437.
        buttons.AddComponent<UiRect>().Place(new Vector2(60 + (5 - trader.items.Length) * SlotStep / 2, 110), new Vector2(780, SlotSize));
        for (var slot = 0; slot < trader.items.Length; slot++)
        {
            var button = UiParts.Image(world, buttons, "Offer_" + slot, sprites?.Find("Ui/button_normal"), new Vector2(slot * SlotStep, 0), new Vector2(SlotSize, SlotSize), Color.White);
            // A for loop has one variable for all its passes, so the handler needs this copy.
            // Without it every button would report the final value, items.Length, which is past
            // the last offer.
            var chosen = slot;
            button.AddComponent<UiButton>().OnClick += () => trader.showConfirmation(chosen);
            var picture = UiParts.Image(world, button, "Picture", null, Vector2.Zero, Vector2.Zero, Color.White);
            // The picture takes its size from the button with a margin of 14, so the zero size
            // given above does not matter. It ignores touches so that they reach the button.
            picture.GetComponent<UiRect>()!.Stretch(14);
            picture.GetComponent<UiImage>()!.RaycastTarget = false;
        }
        trader.buttons = buttons;

        var box = world.CreateObject("Confirmation", frame);
        box.AddComponent<UiRect>().Place(new Vector2(60, 280), new Vector2(460, 200));
        // The box's children are, in order, the labels, the comparison, the "to buy" caption and
        // the button. Defense and Attack lie in the same rectangle as children 0 and 1 of Labels,
        // so showing both would draw one over the other.
        var labels = world.CreateObject("Labels", box);
        labels.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(200, 50));
        UiParts.Label(world, labels, "Defense", DefenseLine, Vector2.Zero, new Vector2(200, 50), 30, Color.White, TextAlign.Left);
        UiParts.Label(world, labels, "Attack", AttackLine, Vector2.Zero, new Vector2(200, 50), 30, Color.White, TextAlign.Left);
        UiParts.Label(world, box, "Comparison", -1, new Vector2(200, 0), new Vector2(140, 50), 36, Color.White, TextAlign.Left);
        UiParts.Label(world, box, "ToBuy", ToBuyLine, new Vector2(0, 60), new Vector2(340, 50), 30, Color.White, TextAlign.Left);
        UiParts.TextButton(world, sprites, box, "Buy", YesLine, new Vector2(0, 124), new Vector2(200, 64), trader.buy);
        // Hidden at first, since there is nothing to confirm until an offer is pressed.
        box.SetActive(false);
        trader.confirmation = box;

        trader.monets = CoinArea(world, frame);
        UiParts.TextButton(world, sprites, frame, "Close", BackLine, new Vector2(660, 496), new Vector2(200, 64), trader.hidePanel);
        return root;
    }

    /// <summary>
    /// Builds the potion seller in the same frame layout as the equipment traders. There is one
    /// kind of goods, so the player sets a quantity instead of choosing an offer.
    /// </summary>
    private static SceneObject BuildPotionSeller(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = Keeper(world, "Trading_2", "Town/townsfolk_5_0");
        var seller = root.AddComponent<Trading_2>();
        WorldPrompt(world, root, seller.showPanel);
        var frame = Panel(world, sprites, root, PotionsGreetingLine, out var panel);
        seller.panel = panel;

        var bottle = UiParts.Image(world, frame, "Bottle", sprites?.Find("Ui/potion_full"), new Vector2(60, 110), new Vector2(110, 110), Color.White);
        bottle.GetComponent<UiImage>()!.RaycastTarget = false;

        var buttons = world.CreateObject("Buttons", frame);
        buttons.AddComponent<UiRect>().Place(new Vector2(200, 120), new Vector2(640, 100));
        // The slider is child 0 of Buttons and the quantity box child 1; keep this order when
        // adding controls.
        QuantitySlider(world, sprites, buttons, seller);
        var quantityBox = UiParts.Image(world, buttons, "Quantity", sprites?.Find("Ui/button_normal"), new Vector2(450, 10), new Vector2(90, 80), Color.White);
        quantityBox.GetComponent<UiImage>()!.RaycastTarget = false;
        UiParts.Label(world, quantityBox, "Text", -1, Vector2.Zero, new Vector2(90, 80), 36, Color.White, TextAlign.Center);
        seller.buttons = buttons;

        // Takes the same place in the frame as the equipment trader's confirmation box, but is
        // left active because no offer has to be chosen first.
        var buy = world.CreateObject("BuyButton", frame);
        buy.AddComponent<UiRect>().Place(new Vector2(60, 280), new Vector2(460, 200));
        UiParts.Label(world, buy, "ToBuy", ToBuyLine, new Vector2(0, 60), new Vector2(340, 50), 30, Color.White, TextAlign.Left);
        UiParts.TextButton(world, sprites, buy, "Buy", YesLine, new Vector2(0, 124), new Vector2(200, 64), seller.buy);
        seller.buyButton = buy;

        seller.monets = CoinArea(world, frame);
        UiParts.TextButton(world, sprites, frame, "Close", BackLine, new Vector2(660, 496), new Vector2(200, 64), seller.hidePanel);
        return root;
    }

    /// <summary>The stall keeper: a townsperson's look over a trigger area reaching in front of the stall.</summary>
    private static SceneObject Keeper(World world, string name, string look)
    {
        var root = world.CreateObject(name);
        root.Layer = PhysicsLayers.Trigger;
        var area = root.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = AreaSize;
        // Shifts the area down, so it reaches from 1.2 below the keeper's position to 0.4 above
        // it, and 1.5 to either side.
        area.Offset = new Vector2(0, -0.4f);
        var picture = root.AddComponent<SpriteRenderer>();
        picture.Sprite = world.Services.Find<ISpriteLookup>()?.Find(look);
        picture.SortingLayer = "Objects";
        return root;
    }

    /// <summary>
    /// Adds the prompt as text in the world, not on the panel's canvas, and runs the given action
    /// when it is clicked. The caption is read once, while the trader is being built. The prompt
    /// starts inactive.
    /// </summary>
    private static void WorldPrompt(World world, SceneObject parent, Action press)
    {
        var prompt = world.CreateObject("Prompt", parent);
        prompt.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var text = prompt.AddComponent<TextRenderer>();
        text.Text = LanguageLines.getLine(TradeLine);
        text.FontSize = 0.35f;
        text.Color = PromptColor;
        text.SortingLayer = "WorldUI";
        var button = prompt.AddComponent<BubbleButton>();
        button.size = new Vector2(2f, 0.8f);
        button.OnClick += press;
        prompt.SetActive(false);
    }

    /// <summary>The hidden panel (the trader's child 1) with its shade, frame and greeting; returns the frame.</summary>
    private static SceneObject Panel(World world, ISpriteLookup? sprites, SceneObject root, int greeting, out SceneObject panel)
    {
        panel = world.CreateObject("Panel", root);
        panel.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        panel.AddComponent<UiRect>().Stretch();
        // The shade catches every touch so the play field under the panel does not react.
        panel.AddComponent<UiImage>().Color = ShadeColor;
        // The margins of 190 and 70 centre the 900 by 580 frame in an area of 1280 by 720.
        // Positions of the parts added later are relative to this frame.
        var frame = UiParts.Image(world, panel, "Frame", sprites?.Find("Ui/panel"), new Vector2(190, 70), new Vector2(900, 580), Color.White);
        UiParts.Label(world, frame, "Greeting", greeting, new Vector2(40, 30), new Vector2(820, 60), 30, GreetingColor, TextAlign.Center);
        // The callers fill the frame after this, so their widgets are created under a parent that
        // is already inactive.
        panel.SetActive(false);
        return frame;
    }

    /// <summary>Child 0 the "coins:" caption, child 1 the coins owned, child 2 the price (hidden until an offer is chosen).</summary>
    private static SceneObject CoinArea(World world, SceneObject frame)
    {
        var area = world.CreateObject("Monets", frame);
        area.AddComponent<UiRect>().Place(new Vector2(560, 280), new Vector2(300, 200));
        UiParts.Label(world, area, "Caption", CoinsLine, Vector2.Zero, new Vector2(130, 44), 30, Color.White, TextAlign.Left);
        UiParts.Label(world, area, "Owned", -1, new Vector2(130, 0), new Vector2(170, 44), 30, GreetingColor, TextAlign.Left);
        var price = UiParts.Label(world, area, "Price", -1, new Vector2(0, 60), new Vector2(300, 130), 30, Color.White, TextAlign.Left);
        // Top alignment keeps the first line of the price just under the coins row, however much
        // of the 130 units of height the text fills.
        price.GetComponent<UiText>()!.VerticalAlignment = VerticalAlign.Top;
        price.SetActive(false);
        return area;
    }

    // Slider children: 0 background, 1 the fill's area (fill is its child 0), 2 the handle.
    private static void QuantitySlider(World world, ISpriteLookup? sprites, SceneObject buttons, Trading_2 seller)
    {
        var holder = world.CreateObject("Slider", buttons);
        holder.AddComponent<UiRect>().Place(new Vector2(0, 30), new Vector2(420, 40));
        var slider = holder.AddComponent<UiSlider>();
        UiParts.Image(world, holder, "Background", sprites?.Find("Ui/bar_exp_frame"), Vector2.Zero, new Vector2(420, 40), Color.White);
        var fillArea = world.CreateObject("FillArea", holder);
        // The fill area is inset by 6 on each side of the 420 by 40 bar, leaving 408 by 28 for the
        // fill, so the frame's border stays visible.
        fillArea.AddComponent<UiRect>().Stretch(6);
        var fill = UiParts.Image(world, fillArea, "Fill", sprites?.Find("Ui/bar_exp_fill"), Vector2.Zero, Vector2.Zero, Color.White);
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.Stretch();
        var handle = UiParts.Image(world, holder, "Handle", sprites?.Find("Ui/stick_move_knob"), Vector2.Zero, Vector2.Zero, Color.White);
        var handleRect = handle.GetComponent<UiRect>()!;
        // Both anchors sit at the middle of the left edge, so SizeDelta is the handle's full size.
        // At 52 it stands 6 above and 6 below the bar.
        handleRect.AnchorMin = new Vector2(0, 0.5f);
        handleRect.AnchorMax = new Vector2(0, 0.5f);
        handleRect.AnchoredPosition = Vector2.Zero;
        handleRect.SizeDelta = new Vector2(52, 52);
        // The range is set before the value, and starts at 1 so that a purchase of zero cannot be
        // selected.
        slider.MinValue = 1;
        slider.MaxValue = Trading_2.MostStock;
        slider.WholeNumbers = true;
        slider.Value = 1;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        // Subscribed last, so setting up the slider cannot call the seller while its buttons,
        // buyButton and monets are still unassigned. The new value is not passed on.
        slider.OnValueChanged += _ => seller.OnValueChanged();
    }
}
