/*
 * Drives the service's life as two nested state charts. Entering the outer state sets the saved
 * quality level; the inner chart then follows tab visibility and runs the two measuring routines
 * only in the foreground, keeping their handles in the service state.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Web;
using Velmorant.ModuleIntegration;

namespace Game.Services.PerformanceTuning;

public partial class PerformanceTuningService
{
    public const string PerformanceTuningStateName = "PerformanceTuningState";
    public const string ActivelyRunningStateName = "ApplicationActivelyRunning";
    public const string InBackgroundStateName = "ApplicationInBackground";

    private void SetupStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var tuning = editor.State(PerformanceTuningStateName);

        initial.Transition().Target(tuning);
        // StartService has set the level to -1, so the clamped level always differs and is not
        // skipped as unchanged. A stored 1 becomes level 2, the default table's Medium row.
        tuning.Entry(() => SetPerformanceLevel(GetSavedOrDefaultLevel(), keepGeneratedTextures: true));
        tuning.Nest(SetupForegroundChart);
    }

    private void SetupForegroundChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var choice = editor.Choice("ApplicationActivelyRunningChoice");
        var running = editor.State(ActivelyRunningStateName);
        var background = editor.State(InBackgroundStateName);

        initial.Transition().Target(choice);
        // A start in a hidden tab goes to the background state, and no routine runs until focus is
        // gained.
        choice.Transition().Condition(() => EngineToWebBridge.IsTabVisible()).Target(running);
        choice.Transition().ElseCondition().Target(background);
        running.Entry(StartRoutines);
        running.Exit(StopRoutines);
        running.Event<ApplicationTabFocusLostEvent>().Target(background);
        background.Event<ApplicationTabFocusGainedEvent>().Target(running);
    }

    private void StartRoutines()
    {
        // Each return to the foreground restarts the average's frame and time base, while minimum,
        // maximum and reset time carry on.
        State.FpsRoutine = TheWorld.StartRoutine(SampleFps());
        State.SamplingRoutine = TheWorld.StartRoutine(CollectStatistics());
    }

    private void StopRoutines()
    {
        State.FpsRoutine?.Dispose();
        State.SamplingRoutine?.Dispose();
        (State.FpsRoutine, State.SamplingRoutine) = (null, null);
    }
}
