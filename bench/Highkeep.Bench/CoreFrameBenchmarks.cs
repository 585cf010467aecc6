using BenchmarkDotNet.Attributes;
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Bench;

/// <summary>The headless frame: many active components, many running sequences.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private World _components = null!;
    private World _sequences = null!;

    [GlobalSetup]
    public void Setup()
    {
        _components = new World(1);
        for (var i = 0; i < 500; i++)
            _components.CreateObject("c" + i).AddComponent<Spinner>();
        _components.StepFrames(3);

        _sequences = new World(1);
        var host = _sequences.CreateObject("host");
        for (var i = 0; i < 5000; i++)
            host.AddComponent<Waiter>();
        _sequences.StepFrames(3);
    }

    [Benchmark(Description = "frame, 500 components")]
    public void FrameWith500Components() => _components.Step();

    [Benchmark(Description = "frame, 5000 sequences")]
    public void FrameWith5000Sequences() => _sequences.Step();

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += World.Time.DeltaTime * 90f;
    }

    private sealed class Waiter : Component
    {
        protected override void Start() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.05f);
            }
        }
    }
}
