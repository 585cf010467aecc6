using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.UI;

/// <summary>A part of a UI tree that may draw and may catch pointers. Drawn in tree order, so a later
/// element lies on top of an earlier one.</summary>
public abstract class UiElement : Core.Component
{
    /// <summary>Catches pointers that go down inside its rectangle, so they never reach the play field.</summary>
    public bool RaycastTarget { get; set; } = true;

    public ScreenRect GetScreenRect() => UiRect.ScreenRectOf(GameObject);

    internal virtual void AddDrawItems(List<DrawItem> items, in ScreenRect rect, UiSystem ui)
    {
    }
}
