using System.Globalization;
using Game.Services.Audio;
using Game.Views.WorldObjects.Modules;
using Game.Views.WorldObjects.SubStates;
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>The look and sound of one state of a puzzle piece: the sub-step at index n belongs to piece state n.</summary>
public sealed class PuzzleTileSubStep
{
    public List<IStageObjectInteractionStateModule> Modules { get; set; } = [];

    public AudioContainer? ClickAudioToPlay { get; set; }
}

/// <summary>
/// One piece of a world puzzle: it shows the sub-step of its current state and, a wait after that, takes a payable tap
/// (cost bubble, cost check) that plays the state's sound, flies the loot and publishes the trigger, which turns the
/// piece to its next state. A solved puzzle leaves its pieces idle; a locked piece waits until its puzzle is solved.
/// </summary>
/// <remarks>
/// Piece-state changes and the solved message are taken in the late-update pass. A piece state without a configured
/// sub-step runs no modules, plays no sound and leaves the piece untappable until its state changes.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.PuzzleTileInteractionStepConfig))]
public class PuzzleTileStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string ExecuteStepName = "ExecuteStep";
    public static readonly string SubStepStateName = ExecuteStepName + "_SubStepState";
    public static readonly string AnimatingName = ExecuteStepName + "_Animating";
    public static readonly string PuzzleSolvedName = ExecuteStepName + "_PuzzleSolved";
    public static readonly string PieceLockedName = ExecuteStepName + "_PieceLocked";
    public static readonly string InteractableName = ExecuteStepName + "_Interactable";
    public static readonly string ZoneActionStateName = ExecuteStepName + "_ZoneActionState";

    private IWorldPuzzlePieces? _puzzles;

    /// <summary>Seconds after a sub-step's modules have run before the piece's state is looked at.</summary>
    public float InteractionWaitDuration { get; set; } = 1.0f;

    public List<PuzzleTileSubStep> SubSteps { get; set; } = [];

    public IWorldPuzzlePieces Puzzles
    {
        get => _puzzles ?? GameSpecialSteps.Puzzles;
        set => _puzzles = value;
    }

    /// <summary>The piece state read when the current sub-step was entered.</summary>
    public int ActiveSubStepId { get; private set; }

    public ClickableCostOverlayState? ClickableCostOverlay { get; private set; }

    public ClusterGroupState? ClusterGroup { get; private set; }

    private PuzzleTileSubStep? ActiveSubStep => ActiveSubStepId >= 0 && ActiveSubStepId < SubSteps.Count ? SubSteps[ActiveSubStepId] : null;

    public override void Setup(LogicalPrefabView logicalPrefab, IDictionary<Type, IStageObjectInteractionStateModule> persistentModules)
    {
        base.Setup(logicalPrefab, persistentModules);
        ClickableCostOverlay = new ClickableCostOverlayState(logicalPrefab, ShowDynamicCostOverlay, HideDynamicCostOverlay, null);
        ClusterGroup = new ClusterGroupState(logicalPrefab, null, ClickableCostOverlay);
        for (var i = 0; i < SubSteps.Count; i++)
        {
            foreach (var module in SubSteps[i].Modules)
            {
                if (module == null)
                {
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Null Module on PuzzleTile SubStep {0}", i));
                }

                module.Setup(logicalPrefab);
            }
        }
    }

    public void SetActiveSubStep() => ActiveSubStepId = Puzzles.GetPuzzlePieceState(WorldObject.EntityId);

    /// <summary>Without a sub-step for the state the activity never completes: the piece waits for its next state.</summary>
    public void ExecuteSubStepModules(IDoActivity activity)
    {
        if (ActiveSubStep is { } subStep)
        {
            ExecuteModules(activity, subStep.Modules);
        }
    }

    public void ShutdownSubStepModules()
    {
        if (ActiveSubStep is { } subStep)
        {
            ShutdownNonPersistentModules(subStep.Modules);
        }
    }

    public float GetInteractionWaitDuration() => InteractionWaitDuration;

    public bool IsPuzzleSolved() => Puzzles.IsPuzzleOfWorldPuzzlePieceSolved(WorldObject.EntityId);

    /// <summary>The message's puzzle type is not looked at: the question is asked of this piece's own puzzle.</summary>
    public bool IsPuzzleSolved(ZoneWorldPuzzleSolvedEvent message) => IsPuzzleSolved();

    public bool IsPuzzlePieceLocked() => Puzzles.IsPuzzlePieceLocked(WorldObject.EntityId);

    public bool IsThisEntity(ZoneWorldPuzzlePieceStateChangedEvent message) => message.EntityId == WorldObject.EntityId;

    public void PlaySubStateSound()
    {
        if (ActiveSubStep?.ClickAudioToPlay is { } audio)
        {
            Services.PlayAudio(audio);
        }
    }

    internal IRunStatemachine RequireClusterGroup() =>
        ClusterGroup ?? throw new InvalidOperationException("Puzzle tile step view " + StepId + " is not set up.");

    protected override void OnCloned(Holmsay.Engine.Core.Component source)
    {
        base.OnCloned(source);
        ClickableCostOverlay = null;
        ClusterGroup = null;
    }

    protected override StatemachineBuilder CreateStatemachine() => new PuzzleTileStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>Modules, then per piece state: its sub-step, the wait, and solved, locked or the payable tap.</summary>
public sealed class PuzzleTileStageObjectInteractionStepViewStateStatemachine(PuzzleTileStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(PuzzleTileStageObjectInteractionStepViewState.ModuleActivationState);
        var executeStep = State(PuzzleTileStageObjectInteractionStepViewState.ExecuteStepName);
        var changeState = State("ChangeState");
        initial.Transition(moduleActivation);
        moduleActivation.Do(view.ExecuteModules).Transition(executeStep);
        executeStep.Exit(view.ShutdownSubStepModules);
        executeStep.SubscribeDelayed<ZoneWorldPuzzlePieceStateChangedEvent>(view.IsThisEntity).Transition(changeState);
        executeStep.Nest(SetupExecuteStep);
        changeState.Transition(executeStep);
    }

    private void SetupExecuteStep(Initial initial, Exit exit)
    {
        var subStep = State("SubStepState");
        var animating = State("Animating");
        var pieceState = Choice("PieceStateChoice");
        var solved = State("PuzzleSolved");
        var locked = State("PieceLocked");
        var interactable = State("Interactable");
        var zoneAction = State("ZoneActionState");
        initial.Transition(subStep);
        subStep.Entry(view.SetActiveSubStep).Do(view.ExecuteSubStepModules).Transition(animating);
        animating.Delay(view.GetInteractionWaitDuration).Transition(pieceState);
        pieceState.Condition(view.IsPuzzleSolved).Transition(solved);
        pieceState.Condition(view.IsPuzzlePieceLocked).Transition(locked);
        pieceState.Else().Transition(interactable);
        locked.SubscribeDelayed<ZoneWorldPuzzleSolvedEvent>(view.IsPuzzleSolved).Transition(solved);
        interactable.NestStatemachine(view.RequireClusterGroup).Transition(zoneAction);
        interactable.SubscribeDelayed<ZoneWorldPuzzleSolvedEvent>(view.IsPuzzleSolved).Transition(solved);
        zoneAction.Entry(view.PlaySubStateSound).Entry(view.SpawnLootFlyingResources).Entry(view.PublishInteractionZoneAction);
    }
}
