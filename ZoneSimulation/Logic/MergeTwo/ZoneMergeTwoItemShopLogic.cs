/*
 * The shop lives in one player state record that RefreshShop rebuilds and PurchaseShopItem counts
 * down, both writing it back before they publish their event. Whether the offer is still valid is
 * not stored: it follows from whether the process recorded in that state is running. Purchases and
 * category queries go through GetShopState and throw once the process has ended, while
 * IsZoneTypeOfferedInShop answers false instead. Initialize has to run first, as the collaborators
 * are null until then.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// The item shop: normal slots drawn from the candidates of the player's level and one special slot on
/// each side, each with a stock, valid for a refresh period measured by a timed process. Within a period
/// the player may buy a limited number of refreshes of the normal slots.
/// </summary>
public sealed class ZoneMergeTwoItemShopLogic : IZoneMergeTwoItemShopLogic, IZoneMergeTwoItemShopInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoItemShopLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// The parameters hide the fields of the same name, so each such assignment needs "this." to
    /// reach the field.
    /// </summary>
    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneRandomLogic _randomLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._randomLogic = _randomLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._mergeTwoItemShopLogic = _mergeTwoItemShopLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    /// <summary>
    /// Gives callers a config that is not null, or throws when the design data has no item shop.
    /// </summary>
    private ZoneMergeTwoItemShopConfig Config =>
        _gameDesign.MergeTwoShopConfig.ItemShop ?? throw new ZoneSimulationException("No item shop configured");

    /// <summary>
    /// A forced refresh skips both checks below. An automatic one is accepted once the period has
    /// ended, and a refresh with both flags false is the player's paid one, which must pass
    /// CanRefreshShop. Automatic and forced refreshes start a new period without charge; the paid
    /// one keeps the running period and its special slots.
    /// </summary>
    public void RefreshShop(DateTime executionTime, bool isAutoRefresh, bool forceRefresh)
    {
        using var premium = _locator.PushContext(new PremiumContext("refresh_shop_items", "ItemShop"));
        var config = Config;
        var state = _zonePlayerStateWrite.MergeTwoItemShopState;
        if (!forceRefresh)
        {
            if (isAutoRefresh && IsShopStateUpToDate(executionTime))
            {
                throw new ZoneSimulationException("Can not call auto refresh while the refresh process is still running.");
            }

            if (!isAutoRefresh && !CanRefreshShop(executionTime))
            {
                throw new ZoneSimulationException("Shop refresh is not allowed.");
            }
        }

        // ClearShopItems writes the state itself, so it is read again and the later changes build
        // on what was written. A shop that was never filled has null Items and gets an empty list
        // instead.
        if (state.Items != null)
        {
            ClearShopItems(isAutoRefresh);
            state = _zonePlayerStateWrite.MergeTwoItemShopState;
        }
        else
        {
            state.Items = [];
        }

        // The draw throws when there are too few candidates. It comes before the deduction below,
        // so a paid refresh that cannot fill its slots fails before the player is charged.
        state.Items!.AddRange(CreateRandomItemShopSlots(GetItemsForPlayerLevel(config), config.SlotCount, ZoneMergeTwoItemShopCategory.Normal));
        if (isAutoRefresh || forceRefresh)
        {
            // One slot is drawn per side, so both lists need at least one candidate left after
            // filtering. A missing list counts as empty and makes the draw throw.
            state.Items.AddRange(CreateRandomItemShopSlots(config.SpecialItemsLeft ?? [], 1, ZoneMergeTwoItemShopCategory.SpecialLeft));
            state.Items.AddRange(CreateRandomItemShopSlots(config.SpecialItemsRight ?? [], 1, ZoneMergeTwoItemShopCategory.SpecialRight));
            var processId = _entityManagerLogic.CreateItemShopRefreshProcess();
            // A forced refresh can arrive while the previous period is still running. The old
            // process is removed so that the state's id and the remaining process agree.
            if (state.ShopRefreshProcessId != ProcessId.Invalid)
            {
                _processLogic.RemoveIfPresent(state.ShopRefreshProcessId);
            }

            // The new period runs from executionTime, so a RefreshTimeHours of 8 ends it eight
            // hours after this refresh. Setting the count to zero gives the player the full number
            // of paid refreshes again.
            _processLogic.Start(processId, executionTime, TimeSpan.FromHours(config.RefreshTimeHours));
            state.ShopRefreshProcessId = processId;
            state.RefreshCount = 0;
        }
        else
        {
            // A cost of zero skips the deduction, but the stamp event is still told and the
            // refresh still counts against the limit.
            var cost = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, config.RefreshCost);
            if (cost.Value > 0)
            {
                _itemLogic.Deduct(cost, false);
            }

            _stampEventLogic.OnShopItemPurchased(cost);
            state.RefreshCount++;
        }

        // The state is written before publishing, so a handler that reads the shop finds the new
        // slots.
        _zonePlayerStateWrite.MergeTwoItemShopState = state;
        _messageHub.Publish(new MergeTwoItemShopRefreshedEvent());
    }

    /// <summary>
    /// Buys one unit. The shop must be inside its refresh period, and the item must be offered and
    /// in stock; these checks come before currency or items move.
    /// </summary>
    public void PurchaseShopItem(ZoneTypeNames.Key zoneType, DateTime executionTime)
    {
        var state = GetShopState(executionTime, true);
        var slots = state.Items ?? [];
        int index = slots.FindIndex(s => s.Item.ZoneType == zoneType);
        if (index == -1)
        {
            throw new ZoneSimulationException($"Item {zoneType} not found in shop.");
        }

        var slot = slots[index];
        if (slot.Item.Value == 0)
        {
            throw new ZoneSimulationException($"Item {zoneType} is out of stock.");
        }

        // Special slots are reported under their own item name and normal ones under a shared
        // label. The sub type depends on the latest feature context, with "ItemShop" used when
        // there is none. Both contexts stay pushed until the method ends, so they also cover the
        // deduction and the grant.
        var name = GameEnum.GetName(zoneType);
        var mainType = slot.Category == ZoneMergeTwoItemShopCategory.Normal ? "merge_board_item" : name;
        var subType = _locator.GetLatestContext<FeatureTypeContext>()?.MainFeature == MainFeature.MergeBoard ? "MergeBoard" : "ItemShop";
        using var premium = _locator.PushContext(new PremiumContext(mainType, subType));
        using var featureItem = _locator.PushContext(new FeatureItemContext(name));

        var price = GetPurchaseCost(zoneType);
        // Paying comes first: if the deduction throws, no item is granted and the stock stays
        // unchanged.
        _itemLogic.Deduct(price, false);
        _itemLogic.Add(new ZoneIntData(zoneType, 1), ItemCollectContext.Undefined, EntityId.Invalid);
        // A stock of 3 becomes 2. A slot that reaches 0 stays in the list, which is how
        // CanRefreshShop recognises a sold-out normal slot.
        slots[index] = slot with { Item = new ZoneIntData(zoneType, slot.Item.Value - 1) };
        _zonePlayerStateWrite.MergeTwoItemShopState = state;
        _messageHub.Publish(new MergeTwoItemShopItemPurchasedEvent(zoneType, 1, price.Value));

        // Progress in the events below is derived from the price paid, not from the item bought.
        // It runs after the shop state has been written and the purchase published.
        if (_townChaseLogic.HasActiveAndRunningEvent(executionTime))
        {
            _townChaseLogic.AddProgress(_townChaseLogic.GetProgressForCashShopPurchase(price.Value, executionTime), executionTime);
        }

        if (_raceLogic.TryGetProgressForCashShopPurchase(price.Value, executionTime, out var raceProgress))
        {
            _raceLogic.AddProgress(raceProgress.Value);
        }

        if (_miniRaceLogic.TryGetProgressForCashShopPurchase(price.Value, executionTime, out var miniRaceProgress))
        {
            _miniRaceLogic.AddProgress(miniRaceProgress.Value);
        }

        _stampEventLogic.OnShopItemPurchased(price);
    }

    /// <summary>
    /// The level must equal the unlock level; other levels leave the shop alone. The refresh is
    /// forced because the regular checks do not apply to a first filling, and the forced path
    /// charges nothing.
    /// </summary>
    public void OnPlayerLevelUp(int newLevel)
    {
        if (newLevel == _unlockLogic.GetUnlockLevel(ZoneTypeNames.Key.MergeTwoItemShopFeature))
        {
            RefreshShop(_locator.GetCurrentActionExecutionTime(), false, true);
        }
    }

    // A shop that was never opened has no process yet and is simply not up to date.
    public bool IsShopStateUpToDate(DateTime executionTime)
    {
        var processId = _zonePlayerStateWrite.MergeTwoItemShopState.ShopRefreshProcessId;
        return processId != ProcessId.Invalid && _processLogic.IsRunning(processId, executionTime);
    }

    /// <summary>
    /// With ensureUpToDate false the state is returned even when its period has ended or the shop
    /// was never filled, so Items may be null.
    /// </summary>
    public ZoneMergeTwoItemShopState GetShopState(DateTime executionTime, bool ensureUpToDate)
    {
        if (ensureUpToDate && !IsShopStateUpToDate(executionTime))
        {
            throw new ZoneSimulationException("Shop state is not up to date.");
        }

        return _zonePlayerStateWrite.MergeTwoItemShopState;
    }

    /// <summary>
    /// Stays ProcessId.Invalid until the first automatic or forced refresh has started a process.
    /// </summary>
    public ProcessId GetShopRefreshProcessId() => _zonePlayerStateWrite.MergeTwoItemShopState.ShopRefreshProcessId;

    public bool IsZoneTypeOfferedInShop(ZoneTypeNames.Key zoneType, DateTime executionTime) => IsZoneTypeOfferedInShop(zoneType, executionTime, out _);

    /// <summary>
    /// A sold-out slot returns false but still fills the out value, so a caller can tell it from an
    /// item that is not offered. A locked feature, an ended period or an unknown item leaves the
    /// default.
    /// </summary>
    public bool IsZoneTypeOfferedInShop(ZoneTypeNames.Key zoneType, DateTime executionTime, out ZoneMergeTwoItemShopSlotState itemShopState)
    {
        itemShopState = default;
        if (!_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoItemShopFeature) || !IsShopStateUpToDate(executionTime))
        {
            return false;
        }

        foreach (var slot in _zonePlayerStateWrite.MergeTwoItemShopState.Items ?? [])
        {
            if (slot.Item.ZoneType == zoneType)
            {
                itemShopState = slot;
                return slot.Item.Value > 0;
            }
        }

        return false;
    }

    /// <summary>
    /// Paid refreshes left are not enough on their own: there must also be more level candidates
    /// than slots. With 6 candidates for 6 slots a new draw could not bring in a different item, so
    /// the answer then depends on the sold-out check.
    /// </summary>
    public bool CanRefreshShop(DateTime executionTime)
    {
        var config = Config;
        var state = _zonePlayerStateWrite.MergeTwoItemShopState;
        if (state.RefreshCount < config.RefreshCount && GetItemsForPlayerLevel(config).Count > config.SlotCount)
        {
            return true;
        }

        // A sold-out normal slot may always be refreshed.
        return (state.Items ?? []).Exists(s => s.Category == ZoneMergeTwoItemShopCategory.Normal && s.Item.Value == 0);
    }

    /// <summary>
    /// The price is in hard currency; a type without a shop item config gets 0.
    /// </summary>
    public ZoneIntData GetPurchaseCost(ZoneTypeNames.Key zoneType) =>
        new(ZoneTypeNames.Key.HardCurrency, _gameDesign.MergeTwoShopItemConfigs.TryGet(zoneType, out var item) ? item.PurchaseCost : 0);

    /// <summary>
    /// Keeps the slot order and includes sold-out slots with value 0. It throws when the refresh
    /// period has ended.
    /// </summary>
    public List<ZoneIntData> GetItemsOfCategory(ZoneMergeTwoItemShopCategory category, DateTime executionTime)
    {
        var items = new List<ZoneIntData>();
        foreach (var slot in GetShopState(executionTime, true).Items ?? [])
        {
            if (slot.Category == category)
            {
                items.Add(slot.Item);
            }
        }

        return items;
    }

    private List<ZoneIntData> GetItemsForPlayerLevel(ZoneMergeTwoItemShopConfig config)
    {
        var levels = config.ItemsPerLevel ?? [];
        // Levels start at 1 and the list at 0. With 10 entries, level 3 uses index 2 and level 12
        // uses the last one, index 9. An empty list or level 0 gives -1 and throws.
        int index = Math.Min(_characterLevelXpLogic.Level, levels.Count) - 1;
        if (index < 0)
        {
            throw new ZoneSimulationException($"No item shop candidates for player level {_characterLevelXpLogic.Level}");
        }

        return levels[index].Items ?? [];
    }

    /// <summary>Removes slots from the last to the first, all of them or only the normal ones, and writes the state.</summary>
    private void ClearShopItems(bool completeShop)
    {
        // Items must not be null here; RefreshShop checks that before calling.
        var state = _zonePlayerStateWrite.MergeTwoItemShopState;
        var slots = state.Items!;
        // Going backwards means RemoveAt shifts only slots that have already been looked at, so
        // none is skipped.
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (completeShop || slots[i].Category == ZoneMergeTwoItemShopCategory.Normal)
            {
                slots.RemoveAt(i);
            }
        }

        _zonePlayerStateWrite.MergeTwoItemShopState = state;
    }

    /// <summary>
    /// Draws without repetition from the given entries. The drawn entry goes into the slot as it
    /// is, so its configured value becomes the starting stock that purchases count down.
    /// </summary>
    private List<ZoneMergeTwoItemShopSlotState> CreateRandomItemShopSlots(List<ZoneIntData> itemConfigs, int amount, ZoneMergeTwoItemShopCategory category)
    {
        // The count is compared after filtering, so card packs that are not on offer do not help
        // to reach the amount.
        var remaining = GetFilteredItems(itemConfigs);
        if (remaining.Count < amount)
        {
            throw new ZoneSimulationException("Not enough items to choose from.");
        }

        var slots = new List<ZoneMergeTwoItemShopSlotState>(amount);
        for (int i = 0; i < amount; i++)
        {
            // The range shrinks with the list: from 5 candidates the rolls run over 5, then 4,
            // then 3.
            int index = _randomLogic.Roll(0, remaining.Count);
            slots.Add(new ZoneMergeTwoItemShopSlotState { Item = remaining[index], Category = category });
            remaining.RemoveAt(index);
        }

        return slots;
    }

    /// <summary>Card packs are offered only while a card collection runs.</summary>
    private List<ZoneIntData> GetFilteredItems(List<ZoneIntData> itemConfigs)
    {
        if (_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature) && _cardCollectionLogic.HasActiveEvent())
        {
            // The caller removes drawn entries from the returned list, so it must be a copy;
            // handing out itemConfigs itself would eat into the design data. FindAll below builds
            // a new list as well.
            return [.. itemConfigs];
        }

        return itemConfigs.FindAll(item => !ZoneKeyLookUp.HasArchetypeType(item.ZoneType, ZoneArchetype.CardCollectionPackType));
    }
}
