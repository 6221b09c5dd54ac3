namespace Com.Velmorant.Core.Frontend.StateChart;

/// <summary>The engine's failure: a definition it cannot build, a refused trigger, a wrapped step failure.</summary>
public class StateChartException : Exception
{
    public StateChartException(string message)
        : base(message)
    {
    }

    public StateChartException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
