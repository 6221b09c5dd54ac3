/*
 * Tests how collectables and treasures are put on a stage grid: weighted choice of an option,
 * rotation, search for a free spot, and the split of cells into unveil groups. The lower steps are
 * tested alone first, then through PlaceCollectablesInFences and PlaceCollectablesAndTreasures,
 * which combine them. Area holds the state these calls change together: the grid of group ids, the
 * cell list of each group, the free-space map, the placed objects and the group counter. Grid and
 * groups describe the same cells and must stay in step. Draw counts are checked too, since an
 * extra draw would change the stage a seed gives.
 */
using Modules.GameEnums;
using Modules.ProceduralStageGeneration;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using static Modules.ProceduralStageGeneration.StageWorldObjectGeneration;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class StageWorldObjectGenerationTests
{
    private const uint Seed = 1234;
    private const ZoneTypeNames.Key Bush = (ZoneTypeNames.Key)9700001;
    private const ZoneTypeNames.Key Chest = (ZoneTypeNames.Key)9700002;
    private const ZoneTypeNames.Key Log = (ZoneTypeNames.Key)9700003;

    /// <summary>
    /// Spacing is the margin, in cells, wanted around the object; the weight counts relative to the
    /// sum of the weights in the same list.
    /// </summary>
    private static List<StageGenerationWeightedOption> Options(params (ZoneTypeNames.Key Type, int Weight, int Spacing)[] options) =>
        options.Select(o => new StageGenerationWeightedOption(new StageGenerationOption(o.Type, o.Spacing, 0), o.Weight)).ToList();

    /// <summary>A width × height map whose first <c>groupCells</c> cells (all by default) are group 1, the rest group 0.</summary>
    private sealed class Area
    {
        /// <summary>
        /// Cells are numbered row by row, so cell = y * width + x, and groupCells cuts the map off
        /// in that order.
        /// </summary>
        public Area(int width, int height, int? groupCells = null)
        {
            var count = groupCells ?? (width * height);
            Width = width;
            Grid = Enumerable.Range(0, width * height).Select(i => i < count ? 1 : 0).ToArray();
            Groups[1] = Enumerable.Range(0, count).ToList();
            // Height comes before width in this call. The full name is needed because the plain
            // name FreeSpace would mean the property here.
            FreeSpace = Modules.ProceduralStageGeneration.FreeSpace.CreateFreeSpaceMap(Grid, height, width);
        }

        public int Width { get; }
        public int[] Grid { get; }
        public Dictionary<int, List<int>> Groups { get; } = new();
        public FreeSpace.FreeSpaceValue[] FreeSpace { get; }
        public List<PlacedWorldObject> Placed { get; } = [];
        public HashSet<int> Special { get; } = [];
        /// <summary>
        /// A field and not a property, because it is passed by ref. It holds the highest group id
        /// in use, so the next new group becomes 2.
        /// </summary>
        public int Counter = 1;
    }

    [Fact]
    public void AWeightedPickSubtractsWeightsInOrder()
    {
        // The total is 4, so Bush should get about 100 of the 400 picks, well inside 60 to 140,
        // and Chest with weight 0 must get none.
        var options = Options((Bush, 1, 0), (Chest, 0, 0), (Log, 3, 0));
        var picks = new int[3];
        var random = new ProceduralStageRandom(Seed);
        for (var i = 0; i < 400; i++)
        {
            picks[PickIndexFromWeightedOptions(options, GetTotalWeight(options), random)]++;
        }

        Assert.Equal(4, GetTotalWeight(options));
        Assert.Equal(0, picks[1]);
        Assert.InRange(picks[0], 60, 140);
    }

    [Fact]
    public void WeightsSummingToZeroFailWithTheRollingError()
    {
        // With a total of 0 there is no option to settle on, so the pick throws rather than
        // returning an index.
        var options = Options((Bush, 0, 0));
        Assert.Equal("rolling code is buggy :D", Assert.Throws<InvalidOperationException>(() => PickIndexFromWeightedOptions(options, 0, new ProceduralStageRandom(Seed))).Message);
    }

    /// <summary>
    /// Fixed yields 0 without a draw. The highest value is included, so Quarter yields 0 or 1 and
    /// Full yields 0 to 4, each for one draw.
    /// </summary>
    [Theory]
    [InlineData(RotationConfiguration.Fixed, 0, 0)]
    [InlineData(RotationConfiguration.Quarter, 1, 1)]
    [InlineData(RotationConfiguration.Full, 4, 1)]
    public void RotationsTakeTheirDraws(RotationConfiguration rotation, int highest, int draws)
    {
        var random = new ProceduralStageRandom(Seed);
        Assert.InRange(GetRandomRotation(rotation, random), 0, highest);
        Assert.Equal(draws, Grids.DrawsTaken(random, Seed));

        // 200 rolls are plenty for each of at most five values to turn up, so the set shows that
        // none is left out.
        var seen = new HashSet<int>();
        var many = new ProceduralStageRandom(Seed);
        for (var i = 0; i < 200; i++)
        {
            seen.Add(GetRandomRotation(rotation, many));
        }

        Assert.Equal(Enumerable.Range(0, highest + 1), seen.Order());
    }

    [Fact]
    public void TheMarginShrinksUntilTheFootprintFitsAndTheObjectSitsInsideIt()
    {
        // With a margin of 2 the 3 × 2 footprint would need 7 × 6 cells, with 1 still 5 × 4. It
        // fits the area just with margin 0, and then at (0, 0) alone, so the result doesn't depend
        // on the seed.
        var area = new Area(3, 2);
        var footprint = new ZoneFootprintConfig { ZoneType = Log, GridSizeX = 3, GridSizeY = 2 };
        var placed = TryPlaceStageObjectInUnveilGroup(
            new StageGenerationOption(Log, 2, 0), footprint, area.Groups[1], 3, new ProceduralStageRandom(Seed), false, area.FreeSpace, null, area.Placed, out var x, out var y, out var rotation);

        Assert.True(placed);
        Assert.Equal((0, 0, 0), (x, y, rotation));
        Assert.Equal([new PlacedWorldObject(Log, 0, 0, 0)], area.Placed);
        // The object covers the whole area, so no cell may keep any free space.
        Assert.All(area.FreeSpace, v => Assert.Equal(default, v));
    }

    [Fact]
    public void APlacementWithMarginLeavesTheMarginFree()
    {
        // One cell with a margin of 2 on each side needs exactly 5 × 5, which leaves the centre as
        // the one possible spot.
        var area = new Area(5, 5);
        var footprint = new ZoneFootprintConfig { ZoneType = Bush, GridSizeX = 1, GridSizeY = 1 };
        Assert.True(TryPlaceStageObjectInUnveilGroup(
            new StageGenerationOption(Bush, 2, 0), footprint, area.Groups[1], 5, new ProceduralStageRandom(Seed), false, area.FreeSpace, null, area.Placed, out var x, out var y, out _));
        Assert.Equal((2, 2), (x, y));
        // Cell 12 is (2, 2), the object itself. Cell 10 is (0, 2), the start of that row: two
        // cells are free to the east, counting itself, before the object blocks the way. The
        // margin steers the placement but isn't taken out of the free space.
        Assert.Equal(default, area.FreeSpace[12]);
        Assert.Equal(2, area.FreeSpace[10].FreeSpaceEast);
    }

    [Fact]
    public void NothingFitsGivesMinusOneAndNoRecord()
    {
        // Three cells in a row fit a 2 × 2 area at no margin and in no direction. The caller then
        // gets -1 for both coordinates, and the list of placed objects stays untouched.
        var area = new Area(2, 2);
        var footprint = new ZoneFootprintConfig { ZoneType = Log, GridSizeX = 3, GridSizeY = 1 };
        Assert.False(TryPlaceStageObjectInUnveilGroup(
            new StageGenerationOption(Log, 1, 0), footprint, area.Groups[1], 2, new ProceduralStageRandom(Seed), false, area.FreeSpace, null, area.Placed, out var x, out var y, out var rotation));
        Assert.Equal((-1, -1, 0), (x, y, rotation));
        Assert.Empty(area.Placed);
    }

    [Fact]
    public void ANewGroupTakesTheNextIdAndTheFootprintsCells()
    {
        var area = new Area(4, 4);
        var counter = 1;
        // The footprint starts at (1, 1), which is cell 1 * 4 + 1 = 5. The odd rotation swaps its
        // size from 3 × 2 to 2 × 3, and the six cells move from group 1 to group 2.
        CreateUnveilGroupForFootprint(1, 1, 1, 3, 2, 4, area.Groups[1], area.Grid, ref counter, area.Groups);
        Assert.Equal(2, counter);

        // Odd rotation: 3 rows of 2 columns.
        Assert.Equal([5, 6, 9, 10, 13, 14], area.Groups[2]);
        Assert.Equal(10, area.Groups[1].Count);
        // The text shows the highest row first, so the untouched row 0 comes last.
        Assert.Equal("1221\n1221\n1221\n1111", Grids.Text(area.Grid, 4));

        // Setting the counter back makes the next id 2 again. That group already exists, and the
        // call must throw rather than overwrite it.
        counter = 1;
        Assert.Throws<ArgumentException>(() => CreateUnveilGroupForFootprint(0, 0, 0, 1, 1, 4, area.Groups[1], area.Grid, ref counter, area.Groups));
    }

    [Fact]
    public void AFenceGroupReceivesAtMostThreeObjectsAndStaysOneGroup()
    {
        var area = new Area(10, 10);
        var footprints = new FootprintTable().Add((int)Bush, 1, 1);
        // The 100 cells have room for far more than three objects, so the limit comes from the
        // method and not from space. The group's id is added to the special set, and no new group
        // is split off.
        PlaceCollectablesInFences(10, Options((Bush, 1, 0)), footprints, new ProceduralStageRandom(Seed), area.Special, area.Groups, [1], area.FreeSpace, null, area.Placed);
        Assert.Equal(3, area.Placed.Count);
        Assert.Equal([1], area.Special);
        Assert.Single(area.Groups);
    }

    /// <summary>
    /// 29 cells are fewer than thirty but still get one pass; 60 cells get two. The treasure chance
    /// is 0, so the objects counted are collectables.
    /// </summary>
    [Theory]
    [InlineData(29, 1)]
    [InlineData(60, 2)]
    public void OpenGroupsGetOnePlacementPassPerThirtyCells(int cells, int objects)
    {
        var area = new Area(10, 6, cells);
        var footprints = new FootprintTable().Add((int)Bush, 1, 1);
        PlaceCollectablesAndTreasures(
            10, Options((Bush, 1, 0)), Options((Chest, 1, 0)), 0, footprints, new ProceduralStageRandom(Seed), area.Grid, ref area.Counter,
            area.Special, area.Groups, [1], area.FreeSpace, null, area.Placed);
        Assert.Equal(objects, area.Placed.Count);
        // Each object leaves with a group of its own, so the counter rises by one and group 1
        // loses one cell per 1 × 1 object.
        Assert.Equal(1 + objects, area.Counter);
        Assert.Equal(cells - objects, area.Groups[1].Count);
        // The grid and the cell lists must name the same group for an object's cell. Single also
        // fails if the cell is listed in two groups or in none.
        Assert.All(area.Placed, p => Assert.Equal(area.Grid[p.Cell], area.Groups.Single(g => g.Value.Contains(p.Cell)).Key));
    }

    [Fact]
    public void TheTreasureDrawIsTakenEvenAtAChanceOfZero()
    {
        static int DrawsFor(int chance)
        {
            // Neither 2 × 2 footprint fits a single cell, so the placements fail and the draws
            // counted come from picks and the chance roll alone.
            var area = new Area(1, 1);
            var random = new ProceduralStageRandom(Seed);
            PlaceCollectablesAndTreasures(
                1, Options((Bush, 1, 0)), Options((Chest, 1, 0)), chance, new FootprintTable().Add((int)Bush, 2, 2).Add((int)Chest, 2, 2), random, area.Grid, ref area.Counter,
                area.Special, area.Groups, [1], area.FreeSpace, null, area.Placed);
            Assert.Empty(area.Placed);
            return Grids.DrawsTaken(random, Seed);
        }

        // Three failed tries of one pick each, then the chance draw; a chance of 100 adds the treasure pick.
        Assert.Equal(4, DrawsFor(0));
        Assert.Equal(5, DrawsFor(100));
    }

    [Fact]
    public void AnUnknownZoneTypeFailsInTheResolver()
    {
        // The option is picked first and its footprint looked up afterwards, so an empty table
        // fails on the lookup.
        var area = new Area(4, 4);
        var error = Assert.Throws<ZoneSimulationException>(() => PlaceCollectablesInFences(
            4, Options((Log, 1, 0)), new FootprintTable(), new ProceduralStageRandom(Seed), area.Special, area.Groups, [1], area.FreeSpace, null, area.Placed));
        Assert.Contains("Can not find ZoneFootprintConfig", error.Message, StringComparison.Ordinal);
        // Group 7 doesn't exist. The table is empty here too, so the exception type shows that the
        // group is looked up before the footprint.
        Assert.Throws<KeyNotFoundException>(() => PlaceCollectablesInFences(
            4, Options((Log, 1, 0)), new FootprintTable(), new ProceduralStageRandom(Seed), area.Special, area.Groups, [7], area.FreeSpace, null, area.Placed));
    }

    [Fact]
    public void TheSameSeedAndInputsGiveTheSameObjectsGroupsAndMaps()
    {
        // Mixed sizes, rotations, spacings and a treasure chance of 50 bring the different kinds
        // of draw into one run. The free-space map is turned into text so that two runs can be
        // compared as a whole.
        static (List<PlacedWorldObject>, int[], string, int) Run(uint seed)
        {
            var area = new Area(20, 20);
            var footprints = new FootprintTable().Add((int)Bush, 1, 1).Add((int)Log, 3, 1, RotationConfiguration.Full).Add((int)Chest, 2, 2, RotationConfiguration.Quarter);
            var random = new ProceduralStageRandom(seed);
            PlaceCollectablesAndTreasures(
                20, Options((Bush, 2, 1), (Log, 1, 2)), Options((Chest, 1, 1)), 50, footprints, random, area.Grid, ref area.Counter,
                area.Special, area.Groups, [1], area.FreeSpace, null, area.Placed);
            var free = string.Join(",", area.FreeSpace.Select(v => v.ToString()));
            return (area.Placed, area.Grid, free, area.Counter);
        }

        var first = Run(Seed);
        var second = Run(Seed);
        // The parts are compared one by one because comparing the tuples would compare the lists
        // and arrays by reference.
        Assert.Equal(first.Item1, second.Item1);
        Assert.Equal(first.Item2, second.Item2);
        Assert.Equal(first.Item3, second.Item3);
        Assert.Equal(first.Item4, second.Item4);
        // Two empty runs would be equal as well, so this makes sure that the 400 cells really
        // received objects.
        Assert.True(first.Item1.Count >= 10, $"{first.Item1.Count} objects");
        Assert.NotEqual(first.Item1, Run(Seed + 1).Item1);
    }
}
