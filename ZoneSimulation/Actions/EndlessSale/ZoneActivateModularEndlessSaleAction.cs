/*
 * Starts an endless sale whose reward rows travel with the action. Execute clamps the length
 * against the start time, as ZoneActivateEndlessSaleAction does, and then passes everything to the
 * endless sale logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EndlessSale;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneActivateModularEndlessSaleAction : IMultiplayerAction, IMultiPlayerGenAction
{
    /// <summary>
    /// A string here, while the plain activation uses an EntityId, so the two ids are not
    /// interchangeable.
    /// </summary>
    public string EndlessSaleId;
    public DateTime ActivationTime;
    public long DurationInSeconds;
    public List<EndlessSaleRewardRow> RewardRows;

    public ZoneActivateModularEndlessSaleAction(string endlessSaleId, DateTime activationTime, long durationInSeconds, List<EndlessSaleRewardRow> rewardRows, DateTime executionTime)
    {
        EndlessSaleId = endlessSaleId;
        ActivationTime = activationTime;
        DurationInSeconds = durationInSeconds;
        // Stores the reference and makes no copy, so rows the caller adds or removes before
        // Execute runs also change what gets activated.
        RewardRows = rewardRows;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EndlessSale;

    public string FeatureSubType => "activateModular";

    public void Execute(IZoneEndlessSaleLogic endlessSaleLogic) =>
        endlessSaleLogic.ActivateModularEndlessSale(EndlessSaleId, ActivationTime, ActivationWindow.ClampSeconds(ActivationTime, DurationInSeconds), RewardRows);
}
