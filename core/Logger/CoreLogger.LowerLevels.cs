/*
 * Passes verbose, log, info and warning lines to the handlers of the matching level. Each level
 * has three entries: a tagged call, a Format call that carries a template with its arguments, and
 * a tagless call that adds the default tag and forwards to the tagged one. Which calls exist in a
 * build depends on the Conditional attributes: the list of symbols grows by one from level to
 * level, so a symbol that keeps one level also keeps those above it.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Com.Velmorant.Core.Frontend.Logger;

// The lower levels. Each loop reads the count afresh, so a handler registered during a call is reached by it.
public static partial class CoreLogger
{
    /// <summary>
    /// Several Conditional attributes combine as "or", and the symbols that count are those of the
    /// code making the call, not of this class.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void Verbose(Enum? tag, object? message, object? context = null)
    {
        // Null before the first registration and after RemoveAllHandlers; a list emptied by
        // RemoveHandler is not null, and the loop then runs zero times.
        var handlers = Handlers<ICoreLoggerHandlerVerbose>.List;
        if (handlers == null)
        {
            return;
        }

        // RemoveAllHandlers clears only the field, so a call already in this loop finishes over
        // the list it holds.
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].Verbose(tag, message, context);
        }
    }

    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void VerboseFormat(Enum? tag, object? context, string message, params object?[] args)
    {
        var handlers = Handlers<ICoreLoggerHandlerVerbose>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].VerboseFormat(tag, context, message, args);
        }
    }

    /// <summary>
    /// The forwarding call in the body is conditional too, and is decided by the symbols this class
    /// is built with; a tagless line therefore needs a symbol on both sides.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public static void Verbose(object? message, object? context = null) => Verbose(_defaultTag, message, context);

    /// <summary>
    /// With CORE_LOGGER_LOG as the only symbol, Log, Info and Warning calls stay and Verbose calls
    /// vanish.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void Log(Enum? tag, object? message, object? context = null)
    {
        var handlers = Handlers<ICoreLoggerHandlerLog>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].Log(tag, message, context);
        }
    }

    /// <summary>
    /// Keep this list equal to that of Log, or one form of the level would vanish from a build
    /// while the other stays.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void LogFormat(Enum? tag, object? context, string message, params object?[] args)
    {
        var handlers = Handlers<ICoreLoggerHandlerLog>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].LogFormat(tag, context, message, args);
        }
    }

    /// <summary>
    /// Log("text", context) binds here because a string is not an Enum. Log(tag, "text") binds to
    /// the tagged overload, but Log(tag) alone lands here with the tag as the message.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public static void Log(object? message, object? context = null) => Log(_defaultTag, message, context);

    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [Conditional(INFO)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void Info(Enum? tag, object? message, object? context = null)
    {
        var handlers = Handlers<ICoreLoggerHandlerInfo>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].Info(tag, message, context);
        }
    }

    /// <summary>
    /// The context comes before the template. InfoFormat(tag, "x {0}", "y") compiles, but takes "x
    /// {0}" as the context and "y" as the message, so pass null when there is no context.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [Conditional(INFO)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void InfoFormat(Enum? tag, object? context, string message, params object?[] args)
    {
        var handlers = Handlers<ICoreLoggerHandlerInfo>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].InfoFormat(tag, context, message, args);
        }
    }

    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [Conditional(INFO)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public static void Info(object? message, object? context = null) => Info(_defaultTag, message, context);

    /// <summary>
    /// With CORE_LOGGER_WARNING as the only symbol, this is the one conditional level left.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [Conditional(INFO)]
    [Conditional(WARNING)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void Warning(Enum? tag, object? message, object? context = null)
    {
        var handlers = Handlers<ICoreLoggerHandlerWarning>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].Warning(tag, message, context);
        }
    }

    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [Conditional(INFO)]
    [Conditional(WARNING)]
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void WarningFormat(Enum? tag, object? context, string message, params object?[] args)
    {
        var handlers = Handlers<ICoreLoggerHandlerWarning>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].WarningFormat(tag, context, message, args);
        }
    }

    /// <summary>
    /// Tagless lines share one tag, so a handler that gates by tag switches them on or off
    /// together.
    /// </summary>
    [Conditional(DEBUG)]
    [Conditional(VERBOSE)]
    [Conditional(LOG)]
    [Conditional(INFO)]
    [Conditional(WARNING)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public static void Warning(object? message, object? context = null) => Warning(_defaultTag, message, context);
}
