/*
 * Maps a quest to its stage; the quest is a plain id, while the stage is held as an
 * EntityReference.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>The stage a quest belongs to.</summary>
public struct QuestStage : IQuestId
{
    public EntityId QuestId;
    public EntityReference StageId;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => QuestId;
}
