using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two producer rules.</summary>
public interface IZoneMergeTwoProducerInfo
{
    /// <summary>Whether the producer can produce now, with the reason when it cannot.</summary>
    bool CanProduce(ZoneTypeNames.Key boardZoneType, EntityId producer, DateTime executionTime, out CouldNotInvokeReason reason) =>
        throw new NotImplementedException("ZoneMergeTwoProducerLogic.CanProduce");

    /// <summary>Whether an automatic producer makes the type.</summary>
    bool IsProducedByAutoProducer(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneMergeTwoProducerLogic.IsProducedByAutoProducer");

    /// <summary>The producer type that makes the item; <c>None</c> when none does.</summary>
    ZoneTypeNames.Key FindProducerType(ZoneTypeNames.Key itemType) => throw new NotImplementedException("ZoneMergeTwoProducerLogic.FindProducerType");
}

/// <summary>The merge two producer rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoProducerLogic : IZoneMergeTwoProducerInfo
{
    void AddProducerState(EntityId producer) => throw new NotImplementedException("ZoneMergeTwoProducerLogic.AddProducerState");

    void Produce(ZoneTypeNames.Key boardZoneType, EntityId producer, BoardPosition? spawnHint, bool isAutomatic) =>
        throw new NotImplementedException("ZoneMergeTwoProducerLogic.Produce");

    /// <summary>Lets the automatic producers next to a freed cell fill it.</summary>
    void InvokeNeighbourAutoProducers(ZoneTypeNames.Key boardZoneType, BoardPosition freedCell) =>
        throw new NotImplementedException("ZoneMergeTwoProducerLogic.InvokeNeighbourAutoProducers");

    /// <summary>Lets an automatic producer fill its free neighbour cells.</summary>
    void InvokeAutoProductionIfNeeded(ZoneTypeNames.Key boardZoneType, EntityId item) =>
        throw new NotImplementedException("ZoneMergeTwoProducerLogic.InvokeAutoProductionIfNeeded");
}
