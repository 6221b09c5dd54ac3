/*
 * Pairs a step view, which holds the configured assets, modules and click sub-states, with a state
 * chart that calls back into it. Setup builds the sub-states and must run before the chart reaches
 * them through the Require methods. The chart runs the step's modules, loads the visual, then
 * circles between producing and collectable, choosing by asking the simulation whether production
 * runs. Simulation events and the skip action move it on, so the view keeps no progress of its
 * own. The loaded visual is shared: the load sets it, the fades use it, and leaving the outer
 * state destroys it.
 */
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using System.Numerics;
using Game.AssetDatabase;
using Game.Services.Audio;
using Game.Services.Processes;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// A stage object harvested again and again: while it regrows its harvestable visual is hidden under a countdown (taps
/// offer the skip-timer screen from 15 s of production time); grown, the visual fades in and a payable tap collects it.
/// </summary>
/// <remarks>
/// A visual that arrives after its load was abandoned (the chart stopped or left) is not instantiated. A skip the
/// simulation refused leaves the object regrowing with its timer. The last permitted collect publishes no collected
/// event, so the chart waits in its action until the object moves on.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.FarmedCollectableInteractionStepConfig))]
public class FarmedCollectableStageObjectInteractionStepViewState : TimedStepViewState<FarmedCollectableInteractionStepConfig>, IOverrideDirectionMarkerIconType
{
    public static readonly int MinSkipTimerOverlayProductionTimeSecs = DefaultMinSkipTimerSeconds;

    public const string FarmedCollectableStateName = "FarmedCollectableState";
    /// <summary>
    /// Joined from the parent's name, giving FarmedCollectableState_ProducingState, while the chart
    /// declares the nested state by its short name; renaming a state there means changing the
    /// matching constant here.
    /// </summary>
    public static readonly string ProducingStateName = FarmedCollectableStateName + "_ProducingState";
    public static readonly string ClickableStateName = ProducingStateName + "_ClickableState";
    public static readonly string ShowSkipTimerOverlayState = ProducingStateName + "_ShowSkipTimerOverlay";
    public static readonly string CollectableStateName = FarmedCollectableStateName + "_CollectableState";
    public static readonly string ZoneActionStateName = CollectableStateName + "_ZoneActionState";

    /// <summary>The harvestable part, shown when grown; none when empty.</summary>
    public AssetReference? FarmedCollectableView { get; set; }

    /// <summary>
    /// Local to the stage object and applied once, when the visual is instantiated; a later change
    /// does not move a visual already loaded.
    /// </summary>
    public Vector3 CollectableOffset { get; set; }

    /// <summary>
    /// Null counts as a duration of 0 for both directions, so the visual switches without a fade.
    /// </summary>
    public FadeObjectStateChartConfig? CollectableFadeConfig { get; set; }

    /// <summary>
    /// Run on each entry into the collectable state and shut down on its exit, so they go through
    /// one such round per harvest.
    /// </summary>
    public List<IStageObjectInteractionStateModule> CollectableModules { get; set; } = [];

    public List<IStageObjectInteractionStateModule> ProducingModules { get; set; } = [];

    public AudioContainer? ClickAudioToPlay { get; set; }

    public AudioContainer? CollectAudioToPlay { get; set; }

    public AudioContainer? ProductionReadyAudioToPlay { get; set; }

    /// <summary>
    /// Read here only for the direction marker's icon; without it the icon type is None.
    /// </summary>
    public InteractionConfig? InteractionConfig { get; set; }

    /// <summary>The fade of the instantiated visual; null until it is loaded.</summary>
    public FadeObjectView? LoadedFarmedCollectableView { get; private set; }

    public ClickableState? ProducingClickable { get; private set; }

    public UnlockFeedbackState? UnlockFeedback { get; private set; }

    public ClusterGroupState? ClusterGroup { get; private set; }

    public ZoneTypeNames.Key OverrideIconType => InteractionConfig?.InteractionType ?? ZoneTypeNames.Key.None;

    protected override string KindName => "FarmedCollectable";

    /// <summary>
    /// The sub-states receive the click audio as it is now, so ClickAudioToPlay must be assigned
    /// before this call; assigning it later does not reach them.
    /// </summary>
    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        ProducingClickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
        // Not kept in a property, since only the cluster group uses it.
        var costOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, ClickAudioToPlay);
        ClusterGroup = new ClusterGroupState(logicalPrefab, ClickAudioToPlay, costOverlay);
        SetupModules(CollectableModules, nameof(CollectableModules));
        SetupModules(ProducingModules, nameof(ProducingModules));
    }

    /// <summary>
    /// Asked afresh with the simulation's current time on every call, so the answer can turn false
    /// between two calls.
    /// </summary>
    public bool IsProducing() => Processes.IsFarmedProductionRunning(Entity, Simulation.Now);

    /// <summary>
    /// The limit is inclusive: with 15 s, a production time of 15 shows the timer and 14 does not.
    /// </summary>
    public override bool ShouldShowSkipTimer() => Config.ProductionTime >= MinSkipTimerOverlayProductionTimeSecs;

    /// <summary>
    /// The panel shows the first loot entry's type; a null or empty loot list fails the pattern and
    /// gives None.
    /// </summary>
    public override void OpenPanel() => OpenSkipTimerPanel(Config.Loot is [var first, ..] ? first.ZoneType : ZoneTypeNames.Key.None, Config.SkipTimerItem);

    /// <summary>
    /// The chart stays in its load state until the activity completes, so each path through here
    /// has to complete it.
    /// </summary>
    public void LoadFarmedCollectableView(IDoActivity activity)
    {
        if (FarmedCollectableView == null)
        {
            // Without a configured visual the chart still moves on, and the later fades find
            // nothing to act on.
            activity.Complete();
            return;
        }

        Services.LoadModel(FarmedCollectableView, template =>
        {
            // The model may arrive after the chart has moved on or the object has died, so both
            // are checked before anything is attached. A null template ends here too, and the step
            // then runs without a visual.
            if (template == null || !activity.IsActive || !Object.IsAlive)
            {
                activity.Complete();
                return;
            }

            var visual = SceneObject.Instantiate(template, Object);
            visual.Transform.LocalPosition = CollectableOffset;
            LoadedFarmedCollectableView = visual.GetComponent<FadeObjectView>() ?? visual.AddComponent<FadeObjectView>();
            // Starts invisible, so a regrowing object does not flash its harvest and a grown one
            // fades in from 0.
            LoadedFarmedCollectableView.SetOpacity(0);
            // Completed only now, because the entry actions of the following states already use
            // the loaded view.
            activity.Complete();
        });
    }

    public void ShowFarmedCollectableView() => FadeVisual(1, CollectableFadeConfig?.FadeToFullyVisibleDuration ?? 0);

    public void HideFarmedCollectableView() => FadeVisual(0, CollectableFadeConfig?.FadeOutDuration ?? 0);

    public void DestroyFarmedCollectableView()
    {
        // The visual may already have been destroyed along with the stage object, so only a living
        // one is destroyed.
        if (LoadedFarmedCollectableView is { } view && view.Object.IsAlive)
        {
            view.Object.Destroy();
        }

        // Cleared so that a later fade does nothing and a repeated call has no effect.
        LoadedFarmedCollectableView = null;
    }

    public void PlayCollectAudio() => Play(CollectAudioToPlay);

    public void PlayProductionReadyAudio() => Play(ProductionReadyAudioToPlay);

    internal void ExecuteProducingModules(IDoActivity activity) => ExecuteModules(activity, ProducingModules);

    internal void ExecuteCollectableModules(IDoActivity activity) => ExecuteModules(activity, CollectableModules);

    internal void ShutdownProducingModules() => ShutdownNonPersistentModules(ProducingModules);

    internal void ShutdownCollectableModules() => ShutdownNonPersistentModules(CollectableModules);

    internal bool IsThisObject(FarmedObjectProductionFinishedEvent message) => IsThisEntity(message.EntityId);

    internal bool IsThisObject(ZoneFarmedCollectableCollectedEvent message) => IsThisEntity(message.EntityId);

    /// <summary>
    /// The action alone does not prove that the skip went through, so the production is checked
    /// again; while it still runs, the chart stays in the producing state.
    /// </summary>
    internal bool IsSkippedHere(ZoneSkipTimerAction message) => IsThisEntity(message.EntityId) && !IsProducing();

    internal IRunStatemachine RequireProducingClickable() => ProducingClickable ?? throw NotSetUp();

    internal IRunStatemachine RequireUnlockFeedback() => UnlockFeedback ?? throw NotSetUp();

    internal IRunStatemachine RequireClusterGroup() => ClusterGroup ?? throw NotSetUp();

    /// <summary>
    /// References kept from the source would let the copy fade or destroy the source's visual and
    /// run sub-states built on the source's prefab view. The copy needs its own Setup.
    /// </summary>
    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        LoadedFarmedCollectableView = null;
        ProducingClickable = null;
        UnlockFeedback = null;
        ClusterGroup = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new FarmedCollectableStageObjectInteractionStepViewStateStatemachine(this);

    /// <summary>At once without a fade time or while a stage loads.</summary>
    private void FadeVisual(float opacity, float seconds)
    {
        if (LoadedFarmedCollectableView is not { } view)
        {
            return;
        }

        if (seconds <= 0 || Services.IsStageLoading)
        {
            view.SetOpacity(opacity);
            return;
        }

        view.FadeOpacityTo(opacity, seconds);
    }

    private InvalidOperationException NotSetUp() => new("Farmed collectable step view " + StepId + " is not set up.");
}

/// <summary>Modules, the visual loaded, then regrowing (countdown and skip) and grown (collect) in turn.</summary>
public sealed class FarmedCollectableStageObjectInteractionStepViewStateStatemachine(FarmedCollectableStageObjectInteractionStepViewState view)
    : TimedStepStatemachine<FarmedCollectableInteractionStepConfig>(view)
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State("ModuleActivation");
        var load = State("LoadFarmedCollectableView");
        var farmed = State(FarmedCollectableStageObjectInteractionStepViewState.FarmedCollectableStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(load);
        load.Do(view.LoadFarmedCollectableView).Transition(farmed);
        // Tied to the outer state, so the visual survives the rounds between producing and
        // collectable and is loaded once for all of them.
        farmed.Exit(view.DestroyFarmedCollectableView);
        farmed.Nest(SetupFarmedCollectableState);
    }

    private void SetupFarmedCollectableState(Initial initial, Exit exit)
    {
        var choice = Choice("IsProducingChoice");
        var producing = State("ProducingState");
        var collectable = State("CollectableState");
        // The choice also covers entering an object that is already grown; that path plays no
        // ready sound, as the sound belongs to the two transitions out of producing.
        initial.Transition(choice);
        choice.Condition(view.IsProducing).Transition(producing);
        choice.Else().Transition(collectable);
        producing.Entry(view.HideFarmedCollectableView).Exit(view.ShutdownProducingModules);
        producing.Subscribe<ZoneSkipTimerAction>(view.IsSkippedHere).Transition(collectable).Effect(view.PlayProductionReadyAudio);
        producing.Subscribe<FarmedObjectProductionFinishedEvent>(view.IsThisObject).Transition(collectable).Effect(view.PlayProductionReadyAudio);
        producing.Nest(SetupProducingState);
        collectable.Entry(view.ShowFarmedCollectableView).Exit(view.ShutdownCollectableModules);
        // Returns to the choice instead of straight to producing: if no production runs after the
        // collect, the collectable state is entered again and its modules run anew.
        collectable.SubscribeDelayed<ZoneFarmedCollectableCollectedEvent>(view.IsThisObject).Transition(choice);
        collectable.Nest(SetupCollectableState);
    }

    private void SetupProducingState(Initial initial, Exit exit) =>
        SetupTimerWithSkip(initial, view.ExecuteProducingModules, view.RequireProducingClickable, view.RequireUnlockFeedback, view.IsProducing);

    private void SetupCollectableState(Initial initial, Exit exit)
    {
        var executeModules = State("ExecuteModules");
        var clusterGroup = State("ClusterGroupState");
        var zoneAction = State("ZoneActionState");
        initial.Transition(executeModules);
        executeModules.Do(view.ExecuteCollectableModules).Transition(clusterGroup);
        clusterGroup.NestStatemachine(view.RequireClusterGroup).Transition(zoneAction);
        // No transition leads out of this state; the collected event, subscribed on the enclosing
        // collectable state, ends it. The sound and the flying loot therefore start without
        // waiting for the simulation's answer.
        zoneAction.Entry(view.PlayCollectAudio).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
