using System.Numerics;
using Game.Services;
using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A one-shot paid building step: the object waits clickable under its cost bubble, with a guidance marker while it is
/// unlocked and payable; a payable tap plays the upgrade effect and the construction sound, flies the loot and
/// publishes the trigger, after which the simulation completes the step.
/// </summary>
/// <remarks>
/// The loot is read before the trigger is published, so it is the step's own loot. The chart never leaves its last
/// state; the object's view stops it when the step changes. A locked object keeps whatever marker it had.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.ConstructionInteractionStepConfig))]
public class ConstructionStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState, IOverrideDirectionMarkerIconType
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ClusterGroupStateName = "ClusterGroupState";
    public const string ZoneActionStateName = "ZoneActionState";

    private IAutoGuidanceMarkers? _markers;

    public AudioContainer? ClickAudioToPlay { get; set; }

    public AudioContainer? ConstructionAudioToPlay { get; set; }

    /// <summary>The effect played when the step is triggered; none when empty.</summary>
    public VisualEffectDefinition? UpgradeVisualEffectDefinition { get; set; }

    public Vector3 UpgradeEffectPosition { get; set; }

    public Vector3 UpgradeEffectRotation { get; set; }

    public float UpgradeEffectScale { get; set; } = 1;

    public IAutoGuidanceMarkers Markers
    {
        get => _markers ?? GameStepKinds.Markers;
        set => _markers = value;
    }

    public ClickableCostOverlayState? ClickableCostOverlay { get; private set; }

    public ClusterGroupState? ClusterGroup { get; private set; }

    public ZoneTypeNames.Key OverrideIconType =>
        ZoneKeyLookUp.IsInGroup(WorldObject.ZoneType, ZoneTypeNames.Group.Icon) ? WorldObject.ZoneType : ZoneTypeNames.Key.QuestConstruction;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        ClickableCostOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, ClickAudioToPlay);
        ClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, ClickableCostOverlay);
    }

    /// <summary>Only an item change of a type among the current costs can change whether the step is payable.</summary>
    public bool IsCost(ZoneItemAddedOrRemovedEvent message)
    {
        var costs = new List<ZoneIntData>();
        Simulation.GetInteractionCosts(WorldObject.EntityId, costs);
        return costs.Exists(cost => cost.ZoneType == message.ResourceType);
    }

    public void UpdateGuidanceHighlight()
    {
        if (!Simulation.IsEntityUnlocked(WorldObject.EntityId))
        {
            return;
        }

        if (!CanPayInteractionCosts())
        {
            HideGuidanceHighlight();
            return;
        }

        Markers.RegisterAutoGuidanceMarker(WorldObject.EntityId, true);
    }

    public void HideGuidanceHighlight() => Markers.UnRegisterAutoGuidanceMarker(WorldObject.EntityId);

    public void PlayUpgradeVfx()
    {
        if (UpgradeVisualEffectDefinition is not { } definition)
        {
            return;
        }

        Service.MessageHub.Publish(new VisualEffectEvent(definition, definition.ParticleEffectPrefab, Object.Transform,
            UpgradeEffectPosition, UpgradeEffectRotation, UpgradeEffectScale, 0, definition.PlaySounds));
    }

    public void PlayConstructionSound()
    {
        if (ConstructionAudioToPlay != null)
        {
            Services.PlayAudio(ConstructionAudioToPlay);
        }
    }

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        ClickableCostOverlay = null;
        ClusterGroup = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new ConstructionStageObjectInteractionStepViewStateStatemachine(this);

    internal IRunStatemachine RequireClusterGroup() =>
        ClusterGroup ?? throw new InvalidOperationException("Construction step view " + StepId + " is not set up.");
}

/// <summary>Modules, the payable tap with guidance, then effect, sound, loot and trigger.</summary>
public sealed class ConstructionStageObjectInteractionStepViewStateStatemachine(ConstructionStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(ConstructionStageObjectInteractionStepViewState.ModuleActivationState);
        var clusterGroup = State(ConstructionStageObjectInteractionStepViewState.ClusterGroupStateName);
        var zoneAction = State(ConstructionStageObjectInteractionStepViewState.ZoneActionStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clusterGroup);
        clusterGroup.Entry(view.UpdateGuidanceHighlight).Exit(view.HideGuidanceHighlight)
            .NestStatemachine(view.RequireClusterGroup).Transition(zoneAction);
        clusterGroup.Subscribe<ZoneItemAddedOrRemovedEvent>(view.IsCost).Effect(view.UpdateGuidanceHighlight);
        clusterGroup.Subscribe<ZoneQuestCompletedEvent>().Effect(view.UpdateGuidanceHighlight);
        zoneAction.Entry(view.PlayUpgradeVfx).Entry(view.PlayConstructionSound).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
