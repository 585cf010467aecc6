using System.Numerics;
using BenchmarkDotNet.Attributes;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Core;

namespace Highkeep.Bench;

/// <summary>A busy floor: the hunting room with 40 enemies of every ordinary kind chasing the hero round
/// its walls, pillars and crates (walking, searching paths, striking, shooting) while 30 enemy
/// projectiles are kept in flight. One measured operation is one frame.</summary>
[MemoryDiagnoser]
public class BusyFloorBenchmarks
{
    private const int EnemyCount = 40;
    private const int ProjectileCount = 30;

    // Open spots of the room to put enemies and release projectiles from.
    private static readonly Vector2[] Spots =
    {
        new(3, 14), new(10, 12), new(14, 15), new(22, 15), new(23, 10), new(22, 3), new(13, 4), new(8, 3),
        new(3, 9), new(11, 10), new(18, 7), new(14, 2),
    };

    private World _world = null!;
    private SceneObject _hero = null!;
    private readonly List<SceneObject> _projectiles = new(ProjectileCount);
    private Template _arrow = null!;
    private Template _magicBall = null!;
    private int _frame;
    private int _nextSpot;

    [GlobalSetup]
    public void Setup()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = 9, StartScene = HuntingGroundContent.SceneName });
        _world.StepFrames(2);
        _hero = _world.Find("Player")!;
        var health = _world.FindObjectOfType<PlayerHP>()!;
        // The hero outlives any run.
        health.maxHP = health.HP = 1_000_000_000;
        _arrow = _world.Templates.Find(EnemyContent.ArrowPath)!;
        _magicBall = _world.Templates.Find(EnemyContent.MagicBallPath)!;

        var spawned = _world.FindObjectsOfType<AIMethods>().Count;
        using (_world.BeginBatch())
        {
            for (var i = spawned; i < EnemyCount; i++)
            {
                var path = EnemyContent.EnemyPaths[i % EnemyContent.EnemyPaths.Length];
                var spot = Spots[i % Spots.Length] + new Vector2(i % 3 * 0.4f, 0);
                _world.Spawn(_world.Templates.Find(path)!, new Vector3(spot, 0));
            }
        }
        _world.Step();
        foreach (var hitBox in _world.FindObjectsOfType<EnemyHP>()) hitBox.HP = hitBox.maxHP = 1_000_000_000;
        foreach (var enemy in _world.FindObjectsOfType<EnemyBehaviour>()) enemy.startAttack();
        foreach (var runner in _world.FindObjectsOfType<EnemyMovement>()) runner.player = _hero;
        // Into the steady state: everyone chasing, paths searched, the first volleys out.
        for (var i = 0; i < 240; i++) Frame();
    }

    [Benchmark(Description = "40 enemies chasing, 30 projectiles in flight, one frame")]
    public void BusyFrame() => Frame();

    private void Frame()
    {
        // The hero circles the open floor above the bent wall, so every chase keeps changing its way round.
        var angle = ++_frame * 0.01f;
        _hero.Transform.Position = new Vector3(13 + MathF.Cos(angle) * 3.5f, 13 + MathF.Sin(angle) * 2f, 0);
        _projectiles.RemoveAll(p => p.IsDestroyed);
        while (_projectiles.Count < ProjectileCount) Release();
        _world.Step();
    }

    private void Release()
    {
        var from = Spots[_nextSpot++ % Spots.Length];
        var shot = _world.Spawn(_nextSpot % 3 == 0 ? _magicBall : _arrow, new Vector3(from, 0));
        var toward = _hero.Transform.Position2 - from;
        shot.GetComponent<EnemyArrowFly>()!.target = toward == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(toward);
        _projectiles.Add(shot);
    }
}
