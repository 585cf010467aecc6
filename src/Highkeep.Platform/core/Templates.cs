/*
 * Maps each path to the template that can build its object tree, without building anything itself.
 * Both Register methods replace an earlier entry for the same path; paths are compared ordinally,
 * so case matters, and Find gives null for an unknown one.
 */
namespace Highkeep.Platform.Core;

/// <summary>Templates by resource path ("Prefabs/Player", "Prefabs/Effects/Bleeding").</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => _byPath.Keys;

    public Template Register(string path, Func<World, SceneObject> build)
    {
        var template = new Template(path, build);
        _byPath[path] = template;
        return template;
    }

    public Template Register(Template template)
    {
        _byPath[template.Name] = template;
        return template;
    }

    public Template? Find(string path) => _byPath.TryGetValue(path, out var t) ? t : null;

    public bool Exists(string path) => _byPath.ContainsKey(path);
}
