using Com.Velmorant.Core.Frontend.DeviceInfo;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>The module's error reporter: the no-op one until the game sets its own.</summary>
public static class CrmErrorReporter
{
    private static IErrorReporter? _instance;

    public static void SetInstance(IErrorReporter? errorReporterInstance) => _instance = errorReporterInstance;

    public static IErrorReporter GetInstance() => _instance ?? NoopErrorReporter.Instance;
}
