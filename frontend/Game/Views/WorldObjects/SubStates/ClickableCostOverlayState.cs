/*
 * Puts a tap on a world object through two checks, first the lock and then the costs, and stops
 * only when both pass, which the owning machine takes as its cue to go on. The runner holds the
 * checks, the overlay callbacks and two nested runners, and its builder wires them into a loop.
 * Costs are only checked here, not deducted.
 */
using Game.Services.Audio;
using Game.Views.WorldObjects.Steps;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.SubStates;

/// <summary>
/// The tap of a step that costs something: the cost overlay while waiting; after the tap a locked object shows why
/// and an unaffordable step guides to the first missing resource, both then wait again; only an unlocked, payable
/// tap stops the machine.
/// </summary>
public sealed class ClickableCostOverlayState : StatemachineRunner
{
    public const string ClickableStateName = "ClickableState";
    public const string UnlockFeedbackStateName = "UnlockFeedbackState";

    private readonly LogicalPrefabView _logicalPrefab;
    private readonly Action _showCostOverlay;
    private readonly Action _hideCostOverlay;

    /// <summary>
    /// The overlay callbacks come from the owning view, so this class decides when the overlay
    /// shows but not what it contains.
    /// </summary>
    public ClickableCostOverlayState(LogicalPrefabView logicalPrefab, Action showCostOverlay, Action hideCostOverlay, AudioContainer? clickAudioToPlay)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        ArgumentNullException.ThrowIfNull(showCostOverlay);
        ArgumentNullException.ThrowIfNull(hideCostOverlay);
        _logicalPrefab = logicalPrefab;
        _showCostOverlay = showCostOverlay;
        _hideCostOverlay = hideCostOverlay;
        Clickable = new ClickableState(logicalPrefab, clickAudioToPlay);
        UnlockFeedback = new UnlockFeedbackState(logicalPrefab);
    }

    public ClickableState Clickable { get; }

    public UnlockFeedbackState UnlockFeedback { get; }

    /// <summary>
    /// Needs the prefab view to have its world object by the time a tap is checked.
    /// </summary>
    public bool IsUnlocked() => _logicalPrefab.Simulation.IsEntityUnlocked(_logicalPrefab.WorldObject!.EntityId);

    public bool CanPayInteractionCosts() => AbstractStageObjectInteractionStepViewState.CanPayInteractionCosts(_logicalPrefab);

    public void TriggerCostGuidance() => AbstractStageObjectInteractionStepViewState.TriggerCostGuidance(_logicalPrefab);

    internal void ShowCostOverlay() => _showCostOverlay();

    internal void HideCostOverlay() => _hideCostOverlay();

    protected override StatemachineBuilder CreateDefinition() => new ClickableCostOverlayStateStatemachine(this);
}

/// <summary>Wait with the overlay, then the lock and cost choices.</summary>
public sealed class ClickableCostOverlayStateStatemachine(ClickableCostOverlayState runner) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var clickable = State(ClickableCostOverlayState.ClickableStateName);
        var isUnlocked = Choice("IsUnlockedChoice");
        var unlockFeedback = State(ClickableCostOverlayState.UnlockFeedbackStateName);
        var canPay = Choice("CanPayCostsChoice");
        initial.Transition(clickable);
        // Leaving on a tap hides the overlay before either check runs; a refused tap re-enters
        // this state and shows it again.
        clickable.Entry(runner.ShowCostOverlay).Exit(runner.HideCostOverlay).NestStatemachine(() => runner.Clickable).Transition(isUnlocked);
        // The lock is checked first, so an object both locked and unaffordable gives only the
        // unlock feedback.
        isUnlocked.Condition(runner.IsUnlocked).Transition(canPay);
        isUnlocked.Else().Transition(unlockFeedback);
        unlockFeedback.NestStatemachine(() => runner.UnlockFeedback).Transition(clickable);
        // The single route to shutdown.
        canPay.Condition(runner.CanPayInteractionCosts).Transition(shutdown);
        // The guidance runs as an effect of going back, so no separate state is needed for it.
        canPay.Else().Transition(clickable).Effect(runner.TriggerCostGuidance);
    }
}
