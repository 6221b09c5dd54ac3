/*
 * Checks the export helpers that turn authored configuration into runtime lists and states: quest
 * unlocks, camera bounds, placeholder highlights, video-ad processes and states, and stage
 * metadata. Inputs are built in memory and no content root is opened, so each test stands alone.
 * Several helpers report through a list the caller passes in or through the error log, and the
 * tests check those effects as well as return values.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.InvisiblePipeline;

namespace Holmsay.DesignDataPipeline.Tests.Export;

public class PipelineExportTests
{
    private const ZoneTypeNames.Key Bakery = (ZoneTypeNames.Key)77;

    [Fact]
    public void UnlocksAreFiledUnderTypeThenGroupThenIdOncePerQuest()
    {
        var sourceQuests = new List<EntityId> { new(9) };
        // Each unlock is filed once, under the first target it has: quest 1 names a type and a
        // group but lands only under the type, quest 2 goes under group 5 and quest 3 under id 40.
        // The last entry is dropped because its quest id is invalid.
        var quests = new ZoneQuestsConfig
        {
            Unlocks =
            [
                new QuestUnlockId { QuestId = new EntityId(1), UnlockType = Bakery, UnlockUnveilGroupId = new UnveilGroupId(5) },
                new QuestUnlockId { QuestId = new EntityId(1), UnlockType = Bakery },
                new QuestUnlockId { QuestId = new EntityId(2), UnlockUnveilGroupId = new UnveilGroupId(5) },
                new QuestUnlockId { QuestId = new EntityId(3), UnlockId = new EntityId(40) },
                new QuestUnlockId { QuestId = EntityId.Invalid, UnlockType = Bakery },
            ],
        };

        PipelineSharedCode.ExportIdUnlocks(
            quests,
            [new ZoneUnlockConfig { ZoneType = Bakery, UnlockLevel = 4, UnlockQuestIds = sourceQuests }],
            out var byType,
            out var byGroup,
            out var byId);

        var type = Assert.Single(byType);
        Assert.Equal(4, type.UnlockLevel);
        Assert.Equal([9, 1], type.UnlockQuestIds!.Select(q => q.Key));
        // The exporter appends quest 1 to the list owned by the source config instead of copying
        // it, so the caller's list changes from 9 to 9, 1.
        Assert.Same(sourceQuests, type.UnlockQuestIds);
        Assert.Equal([2], Assert.Single(byGroup).UnlockQuests!.Select(q => q.Key));
        Assert.Equal(40, Assert.Single(byId).EntityId.Key);
        Assert.Equal([3], byId[0].UnlockQuests!.Select(q => q.Key));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void CameraBoundsNeedMoreThanTwoPoints(int points, bool listed)
    {
        var bounds = new PolygonBounds { Bounds = Enumerable.Range(0, points).Select(i => new ZoneVector3(i, 0, i)).ToArray() };

        var result = PipelineSharedCode.ConvertBoundsToZoneVectorList(bounds);

        // Two points enclose no area and give null, as do absent bounds; three points are the
        // smallest polygon that is listed.
        Assert.Equal(listed, result != null);
        Assert.Null(PipelineSharedCode.ConvertBoundsToZoneVectorList(null));
    }

    [Fact]
    public void HighlightIsTheTopOfThePlaceholderAndTheLengthOfItsHorizontalExtents()
    {
        // The first three numbers are the centre and the last three the extents: the height is 1 +
        // 2 = 3 and the radius is the square root of 3² + 4², which is 5.
        var highlight = DataConversion.Convert(new PrefabPlaceholderConfig { ZoneType = Bakery, Bounds = new PlaceholderBounds(0, 1, 0, 3, 2, 4) });

        Assert.Equal((Bakery, 3f, 5f), (highlight.ZoneType, highlight.Height, highlight.Radius));
    }

    [Fact]
    public void VideoAdProcessesAreAddedOncePerProcessIdAndOnlyForValidCooldowns()
    {
        var processes = new List<ZoneProcessState>();

        // The first ad adds process 10 and skips its invalid cooldown; the second finds 10 already
        // present and adds only 11.
        VideoAdsStateExporter.ExportVideoAdProcessesToHomeStage(
            [
                new ZoneVideoAdConfig { EntityId = new EntityId(1), CycleProcessId = new ProcessId(10), CooldownProcessId = ProcessId.Invalid },
                new ZoneVideoAdConfig { EntityId = new EntityId(2), CycleProcessId = new ProcessId(10), CooldownProcessId = new ProcessId(11) },
            ],
            processes);

        Assert.Equal([10, 11], processes.Select(p => p.ProcessId.Key));
        // Processes belong to the one shared ads entity, not to placements 1 and 2.
        Assert.All(processes, p => Assert.Equal(EntityIdConstants.VideoAdsProcessEntityId, p.EntityId));
    }

    [Fact]
    public void TheFixedAdStatesAreNotRepeatedForAPlacementAlreadyListed()
    {
        var home = new InviStageData { WorldObjects = [new ZoneWorldObjectConfig { EntityId = EntityIdConstants.VideoAdBubblePop }] };

        // The bubble-pop placement is both passed in and present in the home stage, yet it yields
        // one state, followed by the other three fixed ones.
        var states = VideoAdsStateExporter.ExportPrePlacedVideoAdStates([new ZoneVideoAdConfig { EntityId = EntityIdConstants.VideoAdBubblePop }], home);

        Assert.Equal(
            [EntityIdConstants.VideoAdBubblePop, EntityIdConstants.VideoAdEnergyAlarm, EntityIdConstants.VideoAdMergeEnergy, EntityIdConstants.VideoAdExplorationEnergy],
            states.Select(s => s.EntityId));
        Assert.Throws<InvalidOperationException>(() => VideoAdsStateExporter.ExportPrePlacedVideoAdStates([], null));
    }

    [Theory]
    [InlineData(ZoneStageType.DecorationEventStage, 0)]
    [InlineData(ZoneStageType.Buildable, 1)]
    public void AStartOutsideTheStageIsLoggedExceptOnDecorationStages(ZoneStageType stageType, int lines)
    {
        using var log = new ErrorLog();
        // A width of 4 allows columns 0 to 3, so a start at column 4 is just outside.
        var meta = new StageMetaData { Id = EntityIdConstants.HomeStage, StageType = stageType, Size = new StageCell(4, 3), PlayerStartPosition = new StageCell(4, 0) };

        var configs = PipelineSharedCode.ComputeStageMetaConfigs([meta], new Modules.ZoneSimulation.ZoneStageMilestoneDesignAccess(new Modules.ZoneSimulation.Config.StageMilestones.ZoneStageMilestonesConfig(), []));

        // Counts only lines with this prefix, so other logged errors do not disturb the result.
        Assert.Equal(lines, log.Lines.Count(l => l.StartsWith("Invalid player start position in stage:", StringComparison.Ordinal)));
        // The invalid start is reported but not clamped: column 4 is exported as given.
        Assert.Equal((4, 3, 4), (configs[0].Width, configs[0].Height, configs[0].PlayerStartX));
    }
}
