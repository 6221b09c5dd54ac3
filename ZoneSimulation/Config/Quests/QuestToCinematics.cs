/*
 * Names one cinematic for the start and one for the completion of a quest; EntityId is the quest's
 * own id and feeds QuestEntityId.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>Cinematics played at quest start and completion.</summary>
public struct QuestToCinematics : IQuestId
{
    public EntityId EntityId;
    public ZoneTypeNames.Key StartQuestCinematic;
    public ZoneTypeNames.Key CompleteQuestCinematic;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => EntityId;
}
