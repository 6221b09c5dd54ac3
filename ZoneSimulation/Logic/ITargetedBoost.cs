using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>A boost that targets a process, an entity or a zone type; the parent process is the one it rides on.</summary>
public interface ITargetedBoost
{
    ProcessId ProcessTarget { get; }

    EntityId EntityTarget { get; }

    ZoneTypeNames.Key ZoneTypeTarget { get; }

    ProcessId ParentProcess { get; }
}
