/*
 * Sends errors and exceptions to the handlers registered for those two levels. Each tagged method
 * fetches its level's list from Handlers, returns when there is none, and otherwise calls the
 * handlers one after another on the caller's thread. The tagless overloads add the default tag and
 * go the same way. CoreLoggerEngineRedirect also enters here, through ErrorFormat and Exception,
 * with lines written straight to the engine's log.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Com.Velmorant.Core.Frontend.Logger;

// Error and Exception are never compiled out.
public static partial class CoreLogger
{
    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void Error(Enum? tag, object? message, object? context = null)
    {
        var handlers = Handlers<ICoreLoggerHandlerError>.List;
        if (handlers == null)
        {
            return;
        }

        // A handler that throws ends the loop: the exception reaches the caller and later handlers
        // miss the line.
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].Error(tag, message, context);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void ErrorFormat(Enum? tag, object? context, string message, params object?[] args)
    {
        var handlers = Handlers<ICoreLoggerHandlerError>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].ErrorFormat(tag, context, message, args);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining), StackTraceHidden]
    public static void Exception(Enum? tag, Exception exception, object? context = null)
    {
        // Exceptions have a list of their own, so a handler of errors alone gets none of them.
        var handlers = Handlers<ICoreLoggerHandlerException>.List;
        if (handlers == null)
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].Exception(tag, exception, context);
        }
    }

    // NoOptimization keeps the forwarding frame: an optimised tail call would drop it from rendered traces.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public static void Error(object? message, object? context = null) => Error(_defaultTag, message, context);

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public static void Exception(Exception exception, object? context = null) => Exception(_defaultTag, exception, context);
}
