/*
 * Runs the step's modules and then parks the object in a state with no way out of its own. The
 * view supplies the state names and the inherited module runner, and its statemachine class links
 * them into a two-state chart.
 */
using Statemachine.Builder;

namespace Game.Views.WorldObjects.Steps;

/// <summary>A step that only shows: its modules run, then the object rests until the simulation moves it on.</summary>
[InteractionStepViewStateFor(typeof(global::Modules.ZoneSimulation.Config.SceneryInteractionStepConfig))]
public class SceneryStageObjectInteractionStepViewState : AbstractStageObjectInteractionStepViewState
{
    public const string ModuleActivationState = "ModuleActivation";
    public const string SceneryState = "SceneryState";

    protected override StatemachineBuilder CreateStatemachine() => new SceneryStageObjectInteractionStepViewStateStatemachine(this);
}

/// <summary>Module activation, then rest.</summary>
public sealed class SceneryStageObjectInteractionStepViewStateStatemachine(SceneryStageObjectInteractionStepViewState view) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var moduleActivation = State(SceneryStageObjectInteractionStepViewState.ModuleActivationState);
        var scenery = State(SceneryStageObjectInteractionStepViewState.SceneryState);
        initial.Transition(moduleActivation);
        // The rest state follows once the module activity ends; it declares no transition or
        // action.
        moduleActivation.Do(view.ExecuteModules).Transition(scenery);
    }
}
