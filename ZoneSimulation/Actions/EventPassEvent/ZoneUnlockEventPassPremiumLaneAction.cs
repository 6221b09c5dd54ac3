/*
 * Unlocks the event pass for a purchased offer, as a multiplayer action that gets its execution
 * time at construction.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EventPassEvent;

[NeededContainerList(nameof(NeededContainers.EventPassOrder))]
public sealed partial class ZoneUnlockEventPassPremiumLaneAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public string OfferId;

    public ZoneUnlockEventPassPremiumLaneAction(string offerId, DateTime executionTime)
    {
        OfferId = offerId;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EventPass;

    public string FeatureSubType => "unlock_pass";

    /// <summary>
    /// No event id is passed, unlike in the claim and reminder actions, so the logic has to work
    /// out from the offer which pass to unlock.
    /// </summary>
    public void Execute(IZoneEventPassEventLogic eventPassEventLogic) =>
        eventPassEventLogic.UnlockPass(OfferId);
}
