namespace Highkeep.Platform.Core;

/// <summary>A named factory that builds a fresh object tree. Components of the tree wake only
/// after the whole tree is built, so a builder can set every field first.</summary>
public sealed class Template
{
    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Func<World, SceneObject> Build { get; }

    public override string ToString() => Name;
}
