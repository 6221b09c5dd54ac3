using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the daily challenge rules.</summary>
public interface IZoneDailyChallengeInfo
{
}

/// <summary>The daily challenge rules as actions and other rules change state through them.</summary>
public interface IZoneDailyChallengeLogic : IZoneDailyChallengeInfo
{
    void ClaimDailyChallengeFinalReward() => throw new NotImplementedException("ZoneDailyChallengeLogic.ClaimDailyChallengeFinalReward");

    void SetEventScreenViewed(bool viewed) => throw new NotImplementedException("ZoneDailyChallengeLogic.SetEventScreenViewed");

    void SetSpecialEventScreenViewed(bool viewed) => throw new NotImplementedException("ZoneDailyChallengeLogic.SetSpecialEventScreenViewed");

    /// <summary>Counts progress of the running daily challenge's tasks of that kind.</summary>
    void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType);

    EntityId GetActiveEventTimeEntryId() => throw new NotImplementedException("ZoneDailyChallengeLogic.GetActiveEventTimeEntryId");

    /// <summary>The daily challenge's event type.</summary>
    ZoneTypeNames.Key EventType { get; }
}
