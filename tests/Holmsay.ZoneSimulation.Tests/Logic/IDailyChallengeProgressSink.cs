/*
 * Leans on default interface bodies, so a class that implements this interface compiles once it
 * supplies the two members left open here. Each body is an explicit implementation of an inherited
 * member and ends in the shared NotReached factory, so a rule that strays beyond reporting
 * progress fails its test at that very call and never works on with an invented value. A member
 * added to a base interface without a body needs an entry here too, or the implementing doubles
 * stop compiling.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.ZoneSimulation.Tests.Logic;

/// <summary>
/// The daily challenge as the item, energy and merge rules see it: a sink for progress reports. A recording
/// stand-in implements <see cref="IZoneDailyChallengeLogic.AddDailyProgress"/> and
/// <see cref="IZoneDailyChallengeLogic.EventType"/>; every other member refuses, as no such test reaches it.
/// </summary>
public interface IDailyChallengeProgressSink : IZoneDailyChallengeLogic
{
    /// <summary>
    /// An explicit implementation has to name the interface that declares the member, which is why
    /// the first four name IZoneDailyChallengeLogic and the queries after them name
    /// IZoneDailyChallengeInfo.
    /// </summary>
    void IZoneDailyChallengeLogic.ClaimDailyChallengeFinalReward() => throw NotReached();

    void IZoneDailyChallengeLogic.SetEventScreenViewed(bool viewed) => throw NotReached();

    void IZoneDailyChallengeLogic.SetSpecialEventScreenViewed(bool viewed) => throw NotReached();

    EntityId IZoneDailyChallengeLogic.GetActiveEventTimeEntryId() => throw NotReached();

    List<DailyChallengeTaskConfig> IZoneDailyChallengeInfo.GetAllDailyChallengeTasks(bool includeBonusTasks) => throw NotReached();

    bool IZoneDailyChallengeInfo.AreBonusTasksUnlocked() => throw NotReached();

    bool IZoneDailyChallengeInfo.AreAllBonusTasksUnlocked() => throw NotReached();

    int IZoneDailyChallengeInfo.GetCompletedDailyChallengeTaskCount(bool includeBonusTasks) => throw NotReached();

    int IZoneDailyChallengeInfo.GetCurrentDailyChallengeTaskCount(bool includeBonusTasks) => throw NotReached();

    bool IZoneDailyChallengeInfo.AreAllDailyChallengeTasksCompleted(bool includeBonusTasks) => throw NotReached();

    bool IZoneDailyChallengeInfo.IsCurrentDailyChallengeClaimable() => throw NotReached();

    bool IZoneDailyChallengeInfo.IsCurrentDailyChallengeClaimed() => throw NotReached();

    bool IZoneDailyChallengeInfo.IsTaskUnlocked(int taskIndex) => throw NotReached();

    bool IZoneDailyChallengeInfo.IsTaskCompleted(int taskIndex) => throw NotReached();

    int IZoneDailyChallengeInfo.GetTaskProgress(int taskIndex) => throw NotReached();

    DailyChallengeTaskConfig IZoneDailyChallengeInfo.GetTaskInfo(int taskIndex) => throw NotReached();

    float IZoneDailyChallengeInfo.GetTaskProgressPercentage(int taskIndex) => throw NotReached();

    /// <summary>
    /// The nullable queries throw as well, because a null could pass for a real answer and let the
    /// calling rule carry on.
    /// </summary>
    DailyChallengeTaskConfig? IZoneDailyChallengeInfo.GetCurrentlyActiveBonusTaskInfo() => throw NotReached();

    int IZoneDailyChallengeInfo.GetTasksRequiredToUnlockNextBonusTask() => throw NotReached();

    ZoneIntData IZoneDailyChallengeInfo.GetDailyChallengeFinalReward() => throw NotReached();

    bool? IZoneDailyChallengeInfo.HasViewedEventScreen(DateTime executionTime) => throw NotReached();

    bool? IZoneDailyChallengeInfo.HasViewedSpecialEventScreen(DateTime executionTime) => throw NotReached();

    ZoneTypeNames.Key IZoneDailyChallengeInfo.GetDailyChallengeSpecialEventType(DateTime executionTime) => throw NotReached();

    string IZoneDailyChallengeInfo.GetChallengeTaskTrackingName(DailyChallengeTaskConfig task) => throw NotReached();

    int IZoneDailyChallengeInfo.GetEventStartPlayerLevel() => throw NotReached();

    int IZoneDailyChallengeInfo.GetRequiredAmountFormula(DailyChallengeTaskConfig task) => throw NotReached();

    ZoneTypeNames.Key IZoneDailyChallengeInfo.GetTaskItemTypeFormula(DailyChallengeTaskConfig task) => throw NotReached();

    int IZoneDailyChallengeInfo.GetTotalBonusTaskCount() => throw NotReached();

    /// <summary>
    /// Hands the exception back instead of throwing it, because a throw expression can be the whole
    /// body of a member whatever its return type. The stack trace then starts at the member that
    /// was reached.
    /// </summary>
    private static NotSupportedException NotReached() => new("A progress sink answers only progress reports.");
}
