namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>What a chart's owner drives and observes. Everything runs on the thread that owns the chart.</summary>
public interface IStateChart
{
    /// <summary>Raised for each state just before its entry actions run.</summary>
    event EventHandler<VertexId>? StateEntryEvent;

    /// <summary>Raised for each state just before its exit actions run.</summary>
    event EventHandler<VertexId>? StateExitEvent;

    /// <summary>The chart reached its outermost final state.</summary>
    event EventHandler<StateChartEventArgs>? FinishEvent;

    /// <summary>The chart was stopped while at least one vertex was active.</summary>
    event EventHandler<StateChartEventArgs>? StopEvent;

    /// <summary>The chart reached a terminate pseudo-state.</summary>
    event EventHandler<StateChartEventArgs>? TerminateEvent;

    /// <summary>A do-activity handle was given up because its state was left or the chart stopped.</summary>
    event Action<IStateChartDoActivity>? OnDoActivityAborted;

    /// <summary>A failure caught while the chart processed a trigger, a start or a completion; the trigger is none outside a trigger.</summary>
    event Action<Exception, IStateChartEvent?>? OnTriggerException;

    int LogLevel { get; set; }

    string? LogCategory { get; set; }

    void Start();

    void Trigger(IStateChartEvent trigger);

    void Stop();

    void StopSafe();

    void StopHard();
}
