using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Data;

namespace Game.Services.Payment;

/// <summary>The payments' deduction check answered by the running simulation's item rules.</summary>
public sealed class SimulationDeductionCheck : IDeductionCheck
{
    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    public ItemListDeductionInfo CanDeduct(List<ZoneIntData> costs, bool useHardCurrency) =>
        Cross((Player ?? Service.ZoneInfo.Player).ItemInfo.CanDeduct(costs, useHardCurrency));

    /// <summary>
    /// The simulation's answer in the payments' terms, member by member under the same names; a zone type the
    /// simulation names (the inconvertible resource, the missing building) crosses as whether it is set.
    /// </summary>
    public static ItemListDeductionInfo Cross(Modules.ZoneSimulation.Logic.ItemListDeductionInfo answer)
    {
        var hard = answer.HardCurrencyInfo;
        return new ItemListDeductionInfo
        {
            Infos = answer.Infos?.ConvertAll(i => new ItemDeductionInfo(new ZoneIntData(i.ZoneType, i.RequestedAmount), i.CurrentAmount, i.HasEnough)) ?? [],
            HasEnough = answer.HasEnough,
            HardCurrencyInfo = new ItemDeductionPayWithHardCurrencyInfo
            {
                UseHardCurrency = hard.UseHardCurrency,
                NeededAmount = hard.NeededAmount,
                DeductionAmount = hard.DeductionAmount,
                CurrentAmount = hard.CurrentAmount,
                AmountLeft = hard.AmountLeft,
                MissingAmount = hard.MissingAmount,
                HasEnough = hard.HasEnough,
                CanBeConverted = hard.CanBeConverted,
                InconvertibleResource = hard.InconvertibleResource != Modules.GameEnums.ZoneTypeNames.Key.None,
                MissingBuilding = hard.MissingBuilding.HasValue,
            },
        };
    }
}
