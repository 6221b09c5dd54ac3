using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Processes;

/// <summary>A timed process ran out (never sent for a skipped one).</summary>
public readonly record struct ZoneProcessFinishedEvent(ProcessId ProcessId) : IMessage;

public readonly record struct StageCompleteTimerExpiredEvent(EntityId StageId) : IMessage;

public readonly record struct VideoAdCycleFinishedEvent(EntityId EntityId) : IMessage;

public readonly record struct VideoAdCooldownFinishedEvent(EntityId EntityId) : IMessage;

public readonly record struct StageResourceLootBoostEndedEvent(ZoneTypeNames.Key BoostType) : IMessage;

public readonly record struct FarmedObjectProductionFinishedEvent(EntityId EntityId) : IMessage;

public readonly record struct ProductionBuildingFinishedEvent(EntityId EntityId) : IMessage;

public readonly record struct TimeConstructionFinishedEvent(EntityId EntityId) : IMessage;

public readonly record struct MergeTwoItemShopRefreshProcessFinishedEvent : IMessage;

/// <summary>A timed random-order slot expired; compared by its slot type.</summary>
public sealed record MergeTwoTimedRandomOrderSlotExpiredEvent(ZoneTypeNames.Key RandomOrderSlotType) : IMessage;

/// <summary>
/// A building's construction finished; <paramref name="Skipped"/> when the player paid to skip its time. The notification slider
/// listens for it, but a construction's end announces only <see cref="TimeConstructionFinishedEvent"/>, so nothing publishes it.
/// </summary>
[Game.Utilities.OptionalSeam("A construction's end announces only TimeConstructionFinishedEvent; the slider's subscription waits for a sender this build has not.")]
public readonly record struct ConstructionFinishedEvent(EntityId EntityId, ZoneTypeNames.Key Building, bool Skipped) : IMessage;
