/*
 * Works out what happens when an amount is added to or taken from a single counted stock, with an
 * optional top-up in hard currency for the part the stock cannot cover. CanDeduct does the
 * arithmetic and the Deduct forms build on it: one updates an entry in a list, one goes through a
 * getter and setter, and one returns a new ZoneIntData for the caller to store. Initialize has to
 * run before a shortfall can be paid in hard currency.
 */
using System.Globalization;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The stock arithmetic every zone type shares.</summary>
public sealed class ZoneIntDataLogic : IZoneIntDataLogic, IZoneIntDataInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneHardCurrencyLogic _zoneHardCurrencyLogic = null!;

    public ZoneIntDataLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneHardCurrencyLogic _zoneHardCurrencyLogic)
    {
        // The parameter has the same name as the field, so without "this." the field would stay
        // null.
        this._zoneHardCurrencyLogic = _zoneHardCurrencyLogic;
    }

    public void Deduct(IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key> data, ZoneTypeNames.Key key, int amount, bool useHardCurrency)
    {
        if (data.TryGet(key, out var entry))
        {
            data.Set(Deduct(entry, amount, useHardCurrency));
            return;
        }

        // With no entry in the list, an amount below 1 is a no-op and reaches neither the
        // exception nor the payment.
        if (amount < 1)
        {
            return;
        }

        if (!useHardCurrency)
        {
            throw new ZoneSimulationException("Trying to deduct a non-existing zoneType " + GameEnum.GetName(key));
        }

        // Nothing in stock: the whole amount is paid in hard currency and no entry is made.
        Deduct(new ZoneIntData(key, 0), amount, true);
    }

    public ZoneIntData Deduct(ZoneIntData zoneIntData, int amount, bool useHardCurrency)
    {
        var info = CanDeduct(zoneIntData, amount, useHardCurrency, true);
        // Being short here implies useHardCurrency, since CanDeduct throws otherwise. The payment
        // comes before the new value is returned, so if it throws the caller has nothing to store.
        if (!info.HasEnough)
        {
            _zoneHardCurrencyLogic.Deduct(info.HardCurrencyInfo.NeededAmount);
        }

        return new ZoneIntData(zoneIntData.ZoneType, zoneIntData.Value - info.DeductionAmount);
    }

    public ZoneIntData Deduct(Func<ZoneIntData> getter, Action<ZoneIntData> setter, int amount, bool useHardCurrency)
    {
        var reduced = Deduct(getter(), amount, useHardCurrency);
        setter(reduced);
        return reduced;
    }

    /// <summary>
    /// Wraps round on overflow instead of throwing.
    /// </summary>
    public ZoneIntData Add(ZoneIntData zoneIntData, int amount) => new(zoneIntData.ZoneType, unchecked(zoneIntData.Value + amount));

    public ItemDeductionInfo CanDeduct(ZoneIntData zoneIntData, int amount, bool useHardCurrency, bool throwException)
    {
        var have = zoneIntData.Value;
        // Have 3, amount 5: missing is 2, DeductionAmount 3, AmountLeft 0. HasEnough is then false
        // even if hard currency could cover the 2.
        var missing = Math.Max(amount - have, 0);
        var hardCurrency = default(ItemDeductionPayWithHardCurrencyInfo);
        if (missing > 0 && useHardCurrency)
        {
            // Passing false means throwException does not reach the hard currency check; its
            // result travels in HardCurrencyInfo.
            hardCurrency = _zoneHardCurrencyLogic.CanPayWithHardCurrency(new ZoneIntData(zoneIntData.ZoneType, missing), false);
        }
        else if (missing > 0 && throwException)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Not enough {0}, current Amount: {1}, requested: {2}", GameEnum.GetName(zoneIntData.ZoneType), have, amount));
        }

        return new ItemDeductionInfo
        {
            ZoneType = zoneIntData.ZoneType,
            DeductionAmount = amount - missing,
            RequestedAmount = amount,
            CurrentAmount = have,
            AmountLeft = Math.Max(have - amount, 0),
            MissingAmount = missing,
            HasEnough = missing == 0,
            HardCurrencyInfo = hardCurrency,
        };
    }
}
