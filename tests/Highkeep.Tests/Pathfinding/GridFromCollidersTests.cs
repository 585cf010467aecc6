/*
 * Checks how a GridOfNodes turns the colliders of a world into walkable and blocked cells, and
 * that PathFinder then respects them. A test places boxes and a grid first and then calls Step or
 * loads a scene, which builds the grid; only after that are its nodes read. Cells lie 0.5 apart,
 * so world point (1, 1) is cell (2, 2) on a grid at the origin. The box sizes are picked so that
 * the expected cells fall clearly inside or outside them.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.Pathfinding;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because
/// GameWorld.Create touches static state.
/// </summary>
[Collection("GameStatics")]
public class GridFromCollidersTests
{
    private static World NewWorld() => GameWorld.Create(new GameWorldOptions { LoadAssets = false });

    private static BoxCollider2D AddBox(World world, Vector2 center, Vector2 size, int layer = PhysicsLayers.Collisions, bool trigger = false)
    {
        var box = world.CreateObject("Wall");
        box.Layer = layer;
        box.Transform.Position = new Vector3(center, 0);
        var collider = box.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    [Fact]
    public void Solid_shapes_on_the_blocking_layer_block_the_cells_they_cover()
    {
        var world = NewWorld();
        // covers x 1.9..2.1, y -0.5..2.3: column 4, rows 0..4
        AddBox(world, new Vector2(2, 0.9f), new Vector2(0.2f, 2.8f));
        var grid = GridContent.AddGrid(world, 10, 10);

        world.Step();

        Assert.True(grid.nodeIsCreated);
        // idMaxX and idMaxY are counts, so the last valid index is 9.
        Assert.Equal((10, 10), (grid.idMaxX, grid.idMaxY));
        // Row 4 lies at y 2.0, under the box's top edge at 2.3, and row 5 at 2.5 lies above it.
        // Columns 3 and 5, at x 1.5 and 2.5, stay clear of the box on both sides.
        for (var j = 0; j < 10; j++)
            Assert.Equal(j > 4, grid.nodes[4, j].walkable);
        Assert.All(Enumerable.Range(0, 10), j => Assert.True(grid.nodes[3, j].walkable && grid.nodes[5, j].walkable));
    }

    [Theory]
    [InlineData(PhysicsLayers.Collisions, true, true)]
    [InlineData(PhysicsLayers.Default, false, true)]
    [InlineData(PhysicsLayers.Enemy, false, true)]
    [InlineData(PhysicsLayers.Collisions, false, false)]
    public void Only_solid_shapes_on_the_mask_block(int layer, bool trigger, bool walkable)
    {
        var world = NewWorld();
        // The box spans 0.7 to 1.3 on both axes, so (2, 2) at (1, 1) is the one cell it can block.
        AddBox(world, new Vector2(1, 1), new Vector2(0.6f, 0.6f), layer, trigger);
        var grid = GridContent.AddGrid(world, 6, 6);

        world.Step();

        Assert.Equal(walkable, grid.nodes[2, 2].walkable);
    }

    [Fact]
    public void A_trigger_area_over_a_wall_does_not_open_it()
    {
        var world = NewWorld();
        AddBox(world, new Vector2(1, 1), new Vector2(0.6f, 0.6f));
        // The trigger spans 0 to 2 and so also covers cell (1, 1) at (0.5, 0.5), which the wall
        // does not reach. That cell staying walkable shows the trigger neither opens nor blocks.
        AddBox(world, new Vector2(1, 1), new Vector2(2f, 2f), trigger: true);
        var grid = GridContent.AddGrid(world, 6, 6);

        world.Step();

        Assert.False(grid.nodes[2, 2].walkable);
        Assert.True(grid.nodes[1, 1].walkable);
    }

    [Fact]
    public void The_grid_starts_at_its_object_position()
    {
        var world = NewWorld();
        var grid = GridContent.AddGrid(world, 4, 3);
        // The position is set after AddGrid but before Step, so the build has to read it during
        // the step. Cell (3, 2) then lies at (-1 + 1.5, 2 + 1) = (0.5, 3), and cell (1, 2) at
        // (-0.5, 3), under the box.
        grid.Transform.Position = new Vector3(-1, 2, 0);
        AddBox(world, new Vector2(-0.5f, 3f), new Vector2(0.2f, 0.2f));

        world.Step();

        Assert.Equal(new Vector2(0.5f, 3f), grid.nodes[3, 2].pos);
        Assert.False(grid.nodes[1, 2].walkable);
        Assert.Equal(1, Enumerable.Range(0, 4).SelectMany(i => Enumerable.Range(0, 3).Select(j => grid.nodes[i, j])).Count(n => !n.walkable));
    }

    [Fact]
    public void A_path_goes_around_a_static_wall()
    {
        var world = NewWorld();
        // The wall reaches from y -0.5 to 3.5, the height of row 7, which leaves rows 8 and 9 of
        // column 4 as the way through.
        AddBox(world, new Vector2(2, 1.5f), new Vector2(0.2f, 4f));
        var grid = GridContent.AddGrid(world, 10, 10);
        world.Step();

        var path = new PathFinder(world).setDestination(new Vector2(1, 1), new Vector2(3, 1));

        Assert.Equal(new Vector2(3, 1), path[0]);
        // Called for its own asserts, that each step goes to a walkable neighbour; the cost is not
        // needed.
        TestGrids.CostOf(path, grid, new Vector2(1, 1));
        Assert.Contains(path, p => TestGrids.CellOf(p) is (4, >= 8));
    }

    [Fact]
    public void The_grid_is_built_anew_from_the_shapes_of_each_loaded_scene()
    {
        var world = NewWorld();
        world.Scenes.Register("walls", w =>
        {
            AddBox(w, new Vector2(1, 1), new Vector2(0.2f, 0.2f));
            GridContent.AddGrid(w, 6, 6);
        });
        world.Scenes.Register("open", w => GridContent.AddGrid(w, 8, 4));

        world.Scenes.LoadImmediately("walls");
        // No Step comes between the load and this read, so LoadImmediately must have built the
        // grid by the time it returns.
        var walled = world.FindObjectOfType<GridOfNodes>()!;
        Assert.True(walled.nodeIsCreated);
        Assert.False(walled.nodes[2, 2].walkable);

        world.Scenes.LoadImmediately("open");
        var open = world.FindObjectOfType<GridOfNodes>()!;
        Assert.Equal((8, 4), (open.idMaxX, open.idMaxY));
        Assert.True(open.nodes[2, 2].walkable);
    }

    [Fact]
    public void Shapes_that_move_after_the_build_do_not_change_the_grid()
    {
        var world = NewWorld();
        var wall = AddBox(world, new Vector2(1, 1), new Vector2(0.2f, 0.2f));
        var grid = GridContent.AddGrid(world, 6, 6);
        world.Step();

        // The wall now stands over cell (4, 4), yet that cell stays walkable and the old one
        // blocked, as walkability is stored at build time.
        wall.Transform.Position = new Vector3(2, 2, 0);
        world.StepFrames(2);

        Assert.False(grid.nodes[2, 2].walkable);
        Assert.True(grid.nodes[4, 4].walkable);
        Assert.False(grid.isWalkable(new Vector2(2, 2)));
    }

    [Fact]
    public void A_search_after_a_scene_load_uses_the_new_grid()
    {
        var world = NewWorld();
        world.Scenes.Register("small", w => GridContent.AddGrid(w, 4, 4));
        world.Scenes.Register("large", w => GridContent.AddGrid(w, 12, 12));
        var finder = new PathFinder(world);
        world.Scenes.LoadImmediately("small");
        // A 4 by 4 grid ends at 1.5, so (5, 5) is off it and the search returns its start point.
        // On the 12 by 12 grid the same point is cell (10, 10). One finder serves both searches,
        // so it must not hold on to the first scene's grid.
        var to = new Vector2(5, 5);
        Assert.Equal(new[] { Vector2.Zero }, finder.setDestination(Vector2.Zero, to));

        world.Scenes.LoadImmediately("large");
        var path = finder.setDestination(Vector2.Zero, to);

        Assert.Same(world.FindObjectOfType<GridOfNodes>(), finder.gon);
        Assert.Equal(to, path[0]);
    }
}
