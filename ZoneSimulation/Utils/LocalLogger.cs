/*
 * Forwards each message to CoreLogger's static methods together with the tag fixed at
 * construction, so callers never repeat it. Exception and Error calls stay in any build, while the
 * four lower levels carry Conditional attributes whose symbol lists shrink from Warning down to
 * Verbose. The compiler checks the symbols defined where the call is written, not those this class
 * was built with.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Com.Velmorant.Core.Frontend.Logger;

namespace Modules.ZoneSimulation.Utils;

/// <summary>
/// A logger bound to one tag. Warning and below exist only in builds with the logger's switches, like
/// <see cref="CoreLogger"/>'s; a compiled-out call evaluates no argument.
/// </summary>
public class LocalLogger
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, and taking CoreLogger's own keeps both
    /// classes switched by the same symbols.
    /// </summary>
    public const string DEBUG = CoreLogger.DEBUG;
    public const string VERBOSE = CoreLogger.VERBOSE;
    public const string LOG = CoreLogger.LOG;
    public const string INFO = CoreLogger.INFO;
    public const string WARNING = CoreLogger.WARNING;

    private readonly Enum _tag;

    public LocalLogger(Enum tag)
    {
        _tag = tag;
    }

    // NoOptimization keeps these forwarding frames in rendered stack traces (no tail call).
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Exception(Exception exception) => CoreLogger.Exception(_tag, exception, null);

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Error(string message) => CoreLogger.Error(_tag, message, null);

    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Error(string message, object context) => CoreLogger.Error(_tag, message, context);

    /// <summary>
    /// Several Conditional attributes combine as OR, so one defined symbol is enough. With only the
    /// INFO symbol defined, calls to Warning and Info stay while calls to Log and Verbose are
    /// dropped.
    /// </summary>
    [Conditional(DEBUG), Conditional(VERBOSE), Conditional(LOG), Conditional(INFO), Conditional(WARNING)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Warning(string message) => CoreLogger.Warning(_tag, message, null);

    [Conditional(DEBUG), Conditional(VERBOSE), Conditional(LOG), Conditional(INFO)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Info(string message) => CoreLogger.Info(_tag, message, null);

    [Conditional(DEBUG), Conditional(VERBOSE), Conditional(LOG)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Log(string message) => CoreLogger.Log(_tag, message, null);

    [Conditional(DEBUG), Conditional(VERBOSE)]
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization), StackTraceHidden]
    public void Verbose(string message) => CoreLogger.Verbose(_tag, message, null);
}
