using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Read side of the unlock rules. Availability follows from the design's unlock records, the character
/// level and the completed story quests at the moment of asking; only features switched on are stored.
/// </summary>
public interface IZoneUnlockInfo
{
    /// <summary>A feature needs a switch or an open gate; any other type is open without a record.</summary>
    bool IsTypeUnlocked(ZoneTypeNames.Key zoneType);

    bool HasLevelUnlockFeature(ZoneTypeNames.Key zoneType);

    /// <summary>The record's unlock level behind a level gate, else 0.</summary>
    int GetUnlockLevel(ZoneTypeNames.Key zoneType);

    /// <summary>The level test on the type's record, which must exist.</summary>
    bool IsLockedByLevel(ZoneTypeNames.Key zoneType);

    bool HasQuestUnlockFeature(ZoneTypeNames.Key zoneType);

    /// <summary>The record's quest list, read only; fails without a record or with an empty list.</summary>
    IReadOnlyList<EntityId> GetUnlockQuest(ZoneTypeNames.Key zoneType);

    /// <summary>The quest test on the type's record, which must exist: open once any listed quest is completed.</summary>
    bool IsLockedByQuest(ZoneTypeNames.Key zoneType);

    bool HasQuestUnlockFeature(UnveilGroupId unveilGroupId);

    IReadOnlyList<EntityId> GetUnlockQuest(UnveilGroupId unveilGroupId);

    /// <summary>A stage object needs every quest of its own and its group's records, then its type's gate.</summary>
    bool IsEntityUnlocked(EntityId entityId);

    bool HasQuestUnlockFeature(EntityId entityId);

    IReadOnlyList<EntityId> GetUnlockQuest(EntityId entityId);
}

/// <summary>The unlock rules as actions and other rules change state through them.</summary>
public interface IZoneUnlockLogic : IZoneUnlockInfo
{
    /// <summary>Switches a feature on or off; publishes only when its availability changed.</summary>
    void SetFeatureUnlocked(ZoneTypeNames.Key zoneType, bool unlocked);

    /// <summary>Announces the features the completed quest opens.</summary>
    void UpdateQuestComplete(EntityId questId);

    /// <summary>Announces the features that open or close at the confirmed level.</summary>
    void UpdateLevelGained(int newLevel);
}
