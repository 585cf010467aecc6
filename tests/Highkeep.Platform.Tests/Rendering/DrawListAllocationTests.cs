/*
 * Guards the rule that building a draw list allocates no managed memory once the scene has
 * settled. The world mixes sprites, particles, text and a tilemap, so their paths through
 * DrawListBuilder are covered together. One builder and one list are reused throughout, because
 * their buffers must survive from frame to frame.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Rendering;

public class DrawListAllocationTests
{
    [Fact]
    public void A_steady_frame_builds_its_draw_list_without_allocating()
    {
        var world = new World(5);
        world.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 8 });
        var sprite = new Sprite("s", "sprites/a.png", 0, 0, 32, 32, 16, 16);
        for (var i = 0; i < 2000; i++)
        {
            var o = world.CreateObject("s" + i);
            o.Transform.Position = new Vector3(i % 50 - 25, i / 50 - 20, 0);
            // Later rows get lower orders, so creation order is the reverse of draw order and
            // sorting has work to do.
            o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = -(i / 50) });
        }
        world.CreateObject("sparks").AddComponent(new ParticleEmitter { EmissionRate = 30, MaxParticles = 50 });
        world.CreateObject("label").AddComponent(new TextRenderer { Text = "Hi" });
        var grid = new TileGrid(40, 40, 1, 1);
        grid.Set(20, 20, sprite);
        world.CreateObject("map").AddComponent(new TilemapRenderer { Grid = grid });
        var builder = new DrawListBuilder(world);
        var list = new DrawList();
        // Warms up buffers and particles first, as growth there would count as allocation.
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            builder.Build(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        builder.Build(list);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Rules out a zero that comes from an empty list.
        Assert.True(list.World.Count > 500);
    }
}
