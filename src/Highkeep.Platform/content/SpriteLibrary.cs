using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Content;

/// <summary>Every sprite of every atlas, by name. Names are unique across atlases.</summary>
public sealed class SpriteLibrary : ISpriteLookup
{
    public const string Kind = "sprites";

    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> _atlasOf = new(StringComparer.Ordinal);
    private readonly List<SpriteAtlas> _atlases = new();

    public IReadOnlyList<SpriteAtlas> Atlases => _atlases;

    public int Count => _byName.Count;

    public Sprite? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Adds an atlas; a sprite name already taken by another atlas is a problem naming both.</summary>
    public void Add(SpriteAtlas atlas)
    {
        var report = new ContentReport();
        for (var i = 0; i < atlas.Sprites.Count; i++)
        {
            var sprite = atlas.Sprites[i];
            if (_atlasOf.TryGetValue(sprite.Name, out var owner))
                report.Add(atlas.File, $"sprite {i} '{sprite.Name}'", $"the name is already used in {owner.File}");
        }
        report.ThrowIfAny();
        _atlases.Add(atlas);
        foreach (var sprite in atlas.Sprites)
        {
            _byName[sprite.Name] = sprite;
            _atlasOf[sprite.Name] = atlas;
        }
    }

    /// <summary>Loads every atlas index under the sprite folders (hand-made first; a hand-made index hides
    /// the generated one of the same file name) and reports all problems together.</summary>
    public static SpriteLibrary Load(AssetRoots roots)
    {
        var report = new ContentReport();
        var library = LoadInto(roots, report);
        report.ThrowIfAny();
        return library;
    }

    /// <summary>Loads what loads and records the problems of the rest.</summary>
    public static SpriteLibrary LoadInto(AssetRoots roots, ContentReport report)
    {
        var library = new SpriteLibrary();
        foreach (var file in roots.Enumerate(Kind, SpriteAtlas.IndexSuffix))
            report.Try(() => library.Add(SpriteAtlas.Load(file.FullPath, roots)));
        return library;
    }
}
