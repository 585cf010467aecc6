/*
 * Builds the small world that the animation tests share. The constructor registers the fake sprite
 * lookup, creates the object Hero with a renderer, lets the caller add components, then adds the
 * animator and gives it the parsed controller. A test then steps World and reads the outcome from
 * SpriteName, Animator and the log.
 */
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Animation;

/// <summary>A world with one animated object: sprite renderer, controller and a fake sprite lookup.
/// Controller JSON is written with single quotes for readability.</summary>
internal sealed class AnimationRig
{
    public AnimationRig(string json, Action<SceneObject>? build = null)
    {
        World.Services.Set<ISpriteLookup>(Sprites);
        using (World.BeginBatch())
        {
            Object = World.CreateObject("Hero");
            Renderer = Object.AddComponent<SpriteRenderer>();
            // Runs before the animator is added, so the caller's components are already on the
            // object when the controller is set.
            build?.Invoke(Object);
            Animator = Object.AddComponent<AnimationController>();
            Animator.SetController(Parse(json));
        }
    }

    public World World { get; } = new();

    public FakeSprites Sprites { get; } = new();

    public SceneObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public AnimationController Animator { get; }

    public string? SpriteName => Renderer.Sprite?.Name;

    /// <summary>
    /// Swaps each apostrophe, so no text inside the JSON may contain one of its own.
    /// </summary>
    public static string Quote(string json) => json.Replace('\'', '"');

    public static AnimatorControllerAsset Parse(string json) => AnimatorControllerAsset.Parse(Quote(json), "test.json");

    /// <summary>
    /// Compares whole lines, so the expected text must be complete.
    /// </summary>
    public int LogCount(string line) => World.Log.Recent.Count(l => l == line);
}

internal sealed class FakeSprites : ISpriteLookup
{
    private readonly Dictionary<string, Sprite> _made = new();

    public HashSet<string> Missing { get; } = new();

    public Sprite? Find(string name)
    {
        // Checked on each call ahead of the store, so a test may add a name at any time, even
        // after its sprite was handed out.
        if (Missing.Contains(name)) return null;
        // Any other name gets a sprite made on first use, and repeated lookups return that same
        // instance.
        if (!_made.TryGetValue(name, out var sprite))
            _made[name] = sprite = new Sprite(name, "test.png", 0, 0, 8, 8, 4, 4);
        return sprite;
    }
}
