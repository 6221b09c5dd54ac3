using System.Diagnostics;

namespace Shared.Services.Base;

/// <summary>
/// The state of an inactive service was read during play. The stack trace names the concrete
/// service where the runtime would only show the generic base.
/// </summary>
public class ServiceNotActiveStateException : Exception
{
    private readonly string _stackTrace;

    public ServiceNotActiveStateException(Type serviceType)
        : base("Service " + serviceType.Name + " is not yet active")
    {
        string trace = new StackTrace(1, true).ToString();
        string genericBase = typeof(BaseService<>).FullName!;
        string serviceName = serviceType.FullName ?? serviceType.Name;
        _stackTrace = trace.Replace(genericBase + "[T]", serviceName, StringComparison.Ordinal)
            .Replace(genericBase, serviceName, StringComparison.Ordinal);
    }

    public override string StackTrace => _stackTrace;
}
