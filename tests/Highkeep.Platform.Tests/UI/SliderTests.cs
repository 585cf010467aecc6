/*
 * Checks the slider both ways: drags that become values, and values that move the fill and handle
 * through their anchors. Make builds the slider for every test, 200 px wide from x = 100, so a
 * pointer at x stands for (x - 100) / 200 of the range.
 */
using System.Numerics;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Leaves the slider on its starting range of 0 to 1, so a test that needs another sets
    /// MaxValue first. The fill starts stretched over the slider, and its right anchor then shows
    /// the value as a fraction.
    /// </summary>
    private static (UiScene, UiSlider, UiRect Fill, UiRect Handle) Make()
    {
        var scene = new UiScene();
        var o = scene.Panel("Volume", scene.Canvas, 100, 100, 200, 20);
        var slider = o.AddComponent<UiSlider>();
        var fill = scene.World.CreateObject("Fill", o).AddComponent<UiRect>().Stretch();
        var handle = scene.World.CreateObject("Handle", o).AddComponent<UiRect>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (scene, slider, fill, handle);
    }

    [Fact]
    public void Dragging_along_the_slider_sets_whole_values_and_reports_each_change_once()
    {
        var (scene, slider, fill, handle) = Make();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;

        scene.Script.PointerDown(new Vector2(141, 110)); // 41 of 200 px: 2.05 -> 2
        scene.Step();
        scene.Script.PointerMove(new Vector2(143, 110)); // 2.15 -> 2, no change
        scene.Step();
        scene.Script.PointerMove(new Vector2(500, 110)); // past the end: 10
        scene.Step();
        scene.Script.PointerUp();
        scene.Step();

        // Three pointer positions give two reports, because the second rounds to the 2 already
        // set, and lifting the pointer adds none.
        Assert.Equal(new[] { 2f, 10f }, changes);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, fill.AnchorMax.X);
        Assert.Equal(1f, handle.AnchorMin.X);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void The_fill_and_handle_follow_a_value_set_from_code_and_the_value_stays_in_range()
    {
        var (scene, slider, fill, handle) = Make();
        slider.MaxValue = 400;
        slider.Value = 100;
        Assert.Equal(0.25f, fill.AnchorMax.X);
        Assert.Equal(0.25f, handle.AnchorMax.X);
        // The value is 100 / 400 = 0.25 of the range, so the fill is 0.25 * 200 = 50 px wide.
        Assert.Equal(new ScreenRect(100, 100, 50, 20), fill.GetScreenRect());

        slider.Value = 900;
        Assert.Equal(400f, slider.Value);
        // NaN passes through an ordinary clamp, so it needs handling of its own to end at the
        // minimum.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        // With an empty range the fraction would be 0 / 0, so the slider has to answer 0 without
        // dividing.
        slider.MaxValue = slider.MinValue;
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void Setting_without_notice_changes_the_value_quietly()
    {
        var (_, slider, fill, _) = Make();
        var changes = 0;
        slider.OnValueChanged += _ => changes++;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(0, changes);
        Assert.Equal(0.5f, fill.AnchorMax.X);
    }

    [Fact]
    public void A_slider_that_does_not_respond_cannot_be_dragged()
    {
        var (scene, slider, _, _) = Make();
        slider.Interactable = false;
        scene.Script.PointerDown(new Vector2(250, 110));
        scene.Step();
        // At x = 250 a working slider would go to 0.75, so 0 shows that the press was ignored,
        // though it is still kept off the play field.
        Assert.Equal(0f, slider.Value);
        Assert.False(scene.Input.PointerHeld);
    }
}
