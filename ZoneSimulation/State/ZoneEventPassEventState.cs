/*
 * Holds the pass progress of one live event, found in the player's EventPassStatesAccess by
 * ActiveEventId.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The event pass of one active live event.</summary>
public record struct ZoneEventPassEventState
{
    [PrimaryKey]
    public EntityId ActiveEventId;
    public ZoneEventPassHost EventHost;
    public bool EventPassLaneUnlocked;
    public int LastSeenBuyPassReminderDay;
    public EntityId LastUnlockedReward;
    public int RawEventProgress;
    /// <summary>
    /// Can be null as well as empty; copies of the record share the list.
    /// </summary>
    public List<EntityId>? UnclaimedFreeRewards;
    public List<EntityId>? UnclaimedPremiumRewards;
}
