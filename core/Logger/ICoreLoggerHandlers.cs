/*
 * Defines the contracts through which CoreLogger reaches its handlers. A class implements just the
 * levels it wants, and AddHandler tests it against each level interface and lists it under those
 * that match. The empty base interface serves as the common constraint of the generic lists and
 * registration methods. A new level also needs its own line in AddHandler, HasHandler,
 * RemoveHandler and RemoveAllHandlers.
 */
namespace Com.Velmorant.Core.Frontend.Logger;

// One interface per level; CoreLogger keeps a handler list per level interface.

public interface ICoreLoggerHandlerBase
{
}

public interface ICoreLoggerHandlerVerbose : ICoreLoggerHandlerBase
{
    void Verbose(Enum? tag, object? message, object? context);

    /// <summary>
    /// The template arrives unfilled, and the same args array goes on to the next handler, so
    /// changing an element changes that handler's line.
    /// </summary>
    void VerboseFormat(Enum? tag, object? context, string message, object?[] args);
}

public interface ICoreLoggerHandlerLog : ICoreLoggerHandlerBase
{
    void Log(Enum? tag, object? message, object? context);

    void LogFormat(Enum? tag, object? context, string message, object?[] args);
}

public interface ICoreLoggerHandlerInfo : ICoreLoggerHandlerBase
{
    void Info(Enum? tag, object? message, object? context);

    void InfoFormat(Enum? tag, object? context, string message, object?[] args);
}

public interface ICoreLoggerHandlerWarning : ICoreLoggerHandlerBase
{
    void Warning(Enum? tag, object? message, object? context);

    void WarningFormat(Enum? tag, object? context, string message, object?[] args);
}

public interface ICoreLoggerHandlerError : ICoreLoggerHandlerBase
{
    void Error(Enum? tag, object? message, object? context);

    void ErrorFormat(Enum? tag, object? context, string message, object?[] args);
}

public interface ICoreLoggerHandlerException : ICoreLoggerHandlerBase
{
    void Exception(Enum? tag, Exception exception, object? context);
}

/// <summary>A handler of every level.</summary>
public interface ICoreLoggerHandler
    : ICoreLoggerHandlerVerbose, ICoreLoggerHandlerLog, ICoreLoggerHandlerInfo, ICoreLoggerHandlerWarning,
        ICoreLoggerHandlerError, ICoreLoggerHandlerException
{
}
