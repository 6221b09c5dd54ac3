/*
 * Keeps each sale as one record in the player state and moves it up its rows. Activation turns a
 * design config, or rows handed in, into a record at row 0 with an entity id drawn from the entity
 * manager. From then on CurrentRewardIndex says how far the player is: a claim or a matching store
 * purchase raises it by one and publishes an event. Initialize has to run before any call that
 * touches sales, since the list is reached through the player state it receives.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Timed sales made of a ladder of rows, climbed one row at a time: claimable rows by a claim, paid
/// rows by the store purchase of their offer. Sales are keyed by name; several may run at once.
/// </summary>
public sealed class ZoneEndlessSaleLogic : IZoneEndlessSaleLogic, IZoneEndlessSaleInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneEndlessSaleLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneEntityManagerLogic _entityManagerLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        this._entityManagerLogic = _entityManagerLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneEndlessSaleState, string> Sales => _zonePlayerStateWrite.ZoneEndlessSaleStatesAccess;

    public IReadOnlyList<string> GetAllShopOfferIds(string saleName)
    {
        var result = new List<string>();
        if (Sales.TryGet(saleName, out var sale) && sale.RewardRows != null)
        {
            foreach (var row in sale.RewardRows)
            {
                if (!string.IsNullOrEmpty(row.ShopOfferId))
                {
                    result.Add(row.ShopOfferId);
                }
            }
        }

        return result;
    }

    public IReadOnlyList<string> GetAllEndlessSaleNames(DateTime executionTime, bool filterForActiveSales)
    {
        var result = new List<string>();
        foreach (var sale in Sales)
        {
            // With the filter off, executionTime plays no part, and sales that have ended or not
            // yet begun are listed too; nothing in this class drops a sale at its EndTime.
            if (sale.SaleName != null && (!filterForActiveSales || IsActive(sale, executionTime)))
            {
                result.Add(sale.SaleName);
            }
        }

        return result;
    }

    public bool IsEndlessSaleOfferId(string? offerId)
    {
        if (string.IsNullOrEmpty(offerId))
        {
            return false;
        }

        foreach (var sale in Sales)
        {
            if (HasOffer(sale, offerId))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsEndlessSaleActive(string saleName, DateTime executionTime) =>
        Sales.TryGet(saleName, out var sale) && IsActive(sale, executionTime);

    public List<EndlessSaleRewardRow> GetNextXRewards(string saleName, int rewardCount)
    {
        var result = new List<EndlessSaleRewardRow>();
        if (rewardCount <= 0 || !Sales.TryGet(saleName, out var sale))
        {
            return result;
        }

        var rows = sale.RewardRows;
        // The window opens one row before the current one. With CurrentRewardIndex 0 and
        // rewardCount 3 the positions are -1, 0 and 1: a blank row, which keeps the current row
        // second, then rows 0 and 1. With index 4 of 5 rows they are 3, 4 and 5, and the last
        // falls away, so the result can be shorter than rewardCount.
        for (var position = sale.CurrentRewardIndex - 1; position < sale.CurrentRewardIndex - 1 + rewardCount; position++)
        {
            if (position == -1)
            {
                result.Add(new EndlessSaleRewardRow { Rewards = [], Costs = [] });
            }
            else if (rows != null && position >= 0 && position < rows.Count)
            {
                result.Add(rows[position]);
            }
        }

        return result;
    }

    /// <summary>
    /// Goes by rows, not by time: with 5 rows the sale is finished at index 5. An unknown sale
    /// counts as finished, and so does one without rows.
    /// </summary>
    public bool IsEndlessSaleFinished(string saleName) =>
        !Sales.TryGet(saleName, out var sale) || sale.CurrentRewardIndex >= (sale.RewardRows?.Count ?? 0);

    /// <summary>
    /// Flattens the tiers into one ladder: for each tier its offer row, if it has an offer, then
    /// one claimable row per reward. A first tier with an offer and 2 rewards, followed by a tier
    /// with an empty offer entry and 1 reward, gives four rows.
    /// </summary>
    public List<EndlessSaleRewardRow> ConvertToNewStructure(ZoneEndlessSaleConfig config)
    {
        var rows = new List<EndlessSaleRewardRow>();
        var tiers = config.FreeRewardsByTier;
        if (tiers == null)
        {
            return rows;
        }

        for (var i = 0; i < tiers.Count; i++)
        {
            // Each tier needs an entry in the offer list, even an empty one; entries beyond the
            // last tier are not read.
            if (config.ShopOfferIdsByTier == null || i >= config.ShopOfferIdsByTier.Count)
            {
                throw new ZoneSimulationException(string.Format(
                    CultureInfo.InvariantCulture, "Endless sale {0} has no shop offer entry for tier {1}", config.Id, i));
            }

            var offerId = config.ShopOfferIdsByTier[i];
            if (!string.IsNullOrEmpty(offerId))
            {
                rows.Add(new EndlessSaleRewardRow { ShopOfferId = offerId, Rewards = [], Costs = [] });
            }

            var rewards = tiers[i].Rewards;
            if (rewards == null)
            {
                continue;
            }

            var costs = tiers[i].Costs;
            for (var j = 0; j < rewards.Count; j++)
            {
                // Costs pair with rewards by index, so a reward that costs nothing still needs its
                // own entry; the list inside that entry may be null, which the claim skips.
                if (costs == null || j >= costs.Count || costs[j] == null)
                {
                    throw new ZoneSimulationException(string.Format(
                        CultureInfo.InvariantCulture, "Endless sale {0} has no cost list for reward {1} of tier {2}", config.Id, j, i));
                }

                rows.Add(new EndlessSaleRewardRow { ShopOfferId = null, Rewards = rewards[j].Rewards, Costs = costs[j].Costs });
            }
        }

        return rows;
    }

    public void ActivateEndlessSale(EntityId endlessSaleId, DateTime activationTime, long durationInSeconds)
    {
        if (!_gameDesign.ZoneEndlessSaleConfigs.TryGet(endlessSaleId, out var config))
        {
            return;
        }

        // No first name at all leaves the sale nothing to be stored under; an empty text is a name like any other.
        if (config.CrmSaleIds is not [{ } _, ..])
        {
            throw new ZoneSimulationException("Endless sale " + endlessSaleId + " has no sale name");
        }

        // Rows are built before anything is stored, so a config that fails to convert leaves a
        // running sale of that name as it was.
        var rows = ConvertToNewStructure(config);
        ActivateModularEndlessSale(config.CrmSaleIds[0], activationTime, durationInSeconds, rows);
    }

    /// <summary>
    /// Activating a name again replaces the stored sale: progress returns to row 0 and a new entity
    /// id is drawn. The row list is stored as passed, so the caller should not change it
    /// afterwards. A start at 12:00 with 3600 seconds runs until just before 13:00.
    /// </summary>
    public void ActivateModularEndlessSale(string saleName, DateTime activationTime, long durationInSeconds, List<EndlessSaleRewardRow> rewardRows)
    {
        Sales.RemoveIfPresent(saleName);
        var entityId = _entityManagerLogic.CreateEndlessSaleId();
        Sales.Add(new ZoneEndlessSaleState
        {
            SaleName = saleName,
            StartTime = activationTime,
            EndTime = activationTime.AddSeconds(durationInSeconds),
            CurrentRewardIndex = 0,
            RewardRows = rewardRows,
            EntityId = entityId,
        });
        // Published after the record is stored, so that a handler reading the sales finds the new
        // one.
        _messageHub.Publish(new ZoneEndlessSaleActivatedEvent());
    }

    public void DeactivateEndlessSales(List<string> saleNames)
    {
        ArgumentNullException.ThrowIfNull(saleNames);
        foreach (var saleName in saleNames)
        {
            Sales.RemoveIfPresent(saleName);
        }
    }

    /// <summary>
    /// Sales are keyed by name, so ids are turned into names first. An id that matches no sale is
    /// skipped without an error, unlike in ClaimCurrentRewardRow.
    /// </summary>
    public void DeactivateEndlessSales(List<EntityId> endlessSaleIds)
    {
        ArgumentNullException.ThrowIfNull(endlessSaleIds);
        var names = new List<string>();
        foreach (var id in endlessSaleIds)
        {
            if (TryGetSaleName(id, out var name))
            {
                names.Add(name);
            }
        }

        DeactivateEndlessSales(names);
    }

    public void ClaimCurrentRewardRow(EntityId endlessSaleId, bool useHardCurrency)
    {
        if (!TryGetSaleName(endlessSaleId, out var name))
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Cannot find endless sale with EntityId {0}", endlessSaleId));
        }

        ClaimCurrentRewardRow(name, useHardCurrency);
    }

    /// <summary>
    /// Throws for an unknown or inactive sale and when the ladder is used up. A paid row is no
    /// error: the call returns with nothing changed, because only OnOfferPurchased moves past it.
    /// </summary>
    public void ClaimCurrentRewardRow(string saleName, bool useHardCurrency)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        if (!Sales.TryGet(saleName, out var sale) || !IsActive(sale, executionTime))
        {
            throw new ZoneSimulationException("Cannot claim an Endless Sale reward while its not active");
        }

        var index = sale.CurrentRewardIndex;
        var row = CurrentRow(sale)
            ?? throw new ZoneSimulationException("Cannot claim an Endless Sale reward past the last row of " + saleName);
        if (row.ShopOfferId != null)
        {
            return;
        }

        // The local index keeps the claimed row for the event below: claiming row 2 stores 3 and
        // publishes "2".
        sale.CurrentRewardIndex = index + 1;
        Sales.Set(sale);
        // Costs go before rewards, so what the row gives cannot help to pay for it.
        if (row.Costs != null)
        {
            foreach (var cost in row.Costs)
            {
                _itemLogic.Deduct(cost, useHardCurrency);
            }
        }

        if (row.Rewards != null)
        {
            foreach (var reward in row.Rewards)
            {
                _itemLogic.Add(reward, ItemCollectContext.Undefined, EntityId.Invalid);
            }
        }

        _messageHub.Publish(new EndlessSaleClaimRewardsEvent(index.ToString(CultureInfo.InvariantCulture), null, executionTime));
    }

    /// <summary>
    /// Moves a sale past its paid row. The first sale that lists the offer on any row settles the
    /// call, and it moves only if its current row carries that offer. Unlike a claim, this does not
    /// check the time window, and it grants no rewards itself.
    /// </summary>
    public void OnOfferPurchased(string offerId)
    {
        foreach (var sale in Sales)
        {
            if (!HasOffer(sale, offerId))
            {
                continue;
            }

            var index = sale.CurrentRewardIndex;
            var row = CurrentRow(sale);
            if (row == null || string.IsNullOrEmpty(row.ShopOfferId) || !string.Equals(row.ShopOfferId, offerId, StringComparison.Ordinal))
            {
                return;
            }

            // The method returns soon after Set, so the loop does not go on over the list it has
            // just changed.
            var advanced = sale;
            advanced.CurrentRewardIndex = index + 1;
            Sales.Set(advanced);
            _messageHub.Publish(new EndlessSaleClaimRewardsEvent(
                index.ToString(CultureInfo.InvariantCulture), offerId, _locator.GetCurrentActionExecutionTime()));
            return;
        }
    }

    /// <summary>
    /// The end is exclusive: at exactly EndTime the sale is over, and a sale with a duration of
    /// zero is never active.
    /// </summary>
    private static bool IsActive(ZoneEndlessSaleState sale, DateTime executionTime) =>
        sale.StartTime <= executionTime && executionTime < sale.EndTime;

    private static bool HasOffer(ZoneEndlessSaleState sale, string offerId) =>
        sale.RewardRows != null && sale.RewardRows.Exists(row => string.Equals(row.ShopOfferId, offerId, StringComparison.Ordinal));

    /// <summary>
    /// Null means there is no row to act on: no row list, a negative index, or an index past the
    /// end, as after the last row was climbed.
    /// </summary>
    private static EndlessSaleRewardRow? CurrentRow(ZoneEndlessSaleState sale) =>
        sale.RewardRows != null && sale.CurrentRewardIndex >= 0 && sale.CurrentRewardIndex < sale.RewardRows.Count
            ? sale.RewardRows[sale.CurrentRewardIndex]
            : null;

    /// <summary>
    /// Turns the entity id drawn at activation back into the name that keys the sale; a sale
    /// without a name is passed over.
    /// </summary>
    private bool TryGetSaleName(EntityId entityId, out string name)
    {
        foreach (var sale in Sales)
        {
            if (sale.EntityId == entityId && sale.SaleName != null)
            {
                name = sale.SaleName;
                return true;
            }
        }

        name = string.Empty;
        return false;
    }
}
