using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.HighResScreenshots;

/// <summary>The settings of the screenshot package; only <see cref="DebugMode"/> is read in the client.</summary>
public static class Screenshot
{
    public static bool DebugMode { get; set; }

    public static int CaptureDelay { get; set; }

    public static int MaxCaptureDuration { get; set; } = 30;

    public static void DebugLog(string message)
    {
        if (DebugMode)
        {
            EngineRuntime.CurrentOrNull?.Log.Info(message);
        }
    }
}
