/*
 * Claims the current reward row of an endless sale known by its entity id, with the row itself
 * chosen by the endless sale logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EndlessSale;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneEndlessSaleClaimCurrentRewardAction : ISinglePlayerGenAction
{
    /// <summary>
    /// Names the sale but not the row, so a second run of this action asks for whatever row is
    /// current by then.
    /// </summary>
    public EntityId EndlessSaleId;
    /// <summary>
    /// Goes to the logic unchanged; no price or balance is looked at in this class.
    /// </summary>
    public bool UseHardCurrency;

    public ZoneEndlessSaleClaimCurrentRewardAction(EntityId endlessSaleId, bool useHardCurrency)
    {
        EndlessSaleId = endlessSaleId;
        UseHardCurrency = useHardCurrency;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EndlessSale;

    public string FeatureSubType => "claim";

    public void Execute(IZoneEndlessSaleLogic endlessSaleLogic) =>
        endlessSaleLogic.ClaimCurrentRewardRow(EndlessSaleId, UseHardCurrency);
}
