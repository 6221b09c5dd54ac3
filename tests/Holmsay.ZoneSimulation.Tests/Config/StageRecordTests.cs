/*
 * Tests stage configuration: cell index conversion, unveil groups and flags, resource boosts, grid
 * addressing, world object text and footprints. The records are built inside each test, with A, B
 * and C as shared constant zone types. Several cases fix rules that callers depend on, such as
 * result order, kept duplicates and exclusive upper bounds.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class StageRecordTests
{
    private static readonly ZoneTypeNames.Key A = (ZoneTypeNames.Key)1, B = (ZoneTypeNames.Key)2, C = (ZoneTypeNames.Key)3;

    /// <summary>
    /// Index 23 with width 10 gives x 3 and y 2, and 2 * 10 + 3 leads back to 23. For -3,
    /// truncation gives x -3 and y 0, where flooring would give x 7 and y -1. Both directions have
    /// to use the same rule for the round trip to hold.
    /// </summary>
    [Theory]
    [InlineData(23, 10, 3, 2)]
    [InlineData(-3, 10, -3, 0)]
    [InlineData(0, 7, 0, 0)]
    public void CellIndexesSplitByTruncatingDivision(int index, int width, int x, int y)
    {
        ZoneStageUnveilGroupConfig.ToCellCoords(index, width, out int cellX, out int cellY);
        Assert.Equal((x, y), (cellX, cellY));
        Assert.Equal(index, ZoneStageUnveilGroupConfig.ToCellIndex(x, y, width));
    }

    /// <summary>
    /// KeyId is the stage id 12, not the group's own id 77, so groups of the same stage share a key
    /// and cannot be told apart by it.
    /// </summary>
    [Fact]
    public void UnveilGroupIsKeyedByItsStage()
    {
        var group = new ZoneStageUnveilGroupConfig { Id = new UnveilGroupId(77), StageId = new EntityId(12) };

        Assert.Equal(new EntityId(12), group.KeyId);
        Assert.Equal("Id: UnveilGroupId: 77, StageId: EntityId: 12", group.ToString());
    }

    /// <summary>
    /// One shared bit is enough: the combined mask matches through QuestUnveiled although
    /// ContainsBlocker is not set. To require several flags, test them one at a time. None has no
    /// bit to share, so asking for it gives false.
    /// </summary>
    [Fact]
    public void UnveilFlagsMatchOnASharedBit()
    {
        var flags = ZoneStageUnveilGroupFlags.BlockBuilding | ZoneStageUnveilGroupFlags.QuestUnveiled;

        Assert.True(flags.IsSet(ZoneStageUnveilGroupFlags.QuestUnveiled));
        Assert.True(flags.IsSet(ZoneStageUnveilGroupFlags.QuestUnveiled | ZoneStageUnveilGroupFlags.ContainsBlocker));
        Assert.False(flags.IsSet(ZoneStageUnveilGroupFlags.InitiallyUnveiled));
        Assert.False(flags.IsSet(ZoneStageUnveilGroupFlags.None));
    }

    /// <summary>
    /// Both entries for stage 4 contribute, in list order, and B is kept twice because duplicates
    /// are not removed. A stage without an entry gives an empty result.
    /// </summary>
    [Fact]
    public void BoostedResourcesJoinEveryEntryOfTheStage()
    {
        var boost = new ZoneStageResourceBoostConfig
        {
            BoostsPerStage =
            [
                new BoostsPerStageConfig { StageId = new EntityId(4), BoostedZoneTypes = [A, B] },
                new BoostsPerStageConfig { StageId = new EntityId(5), BoostedZoneTypes = [C] },
                new BoostsPerStageConfig { StageId = new EntityId(4), BoostedZoneTypes = [B, C] },
            ],
        };

        Assert.Equal(new[] { A, B, B, C }, boost.GetBoostedResourcesOnStage(new EntityId(4)));
        Assert.Empty(boost.GetBoostedResourcesOnStage(new EntityId(9)));
    }

    /// <summary>
    /// With a list of included stages, the result follows that list, repeats included, and drops
    /// stage 8, which has no boost. Passing null means no filter and returns the boosted stages in
    /// config order.
    /// </summary>
    [Fact]
    public void BoostedStageIdsKeepTheIncludedStagesOrderAndRepeats()
    {
        var boost = new ZoneStageResourceBoostConfig
        {
            BoostsPerStage =
            [
                new BoostsPerStageConfig { StageId = new EntityId(3) },
                new BoostsPerStageConfig { StageId = new EntityId(5) },
            ],
        };

        Assert.Equal(new[] { 5, 3, 5 }, boost.GetBoostedStageIds([new EntityId(5), new EntityId(3), new EntityId(5), new EntityId(8)]).Select(s => s.Key));
        Assert.Equal(new[] { 3, 5 }, boost.GetBoostedStageIds(null).Select(s => s.Key));
    }

    /// <summary>
    /// Positions are absolute and cells are stored row by row from the offset. (2, 1) maps to cell
    /// 0, and (5, 2) maps to (2 - 1) * 4 + (5 - 2) = 7. The upper bound is exclusive: x runs from 2
    /// to 5, so 6 is outside, as is y 0 below the offset.
    /// </summary>
    [Fact]
    public void GridCellsAreAddressedFromTheOffset()
    {
        var grid = new GridData { OffsetX = 2, OffsetY = 1, CellCountX = 4, CellCountY = 2, Cells = new ZoneGridFlags[8] };

        grid[2, 1] = ZoneGridFlags.Usable;
        grid[5, 2] = ZoneGridFlags.Blocked;

        Assert.Equal(ZoneGridFlags.Usable, grid.Cells[0]);
        Assert.Equal(ZoneGridFlags.Blocked, grid.Cells[7]);
        Assert.True(grid.IsValidGridPosition(5, 2));
        Assert.False(grid.IsValidGridPosition(6, 1));
        Assert.False(grid.IsValidGridPosition(2, 0));
    }

    /// <summary>
    /// Asking for InvalidCell gives false even on InvalidCell itself, so invalid cells cannot be
    /// detected with HasGridFlag.
    /// </summary>
    [Fact]
    public void GridFlagsNeverReportTheInvalidCell()
    {
        Assert.False(ZoneGridFlags.InvalidCell.HasGridFlag(ZoneGridFlags.InvalidCell));
        Assert.False((ZoneGridFlags.Usable | ZoneGridFlags.Conflicted).HasGridFlag(ZoneGridFlags.InvalidCell));
        Assert.True((ZoneGridFlags.Usable | ZoneGridFlags.Conflicted).HasGridFlag(ZoneGridFlags.Conflicted));
    }

    /// <summary>
    /// IgnoredByGuidance and ViewYOffset are given values so that their absence from the text is a
    /// real result. The match is exact, including the space before two of the line breaks and
    /// ClusterGroup coming last. Ids print their own type name, which is why labels such as
    /// EntityId appear twice.
    /// </summary>
    [Fact]
    public void WorldObjectTextLeavesOutGuidanceAndViewOffset()
    {
        var worldObject = new ZoneWorldObjectConfig
        {
            EntityId = new EntityId(1), StageId = new EntityId(2), UnveilAreaId = new UnveilGroupId(3),
            X = 4, Y = -5, FootprintRotation = 6, IgnoredByGuidance = true, ClusterGroup = 7, ViewRotation = 8,
            ViewYOffset = 1.5f, InteractionStep = new EntityId(9), Hidden = true,
        };

        Assert.Equal(
            "EntityId: EntityId: 1,\nStageId: EntityId: 2,\nUnveilAreaId: UnveilGroupId: 3,\nX: 4,\nY: -5,\n" +
            "FootprintRotation: 6,\nViewRotation: 8,\nInteractionStep: EntityId: 9, \nHidden: True, \nClusterGroup: 7",
            worldObject.ToString());
    }

    /// <summary>
    /// The footprint is keyed by its ZoneType, and a full rotation setting does not make it
    /// movable.
    /// </summary>
    [Fact]
    public void FootprintIsNeverMovableOrRemovable()
    {
        var footprint = new ZoneFootprintConfig { ZoneType = A, RotationType = RotationConfiguration.Full };

        Assert.Equal(A, footprint.KeyId);
        Assert.False(footprint.CanBeMoved);
        Assert.False(footprint.CanBeRemoved);
        Assert.False(footprint.ConsecutiveConstruction);
    }
}
