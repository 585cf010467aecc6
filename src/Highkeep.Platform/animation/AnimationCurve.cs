namespace Highkeep.Platform.Animation;

/// <summary>Step keys for one property of the object or of a child found by a name path.
/// For <see cref="KeyedPropertyKind.Field"/>, <see cref="ComponentName"/> and <see cref="MemberName"/>
/// name the component type and its public field or property.</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(string path, string property, KeyedPropertyKind kind, string? componentName, string? memberName, IReadOnlyList<CurveKey> keys)
    {
        Path = path;
        Property = property;
        Kind = kind;
        ComponentName = componentName;
        MemberName = memberName;
        Keys = keys;
    }

    public string Path { get; }

    /// <summary>The property as written in the file, for messages.</summary>
    public string Property { get; }

    public KeyedPropertyKind Kind { get; }
    public string? ComponentName { get; }
    public string? MemberName { get; }

    /// <summary>Sorted by time; never empty.</summary>
    public IReadOnlyList<CurveKey> Keys { get; }

    /// <summary>The value of the last key at or before the time; the first key's value before it.</summary>
    public float ValueAt(float time)
    {
        var value = Keys[0].Value;
        for (var i = 1; i < Keys.Count && Keys[i].Time <= time; i++)
            value = Keys[i].Value;
        return value;
    }
}
