using System.Globalization;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Whether an amount can be deducted, and what of it the stock covers.</summary>
public record struct ItemDeductionInfo
{
    public ZoneTypeNames.Key ZoneType;

    /// <summary>The part of the request the stock covers: requested minus missing.</summary>
    public int DeductionAmount;
    public int RequestedAmount;
    public int CurrentAmount;

    /// <summary>The stock after the deduction, never below 0.</summary>
    public int AmountLeft;
    public int MissingAmount;
    public bool HasEnough;

    /// <summary>The hard-currency price of the shortfall; all zero unless it was priced.</summary>
    public ItemDeductionPayWithHardCurrencyInfo HardCurrencyInfo;
}

/// <summary>Whether a list of amounts can be deducted, each entry checked without hard currency.</summary>
public record struct ItemListDeductionInfo
{
    public List<ItemDeductionInfo> Infos;

    /// <summary>Every entry has enough, or (when paying with hard currency was allowed) the hard currency covers all shortfalls.</summary>
    public bool HasEnough;

    /// <summary>The price of all shortfalls together; all zero when nothing is missing.</summary>
    public ItemDeductionPayWithHardCurrencyInfo HardCurrencyInfo;
}

/// <summary>The hard-currency rules' answer to whether a price can be paid.</summary>
public record struct ItemDeductionPayWithHardCurrencyInfo
{
    public bool UseHardCurrency;
    public int NeededAmount;
    public int DeductionAmount;
    public int CurrentAmount;
    public int AmountLeft;
    public int MissingAmount;
    public bool HasEnough;

    /// <summary>False when some zone type of the priced list has no hard-currency price.</summary>
    public bool CanBeConverted;
    public ZoneTypeNames.Key InconvertibleResource;

    /// <summary>Set (to <c>None</c>) only in the answer for an inconvertible list.</summary>
    public ZoneTypeNames.Key? MissingBuilding;

    public readonly ItemDeductionInfo ConvertToItemDeductionInfo() => new()
    {
        ZoneType = ZoneTypeNames.Key.HardCurrency,
        DeductionAmount = DeductionAmount,
        RequestedAmount = NeededAmount,
        CurrentAmount = CurrentAmount,
        AmountLeft = AmountLeft,
        MissingAmount = MissingAmount,
        HasEnough = HasEnough,
    };

    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "UseHardCurrency: {0}, NeededAmount: {1}, DeductionAmount: {2}, CurrentAmount: {3}, AmountLeft: {4}, MissingAmount: {5}, HasEnough: {6}",
        UseHardCurrency,
        NeededAmount,
        DeductionAmount,
        CurrentAmount,
        AmountLeft,
        MissingAmount,
        HasEnough);
}
