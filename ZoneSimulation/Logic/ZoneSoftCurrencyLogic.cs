/*
 * Reads and changes the soft-currency number held in the player state, which is the only copy of
 * the balance. The int-data logic does the arithmetic on a ZoneIntData built from that number, and
 * the result is written back before a ZoneCurrencyChangedEvent goes out. Initialize must run
 * before any balance call.
 */
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The soft-currency balance, with the stock arithmetic of the int-data rules.</summary>
public sealed class ZoneSoftCurrencyLogic : IZoneSoftCurrencyLogic, IZoneSoftCurrencyInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneIntDataLogic _intDataLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneSoftCurrencyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneIntDataLogic _intDataLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._intDataLogic = _intDataLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public int GetAmount() => _zonePlayerStateWrite.SoftCurrency;

    public ItemDeductionInfo GetDeductionInfo(int amount, bool useHardCurrency) => CanDeduct(amount, useHardCurrency, false);

    /// <summary>
    /// Only asks the int-data logic about the present balance and writes nothing here;
    /// GetDeductionInfo is the same question with throwException off.
    /// </summary>
    public ItemDeductionInfo CanDeduct(int amount, bool useHardCurrency, bool throwException) =>
        _intDataLogic.CanDeduct(GetSoftCurrency(), amount, useHardCurrency, throwException);

    public void Add(int amount)
    {
        // Read before the write, because the event reports the old balance beside the new one.
        var previous = GetSoftCurrency();
        var added = _intDataLogic.Add(previous, amount);
        SetSoftCurrency(added);
        _messageHub.Publish(new ZoneCurrencyChangedEvent(ZoneTypeNames.Key.SoftCurrency, added.Value, amount, previous.Value));
    }

    public void Deduct(int amount, bool useHardCurrency)
    {
        var previous = GetSoftCurrency();
        // Deduct receives the getter and setter and works on the balance through them, so there is
        // no SetSoftCurrency call here as there is in Add.
        var reduced = _intDataLogic.Deduct(GetSoftCurrency, SetSoftCurrency, amount, useHardCurrency);

        // Screens read a soft-currency deduction's delta as the positive amount deducted.
        _messageHub.Publish(new ZoneCurrencyChangedEvent(ZoneTypeNames.Key.SoftCurrency, reduced.Value, amount, previous.Value));
    }

    public ZoneIntData GetSoftCurrency() => new(ZoneTypeNames.Key.SoftCurrency, _zonePlayerStateWrite.SoftCurrency);

    /// <summary>
    /// Only the value is stored; the type key is put back by GetSoftCurrency at each read.
    /// </summary>
    public void SetSoftCurrency(ZoneIntData intData) => _zonePlayerStateWrite.SoftCurrency = intData.Value;
}
