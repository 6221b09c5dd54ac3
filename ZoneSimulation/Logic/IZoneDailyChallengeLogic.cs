using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the daily challenge rules.</summary>
public interface IZoneDailyChallengeInfo
{
}

/// <summary>The daily challenge rules as actions and other rules change state through them.</summary>
public interface IZoneDailyChallengeLogic : IZoneDailyChallengeInfo
{
    /// <summary>Counts progress of the running daily challenge's tasks of that kind.</summary>
    void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType);
}
