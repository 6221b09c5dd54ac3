using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EventPassEvent;

public sealed class ZoneUnlockEventPassPremiumLaneAction : IMultiplayerAction, IMultiPlayerGenAction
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

    /// <summary>The containers the batch names for the server, in their upload order.</summary>
    public static readonly Type[] RequiredContainers = NeededContainers.EventPassOrder;

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.Add(containerIds, RequiredContainers);

    public void Execute(IZoneEventPassEventLogic eventPassEventLogic) =>
        eventPassEventLogic.UnlockPass(OfferId);
}
