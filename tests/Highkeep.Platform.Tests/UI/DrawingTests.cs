/*
 * Checks what the UI hands to the renderer: the kind, place, size, clip, colour and order of the
 * items that DrawScreen adds to a DrawList. Most tests hang images or text on the canvas of a
 * UiScene and read what Draw returns, without stepping the world. One test reaches the same screen
 * layer through DrawListBuilder instead, and another runs input and drawing together for many
 * frames on one reused list to count allocations.
 */
using System.Numerics;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

public class DrawingTests
{
    private static readonly Sprite Icon = new("icon", "ui.png", 0, 0, 50, 50, 25, 25);
    /// <summary>
    /// The border is what sets this sprite apart from Icon in the sliced test: 10 on each side of a
    /// 30 by 30 sprite leaves a middle of 10 by 10.
    /// </summary>
    private static readonly Sprite Frame = new("frame", "ui.png", 0, 0, 30, 30, 15, 15) { Border = (10, 10, 10, 10) };

    /// <summary>
    /// Uses a new list for each call, so a test that draws twice counts only the items of the
    /// latest call.
    /// </summary>
    private static List<DrawItem> Draw(UiScene scene)
    {
        var list = new DrawList();
        scene.Ui.DrawScreen(list);
        return list.Screen;
    }

    private static UiImage Image(UiScene scene, float x, float y, float w, float h, Sprite? sprite = null)
    {
        var image = scene.Panel("Image", scene.Canvas, x, y, w, h).AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    [Fact]
    public void A_simple_image_puts_the_sprite_pivot_in_the_rect_scaled_to_fill_it()
    {
        var scene = new UiScene();
        Image(scene, 100, 200, 100, 50, Icon).Color = Color.Red;
        var item = Assert.Single(Draw(scene));
        Assert.Equal(DrawKind.Sprite, item.Kind);
        // The scale is 100 / 50 = 2 across and 50 / 50 = 1 down, so the pivot (25, 25) lands at
        // 100 + 25 * 2 = 150 and 200 + 25 * 1 = 225.
        Assert.Equal(new Vector2(150, 225), item.Position);
        Assert.Equal(new Vector2(2, 1), item.Scale);
        Assert.Equal(Color.Red, item.Color);
    }

    [Fact]
    public void An_image_without_a_sprite_is_a_solid_rect_and_a_clear_one_draws_nothing()
    {
        var scene = new UiScene();
        Image(scene, 10, 20, 30, 40).Color = Color.Black;
        // Assert.Single below fails if this clear image adds an item of its own.
        Image(scene, 0, 0, 30, 40).Color = Color.Clear;
        var item = Assert.Single(Draw(scene));
        Assert.Equal(DrawKind.Rect, item.Kind);
        Assert.Equal(new Vector2(10, 20), item.Position);
        // For a rect, Position is the top-left corner and Scale the size in pixels, whereas a
        // sprite has its pivot point and a factor there.
        Assert.Equal(new Vector2(30, 40), item.Scale);
    }

    [Theory]
    [InlineData(true, DrawKind.NineSlice)]
    [InlineData(false, DrawKind.Sprite)]
    public void A_sliced_image_is_a_nine_slice_when_its_sprite_has_borders(bool withBorders, DrawKind expected)
    {
        var scene = new UiScene();
        var image = Image(scene, 10, 20, 300, 100, withBorders ? Frame : Icon);
        image.Type = ImageType.Sliced;
        var item = Assert.Single(Draw(scene));
        Assert.Equal(expected, item.Kind);
        // Without borders the image falls back to a plain sprite, whose position and scale follow
        // the pivot rule, so corner and size are compared only for the nine-slice.
        if (expected == DrawKind.NineSlice)
        {
            Assert.Equal(new Vector2(10, 20), item.Position);
            Assert.Equal(new Vector2(300, 100), item.Scale);
        }
    }

    [Fact]
    public void A_horizontal_fill_clips_the_image_to_the_filled_part()
    {
        var scene = new UiScene();
        var bar = Image(scene, 100, 10, 200, 20, Icon);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.3f;
        var clip = Assert.Single(Draw(scene)).Clip;
        // The clip is x, y, width, height: 0.3 of 200 px is 60, measured from the left edge.
        // Rounding hides the float error in that product.
        Assert.Equal(new Vector4(100, 10, 60, 20), Round(clip));

        // An empty bar adds no item at all, rather than one with an empty clip.
        bar.FillAmount = 0;
        Assert.Empty(Draw(scene));
        bar.FillAmount = 2;
        Assert.Equal(1f, bar.FillAmount);
        // The amount 2 was clamped to 1, and a full bar carries a zero clip, which here means
        // unclipped and not clipped to nothing.
        Assert.Equal(Vector4.Zero, Assert.Single(Draw(scene)).Clip);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void A_radial_fill_covers_its_share_of_the_square_without_overlap(float fill)
    {
        var scene = new UiScene();
        var cooldown = Image(scene, 100, 100, 100, 100);
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial;
        cooldown.FillAmount = fill;

        var items = Draw(scene);
        var area = 0f;
        foreach (var item in items)
        {
            Assert.Equal(DrawKind.Rect, item.Kind);
            Assert.True(item.Clip.Z > 0);
            Assert.InRange(item.Clip.X, 100f, 200f);
            Assert.InRange(item.Clip.X + item.Clip.Z, 100f, 200.001f);
            // Ground covered by two pieces is counted twice, so overlap pushes the sum up. For a
            // fill of 0.25 the sum must lie between 2300 and 2700 of the 10000 square pixels.
            area += item.Clip.Z * item.Clip.W;
        }
        // A square's sector from twelve o'clock: the first quarter of the sweep is the top-right quadrant.
        Assert.InRange(area / (100 * 100), fill - 0.02f, fill + 0.02f);
    }

    [Fact]
    public void A_quarter_radial_fill_lies_in_the_top_right_quadrant()
    {
        var scene = new UiScene();
        var cooldown = Image(scene, 0, 0, 100, 100);
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial;
        cooldown.FillAmount = 0.25f;
        foreach (var item in Draw(scene))
        {
            // The centre is (50, 50) and y grows downwards, so the top-right quadrant has its left
            // edge at 50 or more and its bottom edge at 50 or less, give or take 0.01.
            Assert.True(item.Clip.X >= 49.99f);
            Assert.True(item.Clip.Y + item.Clip.W <= 50.01f);
        }
    }

    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 100, 200)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 250, 230)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 400, 260)]
    public void Text_is_placed_by_its_alignment_and_wraps_to_the_rect(TextAlign align, VerticalAlign vertical, float x, float y)
    {
        var scene = new UiScene();
        // A fixed height of 40 makes the vertical places exact: top is 200, middle is 200 + (100 -
        // 40) / 2 = 230 and bottom is 200 + 100 - 40 = 260. Across, the position is the left edge,
        // centre or right edge of the rect: 100, 250 or 400.
        scene.World.Services.Set<ITextMeasure>(new FixedHeight(40));
        var text = scene.Panel("Coins", scene.Canvas, 100, 200, 300, 100).AddComponent<UiText>();
        text.Text = "Coins: 12";
        text.FontSize = 20;
        text.Alignment = align;
        text.VerticalAlignment = vertical;

        var item = Assert.Single(Draw(scene));
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal(new Vector2(x, y), item.Position);
        Assert.Equal(300f, item.WrapWidth);
        Assert.Equal(align, item.Alignment);
        Assert.Equal(20f, item.FontSize);
    }

    [Fact]
    public void Without_a_measure_from_the_host_text_height_is_estimated_by_lines()
    {
        var measure = EstimatedTextMeasure.Instance;
        // The height of this one line is the unit for the asserts below, so they hold whatever
        // line height the estimate uses.
        var one = measure.MeasureHeight("ab", 20, 0);
        Assert.Equal(2 * one, measure.MeasureHeight("ab\ncd", 20, 0));
        // Three lines for 25 characters means the estimate fits 9 to 12 of them into 100 px.
        Assert.Equal(3 * one, measure.MeasureHeight(new string('x', 25), 20, 100));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_hidden_parts_are_left_out()
    {
        var scene = new UiScene();
        var top = scene.AddCanvas("Top", 5);
        // Red is made before green, so drawing the images in the order they were made would fail.
        // The lower sort order has to come first, which lets the higher one cover it.
        scene.Panel("Front", top, 0, 0, 10, 10).AddComponent<UiImage>().Color = Color.Red;
        scene.Panel("Back", scene.Canvas, 0, 0, 10, 10).AddComponent<UiImage>().Color = Color.Green;
        var hidden = scene.Panel("Hidden", scene.Canvas, 0, 0, 10, 10);
        hidden.AddComponent<UiImage>();
        hidden.SetActive(false);

        var items = Draw(scene);
        Assert.Equal(new[] { Color.Green, Color.Red }, items.Select(i => i.Color));
    }

    [Fact]
    public void The_ui_draws_through_the_frame_builder_as_its_screen_layer()
    {
        var scene = new UiScene();
        Image(scene, 0, 0, 10, 10);
        var list = new DrawList();
        // The test hands the builder only the world, so the builder has to find the UI from there.
        DrawListBuilder.For(scene.World).Build(list);
        Assert.Single(list.Screen);
    }

    [Fact]
    public void A_steady_frame_of_input_and_drawing_allocates_nothing()
    {
        var scene = new UiScene();
        scene.Stick("Joystick", scene.Canvas, AxisPair.Move, 0, 500);
        scene.Button("Attack", scene.Canvas, 1100, 540).TargetImage!.Sprite = Icon;
        var text = scene.Panel("Coins", scene.Canvas, 10, 10, 200, 40).AddComponent<UiText>();
        text.Text = "Coins: 5";
        text.VerticalAlignment = VerticalAlign.Middle;
        var cooldown = Image(scene, 300, 300, 64, 64);
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial;
        cooldown.FillAmount = 0.4f;
        // Both pointers stay down through every frame, one on the stick (0 to 200 by 500 to 700)
        // and one on the button (1100 to 1200 by 540 to 640), so the held paths are measured too.
        scene.Script.PointerDown(new Vector2(120, 600), id: 1);
        scene.Script.PointerDown(new Vector2(1150, 590), id: 2);
        scene.Script.Press(Key.D);
        var list = new DrawList();
        // These unmeasured frames let buffers grow and first-use work finish, so the second loop
        // sees only the steady cost. The list is cleared and reused, because a new one would
        // itself count as an allocation.
        for (var i = 0; i < 10; i++)
        {
            scene.Step();
            list.Clear();
            scene.Ui.DrawScreen(list);
        }

        // The counter belongs to this thread, so tests running on other threads do not disturb it.
        // The loop must therefore stay on the thread that reads it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            scene.Step();
            list.Clear();
            scene.Ui.DrawScreen(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3), MathF.Round(v.W, 3));

    /// <summary>
    /// Ignores the text, font size and wrap width, so a test can work out text positions by hand.
    /// </summary>
    private sealed class FixedHeight(float height) : ITextMeasure
    {
        public float MeasureHeight(string text, float fontSize, float wrapWidth) => height;
    }
}
