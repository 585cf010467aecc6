using Highkeep.Platform.Core;

namespace Highkeep.Content.Maps;

/// <summary>An object class a map may use besides template paths: how to build it, and the
/// properties the builder reads itself (the others set public fields).</summary>
public sealed record MapObjectKind(string Name, Func<MapObjectContext, SceneObject?> Build, params string[] OwnProperties);
