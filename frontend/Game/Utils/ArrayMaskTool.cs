/// <summary>
/// Grids of T as two- and three-dimensional arrays (x first, then y, then the layer) and their flat, row-ordered forms:
/// cell (x, y) at y · width + x, its layers one after the other.
/// </summary>
/// <remarks>
/// A missing array gives a missing result. A flat array whose length is not a multiple of the width (or of width × length)
/// loses its last, incomplete row; the flat conversions are the inverses of the grid ones.
/// </remarks>
public static class ArrayMaskTool<T>
{
    public static T[,] CreateMask(int width, int height) => new T[width, height];

    public static T[,] CreateMask(int width, int height, T defaultValue)
    {
        var mask = new T[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                mask[x, y] = defaultValue;
            }
        }

        return mask;
    }

    public static T[,]? ConvertToTwoDimensionalArray(T[]? heights, int width)
    {
        if (heights == null)
        {
            return null;
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        var rows = heights.Length / width;
        var grid = new T[width, rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < width; x++)
            {
                grid[x, y] = heights[(y * width) + x];
            }
        }

        return grid;
    }

    public static T[,,]? ConvertToThreeDimensionalArray(T[]? splattingWeights, int width, int length)
    {
        if (splattingWeights == null)
        {
            return null;
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        var layers = splattingWeights.Length / width / length;
        var grid = new T[width, length, layers];
        for (var y = 0; y < length; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var l = 0; l < layers; l++)
                {
                    grid[x, y, l] = splattingWeights[(((y * width) + x) * layers) + l];
                }
            }
        }

        return grid;
    }

    public static T[]? ConvertToOneDimensionalArray(T[,]? heights)
    {
        if (heights == null)
        {
            return null;
        }

        var (width, rows) = (heights.GetLength(0), heights.GetLength(1));
        var flat = new T[width * rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < width; x++)
            {
                flat[(y * width) + x] = heights[x, y];
            }
        }

        return flat;
    }

    public static T[]? ConvertToOneDimensionalArray(T[,,]? heights)
    {
        if (heights == null)
        {
            return null;
        }

        var (width, rows, layers) = (heights.GetLength(0), heights.GetLength(1), heights.GetLength(2));
        var flat = new T[width * rows * layers];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var l = 0; l < layers; l++)
                {
                    flat[(((y * width) + x) * layers) + l] = heights[x, y, l];
                }
            }
        }

        return flat;
    }
}
