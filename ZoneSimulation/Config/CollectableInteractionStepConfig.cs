/*
 * Describes one interaction step that is paid in exploration energy and yields fixed loot plus the
 * key of a random loot table. The fields hold the stored data, while the properties re-expose them
 * through the step, cost and loot interfaces and stay out of serialization. KeyId reads and writes
 * StepId, not the field marked as primary key.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A collectable that costs exploration energy and gives loot.</summary>
public struct CollectableInteractionStepConfig : IStageObjectInteractionStep, IStageObjectInteractionWithCosts, IStageObjectInteractionWithLoot
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    public ZoneIntData[]? Loot;
    public ZoneTypeNames.Key RandomLootTable;
    /// <summary>
    /// Values of 1 or less, including an unset 0, cost 1 energy; 5 costs 5. The step therefore
    /// cannot be made free through this field.
    /// </summary>
    public int OverrideEnergyValue;
    public bool UnveilFog;
    public bool IgnoreLootGuidance;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key StageObjectType => ObjectType;

    [IgnoreDataMember] public readonly bool IsUnveilFog => UnveilFog;

    [IgnoreDataMember] public readonly bool IsIgnoreLootGuidance => IgnoreLootGuidance;

    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => StepId;
        set => StepId = value;
    }

    /// <summary>Exploration energy: the override when above 1, else 1; a new sequence per read.</summary>
    [IgnoreDataMember]
    public readonly IEnumerable<ZoneIntData>? InteractionCosts =>
        [new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, OverrideEnergyValue > 1 ? OverrideEnergyValue : 1)];

    /// <summary>
    /// Hands out the stored array itself, so it is null when no loot is set.
    /// </summary>
    [IgnoreDataMember] public readonly IEnumerable<ZoneIntData>? InteractionLoot => Loot;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key InteractionRandomLootTable => RandomLootTable;
}
