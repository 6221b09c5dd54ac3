using Game.Services.Audio;
using Game.Services.GameWorld;
using Game.Views.WorldObjects.Steps;
using Modules.ZoneSimulation.Data;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.SubStates;

/// <summary>
/// Makes the objects of one design cluster selectable as one: the first tap on a member selects the cluster and
/// every member then runs the wrapped sub-state (its cost overlay and its own tap); selecting another cluster or
/// none sends them back. An object without a cluster, or whose cost needs no overlay, runs the wrapped sub-state at once.
/// </summary>
/// <remarks>An object that is not a design stage object cannot build it: the constructor fails.</remarks>
public sealed class ClusterGroupState : StatemachineRunner
{
    public const string NoClusterGroupStateName = "NoClusterGroupState";
    public const string ClusterClickableStateName = "ClusterClickableState";
    public const string ClusterGroupActiveName = "ClusterGroupActive";

    private readonly LogicalPrefabView _logicalPrefab;
    private readonly int _clusterGroup;

    public ClusterGroupState(LogicalPrefabView logicalPrefab, AudioContainer? clickAudioToPlay, IRunStatemachine activeStateSubStatemachine)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        ArgumentNullException.ThrowIfNull(activeStateSubStatemachine);
        _logicalPrefab = logicalPrefab;
        ActiveStateSubStatemachine = activeStateSubStatemachine;
        var entity = logicalPrefab.WorldObject!.EntityId;
        if (!logicalPrefab.Simulation.TryGetStageObject(entity, out var record))
        {
            throw new InvalidOperationException("ClusterGroupState: " + entity + " is not a stage object of the design.");
        }

        _clusterGroup = record.ClusterGroup;
        ClickableState = new ClickableState(logicalPrefab, clickAudioToPlay);
    }

    public IRunStatemachine ActiveStateSubStatemachine { get; }

    public ClickableState ClickableState { get; }

    public int ClusterGroup => _clusterGroup;

    /// <summary>A cluster number and a cost worth an overlay, both read anew on every start.</summary>
    public bool HasClusterGroup()
    {
        if (_clusterGroup == 0)
        {
            return false;
        }

        var costs = new List<ZoneIntData>();
        _logicalPrefab.Simulation.GetInteractionCosts(_logicalPrefab.WorldObject!.EntityId, costs);
        return AbstractStageObjectInteractionStepViewState.ShouldShowCostOverlay(costs);
    }

    public bool IsClusterActive() => _clusterGroup != 0 && _logicalPrefab.Services.ActiveClusterGroup == _clusterGroup;

    public bool IsThisClusterGroup(WorldObjectSelectionService.ClusterActivatedEvent message) => message.ClusterGroup == _clusterGroup;

    public bool IsDifferentClusterGroup(WorldObjectSelectionService.ClusterActivatedEvent message) => message.ClusterGroup != _clusterGroup;

    public void ActivateClusterGroup() => _logicalPrefab.Services.SetActiveClusterGroup(_clusterGroup);

    protected override StatemachineBuilder CreateDefinition() => new ClusterGroupStateStatemachine(this);
}

/// <summary>The cluster choices, the selecting tap and the selected state.</summary>
public sealed class ClusterGroupStateStatemachine(ClusterGroupState runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var hasCluster = Choice("HasClusterGroupChoice");
        var noCluster = State(ClusterGroupState.NoClusterGroupStateName);
        var activeChoice = Choice("ClusterGroupActiveChoice");
        var clusterClickable = State(ClusterGroupState.ClusterClickableStateName);
        var activate = State("ActivateCluster");
        var active = State(ClusterGroupState.ClusterGroupActiveName);
        initial.Transition(hasCluster);
        hasCluster.Condition(runner.HasClusterGroup).Transition(activeChoice);
        hasCluster.Else().Transition(noCluster);
        noCluster.NestStatemachine(() => runner.ActiveStateSubStatemachine).Transition(shutdown);
        activeChoice.Condition(runner.IsClusterActive).Transition(active);
        activeChoice.Else().Transition(clusterClickable);
        clusterClickable.NestStatemachine(() => runner.ClickableState).Transition(activate);
        clusterClickable.Subscribe<WorldObjectSelectionService.ClusterActivatedEvent>(runner.IsThisClusterGroup).Transition(active);
        activate.Entry(runner.ActivateClusterGroup).Transition(active);
        active.NestStatemachine(() => runner.ActiveStateSubStatemachine).Transition(shutdown);
        active.Subscribe<WorldObjectSelectionService.ClusterActivatedEvent>(runner.IsDifferentClusterGroup).Transition(clusterClickable);
    }
}
