using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Read side of the hard-currency rules: the balance and the hard-currency price of other zone types.
/// Until the premium feature is unlocked every price is 0.
/// </summary>
public interface IZoneHardCurrencyInfo
{
    bool IsPremiumDisabled { get; }

    int GetAmount();

    /// <summary>The price of the amount and whether the balance covers it; never fails.</summary>
    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount);

    /// <summary>The same for the given amount.</summary>
    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneIntData amount);

    /// <summary>The prices of all entries together, checked without failing.</summary>
    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts);

    /// <summary>The price of the amount; <paramref name="isQuestConversion"/> does not change it.</summary>
    int ConvertToHardCurrency(ZoneIntData amount, bool isQuestConversion);

    /// <summary>The price of the time left until the process finishes, in whole seconds.</summary>
    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId, DateTime executionTime, bool throwException);

    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount, bool throwException);

    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(ZoneIntData amount, bool throwException);

    /// <summary>The prices of all entries together; an entry without a price answers "cannot be converted" at once.</summary>
    ItemDeductionPayWithHardCurrencyInfo CanPayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts, bool throwException);
}

/// <summary>The hard-currency rules as actions and other rules change state through them.</summary>
public interface IZoneHardCurrencyLogic : IZoneHardCurrencyInfo
{
    void Deduct(int amount);

    void Add(int amount);

    /// <summary>Pays for the time left on the process at the current action's time.</summary>
    void PayWithHardCurrency(ZoneTypeNames.Key timeType, ProcessId processId);

    void PayWithHardCurrency(ZoneTypeNames.Key zoneType, int amount);

    void PayWithHardCurrency(ZoneIntData amount);

    void PayWithHardCurrency(IReadOnlyList<ZoneIntData> amounts);

    /// <summary>Changes the balance without a check or an event.</summary>
    void ChangeHardCurrency(int amount);
}
