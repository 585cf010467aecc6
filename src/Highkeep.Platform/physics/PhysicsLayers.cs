namespace Highkeep.Platform.Physics;

/// <summary>The named physics layers, indices 0..31. A scene object's Layer is one of these indices.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Collisions = 10;
    public const int PlayerAttack = 11;
    public const int EnemyAttack = 12;
    public const int Trigger = 13;
    public const int Pickup = 14;

    /// <summary>Every layer but "Ignore Raycast": what casts and overlaps test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = -1;

    private static readonly string?[] Names = new string?[Count];
    private static readonly object Gate = new();

    static PhysicsLayers()
    {
        Register("Default", Default);
        Register("Ignore Raycast", IgnoreRaycast);
        Register("Player", Player);
        Register("Enemy", Enemy);
        Register("Collisions", Collisions);
        Register("PlayerAttack", PlayerAttack);
        Register("EnemyAttack", EnemyAttack);
        Register("Trigger", Trigger);
        Register("Pickup", Pickup);
    }

    /// <summary>Names a free layer. Naming a layer again with the same name is harmless.</summary>
    public static void Register(string name, int index)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A physics layer needs a name.", nameof(name));
        if (index < 0 || index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Physics layer '{name}' must be numbered 0..{Count - 1}.");
        lock (Gate)
        {
            var taken = Names[index];
            if (taken is not null && taken != name)
                throw new ArgumentException($"Physics layer {index} is already named '{taken}'; it cannot also be '{name}'.", nameof(index));
            var existing = Find(name);
            if (existing >= 0 && existing != index)
                throw new ArgumentException($"Physics layer '{name}' is already layer {existing}.", nameof(name));
            Names[index] = name;
        }
    }

    /// <summary>The layer's index, or -1 for a name that no layer has.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate) return Find(name);
    }

    /// <summary>The layer's name, or an empty text for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int index)
    {
        if (index < 0 || index >= Count) return "";
        lock (Gate) return Names[index] ?? "";
    }

    private static int Find(string name)
    {
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }
}
