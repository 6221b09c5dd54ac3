/*
 * Keeps counted amounts per zone type in one list per key, and checks, adds to and deducts from
 * them. Subclasses supply the list container, the two failure texts and the deduction helpers;
 * this class finds the entry, changes the list and publishes the change. Reads go through
 * GetContent and changes through GetWritableList, and both throw when the key has no container.
 * Changes are made in place on the list that GetWritableList returns, and nothing writes it back
 * afterwards.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The list arithmetic of the stage and event inventories, keyed by stage id or by event zone type.
/// A list holds one entry per zone type in normal use (operations act on the first); an entry that
/// drops to 0 is removed. There is no capacity.
/// </summary>
public abstract class AbstractZoneInventoryLogic<TKey>
    where TKey : notnull
{
    protected AbstractZoneInventoryLogic(IMessageHubService messageHub) => _messageHub = messageHub;

    protected readonly IMessageHubService _messageHub;

    /// <summary>
    /// Starts as null, so a subclass must set it before the first CanDeduct or Deduct; reading and
    /// adding work without it.
    /// </summary>
    protected IZoneIntDataLogic IntDataLogic { get; set; } = null!;

    /// <summary>
    /// Needed only by the list form of CanDeduct, and must likewise be set before that call.
    /// </summary>
    protected IZoneIntDataListLogic IntDataListLogic { get; set; } = null!;

    protected abstract IZoneDictionaryListWriteAccess<ZoneIntData, TKey> InventoryStates { get; }

    /// <summary>The text a read of a key without a loaded container fails with.</summary>
    protected abstract string NotLoadedForRead(TKey key);

    /// <summary>The text a change of a key without a loaded container fails with.</summary>
    protected abstract string NotLoadedForChange(TKey key);

    public IReadOnlyList<ZoneIntData> GetContent(TKey key)
    {
        if (!InventoryStates.ContainsKey(key))
        {
            throw new ZoneSimulationException(NotLoadedForRead(key));
        }

        // A key that is present but has no list reads as empty, so callers never get null.
        return InventoryStates.GetList(key) ?? [];
    }

    public List<ZoneIntData> GetWritableList(TKey key)
    {
        if (!InventoryStates.ContainsKey(key))
        {
            throw new ZoneSimulationException(NotLoadedForChange(key));
        }

        return InventoryStates.GetWritableList(key);
    }

    public int GetAmount(ZoneTypeNames.Key zoneType, TKey key)
    {
        var content = GetContent(key);
        var index = IndexOf(content, zoneType);
        // A zone type without an entry counts as 0, which matches the removal of entries that
        // reach 0.
        return index < 0 ? 0 : content[index].Value;
    }

    /// <summary>
    /// Wraps the held amount in a temporary entry, so a missing zone type is checked as a stock of
    /// 0 and the list stays unchanged.
    /// </summary>
    public ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, TKey key, bool useHardCurrency, bool throwException) =>
        IntDataLogic.CanDeduct(
            new ZoneIntData(zoneIntData.ZoneType, GetAmount(zoneIntData.ZoneType, key)), zoneIntData.Value, useHardCurrency, throwException);

    public ItemListDeductionInfo CanDeduct(IReadOnlyList<ZoneIntData> zoneIntData, TKey key, bool useHardCurrency, bool throwException) =>
        IntDataListLogic.CanDeduct(zoneIntData, useHardCurrency, throwException, (entry, useHard, throwing) => CanDeduct(entry, key, useHard, throwing));

    public void Add(ZoneIntData amount, TKey key) => InternalAdd(amount, GetWritableList(key));

    public void Add(IReadOnlyList<ZoneIntData> amounts, TKey key)
    {
        // Fetched once before the loop, so an unloaded key throws even when there are no amounts
        // to add.
        var list = GetWritableList(key);
        foreach (var amount in amounts)
        {
            // Each entry is applied and published on its own; if a later one throws, the earlier
            // ones stay in the list.
            InternalAdd(amount, list);
        }
    }

    public void Deduct(ZoneIntData amount, TKey key, bool useHardCurrency) => InternalDeduct(amount, GetWritableList(key), useHardCurrency);

    public void Deduct(IReadOnlyList<ZoneIntData> amounts, TKey key, bool useHardCurrency)
    {
        var list = GetWritableList(key);
        foreach (var amount in amounts)
        {
            InternalDeduct(amount, list, useHardCurrency);
        }
    }

    private void InternalAdd(ZoneIntData amount, List<ZoneIntData> list)
    {
        // Zero is refused as well as negative values, so an add that passes always raises the
        // amount.
        if (amount.Value < 1)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Trying to add negative amount {0} of {1}", amount.Value, GameEnum.GetName(amount.ZoneType)));
        }

        var index = IndexOf(list, amount.ZoneType);
        if (index < 0)
        {
            list.Add(amount);
            Publish(amount.ZoneType, amount.Value, 0);
            return;
        }

        var old = list[index].Value;
        // Summed as long so the range check sees the true total: 2147483647 + 1 gives 2147483648
        // and throws before the list is touched, where int arithmetic could wrap to a negative
        // amount.
        var sum = (long)old + amount.Value;
        if (sum > int.MaxValue)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "int overflow when adding {0} of {1} to stage inventory", amount.Value, GameEnum.GetName(amount.ZoneType)));
        }

        list[index] = new ZoneIntData(amount.ZoneType, (int)sum);
        Publish(amount.ZoneType, (int)sum, old);
    }

    private void InternalDeduct(ZoneIntData cost, List<ZoneIntData> list, bool useHardCurrency)
    {
        if (cost.Value < 1)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Trying to deduct negative amount {0} of {1}", cost.Value, GameEnum.GetName(cost.ZoneType)));
        }

        var index = IndexOf(list, cost.ZoneType);
        if (index < 0)
        {
            // Nothing in stock: paid wholly in hard currency or refused; nothing is stored.
            IntDataLogic.Deduct(new ZoneIntData(cost.ZoneType, 0), cost.Value, useHardCurrency);
            return;
        }

        var old = list[index];
        // Runs before the list changes, so an exception here leaves the stock as it was. With 5
        // held, a result of 2 replaces the entry and publishes 2 and 5; a result of 0 removes it
        // and publishes 0 and 5.
        var reduced = IntDataLogic.Deduct(old, cost.Value, useHardCurrency);
        if (reduced.Value <= 0)
        {
            list.RemoveAt(index);
        }
        else
        {
            list[index] = reduced;
        }

        Publish(cost.ZoneType, reduced.Value, old.Value);
    }

    /// <summary>
    /// Takes the new amount before the old one; callers invoke it only after the list has been
    /// updated.
    /// </summary>
    private void Publish(ZoneTypeNames.Key zoneType, int newAmount, int oldAmount) =>
        _messageHub.Publish(new ZoneStorageChangedEvent(ZoneTypeNames.Key.StageInventory, zoneType, newAmount, oldAmount));

    private static int IndexOf(IReadOnlyList<ZoneIntData> list, ZoneTypeNames.Key zoneType)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ZoneType == zoneType)
            {
                return i;
            }
        }

        return -1;
    }
}
