/*
 * Checks the free-space maps and the footprint search built on them. CreateFreeSpaceMap stores for
 * each cell how far its id runs east and north, counting the cell itself, and FindFreeSpace draws
 * among the corners where a footprint fits. Two optional rules narrow that choice: one rejects a
 * place that would split the remaining group, the other keeps corners near the north-east edge
 * with the help of the diagonal map. RemoveFreeSpace then updates the map so that later searches
 * avoid the placed footprint. Many tests also count random draws, because an extra draw would
 * shift everything generated afterwards from the same generator.
 */
using Modules.ProceduralStageGeneration;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class FreeSpaceTests
{
    private const uint Seed = 5;

    [Fact]
    public void RunsCountTheSameIdEastwardsAndNorthwards()
    {
        // CreateFreeSpaceMap takes the height before the width: this is one row of three cells,
        // and the column below is three rows of one.
        var map = FreeSpace.CreateFreeSpaceMap([1, 1, 2], 1, 3);
        Assert.Equal([2, 1, 1], map.Select(v => (int)v.FreeSpaceEast));
        Assert.All(map, v => Assert.Equal(1, v.FreeSpaceNorth));

        var column = FreeSpace.CreateFreeSpaceMap(Grids.Ints("7", "7", "3"), 3, 1);
        Assert.Equal([1, 2, 1], column.Select(v => (int)v.FreeSpaceNorth));
    }

    [Fact]
    public void RunsLongerThan255WrapAround()
    {
        // The run from cell 0 is 300 long and is stored as 300 - 256 = 44. Cell 45 starts a run of
        // exactly 255, the largest value that is still stored unchanged.
        var map = FreeSpace.CreateFreeSpaceMap(new int[300], 1, 300);
        Assert.Equal(300 % 256, map[0].FreeSpaceEast);
        Assert.Equal(255, map[300 - 255].FreeSpaceEast);
    }

    [Fact]
    public void TheDiagonalMapCountsNorthEastStepsInTheSameWalkabilityGroup()
    {
        var grid = Grids.Bytes(
            "4440",
            "4340",
            "2440",
            "0000");
        // Values 2, 3 and 4 form one group and 0 another. From (0, 1) the steps go over 3 to 4,
        // giving 2; from (2, 0) one step reaches another 0 before the grid ends, giving 1. The
        // start cell itself is not counted.
        var map = FreeSpace.CreateDiagonalFreeSpaceMap(grid, 4, 4);
        Assert.Equal("0000\n1100\n2100\n0010", Grids.Text(map, 4));
    }

    [Fact]
    public void ASplitRuleGroupOfFootprintAreaPlusOneGivesMinusOneWithoutADraw()
    {
        var ids = new int[9];
        var map = FreeSpace.CreateFreeSpaceMap(ids, 3, 3);
        var random = new ProceduralStageRandom(Seed);
        // The footprint covers 2 · 4 = 8 cells and the group has 9, so a single cell would be left
        // over. The answer comes before the generator is touched.
        Assert.Equal(-1, FreeSpace.FindFreeSpace(2, 4, Enumerable.Range(0, 9).ToList(), 3, random, true, map, null, 0));
        Assert.Equal(0, Grids.DrawsTaken(random, Seed));
    }

    [Fact]
    public void WithoutCandidatesTheSearchGivesMinusOneWithoutADraw()
    {
        var map = FreeSpace.CreateFreeSpaceMap(new int[4], 2, 2);
        var random = new ProceduralStageRandom(Seed);
        Assert.Equal(-1, FreeSpace.FindFreeSpace(3, 1, [0, 1, 2, 3], 2, random, false, map, null, 0));
        Assert.Equal(0, Grids.DrawsTaken(random, Seed));
    }

    [Fact]
    public void WithThreeCandidatesTheSplittingOneIsNeverAccepted()
    {
        // Group 1 is the middle row's first four cells; a 2 × 1 footprint fits at 4, 5 and 6, and at 5 it cuts the strip.
        var ids = Grids.Ints("0000", "1111", "0000");
        var map = FreeSpace.CreateFreeSpaceMap(ids, 3, 4);
        var corners = new HashSet<int>();
        for (uint seed = 0; seed < 40; seed++)
        {
            // At 5 the footprint leaves cells 4 and 7 apart. A first draw of 5 is followed by a
            // second draw among the others, hence one or two draws; the 40 seeds are there so that
            // both valid corners turn up.
            var random = new ProceduralStageRandom(seed);
            corners.Add(FreeSpace.FindFreeSpace(2, 1, [4, 5, 6, 7], 4, random, true, map, null, 0));
            Assert.InRange(Grids.DrawsTaken(random, seed), 1, 2);
        }

        Assert.Equal([4, 6], corners.Order());
    }

    [Fact]
    public void WithTwoCandidatesAFailingFirstAttemptEndsTheSearch()
    {
        // Group 1: cells 5 to 8 of the middle row and cell 10 above cell 5. A 3 × 1 footprint fits at 5 (which cuts
        // cell 8 off) and at 6 (which keeps 5 and 10 together).
        var ids = Grids.Ints("10000", "11110", "00000");
        var map = FreeSpace.CreateFreeSpaceMap(ids, 3, 5);
        var corners = new HashSet<int>();
        for (uint seed = 0; seed < 30; seed++)
        {
            var random = new ProceduralStageRandom(seed);
            corners.Add(FreeSpace.FindFreeSpace(3, 1, [5, 6, 7, 8, 10], 5, random, true, map, null, 0));
            // Even when corner 5 is drawn and rejected, corner 6 is not tried: the result is -1
            // after a single draw.
            Assert.Equal(1, Grids.DrawsTaken(random, seed));
        }

        Assert.Equal([-1, 6], corners.Order());
    }

    [Fact]
    public void AnUpperEdgeOfZeroOrNoDiagonalMapDisablesTheRule()
    {
        var map = FreeSpace.CreateFreeSpaceMap(new int[9], 3, 3);
        var cells = Enumerable.Range(0, 9).ToList();
        // Every corner claims nine diagonal steps, so an active rule with limit 1 rejects them
        // all. Only the last call has both a limit above zero and a map.
        var far = Enumerable.Repeat((byte)9, 9).ToArray();
        Assert.NotEqual(-1, FreeSpace.FindFreeSpace(1, 1, cells, 3, new ProceduralStageRandom(Seed), false, map, far, 0));
        Assert.NotEqual(-1, FreeSpace.FindFreeSpace(1, 1, cells, 3, new ProceduralStageRandom(Seed), false, map, null, 1));
        Assert.Equal(-1, FreeSpace.FindFreeSpace(1, 1, cells, 3, new ProceduralStageRandom(Seed), false, map, far, 1));
    }

    [Fact]
    public void TheUpperEdgeKeepsOnlyCandidatesNearTheNorthEastEdge()
    {
        var grid = Enumerable.Repeat(CellularAutomata.FinalAlive, 16).ToArray();
        // On this open 4 × 4 grid a cell has min(3 - x, 3 - y) steps to the edge. Cell 0 has 3 and
        // is ruled out by the limit 1; cells with x or y of at least 2 qualify.
        var diagonal = FreeSpace.CreateDiagonalFreeSpaceMap(grid, 4, 4);
        var map = FreeSpace.CreateFreeSpaceMap(new int[16], 4, 4);
        var cells = Enumerable.Range(0, 16).ToList();
        for (uint seed = 0; seed < 30; seed++)
        {
            var corner = FreeSpace.FindFreeSpace(1, 1, cells, 4, new ProceduralStageRandom(seed), false, map, diagonal, 1);
            Assert.True(diagonal[corner] <= 1, $"corner {corner} lies {diagonal[corner]} steps from the edge");
        }
    }

    [Fact]
    public void AfterRemovalNoPlaceOverlapsTheFootprint()
    {
        var map = FreeSpace.CreateFreeSpaceMap(new int[36], 6, 6);
        FreeSpace.RemoveFreeSpace(2 + (6 * 2), 2, 2, map, 6);
        var cells = Enumerable.Range(0, 36).ToList();
        var occupied = new HashSet<int> { 14, 15, 20, 21 };
        for (var fx = 1; fx <= 3; fx++)
        {
            for (var fy = 1; fy <= 3; fy++)
            {
                var places = new List<int>();
                FreeSpace.FindAllFreeSpace(fx, fy, cells, map, places);
                // Every covered cell is checked, not only the corner: a 2 × 2 place at (1, 1) has
                // a free corner and would still overlap cell 14.
                foreach (var corner in places)
                {
                    for (var dy = 0; dy < fy; dy++)
                    {
                        for (var dx = 0; dx < fx; dx++)
                        {
                            Assert.DoesNotContain(corner + dx + (6 * dy), occupied);
                        }
                    }
                }

                // A 3 × 3 place always covers column 2 or 3 and row 2 or 3, so it cannot avoid the
                // footprint in the middle; every smaller size still fits somewhere.
                if (fx < 3 || fy < 3)
                {
                    Assert.NotEmpty(places);
                }
            }
        }

        // Covered cells drop to 0 and the runs before them now end at the footprint: the cell at x
        // = 0 goes from 6 to 2. Runs that start beyond it keep their length.
        Assert.Equal([2, 1, 0, 0, 2, 1], Enumerable.Range(0, 6).Select(x => (int)map[x + 12].FreeSpaceEast));
        Assert.Equal([2, 1, 0, 0, 2, 1], Enumerable.Range(0, 6).Select(y => (int)map[2 + (6 * y)].FreeSpaceNorth));
    }
}
