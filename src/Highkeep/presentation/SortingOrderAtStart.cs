using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;

namespace Highkeep.Presentation;

/// <summary>Scenery's draw order, set once so a large static scene costs nothing per frame; spikes
/// start late, torches and grass sway at their own random speeds.</summary>
public sealed class SortingOrderAtStart : Component
{
    public bool isGrass;
    public bool isTorch;
    public bool isSpikes;
    public bool isParticle;

    /// <summary>Seconds before the spikes' animation starts.</summary>
    public float startTimer;

    public int delta;

    /// <summary>Order for a height: −offset − trunc(y × 111).</summary>
    public static int orderAt(float y, int offset) => -offset - (int)(y * SortingOrder.mult);

    protected override void Start()
    {
        var y = Transform.Position.Y;
        if (isParticle)
        {
            if (GetComponent<ParticleEmitter>() is { } particles) particles.SortingOrder = orderAt(y, delta);
            return;
        }
        var animation = GetComponent<AnimationController>();
        if (isSpikes)
        {
            if (animation is not null) StartSequence(StartLate(animation));
            return;
        }
        if (isTorch)
        {
            if (animation is not null) animation.Speed = World.Random.Range(0.8f, 1.6f);
            return;
        }
        if (isGrass && animation is not null) animation.Speed = World.Random.Range(0.4f, 1.1f);
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = orderAt(y, delta);
    }

    private IEnumerator<Wait> StartLate(AnimationController animation)
    {
        animation.Enabled = false;
        yield return Wait.Seconds(startTimer);
        animation.Enabled = true;
    }
}
