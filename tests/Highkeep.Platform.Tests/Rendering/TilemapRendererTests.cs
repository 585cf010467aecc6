/*
 * Checks which tilemap cells reach the draw list, where they land, and how tile flips become
 * rotation and mirrors. The drawing tests place a camera at the origin and a map whose offset
 * makes the visible cells easy to work out, then run DrawListBuilder and inspect the world items.
 * Rows count downwards from the map's position, so a higher row has a lower y. The orientation
 * test calls the renderer's static method and needs no world.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Rendering;

public class TilemapRendererTests
{
    /// <summary>
    /// The pivot (32, 32) is the middle of the 64 pixel square, so a drawn item's position is its
    /// cell's centre, such as (0.5, 0.5).
    /// </summary>
    private static readonly Sprite Tile = new("ground/0", "sprites/tiles.png", 0, 0, 64, 64, 32, 32);

    [Fact]
    public void Only_the_cells_in_view_are_drawn_at_their_cells()
    {
        var world = new World();
        world.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 2 });
        var grid = new TileGrid(100, 100, 1, 1);
        for (var row = 0; row < 100; row++)
            for (var column = 0; column < 100; column++)
                grid.Set(column, row, Tile);
        var map = world.CreateObject("map");
        // Centres the 100 by 100 map on the camera, covering -50 to 50 both ways, so cells lie
        // beyond the view on every side.
        map.Transform.Position = new Vector3(-50, 50, 0);
        map.AddComponent(new TilemapRenderer { Grid = grid, SortingLayer = "Ground" });

        var list = new DrawList();
        new DrawListBuilder(world).Build(list);

        // The view is 7.1 x 4 units: 8 or 9 columns by 4 or 5 rows, never the whole map.
        Assert.InRange(list.World.Count, 8 * 4, 9 * 5);
        Assert.Contains(list.World, i => i.Position == new Vector2(0.5f, 0.5f));
        Assert.All(list.World, i => Assert.InRange(i.Position.X, -4.5f, 4.5f));
        Assert.All(list.World, i => Assert.InRange(i.Position.Y, -2.5f, 2.5f));
    }

    [Fact]
    public void A_tall_tile_below_the_view_still_draws_where_it_reaches_in()
    {
        var world = new World();
        world.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = 1 });
        // At 64 pixels to a cell the tree is 3 units tall with its pivot in the middle. Standing
        // on the row's bottom edge at -2.5 it reaches up to 0.5, which is inside the view of -1 to
        // 1, and its centre is at -1. Culling by the cell alone would lose it.
        var tree = new Sprite("tree", "sprites/tree.png", 0, 0, 64, 192, 32, 96);
        var grid = new TileGrid(1, 10, 1, 1);
        grid.Set(0, 4, tree);
        var map = world.CreateObject("map");
        map.Transform.Position = new Vector3(-0.5f, 2.5f, 0);
        map.AddComponent(new TilemapRenderer { Grid = grid });

        var list = new DrawList();
        new DrawListBuilder(world).Build(list);

        // Row 4 spans y -2.5..-1.5, outside the view; the tree stands there three cells tall.
        var item = Assert.Single(list.World);
        Assert.Equal(0f, item.Position.X, 4);
        Assert.Equal(-1f, item.Position.Y, 4);
    }

    [Theory]
    [InlineData(TileFlip.None, 0f, false, false)]
    [InlineData(TileFlip.Horizontal, 0f, true, false)]
    [InlineData(TileFlip.Horizontal | TileFlip.Vertical, 0f, true, true)]
    [InlineData(TileFlip.Diagonal | TileFlip.Horizontal, -90f, false, false)]
    [InlineData(TileFlip.Diagonal | TileFlip.Vertical, 90f, false, false)]
    [InlineData(TileFlip.Diagonal, 90f, true, false)]
    [InlineData(TileFlip.Diagonal | TileFlip.Horizontal | TileFlip.Vertical, 90f, false, true)]
    public void Tiled_flips_turn_into_a_turn_and_mirrors(TileFlip flip, float rotation, bool flipX, bool flipY)
    {
        // A diagonal flip swaps the axes, which mirrors alone cannot do, hence the quarter turn.
        // With y up it sends (x, y) to (-y, -x): mirroring x gives (-x, y), and turning that by 90
        // degrees gives (-y, -x). The mirror has to come before the turn for these values to hold.
        Assert.Equal((rotation, flipX, flipY), TilemapRenderer.Orientation(flip));
    }
}
