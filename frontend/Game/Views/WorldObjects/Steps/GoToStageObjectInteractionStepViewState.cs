using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>A step the object's side does nothing for: the modules are set up but not run, so earlier steps' models stay.</summary>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.GoToInteractionStepConfig))]
public class GoToStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string InvalidGoToState = "InvalidGoToStete";

    protected override StatemachineBuilder CreateStatemachine() => new GoToStageObjectInteractionStepViewStateStatemachine();
}

/// <summary>One state without actions or transitions.</summary>
public sealed class GoToStageObjectInteractionStepViewStateStatemachine : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown) =>
        initial.Transition(State(GoToStageObjectInteractionStepViewState.InvalidGoToState));
}
