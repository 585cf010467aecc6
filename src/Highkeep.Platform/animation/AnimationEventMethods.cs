/*
 * Finds by reflection the public instance method an animation event names, taking either nothing
 * or one string. Failed searches are cached as null too, so a missing method costs no repeated
 * reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Highkeep.Platform.Animation;

/// <summary>The public methods that animation events call, found once per component type and name.</summary>
internal static class AnimationEventMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, bool WithArgument), MethodInfo?> Cache = new();
    private static readonly Type[] OneString = { typeof(string) };

    public static MethodInfo? Find(Type type, string name, bool withArgument) =>
        Cache.GetOrAdd((type, name, withArgument), static key =>
        {
            var method = key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public, key.WithArgument ? OneString : Type.EmptyTypes);
            // A generic method definition cannot be invoked without type arguments, so it counts
            // as missing.
            return method is { ContainsGenericParameters: false } ? method : null;
        });
}
