using Statemachine.Builder;

namespace Game.Services.Tracking;

/// <summary>The crash reporter as the crash log reaches it.</summary>
public interface ICrashTracking
{
    /// <summary>Starts the reporter and completes the boot activity once it is ready.</summary>
    void InitializeWithActivity(IDoActivity activity);

    /// <summary>A non-fatal report with the exception's message and stack trace.</summary>
    void LogException(Exception exception);

    /// <summary>A breadcrumb line that the next report carries.</summary>
    void Log(string message);

    void SetUserId(string userId);

    void SetCustomKey(string key, string value);
}
