/*
 * Runs a production building's step as a loop of three states: idle, producing and collectable.
 * The view holds the modules, sounds and nested sub-states and answers questions about the
 * building's process; the state machine class below wires those answers and the zone events into
 * transitions. Which state applies is read from the process service rather than stored here, so
 * the chart asks again after each start and each collection. Setup has to build the sub-states
 * before the chart can nest them, and a cloned view needs its own Setup.
 */
using Game.Services.GameWorld;
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A production building: a payable tap on the idle building starts a cycle, a countdown runs (taps offer the
/// skip-timer screen when the cycle is long enough), the finished cycle shows its bubble with a guidance marker and a
/// tap collects it, until the step's cycle limit completes the step.
/// </summary>
/// <remarks>
/// The chart starts where the simulation stands: a running cycle shows its countdown, one that ended while the game
/// was closed is collectable at once. A skip the simulation refused leaves the building producing with its timer, never
/// with a collect bubble whose trigger would fail. The loot flies once per collection, read before the trigger.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.ProductionInteractionStepConfig))]
public class ProductionStageObjectInteractionStepViewState : TimedStepViewState<ProductionInteractionStepConfig>, IOverrideDirectionMarkerIconType
{
    public static readonly int MinSkipTimerOverlayProductionTimeSecs = DefaultMinSkipTimerSeconds;

    /// <summary>
    /// The combined names below join an outer state's name and a nested state's name with an
    /// underscore, so "IdleState" and "ZoneActionState" give "IdleState_ZoneActionState". Renaming
    /// a state inside a nested chart means changing the matching suffix here too.
    /// </summary>
    public const string IdleStateName = "IdleState";
    public const string ProducingStateName = "ProducingState";
    public const string CollectableStateName = "CollectableState";
    public static readonly string IdleZoneActionStateName = IdleStateName + "_ZoneActionState";
    public static readonly string ClickableStateName = ProducingStateName + "_ClickableState";
    public static readonly string ShowSkipTimerOverlayState = ProducingStateName + "_ShowSkipTimerOverlay";
    public static readonly string AwaitSkipTimerState = ProducingStateName + "_AwaitSkipTimer";
    public static readonly string CollectableClusterGroupStateName = CollectableStateName + "_ClusterGroupState";
    public static readonly string CollectZoneActionStateName = CollectableStateName + "_ZoneActionState";

    /// <summary>
    /// Run each time the idle state is entered and shut down when the outer state is left, so they
    /// stay up through both the tap and the published action. The other two lists follow the same
    /// pattern for their states.
    /// </summary>
    public List<IStageObjectInteractionStateModule> IdleModules { get; set; } = [];

    public List<IStageObjectInteractionStateModule> ProducingModules { get; set; } = [];

    public List<IStageObjectInteractionStateModule> CollectableModules { get; set; } = [];

    public AudioContainer? ClickAudioToPlay { get; set; }

    /// <summary>Played when a cycle ends or its timer is skipped.</summary>
    public AudioContainer? ProductionReadyAudioToPlay { get; set; }

    public AudioContainer? CollectAudioToPlay { get; set; }

    /// <summary>
    /// Null until Setup has run and again on a fresh clone; the chart reaches it through
    /// RequireIdleClusterGroup, which throws in that case.
    /// </summary>
    public ClusterGroupState? IdleClusterGroup { get; private set; }

    public ClickableState? ProducingClickable { get; private set; }

    /// <summary>
    /// Handed only to the producing chart, next to its clickable; the idle and collectable charts
    /// nest just their cluster groups.
    /// </summary>
    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    public ClusterGroupState? CollectableClusterGroup { get; private set; }

    /// <summary>The produced resource, the first loot entry; None for a step without loot.</summary>
    public ZoneTypeNames.Key OverrideIconType => Config.Loot is [var first, ..] ? first.ZoneType : ZoneTypeNames.Key.None;

    protected override string KindName => "Production";

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        // The cost overlay is created first because the idle cluster group wraps it; this is what
        // makes the starting tap a payable one.
        var costOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, ClickAudioToPlay);
        IdleClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, costOverlay);
        ProducingClickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
        // Collecting uses a plain clickable without a cost overlay. It is not kept in a property,
        // since the cluster group built from it is what the chart nests.
        var collectClickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        // Tying the bubble to this clickable's entry and exit keeps it on show only while the
        // building can be tapped for collection.
        collectClickable.Entry(ShowFinishedProductionOverlay);
        collectClickable.Exit(HideFinishedProductionOverlay);
        CollectableClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, collectClickable);
        SetupModules(IdleModules, nameof(IdleModules));
        SetupModules(ProducingModules, nameof(ProducingModules));
        SetupModules(CollectableModules, nameof(CollectableModules));
    }

    /// <summary>
    /// Idle means that no process exists for the entity. A finished cycle that is not yet collected
    /// still has its process, so it is neither idle nor producing, and the chart's choice falls
    /// through to collectable.
    /// </summary>
    public bool IsIdle() => !Processes.TryGetProcessId(Entity, out _);

    public bool IsProducing() => Processes.IsProductionRunning(Entity, Simulation.Now);

    /// <summary>
    /// The limit is inclusive: a cycle exactly as long as the minimum offers the skip screen, one
    /// second less does not.
    /// </summary>
    public override bool ShouldShowSkipTimer() => Config.ProductionTime >= MinSkipTimerOverlayProductionTimeSecs;

    /// <summary>The collectable building is worth a marker whenever it is unlocked; costs are not looked at.</summary>
    public void UpdateGuidanceHighlight()
    {
        // Nothing is removed when the building is locked. The chart calls this on entry and again
        // after quests complete, so a building unlocked in the meantime gets its marker then.
        if (IsUnlocked())
        {
            Markers.RegisterAutoGuidanceMarker(Entity, true);
        }
    }

    public void ShowFinishedProductionOverlay() =>
        Services.RegisterOverlay(Entity, WorldOverlayType.FinishedProductions, Object.Transform, WorldObject.OverlayOffset);

    public void HideFinishedProductionOverlay() => Services.UnregisterOverlay(Entity, WorldOverlayType.FinishedProductions);

    /// <summary>
    /// The panel gets the produced resource's key, which is None when the step has no loot,
    /// together with the configured skip item.
    /// </summary>
    public override void OpenPanel() => OpenSkipTimerPanel(OverrideIconType, Config.SkipTimerItem);

    public void PlayCollectAudio() => Play(CollectAudioToPlay);

    public void PlayProductionReadyAudio() => Play(ProductionReadyAudioToPlay);

    internal void ExecuteIdleModules(IDoActivity activity) => ExecuteModules(activity, IdleModules);

    internal void ExecuteProducingModules(IDoActivity activity) => ExecuteModules(activity, ProducingModules);

    internal void ExecuteCollectableModules(IDoActivity activity) => ExecuteModules(activity, CollectableModules);

    internal void ShutdownIdleModules() => ShutdownNonPersistentModules(IdleModules);

    internal void ShutdownProducingModules() => ShutdownNonPersistentModules(ProducingModules);

    internal void ShutdownCollectableModules() => ShutdownNonPersistentModules(CollectableModules);

    /// <summary>
    /// One overload per event type lets the chart pass the same method name to each subscription;
    /// the entity check keeps other buildings' events from moving this chart.
    /// </summary>
    internal bool IsThisObject(ZoneProductionBuildingStartedEvent message) => IsThisEntity(message.EntityId);

    internal bool IsThisObject(ZoneProductionBuildingCollectedEvent message) => IsThisEntity(message.EntityId);

    internal bool IsThisObject(ProductionBuildingFinishedEvent message) => IsThisEntity(message.EntityId);

    /// <summary>A skip for this building that the simulation carried out: the cycle no longer runs.</summary>
    internal bool IsSkippedHere(ZoneSkipTimerAction message) => IsThisEntity(message.EntityId) && !IsProducing();

    /// <summary>
    /// Passed to the chart as a delegate, like the three below, so a missing Setup surfaces as a
    /// clear exception instead of a null nested chart.
    /// </summary>
    internal IRunStatemachine RequireIdleClusterGroup() => IdleClusterGroup ?? throw NotSetUp();

    internal IRunStatemachine RequireProducingClickable() => ProducingClickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    internal IRunStatemachine RequireCollectableClusterGroup() => CollectableClusterGroup ?? throw NotSetUp();

    /// <summary>
    /// The source's sub-states hold callbacks bound to the source view, such as its overlay
    /// methods. Dropping them stops the clone from driving the source's overlays until its own
    /// Setup builds new ones.
    /// </summary>
    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        IdleClusterGroup = null;
        ProducingClickable = null;
        UnlockFeedback = null;
        CollectableClusterGroup = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new ProductionStageObjectInteractionStepViewStateStatemachine(this);

    private InvalidOperationException NotSetUp() => new("Production step view " + StepId + " is not set up.");
}

/// <summary>Modules, then idle (pay and start), producing (countdown and skip) or collectable (bubble and collect).</summary>
public sealed class ProductionStageObjectInteractionStepViewStateStatemachine(ProductionStageObjectInteractionStepViewState view)
    : TimedStepStatemachine<ProductionInteractionStepConfig>(view)
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State("ModuleActivation");
        var choice = Choice("ProductionStateChoice");
        var idle = State(ProductionStageObjectInteractionStepViewState.IdleStateName);
        var producing = State(ProductionStageObjectInteractionStepViewState.ProducingStateName);
        var collectable = State(ProductionStageObjectInteractionStepViewState.CollectableStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(choice);
        choice.Condition(view.IsIdle).Transition(idle);
        choice.Condition(view.IsProducing).Transition(producing);
        // Reached when a process exists but no longer runs, which is also how a cycle that ended
        // while the game was closed becomes collectable.
        choice.Else().Transition(collectable);
        idle.Exit(view.ShutdownIdleModules);
        // Goes back through the choice instead of straight to producing, so the process is read
        // afresh and a cycle that is already over leads to collectable.
        idle.SubscribeDelayed<ZoneProductionBuildingStartedEvent>(view.IsThisObject).Transition(choice);
        idle.Nest(SetupIdleState);
        producing.Exit(view.ShutdownProducingModules);
        // The ready sound is an effect of these two transitions and not of entering collectable,
        // so it stays silent when the choice leads there directly, for example after loading.
        producing.Subscribe<ZoneSkipTimerAction>(view.IsSkippedHere).Transition(collectable).Effect(view.PlayProductionReadyAudio);
        producing.Subscribe<ProductionBuildingFinishedEvent>(view.IsThisObject).Transition(collectable).Effect(view.PlayProductionReadyAudio);
        producing.Nest(SetupProducingState);
        collectable.Exit(view.ShutdownCollectableModules);
        // Once the process is gone the choice leads back to idle, where the next cycle can be paid
        // for.
        collectable.SubscribeDelayed<ZoneProductionBuildingCollectedEvent>(view.IsThisObject).Transition(choice);
        collectable.Nest(SetupCollectableState);
    }

    private void SetupIdleState(Initial initial, Exit exit)
    {
        var executeModules = State("ExecuteModules");
        var clusterGroup = State("ClusterGroupState");
        var zoneAction = State("ZoneActionState");
        initial.Transition(executeModules);
        executeModules.Do(view.ExecuteIdleModules).Transition(clusterGroup);
        clusterGroup.NestStatemachine(view.RequireIdleClusterGroup).Transition(zoneAction);
        // This state has no transition of its own: after publishing, the chart waits here until
        // the started event moves the outer idle state on.
        zoneAction.Entry(view.PublishInteractionZoneAction);
    }

    /// <summary>
    /// The countdown, tap and skip flow comes from the shared timed-step chart; this supplies the
    /// production modules, sub-states and running check. Leaving for collectable is handled by the
    /// outer state's subscriptions.
    /// </summary>
    private void SetupProducingState(Initial initial, Exit exit) =>
        SetupTimerWithSkip(initial, view.ExecuteProducingModules, view.RequireProducingClickable, view.RequireUnlockFeedback, view.IsProducing);

    private void SetupCollectableState(Initial initial, Exit exit)
    {
        var executeModules = State("ExecuteModules");
        var clusterGroup = State("ClusterGroupState");
        var zoneAction = State("ZoneActionState");
        initial.Transition(executeModules);
        executeModules.Do(view.ExecuteCollectableModules).Transition(clusterGroup);
        // The marker goes up before the tap is awaited and comes down on exit, whether the tap was
        // made or the outer state was left.
        clusterGroup.Entry(view.UpdateGuidanceHighlight).Exit(view.HideGuidanceHighlight)
            .NestStatemachine(view.RequireCollectableClusterGroup).Transition(zoneAction);
        // No transition is attached, so the marker is evaluated again while the building stays
        // tappable and the cluster group is not restarted.
        clusterGroup.Subscribe<ZoneQuestCompletedEvent>().Effect(view.UpdateGuidanceHighlight);
        // Keep publishing last: the trigger can advance the step, and the sound and flying loot
        // belong to the cycle being collected.
        zoneAction.Entry(view.PlayCollectAudio).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
