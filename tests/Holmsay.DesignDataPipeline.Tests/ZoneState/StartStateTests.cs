/*
 * Checks the starting zone and player states computed from stage content, the start-position check
 * in CreateStage and the lookup of a cell's unveil group. The constructor fills a content root
 * with a two-stage world and then initialises the enum mapping; xUnit creates a new instance for
 * each test, so each starts from that state. Several tests read the stage data back through the
 * shared IdToDataService.Instance, which is why the root must stay alive until Dispose.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;

namespace Holmsay.DesignDataPipeline.Tests.ZoneState;

public sealed class StartStateTests : IDisposable
{
    private readonly EnumMappingScope _enums = new();
    private readonly ContentRoot _root = new();

    public StartStateTests()
    {
        TwoStageWorld.Create(_root);
        // Runs after the world has been created, so its content is there when the mapping is
        // built.
        InvisiblePipelineService.InitEnumMapping();
    }

    [Fact]
    public void WithoutTheHomeStageNoIntroOrAdProcessIsAdded()
    {
        // The world has a home stage too, but only the second one is asked for.
        var stages = new[] { new EntityId(TwoStageWorld.SecondStage) };

        var (states, player) = PipelineZoneStateSharedCode.ComputeZoneStates(stages, new InviDesignAccess(stages));

        var state = Assert.Single(states);
        Assert.Empty(state.ScheduledCinematics!);
        Assert.Empty(state.ProcessData!);
        // Only ads of the given stages (and of entity assets) are placed; the fixed four always are.
        Assert.Equal(
            [EntityIdConstants.VideoAdEnergyAlarm, EntityIdConstants.VideoAdBubblePop, EntityIdConstants.VideoAdMergeEnergy, EntityIdConstants.VideoAdExplorationEnergy],
            player.VideoAds!.Select(v => v.EntityId));
    }

    [Fact]
    public void NoStagesGiveNoStageStatesAndAPlayerWithItsStartingValues()
    {
        var (states, player) = PipelineZoneStateSharedCode.ComputeZoneStates([], new InviDesignAccess([]));

        Assert.Empty(states);
        // Even with no stages the player gets an id sequence of 1000, the home stage as current
        // stage and a merge energy of 100.
        Assert.Equal((1000u, EntityIdConstants.HomeStage, 100), (player.IdSequence, player.CurrentStage, player.MergeEnergyData!.LastEnergyValue));
    }

    [Fact]
    public void StagesThatAreNotExportedOrDecorationStagesAreNotChecked()
    {
        var meta = TwoStageWorld.Stage(_root, TwoStageWorld.SecondStage, "Second");
        // Column -1 lies outside the grid, so any call that reaches the position check must throw.
        meta.PlayerStartPosition = new StageCell(-1, 0);
        var data = InviDesignAccess.CreateConfig(meta.StageId);
        var stageData = IdToDataService.Instance.GetStageData(meta.StageId)!;

        meta.ExportType = StageExportType.DoNotExport;
        // Returning without an exception is the assertion here, and again for the decoration stage
        // below.
        PipelineZoneStateSharedCode.CreateStage(null!, meta, stageData, _ => { });
        meta.ExportType = StageExportType.Production;
        meta.StageType = Modules.ZoneSimulation.Config.ZoneStageType.DecorationEventStage;
        PipelineZoneStateSharedCode.CreateStage(null!, meta, stageData, _ => { });
        meta.StageType = Modules.ZoneSimulation.Config.ZoneStageType.Buildable;

        // With export and stage type both back to checked values, the same position now fails,
        // which proves that the two calls above skipped the check.
        var failure = Assert.Throws<InvalidOperationException>(() => PipelineZoneStateSharedCode.CreateStage(null!, meta, stageData, _ => { }));
        Assert.Equal("Invalid player start position: (-1, 0) on stage Second", failure.Message);
        Assert.Equal("Second", data.Name);
    }

    [Fact]
    public void ACellOutsideTheGridHasNoGroup()
    {
        var meta = TwoStageWorld.Home(_root);
        var stageData = IdToDataService.Instance.GetStageData(meta.StageId)!;

        Assert.Equal(new UnveilGroupId(1), stageData.GetUnveilGroupId(new StageCell(3, 2), meta, logWarning: true));
        // Column 3 is still inside the grid and column 4 is the first one past it. The warning
        // flag does not change the answer: both outside cells give Invalid.
        Assert.Equal(UnveilGroupId.Invalid, stageData.GetUnveilGroupId(new StageCell(4, 0), meta, logWarning: true));
        Assert.Equal(UnveilGroupId.Invalid, stageData.GetUnveilGroupId(new StageCell(0, -1), meta, logWarning: false));
    }

    /// <summary>
    /// Releases in reverse order of creation: the content root first, while the enum scope still
    /// holds.
    /// </summary>
    public void Dispose()
    {
        _root.Dispose();
        _enums.Dispose();
    }
}
