using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Modules.ZoneSimulation.State;

/// <summary>A board item that belongs to one run of a live event.</summary>
public record struct ZoneMergeTwoEventItemState
{
    [PrimaryKey]
    public EntityId EntityId;
    public EntityId EventConfigId;
    public long StartTimeTicks;
    public int RepetitionIndex;

    /// <summary>The schedule entry of the run the item belongs to.</summary>
    public readonly EventTimesEntryId GetUniqueEventEntryId() => new(StartTimeTicks, EventConfigId.Key);
}
