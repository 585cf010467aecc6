using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;

namespace Highkeep.Game;

/// <summary>A house whose roof fades away while anything is inside its area, so the hero stays in
/// sight. Its children: 0 the house, 1 the roof, 2 the door that goes at the first entry.</summary>
public sealed class HouseController : Component
{
    public const float FadeSpeed = 4f;

    public bool hide;
    public SceneObject? _b;
    public SceneObject? _r;
    public SceneObject? _d;

    private SpriteRenderer? _roof;

    protected override void Start()
    {
        _b = GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;
        _r = GameObject.ChildCount > 1 ? GameObject.GetChild(1) : null;
        _d = GameObject.ChildCount > 2 ? GameObject.GetChild(2) : null;
        _roof = _r?.GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (_d is not null)
        {
            World.Destroy(_d);
            _d = null;
        }
        StartSequence(fadeOut());
    }

    protected override void OnTriggerExit(Collider2D other) => StartSequence(fadeIn());

    private IEnumerator<Wait> fadeOut()
    {
        if (_roof is null) yield break;
        hide = true;
        while (_roof.Color.A >= 0)
        {
            _roof.Color = _roof.Color.WithAlpha(_roof.Color.A - FadeSpeed * World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        hide = false;
        _roof.Color = Color.White.WithAlpha(0);
    }

    private IEnumerator<Wait> fadeIn()
    {
        if (_roof is null) yield break;
        while (_roof.Color.A <= 1)
        {
            // A fade-out still running holds the roof back.
            if (!hide) _roof.Color = _roof.Color.WithAlpha(_roof.Color.A + FadeSpeed * World.Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        _roof.Color = Color.White.WithAlpha(1);
    }
}
