/*
 * Tests a collectable that is harvested, regrows on a timer and can then be harvested again. The
 * fake process service and the simulation do not move on their own: a test sets whether production
 * is running and then publishes the event that makes the view look. The visual comes from a model
 * request that stays open until DeliverModels is called, so tests can choose whether it arrives
 * before or after the chart stops.
 */
using Game.Views.GameWorld;
using Game.AssetDatabase;
using Game.Services.Processes;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;
using View = Game.Views.WorldObjects.Steps.FarmedCollectableStageObjectInteractionStepViewState;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

[Collection(SpineCollection.Name)]
public sealed class FarmedCollectableStepTests : IDisposable
{
    private readonly StepKindBench _kind = new();
    private readonly List<ZoneTriggerStageObjectInteractionAction> _triggers;

    public FarmedCollectableStepTests()
    {
        _kind.Bench.Simulation.Loot = [new ZoneIntData(Wood, 5)];
        _triggers = _kind.Bench.Record<ZoneTriggerStageObjectInteractionAction>();
    }

    public void Dispose() => _kind.Dispose();

    /// <summary>
    /// Everything the view reads at its start is set before it is made. With producing true it
    /// begins in the regrowing state, and a null visual leaves the model out for tests that only
    /// concern the timer.
    /// </summary>
    private View Make(int seconds = 20, bool producing = false, string? visual = "Sunflowers")
    {
        _kind.Bench.Simulation.StepConfigs[StepKindBench.Step] = new FarmedCollectableInteractionStepConfig
        {
            StepId = StepKindBench.Step, ProductionTime = seconds, Loot = [new ZoneIntData(Wood, 5)],
        };
        _kind.Processes.HasProcess = producing;
        _kind.Processes.Producing = producing;
        if (visual != null)
        {
            _kind.Bench.Services.AddModel(HouseType, null, new SceneObject(visual));
        }

        return _kind.Make<View>(view => view.FarmedCollectableView = visual == null ? null : _kind.Bench.Services.FindModel(HouseType, AssetVariation.None));
    }

    [Fact]
    public void AHarvestFliesTheLootHidesTheVisualAndShowsTheRegrowTimerUntilItIsGrownAgain()
    {
        var view = Make();
        // Until this call the model has not arrived, and the opacity checks need the loaded
        // visual.
        _kind.Bench.Services.DeliverModels();
        Assert.True(view.IsStateActive(View.CollectableStateName));
        Assert.Equal(1, view.LoadedFarmedCollectableView!.GetOpacity());

        _kind.Tap();
        Assert.Contains("fly 5 SoftCurrency", _kind.Journal);
        Assert.Single(_triggers);

        // The tap only sends a trigger; no production starts by itself. The test therefore plays
        // the simulation's part and sets the process before it reports the harvest.
        _kind.Processes.HasProcess = true;
        _kind.Processes.Producing = true;
        _kind.Bench.Publish(new ZoneFarmedCollectableCollectedEvent(House));
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(View.ClickableStateName));
        Assert.Equal("overlay StageObjectTimer on 501", _kind.Journal[^1]);
        // The visual is hidden by opacity and kept loaded, so it can return at full opacity
        // without a new load.
        Assert.Equal(0, view.LoadedFarmedCollectableView!.GetOpacity());

        // Production must read as finished before the event, since the view goes by the process
        // state.
        _kind.Processes.Producing = false;
        _kind.Bench.Publish(new FarmedObjectProductionFinishedEvent(House));
        Assert.True(view.IsStateActive(View.CollectableStateName));
        Assert.Equal(1, view.LoadedFarmedCollectableView!.GetOpacity());
    }

    /// <summary>
    /// Fifteen seconds is the first length that offers the skip: 14 leaves the tap without a
    /// screen, 15 opens it.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void ATapWhileRegrowingOffersTheSkipScreenFromFifteenSeconds(int seconds, bool offered)
    {
        var view = Make(seconds, producing: true, visual: null);

        _kind.Tap();

        Assert.Equal(offered, view.IsStateActive(View.ShowSkipTimerOverlayState));
        Assert.Equal(offered, _kind.Journal.Contains("skip screen 501 for SoftCurrency"));
    }

    [Fact]
    public void ARefusedSkipKeepsItRegrowingAndACarriedOutOneMakesItCollectable()
    {
        var view = Make(20, producing: true, visual: null);
        _kind.Tap();
        // Production still runs, so neither the action nor the screen's callback makes it
        // collectable, and the view returns to its regrowing state.
        _kind.Bench.Publish(new ZoneSkipTimerAction(House, true));
        _kind.Screens.Last!.SkipTimerAction();
        _kind.Bench.LatePass();
        Assert.True(view.IsStateActive(View.ClickableStateName));

        // The same action succeeds now only because production has stopped beforehand.
        _kind.Processes.Producing = false;
        _kind.Bench.Publish(new ZoneSkipTimerAction(House, true));
        Assert.True(view.IsStateActive(View.CollectableStateName));
    }

    [Fact]
    public void AVisualArrivingAfterTheChartStoppedIsNotInstantiated()
    {
        var view = Make();
        var prefab = _kind.Prefab!;

        // The stop comes while the model request is still open, so the delivery reaches a chart
        // that no longer runs.
        view.StopStatemachine();
        _kind.Bench.Services.DeliverModels();

        Assert.Null(view.LoadedFarmedCollectableView);
        // Inactive children are searched as well, so a copy that was made but hidden would also be
        // found.
        Assert.Empty(prefab.Object.GetComponentsInChildren<FadeObjectView>(true).Where(fade => fade.Object.Name.StartsWith("Sunflowers", StringComparison.Ordinal)));
    }
}
