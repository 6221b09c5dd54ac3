using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Events;

/// <summary>A producer that starts on cooldown (a delayed chest) produced.</summary>
public readonly struct ZoneDelayedChestProducedEvent(ZoneTypeNames.Key boardZoneType, EntityId producerEntityId, ZoneTypeNames.Key producerType)
    : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType { get; } = boardZoneType;
    public EntityId ProducerEntityId { get; } = producerEntityId;
    public ZoneTypeNames.Key ProducerType { get; } = producerType;
}

/// <summary>A producer's cooldown was ended early: skipped, or reset by a board booster.</summary>
public readonly struct ZoneMergeTwoProducerCooldownResetEvent(EntityId boardItemEntityId, bool wasActiveCooldownReset) : IZoneEvent
{
    public EntityId BoardItemEntityId { get; } = boardItemEntityId;

    /// <summary>False when the cooldown had already run out.</summary>
    public bool WasActiveCooldownReset { get; } = wasActiveCooldownReset;
}

/// <summary>The player switched the producer multiplier.</summary>
public readonly struct ZoneMergeTwoProducerMultiplierChangedEvent(ProducerMultiplier oldMultiplier, ProducerMultiplier newMultiplier) : IZoneEvent
{
    public ProducerMultiplier OldMultiplier { get; } = oldMultiplier;
    public ProducerMultiplier NewMultiplier { get; } = newMultiplier;
}

/// <summary>A board booster started.</summary>
public sealed record ZoneMergeTwoBoardBoosterActivatedEvent(ZoneTypeNames.Key BoosterType, EntityId BoardItemEntityId, ZoneTypeNames.Key BoardItemType) : IZoneEvent;

/// <summary>A started board booster's item left the board.</summary>
public sealed record ZoneMergeTwoBoardBoosterExpiredEvent(ZoneTypeNames.Key BoosterType, EntityId BoardItemEntityId, ZoneTypeNames.Key BoardItemType) : IZoneEvent;
