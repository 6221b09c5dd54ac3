using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A user journey event: its shortest duration in hours.</summary>
public struct ZoneUserJourneyEventConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EventId;
    public int EventMinDurationHours;
    public bool Deprecated;

    [IgnoreDataMember] public readonly EntityId KeyId => EventId;
}
