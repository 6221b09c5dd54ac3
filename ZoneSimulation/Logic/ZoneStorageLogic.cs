/*
 * Keeps the player's stored items as a list of type and amount entries in the player state, and
 * answers what is held, what can be paid and which storage building an item belongs to. The
 * building comes from the design, not from the stored entry. Checks and arithmetic are delegated
 * to the int data logics; adding writes the result back, and both adding and deducting can end in
 * a ZoneStorageChangedEvent with the new and old amounts. Initialize must run first, as it
 * supplies the state and those logics.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The player-wide storage; it has no capacity.</summary>
public sealed class ZoneStorageLogic : IZoneStorageLogic, IZoneStorageInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneIntDataLogic _intDataLogic = null!;
    private IZoneIntDataListLogic _intDataListLogic = null!;
    private IZoneMergeTwoToolInventoryLogic _mergeTwoToolInventoryLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneStorageLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneIntDataLogic _intDataLogic,
        IZoneIntDataListLogic _intDataListLogic,
        IZoneMergeTwoToolInventoryLogic _mergeTwoToolInventoryLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._intDataLogic = _intDataLogic;
        this._intDataListLogic = _intDataListLogic;
        this._mergeTwoToolInventoryLogic = _mergeTwoToolInventoryLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> ItemsInStorage => _zonePlayerStateWrite.StorageContentAccess;

    public int GetAmount(ZoneTypeNames.Key zoneType) => Stored(zoneType).Value;

    /// <summary>
    /// None doubles as the answer for an item that has no record in the design, and IsStorageItem
    /// relies on that.
    /// </summary>
    public ZoneTypeNames.Key GetStorageForItem(ZoneTypeNames.Key item) =>
        _gameDesign.StorageItem.TryGet(item, out var config) ? config.StorageBuilding : ZoneTypeNames.Key.None;

    public bool IsStorageItem(ZoneTypeNames.Key zoneType) => GetStorageForItem(zoneType) != ZoneTypeNames.Key.None;

    public ItemDeductionInfo CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency) => CanDeduct(zoneType, amount, useHardCurrency, false);

    public ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, bool useHardCurrency) => CanDeduct(zoneIntData, useHardCurrency, false);

    public ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, bool useHardCurrency) => CanDeduct(zoneIntData, useHardCurrency, false);

    public ItemDeductionInfo CanDeduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency, bool throwException) =>
        _intDataLogic.CanDeduct(Stored(zoneType), amount, useHardCurrency, throwException);

    public ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, bool useHardCurrency, bool throwException) =>
        CanDeduct(zoneIntData.ZoneType, zoneIntData.Value, useHardCurrency, throwException);

    /// <summary>
    /// Hands this class's own CanDeduct over as a callback, so the list logic can check single
    /// entries against this storage's stock.
    /// </summary>
    public ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, bool useHardCurrency, bool throwException) =>
        _intDataListLogic.CanDeduct(zoneIntData, useHardCurrency, throwException, CanDeduct);

    public bool HasEnough(IReadOnlyList<ZoneIntData> zoneIntData) => _intDataListLogic.HasEnough(zoneIntData, CanDeduct);

    public List<ZoneIntData> GetContent(ZoneTypeNames.Key storage)
    {
        var content = new List<ZoneIntData>();
        foreach (var entry in ItemsInStorage)
        {
            // Entries below 1 are skipped, so an entry left at zero does not show as content.
            // Passing None as the storage collects the held items that have no storage building in
            // the design.
            if (entry.Value >= 1 && GetStorageForItem(entry.ZoneType) == storage)
            {
                content.Add(entry);
            }
        }

        return content;
    }

    public IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> GetAllStorageItems() => ItemsInStorage;

    public bool TryGetItemDefaultStorage(ZoneTypeNames.Key zoneType, out EntityId entityId)
    {
        if (!_gameDesign.StorageItem.TryGet(zoneType, out var config))
        {
            entityId = EntityId.Invalid;
            return false;
        }

        entityId = config.StorageKey;
        // A design record alone is not enough: if its StorageKey is invalid, the result is false
        // although entityId carries that key.
        return entityId.IsValid;
    }

    public void Add(ZoneIntData amount) => Add(amount.ZoneType, amount.Value);

    public void Add(ZoneTypeNames.Key zoneType, int amount)
    {
        // Zero returns before the type check, so adding zero of None is accepted silently and
        // publishes nothing.
        if (amount == 0)
        {
            return;
        }

        if (zoneType == ZoneTypeNames.Key.None)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Adding {0} of ItemType '{1}' is invalid.", amount, zoneType));
        }

        // Stored yields a zero entry for a type not held yet, so the sum works in both cases and
        // only the write below has to choose between replacing and inserting.
        var added = _intDataLogic.Add(Stored(zoneType), amount);
        if (ItemsInStorage.Contains(zoneType))
        {
            ItemsInStorage.Set(added);
        }
        else
        {
            ItemsInStorage.Add(added);
        }

        var storage = GetStorageForItem(zoneType);
        if (storage == ZoneTypeNames.Key.ToolInventory)
        {
            _mergeTwoToolInventoryLogic.SetHasNewItems(ZoneTypeNames.Key.MergeTwoInitialBoard, true);
        }

        // The old amount is worked back from the new one: 3 held and 5 added give 8, and 8 - 5
        // reports 3. Unchecked makes an overflow wrap instead of throwing after the list was
        // already written.
        _messageHub.Publish(new ZoneStorageChangedEvent(storage, zoneType, added.Value, unchecked(added.Value - amount)));
    }

    public void Deduct(ZoneIntData amount, bool useHardCurrency) => Deduct(amount.ZoneType, amount.Value, useHardCurrency);

    public void Deduct(IReadOnlyList<ZoneIntData> amounts, bool useHardCurrency)
    {
        foreach (var amount in amounts)
        {
            Deduct(amount.ZoneType, amount.Value, useHardCurrency);
        }
    }

    public void Deduct(ZoneTypeNames.Key zoneType, int amount, bool useHardCurrency)
    {
        // Must be taken before the deduction, which changes the stock it looks at. Hard currency
        // is off here, so the missing part is measured against the stock alone: with 2 held and 5
        // requested, 3 are missing, 3 is less than 5, and the event below is still sent.
        var before = _intDataLogic.CanDeduct(Stored(zoneType), amount, false, false);
        _intDataLogic.Deduct(ItemsInStorage, zoneType, amount, useHardCurrency);

        // Nothing came from the storage: hard currency paid it all.
        if (before.MissingAmount >= before.RequestedAmount)
        {
            return;
        }

        // The old amount is computed from the request, so a part paid in hard currency counts as stock.
        var after = GetAmount(zoneType);
        _messageHub.Publish(new ZoneStorageChangedEvent(GetStorageForItem(zoneType), zoneType, after, unchecked(after + amount)));
    }

    /// <summary>
    /// The zero entry is made for the caller only and is not written to the list, so asking about a
    /// type does not create an entry.
    /// </summary>
    private ZoneIntData Stored(ZoneTypeNames.Key zoneType) =>
        ItemsInStorage.TryGet(zoneType, out var entry) ? entry : new ZoneIntData(zoneType, 0);
}
