using Game.Profiling;
using Shared.Services.Base;

namespace Game.StandIns;

/// <summary>
/// A client service whose subsystem is not built yet: it only starts and stops, each with a journal line
/// ("start Name", "stop Name"). One instance per locator reference, named after the service it stands for.
/// </summary>
public class StandInService : BaseService
{
    public StandInService()
    {
        ServiceName = GetType().Name;
    }

    public StandInService(string serviceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(serviceName);
        ServiceName = serviceName;
    }

    public string ServiceName { get; }

    protected override void StartService() => FlowJournal.Write("start " + ServiceName);

    protected override void StopService() => FlowJournal.Write("stop " + ServiceName);

    /// <summary>A journal line for a call the stand-in takes.</summary>
    protected void Note(string call) => FlowJournal.Write(ServiceName + "." + call);

    public override string ToString() => ServiceName;
}
