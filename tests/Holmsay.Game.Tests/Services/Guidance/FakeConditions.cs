/*
 * Supplies quest conditions with contents a test chooses, so guidance searches can be run without
 * the quest system. Base gives the answers the kinds share, and the nested classes add the getters
 * of their own condition interface. Values are set through init properties and the getters return
 * them, or a fixed answer, without reading the condition id, so one instance works under whichever
 * id a test stores it. FakeGuidanceWorld holds the instances in its Conditions dictionary and
 * hands them to the search.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>One condition of each kind the quest system reports, answering the same for every condition id.</summary>
public static class FakeConditions
{
    /// <summary>
    /// The shared members are not virtual and are implicit interface implementations, so a nested
    /// kind adds getters but does not override these answers. A kind that adds nothing, like
    /// Dialog, still satisfies the base interface.
    /// </summary>
    public abstract class Base : IQuestConditionTypeInfo
    {
        public ZoneTypeNames.Key Guidance { get; init; }

        public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => Guidance;

        /// <summary>
        /// One is required while the kinds that report a current amount report 0, so by these
        /// numbers a condition still has 1 to go.
        /// </summary>
        public int GetRequiredAmount(EntityId conditionId) => 1;

        public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId) => (EntityId.Invalid, ZoneTypeNames.Key.None);
    }

    public sealed class Action : Base, IZoneActionPerformedConditionInfo
    {
        public ZoneTypeNames.Key Type { get; init; }
        public ZoneTypeNames.Key Item { get; init; }
        /// <summary>
        /// Starts as the invalid id, as Entity does, so a condition that leaves it out names no
        /// stage; without the initialiser it would be default(EntityId).
        /// </summary>
        public EntityId Stage { get; init; } = EntityId.Invalid;
        public EntityId Entity { get; init; } = EntityId.Invalid;
        public ZoneTypeNames.Group Group { get; init; }

        public ZoneTypeNames.Key GetActionType(EntityId conditionId) => Type;
        public EntityId GetStageId(EntityId conditionId) => Stage;
        public EntityId GetEntityId(EntityId conditionId) => Entity;
        public ZoneTypeNames.Group GetItemGroup(EntityId conditionId) => Group;
        public ZoneTypeNames.Key GetItem(EntityId conditionId) => Item;
    }

    public sealed class PlayerHas : Base, IZonePlayerHasConditionInfo
    {
        public ZoneTypeNames.Key Item { get; init; }

        public ZoneTypeNames.Key GetItem(EntityId conditionId) => Item;
        public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) => 0;
    }

    public sealed class Step : Base, IZoneHasCompletedInteractionStepConditionInfo
    {
        public EntityId Entity { get; init; } = EntityId.Invalid;
        public ZoneTypeNames.Key Type { get; init; }
        public EntityId InteractionStep { get; init; } = EntityId.Invalid;

        public EntityId GetEntityId(EntityId conditionId) => Entity;
        public ZoneTypeNames.Key GetZoneType(EntityId conditionId) => Type;
        public EntityId GetInteractionStepId(EntityId conditionId) => InteractionStep;
        public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) => 0;
    }

    public sealed class Unveiled : Base, IZoneHasUnveiledConditionInfo
    {
        /// <summary>
        /// Null when a test leaves it out, which differs from an empty list. The getter passes on
        /// this same list, not a copy.
        /// </summary>
        public List<EntityId>? Entities { get; init; }
        public ZoneTypeNames.Key WorldObject { get; init; }

        public List<EntityId>? GetEntities(EntityId conditionId) => Entities;
        public ZoneTypeNames.Key GetWorldObject(EntityId conditionId) => WorldObject;
        /// <summary>
        /// Group and stage are fixed for this kind, so a test steers it through Entities or
        /// WorldObject alone; Removed lets the stage be chosen too.
        /// </summary>
        public ZoneTypeNames.Group GetItemGroup(EntityId conditionId) => ZoneTypeNames.Group.None;
        public EntityId GetStageId(EntityId conditionId) => EntityId.Invalid;
        public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) => 0;
    }

    public sealed class Removed : Base, IZoneHasRemovedConditionInfo
    {
        public List<EntityId>? Entities { get; init; }
        public ZoneTypeNames.Key WorldObject { get; init; }
        public EntityId Stage { get; init; } = EntityId.Invalid;

        public List<EntityId>? GetEntities(EntityId conditionId) => Entities;
        public ZoneTypeNames.Key GetWorldObject(EntityId conditionId) => WorldObject;
        public EntityId GetStageId(EntityId conditionId) => Stage;
        public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) => 0;
    }

    public sealed class Collected : Base, IZoneResourceCollectedConditionInfo
    {
        public ZoneTypeNames.Key Item { get; init; }

        public ZoneTypeNames.Key GetItem(EntityId conditionId) => Item;
    }

    public sealed class Puzzle : Base, IZoneHasSolvedWorldPuzzleConditionInfo
    {
        public ZoneTypeNames.Key Type { get; init; }

        public ZoneTypeNames.Key GetPuzzleType(EntityId conditionId) => Type;
        public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) => 0;
    }

    /// <summary>A kind guidance has no handler for.</summary>
    public sealed class Dialog : Base;
}
