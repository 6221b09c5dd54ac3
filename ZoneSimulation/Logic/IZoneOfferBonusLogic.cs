using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the offer bonus rules. A bonus is claimable while its timed process runs.</summary>
public interface IZoneOfferBonusInfo
{
    bool HasClaimableOfferBonuses(string offerId, DateTime executionTime);

    bool HasClaimableOfferBonus(EntityId entityId, DateTime executionTime);

    /// <summary>The offer's bonus with that index, or the invalid id.</summary>
    EntityId GetBonusEntityId(string offerId, int bonusIndex);
}

/// <summary>The offer bonus rules as actions and other rules change state through them.</summary>
public interface IZoneOfferBonusLogic : IZoneOfferBonusInfo
{
    /// <summary>Replaces the offer's earlier bonuses; with no duration the rewards are granted at once.</summary>
    void UnlockOfferBonus(string offerId, List<RewardList> bonuses, int durationInSeconds);

    void ClaimBonusReward(EntityId bonusEntityId);
}
