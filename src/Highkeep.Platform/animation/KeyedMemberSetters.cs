using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Animation;

/// <summary>
/// Writers for keyed <c>field:</c> properties: a public float, int or bool field or property, built once
/// per component type and member so applying a key each frame neither reflects nor boxes.
/// Ints take the key rounded to the nearest whole number; bools are true from 0.5 up.
/// </summary>
internal static class KeyedMemberSetters
{
    private static readonly ConcurrentDictionary<(Type Type, string Member), Action<Component, float>?> Cache = new();

    public static Action<Component, float>? Find(Type type, string member) => Cache.GetOrAdd((type, member), static key => Build(key.Type, key.Member));

    /// <summary>The first live component of the object whose type, or a base type, has this name.</summary>
    public static Component? FindComponent(SceneObject target, string typeName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
                if (type.Name == typeName) return component;
        }
        return null;
    }

    private static Action<Component, float>? Build(Type type, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        MemberInfo? found;
        Type valueType;
        if (type.GetField(member, flags) is { IsInitOnly: false, IsLiteral: false } field)
        {
            found = field;
            valueType = field.FieldType;
        }
        else if (type.GetProperty(member, flags) is { SetMethod.IsPublic: true } property && property.GetIndexParameters().Length == 0)
        {
            found = property;
            valueType = property.PropertyType;
        }
        else return null;

        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(float), "value");
        Expression converted;
        if (valueType == typeof(float)) converted = value;
        else if (valueType == typeof(int))
            converted = Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, value), typeof(int));
        else if (valueType == typeof(bool)) converted = Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f));
        else return null;

        var access = Expression.MakeMemberAccess(Expression.Convert(component, type), found);
        return Expression.Lambda<Action<Component, float>>(Expression.Assign(access, converted), component, value).Compile();
    }
}
