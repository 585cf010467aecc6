/*
 * Checks what DrawListBuilder puts into a DrawList: which renderers are drawn, in what order, and
 * with which camera view. AddSprite and WorldWithCamera set up the world, and Build makes one list
 * from it with a new builder. Sprites carry the name of their object, so a test can read the draw
 * order straight from the list. Screen layers are checked apart from world items, through a stub
 * that records its calls.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Rendering;

public class DrawListBuilderTests
{
    /// <summary>A one-unit square named after what the test calls it, so the draw order reads by name.</summary>
    private static Sprite SquareNamed(string name) => new(name, "sprites/a.png", 0, 0, 64, 64, 32, 32);

    [Fact]
    public void World_items_sort_by_layer_then_order_then_creation()
    {
        var world = WorldWithCamera();
        AddSprite(world, "fg", "Foreground", 0);
        AddSprite(world, "ground-late", "Ground", 5);
        AddSprite(world, "default-first", "Default", 0);
        AddSprite(world, "ground-early", "Ground", -3);
        AddSprite(world, "default-second", "Default", 0);
        // A layer name that is not known sorts as Default. This sprite has order 0 and is created
        // after the other two, so it comes last among them and still before Foreground.
        AddSprite(world, "unknown-layer", "NoSuchLayer", 0);
        AddSprite(world, "default-back", "Default", -1);

        var names = Build(world).World.Select(i => i.Sprite!.Name);

        Assert.Equal(new[] { "ground-early", "ground-late", "default-back", "default-first", "default-second", "unknown-layer", "fg" },
            names);
    }

    [Fact]
    public void Disabled_renderers_inactive_objects_and_empty_sprites_draw_nothing()
    {
        var world = WorldWithCamera();
        AddSprite(world, "shown", "Default", 0);
        AddSprite(world, "disabled", "Default", 0).Enabled = false;
        AddSprite(world, "inactive", "Default", 0).GameObject.SetActive(false);
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        // The child is active and its renderer enabled, so only the parent's state can hide it.
        child.AddComponent(new SpriteRenderer { Sprite = SquareNamed("child-of-inactive") });
        parent.SetActive(false);
        // This renderer has no Sprite at all and must be skipped, not cause an error.
        world.CreateObject("blank").AddComponent<SpriteRenderer>();

        var list = Build(world);

        Assert.Equal(new[] { "shown" }, list.World.Select(i => i.Sprite!.Name));
    }

    [Fact]
    public void Sprites_outside_the_camera_view_are_left_out()
    {
        var world = WorldWithCamera(size: 5);
        // The view spans x in [-8.89, 8.89] and y in [-5, 5]; the square reaches 0.5 from its pivot.
        AddSprite(world, "inside", "Default", 0, new Vector3(8.9f, 0, 0));
        // The left edge is at 9.7 - 0.5 = 9.2, past the view's 8.89. The sprite above likewise
        // starts at 5.3, past 5.
        AddSprite(world, "outside", "Default", 0, new Vector3(9.7f, 0, 0));
        AddSprite(world, "above", "Default", 0, new Vector3(0, 5.8f, 0));
        var big = AddSprite(world, "big", "Default", 0, new Vector3(0, 6.5f, 0));
        // Scaling by 4 makes the square reach 2 from its pivot, down to y = 4.5 and so into view.
        // Culling by pivot or by unscaled size would lose it.
        big.Transform.LocalScale = new Vector3(4, 4, 1);

        var list = Build(world);

        Assert.Equal(new[] { "inside", "big" }, list.World.Select(i => i.Sprite!.Name));
    }

    [Fact]
    public void A_rotated_camera_sees_what_its_turned_view_covers()
    {
        var world = WorldWithCamera(size: 5);
        // A quarter turn swaps the extents, so the view now spans y from -8.89 to 8.89. At y = 8
        // the sprite would be outside the unrotated view, which ends at 5.
        world.Find("Main Camera")!.Transform.Rotation = 90;
        AddSprite(world, "inside", "Default", 0, new Vector3(0, 8, 0));

        Assert.Single(Build(world).World);
    }

    [Fact]
    public void The_draw_list_carries_the_main_cameras_view_and_then_the_screen_layers()
    {
        var world = WorldWithCamera(size: 6);
        var camera = world.Find("Main Camera")!;
        camera.Transform.Position = new Vector3(3, 4, -10);
        camera.GetComponent<Camera>()!.BackgroundColor = Color.Red;
        var calls = new List<string>();
        // A layer found through the world's services draws before those added to the builder,
        // hence hud before fade.
        world.Services.Set<IScreenLayer>(new ScreenLayer("hud", calls));
        var builder = new DrawListBuilder(world);
        builder.ScreenLayers.Add(new ScreenLayer("fade", calls));
        var list = new DrawList();

        builder.Build(list);
        // The second build into the same list must replace the first: each build adds two screen
        // items, so a list that was not cleared would hold four.
        builder.Build(list);

        Assert.Equal(new CameraView(new Vector2(3, 4), 6, 0, Color.Red), list.Camera);
        Assert.Equal(new[] { "hud", "fade", "hud", "fade" }, calls);
        Assert.Equal(2, list.Screen.Count);
    }

    [Fact]
    public void Text_and_lines_draw_in_their_layers_at_their_places()
    {
        var world = WorldWithCamera();
        var label = world.CreateObject("label");
        label.Transform.Position = new Vector3(1, 2, 0);
        // The label is created first but its WorldUI layer draws after the line's default layer,
        // so the line is expected at index 0.
        label.AddComponent(new TextRenderer { Text = "12", FontSize = 0.5f, SortingLayer = "WorldUI" });
        var arm = world.CreateObject("arm");
        arm.Transform.Position = new Vector3(1, 0, 0);
        arm.Transform.Rotation = 90;
        // The end point is local to the arm. Turning (2, 0) by 90 degrees gives (0, 2), and adding
        // the arm's position gives (1, 2).
        arm.AddComponent(new LineRenderer { StartPoint = Vector2.Zero, EndPoint = new Vector2(2, 0), UseWorldSpace = false, Width = 0.1f });

        var items = Build(world).World;

        Assert.Equal(new[] { DrawKind.Line, DrawKind.Text }, items.Select(i => i.Kind));
        Assert.Equal(new Vector2(1, 0), items[0].Position);
        Assert.Equal(1f, items[0].End.X, 4);
        Assert.Equal(2f, items[0].End.Y, 4);
        Assert.Equal(("12", new Vector2(1, 2), 0.5f), (items[1].Text, items[1].Position, items[1].FontSize));
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_used()
    {
        var world = new World();
        AddSprite(world, "shown", "Default", 0);

        var list = Build(world);

        // A new DrawList already holds the default view, so the expected value is read from there
        // and not repeated here.
        Assert.Equal(new DrawList().Camera, list.Camera);
        Assert.Single(list.World);
    }

    /// <summary>
    /// Call order matters, since sprites with equal layer and order are drawn in order of creation.
    /// The label names both the object and its sprite.
    /// </summary>
    private static SpriteRenderer AddSprite(World world, string label, string layer, int order, Vector3 position = default)
    {
        var o = world.CreateObject(label);
        o.Transform.Position = position;
        return o.AddComponent(new SpriteRenderer { Sprite = SquareNamed(label), SortingLayer = layer, SortingOrder = order });
    }

    /// <summary>
    /// The camera stays at the origin. The size is half the view's height, so the default of 5
    /// shows 10 units from bottom to top.
    /// </summary>
    private static World WorldWithCamera(float size = 5)
    {
        var world = new World();
        world.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = size });
        return world;
    }

    private static DrawList Build(World world)
    {
        var list = new DrawList();
        new DrawListBuilder(world).Build(list);
        return list;
    }

    /// <summary>
    /// Records its name and adds one item per call, so a test can check both the order of the
    /// layers and whether old items were cleared.
    /// </summary>
    private sealed class ScreenLayer(string name, List<string> calls) : IScreenLayer
    {
        public void DrawScreen(DrawList list)
        {
            calls.Add(name);
            list.Screen.Add(new DrawItem { Kind = DrawKind.Rect });
        }
    }
}
