/*
 * Checks how a button turns pointer input into press, release and click events, and how its state
 * shows in its image. Each test builds its own UiScene, scripts input on Script and then calls
 * Step, because events and IsHeld change only once a frame has processed that input. Events go
 * into a list where their order matters and into a counter where only their absence does. Buttons
 * are 100 by 100 unless told otherwise, so one placed at (0, 0) is hit at (50, 50).
 */
using System.Numerics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void A_click_comes_on_release_over_the_button_not_on_press()
    {
        var scene = new UiScene();
        var button = scene.Button("B", scene.Canvas, 0, 0);
        var events = new List<string>();
        button.OnPress += () => events.Add("press");
        button.OnRelease += () => events.Add("release");
        button.OnClick += () => events.Add("click");

        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();
        Assert.Equal(new[] { "press" }, events);
        Assert.True(button.IsHeld);

        scene.Script.PointerUp();
        scene.Step();
        Assert.Equal(new[] { "press", "release", "click" }, events);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Releasing_away_from_the_button_ends_the_hold_without_a_click()
    {
        var scene = new UiScene();
        var button = scene.Button("B", scene.Canvas, 0, 0);
        var events = new List<string>();
        button.OnRelease += () => events.Add("release");
        button.OnClick += () => events.Add("click");

        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();
        // The button covers 0 to 100 on both axes, so this point is well outside it. The move gets
        // a frame of its own, so the pointer is already off the button when it lifts.
        scene.Script.PointerMove(new Vector2(500, 500));
        scene.Step();
        scene.Script.PointerUp();
        scene.Step();

        Assert.Equal(new[] { "release" }, events);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_does_not_respond_ignores_pointers_and_still_keeps_them_off_the_play_field(bool interactable, bool componentEnabled)
    {
        var scene = new UiScene();
        var button = scene.Button("B", scene.Canvas, 0, 0);
        button.Interactable = interactable;
        button.Enabled = componentEnabled;
        var events = 0;
        button.OnPress += () => events++;
        button.OnClick += () => events++;

        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();
        // PointerHeld reports a pointer on the play field, so false here means the dead button
        // still took the press.
        Assert.False(scene.Input.PointerHeld);
        scene.Script.PointerUp();
        scene.Step();

        Assert.Equal(0, events);
    }

    /// <summary>
    /// Each name needs a case in the switch below. A name without one would leave the button held,
    /// and the first assert after the step would fail.
    /// </summary>
    public static TheoryData<string> WaysToHide => new() { "object", "parent", "canvas", "interactable", "focus" };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_held_button_that_is_hidden_or_stops_responding_lets_go_at_once(string how)
    {
        var scene = new UiScene();
        var group = scene.Panel("Group", scene.Canvas, 0, 0, 500, 500);
        var button = scene.Button("Attack", group, 0, 0);
        var events = new List<string>();
        button.OnRelease += () => events.Add("release");
        button.OnClick += () => events.Add("click");
        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();

        switch (how)
        {
            case "object": button.GameObject.SetActive(false); break;
            case "parent": group.SetActive(false); break;
            case "canvas": scene.Canvas.GetComponent<Canvas>()!.Enabled = false; break;
            case "interactable": button.Interactable = false; break;
            case "focus": scene.Script.SetFocus(false); break;
        }
        // The pointer is still down here, so the single release must come from the change above
        // and not from a lifted finger.
        scene.Step();
        Assert.False(button.IsHeld);
        Assert.Equal(new[] { "release" }, events);

        // Shown again, the same finger still held is not a new press, and lifting it clicks nothing.
        scene.Script.SetFocus(true);
        // Turns everything back on whichever case ran, since switching on what is already on does
        // no harm here.
        button.GameObject.SetActive(true);
        group.SetActive(true);
        scene.Canvas.GetComponent<Canvas>()!.Enabled = true;
        button.Interactable = true;
        if (how != "focus")
        {
            scene.Step();
            Assert.False(button.IsHeld);
            // The old finger must not fall through to the play field either, although the button
            // no longer holds it.
            Assert.False(scene.Input.PointerHeld);
            scene.Script.PointerUp();
            scene.Step();
            Assert.Equal(new[] { "release" }, events);
        }
    }

    [Fact]
    public void The_image_shows_pressed_and_disabled_looks()
    {
        var scene = new UiScene();
        var button = scene.Button("B", scene.Canvas, 0, 0);
        var pressedSprite = new Sprite("pressed", "ui.png", 0, 0, 10, 10, 5, 5);
        button.PressedSprite = pressedSprite;
        // The scene helper adds a UiImage beside the button and never assigns TargetImage, so the
        // button has picked up that image by itself.
        var image = button.TargetImage!;

        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();
        Assert.Equal(button.PressedTint, image.Tint);
        Assert.Same(pressedSprite, image.OverrideSprite);

        scene.Script.PointerUp();
        scene.Step();
        Assert.Equal(button.NormalTint, image.Tint);
        Assert.Null(image.OverrideSprite);

        button.Interactable = false;
        // No Step comes between, so the tint has to change in the Interactable setter itself.
        Assert.Equal(button.DisabledTint, image.Tint);
    }
}
