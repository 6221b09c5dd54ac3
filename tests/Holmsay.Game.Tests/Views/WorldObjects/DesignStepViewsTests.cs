using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Views.WorldObjects.WorldObjectViewBench;

namespace Holmsay.Game.Tests.Views.WorldObjects;

[Collection(SpineCollection.Name)]
public sealed class DesignStepViewsTests : IDisposable
{
    private static readonly EntityId Scenery = new(11);
    private static readonly EntityId Timed = new(12);
    private static readonly EntityId GoTo = new(13);

    private readonly WorldObjectViewBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void SceneryAndGoToStepsGetTheirViewsAndOtherKindsStayInvalid()
    {
        _bench.Simulation.Steps[HouseType] = [Scenery, Timed, GoTo];
        _bench.Simulation.StepConfigs[Scenery] = new SceneryInteractionStepConfig { StepId = Scenery };
        _bench.Simulation.StepConfigs[Timed] = new DynamiteInteractionStepConfig { StepId = Timed };
        _bench.Simulation.StepConfigs[GoTo] = new GoToInteractionStepConfig { StepId = GoTo };
        _bench.Simulation.CurrentStep[House] = Timed;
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

        Assert.True(view.TryGetInteractionStepView(Scenery, out var scenery) && scenery is SceneryStageObjectInteractionStepViewState);
        Assert.True(view.TryGetInteractionStepView(GoTo, out var goTo) && goTo is GoToStageObjectInteractionStepViewState);
        Assert.False(view.TryGetInteractionStepView(Timed, out _));
        Assert.Contains(_bench.Log, line => line.StartsWith("Warning: Invalid interactionStep EntityId: 12", StringComparison.Ordinal));
    }
}
