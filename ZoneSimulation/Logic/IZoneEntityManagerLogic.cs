using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the entity manager rules.</summary>
public interface IZoneEntityManagerInfo
{
}

/// <summary>
/// Brings entities into stages and out again, and makes every run-time id: one counter in the player
/// state gives process ids (the value) and runtime entity ids (bit 31 set), each draw taking the next value.
/// </summary>
public interface IZoneEntityManagerLogic : IZoneEntityManagerInfo
{
    EntityId CreateMergeTwoItem(ZoneTypeNames.Key zoneType);

    ProcessId CreateProcess(EntityId entityId, EntityId stageId);

    /// <summary>Removes a merge item's zone type, its producer, event-item and start records and its process.</summary>
    void RemoveMergeTwoItem(EntityId entityId);

    /// <summary>Registers a just-unveiled pre-placed stage object: zone type, location and its design step.</summary>
    void CreateUnveiledEntityInStage(EntityId entityId, EntityId stageId);

    /// <summary>Takes a stage object out of its stage and reports it with its design type.</summary>
    void RemoveEntityFromStage(EntityId entityId);

    void RemoveProcess(ProcessId workerProcessId);

    ProcessId CreateItemShopRefreshProcess();

    EntityId CreateStageResourceLootBoost(ZoneTypeNames.Key zoneType);

    (EntityId, ProcessId) CreateCardCollectionJokerProcess(ZoneTypeNames.Key jokerType);

    (EntityId, ProcessId) CreateOfferBonusProcess();

    EntityId CreateEndlessSaleId();

    (EntityId, ProcessId) CreateTimedMergeTwoOrderSlot(ZoneTypeNames.Key slotType);

    (EntityId, ProcessId) CreateTimedMergeTwoBoardItemDelay(EntityId boardItemId);

    EntityId CreateEventInstanceId();

    void RemoveBoost(EntityId boostId);

    /// <summary>From here until <see cref="StopStateGeneration"/> runtime entity ids are refused.</summary>
    void StartStateGeneration();

    void StopStateGeneration();
}
