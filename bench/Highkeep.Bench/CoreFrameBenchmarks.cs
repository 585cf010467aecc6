/*
 * Times one frame of two separate worlds, which Setup builds and warms up with three frames. One
 * holds 500 rotating components and 200 moving bodies, the other a single object whose 5,000
 * components each run an endless sequence. Each benchmark only steps its own world, so neither
 * load shows in the other's figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Bench;

/// <summary>The headless frame: many active components and bodies, many running sequences.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private World _components = null!;
    private World _sequences = null!;

    [GlobalSetup]
    public void Setup()
    {
        _components = new World(1);
        Physics2D.Install(_components);
        for (var i = 0; i < 500; i++)
            _components.CreateObject("c" + i).AddComponent<Spinner>();
        // 200 bodies drifting in their own lanes, 3 units apart, so none touch.
        for (var i = 0; i < 200; i++)
        {
            var o = _components.CreateObject("b" + i);
            // Rows of 20: body 45 gets x = 45 % 20 * 3 = 15 and, by integer division, y = 45 / 20
            // * 3 = 6.
            o.Transform.Position = new Vector3(i % 20 * 3f, i / 20 * 3f, 0);
            var body = o.AddComponent<Body2D>();
            body.NeverSleep = true;
            o.AddComponent<CircleCollider2D>().Radius = 0.4f;
            o.AddComponent<Drifter>().Body = body;
        }
        _components.StepFrames(3);

        _sequences = new World(1);
        var host = _sequences.CreateObject("host");
        for (var i = 0; i < 5000; i++)
            host.AddComponent<Waiter>();
        _sequences.StepFrames(3);
    }

    [Benchmark(Description = "frame, 500 components + 200 bodies")]
    public void FrameWithComponentsAndBodies() => _components.Step();

    [Benchmark(Description = "frame, 5000 sequences")]
    public void FrameWith5000Sequences() => _sequences.Step();

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += World.Time.DeltaTime * 90f;
    }

    private sealed class Drifter : Component
    {
        public Body2D Body = null!;

        protected override void Update()
        {
            // The x position shifts the phase, so neighbours in a row move out of step. The sine
            // keeps the speed within 0.5 and reverses it regularly, which holds each body near its
            // place.
            var phase = World.Time.Time * 2f + Transform.Position.X;
            Body.Velocity = new Vector2(MathF.Sin(phase) * 0.5f, 0);
        }
    }

    private sealed class Waiter : Component
    {
        protected override void Start() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Takes both kinds of wait in turn and never ends, so the number of running
                // sequences stays the same in every measured frame.
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.05f);
            }
        }
    }
}
