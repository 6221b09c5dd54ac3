using Com.Velmorant.Core.Frontend.StateChart;

namespace Game.Profiling;

/// <summary>The state-chart forms: a measurement tied to the entry or exit of a declared state.</summary>
/// <remarks>
/// Each form adds one entry or exit action to the state beside the ones it already has; the action runs the key form
/// of the same name, so a re-entered state adds a run to the same measurement.
/// </remarks>
public static partial class ProfilingService
{
    /// <summary>Starts the measurement when the state is entered.</summary>
    public static void StartMeasure(IStateChartStateEditor state, string key)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(key);
        state.Entry(() => StartMeasure(key));
    }

    /// <summary>Stops the measurement when the state is left.</summary>
    public static void StopMeasure(IStateChartStateEditor state, string key)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(key);
        state.Exit(() => StopMeasure(key));
    }

    /// <summary>The measurement covers the stay in the state: started on entry, stopped on exit.</summary>
    public static void MeasureState(IStateChartStateEditor state, string key)
    {
        StartMeasure(state, key);
        StopMeasure(state, key);
    }

    public static void StartMeasureSafe(IStateChartStateEditor state, string key, bool restartIfActive)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(key);
        state.Entry(() => StartMeasureSafe(key, restartIfActive));
    }

    public static void StopMeasureSafe(IStateChartStateEditor state, string key)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(key);
        state.Exit(() => StopMeasureSafe(key));
    }
}
