namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>The run time of one chart.</summary>
public interface IStateChartHandler
{
    /// <summary>The texts of the active vertices that can take a trigger now, joined with ", ".</summary>
    string GetTriggerableStatesAsString();

    void Trigger(IStateChartEvent trigger);

    void Start();

    void Stop();

    string? LogCategory { get; set; }

    int LogLevel { get; set; }

    bool Started { get; }
}
