/*
 * Carries the full state of one animal as a plain value and, through IZoneEvent, doubles as the
 * event that reports a change, so a receiver gets the state along with the news.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Info;

/// <summary>The state of one animal; also published as the fact that it changed.</summary>
public struct ZoneAnimalInfo : IZoneEvent
{
    public AnimalState State;
    public EntityId ReferenceId;
    public ProcessId ProductionProcessId;
    public ZoneTypeNames.Key AnimalType;
    public ZoneTypeNames.Key ProductionType;
    public ZoneTypeNames.Key FeedType;
    public int FinishedProductionAmount;
    public int GiftCounter;
    public int MaxGiftCounter;
    public string? Name;
    public int OrderIndex;
    public bool IsBoosted;

    public enum AnimalState
    {
        /// <summary>
        /// As the zero value this is also the state of a default ZoneAnimalInfo, so State must be
        /// set explicitly for an animal that is in another state.
        /// </summary>
        Collectable = 0,
        Producing = 1,
        NoFeed = 2,
        GiftReady = 3,
        Sleeping = 4,
    }
}
