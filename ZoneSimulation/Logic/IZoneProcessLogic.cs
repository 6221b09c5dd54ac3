using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the process rules.</summary>
public interface IZoneProcessInfo
{
}

/// <summary>The process rules as actions and other rules change state through them.</summary>
public interface IZoneProcessLogic : IZoneProcessInfo
{
    /// <summary>Starts, or restarts, the timed process from <paramref name="startTime"/> for <paramref name="duration"/>.</summary>
    void Start(ProcessId processId, DateTime startTime, TimeSpan duration) => throw new NotImplementedException("ZoneProcessLogic.Start");
}
