using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>
/// The exit of a multi-stage event stage: clickable with a guidance marker while unlocked; a click on the unlocked exit
/// guides to the event stage to play next: the reached one when the player stands on another stage, else the one after
/// it. A locked exit shows why. It opens no screen and publishes no zone action.
/// </summary>
/// <remarks>No running event, or the reached stage being the last (or not in the event's list), guides nowhere.</remarks>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.MseStageExitInteractionStepConfig))]
public class MseStageExitStageObjectInteractionStepViewState : EventStageExitStepViewState
{
    public const string TriggerGuidanceName = "TriggerGuidance";

    private IMultiStageExitGuidance? _guidance;

    public IMultiStageExitGuidance Guidance
    {
        get => _guidance ?? GameSpecialSteps.MultiStageExit;
        set => _guidance = value;
    }

    public void TriggerStageGuidance()
    {
        var guidance = Guidance;
        var playerStage = guidance.CurrentStage;
        if (!guidance.HasActiveAndRunningEvent())
        {
            return;
        }

        var reached = guidance.GetCurrentEventStage();
        if (reached != playerStage)
        {
            guidance.GuideMeTo(reached);
            return;
        }

        var stages = guidance.GetActiveEventStages();
        var index = -1;
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i] == reached)
            {
                index = i;
                break;
            }
        }

        if (index >= 0 && index < stages.Count - 1)
        {
            guidance.GuideMeTo(stages[index + 1]);
        }
    }

    protected override string Kind => "Multi-stage exit";

    protected override StatemachineBuilder CreateStatemachine() => new MseStageExitStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>Modules, then clicks that guide to the next event stage (or the lock feedback).</summary>
public sealed class MseStageExitStageObjectInteractionStepViewStateStatemachine(MseStageExitStageObjectInteractionStepViewState view)
    : EventStageExitStatemachine(view)
{
    public override void Setup(Initial initial, Exit shutdown) =>
        SetupExit(initial, MseStageExitStageObjectInteractionStepViewState.TriggerGuidanceName, view.TriggerStageGuidance);
}
