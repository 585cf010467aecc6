/*
 * Builds a self-contained test room as one scene. Register only hands Build to the scene registry;
 * Build then lays the floor and walls, adds the light patch and speed slider, spawns the hero, and
 * finishes with the menu map, HUD and camera. The hero and HUD come from templates and are skipped
 * when those are not registered, while the sprite lookup may be missing too. The camera follower
 * finds the hero by object name, so the pieces are linked by that name and not by a reference.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Content;

/// <summary>"Sandbox": a walled room of the first tower theme to walk and glide in, with a floor patch
/// that lights up under the hero, with the game's HUD and a map of the room.</summary>
public sealed class SandboxContent : IContentFamily
{
    public const string SceneName = "Sandbox";
    public const string WallTag = PracticeRoom.WallTag;
    public const int Columns = 16;
    public const int Rows = 10;
    private const string Theme = "Tiles/dungeon/";

    /// <summary>The room's inner edges, in world units; the floor is centred on the origin.</summary>
    public const float HalfWidth = Columns / 2f - 1;
    /// <summary>
    /// With 10 rows this is 10 / 2 - 1 = 4, and 16 columns give a half width of 7: one unit is
    /// taken off each side of the floor.
    /// </summary>
    public const float HalfHeight = Rows / 2f - 1;

    public static readonly Vector3 StartPoint = new(-3, 0, 0);
    public static readonly Vector3 LightAreaCentre = new(3, -1, 0);

    public void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        PracticeRoom.Floor(world, sprites, Columns, Rows, variation: 7);
        PracticeRoom.Walls(world, Columns, Rows);
        BuildLightArea(world, sprites);
        BuildSpeedSlider(world, sprites);

        var start = world.CreateObject("StartPoint");
        start.Transform.Position = StartPoint;
        var template = world.Templates.Find(HeroContent.PlayerPath);
        if (template is not null)
        {
            var hero = world.Spawn(template, StartPoint);
            // SandboxCameraFollow searches for exactly this name, so changing it here alone would
            // leave the camera standing still.
            hero.Name = "Player";
            var movement = hero.GetComponent<PlayerMovement>()!;
            movement.playerType = 1;
            movement.startInBattleScene = true;
        }

        var portal = world.CreateObject(UIManager.PortalStartName);
        portal.Transform.Position = StartPoint;
        HudContent.BuildMenuMap(world, new Vector2(Columns, Rows), Vector2.Zero, new Vector2(StartPoint.X, StartPoint.Y));

        var hud = world.Templates.Find(HudContent.HudPath) is { } hudTemplate ? world.Spawn(hudTemplate) : null;
        // The spawned HUD object doubles as the camera object; a separate one is created only when
        // there is no HUD template.
        var camera = hud ?? world.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = StartPoint;
        // The HUD may already carry a camera, so it is reused before a new one is added.
        var view = camera.GetComponent<Camera>() ?? camera.AddComponent<Camera>();
        view.OrthographicSize = 5f;
        camera.AddComponent<SandboxCameraFollow>();
    }

    /// <summary>A slider for the game's speed, so every kind of widget is in the room.</summary>
    private static void BuildSpeedSlider(World world, ISpriteLookup? sprites)
    {
        var canvas = world.CreateObject("SandboxControls");
        canvas.AddComponent<Canvas>().SortOrder = 5;
        var holder = world.CreateObject("Speed", canvas);
        holder.AddComponent<UiRect>().Place(new Vector2(500, 24), new Vector2(280, 28));
        var track = holder.AddComponent<UiImage>();
        track.Sprite = sprites?.Find("Ui/bar_exp_frame");
        track.Type = ImageType.Sliced;
        var fill = world.CreateObject("Fill", holder);
        var fillRect = fill.AddComponent<UiRect>().Stretch(4);
        fill.AddComponent<UiImage>().Sprite = sprites?.Find("Ui/bar_exp_fill");
        var label = world.CreateObject("Label", holder);
        label.AddComponent<UiRect>().Place(new Vector2(0, 30), new Vector2(280, 24));
        var text = label.AddComponent<UiText>();
        text.FontSize = 18;
        text.Alignment = TextAlign.Center;
        var slider = holder.AddComponent<UiSlider>();
        slider.FillRect = fillRect;
        slider.MinValue = 0.25f;
        slider.MaxValue = 1.5f;
        // The change handler is attached only further down, so the starting label is written by
        // hand to match this value.
        slider.Value = 1f;
        text.Text = "Speed 1.00";
        slider.OnValueChanged += value =>
        {
            world.Time.TimeScale = value;
            text.Text = $"Speed {value:0.00}";
        };
    }

    private static void BuildLightArea(World world, ISpriteLookup? sprites)
    {
        var area = world.CreateObject("LightArea");
        area.Layer = PhysicsLayers.Trigger;
        area.Transform.Position = LightAreaCentre;
        // The scale of 2 stretches the 1 by 1 trigger along with the sprite, so the patch covers x
        // 2 to 4 and y -2 to 0, clear of the start point at x -3.
        area.Transform.LocalScale = new Vector3(2, 2, 1);
        var renderer = area.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites?.Find(Theme + "floor_shadow");
        renderer.SortingLayer = "Ground";
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1, 1);
        // Added after the renderer, because the component's Awake looks that renderer up on the
        // same object.
        area.AddComponent<SandboxLightArea>();
    }
}
