using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>The chart of the maze and multi-stage event stage exits; each names the state a click on the open exit enters and what it does.</summary>
/// <remarks>
/// Modules, then the clickable exit (marker while unlocked); a click on the unlocked exit enters the clicked state, which
/// acts on entry and returns to the clickable one; a click on a locked exit plays the lock feedback.
/// </remarks>
public abstract class EventStageExitStatemachine(EventStageExitStepViewState view) : StatemachineBuilder
{
    /// <param name="clickedStateName">The state a click on the unlocked exit enters.</param>
    /// <param name="onClicked">What that state does on entry.</param>
    /// <param name="waitsForClick">
    /// Asked after the modules: true waits for a click, false enters the clicked state at once; none always waits.
    /// </param>
    protected void SetupExit(Initial initial, string clickedStateName, Action onClicked, Func<bool>? waitsForClick = null)
    {
        var moduleActivation = State(EventStageExitStepViewState.ModuleActivationState);
        var clickable = State(EventStageExitStepViewState.ClickableStateName);
        var unlocked = Choice("UnlockedChoice");
        var unlockFeedback = State(EventStageExitStepViewState.UnlockFeedbackStateName);
        var clicked = State(clickedStateName);
        initial.Transition(moduleActivation);
        if (waitsForClick == null)
        {
            moduleActivation.Do(view.ExecuteModules).Transition(clickable);
        }
        else
        {
            var initialScreen = Choice("InitialScreenOpenChoice");
            moduleActivation.Do(view.ExecuteModules).Transition(initialScreen);
            initialScreen.Condition(waitsForClick).Transition(clickable);
            initialScreen.Else().Transition(clicked);
        }

        clickable.Entry(view.UpdateGuidanceHighlight).Exit(view.HideGuidanceHighlight).NestStatemachine(view.RequireClickable).Transition(unlocked);
        clickable.Subscribe<ZoneQuestCompletedEvent>().Effect(view.UpdateGuidanceHighlight);
        unlocked.Condition(view.IsUnlocked).Transition(clicked);
        unlocked.Else().Transition(unlockFeedback);
        unlockFeedback.NestStatemachine(view.RequireUnlockFeedback).Transition(clickable);
        clicked.Entry(onClicked).Transition(clickable);
    }
}
