/*
 * Describes where a character goes and how it is turned at the quest moment in Trigger; EntityId
 * is the quest, while NpcEntityId is the character.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>A character move made by a quest.</summary>
public struct QuestToNpcLocationChange : IQuestId
{
    public EntityId EntityId;
    public EntityId NpcEntityId;
    public EntityId ZoneMarkerId;
    public int RotationStep;
    public bool Park;
    public QuestLifecycleEvent Trigger;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => EntityId;
}
