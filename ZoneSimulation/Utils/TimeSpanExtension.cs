namespace Modules.ZoneSimulation.Utils;

public static class TimeSpanExtension
{
    /// <summary>Whole seconds, truncated toward zero.</summary>
    public static int GetTotalSeconds(this TimeSpan timeSpan) => unchecked((int)(timeSpan.Ticks / TimeSpan.TicksPerSecond));
}
