/*
 * Drives a building step that is paid for, runs for a time and then completes without a further
 * tap. The view answers the chart's questions (status, cost, skip threshold) from the simulation
 * and the process service and performs its effects; the statemachine class orders them. Control
 * starts at a status choice, which a confirmed start event enters again, while a finished event
 * leads straight to completion. The view's setup must run before the chart enters its clickable
 * states, because the sub-states they nest are built there. Both the start and the completion
 * publish the same interaction zone action.
 */
using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A building step that takes time: a payable tap starts the construction (its loot flies once the start is
/// confirmed), a countdown runs over the object, taps on it offer the skip-timer screen when the step is long enough,
/// and the finished construction plays its effect and sound and publishes the completing trigger by itself.
/// </summary>
/// <remarks>
/// The chart starts where the simulation stands: running shows the countdown, finished completes without a tap.
/// The skip threshold compares the configured time, not what remains. Leaving the skip-timer state always closes the
/// screen; a confirm that finds it still open waits in <see cref="AwaitSkipTimerState"/> for the finished event.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.TimeConstructionInteractionStepConfig))]
public class TimeConstructionStageObjectInteractionStepViewState : TimedStepViewState<TimeConstructionInteractionStepConfig>, IOverrideDirectionMarkerIconType
{
    public const string UnConstructedStateName = "UnConstructedState";
    public const string ConstructionRunningStateName = "ConstructionRunningState";
    public const string ConstructionFinishedStateName = "ConstructionFinishedState";
    /// <summary>
    /// Nested states are named by the enclosing state and their own name joined with an underscore,
    /// as in UnConstructedState_ClusterGroupState. These strings must follow the literals passed to
    /// State in the nested charts, so a rename there needs the same change here.
    /// </summary>
    public static readonly string ClusterGroupStateName = UnConstructedStateName + "_ClusterGroupState";
    public static readonly string ZoneActionStateName = UnConstructedStateName + "_ZoneActionState";
    public static readonly string ClickableStateName = ConstructionRunningStateName + "_ClickableState";
    public static readonly string ShowSkipTimerOverlayState = ConstructionRunningStateName + "_ShowSkipTimerOverlay";
    public static readonly string AwaitSkipTimerState = ConstructionRunningStateName + "_AwaitSkipTimer";

    public List<IStageObjectInteractionStateModule> UnConstructedModules { get; set; } = [];

    public List<IStageObjectInteractionStateModule> ConstructionRunningModules { get; set; } = [];

    public AudioContainer? ClickAudioToPlay { get; set; }

    /// <summary>Played when the construction is finished.</summary>
    public AudioContainer? ConstructionAudioToPlay { get; set; }

    public VisualEffectDefinition? UpgradeVisualEffectDefinition { get; set; }

    public Vector3 UpgradeEffectPosition { get; set; }

    public Vector3 UpgradeEffectRotation { get; set; }

    public float UpgradeEffectScale { get; set; } = 1;

    /// <summary>The shortest construction time, in seconds, whose running construction offers the skip-timer screen.</summary>
    public int MinSkipTimerOverlayConstructionTimeSecs { get; set; } = DefaultMinSkipTimerSeconds;

    public ClusterGroupState? ClusterGroup { get; private set; }

    public ClickableState? RunningClickable { get; private set; }

    public ZoneTypeNames.Key OverrideIconType =>
        ZoneKeyLookUp.IsInGroup(WorldObject.ZoneType, ZoneTypeNames.Group.Icon) ? WorldObject.ZoneType : ZoneTypeNames.Key.QuestConstruction;

    protected override string KindName => "TimedConstruction";

    /// <summary>
    /// The sub-states take the click sound as it is at this moment, so assigning ClickAudioToPlay
    /// afterwards does not reach them. The module lists are likewise set up here, and a module
    /// added later misses that step.
    /// </summary>
    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        var costOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, ClickAudioToPlay);
        ClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, costOverlay);
        RunningClickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        SetupModules(UnConstructedModules, nameof(UnConstructedModules));
        SetupModules(ConstructionRunningModules, nameof(ConstructionRunningModules));
    }

    public bool IsUnConstructed() => Processes.GetTimeConstructionState(Entity, Simulation.Now) == TimeConstructionInteractionStepConfig.Status.UnConstructed;

    public bool IsConstructionRunning() => Processes.GetTimeConstructionState(Entity, Simulation.Now) == TimeConstructionInteractionStepConfig.Status.ConstructionRunning;

    /// <summary>
    /// The bound is inclusive: with a minimum of 60, a construction time of 60 offers the screen
    /// for the whole run, and 59 sends each tap back to the countdown.
    /// </summary>
    public override bool ShouldShowSkipTimer() => Config.ConstructionTime >= MinSkipTimerOverlayConstructionTimeSecs;

    /// <summary>
    /// Compares the item type against freshly read costs and ignores the amount. With no costs the
    /// list stays empty and the answer is false, so unrelated item changes do not trigger a
    /// guidance update.
    /// </summary>
    public bool IsCost(ZoneItemAddedOrRemovedEvent message)
    {
        var costs = new List<ZoneIntData>();
        Simulation.GetInteractionCosts(Entity, costs);
        return costs.Exists(cost => cost.ZoneType == message.ResourceType);
    }

    /// <summary>
    /// Runs on entry to the cluster-group state and again after a cost item changes or a quest
    /// completes. Repeated calls while the step is payable add nothing, since registering an entity
    /// twice does nothing.
    /// </summary>
    public void UpdateGuidanceHighlight()
    {
        if (!IsUnlocked())
        {
            return;
        }

        if (!CanPayInteractionCosts())
        {
            HideGuidanceHighlight();
            return;
        }

        Markers.RegisterAutoGuidanceMarker(Entity, true);
    }

    public override void OpenPanel() => OpenSkipTimerPanel(ZoneTypeNames.Key.None, Config.SkipTimerItem);

    public void PlayUpgradeVfx()
    {
        if (UpgradeVisualEffectDefinition is { } definition)
        {
            Service.MessageHub.Publish(new VisualEffectEvent(definition, definition.ParticleEffectPrefab, Object.Transform,
                UpgradeEffectPosition, UpgradeEffectRotation, UpgradeEffectScale, 0, definition.PlaySounds));
        }
    }

    public void PlayConstructionSound() => Play(ConstructionAudioToPlay);

    internal void ExecuteUnConstructedModules(Statemachine.Builder.IDoActivity activity) => ExecuteModules(activity, UnConstructedModules);

    internal void ExecuteConstructionRunningModules(Statemachine.Builder.IDoActivity activity) => ExecuteModules(activity, ConstructionRunningModules);

    internal void ShutdownUnConstructedModules() => ShutdownNonPersistentModules(UnConstructedModules);

    internal void ShutdownConstructionRunningModules() => ShutdownNonPersistentModules(ConstructionRunningModules);

    internal bool IsThisObject(ZoneTimeConstructionStartedEvent message) => IsThisEntity(message.EntityId);

    internal bool IsThisObject(TimeConstructionFinishedEvent message) => IsThisEntity(message.EntityId);

    /// <summary>
    /// Throws instead of handing the chart a null sub-state when Setup has not run, or has not run
    /// again after cloning.
    /// </summary>
    internal IRunStatemachine RequireClusterGroup() => ClusterGroup ?? throw NotSetUp();

    internal IRunStatemachine RequireRunningClickable() => RunningClickable ?? throw NotSetUp();

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        ClusterGroup = null;
        RunningClickable = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new TimeConstructionStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Time construction step view " + StepId + " is not set up.");
}

/// <summary>Modules, then the status: unconstructed (pay and start), running (countdown and skip), finished (complete).</summary>
public sealed class TimeConstructionStageObjectInteractionStepViewStateStatemachine(TimeConstructionStageObjectInteractionStepViewState view)
    : TimedStepStatemachine<TimeConstructionInteractionStepConfig>(view)
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State("ModuleActivation");
        var status = Choice("StatusChoice");
        var unConstructed = State(TimeConstructionStageObjectInteractionStepViewState.UnConstructedStateName);
        var running = State(TimeConstructionStageObjectInteractionStepViewState.ConstructionRunningStateName);
        var finished = State(TimeConstructionStageObjectInteractionStepViewState.ConstructionFinishedStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(status);
        status.Condition(view.IsUnConstructed).Transition(unConstructed);
        status.Condition(view.IsConstructionRunning).Transition(running);
        // Anything neither unconstructed nor running counts as finished, so a construction that
        // ended before the chart started goes directly to the completing entry actions.
        status.Else().Transition(finished);
        unConstructed.Exit(view.ShutdownUnConstructedModules);
        // Going back to the status choice, not directly to the running state, lets the simulation
        // decide again: a construction already over by the time the delayed event is handled goes
        // on to finished.
        unConstructed.SubscribeDelayed<ZoneTimeConstructionStartedEvent>(view.IsThisObject).Transition(status).Effect(view.SpawnLootFlyingResources);
        unConstructed.Nest(SetupUnConstructedState);
        running.Exit(view.ShutdownConstructionRunningModules);
        // Events for other objects are filtered out. This one can arrive in any nested state, the
        // open skip screen included, whose exit then closes it.
        running.SubscribeDelayed<TimeConstructionFinishedEvent>(view.IsThisObject).Transition(finished);
        running.Nest(SetupConstructionRunningState);
        finished.Entry(view.PlayUpgradeVfx).Entry(view.PlayConstructionSound).Entry(view.PublishInteractionZoneAction);
    }

    private void SetupUnConstructedState(Initial initial, Exit exit)
    {
        var executeModules = State("ExecuteModules");
        var clusterGroup = State("ClusterGroupState");
        var zoneAction = State("ZoneActionState");
        initial.Transition(executeModules);
        executeModules.Do(view.ExecuteUnConstructedModules).Transition(clusterGroup);
        // The marker lasts only as long as the object waits for a tap; leaving for the zone action
        // hides it.
        clusterGroup.Entry(view.UpdateGuidanceHighlight).Exit(view.HideGuidanceHighlight)
            .NestStatemachine(view.RequireClusterGroup).Transition(zoneAction);
        // These reactions have no transition, so the marker is refreshed without leaving the
        // nested click wait.
        clusterGroup.Subscribe<ZoneItemAddedOrRemovedEvent>(view.IsCost).Effect(view.UpdateGuidanceHighlight);
        clusterGroup.Subscribe<ZoneQuestCompletedEvent>().Effect(view.UpdateGuidanceHighlight);
        // No transition leaves this state: it publishes and waits until the enclosing state's
        // started event ends it.
        zoneAction.Entry(view.PublishInteractionZoneAction);
    }

    /// <summary>
    /// Passes no unlock feedback and no still-running check, so a tap goes straight to the skip
    /// choice and a confirm waits in AwaitSkipTimer for the finished event.
    /// </summary>
    private void SetupConstructionRunningState(Initial initial, Exit exit) =>
        SetupTimerWithSkip(initial, view.ExecuteConstructionRunningModules, view.RequireRunningClickable);
}
