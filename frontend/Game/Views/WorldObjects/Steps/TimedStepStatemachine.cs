using Game.Services.GameWorld;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The chart base of the step views with a process: it declares the running process's "timer with skip" sub-chart
/// once, for the construction, production and farmed-collectable charts to nest.
/// </summary>
/// <remarks>
/// The sub-chart's states are "ExecuteModules", "ClickableState", "UnlockFeedbackState" (only with an unlock
/// feedback), "ShowSkipTimerOverlay" and "AwaitSkipTimer", prefixed with the enclosing state's name. Leaving the
/// skip-timer state always closes the screen; deselecting the object or declining returns to the countdown.
/// </remarks>
public abstract class TimedStepStatemachine<TConfig>(TimedStepViewState<TConfig> view) : StatemachineBuilder
    where TConfig : struct, IStageObjectInteractionStep
{
    /// <summary>
    /// Modules, then the countdown over a tappable object; a tap offers the skip-timer screen when the step is long
    /// enough. With <paramref name="unlockFeedback"/> a tap on a locked object plays that feedback instead. With
    /// <paramref name="isStillRunning"/> a confirmed skip the simulation refused (the process still runs) goes back to
    /// the countdown; otherwise a confirm waits in "AwaitSkipTimer" for the enclosing state to move on.
    /// </summary>
    protected void SetupTimerWithSkip(Initial initial, Action<IDoActivity> executeModules, Func<IRunStatemachine> clickable,
        Func<IRunStatemachine>? unlockFeedback = null, Func<bool>? isStillRunning = null)
    {
        var executeModulesState = State("ExecuteModules");
        var clickableState = State("ClickableState");
        var skipChoice = Choice("SkipTimerChoice");
        IState afterTap = skipChoice;
        if (unlockFeedback != null)
        {
            var unlocked = Choice("UnlockedChoice");
            var unlockFeedbackState = State("UnlockFeedbackState");
            unlocked.Condition(view.IsUnlocked).Transition(skipChoice);
            unlocked.Else().Transition(unlockFeedbackState);
            unlockFeedbackState.NestStatemachine(unlockFeedback).Transition(clickableState);
            afterTap = unlocked;
        }

        var showSkip = State("ShowSkipTimerOverlay");
        var awaitSkip = State("AwaitSkipTimer");
        IState afterConfirm = awaitSkip;
        if (isStillRunning != null)
        {
            var confirmed = Choice("SkipConfirmedChoice");
            confirmed.Condition(isStillRunning).Transition(clickableState);
            confirmed.Else().Transition(awaitSkip);
            afterConfirm = confirmed;
        }

        initial.Transition(executeModulesState);
        executeModulesState.Do(executeModules).Transition(clickableState);
        clickableState.Entry(view.ShowTimerOverlay).Exit(view.HideTimerOverlay).NestStatemachine(clickable).Transition(afterTap);
        skipChoice.Condition(view.ShouldShowSkipTimer).Transition(showSkip);
        skipChoice.Else().Transition(clickableState);
        showSkip.Entry(view.OpenPanel).Exit(view.ClosePanel);
        showSkip.Event(view.ConfirmSkipTimerEvent).Transition(afterConfirm);
        showSkip.Event(view.DeclineSkipTimerEvent).Transition(clickableState);
        showSkip.SubscribeDelayed<WorldObjectDeselectedEvent>(view.IsDeselectedHere).Transition(clickableState);
    }
}
