namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>A chart's log settings, kept for its owners; the engine itself writes no log lines.</summary>
public sealed class StateChartLogger
{
    private string? _logCategory;

    public string? LogCategory
    {
        get => _logCategory;
        set => _logCategory = value;
    }

    public int LogLevel { get; set; }
}
