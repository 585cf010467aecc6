/*
 * Builds a self-removing banner in code: the static method assembles canvas, text and this
 * component on one new object, and the component's start then begins the countdown that destroys
 * that object. The object is found again by its fixed name, which is how a repeated call replaces
 * the earlier banner. It is kept across loads because its caller loads the town right after
 * showing it.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Platform.UI;

namespace Highkeep.Game;

/// <summary>A line across the top of the screen that stays through the load back to the town and
/// goes after a few seconds.</summary>
public sealed class UnbuiltFloorNotice : Component
{
    public const string ObjectName = "UnbuiltFloorNotice";
    public const float ShownSeconds = 4f;
    public const int CanvasOrder = 110;

    public static SceneObject show(World world, string message)
    {
        // Without this, a second notice within the four seconds would be drawn over the first.
        world.Destroy(world.Find(ObjectName));
        var notice = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(notice);
        notice.AddComponent<Canvas>().SortOrder = CanvasOrder;
        notice.AddComponent<UiRect>().Place(new Vector2(140, 90), new Vector2(1000, 80));
        var text = notice.AddComponent<UiText>();
        text.Text = message;
        text.FontSize = 40;
        text.Alignment = TextAlign.Center;
        text.VerticalAlignment = VerticalAlign.Middle;
        notice.AddComponent<UnbuiltFloorNotice>();
        return notice;
    }

    public string message => GetComponent<UiText>()?.Text ?? "";

    protected override void Start() => StartSequence(fadeAway());

    private IEnumerator<Wait> fadeAway()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        World.Destroy(GameObject);
    }
}
