using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>Draws a tile layer. The object's position is the grid's top-left corner; the object's
/// scale stretches the cells (tile maps are not turned). Only the cells in view are drawn.</summary>
public sealed class TilemapRenderer : Renderer
{
    public TileGrid? Grid { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override void AddDrawItems(List<DrawItem> items, in ViewBounds view)
    {
        var grid = Grid;
        if (grid is null || grid.Columns == 0 || grid.Rows == 0) return;
        var origin = Transform.Position2;
        var scale3 = Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(scale3.X), MathF.Abs(scale3.Y));
        var cellWidth = grid.TileWidth * scale.X;
        var cellHeight = grid.TileHeight * scale.Y;
        if (cellWidth <= 0 || cellHeight <= 0) return;

        // Tiles stand on their cell's bottom-left corner and may reach up and right by the overhang.
        var firstColumn = Math.Max(0, (int)MathF.Floor((view.MinX - origin.X) / cellWidth) - grid.Overhang);
        var lastColumn = Math.Min(grid.Columns - 1, (int)MathF.Floor((view.MaxX - origin.X) / cellWidth));
        var firstRow = Math.Max(0, (int)MathF.Floor((origin.Y - view.MaxY) / cellHeight));
        var lastRow = Math.Min(grid.Rows - 1, (int)MathF.Floor((origin.Y - view.MinY) / cellHeight) + grid.Overhang);

        for (var row = firstRow; row <= lastRow; row++)
        {
            var bottom = origin.Y - (row + 1) * cellHeight;
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var sprite = grid.GetSprite(column, row);
                if (sprite is null) continue;
                var left = origin.X + column * cellWidth;
                items.Add(TileItem(sprite, grid.GetFlip(column, row), new Vector2(left, bottom), scale));
            }
        }
    }

    private DrawItem TileItem(Sprite sprite, TileFlip flip, Vector2 bottomLeft, Vector2 scale)
    {
        var (rotation, flipX, flipY) = Orientation(flip);
        var ppu = sprite.PixelsPerUnit;
        var center = bottomLeft + new Vector2(sprite.Width / 2f / ppu * scale.X, sprite.Height / 2f / ppu * scale.Y);
        // Place the pivot so that the mirrored, turned picture keeps its centre on the cell's tile.
        var centerFromPivot = new Vector2((sprite.Width / 2f - sprite.PivotX) / ppu * scale.X, (sprite.PivotY - sprite.Height / 2f) / ppu * scale.Y);
        if (flipX) centerFromPivot.X = -centerFromPivot.X;
        if (flipY) centerFromPivot.Y = -centerFromPivot.Y;
        var position = center - Core.Transform.Rotate(centerFromPivot, rotation);
        return new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Position = position,
            Scale = scale,
            Rotation = rotation,
            FlipX = flipX,
            FlipY = flipY,
            Color = Color,
        };
    }

    /// <summary>The turn (degrees, counter-clockwise) and mirrors that draw a Tiled flip: a diagonal flip
    /// is a quarter turn with a mirror.</summary>
    public static (float Rotation, bool FlipX, bool FlipY) Orientation(TileFlip flip)
    {
        var h = (flip & TileFlip.Horizontal) != 0;
        var v = (flip & TileFlip.Vertical) != 0;
        if ((flip & TileFlip.Diagonal) == 0) return (0f, h, v);
        return (h, v) switch
        {
            (false, false) => (90f, true, false),
            (true, false) => (-90f, false, false),
            (false, true) => (90f, false, false),
            _ => (90f, false, true),
        };
    }
}
