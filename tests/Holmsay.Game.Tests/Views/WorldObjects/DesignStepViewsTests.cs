/*
 * Checks that DesignStepViews builds interaction step views out of the design records of a zone
 * type's steps. Each test fills the bench's simulation with step ids and configs, assembles a
 * House object by hand and runs one host step. It then asks the LogicalPrefabView for the view of
 * a step. No step view is added by hand, so the ones found come from the records. The simulation,
 * services and empty default view have to be set before the host step, because the lookups follow
 * directly after it.
 */
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

/// <summary>
/// xUnit runs the classes of one collection one after another, and builds a new instance of the
/// class for each test, so every test and every theory row starts with its own bench.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class DesignStepViewsTests : IDisposable
{
    private static readonly EntityId Scenery = new(11);
    /// <summary>
    /// The id 12 comes back in the text of the expected warning, so changing it here breaks that
    /// assertion.
    /// </summary>
    private static readonly EntityId Timed = new(12);
    private static readonly EntityId GoTo = new(13);

    private readonly WorldObjectViewBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void SceneryAndGoToStepsGetTheirViewsAndAStepWithoutDesignRecordStaysInvalid()
    {
        _bench.Simulation.Steps[HouseType] = [Scenery, Timed, GoTo];
        _bench.Simulation.StepConfigs[Scenery] = new SceneryInteractionStepConfig { StepId = Scenery };
        _bench.Simulation.StepConfigs[GoTo] = new GoToInteractionStepConfig { StepId = GoTo };
        // The object stands on the very step that has no record, so the missing record concerns
        // the current step and not just a later one.
        _bench.Simulation.CurrentStep[House] = Timed;
        var root = new SceneObject("House");
        var worldObject = root.AddComponent<WorldObjectComponent>();
        worldObject.EntityId = House;
        worldObject.ZoneType = HouseType;
        root.AddComponent<DesignStepViews>();
        var view = root.AddComponent<LogicalPrefabView>();
        view.Simulation = _bench.Simulation;
        view.Services = _bench.Services;
        // No model is registered with the bench's services here, so the default view is told to be
        // empty instead of asking for one.
        view.DefaultView.LoadEmptyView = true;

        _bench.Host.Step();

        Assert.True(view.TryGetInteractionStepView(Scenery, out var scenery) && scenery is SceneryStageObjectInteractionStepViewState);
        Assert.True(view.TryGetInteractionStepView(GoTo, out var goTo) && goTo is GoToStageObjectInteractionStepViewState);
        // Timed is listed in Steps but has no entry in StepConfigs; being listed is not enough to
        // get a view.
        Assert.False(view.TryGetInteractionStepView(Timed, out _));
        Assert.Contains(_bench.Log, line => line.StartsWith("Warning: Invalid interactionStep EntityId: 12", StringComparison.Ordinal));
    }

    /// <summary>Rows: the design record of the only step, the view it gets.</summary>
    public static TheoryData<global::Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep, Type> SpecialRows => new()
    {
        { new DynamiteInteractionStepConfig { StepId = Scenery }, typeof(DynamiteStageObjectInteractionStepViewState) },
        { new NpcInteractionStepConfig { StepId = Scenery }, typeof(NpcStageObjectInteractionStepViewState) },
        { new PuzzleTileInteractionStepConfig { StepId = Scenery, TileStateAmount = 3 }, typeof(PuzzleTileStageObjectInteractionStepViewState) },
        { new MazeEventStageExitInteractionStepConfig { StepId = Scenery }, typeof(MazeEventStageExitStageObjectInteractionStepViewState) },
        { new MseStageExitInteractionStepConfig { StepId = Scenery }, typeof(MseStageExitStageObjectInteractionStepViewState) },
        { new StageBoostInteractionStepConfig { StepId = Scenery }, typeof(StageBoostStageObjectInteractionStepViewState) },
        { new DecorationEventOverlayInteractionStepConfig { StepId = Scenery }, typeof(DecorationEventOverlayStageObjectInteractionStepViewState) },
        { new DecorationEventSceneryInteractionStepConfig { StepId = Scenery, SubstepAmount = 2 }, typeof(DecorationEventSceneryStageObjectInteractionStepViewState) },
    };

    /// <summary>
    /// Each row's config is stored under the same id, as the only step of the house, so the view
    /// found can only stem from that row's record.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialRows))]
    public void EverySpecialKindGetsItsViewPuzzleTilesAStateEachAndDecorationsALookEach(
        global::Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep config, Type expected)
    {
        _bench.Simulation.Steps[HouseType] = [Scenery];
        _bench.Simulation.StepConfigs[Scenery] = config;
        var root = new SceneObject("House");
        var worldObject = root.AddComponent<WorldObjectComponent>();
        worldObject.EntityId = House;
        worldObject.ZoneType = HouseType;
        root.AddComponent<DesignStepViews>();
        var view = root.AddComponent<LogicalPrefabView>();
        view.Simulation = _bench.Simulation;
        view.Services = _bench.Services;
        view.DefaultView.LoadEmptyView = true;

        _bench.Host.Step();

        Assert.True(view.TryGetInteractionStepView(Scenery, out var stepView));
        // IsType demands the exact type, so a view of a base or derived class would fail the row.
        Assert.IsType(expected, stepView);
        // Only the two kinds whose records carry an amount have more to check; for the other rows
        // the type is the whole result.
        switch (stepView)
        {
            case PuzzleTileStageObjectInteractionStepViewState tile:
                // The row's TileStateAmount of 3 becomes three substeps.
                Assert.Equal(3, tile.SubSteps.Count);
                break;
            case DecorationEventSceneryStageObjectInteractionStepViewState decoration:
                // A SubstepAmount of 2 becomes two looks, counted from Variation0: Variation0 and
                // Variation1, in that order.
                Assert.Equal([global::Modules.GameEnums.AssetVariation.Variation0, global::Modules.GameEnums.AssetVariation.Variation1], decoration.GetAvailableVariations());
                break;
        }
    }
}
