/*
 * Checks particle emission against real worlds, with the drawing tests reading back what
 * DrawListBuilder produces. Each test gets a world and a configured emitter at (2, 1) from
 * EmitterWorld, then advances it by stepping the world or by calling Emit and Simulate directly.
 * Tests that need an exact particle set the rate to 0 and the start speed to 0, so that only their
 * own Emit call adds one and it stays where it was born.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    [Theory]
    [InlineData(10f, 5f, 60, 10)]
    [InlineData(10f, 5f, 30, 5)]
    [InlineData(10f, 0.5f, 120, 5)]
    [InlineData(40f, 5f, 60, 40)]
    [InlineData(0f, 5f, 60, 0)]
    public void The_count_follows_the_rate_and_the_lifetime(float rate, float lifetime, int frames, int expected)
    {
        // Emission spans 60 frames to the rate's unit: a rate of 10 gives one particle every 6
        // frames, so 30 frames give 5. With a lifetime of 0.5 only the last 30 frames' particles
        // are alive, so 120 frames still leave 5.
        var (world, emitter) = EmitterWorld(seed: 3, e => { e.EmissionRate = rate; e.Lifetime = lifetime; });

        world.StepFrames(frames + 1);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_count_and_rate_changes_take_effect_at_once()
    {
        // A rate of 600 is 10 particles a frame, so ten steps would far exceed 25, and a lifetime
        // of 10 lets none expire meanwhile. Only the cap can hold the count.
        var (world, emitter) = EmitterWorld(seed: 3, e => { e.EmissionRate = 600; e.Lifetime = 10; e.MaxParticles = 25; });
        world.StepFrames(10);
        Assert.Equal(25, emitter.ParticleCount);

        emitter.Clear();
        emitter.EmissionRate = 0;
        world.StepFrames(10);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles_and_another_seed_does_not()
    {
        static Vector2[] Run(int seed)
        {
            // The speed range leaves something to chance; with equal minimum and maximum, two
            // seeds would have less to differ in. Every run builds a fresh world, so no state
            // carries over between seeds.
            var (world, emitter) = EmitterWorld(seed, e => { e.StartSpeedMin = 1; e.StartSpeedMax = 3; e.Gravity = new Vector2(0, -9.8f); e.Drag = 0.5f; });
            world.StepFrames(90);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Particles_fade_towards_the_end_colour_and_draw_as_small_squares_in_the_world()
    {
        var (world, emitter) = EmitterWorld(seed: 1, e =>
        {
            e.EmissionRate = 0;
            e.Lifetime = 1;
            e.StartSpeedMin = e.StartSpeedMax = 0;
            e.StartColor = Color.White;
            e.EndColor = Color.Black;
            e.StartSize = 0.2f;
        });
        world.StepFrames(1);
        emitter.Emit(1);
        // Moving the emitter after the particle is born shows that particles stay in world space
        // by default: the item is still expected at (2, 1), not near x = 50. Half of the lifetime
        // of 1 then puts the colour midway from white to black, 0.5.
        emitter.GameObject.Transform.Position = new Vector3(50, 0, 0);
        emitter.Simulate(0.5f);

        var list = new DrawList();
        new DrawListBuilder(world).Build(list);

        var item = Assert.Single(list.World);
        Assert.Equal(DrawKind.Rect, item.Kind);
        Assert.Equal(new Vector2(2, 1), item.Position);
        Assert.Equal(new Vector2(0.2f, 0.2f), item.Scale);
        Assert.Equal(0.5f, item.Color.R, 3);
    }

    [Fact]
    public void Local_particles_move_with_their_emitter()
    {
        var (world, emitter) = EmitterWorld(seed: 1, e => { e.EmissionRate = 0; e.StartSpeedMin = e.StartSpeedMax = 0; e.SimulateInWorldSpace = false; });
        world.StepFrames(1);
        emitter.Emit(1);
        // The particle was born at the emitter's (2, 1) with no speed, so in local space it has no
        // offset and must be drawn exactly where the emitter now is.
        emitter.GameObject.Transform.Position = new Vector3(-1, 0, 0);

        var list = new DrawList();
        new DrawListBuilder(world).Build(list);

        Assert.Equal(new Vector2(-1, 0), Assert.Single(list.World).Position);
    }

    private static (World World, ParticleEmitter Emitter) EmitterWorld(int seed, Action<ParticleEmitter> setUp)
    {
        var world = new World(seed);
        world.CreateObject("Main Camera").AddComponent<Camera>();
        var o = world.CreateObject("sparks");
        o.Transform.Position = new Vector3(2, 1, 0);
        var emitter = new ParticleEmitter();
        // Settings are applied before the component joins its object, so the emitter never runs in
        // the world with its defaults.
        setUp(emitter);
        o.AddComponent(emitter);
        return (world, emitter);
    }
}
