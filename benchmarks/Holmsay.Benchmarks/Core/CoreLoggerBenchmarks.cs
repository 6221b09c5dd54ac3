/*
 * Measures one CoreLogger.Error call with a single engine handler registered, ending in an output
 * whose methods are empty.
 */
using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Holmsay.Benchmarks.Core;

/// <summary>An error line through the engine handler into an output that discards it.</summary>
[MemoryDiagnoser]
public class CoreLoggerBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        // The platform and the handler share this logger, so both write to the discarding output.
        var logger = new ConsoleEngineLogger(new DiscardingOutput());
        LoggerPlatform.Current = new ConsoleLoggerPlatform(logger);
        // The handler list is static; one left registered would add its own cost to the
        // measurement.
        CoreLogger.RemoveAllHandlers();
        CoreLogger.AddHandler(new CoreLoggerEngineHandler(logger));
    }

    [GlobalCleanup]
    public void Cleanup() => CoreLogger.RemoveAllHandlers();

    /// <summary>
    /// As a composite format string this text would be invalid, since "with braces" is no argument
    /// index.
    /// </summary>
    [Benchmark]
    public void ErrorLine() => CoreLogger.Error(EngineRedirectCategory.Engine_Debug, "a line {with braces}");

    private sealed class DiscardingOutput : IEngineLogOutput
    {
        public void LogFormat(EngineLogType logType, object? context, string format, params object?[] args)
        {
        }

        public void LogException(Exception exception, object? context)
        {
        }
    }
}
