using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.Native;

/// <summary>
/// The listener the Android logging library calls with a method name and two arguments, tag and message.
/// Called on whatever thread the native side logs from.
/// </summary>
public sealed class AndroidNativeProxy
{
    public const string ListenerInterface = "com.velmorant.core.corelogger.Logger";
    public const string JavaLoggerClass = "com.velmorant.core.corelogger.CoreLogger";

    /// <param name="configureJavaSide">Hands the proxy to the Java class's static "configure"; null where there is no Java side.</param>
    public AndroidNativeProxy(Action<AndroidNativeProxy>? configureJavaSide)
    {
        if (configureJavaSide == null)
        {
            return;
        }

        configureJavaSide(this);
        LoggerPlatform.Current.GlobalLogger.LogHandler.LogFormat(
            EngineLogType.Log, null, "{0}", "Native logger interop with the Java side is initialised.");
    }

    public static string Format(string? tag, string? message) => tag + " (Native): " + message;

    /// <summary>Handles one listener call; a call with fewer than two arguments is dropped.</summary>
    public object? Invoke(string methodName, object?[]? javaArgs)
    {
        if (javaArgs == null || javaArgs.Length < 2)
        {
            return null;
        }

        var tag = javaArgs[0]?.ToString();
        var message = javaArgs[1]?.ToString();
        switch (methodName)
        {
            case "verbose":
                CoreLogger.Verbose((object)Format(tag, message));
                break;
            case "log":
                CoreLogger.Log((object)Format(tag, message));
                break;
            case "info":
                CoreLogger.Info((object)Format(tag, message));
                break;
            case "warning":
                CoreLogger.Warning((object)Format(tag, message));
                break;
            case "error":
                CoreLogger.Error((object)Format(tag, message));
                break;
            default:
                LoggerPlatform.Current.GlobalLogger.LogHandler.LogFormat(
                    EngineLogType.Error, null, "{0}", "Unsupported method name: " + methodName);
                break;
        }

        return null;
    }
}
