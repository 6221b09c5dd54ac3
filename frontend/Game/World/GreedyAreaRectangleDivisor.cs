using System.Numerics;

namespace Game.World;

/// <summary>A rectangle of the fog mask in world units: corner (x, y) on the ground plane, width and height.</summary>
public readonly record struct MaskArea(float X, float Y, float Width, float Height);

/// <summary>
/// Splits a mask into few rectangles by a greedy scan: each unvisited non-zero cell grows right as far as its
/// value runs, then down as far as whole rows of that width match.
/// </summary>
/// <remarks>The mask is consumed: every non-zero cell ends as 0 and lies in exactly one rectangle. Cells are 0.5 units.</remarks>
public static class GreedyAreaRectangleDivisor
{
    public const float CellSize = 0.5f;

    public static int GetCellIndex(int x, int y, int gridWidth) => x + y * gridWidth;

    /// <exception cref="ArgumentException">The mask is shorter than width × height.</exception>
    public static List<MaskArea> FindMaskAreas(int[] mask, int maskWidth, int maskHeight, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(mask);
        if (maskWidth < 0 || maskHeight < 0 || mask.Length < (long)maskWidth * maskHeight)
        {
            throw new ArgumentException($"A mask of {mask.Length} cells cannot hold {maskWidth} × {maskHeight} cells.", nameof(mask));
        }

        var areas = new List<MaskArea>();
        for (var y = 0; y < maskHeight; y++)
        {
            var x = 0;
            while (x < maskWidth)
            {
                var value = mask[GetCellIndex(x, y, maskWidth)];
                if (value == 0)
                {
                    x++;
                    continue;
                }

                var width = FindMaximumWidthOfTheArea(mask, x, y, maskWidth, value);
                var height = FindMaximumHeightOfTheArea(mask, x, y, width, maskWidth, maskHeight, value);
                MarkAreaAsProcessed(mask, x, y, width, height, maskWidth);
                areas.Add(new MaskArea(offset.X + x * CellSize, offset.Y + y * CellSize, width * CellSize, height * CellSize));
                x += width;
            }
        }

        return areas;
    }

    public static int FindMaximumWidthOfTheArea(int[] mask, int x, int y, int maskWidth, int value)
    {
        var width = 1;
        while (x + width < maskWidth && mask[GetCellIndex(x + width, y, maskWidth)] == value)
        {
            width++;
        }

        return width;
    }

    public static int FindMaximumHeightOfTheArea(int[] mask, int x, int y, int width, int maskWidth, int maskHeight, int value)
    {
        var height = 1;
        while (y + height < maskHeight && RowMatches(mask, x, y + height, width, maskWidth, value))
        {
            height++;
        }

        return height;
    }

    public static void MarkAreaAsProcessed(int[] mask, int x, int y, int width, int height, int maskWidth)
    {
        for (var row = y; row < y + height; row++)
        {
            Array.Clear(mask, GetCellIndex(x, row, maskWidth), width);
        }
    }

    private static bool RowMatches(int[] mask, int x, int y, int width, int maskWidth, int value)
    {
        for (var i = 0; i < width; i++)
        {
            if (mask[GetCellIndex(x + i, y, maskWidth)] != value)
            {
                return false;
            }
        }

        return true;
    }
}
