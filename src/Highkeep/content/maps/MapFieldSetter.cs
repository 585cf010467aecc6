/*
 * Carries custom properties from a map object over to the components built for it. Apply takes the
 * properties one by one, FindField picks the component and field for the name, and ValueFor reads
 * the value in the field's own type. A property that fits nowhere throws a problem naming the
 * object and property, and fields set before it keep their new values.
 */
using System.Reflection;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content.Maps;

/// <summary>Sets a map object's custom properties on the public fields of the components it was built
/// with: the object's own components first, then its children's.</summary>
public static class MapFieldSetter
{
    public static void Apply(MapObjectContext context, SceneObject target, IReadOnlyCollection<string> skipped)
    {
        foreach (var property in context.Properties.All)
        {
            // Skipped names need no matching field, which lets a builder read properties of its
            // own.
            if (skipped.Contains(property.Name)) continue;
            var (component, field) = FindField(target, property.Name)
                ?? throw context.Problem(property.Name, $"no component of '{target.Name}' has a public field of that name");
            field.SetValue(component, ValueFor(context, property, field.FieldType));
        }
    }

    /// <summary>
    /// Searches depth first and takes the first match: a child's whole subtree comes before its
    /// next sibling. If two components share a field name, only the first one found is set.
    /// </summary>
    private static (Component, FieldInfo)? FindField(SceneObject target, string name)
    {
        foreach (var component in target.Components)
        {
            // The name must match in case, and static fields are not considered. A readonly field
            // is passed over and the search goes on.
            var field = component.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field is not null && !field.IsInitOnly) return (component, field);
        }
        foreach (var child in target.Children)
            if (FindField(child, name) is { } found) return found;
        return null;
    }

    private static object? ValueFor(MapObjectContext context, TiledProperty property, Type type)
    {
        var properties = context.Properties;
        var name = property.Name;
        if (type == typeof(int)) return properties.GetInt(name);
        if (type == typeof(float)) return properties.GetFloat(name);
        if (type == typeof(bool)) return properties.GetBool(name);
        // From here on only text will do, so a property typed as a number is refused even for a
        // string field.
        if (property.Kind != TiledPropertyKind.String)
            throw context.Problem(name, $"must be text for a field of type {type.Name}, found {property.Kind.ToString().ToLowerInvariant()} '{property}'");
        if (type == typeof(string)) return property.Text;
        if (type == typeof(Template))
            return context.World.Templates.Find(property.Text)
                ?? throw context.Problem(name, $"names the template '{property.Text}', which is not registered");
        // May return null when there is no sprite lookup or no loaded art, and the field is then
        // set to null.
        if (type == typeof(Sprite)) return context.RequireSprite(name);
        throw context.Problem(name, $"sets a field of type {type.Name}, which a map cannot set (use int, float, bool, text, a template or a sprite)");
    }
}
