using Highkeep.Platform.Core;

namespace Highkeep.Platform.Rendering;

/// <summary>A component that draws in the world. The draw list sorts renderers by sorting layer, then
/// sorting order, then by the order they were created.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = "Default";

    /// <summary>Name of the sorting layer; layers draw in the order of <see cref="SortingLayers"/>.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    /// <summary>Kept with the name so the draw list never searches the layer names per frame.</summary>
    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");

    public int SortingOrder { get; set; }

    /// <summary>Adds this frame's world items; anything wholly outside the view may be left out.</summary>
    protected internal abstract void AddDrawItems(List<DrawItem> items, in ViewBounds view);
}
