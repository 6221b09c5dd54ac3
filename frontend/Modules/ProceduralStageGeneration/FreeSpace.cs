namespace Modules.ProceduralStageGeneration;

/// <summary>
/// Where a rectangular footprint fits inside one region of an id map (the unveil-group grid), a seeded pick among
/// the places, and the map's upkeep after a placement. A footprint at cell c covers c + dy · W + dx: c is its south-west corner.
/// </summary>
/// <remarks>
/// Run lengths are bytes and wrap at 256. With the no-split rule a group of exactly the footprint's area plus one
/// cell gives −1 without a draw, and the search makes at most ⌈n / 2⌉ attempts for n candidates, one draw each.
/// Ring cells come from index arithmetic, so a frame cell east of a row's last cell is the next row's first.
/// </remarks>
public static class FreeSpace
{
    public static readonly ObjectPool<HashSet<int>> PotentialCellsPool = new(() => new HashSet<int>());
    public static readonly ObjectPool<List<int>> PotentialCellsListPool = new(() => new List<int>());

    /// <summary>Per cell, the uninterrupted runs of its id eastwards and northwards, itself included.</summary>
    public static FreeSpaceValue[] CreateFreeSpaceMap(int[] idMap, int mapHeight, int mapWidth)
    {
        ArgumentNullException.ThrowIfNull(idMap);
        var map = new FreeSpaceValue[mapWidth * mapHeight];
        for (var y = mapHeight - 1; y >= 0; y--)
        {
            byte run = 0;
            var previous = idMap[mapWidth - 1 + (mapWidth * y)];
            for (var x = mapWidth - 1; x >= 0; x--)
            {
                var index = x + (mapWidth * y);
                var value = idMap[index];
                run = value == previous ? (byte)(run + 1) : (byte)1;
                map[index].FreeSpaceEast = run;
                previous = value;
            }
        }

        for (var x = mapWidth - 1; x >= 0; x--)
        {
            byte run = 0;
            var previous = idMap[x + (mapWidth * (mapHeight - 1))];
            for (var y = mapHeight - 1; y >= 0; y--)
            {
                var index = x + (mapWidth * y);
                var value = idMap[index];
                run = value == previous ? (byte)(run + 1) : (byte)1;
                map[index].FreeSpaceNorth = run;
                previous = value;
            }
        }

        return map;
    }

    /// <summary>Per cell, the north-east diagonal steps that stay in its walkability group; the top row and east column stay 0.</summary>
    public static byte[] CreateDiagonalFreeSpaceMap(byte[] cellGrid, int mapWidth, int mapHeight)
    {
        ArgumentNullException.ThrowIfNull(cellGrid);
        var map = new byte[mapWidth * mapHeight];
        for (var y = mapHeight - 2; y >= 0; y--)
        {
            for (var x = mapWidth - 2; x >= 0; x--)
            {
                var index = x + (mapWidth * y);
                var diagonal = index + mapWidth + 1;
                map[index] = CellToGroup(cellGrid[index]) != CellToGroup(cellGrid[diagonal]) ? (byte)0 : (byte)(map[diagonal] + 1);
            }
        }

        return map;

        static int CellToGroup(byte value) => value > CellularAutomata.Dead ? 1 : 0;
    }

    /// <summary>Appends, in list order, every cell of <paramref name="cells"/> where the footprint fits inside the cell's id.</summary>
    public static void FindAllFreeSpace(int footprintX, int footprintY, List<int> cells, FreeSpaceValue[] freeSpaceMap, List<int> result)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(freeSpaceMap);
        ArgumentNullException.ThrowIfNull(result);
        foreach (var cell in cells)
        {
            if (Fits(cell, footprintX, footprintY, freeSpaceMap))
            {
                result.Add(cell);
            }
        }
    }

    /// <summary>The south-west corner of a randomly chosen place for the footprint, or −1.</summary>
    public static int FindFreeSpace(
        int footprintX,
        int footprintY,
        List<int> cells,
        int mapWidth,
        ProceduralStageRandom random,
        bool preventUnveilGroupSplit,
        FreeSpaceValue[] freeSpaceMap,
        byte[]? diagonalFreeSpaceMap,
        int upperEdge)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(random);
        if (preventUnveilGroupSplit && cells.Count == (footprintX * footprintY) + 1)
        {
            return -1;
        }

        using var candidatesHolder = PotentialCellsListPool.Use(out var candidates);
        using var groupHolder = PotentialCellsPool.Use(out var group);
        using var footprintHolder = PotentialCellsPool.Use(out var footprint);
        using var ringHolder = PotentialCellsPool.Use(out var ring);
        candidates.Clear();
        FindAllFreeSpace(footprintX, footprintY, cells, freeSpaceMap, candidates);
        if (diagonalFreeSpaceMap is not null && upperEdge >= 1)
        {
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                if (diagonalFreeSpaceMap[candidates[i]] > upperEdge)
                {
                    candidates.RemoveAt(i);
                }
            }
        }

        if (candidates.Count == 0)
        {
            return -1;
        }

        if (!preventUnveilGroupSplit)
        {
            return candidates[random.Range(candidates.Count)];
        }

        group.Clear();
        group.UnionWith(cells);
        var ringSize = (2 * footprintX) + (2 * footprintY) + 4;
        var remaining = candidates.Count;
        var attempts = 0;
        do
        {
            var pick = random.Range(remaining);
            var corner = candidates[pick];
            footprint.Clear();
            ring.Clear();
            var lastRingCell = 0;
            for (var dy = -1; dy <= footprintY; dy++)
            {
                for (var dx = -1; dx <= footprintX; dx++)
                {
                    var q = corner + (dy * mapWidth) + dx;
                    if (dx >= 0 && dx < footprintX && dy >= 0 && dy < footprintY)
                    {
                        footprint.Add(q);
                    }
                    else if (group.Contains(q))
                    {
                        ring.Add(q);
                        lastRingCell = q;
                    }
                }
            }

            if (ring.Count == ringSize || FloodFill.EnsureConnected(lastRingCell, ring, group, footprint, mapWidth))
            {
                return corner;
            }

            candidates.RemoveAt(pick);
            remaining--;
            attempts++;
        }
        while (remaining > attempts);

        return -1;
    }

    /// <summary>Marks the footprint occupied and shortens the runs west and south of it; cells east and north keep theirs.</summary>
    public static void RemoveFreeSpace(int targetCell, int footprintX, int footprintY, FreeSpaceValue[] freeSpaceMap, int mapWidth)
    {
        ArgumentNullException.ThrowIfNull(freeSpaceMap);
        var x0 = targetCell % mapWidth;
        var y0 = targetCell / mapWidth;
        for (var dy = 0; dy < footprintY; dy++)
        {
            for (var dx = 0; dx < footprintX; dx++)
            {
                freeSpaceMap[targetCell + dx + (dy * mapWidth)] = default;
            }
        }

        for (var dy = 0; dy < footprintY; dy++)
        {
            var row = (y0 + dy) * mapWidth;
            for (var step = 1; step <= x0; step++)
            {
                var index = row + x0 - step;
                if (freeSpaceMap[index].FreeSpaceEast <= 1)
                {
                    break;
                }

                freeSpaceMap[index].FreeSpaceEast = (byte)step;
            }
        }

        for (var dx = 0; dx < footprintX; dx++)
        {
            for (var step = 1; step <= y0; step++)
            {
                var index = x0 + dx + ((y0 - step) * mapWidth);
                if (freeSpaceMap[index].FreeSpaceNorth < 2)
                {
                    break;
                }

                freeSpaceMap[index].FreeSpaceNorth = (byte)step;
            }
        }
    }

    private static bool Fits(int cell, int footprintX, int footprintY, FreeSpaceValue[] freeSpaceMap)
    {
        if (freeSpaceMap[cell].FreeSpaceEast < footprintX)
        {
            return false;
        }

        for (var dx = 0; dx < footprintX; dx++)
        {
            if (freeSpaceMap[cell + dx].FreeSpaceNorth < footprintY)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The free runs of one cell; both 0 once the cell is occupied.</summary>
    public struct FreeSpaceValue
    {
        public byte FreeSpaceEast;
        public byte FreeSpaceNorth;

        public FreeSpaceValue(byte freeSpaceEast, byte freeSpaceNorth)
        {
            FreeSpaceEast = freeSpaceEast;
            FreeSpaceNorth = freeSpaceNorth;
        }

        public override readonly string ToString() => $"E{FreeSpaceEast} N{FreeSpaceNorth}";
    }
}
