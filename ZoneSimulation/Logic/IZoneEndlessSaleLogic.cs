using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the endless sale rules.</summary>
public interface IZoneEndlessSaleInfo
{
    /// <summary>The non-empty shop offer ids of the sale's rows in row order.</summary>
    IReadOnlyList<string> GetAllShopOfferIds(string saleName);

    IReadOnlyList<string> GetAllEndlessSaleNames(DateTime executionTime, bool filterForActiveSales);

    bool IsEndlessSaleOfferId(string? offerId);

    bool IsEndlessSaleActive(string saleName, DateTime executionTime);

    /// <summary>The row taken last (a placeholder at the start), the current row, then the following ones.</summary>
    List<EndlessSaleRewardRow> GetNextXRewards(string saleName, int rewardCount);

    bool IsEndlessSaleFinished(string saleName);

    /// <summary>The ladder of a design sale: per tier its paid row first, then its claimable rows.</summary>
    List<EndlessSaleRewardRow> ConvertToNewStructure(ZoneEndlessSaleConfig config);
}

/// <summary>The endless sale rules as actions and other rules change state through them.</summary>
public interface IZoneEndlessSaleLogic : IZoneEndlessSaleInfo
{
    void ActivateEndlessSale(EntityId endlessSaleId, DateTime activationTime, long durationInSeconds);

    void ActivateModularEndlessSale(string saleName, DateTime activationTime, long durationInSeconds, List<EndlessSaleRewardRow> rewardRows);

    void DeactivateEndlessSales(List<string> saleNames);

    void DeactivateEndlessSales(List<EntityId> endlessSaleIds);

    void ClaimCurrentRewardRow(string saleName, bool useHardCurrency);

    void ClaimCurrentRewardRow(EntityId endlessSaleId, bool useHardCurrency);

    void OnOfferPurchased(string offerId);
}
