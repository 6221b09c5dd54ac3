using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.Native;

/// <summary>Start-up of the native bridge; keeps the proxy alive so the Java side's listener stays valid.</summary>
public static class CoreLoggerService
{
    public static AndroidNativeProxy? nativeProxy { get; private set; }

    /// <summary>Run once after the first scene has loaded. Nothing in the editor; the Java side is told only on Android.</summary>
    public static void InitializeOnLoad(Action<AndroidNativeProxy>? configureJavaSide)
    {
        var platform = LoggerPlatform.Current;
        if (platform.IsEditor)
        {
            return;
        }

        nativeProxy = new AndroidNativeProxy(platform.IsAndroid ? configureJavaSide : null);
    }
}
