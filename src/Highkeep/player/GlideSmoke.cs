/*
 * Awake draws two random factors, so puffs rise and grow at different rates, and schedules the
 * removal. Update then moves, scales and fades the puff from the frame time, and picks its picture
 * from the accumulated timer.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Player;

/// <summary>One smoke puff left by the glide: it rises, grows, fades and steps through its frames,
/// and is gone after a second.</summary>
public sealed class GlideSmoke : Component
{
    private const float FrameSeconds = 0.2f;
    private const float Lifetime = 1f;
    private const int FrameCount = 5;

    public float mult1;
    public float mult2;
    public float timer;
    public Sprite?[] _ss = Array.Empty<Sprite?>();
    public SpriteRenderer? _sr;

    protected override void Awake()
    {
        _sr ??= GetComponent<SpriteRenderer>();
        mult1 = World.Random.Range(0.6f, 1.6f);
        mult2 = World.Random.Range(0.6f, 1.6f);
        World.Destroy(GameObject, Lifetime);
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        timer += dt;
        Transform.Position += new Vector3(0, dt * mult1, 0);
        // With mult2 between 0.6 and 1.6, the scale gains 2.4 to 6.4 per second.
        var growth = dt * 4 * mult2;
        Transform.LocalScale += new Vector3(growth, growth, 0);
        if (_sr is null) return;
        _sr.Color = _sr.Color.WithAlpha(_sr.Color.A - dt);
        for (var frame = 0; frame < FrameCount && frame < _ss.Length; frame++)
        {
            // The first frame whose end lies after timer wins: at 0.5 s that is frame 2, which
            // ends at 0.6 s.
            if (timer >= (frame + 1) * FrameSeconds) continue;
            _sr.Sprite = _ss[frame];
            break;
        }
    }
}
