using System.Numerics;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>The camera with the HUD tree that survives scene loads (the HUD object carries the save
/// holders), and the level-up banner.</summary>
public sealed class HudContent : IContentFamily
{
    public const string HudPath = "Prefabs/HUD";
    public const string LevelBannerPath = PlayerExp.LevelBannerPath;
    public const string HudName = "HUD";

    /// <summary>The health bar's maximum at the start: the level-1 maximum of the unarmed hero.</summary>
    public const int StartHealth = PlayerHP.BaseHP + PlayerHP.HPPerLevel;

    public static readonly Color CounterColor = new(1f, 0.9f, 0.55f);

    public void Register(World world)
    {
        world.Templates.Register(HudPath, BuildHud);
        world.Templates.Register(LevelBannerPath, BuildLevelBanner);
    }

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
        var experience = hud.AddComponent<PlayerExp>();
        hud.AddComponent<InfoController>();
        hud.AddComponent<InventoryManager>();

        var bars = world.CreateObject(UIManager.BarsItem, hud);
        bars.AddComponent<UiRect>().Place(new Vector2(24, 20), new Vector2(380, 56));
        health.HPslider = Bar(world, sprites, bars, "HPBar", "Ui/bar_health_fill", "Ui/bar_health_frame", 0, 30);
        health.HPslider.MaxValue = StartHealth;
        health.HPslider.Value = StartHealth;
        health.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        experience.slider = Bar(world, sprites, bars, "EXPBar", "Ui/bar_exp_fill", "Ui/bar_exp_frame", 36, 18);
        experience.slider.MaxValue = experience.expToLvlUp;

        var coins = world.CreateObject("Monets", hud);
        coins.AddComponent<UiRect>().Place(new Vector2(24, 84), new Vector2(300, 32));
        manager.monetsText = coins.AddComponent<UiText>();
        manager.monetsText.FontSize = 26;
        manager.monetsText.Color = CounterColor;

        var potionButton = world.CreateObject("Potions", hud);
        var potionRect = potionButton.AddComponent<UiRect>();
        potionRect.AnchorMin = potionRect.AnchorMax = potionRect.Pivot = new Vector2(1, 1);
        potionRect.AnchoredPosition = new Vector2(-330, -40);
        potionRect.SizeDelta = new Vector2(96, 96);
        var icon = world.CreateObject("Icon", potionButton);
        icon.AddComponent<UiRect>().Stretch();
        var iconImage = icon.AddComponent<UiImage>();
        var button = potionButton.AddComponent<UiButton>();
        button.TargetImage = iconImage;
        button.OnClick += manager.potion;
        var count = world.CreateObject("Count", potionButton);
        count.AddComponent<UiRect>().Place(new Vector2(60, 64), new Vector2(40, 30));
        manager.potionText = count.AddComponent<UiText>();
        manager.potionText.FontSize = 24;
        manager.potions = potionButton;
        manager.full = sprites.Find("Ui/potion_full");
        manager.empty = sprites.Find("Ui/potion_empty");

        manager.items.Add(bars);
        manager.items.Add(potionButton);
        return camera;
    }

    /// <summary>A bar: the slider with its fill as child 0 and the frame, the part that shakes, as child 1.</summary>
    private static UiSlider Bar(World world, ISpriteLookup sprites, SceneObject parent, string name,
        string fillSprite, string frameSprite, float top, float height)
    {
        var bar = world.CreateObject(name, parent);
        bar.AddComponent<UiRect>().Place(new Vector2(0, top), new Vector2(380, height));
        var fill = world.CreateObject("Fill", bar);
        var fillRect = fill.AddComponent<UiRect>().Stretch();
        fill.AddComponent<UiImage>().Sprite = sprites.Find(fillSprite);
        var frame = world.CreateObject("Frame", bar);
        frame.AddComponent<UiRect>().Stretch();
        var frameImage = frame.AddComponent<UiImage>();
        frameImage.Sprite = sprites.Find(frameSprite);
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        var slider = bar.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        // The bars only show values; they must not catch the player's touches.
        slider.Interactable = false;
        return slider;
    }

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
