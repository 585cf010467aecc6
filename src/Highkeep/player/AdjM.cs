/*
 * Lowers the sprite's alpha by one per second until it reaches zero, after which Update returns
 * early; nothing here destroys the object.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Player;

/// <summary>Fades an after-image of the wind run.</summary>
public sealed class AdjM : Component
{
    public SpriteRenderer? _sr;

    protected override void Awake() => _sr ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sr is null || _sr.Color.A <= 0) return;
        _sr.Color = _sr.Color.WithAlpha(_sr.Color.A - World.Time.DeltaTime);
    }
}
