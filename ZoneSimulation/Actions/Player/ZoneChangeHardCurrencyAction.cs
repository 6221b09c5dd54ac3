/*
 * Changes the player's hard currency by handing a signed amount to the hard currency logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Player;

[NeededContainerList(nameof(NeededContainers.DecorationCardsTownChaseFirst))]
public sealed partial class ZoneChangeHardCurrencyAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// Passed on with its sign: 50 reaches ChangeHardCurrency as 50 and -50 as -50. Zero is not
    /// filtered out here either, so the call is made for any amount.
    /// </summary>
    public int Amount;

    public ZoneChangeHardCurrencyAction(int amount, DateTime executionTime)
    {
        Amount = amount;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Player;

    public string FeatureSubType => "change_hard_currency";

    public void Execute(IZoneHardCurrencyLogic hardCurrencyLogic) =>
        hardCurrencyLogic.ChangeHardCurrency(Amount);
}
