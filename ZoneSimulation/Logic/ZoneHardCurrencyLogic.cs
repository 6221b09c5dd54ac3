/*
 * Prices other resources in hard currency, checks the price against the balance and books payments
 * and grants. A request runs from the CanPayWithHardCurrency overloads through
 * ConvertToHardCurrency, which picks the rule for the type, to CheckHasEnough, which describes the
 * outcome in an info object. The PayWithHardCurrency overloads build such an info and end in the
 * one that takes it, where the new balance is stored, daily progress is counted and the events are
 * published. The balance lives in the player state, and Initialize must have supplied that state
 * before use.
 */
using System.Globalization;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The hard-currency balance and the universal fallback payment: soft currency, time and energy each
/// have a hard-currency price, and a shortfall elsewhere may be paid at that price.
/// </summary>
/// <remarks>
/// A payment trusts the check it is handed; every payment here builds that check with
/// <c>throwException</c>, so the balance covers it.
/// </remarks>
public sealed class ZoneHardCurrencyLogic : IZoneHardCurrencyLogic, IZoneHardCurrencyInfo
{
    /// <summary>Soft currency per hard-currency unit.</summary>
    public const int ScToHcConversionRate = 100;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// Null until Initialize runs. The process logic supplies remaining times, the unlock logic
    /// decides whether anything costs hard currency, and the daily challenge logic is told about
    /// spending.
    /// </summary>
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneHardCurrencyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public bool IsPremiumDisabled => _zonePlayerStateWrite.PremiumDisabled;

    public int GetAmount() => _zonePlayerStateWrite.HardCurrency;

    /// <summary>
    /// The overloads without throwException only ask: a short balance is reported in the result.
    /// Conversion can still throw, for instance on a negative soft currency amount once premium is
    /// unlocked.
    /// </summary>
    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount) =>
        CanPayWithHardCurrency(zoneType, amount, false);

    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneIntData amount) => CanPayWithHardCurrency(amount, false);

    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts) => CanPayWithHardCurrency(amounts, false);

    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(
        ZoneTypeNames.Key timeType, ProcessId processId, DateTime executionTime, bool throwException)
    {
        // The price follows the time still left at executionTime. Zero or negative seconds convert
        // to 0, so a process that is already finished costs nothing.
        var seconds = _processLogic.GetTimeUntilProcessFinished(processId, executionTime).GetTotalSeconds();
        return CanPayWithHardCurrency(timeType, seconds, throwException);
    }

    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount, bool throwException) =>
        CanPayWithHardCurrency(new ZoneIntData(zoneType, amount), throwException);

    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneIntData amount, bool throwException) =>
        CheckHasEnough(ConvertToHardCurrency(amount, false), throwException);

    public ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts, bool throwException)
    {
        // Entries are priced one by one and then summed, so per-entry rounding adds up: two soft
        // currency entries of 10 cost 1 + 1 = 2, while a single entry of 20 costs 1.
        var total = 0;
        foreach (var entry in amounts)
        {
            // Tested before pricing, because ConvertToHardCurrency throws for a type it has no
            // rule for; here the result names the type instead.
            if (!CanBeConvertedToHardCurrency(entry.ZoneType))
            {
                return new ItemDeductionPayWithHardCurrencyInfo
                {
                    InconvertibleResource = entry.ZoneType,
                    MissingBuilding = ZoneTypeNames.Key.None,
                };
            }

            var price = ConvertToHardCurrency(entry, false);
            // Added as long so that a sum beyond 32 bits is noticed before it is narrowed.
            var sum = (long)total + price;
            if (sum is > int.MaxValue or < int.MinValue)
            {
                if (throwException)
                {
                    throw new ZoneSimulationException("int overflow on hc conversion price for list of items");
                }

                continue;
            }

            total = (int)sum;
        }

        if (throwException && total < 0)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Invalid hc price {0} for list of items", total));
        }

        return CheckHasEnough(total, throwException);
    }

    public int ConvertToHardCurrency(ZoneIntData amount, bool isQuestConversion)
    {
        // The order of the checks matters. The locked and zero cases come first and return 0 for
        // any type, even one without a conversion rule; the sign is tested next, so the pricing
        // rules below see only positive values.
        var zoneType = amount.ZoneType;
        var value = amount.Value;

        // Until the premium feature is unlocked nothing costs hard currency.
        if (!_unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.PremiumFeature) || value == 0)
        {
            return 0;
        }

        // Time is the one kind that may be negative, since a remaining time can lie in the past;
        // it is then free, whereas a negative amount of anything else is an error.
        var isTime = ZoneKeyLookUp.IsInGroup(zoneType, ZoneTypeNames.Group.Time);
        if (value < 0)
        {
            if (isTime)
            {
                return 0;
            }

            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Attempt to ConvertToHardCurrency on negative amount {0} of '{1}'!", value, GameEnum.GetName(zoneType)));
        }

        // Hard currency is its own price, which lets mixed lists contain it.
        if (zoneType == ZoneTypeNames.Key.HardCurrency)
        {
            return value;
        }

        // An exact multiple of the rate still costs one more unit.
        if (zoneType == ZoneTypeNames.Key.SoftCurrency)
        {
            return ConvertSoftCurrencyToHardCurrency(value);
        }

        if (isTime)
        {
            return ConvertTimeToHardCurrency(value, zoneType);
        }

        if (zoneType is ZoneTypeNames.Key.MergeEnergy or ZoneTypeNames.Key.ExplorationEnergy)
        {
            return ConvertEnergyToHardCurrency(value, zoneType);
        }

        throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unsupported ZoneType: {0} for Hard CurrencyConversion", zoneType));
    }

    /// <summary>
    /// Takes an amount already in hard currency and changes nothing; it only compares it with the
    /// current balance.
    /// </summary>
    public ItemDeductionPayWithHardCurrencyInfo CheckHasEnough(int amount, bool throwException)
    {
        var current = _zonePlayerStateWrite.HardCurrency;
        // With a balance of 20, a price of 30 gives 10 missing, a deduction of 20 and 0 left; a
        // price of 5 gives 0 missing, a deduction of 5 and 15 left.
        var missing = Math.Max(amount - current, 0);
        if (missing > 0 && throwException)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Not enough HardCurrency, current Amount: {0}, requested: {1}", current, amount));
        }

        return new ItemDeductionPayWithHardCurrencyInfo
        {
            UseHardCurrency = true,
            NeededAmount = amount,
            DeductionAmount = amount - missing,
            CurrentAmount = current,
            AmountLeft = Math.Max(current - amount, 0),
            MissingAmount = missing,
            HasEnough = missing < 1,
            CanBeConverted = true,
            InconvertibleResource = ZoneTypeNames.Key.None,
        };
    }

    /// <summary>
    /// Has to stay in step with the branches of ConvertToHardCurrency: a type accepted here without
    /// a rule there makes the list check throw instead of naming the type.
    /// </summary>
    public static bool CanBeConvertedToHardCurrency(ZoneTypeNames.Key zoneType) =>
        zoneType is ZoneTypeNames.Key.HardCurrency or ZoneTypeNames.Key.SoftCurrency or ZoneTypeNames.Key.ExplorationEnergy or ZoneTypeNames.Key.MergeEnergy
        || ZoneKeyLookUp.IsInGroup(zoneType, ZoneTypeNames.Group.Time);

    /// <summary>
    /// Integer division plus one: 99 costs 1, 100 costs 2 and 250 costs 3. Zero would cost 1, but
    /// ConvertToHardCurrency returns before it gets here.
    /// </summary>
    public static int ConvertSoftCurrencyToHardCurrency(int softCurrencyAmount) => softCurrencyAmount / ScToHcConversionRate + 1;

    /// <summary>The cost of the last skip-time entry whose threshold the time reaches; entry 0's threshold is never compared.</summary>
    public int ConvertTimeToHardCurrency(int timeInSec, ZoneTypeNames.Key timeType)
    {
        var skipTimes = _gameDesign.SkipTime;
        if (skipTimes is not { Count: > 0 })
        {
            throw new ZoneSimulationException("Cannot price time in HardCurrency: the design has no SkipTime entries");
        }

        // The loop stops at the first threshold not reached, so entries must be sorted by
        // ascending TimeInSec. If entries 1 and 2 start at 60 and 300 seconds, 30 seconds uses
        // entry 0, 120 seconds entry 1 and 300 seconds entry 2.
        var candidate = skipTimes[0];
        for (var i = 1; i < skipTimes.Count && timeInSec >= skipTimes[i].TimeInSec; i++)
        {
            candidate = skipTimes[i];
        }

        return GetCostsForTime(timeType, candidate);
    }

    public int ConvertEnergyToHardCurrency(int energy, ZoneTypeNames.Key energyType)
    {
        // The shop's energy packs keep their fixed price.
        if (_gameDesign.SpecialShopOffers.TryGet(energyType, out var offer) && offer.StackSize != null)
        {
            // StackSize and HcCost are parallel lists: the position of the pack size selects the
            // cost. Only an exact size matches; any other amount, or a position without a cost,
            // goes on to the divisor formula.
            var position = offer.StackSize.IndexOf(energy);
            if (position >= 0 && offer.HcCost != null && position < offer.HcCost.Count)
            {
                return offer.HcCost[position];
            }
        }

        var conversion = _gameDesign.EnergyHardCurrencyConversionConfig;
        var divisor = energyType switch
        {
            ZoneTypeNames.Key.ExplorationEnergy => conversion.ConversionDivisor,
            ZoneTypeNames.Key.MergeEnergy => conversion.MergeTwoConversionDivisor,
            _ => throw new ArgumentOutOfRangeException(nameof(energyType)),
        };

        // The factor 100 lets the divisor express hundredths of energy per unit. The product is
        // checked as long before the cast below; the largest energy that passes is 21474836.
        var scaled = (long)energy * 100;
        if (scaled is > int.MaxValue or < int.MinValue)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "int overflow on hc conversion price for {0}x {1}", energy, GameEnum.GetName(energyType)));
        }

        // Checked here so that a missing divisor is reported with the energy type instead of as a
        // bare DivideByZeroException.
        if (divisor == 0)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Cannot price {0} in HardCurrency: its conversion divisor is 0", GameEnum.GetName(energyType)));
        }

        // The cast applies to scaled alone, and the int division drops the fraction: 30 energy
        // with divisor 200 gives 3000 / 200 = 15.
        var price = (int)scaled / divisor;
        if (price < 0)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Invalid hc conversion price {0} for {1}x {2}", price, energy, GameEnum.GetName(energyType)));
        }

        // A small amount is never free: 1 energy with divisor 250 gives 100 / 250 = 0 and is
        // raised to 1.
        return Math.Max(1, price);
    }

    /// <summary>
    /// Production and quest time share one cost column, construction has its own. Another key of
    /// the Time group passes CanBeConvertedToHardCurrency but throws here, so a new time key needs
    /// a case.
    /// </summary>
    public static int GetCostsForTime(ZoneTypeNames.Key timeType, ZoneSkipTimeConfig skipTimeConfig) => timeType switch
    {
        ZoneTypeNames.Key.ProductionTime or ZoneTypeNames.Key.QuestTime => skipTimeConfig.ProductionSkipCost,
        ZoneTypeNames.Key.ConstructionTime => skipTimeConfig.ConstructionSkipCost,
        _ => throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Illegal time type: {0}", timeType)),
    };

    /// <summary>
    /// The amount is already hard currency, so no conversion takes place and the premium unlock
    /// does not make it free.
    /// </summary>
    public void Deduct(int amount) => PayWithHardCurrency(CheckHasEnough(amount, true));

    public void Add(int amount)
    {
        // The context tells listeners which feature granted the premium currency.
        var pushed = false;
        // A premium context that is already current is kept, and without a feature context nothing
        // is pushed. The flag makes sure that only a context pushed here is popped at the end.
        if (_locator.GetCurrentContext() is not PremiumContext && _locator.GetLatestContext<FeatureTypeContext>() is { } feature)
        {
            _locator.PushContext(new PremiumContext(feature.MainFeature.ToString(), feature.SubType));
            pushed = true;
        }

        var previous = _zonePlayerStateWrite.HardCurrency;
        // The balance is stored before the events go out, so listeners that read it see the new
        // value; the pop waits until they have run under the premium context.
        _zonePlayerStateWrite.HardCurrency = previous + amount;
        var balance = _zonePlayerStateWrite.HardCurrency;
        _messageHub.Publish(new ZoneCurrencyChangedEvent(ZoneTypeNames.Key.HardCurrency, balance, amount, previous));
        _messageHub.Publish(new ZoneHardCurrencyChangedEvent(balance, amount, _locator.GetCurrentActionExecutionTime()));

        if (pushed)
        {
            _locator.PopContext();
        }
    }

    /// <summary>
    /// Pays for the remaining time as of the current action's execution time, not the wall clock.
    /// </summary>
    public void PayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId) =>
        PayWithHardCurrency(CanPayWithHardCurrency(timeType, processId, _locator.GetCurrentActionExecutionTime(), true));

    public void PayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount) => PayWithHardCurrency(CanPayWithHardCurrency(zoneType, amount, true));

    public void PayWithHardCurrency(ZoneIntData amount) => PayWithHardCurrency(CheckHasEnough(ConvertToHardCurrency(amount, false), true));

    public void PayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts) => PayWithHardCurrency(CanPayWithHardCurrency(amounts, true));

    public void PayWithHardCurrency(ItemDeductionPayWithHardCurrencyInfo info)
    {
        // AmountLeft is written as the new balance, not subtracted from it, so the info must come
        // from the current balance with no change in between. The previous value is read first
        // because the currency event reports it.
        var previous = _zonePlayerStateWrite.HardCurrency;
        _zonePlayerStateWrite.HardCurrency = info.AmountLeft;
        // Spending counts towards daily challenges; Add has no such step. The events below carry
        // the deduction as a negative change.
        _dailyChallengeLogic.AddDailyProgress(DailyChallengeTaskType.SpendResource, info.DeductionAmount, ZoneTypeNames.Key.HardCurrency);
        _messageHub.Publish(new ZoneCurrencyChangedEvent(ZoneTypeNames.Key.HardCurrency, info.AmountLeft, -info.DeductionAmount, previous));
        _messageHub.Publish(new ZoneHardCurrencyChangedEvent(info.AmountLeft, -info.DeductionAmount, _locator.GetCurrentActionExecutionTime()));
    }

    /// <summary>
    /// Adjusts the balance silently, with no event, context or daily progress; use Add or Deduct
    /// when listeners must hear of the change.
    /// </summary>
    public void ChangeHardCurrency(int amount) => _zonePlayerStateWrite.HardCurrency += amount;
}
