using System.Numerics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Game.Services.Guidance;

/// <summary>What the guidance searches read of the running simulation, its design and the interaction queue.</summary>
public interface IGuidanceWorld
{
    EntityId CurrentStage { get; }

    /// <summary>The player character's cell on the current stage.</summary>
    Cell PlayerCell { get; }

    /// <summary>Whether the entity exists in the player state with a location.</summary>
    bool ExistsWithLocation(EntityId entity);

    /// <summary>The entities of the type that have a location, in the order the entity query gives.</summary>
    IEnumerable<EntityId> EntitiesWithLocation(ZoneTypeNames.Key zoneType);

    /// <summary>The entities of the type, hidden ones included.</summary>
    IEnumerable<EntityId> EntitiesIncludingHidden(ZoneTypeNames.Key zoneType);

    bool TryGetStageObjectRecord(EntityId entity, out ZoneWorldObjectConfig record);

    /// <summary>Every stage object record of the design, in design order.</summary>
    IEnumerable<ZoneWorldObjectConfig> StageObjectRecords { get; }

    EntityId StageOf(EntityId entity);

    Cell CellOf(EntityId entity);

    /// <summary>The entity's zone type in the design; None when it has none.</summary>
    ZoneTypeNames.Key DesignTypeOf(EntityId entity);

    bool HasQueuedOrActiveInteractionWith(EntityId entity);

    bool IsStagePlayable(EntityId stage);

    UnveilGroupId UnveilGroupOf(EntityId entity);

    /// <summary>Whether the group is a real group whose design record carries the ignored-by-guidance flag.</summary>
    bool IsUnveilGroupIgnoredByGuidance(UnveilGroupId group);

    bool IsGroupUnveiled(UnveilGroupId group, EntityId stage);

    bool IsEntityUnveiled(EntityId entity);

    /// <summary>The group's guidance entities in order; none for an unknown group.</summary>
    IReadOnlyList<EntityId> GuidanceEntities(UnveilGroupId group);

    /// <summary>The group's stage in the design; invalid for an unknown group.</summary>
    EntityId StageOfUnveilGroup(UnveilGroupId group);

    /// <summary>Whether the id names a stage of the design.</summary>
    bool IsStage(EntityId id);

    Cell PlayerStartCell(EntityId stage);

    ZoneStageType StageType(EntityId stage);

    /// <summary>Whether the multi-stage event is active and running now and the stage is among its active event stages.</summary>
    bool IsActiveMultiStageEventStage(EntityId stage);

    ZoneArchetype ArchetypeOf(ZoneTypeNames.Key zoneType);

    bool IsInGroup(ZoneTypeNames.Key zoneType, ZoneTypeNames.Group group);

    IReadOnlyList<ZoneTypeNames.Key> GroupMembers(ZoneTypeNames.Group group);

    /// <summary>The active orders in the order the order info gives, each with its rewards.</summary>
    IEnumerable<(ZoneTypeNames.Key Order, IReadOnlyList<ZoneIntData> Rewards)> ActiveOrders();

    /// <summary>The story quests' reward records in design order.</summary>
    IEnumerable<QuestResourceReward> QuestRewards { get; }

    bool IsQuestCompleted(EntityId quest);

    EntityId FirstAvailableQuestInQuestLine(EntityId quest);

    bool IsQuestVisibleForPlayer(EntityId quest);

    IEnumerable<EntityId> ActiveQuests(bool sort, bool excludeHidden);

    EntityId QuestStage(EntityId quest);

    QuestState QuestStateOf(EntityId quest);

    IEnumerable<QuestAutoGuidanceConfig> AutoGuidanceRecords(EntityId quest);

    /// <summary>The quest system's info for the condition; none for a condition it does not know.</summary>
    IQuestConditionTypeInfo? ConditionInfo(EntityId quest, EntityId condition);

    bool IsInteractionCompleted(EntityId entity, EntityId interactionStep);

    /// <summary>The index of the object's current interaction step; −1 without one.</summary>
    int CurrentInteractionStepIndex(EntityId entity);

    /// <summary>Whether the object's current interaction step has costs or loot.</summary>
    bool CurrentStepHasCostsOrLoot(EntityId entity);

    bool CurrentStepIgnoresLootGuidance(EntityId entity);

    bool IsValidLootGuidanceTarget(EntityId entity, EntityId interactionStepWithLoot);

    /// <summary>The (stage object type, step) pairs whose step drops the resource and is not left out of loot guidance.</summary>
    IEnumerable<(ZoneTypeNames.Key StageObjectType, EntityId Step)> LootStepPairs(ZoneTypeNames.Key resource);

    /// <summary>The puzzle's pieces in design order without the locked ones, its stage and whether guidance goes to the nearest piece only; false for an unknown puzzle.</summary>
    bool TryGetPuzzle(ZoneTypeNames.Key puzzle, out IReadOnlyList<EntityId> unlockedPieces, out EntityId stage, out bool nearestOnly);

    /// <summary>The screen and design facts of a target's camera point: its raised terrain position and its highlight height.</summary>
    Vector3 RaisedTerrainPosition(EntityId entity);

    float HighlightHeight(EntityId entity);

    /// <summary>Whether the stage's cinematic is pending (the cinematic service).</summary>
    bool HasPendingCinematic { get; }
}

/// <summary>What guidance does to the stage camera and the world around it.</summary>
public interface IGuidanceCamera
{
    /// <summary>Casts from the focus along the game camera's forward direction against the terrain; false without a hit.</summary>
    bool RayCastTerrain(Vector3 focus, out Vector3 hit);

    /// <summary>The game camera's forward direction.</summary>
    Vector3 Forward { get; }

    /// <summary>Centres the game camera visually on the point with out-quad easing.</summary>
    void CenterVisually(Vector3 point, float seconds);

    /// <summary>The point on the world overlay canvas, in pixels from the screen's centre.</summary>
    Vector2 ProjectToOverlay(Vector3 point);

    Vector2 ScreenSize { get; }

    void SetActiveClusterGroup(int clusterGroup);
}

/// <summary>What the guidance services ask of the world guidance marker service.</summary>
public interface IGuidanceMarkerService
{
    void ShowMarker(EntityId entityId, bool showPositionMarker, bool showDirectionMarker, bool showHiddenMarker, Vector3 offset, Vector3 cameraMoveOffset, DateTime delayedShowTime);

    void RemoveMarker(EntityId entityId);

    void ActivateAutoGuidanceHighlights();

    void DeActivateAutoGuidanceHighlights();

    void UpdateQuestAutoGuidanceMarkers(IReadOnlyCollection<EntityId> questAutoGuidances);
}

/// <summary>What the guide-me-to service switches on the automatic guidance.</summary>
public interface IAutoGuidanceCamera
{
    void DisableAutoGuidanceCamera();
}
