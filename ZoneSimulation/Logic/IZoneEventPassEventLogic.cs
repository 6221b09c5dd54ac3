using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The joined event passes as screens read them; progress is in points (raw units over the conversion).</summary>
public interface IZoneEventPassEventInfo
{
    bool IsEventPassActive(EntityId eventId);

    bool IsPassUnlocked(EntityId eventId);

    bool IsPassPurchaseAllowed(EntityId eventId, DateTime executionTime);

    bool HasReachedFinalReward(EntityId eventId);

    ZoneTypeNames.Key GetEventProgressType(EntityId eventId);

    int GetEventProgress(EntityId eventId);

    /// <summary>The points of the first joined pass counting that type; 0 when none does.</summary>
    int GetEventProgress(ZoneTypeNames.Key progressType);

    int GetMaxEventProgressRequirement(EntityId eventId);

    bool HasUnclaimedRewards(EntityId eventId);

    List<ZoneIntData> GetUnclaimedRewards(EntityId eventId);

    List<ZoneEventPassRewardConfig> GetLastMilestones(EntityId eventId, int numberOfMilestones);

    bool CanRewardBeClaimed(EntityId eventId, EntityId rewardId, bool isFree);

    ZoneEventPassRewardInfo GetRewardInfo(EntityId eventId, int index);

    ZoneEventPassRewardInfo GetRewardInfo(EntityId eventId, EntityId rewardId);

    int GetRewardCount(EntityId eventId);

    int GetLastUnlockedIndex(EntityId eventId);

    string? GetEventPassOfferId(EntityId eventId);

    DateTime GetActiveEventEndTime(EntityId eventId, DateTime executionTime);

    DateTime GetActiveEventStartTime(EntityId eventId, DateTime executionTime);

    DateTime? GetEarliestUnseenBuyReminderTime(EntityId eventId, DateTime executionTime);

    List<EntityId> GetActiveEvents();

    ZoneEventPassHost GetActiveEventHost(EntityId eventId);

    EntityId FindActiveEventPassIdByOffer(Func<string?, bool> checkActiveEventOffer);
}

/// <summary>Joining, progress, premium unlock and claims of event passes.</summary>
public interface IZoneEventPassEventLogic : IZoneEventPassEventInfo
{
    /// <summary>Adds points of the type to every joined pass counting it.</summary>
    void AddEventProgressAsDirectReward(ZoneTypeNames.Key progressType, int amount);

    void ParticipateOnEvent(EntityId eventId, ZoneEventPassHost host);

    void FinishActiveEvent(EntityId eventId);

    void UnlockPass(string offerId);

    void UnlockPass(EntityId eventId);

    void ClaimReward(EntityId eventId, EntityId rewardId, bool free);

    void AddEventProgressForEnergyInvestment(EntityId entityId, int investedEnergy, EntityId stageId);

    void MarkBuyReminderAsSeen(EntityId eventId, int eventDay);
}
