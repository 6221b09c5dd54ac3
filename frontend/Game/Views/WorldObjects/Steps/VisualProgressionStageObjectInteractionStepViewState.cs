/*
 * Runs the on-screen side of a building's visual-progression steps: its bubble, its clicks, the
 * camera move and the guidance marker. The step views supply the conditions and actions, and the
 * builder each one creates wires them into a chart. Each chart executes the modules first and then
 * enters its overlay state, except that the construction, play-stage and replay chart may rest in
 * scenery instead. Where clicks are taken, the chart circles between waiting and moving the
 * camera, and no chart here transitions to its shutdown exit. Setup must run before a clickable
 * state is entered, since it creates the sub-machine nested there.
 */
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.VisualProgression;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// What the three visual-progression step views share: the building's progression bubble while they show it, and
/// the camera moving to the building on a click. They publish no zone action; the bubble's panels ask for the steps.
/// </summary>
public abstract class VisualProgressionStepViewState : AbstractStageObjectInteractionStepViewState, IOverrideDirectionMarkerIconType
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string OverlayStateName = "OverlayState";
    public const string ClickableStateName = "ClickableState";
    public const string ClickedStateName = "ClickedState";
    public const float CameraMoveSeconds = 1.0f;

    /// <summary>
    /// Read once, when Setup builds the ClickableState; a value assigned afterwards reaches the
    /// click only through another Setup.
    /// </summary>
    public AudioContainer? ClickAudioToPlay { get; set; }

    /// <summary>Moves the camera to the building; the upgrade service's move when none is given.</summary>
    public Action<EntityId, float>? CameraMove { get; set; }

    /// <summary>
    /// Null until Setup has run, again after cloning, and throughout for a view whose HandlesClicks
    /// is false.
    /// </summary>
    public ClickableState? Clickable { get; private set; }

    /// <summary>
    /// The unlock and fog views keep this icon; the construction, play-stage and replay view
    /// chooses by its current step.
    /// </summary>
    public virtual ZoneTypeNames.Key OverrideIconType => ZoneTypeNames.Key.QuestConstruction;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        // HandlesClicks is asked during Setup, so an override has to give its answer by then.
        if (HandlesClicks)
        {
            Clickable = new ClickableState(logicalPrefab, ClickAudioToPlay);
        }
    }

    /// <summary>Whether the view takes clicks on the building.</summary>
    protected virtual bool HandlesClicks => true;

    /// <summary>
    /// The entity id and overlay type identify the bubble. HideOverlay passes the same pair, so a
    /// change to either must be made in both methods.
    /// </summary>
    public void ShowOverlay() => Services.RegisterOverlay(WorldObject.EntityId, WorldOverlayType.VisualProgressionBuildingBubble, WorldObject.Transform,
        WorldObject.ModuleOverlayOffset, new VisualProgressionBuildingOverlayItemViewData(WorldObject.ZoneType, WorldObject.Transform));

    public void HideOverlay() => Services.UnregisterOverlay(WorldObject.EntityId, WorldOverlayType.VisualProgressionBuildingBubble);

    /// <summary>
    /// A given CameraMove takes precedence over the upgrade service. With neither available nothing
    /// moves, and the chart still returns to waiting for the next click.
    /// </summary>
    public void MoveCamera()
    {
        if (CameraMove is { } move)
        {
            move(WorldObject.EntityId, CameraMoveSeconds);
        }
        else
        {
            Service.Instance?.VisualProgressionUpgradeRef?.MoveCameraToBuilding(WorldObject.EntityId, CameraMoveSeconds);
        }
    }

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        // A ClickableState is bound to the prefab view it was built with, so one taken over from
        // the source would arm and listen for the source's object. Clearing it makes the clone
        // depend on its own Setup.
        Clickable = null;
    }

    /// <summary>
    /// The charts pass this as a method rather than a value, so building a chart does not need
    /// Clickable yet. A view without one fails with its step id in the message.
    /// </summary>
    internal IRunStatemachine RequireClickable() =>
        Clickable ?? throw new InvalidOperationException("Visual progression step view " + StepId + " is not set up.");
}

/// <summary>
/// A building's construction, play-stage or replay step: its bubble (none for a replay step that hides it, or any other
/// step), an automatic guidance marker while the player can act on it, and the camera moving to it on every click.
/// </summary>
/// <remarks>A locked building keeps whatever marker it had; only item changes of a current cost, or a completed quest, update it.</remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.VisualProgressionConstructionInteractionStepConfig))]
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.VisualProgressionPlayStageInteractionStepConfig))]
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.VisualProgressionReplayStageInteractionStepConfig))]
public class VisualProgressionStageObjectInteractionStepViewState : VisualProgressionStepViewState
{
    public const string OverlayChoiceName = "OverlayChoice";
    public const string SceneryStateName = "SceneryState";

    private IAutoGuidanceMarkers? _markers;

    public IAutoGuidanceMarkers Markers
    {
        get => _markers ?? GameStepKinds.Markers;
        set => _markers = value;
    }

    /// <summary>
    /// Decided from the entity's current step on each read, not from the step this view was made
    /// for. A play-stage or replay step gives the map icon; construction, or no step found, gives
    /// the quest one.
    /// </summary>
    public override ZoneTypeNames.Key OverrideIconType => CurrentStep() is VisualProgressionPlayStageInteractionStepConfig or VisualProgressionReplayStageInteractionStepConfig
        ? ZoneTypeNames.Key.Icon_Map
        : ZoneTypeNames.Key.QuestConstruction;

    /// <summary>
    /// Asked at the chart's choice, once the modules are done. A replay step with HideOverlay set
    /// gives false and leads to scenery, as does a missing step, because null falls to the last
    /// arm.
    /// </summary>
    public bool ShouldShowOverlay() => CurrentStep() switch
    {
        VisualProgressionReplayStageInteractionStepConfig replay => !replay.HideOverlay,
        VisualProgressionConstructionInteractionStepConfig or VisualProgressionPlayStageInteractionStepConfig => true,
        _ => false,
    };

    /// <summary>
    /// Called on entry to the clickable state and again on cost or quest events, so it must cope
    /// with a marker that is already registered or already gone.
    /// </summary>
    public void UpdateGuidanceHighlight()
    {
        if (!Simulation.IsEntityUnlocked(WorldObject.EntityId))
        {
            return;
        }

        // A play-stage step gets the marker whatever its costs, while construction needs them
        // payable. A replay step matches neither side, so its marker is removed.
        if (CurrentStep() is VisualProgressionPlayStageInteractionStepConfig
            || (CurrentStep() is VisualProgressionConstructionInteractionStepConfig && CanPayInteractionCosts()))
        {
            Markers.RegisterAutoGuidanceMarker(WorldObject.EntityId, false);
        }
        else
        {
            HideGuidanceHighlight();
        }
    }

    public void HideGuidanceHighlight() => Markers.UnRegisterAutoGuidanceMarker(WorldObject.EntityId);

    /// <summary>
    /// Compares only the type, not the amount or direction of the change. With costs in wood and
    /// stone, a stone event matches whether stone was gained or spent; with no costs nothing
    /// matches.
    /// </summary>
    public bool IsCost(ZoneItemAddedOrRemovedEvent message)
    {
        var costs = new List<ZoneIntData>();
        Simulation.GetInteractionCosts(WorldObject.EntityId, costs);
        return costs.Exists(cost => cost.ZoneType == message.ResourceType);
    }

    /// <summary>
    /// Goes from the entity to its current step id and then to the design record. Null means no
    /// record was found, which callers handle through their pattern matches instead of a check.
    /// </summary>
    private global::Modules.ZoneSimulation.Config.StageObjects.InteractionSteps.IStageObjectInteractionStep? CurrentStep() =>
        Simulation.TryFindInteractionStep(Simulation.GetCurrentInteractionStepId(WorldObject.EntityId), out var step) ? step : null;

    protected override StatemachineBuilder CreateStatemachine() => new VisualProgressionStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>A building that can be unlocked: its bubble, and the camera moving to it on every click.</summary>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.VisualProgressionUnlockInteractionStepConfig))]
public class VisualProgressionUnlockStageObjectInteractionStepViewState : VisualProgressionStepViewState
{
    protected override StatemachineBuilder CreateStatemachine() => new VisualProgressionUnlockStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>A building still hidden in fog: only its bubble, no clicks.</summary>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.VisualProgressionHiddenInFogInteractionStepConfig))]
public class VisualProgressionHiddenInFogObjectInteractionStepViewState : VisualProgressionStepViewState
{
    /// <summary>
    /// Leaves Clickable null, so this view's chart must not nest RequireClickable, which would
    /// throw.
    /// </summary>
    protected override bool HandlesClicks => false;

    protected override StatemachineBuilder CreateStatemachine() => new VisualProgressionHiddenInFogObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>Modules, then the bubble with the guidance marker and the click, or scenery for a step that shows no bubble.</summary>
public sealed class VisualProgressionStageObjectInteractionStepViewStateStatemachine(VisualProgressionStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(VisualProgressionStepViewState.ModuleActivationState);
        var choice = Choice(VisualProgressionStageObjectInteractionStepViewState.OverlayChoiceName);
        var overlay = State(VisualProgressionStepViewState.OverlayStateName);
        var scenery = State(VisualProgressionStageObjectInteractionStepViewState.SceneryStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(choice);
        choice.Condition(view.ShouldShowOverlay).Transition(overlay);
        // Scenery has no actions or transitions, so the chart rests there without bubble, marker
        // or clicks.
        choice.Else().Transition(scenery);
        overlay.Entry(view.ShowOverlay).Exit(view.HideOverlay);
        // The click loop is nested so that going from clickable to clicked and back stays inside
        // the overlay state and the bubble is not hidden and shown again on each click.
        overlay.Nest((nestedInitial, _) =>
        {
            var clickable = State(VisualProgressionStepViewState.ClickableStateName);
            var clicked = State(VisualProgressionStepViewState.ClickedStateName);
            nestedInitial.Transition(clickable);
            // A click leaves this state and removes the marker; coming back from clicked evaluates
            // it afresh.
            clickable.Entry(view.UpdateGuidanceHighlight).Exit(view.HideGuidanceHighlight)
                .NestStatemachine(view.RequireClickable).Transition(clicked);
            // An effect without a transition refreshes the marker while the wait for a click
            // carries on undisturbed.
            clickable.Subscribe<ZoneItemAddedOrRemovedEvent>(view.IsCost).Effect(view.UpdateGuidanceHighlight);
            // No filter here: any completed quest triggers the refresh, not just one tied to this
            // building.
            clickable.Subscribe<ZoneQuestCompletedEvent>().Effect(view.UpdateGuidanceHighlight);
            // The transition has no condition, so the building takes clicks again without the
            // chart waiting for the camera to arrive.
            clicked.Entry(view.MoveCamera).Transition(clickable);
        });
    }
}

/// <summary>Modules, then the bubble and the click.</summary>
public sealed class VisualProgressionUnlockStageObjectInteractionStepViewStateStatemachine(VisualProgressionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(VisualProgressionStepViewState.ModuleActivationState);
        var overlay = State(VisualProgressionStepViewState.OverlayStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(overlay);
        overlay.Entry(view.ShowOverlay).Exit(view.HideOverlay);
        // The same click loop as the construction chart, but without marker actions or event
        // subscriptions, so an unlockable building gets no guidance marker from here.
        overlay.Nest((nestedInitial, _) =>
        {
            var clickable = State(VisualProgressionStepViewState.ClickableStateName);
            var clicked = State(VisualProgressionStepViewState.ClickedStateName);
            nestedInitial.Transition(clickable);
            clickable.NestStatemachine(view.RequireClickable).Transition(clicked);
            clicked.Entry(view.MoveCamera).Transition(clickable);
        });
    }
}

/// <summary>Modules, then the bubble, where the chart rests.</summary>
public sealed class VisualProgressionHiddenInFogObjectInteractionStepViewStateStatemachine(VisualProgressionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(VisualProgressionStepViewState.ModuleActivationState);
        var overlay = State(VisualProgressionStepViewState.OverlayStateName);
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(overlay);
        // With no nested states or outgoing transition, the bubble stays until the chart itself is
        // stopped.
        overlay.Entry(view.ShowOverlay).Exit(view.HideOverlay);
    }
}
