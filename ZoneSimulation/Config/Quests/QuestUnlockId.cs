/*
 * Records one unlock of a quest by id, type and unveil group; a quest with several unlocks has
 * several rows with the same QuestId.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>An unlock granted by a quest.</summary>
public struct QuestUnlockId : IQuestId
{
    public EntityId QuestId;
    public EntityId UnlockId;
    public ZoneTypeNames.Key UnlockType;
    public UnveilGroupId UnlockUnveilGroupId;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
