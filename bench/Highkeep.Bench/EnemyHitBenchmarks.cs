using BenchmarkDotNet.Attributes;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Bench;

/// <summary>A crowded floor: 200 enemy hit boxes each take a hit that starts bleeding, and the frame
/// runs with every bleeding, flash and floating number that follows. Between measured frames the
/// floor rests until the numbers of the last hits are gone, as they would be between real volleys.</summary>
[MemoryDiagnoser]
public class EnemyHitBenchmarks
{
    private const int EnemyCount = 200;

    private World _world = null!;
    private readonly List<EnemyHP> _enemies = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = 3 });
        _world.Spawn(_world.Templates.Find(HudContent.HudPath)!);
        using (_world.BeginBatch())
        {
            for (var i = 0; i < EnemyCount; i++)
            {
                var position = new System.Numerics.Vector3(i % 20 * 2f, i / 20 * 2f, 0);
                var root = TrainingRoomContent.BuildDummy(_world, TrainingRoomContent.DummyKind.Ordinary, "Dummy", position);
                var hitBox = root.GetComponentInChildren<EnemyHP>()!;
                // Enough health that no enemy dies however long the run.
                hitBox.maxHP = 1_000_000_000;
                _enemies.Add(hitBox);
            }
        }
        _world.StepFrames(3);
    }

    [IterationSetup]
    public void Rest() => _world.StepFrames(130);

    [Benchmark(Description = "200 hit boxes hit and bleeding, one frame")]
    [InvocationCount(1)]
    public void HitsAndBleedingInOneFrame()
    {
        foreach (var enemy in _enemies)
            enemy.toDamage(5, false, false, true, false, false, false);
        _world.Step();
    }
}
