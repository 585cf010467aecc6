using System.Numerics;
using Highkeep.Platform.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Highkeep.Platform.Physics;

/// <summary>A physics body for its object and the shapes on it and its children. Dynamic bodies write
/// their position back to the transform after each step; moving the transform (or a parent) moves the
/// body before the next step.</summary>
public sealed class Body2D : Component
{
    private BodyType _bodyType = BodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _neverSleep;
    private float _linearDamping;
    private float _mass = 1f;
    private bool _freezeRotation = true;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Native is null) return;
            Native.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => Native is null ? _velocity : Native.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Native is not null) Native.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second; has no effect while <see cref="FreezeRotation"/> is set.</summary>
    public float AngularVelocity
    {
        get => Native is null ? _angularVelocity : Native.AngularVelocity * AetherMath.RadiansToDegrees;
        set
        {
            _angularVelocity = value;
            if (Native is not null) Native.AngularVelocity = value * AetherMath.DegreesToRadians;
        }
    }

    /// <summary>A body that never sleeps keeps reporting contacts while it rests.</summary>
    public bool NeverSleep
    {
        get => _neverSleep;
        set
        {
            _neverSleep = value;
            if (Native is null) return;
            Native.SleepingAllowed = !value;
            if (value) Native.Awake = true;
        }
    }

    /// <summary>How fast velocity dies away on its own (per second).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0f, value);
            if (Native is not null) Native.LinearDamping = _linearDamping;
        }
    }

    /// <summary>Mass of a dynamic body, whatever the size of its shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The mass of '{Name}' must be a positive number.");
            _mass = value;
            ApplyMass();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Native is not null) Native.FixedRotation = value;
        }
    }

    /// <summary>Share of the physics gravity this body feels (the game's world has none by default).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The body's position; setting it moves the object and the body at once.</summary>
    public Vector2 Position
    {
        get => Native is null ? Transform.Position2 : Native.Position.ToNumerics();
        set
        {
            Transform.Position2 = value;
            Physics?.SyncBody(this);
        }
    }

    internal AetherBody? Native { get; set; }

    internal Physics2D? Physics { get; set; }

    internal int ListIndex { get; set; } = -1;

    internal int SyncedVersion { get; set; } = -1;

    internal Vector2? PendingMove { get; set; }

    internal bool MovedThisStep { get; set; }

    internal nkast.Aether.Physics2D.Common.Vector2 VelocityBeforeMove { get; set; }

    public void AddImpulse(Vector2 impulse)
    {
        if (_bodyType != BodyType.Dynamic) return;
        if (Native is null) _velocity += impulse / _mass;
        else Native.ApplyLinearImpulse(impulse.ToAether());
    }

    /// <summary>Moves the body to the point during the next step, sweeping through what lies between
    /// (a dynamic or kinematic body keeps the velocity it had).</summary>
    public void MovePosition(Vector2 position)
    {
        if (_bodyType == BodyType.Static) Position = position;
        else PendingMove = position;
    }

    protected internal override void OnEnable()
    {
        var physics = World.Services.Find<Physics2D>();
        if (physics is null)
        {
            World.Log.WriteOnce("physics:missing", $"'{Name}' has a Body2D but the world has no physics installed");
            return;
        }
        physics.AddBody(this);
    }

    protected internal override void OnDisable() => Physics?.RemoveBody(this);

    /// <summary>Copies the settings onto a newly made native body.</summary>
    internal void ApplyAll()
    {
        var native = Native!;
        native.LinearVelocity = _velocity.ToAether();
        native.AngularVelocity = _angularVelocity * AetherMath.DegreesToRadians;
        native.SleepingAllowed = !_neverSleep;
        native.LinearDamping = _linearDamping;
        native.FixedRotation = _freezeRotation;
        native.IgnoreGravity = true;
        ApplyMass();
    }

    /// <summary>The library derives mass from the shapes; ours is set on the body, so restate it after
    /// every shape change.</summary>
    internal void ApplyMass()
    {
        if (Native is null || _bodyType != BodyType.Dynamic) return;
        Native.Mass = _mass;
    }

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
