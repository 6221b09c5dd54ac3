namespace Com.Velmorant.Core.Frontend.Logger.Platform;

/// <summary>The platform in use; the console platform until the engine installs its own.</summary>
public static class LoggerPlatform
{
    private static volatile ILoggerPlatform _current = new ConsoleLoggerPlatform();

    public static ILoggerPlatform Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
