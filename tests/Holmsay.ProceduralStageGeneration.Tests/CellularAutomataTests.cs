/*
 * Checks how CellularAutomata turns a byte grid, indexed x + width · y, into a finished stage map.
 * Simulate randomises the undecided cells and runs the automaton, RemoveUnAccessibleIslands keeps
 * what can be reached from a start cell, and RemoveNonWalkableIslands settles what is left into
 * outside or walkable. The first tests take one stage at a time on tiny grids; the last runs all
 * three in that order.
 */
using Modules.ProceduralStageGeneration;
using static Modules.ProceduralStageGeneration.CellularAutomata;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class CellularAutomataTests
{
    private const uint Seed = 99;

    [Fact]
    public void ZeroStepsReturnTheRandomCopyWithOneDrawPerLivingOrDeadCell()
    {
        var grid = new byte[] { FixedDead, Dead, Alive, FixedAlive, FinalAlive, Dead };
        var random = new ProceduralStageRandom(Seed);
        // Three of the six cells are Dead or Alive, hence the three draws expected below; the
        // fixed and final cells take none. The grid is compared after the call, so that assertion
        // holds only if the array passed in carries the randomised values as well.
        var result = Simulate(0, 4, 5, grid, 3, 2, random);

        Assert.Equal(grid, result);
        Assert.Equal([FixedDead, FixedAlive, FinalAlive], new[] { result[0], result[3], result[4] });
        Assert.All(new[] { result[1], result[2], result[5] }, v => Assert.InRange(v, Dead, Alive));
        Assert.Equal(3, Grids.DrawsTaken(random, Seed));
    }

    /// <summary>
    /// A cell has at most eight neighbours, so a limit of 9 lies beyond every possible count: as
    /// birth limit it lets nothing be born, as death limit it lets nothing survive.
    /// </summary>
    [Fact]
    public void OnlyTheInteriorChangesAndTheLimitsDecideLifeAndDeath()
    {
        var allAlive = Enumerable.Repeat(Alive, 9).ToArray();
        var random = new ProceduralStageRandom(Seed);
        // Each run gets its own clone and a generator of the same seed, so all share this
        // randomisation and differ only through steps and limits.
        var randomised = Simulate(0, 0, 9, (byte[])allAlive.Clone(), 3, 3, new ProceduralStageRandom(Seed));

        // Birth limit 9 and death limit 0: nothing can change, so only the randomisation shows.
        Assert.Equal(randomised, Simulate(5, 0, 9, (byte[])allAlive.Clone(), 3, 3, random));

        // Both limits 0: the one interior cell (index 4) lives, whatever it was; the border keeps its random state.
        var born = Simulate(1, 0, 0, (byte[])allAlive.Clone(), 3, 3, new ProceduralStageRandom(Seed));
        Assert.Equal(Alive, born[4]);
        Assert.Equal(randomised.Where((_, i) => i != 4), born.Where((_, i) => i != 4));

        // Both limits 9: the interior cell ends dead, whatever it was.
        Assert.Equal(Dead, Simulate(1, 9, 9, (byte[])allAlive.Clone(), 3, 3, new ProceduralStageRandom(Seed))[4]);
    }

    [Fact]
    public void CountNeighboursCountsCellsAboveDead()
    {
        // The neighbours of the middle cell are 1, 2, 3, 0, 0, 2, 1 and 0. Only the two 2s and the
        // 3 count; the middle 4 is left out.
        var grid = Grids.Bytes("123", "040", "210");
        Assert.Equal(3, CountNeighbours(1, 1, grid, 3));
    }

    [Fact]
    public void AccessibleIslandsFromADeadStartStillSpreadIntoWalkableNeighbours()
    {
        var grid = Grids.Bytes(
            "2202",
            "0100",
            "2230");
        // The start (1, 1) holds a 1 and still becomes 4. The 2 at (3, 2) is cut off by zeros and
        // drops to 1.
        RemoveUnAccessibleIslands(grid, 1, 1, 4, 3);
        Assert.Equal(
            "4401\n0400\n4440",
            Grids.Text(grid, 4));
    }

    [Fact]
    public void UnconnectedFixedAliveCellsSurvive()
    {
        var grid = Grids.Bytes("3002", "0000", "2000");
        // Unreached cells differ by kind: the 3 stays, while the 2 in the other northern corner
        // falls to 1.
        RemoveUnAccessibleIslands(grid, 0, 0, 4, 3);
        Assert.Equal("3001\n0000\n4000", Grids.Text(grid, 4));
    }

    [Fact]
    public void NonWalkableIslandsAreFilledAndOnlyOutsideAndWalkableRemain()
    {
        var grid = Grids.Bytes(
            "00000",
            "04440",
            "04140",
            "04440",
            "10000");
        // The 1 ringed by 4s turns into 4; the 1 in the south-west corner touches the outer zeros
        // and turns into 0.
        RemoveNonWalkableIslands(grid, 5, 5);
        Assert.Equal("00000\n04440\n04440\n04440\n00000", Grids.Text(grid, 5));
    }

    [Fact]
    public void ThePipelineIsDeterministicAndLeavesOnlyOutsideAndWalkable()
    {
        static byte[] Run(uint seed)
        {
            const int size = 40;
            var grid = new byte[size * size];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var border = x == 0 || y == 0 || x == size - 1 || y == size - 1;
                    grid[x + (size * y)] = border ? FixedDead : Dead;
                }
            }

            // The reachability pass starts from this cell, so it is fixed alive and the simulation
            // cannot kill it.
            grid[20 + (size * 20)] = FixedAlive;
            var result = Simulate(4, 3, 5, grid, size, size, new ProceduralStageRandom(seed));
            RemoveUnAccessibleIslands(result, 20, 20, size, size);
            RemoveNonWalkableIslands(result, size, size);
            return result;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        Assert.All(first, v => Assert.True(v is FixedDead or FinalAlive));
        Assert.Equal(FinalAlive, first[20 + (40 * 20)]);
    }
}
