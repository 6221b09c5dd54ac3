namespace Com.Velmorant.Core.Frontend.DeviceInfo;

/// <summary>Where a library reports its errors.</summary>
public interface IErrorReporter
{
    void SetCustomKey(string key, string value);
    void Log(string message);
    void LogNonFatal(string message);
}

/// <summary>An error reporter that does nothing: the default until another is set.</summary>
public sealed class NoopErrorReporter : IErrorReporter
{
    public static NoopErrorReporter Instance { get; } = new();

    public void SetCustomKey(string key, string value)
    {
    }

    public void Log(string message)
    {
    }

    public void LogNonFatal(string message)
    {
    }
}
