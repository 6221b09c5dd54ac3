/*
 * Holds the output that log lines go to now, which can be swapped while other threads read it,
 * beside the fixed output it was constructed with.
 */
namespace Com.Velmorant.Core.Frontend.Logger.Platform;

public sealed class ConsoleEngineLogger : IEngineLogger
{
    private volatile IEngineLogOutput _logHandler;

    public ConsoleEngineLogger(IEngineLogOutput defaultLogHandler)
    {
        DefaultLogHandler = defaultLogHandler;
        _logHandler = defaultLogHandler;
    }

    public IEngineLogOutput LogHandler
    {
        get => _logHandler;
        set => _logHandler = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IEngineLogOutput DefaultLogHandler { get; }
}
