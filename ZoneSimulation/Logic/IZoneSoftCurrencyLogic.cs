namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the soft-currency rules.</summary>
public interface IZoneSoftCurrencyInfo
{
    int GetAmount();

    ItemDeductionInfo GetDeductionInfo(int amount, bool useHardCurrency);
}

/// <summary>The soft-currency rules as actions and other rules change state through them.</summary>
public interface IZoneSoftCurrencyLogic : IZoneSoftCurrencyInfo
{
    /// <summary>Deducts; a shortfall is paid in hard currency when allowed. The event's delta is the positive amount.</summary>
    void Deduct(int amount, bool useHardCurrency);

    void Add(int amount);

    ItemDeductionInfo CanDeduct(int amount, bool useHardCurrency, bool throwException);
}
