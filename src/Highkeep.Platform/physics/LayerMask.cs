namespace Highkeep.Platform.Physics;

/// <summary>Builds layer masks (bit i set = layer i included) from layer names.</summary>
public static class LayerMask
{
    /// <summary>The mask of the named layers; a name that no layer has is an error, so a typo never
    /// silently empties a mask.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var index = PhysicsLayers.NameToLayer(name);
            if (index < 0) throw new ArgumentException($"There is no physics layer named '{name}'.", nameof(layerNames));
            mask |= 1 << index;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < PhysicsLayers.Count && (mask & (1 << layer)) != 0;
}
