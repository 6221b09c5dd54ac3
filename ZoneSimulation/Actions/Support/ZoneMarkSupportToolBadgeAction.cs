/*
 * Flags an unseen support tool message on the player's account; ZoneMarkSupportToolBadgeSeenAction
 * clears the same flag.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Support;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneMarkSupportToolBadgeAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public ZoneMarkSupportToolBadgeAction(DateTime executionTime)
    {
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.SupportTool;

    public string FeatureSubType => "mark_unseen";

    /// <summary>
    /// True means there is something unseen. The value is set outright, so several messages in a
    /// row still leave one flag and not a count.
    /// </summary>
    public void Execute(IZoneAccountLogic accountLogic) =>
        accountLogic.SetUnseenSupportToolMessage(true);
}
