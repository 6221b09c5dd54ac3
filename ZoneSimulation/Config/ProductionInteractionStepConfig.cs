/*
 * Holds one timed production row as plain public fields and offers the same values through the
 * step, cost and loot interfaces, so callers can work with it without knowing the concrete struct.
 * The properties store nothing of their own: each one reads a field, and KeyId can also write one.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A production on a timer.</summary>
public struct ProductionInteractionStepConfig : IStageObjectInteractionStep, IStageObjectInteractionWithCosts, IStageObjectInteractionWithLoot
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    public ZoneIntData[]? RequiredMaterials;
    public int ProductionTime;
    public int ProductionLimit;
    [ForeignKey] public ZoneIntData SkipTimerItem;
    public ZoneIntData[]? Loot;
    public ZoneTypeNames.Key RandomLootTable;
    public bool UnveilFog;
    public bool IgnoreLootGuidance;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key StageObjectType => ObjectType;

    [IgnoreDataMember] public readonly bool IsUnveilFog => UnveilFog;

    [IgnoreDataMember] public readonly bool IsIgnoreLootGuidance => IgnoreLootGuidance;

    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => StepId;
        // Writes through to StepId; on a struct this changes only the copy at hand, so a changed
        // row must be stored back.
        set => StepId = value;
    }

    /// <summary>
    /// Hands out the array itself, which is null when no materials are set, so callers must handle
    /// null.
    /// </summary>
    [IgnoreDataMember] public readonly IEnumerable<ZoneIntData>? InteractionCosts => RequiredMaterials;

    [IgnoreDataMember] public readonly IEnumerable<ZoneIntData>? InteractionLoot => Loot;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key InteractionRandomLootTable => RandomLootTable;
}
