/*
 * Names one start dialog and one completion dialog for a quest; EntityId is the quest's own id
 * here, and QuestEntityId returns it.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.Quests;

/// <summary>Dialogs shown at quest start and completion.</summary>
public struct QuestDialog : IQuestId
{
    public EntityId EntityId;
    public ZoneTypeNames.Key StartDialogKey;
    public ZoneTypeNames.Key CompleteDialogKey;

    [CompactJsonIgnore, IgnoreDataMember] public readonly EntityId QuestEntityId => EntityId;
}
