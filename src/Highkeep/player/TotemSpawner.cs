using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Player;

/// <summary>Puts one totem of a random kind at its place when the floor starts, dressed in the floor's style.</summary>
public sealed class TotemSpawner : Component
{
    public Template[] totemType = [];
    public Sprite?[] sprites = [];

    /// <summary>Index into <see cref="sprites"/>: the floor's style.</summary>
    public int levelType;

    public SceneObject? spawned { get; private set; }

    protected override void Start()
    {
        if (totemType.Length == 0)
        {
            World.Log.WriteOnce("totem-spawner:empty", $"Totem spawner '{GameObject.Name}' has no totem templates");
            return;
        }
        var template = totemType[World.Random.Range(0, totemType.Length)];
        spawned = World.Spawn(template, Transform.Position, 0, GameObject);
        if (levelType >= 0 && levelType < sprites.Length && spawned.GetComponentInChildren<SpriteRenderer>() is { } look)
            look.Sprite = sprites[levelType];
    }
}
