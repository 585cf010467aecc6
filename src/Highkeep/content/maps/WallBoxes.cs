/*
 * Splits a grid indexed [column, row] into boxes that never overlap and together cover each solid
 * cell once. Merge scans row by row, grows a box from the first uncovered cell and marks it in
 * used, while RowFree decides whether it may grow down. An empty grid gives an empty list.
 */
namespace Highkeep.Content.Maps;

/// <summary>Covers the solid cells of a grid with few boxes: the widest run along a row first, then
/// as many rows below as share that run.</summary>
public static class WallBoxes
{
    public static List<(int Column, int Row, int Width, int Height)> Merge(bool[,] solid)
    {
        var columns = solid.GetLength(0);
        var rows = solid.GetLength(1);
        var used = new bool[columns, rows];
        var boxes = new List<(int, int, int, int)>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!solid[column, row] || used[column, row]) continue;
                // Cells covered by a box from an earlier row end the run, which keeps boxes apart.
                var width = 1;
                while (column + width < columns && solid[column + width, row] && !used[column + width, row]) width++;
                // Rows "##", "##", "#." give (0, 0, 2, 2), then (0, 2, 1, 1).
                var height = 1;
                while (row + height < rows && RowFree(solid, used, column, width, row + height)) height++;
                for (var y = row; y < row + height; y++)
                    for (var x = column; x < column + width; x++)
                        used[x, y] = true;
                boxes.Add((column, row, width, height));
            }
        }
        return boxes;
    }

    /// <summary>
    /// The caller must keep the row and run inside the grid.
    /// </summary>
    private static bool RowFree(bool[,] solid, bool[,] used, int column, int width, int row)
    {
        for (var x = column; x < column + width; x++)
            if (!solid[x, row] || used[x, row]) return false;
        return true;
    }
}
