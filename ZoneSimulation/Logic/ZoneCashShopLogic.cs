/*
 * Prices and sells energy items, and hands out the rewards of confirmed store offers.
 * PurchaseShopItem first applies a due daily reset, then computes the price, moves the currency
 * and the reward, updates the item's shop record and passes the price on to the live events.
 * ApplyCashShopRewards keeps no shop record: it filters the rewards, adds what may be granted and
 * publishes that list. Both paths wrap item changes in pushed contexts, and each push is matched
 * by a pop in a finally block. Initialize must run before either.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using Shared.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The energy shop (a daily price ladder per item, free purchases while the shop feature is locked,
/// cash-shop progress for live events) and the rewards of store purchases the server confirmed.
/// </summary>
public sealed class ZoneCashShopLogic : IZoneCashShopLogic, IZoneCashShopInfo
{
    // Each simulation's own: a pushed context keeps the simulation that pushed it.
    private readonly PremiumContext _applyWalletSyncedPremiumContext = new("purchase", "ApplyWalletSyncedPremium");

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneCashShopLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneMergeTwoShopState, EntityId> ShopStates => _zonePlayerStateWrite.MergeTwoShopStatesAccess;

    /// <summary>
    /// An unknown id gives a default config instead of an exception; callers recognise it by a
    /// reward type of None.
    /// </summary>
    public ZoneMergeTwoEnergyShopItemConfig GetEnergyShopItemConfig(EntityId entityId)
    {
        var items = _gameDesign.MergeTwoShopConfig.EnergyShop.EnergyItems;
        if (items != null)
        {
            foreach (var item in items)
            {
                if (item.EntityId == entityId)
                {
                    return item;
                }
            }
        }

        return default;
    }

    /// <summary>
    /// Computes the price without changing state, so it can be called for display. With costs 10,
    /// 20, 40 and no free purchase left, purchase counts 0, 1, 2 and 5 give 10, 20, 40 and 40: the
    /// last step repeats.
    /// </summary>
    public int GetDiamondPrice(EntityId entityId, DateTime executionTime)
    {
        var config = GetEnergyShopItemConfig(entityId);
        if (config.Reward.ZoneType == ZoneTypeNames.Key.None)
        {
            throw new ZoneSimulationException("No shop config found for entity id: " + entityId);
        }

        // An item without prices cannot be sold; refuse it instead of indexing an empty ladder.
        if (config.Cost == null || config.Cost.Count == 0)
        {
            throw new ZoneSimulationException("No shop prices configured for entity id: " + entityId);
        }

        var unlocked = _unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoShopFeature);
        if (ShopStates.TryGet(entityId, out var state))
        {
            if (HasFreePurchasesLeft(config, state))
            {
                return 0;
            }

            // A reset that is due but not yet written is treated as done, so the first step is
            // shown before the next purchase clears the counter.
            return ShouldResetDailyPurchases(executionTime, state.LastPurchaseTime)
                ? config.Cost[0]
                : config.Cost[Math.Min(state.PurchaseCount, config.Cost.Count - 1)];
        }

        // Without a record nothing has been bought yet, so the item is free if the shop feature is
        // locked and the config grants free purchases.
        return config.FreePurchaseAmount > 0 && !unlocked ? 0 : config.Cost[0];
    }

    public void PurchaseShopItem(EntityId entityId, bool purchasedInShop)
    {
        var executionTime = _locator.GetCurrentActionExecutionTime();
        // Must come before the record is read: the counter raised below would otherwise continue
        // from the previous day.
        TryResetDailyPurchases(entityId, executionTime);
        if (!ShopStates.TryGet(entityId, out var state))
        {
            state = new ZoneMergeTwoShopState { EntityId = entityId };
            ShopStates.Add(state);
        }

        var config = GetEnergyShopItemConfig(entityId);
        var featureMainType = StringUtils.ToSnakeCase(config.Category.ToString());
        var price = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, GetDiamondPrice(entityId, executionTime));
        // Decided before the reward is added and the counters move, so it matches the price just
        // computed. The price alone cannot tell, because a configured cost of 0 also gives zero.
        var wasFree = HasFreePurchasesLeft(config, state);

        _locator.PushContext(new PremiumContext(
            featureMainType, string.Format(CultureInfo.InvariantCulture, "ItemShop_{0}", price.Value)));
        try
        {
            _locator.PushContext(new FeatureItemContext(featureMainType));
            try
            {
                if (price.Value > 0)
                {
                    // Paying comes first; if the deduction throws, no reward is added and no
                    // counter moves.
                    _itemLogic.Deduct(price, false);
                }

                _itemLogic.Add(config.Reward, ItemCollectContext.Undefined, EntityId.Invalid);
                if (wasFree)
                {
                    // Free purchases have their own counter, so they do not push the item up the
                    // price ladder.
                    state.FreePurchaseCount++;
                }
                else
                {
                    state.PurchaseCount++;
                }

                // Set for free purchases too. The reset check compares this time, and Set stores
                // it together with the counter.
                state.LastPurchaseTime = executionTime;
                ShopStates.Set(state);

                // Each event logic decides for itself whether this price earns progress; they are
                // asked even when the price was zero.
                if (_townChaseLogic.TryGetProgressForCashShopPurchase(price.Value, executionTime, out var townChaseProgress))
                {
                    _townChaseLogic.AddProgress(townChaseProgress.Value, executionTime);
                }

                if (_raceLogic.TryGetProgressForCashShopPurchase(price.Value, executionTime, out var raceProgress))
                {
                    _raceLogic.AddProgress(raceProgress.Value);
                }

                if (_miniRaceLogic.TryGetProgressForCashShopPurchase(price.Value, executionTime, out var miniRaceProgress))
                {
                    _miniRaceLogic.AddProgress(miniRaceProgress.Value);
                }

                if (purchasedInShop)
                {
                    _stampEventLogic.OnShopItemPurchased(price);
                }
            }
            finally
            {
                _locator.PopContext();
            }
        }
        finally
        {
            _locator.PopContext();
        }
    }

    /// <summary>
    /// The wallet premium is added first, under its own context and without an unlock check. The
    /// rewards then pass the filters one by one, and those that fail are logged and skipped without
    /// stopping the others.
    /// </summary>
    public void ApplyCashShopRewards(string offerId, ZoneIntData walletSyncedPremium, List<ZoneIntData> rewards, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var granted = new List<ZoneIntData>();
        if (walletSyncedPremium.Value > 0)
        {
            _locator.PushContext(_applyWalletSyncedPremiumContext);
            try
            {
                _itemLogic.Add(walletSyncedPremium, ItemCollectContext.Undefined, EntityId.Invalid);
            }
            finally
            {
                _locator.PopContext();
            }

            granted.Add(walletSyncedPremium);
        }

        var random = new ZoneRandomNumberGenerator();
        // One generator serves the whole offer, so what a container draws depends on the seed and
        // on the containers handled before it. Changing the order of rewards can change their
        // contents.
        random.Seed(seed);
        _locator.PushContext(new PremiumContext("OfferReward", offerId));
        try
        {
            // Evaluated once before the loop, so a reward granted inside it does not change the
            // answer for later card packs. The unlock check of each reward's own type is made
            // afresh.
            var cardsCollectable = _unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature)
                && _cardCollectionLogic.HasActiveEvent();
            foreach (var reward in rewards)
            {
                if (!_unlockLogic.IsTypeUnlocked(reward.ZoneType))
                {
                    LogDroppedReward(offerId, reward, "its type is locked");
                    continue;
                }

                if (ZoneKeyLookUp.HasArchetypeType(reward.ZoneType, ZoneArchetype.CardCollectionPackType) && !cardsCollectable)
                {
                    LogDroppedReward(offerId, reward, "cards cannot be collected now");
                    continue;
                }

                // A container is listed as itself, not as the items drawn from it.
                granted.Add(reward);
                if (ZoneKeyLookUp.HasArchetypeType(reward.ZoneType, ZoneArchetype.WeightedRewardsContainer))
                {
                    _itemLogic.AddWeightedRewardsContainer(reward, ItemCollectContext.Shop, random);
                }
                else
                {
                    _itemLogic.Add(reward, ItemCollectContext.Shop, EntityId.Invalid);
                }
            }
        }
        finally
        {
            _locator.PopContext();
        }

        // Published even when all rewards were dropped; the list then holds just the wallet
        // premium, or nothing.
        _messageHub.Publish(new CashShopReceivedServerConfirmationEvent { OfferId = offerId, Rewards = granted });
        _stampEventLogic.OnCrmOfferPurchased();
    }

    private static void LogDroppedReward(string offerId, ZoneIntData reward, string reason) =>
        PurchaseLog.NotGranted("Reward {0} of offer {1} not granted: {2}", reward, offerId, reason);

    /// <summary>
    /// Free purchases exist while the shop feature is locked; unlocking it ends them even if some
    /// are left. The daily reset does not touch their counter, so the amount is a total, not a
    /// daily allowance.
    /// </summary>
    private bool HasFreePurchasesLeft(ZoneMergeTwoEnergyShopItemConfig config, ZoneMergeTwoShopState shopState) =>
        !_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoShopFeature)
        && config.FreePurchaseAmount > 0
        && shopState.FreePurchaseCount < config.FreePurchaseAmount;

    private bool ShouldResetDailyPurchases(DateTime executionTime, DateTime lastPurchaseTime)
    {
        // A default time means no purchase since the record was created or last reset, so there is
        // nothing to clear.
        if (lastPurchaseTime == default)
        {
            return false;
        }

        var resetTime = _gameDesign.MergeTwoShopConfig.DailyResetTime;
        var reset = executionTime.Date.AddHours(resetTime.Hour).AddMinutes(resetTime.Minute);
        // Before today's reset time the current shop day began yesterday. With a reset at 06:00
        // and a purchase at 05:00 on Tuesday, the boundary is Monday 06:00: a last purchase on
        // Monday at 05:30 resets, one at 07:00 does not.
        if (executionTime < reset)
        {
            reset = reset.AddDays(-1);
        }

        // Strictly earlier, so a purchase exactly at the boundary belongs to the new day.
        return lastPurchaseTime < reset;
    }

    private void TryResetDailyPurchases(EntityId cashShopItem, DateTime executionTime)
    {
        if (ShopStates.TryGet(cashShopItem, out var state) && ShouldResetDailyPurchases(executionTime, state.LastPurchaseTime))
        {
            state.PurchaseCount = 0;
            // Clearing the time as well marks the reset as done, so the price computed next reads
            // the counter directly.
            state.LastPurchaseTime = default;
            ShopStates.Set(state);
        }
    }
}
