namespace Game.Views.GameWorld;

/// <summary>
/// The fog's free-space map: per stage cell (index x + y × width) the run of its group's cells towards +x and
/// towards +y still free for a puff. Cells of no group stay (0, 0) and do not break a run.
/// </summary>
public static class StageFogFreeSpace
{
    /// <summary>The map over width × height; a cell listed by two groups belongs to the later one.</summary>
    public static (short X, short Y)[] Build(int width, int height, IReadOnlyList<IReadOnlyList<int>> groupCells)
    {
        var map = new (short X, short Y)[width * height];
        for (var i = 0; i < groupCells.Count; i++)
        {
            var mark = (short)-(i + 1);
            foreach (var cell in groupCells[i])
            {
                if (cell >= 0 && cell < map.Length)
                {
                    map[cell] = (mark, mark);
                }
            }
        }

        for (var y = height - 1; y >= 0; y--)
        {
            short run = 0;
            var last = map[(y * width) + width - 1].X;
            for (var x = width - 1; x >= 0; x--)
            {
                ref var entry = ref map[(y * width) + x];
                if (entry.X == 0)
                {
                    continue;
                }

                run = entry.X == last ? (short)(run + 1) : (short)1;
                last = entry.X;
                entry.X = run;
            }
        }

        for (var x = width - 1; x >= 0; x--)
        {
            short run = 0;
            var last = map[((height - 1) * width) + x].Y;
            for (var y = height - 1; y >= 0; y--)
            {
                ref var entry = ref map[(y * width) + x];
                if (entry.Y == 0)
                {
                    continue;
                }

                run = entry.Y == last ? (short)(run + 1) : (short)1;
                last = entry.Y;
                entry.Y = run;
            }
        }

        return map;
    }

    /// <summary>Whether a size × size square anchored at the cell lies on free cells of one run.</summary>
    public static bool RectFits(int cellX, int cellY, int size, int width, (short X, short Y)[] map)
    {
        var row = cellY * width;
        if (map[row + cellX].X < size || cellX + size > width)
        {
            return false;
        }

        for (var x = cellX; x < cellX + size; x++)
        {
            if (map[row + x].Y < size)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the square and shortens the runs that led into it from −x and −y.</summary>
    public static void Remove(int cellX, int cellY, int size, int width, (short X, short Y)[] map)
    {
        for (var y = cellY; y < cellY + size; y++)
        {
            for (var x = cellX; x < cellX + size; x++)
            {
                map[(y * width) + x] = (0, 0);
            }
        }

        for (var y = cellY; y < cellY + size; y++)
        {
            short run = 1;
            for (var x = cellX - 1; x >= 0 && map[(y * width) + x].X >= 2; x--)
            {
                map[(y * width) + x].X = run++;
            }
        }

        for (var x = cellX; x < cellX + size; x++)
        {
            short run = 1;
            for (var y = cellY - 1; y >= 0 && map[(y * width) + x].Y >= 2; y--)
            {
                map[(y * width) + x].Y = run++;
            }
        }
    }
}
