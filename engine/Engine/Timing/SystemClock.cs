using System.Diagnostics;

namespace Holmsay.Engine.Timing;

/// <summary>Real time since the clock was made.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();
    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
