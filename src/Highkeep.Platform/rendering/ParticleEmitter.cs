using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Rendering;

/// <summary>
/// Emits particles at a rate per second from its object's position. Particles live a fixed time, fly
/// with a random start speed in a random direction within the spread, fall with gravity, slow with
/// drag and fade from the start colour to the end colour. Random draws come from the world's random,
/// so a seeded world emits the same particles every run. Particles live in a fixed pool: nothing is
/// allocated per frame.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _pool = new Particle[100];
    private int _count;
    private double _toEmit;

    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second; 0 or less emits none.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Width and height of a particle in world units.</summary>
    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>The middle of the emission directions, degrees from +x, turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees; 360 emits all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>When true, particles stay where they were emitted as the emitter moves.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Drawn per particle when set; small filled squares otherwise.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            var size = Math.Max(0, value);
            if (size == _pool.Length) return;
            var pool = new Particle[size];
            _count = Math.Min(_count, size);
            Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
    }

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Emits this many particles now, as far as the pool allows.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _pool.Length; i++) Spawn();
    }

    public void Clear()
    {
        _count = 0;
        _toEmit = 0;
    }

    /// <summary>Ages and moves the particles by the given game seconds, then emits the due ones.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        var damping = MathF.Max(0f, 1f - Drag * seconds);
        var gravity = Gravity * seconds;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * seconds;
        }

        if (!Emitting || EmissionRate <= 0)
        {
            _toEmit = 0;
            return;
        }
        _toEmit += EmissionRate * (double)seconds;
        // A hair of slack so that 60 sixths of a particle make ten, not nine.
        while (_toEmit >= 1 - 1e-9)
        {
            _toEmit -= 1;
            if (_count < _pool.Length) Spawn();
        }
        if (_toEmit < 0) _toEmit = 0;
    }

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    protected internal override void AddDrawItems(List<DrawItem> items, in ViewBounds view)
    {
        if (_count == 0) return;
        var sprite = Sprite;
        var spriteSpan = sprite is null ? 1f : MathF.Max(sprite.WorldWidth, sprite.WorldHeight);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            var position = SimulateInWorldSpace ? p.Position : ToWorld(p.Position);
            if (!view.Overlaps(position, p.Size)) continue;
            var color = Color.Lerp(StartColor, EndColor, p.Lifetime > 0 ? p.Age / p.Lifetime : 1f);
            if (sprite is null)
            {
                items.Add(new DrawItem { Kind = DrawKind.Rect, Position = position, Scale = new Vector2(p.Size, p.Size), Color = color });
            }
            else
            {
                var scale = spriteSpan > 0 ? p.Size / spriteSpan : 1f;
                items.Add(new DrawItem { Kind = DrawKind.Sprite, Sprite = sprite, Position = position, Scale = new Vector2(scale, scale), Color = color });
            }
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        var angle = Direction + random.Range(-Spread / 2f, Spread / 2f);
        var speed = random.Range(StartSpeedMin, StartSpeedMax);
        var velocity = Transform.Rotate(new Vector2(speed, 0), angle);
        Vector2 position;
        if (SimulateInWorldSpace)
        {
            position = Transform.Position2;
            velocity = Transform.Rotate(velocity, Transform.Rotation);
        }
        else
        {
            position = Vector2.Zero;
        }
        _pool[_count++] = new Particle { Position = position, Velocity = velocity, Age = 0, Lifetime = Lifetime, Size = StartSize };
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(p.X, p.Y);
    }
}
