using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>What a goal looks like, as quest views and guidance read it.</summary>
public interface IQuestConditionTypeInfo
{
    /// <summary>The zone type that guidance should lead the player to.</summary>
    ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId);

    /// <summary>The amount that completes the condition.</summary>
    int GetRequiredAmount(EntityId conditionId);

    /// <summary>An entity to show (or the invalid id) and the zone type whose icon the goal shows.</summary>
    (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId);
}

/// <summary>One condition type as the condition lifecycle registers and walks it.</summary>
public interface IQuestConditionTypeLogic : IQuestConditionTypeInfo
{
    /// <summary>The condition ids of this type that belong to the quest, lazily.</summary>
    IEnumerable<EntityId> GetAll(EntityId questId);

    /// <summary>Every condition id of this type, lazily.</summary>
    IEnumerable<EntityId> GetAll();

    /// <summary>The design record type served: the registry key.</summary>
    Type GetConfigType();

    EntityId GetQuestId(EntityId conditionId);

    /// <summary>A one-line English description for the admin and cheat views.</summary>
    string GetAdminToolName(EntityId conditionId);
}

/// <summary>A condition about an item, resource or currency.</summary>
public interface IQuestConditionTypeItem
{
    ZoneTypeNames.Key GetItem(EntityId conditionId);
}

/// <summary>Marks a logic that counts absolutely: its amount is read from the game state at any moment.</summary>
public interface IQuestConditionAbsoluteAmount
{
    int GetCurrentAmount(EntityId conditionId, DateTime executionTime);
}
