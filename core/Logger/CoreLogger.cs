namespace Com.Velmorant.Core.Frontend.Logger;

/// <summary>
/// The logging front: a process-wide registry of handlers per level. Every call goes unchanged to each
/// handler of its level, in registration order. Verbose to Warning exist only in builds that define their
/// switches; a compiled-out call evaluates none of its arguments. Nothing is caught here.
/// </summary>
public static partial class CoreLogger
{
    public const string DEBUG = "DEBUG";
    public const string VERBOSE = "CORE_LOGGER_VERBOSE";
    public const string LOG = "CORE_LOGGER_LOG";
    public const string INFO = "CORE_LOGGER_INFO";
    public const string WARNING = "CORE_LOGGER_WARNING";

    internal static readonly Type CoreLoggerHandlerVerboseType = typeof(ICoreLoggerHandlerVerbose);
    internal static readonly Type CoreLoggerHandlerLogType = typeof(ICoreLoggerHandlerLog);
    internal static readonly Type CoreLoggerHandlerInfoType = typeof(ICoreLoggerHandlerInfo);
    internal static readonly Type CoreLoggerHandlerWarningType = typeof(ICoreLoggerHandlerWarning);
    internal static readonly Type CoreLoggerHandlerErrorType = typeof(ICoreLoggerHandlerError);
    internal static readonly Type CoreLoggerHandlerExceptionType = typeof(ICoreLoggerHandlerException);

    private static readonly Enum _defaultTag = LoggerCoreLogger.CoreLogger_General;

    /// <summary>The logger's own tag, used by the tagless operations.</summary>
    internal enum LoggerCoreLogger
    {
        CoreLogger_General = 0,
    }

    /// <summary>Registers the handler at every level it implements; true when any level took it.</summary>
    public static bool AddHandler<T>(T? loggerHandler) where T : class, ICoreLoggerHandlerBase
    {
        var added = false;
        if (loggerHandler is ICoreLoggerHandlerVerbose verbose) added |= AddPartialHandler(verbose);
        if (loggerHandler is ICoreLoggerHandlerLog log) added |= AddPartialHandler(log);
        if (loggerHandler is ICoreLoggerHandlerInfo info) added |= AddPartialHandler(info);
        if (loggerHandler is ICoreLoggerHandlerWarning warning) added |= AddPartialHandler(warning);
        if (loggerHandler is ICoreLoggerHandlerError error) added |= AddPartialHandler(error);
        if (loggerHandler is ICoreLoggerHandlerException exception) added |= AddPartialHandler(exception);
        return added;
    }

    /// <summary>Registers at one level; a level holds at most one handler of each concrete class.</summary>
    internal static bool AddPartialHandler<T>(T loggerHandler) where T : class, ICoreLoggerHandlerBase
    {
        var list = Handlers<T>.List ??= [];
        var handlerType = loggerHandler.GetType();
        foreach (var existing in list)
        {
            if (existing.GetType() == handlerType)
            {
                return false;
            }
        }

        list.Add(loggerHandler);
        return true;
    }

    /// <summary>True while any level that <typeparamref name="T"/> is or implements has had a list since the last reset.</summary>
    public static bool HasHandler<T>()
    {
        var type = typeof(T);
        return Has<ICoreLoggerHandlerVerbose>(type) || Has<ICoreLoggerHandlerLog>(type)
            || Has<ICoreLoggerHandlerInfo>(type) || Has<ICoreLoggerHandlerWarning>(type)
            || Has<ICoreLoggerHandlerError>(type) || Has<ICoreLoggerHandlerException>(type);

        static bool Has<TLevel>(Type type) where TLevel : class, ICoreLoggerHandlerBase =>
            Handlers<TLevel>.List != null && typeof(TLevel).IsAssignableFrom(type);
    }

    /// <summary>Removes the handler of exactly that class from every level.</summary>
    public static bool RemoveHandler(Type? type)
    {
        if (type == null)
        {
            return false;
        }

        var removed = RemoveHandler<ICoreLoggerHandlerVerbose>(type);
        removed |= RemoveHandler<ICoreLoggerHandlerLog>(type);
        removed |= RemoveHandler<ICoreLoggerHandlerInfo>(type);
        removed |= RemoveHandler<ICoreLoggerHandlerWarning>(type);
        removed |= RemoveHandler<ICoreLoggerHandlerError>(type);
        removed |= RemoveHandler<ICoreLoggerHandlerException>(type);
        return removed;
    }

    /// <summary>Removes the registered handler of the given handler's class, whichever object that is.</summary>
    public static bool RemoveHandler(ICoreLoggerHandlerBase loggerHandler)
    {
        ArgumentNullException.ThrowIfNull(loggerHandler);
        return RemoveHandler(loggerHandler.GetType());
    }

    internal static bool RemoveHandler<T>(Type type) where T : class, ICoreLoggerHandlerBase
    {
        var list = Handlers<T>.List;
        if (list == null)
        {
            return false;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].GetType() == type)
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public static void RemoveAllHandlers()
    {
        Handlers<ICoreLoggerHandlerVerbose>.List = null;
        Handlers<ICoreLoggerHandlerLog>.List = null;
        Handlers<ICoreLoggerHandlerInfo>.List = null;
        Handlers<ICoreLoggerHandlerWarning>.List = null;
        Handlers<ICoreLoggerHandlerError>.List = null;
        Handlers<ICoreLoggerHandlerException>.List = null;
    }

    /// <summary>The handler list of one level interface; absent until the first registration at that level.</summary>
    private static class Handlers<T> where T : class, ICoreLoggerHandlerBase
    {
        public static List<T>? List;
    }
}
