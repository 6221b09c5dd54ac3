using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;

namespace Modules.ZoneSimulation.State;

/// <summary>One live event that the player takes part in, keyed by its instance, not its configuration.</summary>
public record struct ZoneEventState
{
    [PrimaryKey]
    public EntityId InstanceId;
    public long StartTimeTicks;
    public EntityId EventConfigId;
    public ZoneTypeNames.Key ZoneType;
    public Guid EventThemeGuid;
    public ZoneTypeNames.Key EventType;
    public int RepetitionIndex;

    /// <summary>The schedule entry of this run: equal for every record of the same run of the same event.</summary>
    public readonly EventTimesEntryId UniqueEventEntryId => new(StartTimeTicks, EventConfigId.Key);

    /// <summary>A fixed, culture-invariant text of every field, for messages.</summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "InstanceId: {0}, StartTimeTicks: {1}, EventConfigId: {2}, ZoneType: {3}, EventThemeGuid: {4}, EventType: {5}, RepetitionIndex: {6}",
        InstanceId.Key, StartTimeTicks, EventConfigId.Key, ZoneType, EventThemeGuid, EventType, RepetitionIndex);
}
