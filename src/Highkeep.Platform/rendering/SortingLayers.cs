namespace Highkeep.Platform.Rendering;

/// <summary>The sorting layers, back to front. Unknown names draw with "Default".</summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Order = new[] { "Background", "Ground", "Default", "Objects", "Effects", "Foreground", "WorldUI" };

    public static int IndexOf(string name)
    {
        for (var i = 0; i < Order.Count; i++)
            if (Order[i] == name) return i;
        return 2;
    }
}
