/*
 * Reads a clock at construction and again on disposal, so a using block logs its own duration
 * under the given name.
 */
using System.Globalization;
using Game.Utils;
using Holmsay.Engine.Timing;

namespace Game.Profiling;

/// <summary>Times one scope and writes the elapsed time to the engine log when disposed.</summary>
public sealed class DisposableStopwatch : IDisposable
{
    public enum OutputType
    {
        TimeSpan = 0,
        Milliseconds = 1,
        Seconds = 2,
    }

    private readonly string _name;
    private readonly IClock _clock;
    private readonly double _startedAt;
    private readonly OutputType _outputType;

    public DisposableStopwatch(string name, OutputType outputType = OutputType.TimeSpan, IClock? clock = null)
    {
        _name = name;
        _outputType = outputType;
        // Both readings must come from this one instance, since their difference means nothing
        // across clocks.
        _clock = clock ?? ProfilingService.Clock;
        _startedAt = _clock.Now;
    }

    public void Dispose()
    {
        // The clock counts seconds, so a difference of 1.2345678 becomes 12,345,678 ticks.
        var elapsed = TimeSpan.FromTicks((long)Math.Round((_clock.Now - _startedAt) * TimeSpan.TicksPerSecond));
        // The cast drops the fraction: 1234.5678 gives 1234, and the seconds form, derived from
        // it, prints 1.234.
        var ms = (long)elapsed.TotalMilliseconds;
        // The default arm keeps full tick precision, as in 00:00:01.2345678.
        EngineLogs.Info(_outputType switch
        {
            OutputType.Milliseconds => string.Format(CultureInfo.InvariantCulture, "Stopwatch '{0}' elapsed: {1} ms", _name, ms),
            OutputType.Seconds => string.Format(CultureInfo.InvariantCulture, "Stopwatch '{0}' elapsed: {1} s", _name, ms / 1000f),
            _ => string.Format(CultureInfo.InvariantCulture, "Stopwatch '{0}' elapsed: {1}", _name, elapsed),
        });
    }
}
