namespace Game.Profiling;

/// <summary>One start or stop in the profiling history, stamped with the profiling clock's seconds.</summary>
public sealed class LogEntry
{
    public readonly float Timestamp;
    public readonly bool IsStart;
    public readonly MeasurementEntry Measurement;

    public LogEntry(MeasurementEntry measurement, bool isStart)
    {
        Timestamp = (float)ProfilingService.Clock.Now;
        IsStart = isStart;
        Measurement = measurement;
    }

    public string Key => Measurement.Key;
}
