using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the producers: cooldowns, what can produce now, the multiplier and the searches over the producer records.</summary>
public interface IZoneMergeTwoProducerInfo
{
    /// <summary>Looks at the cooldown's end time only; <c>DateTime.MinValue</c> and the invalid id without a process.</summary>
    bool IsOnCooldown(EntityId producerEntityId, DateTime currentTime, out DateTime finishTime, out ProcessId cooldownProcessId);

    bool IsProducer(EntityId producerItemEntity, out ZoneMergeTwoProducerConfig producerConfig);

    /// <summary>Whether the producer can produce now, with the reason when it cannot; never fails.</summary>
    bool CanProduce(ZoneTypeNames.Key boardZoneType, EntityId producer, DateTime executionTime, out CouldNotInvokeReason reason);

    /// <summary>The producer type that makes the item (or an earlier item of its chain); <c>None</c> when none does.</summary>
    ZoneTypeNames.Key FindProducerType(ZoneTypeNames.Key itemType);

    /// <summary>The highest producer of the chain the player knows, walking up from <paramref name="baseProducer"/>.</summary>
    ZoneTypeNames.Key FindHighestKnownProducer(ZoneTypeNames.Key baseProducer);

    RarityLevel GetRarityLevelByWeightInLootTable(float weightInLootTable);

    ZoneTypeNames.Key GetNextProducer(ZoneTypeNames.Key producer);

    /// <summary>The items of <paramref name="producer2"/>'s table that <paramref name="producer1"/> does not make, in table order.</summary>
    List<ZoneTypeNames.Key> GetProductionDeltaBetweenTwoProducers(ZoneTypeNames.Key producer1, ZoneTypeNames.Key producer2);

    /// <summary>Whether an automatic producer makes the type.</summary>
    bool IsProducedByAutoProducer(ZoneTypeNames.Key itemType);

    /// <summary>The stored selection while the feature is enabled, else <c>None</c>.</summary>
    ProducerMultiplier GetCurrentlySelectedProducerMultiplier();

    /// <summary><c>None</c> for automatic and capped producers, else the selected multiplier.</summary>
    ProducerMultiplier GetProducerMultiplier(ZoneMergeTwoProducerConfig producerConfig);

    int GetProductionEnergyCostForProducerMultiplier(ProducerMultiplier producerMultiplier);

    bool CanToggleProducerMultiplier(DateTime executionTime);

    bool IsProducerMultiplierFeatureEnabled();

    ProducerMultiplierStepConfig GetProducerMultiplierConfig(ProducerMultiplier producerMultiplier);
}

/// <summary>The producers as the board rules, the boosters and the actions change them.</summary>
public interface IZoneMergeTwoProducerLogic : IZoneMergeTwoProducerInfo
{
    IZoneListWriteAccess<ZoneMergeTwoProducerState, EntityId> BoardProducerStates { get; }

    /// <summary>One production; the caller has checked <see cref="IZoneMergeTwoProducerInfo.CanProduce"/>. Fails only on a running cooldown.</summary>
    void Produce(ZoneTypeNames.Key boardZoneType, EntityId producer, BoardPosition? spawnHint, bool isAutomatic);

    void AddProducerState(EntityId producer);

    /// <summary>Lets the first automatic producer next to a freed cell fill it.</summary>
    void InvokeNeighbourAutoProducers(ZoneTypeNames.Key boardZoneType, BoardPosition freedCell);

    /// <summary>Lets an automatic producer fill its free neighbour cells until it cannot produce.</summary>
    void InvokeAutoProductionIfNeeded(ZoneTypeNames.Key boardZoneType, EntityId item);

    /// <summary>Ends a running cooldown for hard currency.</summary>
    void SkipProductionCooldown(ZoneTypeNames.Key boardZoneType, EntityId itemId);

    /// <summary>Sets the counters of the board's ordinary producers to 0 and ends their cooldowns.</summary>
    void ResetAllProductionCountersAndCooldowns(ZoneTypeNames.Key boardZoneType);

    void ToggleProducerMultiplier();
}
