/*
 * Describes one interaction step whose price is a single amount of event currency. The interface
 * properties derive from the stored fields or return constants, and none of them is serialized.
 * KeyId reads and writes StepId, so assigning it changes the stored step id.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A decoration event step paid with the event currency.</summary>
public struct DecorationEventOverlayInteractionStepConfig : IStageObjectInteractionStep, IStageObjectInteractionWithCosts
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    public ZoneIntData EventCurrencyCost;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key StageObjectType => ObjectType;

    [IgnoreDataMember] public readonly bool IsUnveilFog => false;

    [IgnoreDataMember] public readonly bool IsIgnoreLootGuidance => true;

    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => StepId;
        set => StepId = value;
    }

    /// <summary>
    /// Builds a new one-element sequence per read, so it is never null or empty, even when the cost
    /// was left at its default.
    /// </summary>
    [IgnoreDataMember] public readonly IEnumerable<ZoneIntData>? InteractionCosts => [EventCurrencyCost];
}
