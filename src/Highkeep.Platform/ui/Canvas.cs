namespace Highkeep.Platform.UI;

/// <summary>The root of a UI tree drawn over the play field in the 1280 x 720 reference space.
/// Canvases draw in ascending <see cref="SortOrder"/>; a higher one is on top and catches pointers first.</summary>
public sealed class Canvas : Core.Component
{
    public int SortOrder { get; set; }

    protected internal override void OnEnable() => UiSystem.For(World).AddCanvas(this);

    protected internal override void OnDisable() => UiSystem.For(World).RemoveCanvas(this);
}
