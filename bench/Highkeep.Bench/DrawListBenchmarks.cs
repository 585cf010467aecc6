/*
 * Times the refilling of one draw list from a fixed scene. Setup creates the camera and sprites,
 * steps the world twice and does a first build outside the measurement. The benchmark then clears
 * and rebuilds that same list without stepping the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Bench;

/// <summary>Building and sorting the frame's draw list from 2,000 sprites.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private World _world = null!;
    private DrawListBuilder _builder = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(1);
        var camera = _world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 30;
        var sprite = new Sprite("bench", "sprites/bench.png", 0, 0, 64, 64, 32, 32);
        var random = new Random(3);
        for (var i = 0; i < 2000; i++)
        {
            var o = _world.CreateObject("s" + i);
            o.Transform.Position = new Vector3(random.NextSingle() * 90 - 45, random.NextSingle() * 50 - 25, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // Spreads 2,000 sprites over 200 possible orders, -100 to 99, so about ten share each
            // order and the sort meets many ties.
            r.SortingOrder = random.Next(-100, 100);
        }
        _world.StepFrames(2);
        _builder = DrawListBuilder.For(_world);
        _builder.Build(_list);
    }

    [Benchmark(Description = "draw list, 2000 sprites")]
    public void Build()
    {
        _list.Clear();
        _builder.Build(_list);
    }
}
