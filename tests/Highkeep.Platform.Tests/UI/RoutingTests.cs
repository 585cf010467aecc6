/*
 * Checks which widget a pointer goes to and when it is left to the play field. The tests place
 * overlapping, nested or hidden widgets in a UiScene, script pointers over them, and then read the
 * widgets' events or scene.Input, where PointerHeld tells of a pointer on the play field. The
 * target is settled when the pointer goes down and is kept while it moves, so a test that wants
 * another target needs a new press.
 */
using System.Numerics;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

public class RoutingTests
{
    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_pointer()
    {
        var scene = new UiScene();
        // This button covers 0 to 100 on both axes and the next one 50 to 150, so (75, 75) is
        // inside both and (25, 25) only inside this one.
        var below = scene.Button("Below", scene.Canvas, 0, 0);
        var above = scene.Button("Above", scene.Canvas, 50, 50);
        var clicks = new List<string>();
        below.OnClick += () => clicks.Add("below");
        above.OnClick += () => clicks.Add("above");

        // No Step follows a Tap in these tests, as the click has been raised by the time it
        // returns.
        scene.Script.Tap(new Vector2(75, 75));
        scene.Script.Tap(new Vector2(25, 25));

        Assert.Equal(new[] { "above", "below" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_order_they_were_made_in()
    {
        var scene = new UiScene();
        var top = scene.AddCanvas("Top", 10);
        var onTop = scene.Button("OnTop", top, 0, 0);
        var under = scene.Button("Under", scene.Canvas, 0, 0);
        var clicks = new List<string>();
        onTop.OnClick += () => clicks.Add("top");
        under.OnClick += () => clicks.Add("under");

        scene.Script.Tap(new Vector2(50, 50));
        // The scene's own canvas has order 0, so -1 moves this one beneath it. The next tap must
        // already follow the new order.
        top.GetComponent<Canvas>()!.SortOrder = -1;
        scene.Script.Tap(new Vector2(50, 50));

        Assert.Equal(new[] { "top", "under" }, clicks);
    }

    [Fact]
    public void A_pointer_that_went_down_on_a_widget_stays_with_it_and_never_reaches_the_play_field()
    {
        var scene = new UiScene();
        var button = scene.Button("B", scene.Canvas, 0, 0);
        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();
        scene.Script.PointerMove(new Vector2(600, 400));
        scene.Step();
        // The pointer is now over empty space but was never lifted, so the button keeps it and the
        // play field must not see it.
        Assert.True(button.IsHeld);
        Assert.False(scene.Input.PointerHeld);
        Assert.True(scene.Input.AnyPointerOnUi);
    }

    [Fact]
    public void Two_fingers_at_once_drive_a_stick_and_a_button_while_a_third_is_on_the_play_field()
    {
        var scene = new UiScene();
        var stick = scene.Stick("Stick", scene.Canvas, AxisPair.Move, 0, 500);
        var button = scene.Button("Attack", scene.Canvas, 1100, 540);

        scene.Script.PointerDown(new Vector2(100, 600), id: 1);
        scene.Script.PointerDown(new Vector2(1150, 590), id: 2);
        scene.Script.PointerDown(new Vector2(640, 300), id: 3);
        scene.Step();
        // The stick's centre is (100, 600) and its radius 50, so this finger is (150 - 100) / 50 =
        // 1 to the right, a full push.
        scene.Script.PointerMove(new Vector2(150, 600), id: 1);
        scene.Step();

        Assert.Equal(new Vector2(1, 0), stick.Value);
        Assert.Equal(1f, scene.Input.GetAxis("Horizontal"));
        Assert.True(button.IsHeld);
        Assert.True(scene.Input.PointerHeld);
        // Fingers 1 and 2 went down earlier, but widgets hold them, so the play field reports the
        // place of finger 3.
        Assert.Equal(new Vector2(640, 300), scene.Input.PointerPosition);

        scene.Script.PointerUp(id: 2);
        scene.Step();
        Assert.False(button.IsHeld);
        // Lifting finger 2 must end only the button's hold and leave finger 1 on the stick.
        Assert.Equal(1f, scene.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Hidden_widgets_do_not_catch_pointers()
    {
        var scene = new UiScene();
        var button = scene.Button("B", scene.Canvas, 0, 0);
        var pressed = 0;
        button.OnPress += () => pressed++;
        button.GameObject.SetActive(false);

        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();

        Assert.Equal(0, pressed);
        // With the button hidden, the same point belongs to the play field.
        Assert.True(scene.Input.PointerHeld);
    }

    [Fact]
    public void A_switched_off_canvas_catches_nothing()
    {
        var scene = new UiScene();
        scene.Button("B", scene.Canvas, 0, 0);
        // The button stays active and enabled. Switching off the Canvas component above it is
        // enough to let pointers through.
        scene.Canvas.GetComponent<Canvas>()!.Enabled = false;
        scene.Script.PointerDown(new Vector2(50, 50));
        scene.Step();
        Assert.True(scene.Input.PointerHeld);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_panel_that_is_a_raycast_target_keeps_pointers_off_the_play_field(bool raycastTarget, bool reachesPlayField)
    {
        var scene = new UiScene();
        var panel = scene.Panel("Menu", scene.Canvas, 0, 0, 1280, 720);
        // The panel fills the 1280 by 720 screen and holds no button or other control, so this
        // flag alone decides the outcome.
        panel.AddComponent<UiImage>().RaycastTarget = raycastTarget;
        scene.Script.PointerDown(new Vector2(640, 360));
        scene.Step();
        Assert.Equal(reachesPlayField, scene.Input.PointerHeld);
    }

    [Fact]
    public void A_pointer_on_an_icon_inside_a_button_goes_to_the_button()
    {
        var scene = new UiScene();
        var button = scene.Button("Skill_0", scene.Canvas, 0, 0);
        var icon = scene.Panel("Icon", button.GameObject, 10, 10, 80, 80);
        // The icon covers 10 to 90 inside the button and has no click handler of its own, so a tap
        // at (50, 50) has to pass from it up to its parent.
        icon.AddComponent<UiImage>();
        var clicked = 0;
        button.OnClick += () => clicked++;
        scene.Script.Tap(new Vector2(50, 50));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void The_mouse_held_on_a_widget_does_not_aim()
    {
        var scene = new UiScene();
        scene.Input.AimOrigin = () => new Vector2(640, 360);
        scene.Button("Potion", scene.Canvas, 900, 300);
        scene.Script.PointerDown(new Vector2(950, 350));
        scene.Step();
        // The pointer is 310 px to the right of the aim origin, so a zero aim cannot come from the
        // two being in the same place.
        Assert.Equal(Vector2.Zero, scene.Input.Aim);
    }
}
