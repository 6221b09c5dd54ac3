using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A stage object that pays out once: a tap that can pay its costs (if any) flies its loot, the next random loot
/// joined in, and publishes the trigger; no marker, effect or sound of its own.
/// </summary>
/// <remarks>A stop while the modules run invalidates their run, so the chart does not go on when they complete later.</remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.TreasureInteractionStepConfig))]
public class TreasureStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ClusterGroupStateName = "ClusterGroupState";
    public const string ZoneActionStateName = "ZoneActionState";

    public AudioContainer? ClickAudioToPlay { get; set; }

    public ClusterGroupState? ClusterGroup { get; private set; }

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        var costOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, ClickAudioToPlay);
        ClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, costOverlay);
    }

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        ClusterGroup = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new TreasureStageObjectInteractionStepViewStateStatemachine(this);

    internal IRunStatemachine RequireClusterGroup() =>
        ClusterGroup ?? throw new InvalidOperationException("Treasure step view " + StepId + " is not set up.");
}

/// <summary>Modules, the payable tap, then loot and trigger.</summary>
public sealed class TreasureStageObjectInteractionStepViewStateStatemachine(TreasureStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(TreasureStageObjectInteractionStepViewState.ModuleActivationState);
        var clusterGroup = State(TreasureStageObjectInteractionStepViewState.ClusterGroupStateName);
        var zoneAction = State(TreasureStageObjectInteractionStepViewState.ZoneActionStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clusterGroup);
        clusterGroup.NestStatemachine(view.RequireClusterGroup).Transition(zoneAction);
        zoneAction.Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
