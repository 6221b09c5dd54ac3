namespace Modules.ProceduralStageGeneration;

/// <summary>
/// Grows a walkable area: random life and death smoothed by a birth/death rule, then the area connected to a
/// start cell kept and enclosed holes filled. A cell above <see cref="Dead"/> counts as alive (walkability group 1).
/// </summary>
/// <remarks>
/// <see cref="Simulate"/> randomises the input grid in place (one draw per <see cref="Dead"/> or <see cref="Alive"/> cell)
/// and uses it as its second buffer, so callers read only the returned grid. The outermost ring is never updated.
/// </remarks>
public sealed class CellularAutomata
{
    public const byte FixedDead = 0;
    public const byte Dead = 1;
    public const byte Alive = 2;
    public const byte FixedAlive = 3;
    public const byte FinalAlive = 4;

    // Paints the dead area reached from the corner inside RemoveNonWalkableIslands; never left in a grid.
    private const byte OutsideMarker = 5;

    public static byte[] Simulate(int steps, int deathLimit, int birthLimit, byte[] grid, int gridWidth, int gridHeight, ProceduralStageRandom random)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(random);
        var cellCount = gridWidth * gridHeight;
        var written = new byte[cellCount];
        for (var i = 0; i < cellCount; i++)
        {
            if (grid[i] is Dead or Alive)
            {
                grid[i] = (byte)random.Range(Dead, Alive + 1);
            }

            written[i] = grid[i];
        }

        var read = grid;
        for (var step = 0; step < steps; step++)
        {
            for (var y = 1; y < gridHeight - 1; y++)
            {
                for (var x = 1; x < gridWidth - 1; x++)
                {
                    var index = x + (gridWidth * y);
                    switch (read[index])
                    {
                        case Dead:
                            written[index] = CountNeighbours(x, y, read, gridWidth) >= birthLimit ? Alive : Dead;
                            break;
                        case Alive:
                            written[index] = CountNeighbours(x, y, read, gridWidth) >= deathLimit ? Alive : Dead;
                            break;
                        case FixedDead:
                        case FixedAlive:
                            written[index] = read[index];
                            break;
                    }
                }
            }

            if (step < steps - 1)
            {
                (read, written) = (written, read);
            }
        }

        return written;
    }

    /// <summary>The 8 surrounding cells above <see cref="Dead"/>; no grid tests, so only for cells off the outer ring.</summary>
    public static int CountNeighbours(int x, int y, byte[] grid, int gridWidth)
    {
        var count = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dy != 0) && grid[x + dx + (gridWidth * (y + dy))] > Dead)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Walkable cells 4-connected to the start become <see cref="FinalAlive"/>; other <see cref="Alive"/> cells die.</summary>
    /// <remarks>The start cell is painted whatever it holds; unconnected <see cref="FixedAlive"/> cells stay.</remarks>
    public static void RemoveUnAccessibleIslands(byte[] cellGrid, int startX, int startY, int textureWidth, int textureHeight)
    {
        ArgumentNullException.ThrowIfNull(cellGrid);
        FloodFill.Fill(startX + (textureWidth * startY), FixedAlive, Alive, FinalAlive, cellGrid, textureWidth, textureHeight, null);
        for (var i = 0; i < cellGrid.Length; i++)
        {
            if (cellGrid[i] == Alive)
            {
                cellGrid[i] = Dead;
            }
        }
    }

    /// <summary>Dead land reached from the south-west corner becomes <see cref="FixedDead"/>, everything else <see cref="FinalAlive"/>.</summary>
    public static void RemoveNonWalkableIslands(byte[] cellGrid, int textureWidth, int textureHeight)
    {
        ArgumentNullException.ThrowIfNull(cellGrid);
        FloodFill.Fill(0, Dead, FixedDead, OutsideMarker, cellGrid, textureWidth, textureHeight, null);
        for (var i = 0; i < cellGrid.Length; i++)
        {
            cellGrid[i] = cellGrid[i] == OutsideMarker ? FixedDead : FinalAlive;
        }
    }
}
