using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>Steps a sprite renderer through its frames over and over, for effects that need no
/// animation controller.</summary>
public sealed class FrameLoop : Component
{
    public Sprite?[] frames = Array.Empty<Sprite?>();
    public float framesPerSecond = 8f;

    private SpriteRenderer? _sr;
    private float _age;

    protected override void Awake() => _sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sr is null || frames.Length == 0 || framesPerSecond <= 0) return;
        _age += World.Time.DeltaTime;
        _sr.Sprite = frames[(int)(_age * framesPerSecond) % frames.Length];
    }
}
