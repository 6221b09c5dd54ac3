/*
 * Swaps the logger's static state for a per-test fake: the constructor installs the fake platform,
 * Dispose puts a console platform back, and the helpers build settings or store them in the fake's
 * resources.
 */
using Com.Velmorant.Core.Frontend.Logger.Platform;
using Com.Velmorant.Core.Frontend.Logger.Settings;

namespace Com.Velmorant.Core.Frontend.Logger.Tests.Support;

/// <summary>Gives each test a fresh fake platform, no handlers, no settings and the redirect off.</summary>
public abstract class LoggerTestBase : IDisposable
{
    protected LoggerTestBase()
    {
        // Platform is already set here, because property initializers run before the constructor
        // body.
        LoggerPlatform.Current = Platform;
        LoggerSettings.Instance = null!;
        CoreLogger.RemoveAllHandlers();
        CoreLoggerEngineRedirect.Disable(Platform.GlobalLogger);
    }

    protected FakePlatform Platform { get; } = new();

    protected RecordingOutput Output => Platform.DefaultOutput;

    public void Dispose()
    {
        CoreLogger.RemoveAllHandlers();
        CoreLoggerEngineRedirect.Disable(Platform.GlobalLogger);
        LoggerSettings.Instance = null!;
        LoggerPlatform.Current = new ConsoleLoggerPlatform();
        // Spares a derived class that adds a finalizer from having it run after Dispose.
        GC.SuppressFinalize(this);
    }

    protected static LoggerSettings SettingsWith(params TagSettings[] entries) => new()
    {
        LoggerCategories = [new LoggerCategory { CategoryName = "Tests", TagSettingsEntries = [.. entries] }],
    };

    /// <summary>
    /// The one flag fills all six boolean arguments, so they cannot differ within an entry.
    /// </summary>
    protected static TagSettings Entry(string category, string tag, bool enabled = true) =>
        new(tag, category, new LoggerColor(1, 1, 1, 1), enabled, enabled, enabled, enabled, enabled, enabled);

    protected void UseSettings(LoggerSettings settings) =>
        Platform.Resources["VelmCore/Settings/Logger/LoggerSettings"] = settings;
}
