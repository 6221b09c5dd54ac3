using Game.GameStates.FtdUiStates;
using Statemachine.Builder;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The chart every board event mediator runs: decide, load or unload the themed items, rest until asked again.</summary>
public sealed class MergeTwoEventMediatorStatemachine(MergeTwoEventMediatorStatemachineRunner runner) : StatemachineBuilder
{
    public static readonly Trigger _checkVisibility = new("CheckVisibility");

    public override void Setup(Initial initial, Exit shutdown)
    {
        var shouldBeVisible = Choice("ShouldEventHudBeVisibleChoice");
        var visibleLoaded = Choice("VisiblePrefabsLoadedChoice");
        var notVisibleLoaded = Choice("NotVisiblePrefabsLoadedChoice");
        var loadPrefabs = State("LoadPrefabs");
        var unloadPrefabs = State("UnloadPrefabs");
        var eventHudVisible = State("EventHudVisible");
        var notVisible = State("NotVisible");

        initial.Transition(shouldBeVisible);
        shouldBeVisible.Condition(runner.ShouldShowHudElement).Transition(visibleLoaded);
        shouldBeVisible.Else().Transition(notVisibleLoaded);
        visibleLoaded.Condition(runner.AreCorrectPrefabsLoaded).Transition(eventHudVisible);
        visibleLoaded.Condition(runner.AreNoPrefabsLoaded).Transition(loadPrefabs);
        visibleLoaded.Else().Transition(unloadPrefabs);
        notVisibleLoaded.Condition(runner.AreNoPrefabsLoaded).Transition(notVisible);
        notVisibleLoaded.Else().Transition(unloadPrefabs);
        loadPrefabs.Do(runner.LoadPrefabs).Transition(shouldBeVisible);
        unloadPrefabs.Entry(runner.DestroyPrefabs).Transition(shouldBeVisible);
        foreach (var resting in new[] { eventHudVisible, notVisible })
        {
            resting.Event(_checkVisibility).Transition(shouldBeVisible);
            resting.Subscribe<EventStateChanged>(runner.IsCorrectEvent).Transition(shouldBeVisible);
        }
    }
}

/// <summary>Carries out <see cref="MergeTwoEventMediatorStatemachine"/> for one mediator; its conditions and actions are the mediator's.</summary>
/// <remarks>A load runs to its end: neither <c>CheckVisibility</c> nor a status change is taken meanwhile. Stopping leaves the items.</remarks>
public sealed class MergeTwoEventMediatorStatemachineRunner(AbstractMergeTwoEventMediator mediator, IStatemachineEnvironment? environment = null)
    : StatemachineRunner(environment)
{
    public bool ShouldShowHudElement() => mediator.ShouldShowHudElement();

    public bool AreCorrectPrefabsLoaded() => mediator.AreCorrectPrefabsLoaded();

    public bool AreNoPrefabsLoaded() => mediator.AreNoPrefabsLoaded();

    public void LoadPrefabs(IDoActivity activity) => mediator.LoadPrefabs(activity);

    public void DestroyPrefabs() => mediator.DestroyPrefabs();

    public bool IsCorrectEvent(EventStateChanged changed) => mediator.IsCorrectEvent(changed.EventType);

    /// <summary>Re-evaluates while the chart rests; does nothing during a load.</summary>
    public void CheckVisibility() => Fire(MergeTwoEventMediatorStatemachine._checkVisibility);

    protected override StatemachineBuilder CreateDefinition() => new MergeTwoEventMediatorStatemachine(this);
}
