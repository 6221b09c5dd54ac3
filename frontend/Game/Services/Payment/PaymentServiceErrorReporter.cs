using Com.Velmorant.Core.Frontend.DeviceInfo;
using Game.Services.Tracking;

namespace Game.Services.Payment;

/// <summary>The payment module's breadcrumbs, custom keys and non-fatal errors, into the crash log.</summary>
/// <remarks>Without a crash log (not started yet) the reports are dropped.</remarks>
public sealed class PaymentServiceErrorReporter : IErrorReporter
{
    public const string NonFatalName = "PaymentServiceError";

    /// <summary>The crash log; the locator's when unset.</summary>
    public CrashtrackingLogService? CrashLog { get; set; }

    private CrashtrackingLogService? Target => CrashLog ?? Service.Instance?.CrashtrackingLogRef;

    public void SetCustomKey(string key, string value) => Target?.SetCrashReportCustomKey(key, value);

    public void Log(string message) => Target?.Log(message);

    public void LogNonFatal(string message) => Target?.LogNonFatal(NonFatalName, message);
}
