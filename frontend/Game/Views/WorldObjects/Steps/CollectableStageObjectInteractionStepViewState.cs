using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// An object a character works on: a payable tap books a character through the interaction queue, and once it is done
/// and the costs can still be paid, the collect sound, the loot and the trigger go out and the player's position is
/// synchronised with the simulation.
/// </summary>
/// <remarks>
/// A failed interaction makes the object tappable again without a trigger; costs that became unpayable during the
/// work guide to the missing resource and do the same. A character still busy after 15 s counts as success.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.CollectableInteractionStepConfig))]
public class CollectableStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState, IOverrideDirectionMarkerIconType
{
    public const string ClusterGroupStateName = "ClusterGroupState";
    public const string InteractionStateName = "InteractionState";
    public const string ZoneActionStateName = "ZoneActionState";

    private IPlayerPositionSync? _playerPosition;

    public AudioContainer? ClickAudioToPlay { get; set; }

    public AudioContainer? CollectAudioToPlay { get; set; }

    public InteractPositionConfig? InteractPositionConfig { get; set; }

    public InteractionConfig? InteractionConfig { get; set; }

    public IPlayerPositionSync PlayerPosition
    {
        get => _playerPosition ?? GameStepKinds.PlayerPosition;
        set => _playerPosition = value;
    }

    public ClusterGroupState? ClusterGroup { get; private set; }

    public InteractionQueueState? InteractionQueue { get; private set; }

    /// <summary>The configured interaction type, also before the view has started; None without a config.</summary>
    public ZoneTypeNames.Key OverrideIconType => InteractionConfig?.InteractionType ?? ZoneTypeNames.Key.None;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        var costOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, ClickAudioToPlay);
        ClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, costOverlay);
        InteractionQueue = new InteractionQueueState(logicalPrefab, InteractPositionConfig, InteractionConfig);
    }

    public bool DidInteractionQueueSucceed() => InteractionQueue?.DidInteractionSucceed() ?? false;

    public void PlayCollectAudio()
    {
        if (CollectAudioToPlay != null)
        {
            Services.PlayAudio(CollectAudioToPlay);
        }
    }

    public void UpdatePlayerPositionInZoneSimulation() => PlayerPosition.UpdatePlayerPositionInZoneSimulation();

    internal IRunStatemachine RequireClusterGroup() => ClusterGroup ?? throw NotSetUp();

    internal IRunStatemachine RequireInteractionQueue() => InteractionQueue ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        ClusterGroup = null;
        InteractionQueue = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new CollectableStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Collectable step view " + StepId + " is not set up.");
}

/// <summary>Modules, the payable tap, the character's work, the costs checked again, then sound, loot, trigger and position.</summary>
public sealed class CollectableStageObjectInteractionStepViewStateStatemachine(CollectableStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State("ModuleActivation");
        var clusterGroup = State(CollectableStageObjectInteractionStepViewState.ClusterGroupStateName);
        var interaction = State(CollectableStageObjectInteractionStepViewState.InteractionStateName);
        var succeeded = Choice("InteractionSuccessChoice");
        var canPay = Choice("CanPayCostAfterQueueChoice");
        var zoneAction = State(CollectableStageObjectInteractionStepViewState.ZoneActionStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(clusterGroup);
        clusterGroup.NestStatemachine(view.RequireClusterGroup).Transition(interaction);
        interaction.NestStatemachine(view.RequireInteractionQueue).Transition(succeeded);
        succeeded.Condition(view.DidInteractionQueueSucceed).Transition(canPay);
        succeeded.Else().Transition(clusterGroup);
        canPay.Condition(view.CanPayInteractionCosts).Transition(zoneAction);
        canPay.Else().Transition(clusterGroup).Effect(view.TriggerCostGuidance);
        zoneAction.Entry(view.PlayCollectAudio).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction)
            .Entry(view.UpdatePlayerPositionInZoneSimulation);
    }
}
