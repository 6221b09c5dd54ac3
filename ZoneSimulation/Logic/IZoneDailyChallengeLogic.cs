using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Config;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the daily challenge rules.</summary>
public interface IZoneDailyChallengeInfo
{
}

/// <summary>The daily challenge rules as actions and other rules change state through them.</summary>
public interface IZoneDailyChallengeLogic : IZoneDailyChallengeInfo
{
    /// <summary>Raises the active challenge's tasks of the type; nothing without an active challenge.</summary>
    void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneDailyChallengeLogic.AddDailyProgress");

    EntityId GetActiveEventTimeEntryId() => throw new NotImplementedException("ZoneDailyChallengeLogic.GetActiveEventTimeEntryId");

    /// <summary>The daily challenge's event type.</summary>
    ZoneTypeNames.Key EventType { get; }
}
