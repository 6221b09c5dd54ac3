/*
 * Claims the current reward row of an endless sale that is known by name, using the same logic
 * method name as ZoneEndlessSaleClaimCurrentRewardAction.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EndlessSale;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneEndlessSaleClaimCurrentRewardBySaleNameAction : ISinglePlayerGenAction
{
    public string SaleName;
    public bool UseHardCurrency;

    public ZoneEndlessSaleClaimCurrentRewardBySaleNameAction(string saleName, bool useHardCurrency)
    {
        SaleName = saleName;
        UseHardCurrency = useHardCurrency;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EndlessSale;

    /// <summary>
    /// Equal to the sub type of the claim by entity id, so both claims count as one kind of event
    /// for a reader of this pair.
    /// </summary>
    public string FeatureSubType => "claim";

    public void Execute(IZoneEndlessSaleLogic endlessSaleLogic) =>
        endlessSaleLogic.ClaimCurrentRewardRow(SaleName, UseHardCurrency);
}
