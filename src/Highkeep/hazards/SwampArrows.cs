using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Hazards;

/// <summary>An arrow trap: when the hero steps into the strip in front of it, its "Start" animation plays
/// and, at the firing frame, calls <see cref="shot"/>, which sends one enemy arrow along the strip.</summary>
public sealed class SwampArrows : Component
{
    public const string HeroTag = "Player";
    public const float ZoneLength = 4f;
    public const float DownwardGrace = 0.1f;

    /// <summary>Facing: 0 right, 1 down, anything else left.</summary>
    public int type;
    public Template? arrow;
    public Sprite? _0;
    public Sprite? _1;
    public Sprite? _2;
    public SceneObject? _arrow;

    protected override void Start()
    {
        var (offset, size, look) = type switch
        {
            0 => (new Vector2(ZoneLength / 2, 0), new Vector2(ZoneLength, 1), _0),
            1 => (new Vector2(0, -ZoneLength / 2), new Vector2(1, ZoneLength), _1),
            _ => (new Vector2(-ZoneLength / 2, 0), new Vector2(ZoneLength, 1), _2),
        };
        if (GetComponent<BoxCollider2D>() is { } zone)
        {
            zone.Offset = offset;
            zone.Size = size;
        }
        if (GetComponent<SpriteRenderer>() is { } renderer && look is not null) renderer.Sprite = look;
        GetComponent<AnimationController>()?.SetFloat("type", type);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Tag == HeroTag) GetComponent<AnimationController>()?.SetTrigger("Start");
    }

    /// <summary>The firing frame of "Start": one arrow from the trap along its facing.</summary>
    public void shot()
    {
        if (arrow is null) return;
        _arrow = World.Spawn(arrow, Transform.Position);
        var (flight, rotation) = type switch
        {
            0 => (new Vector2(1, 0), 0f),
            1 => (new Vector2(0, -1), -90f),
            _ => (new Vector2(-1, 0), -180f),
        };
        if (type == 1)
        {
            // Shot downward it starts inside the hero's strip; it may only hit once clear of the trap.
            if (arrowCollider(_arrow) is { } box) box.Enabled = false;
            Invoke(nameof(setArrowColliderTrue), DownwardGrace);
        }
        if (_arrow.GetComponent<EnemyArrowFly>() is { } fly) fly.target = flight;
        _arrow.Transform.Rotation = rotation;
    }

    public void setArrowColliderTrue()
    {
        if (_arrow is { IsDestroyed: false } && arrowCollider(_arrow) is { } box) box.Enabled = true;
    }

    // The arrow's trigger is its own or that of its shadow child.
    private static BoxCollider2D? arrowCollider(SceneObject shot) => shot.GetComponentInChildren<BoxCollider2D>();
}
