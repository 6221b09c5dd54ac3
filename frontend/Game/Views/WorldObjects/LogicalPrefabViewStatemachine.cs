/*
 * Describes as a state chart how a world object's view lives and ends; LogicalPrefabView's runner
 * executes it and the view's own methods do the work. Inside Exists the modules are set up first,
 * then ActiveInteractionStep is entered again for each step change. A removal leads through
 * Fadeout to Destroy, while TriggerDestructionEvent goes straight there.
 */
using Modules.ZoneSimulation.Events;
using Statemachine.Builder;

namespace Game.Views.WorldObjects;

/// <summary>
/// A world object's view chart: set its modules up, follow the current interaction step, fade out when the
/// simulation removes the object, go at once when the registry destroys it.
/// </summary>
public sealed class LogicalPrefabViewStatemachine(LogicalPrefabView view) : StatemachineBuilder
{
    public const string ChartState = "StateChartComponent";

    /// <summary>
    /// These names join parent and child with an underscore, as in
    /// StateChartComponent_Exists_SetupModules, and must stay in step with the names given to State
    /// in Setup.
    /// </summary>
    public static readonly string ExistsState = ChartState + "_Exists";
    public static readonly string SetupModulesState = ExistsState + "_SetupModules";
    public static readonly string ActiveInteractionStepState = ExistsState + "_ActiveInteractionStep";
    public static readonly string FadeoutState = ChartState + "_Fadeout";

    public Trigger DestroyEvent { get; } = new("DestroyEvent");

    public Trigger TriggerDestructionEvent { get; } = new("TriggerDestructionEvent");

    public override void Setup(Initial initial, Exit shutdown)
    {
        var chart = State(ChartState);
        initial.Transition(chart);
        chart.Event(DestroyEvent).Transition(shutdown).Effect(view.ShutdownPersistentModules);
        chart.Transition(shutdown);
        chart.Nest((chartInitial, chartExit) =>
        {
            var exists = State("Exists");
            var fadeout = State("Fadeout");
            var destroy = State("Destroy");
            chartInitial.Transition(exists);
            exists.Event(TriggerDestructionEvent).Transition(destroy);
            exists.SubscribeDelayed<WorldObjectRemovedEvent>(view.IsThisObject).Transition(fadeout).Effect(view.TakeFadeoutView);
            exists.Nest((existsInitial, _) =>
            {
                var setupModules = State("SetupModules");
                var activeStep = State("ActiveInteractionStep");
                var enterNextStep = State("EnterNextInteractionStep");
                existsInitial.Transition(setupModules);
                setupModules.Do(view.SetupModules).Transition(activeStep);
                activeStep.Entry(view.EnterActiveInteractionStep).Exit(view.ExitActiveInteractionStep);
                activeStep.SubscribeDelayed<ZoneStageObjectInteractionStepChangedEvent>(view.IsThisObject).Transition(enterNextStep);
                // Passing through this state makes ActiveInteractionStep exit and enter again, so
                // the old step's view is stopped before the new step is read from the simulation.
                enterNextStep.Transition(activeStep);
            });
            // The entry clears the module registry but leaves the model standing, because a load
            // module shut down for object destruction touches nothing. The fade then works on the
            // module that TakeFadeoutView saved during the transition.
            fadeout.Entry(view.ShutdownPersistentModules).Do(view.FadeOutLoadedView).Transition(destroy);
            destroy.Entry(view.DestroyObject).Transition(chartExit);
        });
    }
}
