/*
 * Entering this trigger turns on the visitor's own first child and leaving turns it off, whatever
 * the visitor's tag; a visitor without children is passed over.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Game;

/// <summary>Lights the marker (child 0) of whatever stands in the area.</summary>
public sealed class Switcher : Component
{
    protected override void OnTriggerEnter(Collider2D other) => showMarker(other.GameObject, true);

    protected override void OnTriggerExit(Collider2D other) => showMarker(other.GameObject, false);

    private static void showMarker(SceneObject visitor, bool shown)
    {
        if (visitor.ChildCount > 0) visitor.GetChild(0).SetActive(shown);
    }
}
