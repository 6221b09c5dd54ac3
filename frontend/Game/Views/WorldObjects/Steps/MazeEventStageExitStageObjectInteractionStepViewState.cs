using Com.Velmorant.Core.Frontend.Ui;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The exit of a maze event stage: clickable with a guidance marker while unlocked; it opens the maze's stage exit screen
/// at once when the exit becomes current during play, and on every click on the unlocked exit. A locked exit shows why.
/// </summary>
/// <remarks>
/// A stage loaded with the exit already in this step opens nothing until the first click. Every click publishes a new
/// open command, whether or not the screen is open. A locked exit keeps whatever marker it had.
/// </remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.MazeEventStageExitInteractionStepConfig))]
public class MazeEventStageExitStageObjectInteractionStepViewState : EventStageExitStepViewState
{
    public const string OpenScreenStateName = "OpenScreenState";

    private IStepScreens? _screens;

    private UiViewType? _screenType;

    /// <summary>The maze event's stage exit screen.</summary>
    public UiViewType ScreenType
    {
        get => _screenType ??= GameSpecialSteps.Descriptor(GameSpecialSteps.MazeEventStageExitScreenName);
        set => _screenType = value;
    }

    public IStepScreens Screens
    {
        get => _screens ?? GameSpecialSteps.Screens;
        set => _screens = value;
    }

    public bool IsFirstLoadedState() => LogicalPrefab!.IsFirstLoadedState();

    public void OpenStageExitScreen() => Screens.OpenDeferred(ScreenType, null);

    protected override string Kind => "Maze exit";

    protected override StatemachineBuilder CreateStatemachine() => new MazeEventStageExitStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>Modules, the screen at once unless loaded in this step, then clicks that open it (or the lock feedback).</summary>
public sealed class MazeEventStageExitStageObjectInteractionStepViewStateStatemachine(MazeEventStageExitStageObjectInteractionStepViewState view)
    : EventStageExitStatemachine(view)
{
    public override void Setup(Initial initial, Exit shutdown) =>
        SetupExit(initial, MazeEventStageExitStageObjectInteractionStepViewState.OpenScreenStateName, view.OpenStageExitScreen, view.IsFirstLoadedState);
}
