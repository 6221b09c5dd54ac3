/*
 * Purchases a piggy bank identified by its offer id, which Execute passes on to the piggy bank
 * logic as the only input.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.PiggyBank;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZonePurchasePiggyBankAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public string OfferId;

    /// <summary>
    /// The creator supplies the time along with the offer id, so ExecutionTime is set as soon as
    /// the action exists; Execute does not pass it on.
    /// </summary>
    public ZonePurchasePiggyBankAction(string offerId, DateTime executionTime)
    {
        OfferId = offerId;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.PiggyBank;

    public string FeatureSubType => "purchase";

    public void Execute(IZonePiggyBankLogic piggyBankLogic) =>
        piggyBankLogic.PurchasePiggyBank(OfferId);
}
