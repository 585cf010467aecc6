using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.Content;

/// <summary>"Sandbox": a walled room of the first tower theme to walk and glide in, with a floor patch
/// that lights up under the hero, and a touch stick, a glide button and a zoom slider.</summary>
public sealed class SandboxContent : IContentFamily
{
    public const string SceneName = "Sandbox";
    public const string WallTag = "Collisions";
    public const int Columns = 16;
    public const int Rows = 10;
    private const string Theme = "Tiles/dungeon/";

    /// <summary>The room's inner edges, in world units; the floor is centred on the origin.</summary>
    public const float HalfWidth = Columns / 2f - 1;
    public const float HalfHeight = Rows / 2f - 1;

    public static readonly Vector3 StartPoint = new(-3, 0, 0);
    public static readonly Vector3 LightAreaCentre = new(3, -1, 0);

    public void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        BuildFloor(world, sprites);
        BuildWalls(world);
        BuildLightArea(world, sprites);

        var start = world.CreateObject("StartPoint");
        start.Transform.Position = StartPoint;
        var template = world.Templates.Find(HeroContent.PlayerPath);
        if (template is not null)
        {
            var hero = world.Spawn(template, StartPoint);
            hero.Name = "Player";
            var movement = hero.GetComponent<PlayerMovement>()!;
            movement.playerType = 1;
            movement.startInBattleScene = true;
        }

        var camera = world.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = StartPoint;
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        camera.AddComponent<SandboxCameraFollow>();

        BuildControls(world, sprites, camera.GetComponent<Camera>()!);
    }

    private static void BuildFloor(World world, ISpriteLookup? sprites)
    {
        var grid = new TileGrid(Columns, Rows, 1, 1);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var edge = row == 0 || row == Rows - 1 || column == 0 || column == Columns - 1;
                var name = edge ? "wall_top"
                    : row == 1 ? "wall_front"
                    : "floor_" + (column * 7 + row * 3) % 4;
                grid.Set(column, row, sprites?.Find(Theme + name));
            }
        }
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(-Columns / 2f, Rows / 2f, 0);
        var renderer = floor.AddComponent<TilemapRenderer>();
        renderer.Grid = grid;
        renderer.SortingLayer = "Background";
    }

    private static void BuildWalls(World world)
    {
        var walls = world.CreateObject("Walls");
        // The top wall's face takes the first floor row, as seen from above at a slant.
        Wall(world, walls, "Top", new Vector2(0, HalfHeight), new Vector2(Columns, 2));
        Wall(world, walls, "Bottom", new Vector2(0, -HalfHeight - 0.5f), new Vector2(Columns, 1));
        Wall(world, walls, "Left", new Vector2(-HalfWidth - 0.5f, 0), new Vector2(1, Rows));
        Wall(world, walls, "Right", new Vector2(HalfWidth + 0.5f, 0), new Vector2(1, Rows));
    }

    private static void Wall(World world, SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var wall = world.CreateObject(name, parent);
        wall.Tag = WallTag;
        wall.Layer = PhysicsLayers.Collisions;
        wall.Transform.Position = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    private static void BuildLightArea(World world, ISpriteLookup? sprites)
    {
        var area = world.CreateObject("LightArea");
        area.Layer = PhysicsLayers.Trigger;
        area.Transform.Position = LightAreaCentre;
        area.Transform.LocalScale = new Vector3(2, 2, 1);
        var renderer = area.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites?.Find(Theme + "floor_shadow");
        renderer.SortingLayer = "Ground";
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1, 1);
        area.AddComponent<SandboxLightArea>();
    }

    private static void BuildControls(World world, ISpriteLookup? sprites, Camera camera)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var stickObject = world.CreateObject("MoveStick", canvas);
        stickObject.AddComponent<UiRect>().Place(new Vector2(60, 440), new Vector2(220, 220));
        stickObject.AddComponent<UiImage>().Sprite = sprites?.Find("Ui/stick_move_base");
        var knob = world.CreateObject("Knob", stickObject);
        var knobRect = knob.AddComponent<UiRect>();
        knobRect.SizeDelta = new Vector2(90, 90);
        var knobImage = knob.AddComponent<UiImage>();
        knobImage.Sprite = sprites?.Find("Ui/stick_move_knob");
        knobImage.RaycastTarget = false;
        var stick = stickObject.AddComponent<OnScreenStick>();
        stick.Axes = AxisPair.Move;
        stick.Radius = 70;
        stick.Knob = knobRect;

        var glideObject = world.CreateObject("GlideButton", canvas);
        glideObject.AddComponent<UiRect>().Place(new Vector2(1080, 500), new Vector2(140, 140));
        glideObject.AddComponent<UiImage>().Sprite = sprites?.Find("Ui/glide_button");
        glideObject.AddComponent<UiButton>().OnClick += () => world.FindObjectOfType<PlayerMovement>()?.glide();

        var sliderObject = world.CreateObject("ZoomSlider", canvas);
        sliderObject.AddComponent<UiRect>().Place(new Vector2(940, 40), new Vector2(300, 36));
        sliderObject.AddComponent<UiImage>().Sprite = sprites?.Find("Ui/panel");
        var handle = world.CreateObject("Handle", sliderObject);
        var handleRect = handle.AddComponent<UiRect>();
        handleRect.SizeDelta = new Vector2(36, 36);
        var handleImage = handle.AddComponent<UiImage>();
        handleImage.Sprite = sprites?.Find("Ui/button_normal");
        handleImage.RaycastTarget = false;
        var slider = sliderObject.AddComponent<UiSlider>();
        slider.MinValue = 3;
        slider.MaxValue = 8;
        slider.Value = camera.OrthographicSize;
        slider.HandleRect = handleRect;
        slider.OnValueChanged += size => camera.OrthographicSize = size;
    }
}
