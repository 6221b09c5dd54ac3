/*
 * Clears the unseen support tool message flag that ZoneMarkSupportToolBadgeAction sets.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Support;

public sealed class ZoneMarkSupportToolBadgeSeenAction : ISinglePlayerGenAction
{
    public ZoneMarkSupportToolBadgeSeenAction()
    {
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.SupportTool;

    public string FeatureSubType => "mark_seen";

    /// <summary>
    /// Written by hand, as the class is not partial and has no list attribute. To change which
    /// containers this action names, edit the list here.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, NeededContainers.PlayerFirst);

    public void Execute(IZoneAccountLogic accountLogic) =>
        accountLogic.SetUnseenSupportToolMessage(false);
}
