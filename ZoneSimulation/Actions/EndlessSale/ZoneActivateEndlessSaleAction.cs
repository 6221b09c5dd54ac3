/*
 * Starts an endless sale for a given time window as a multiplayer action. The constructor stores
 * the sale id, start and length, and Execute has the length clamped before the endless sale logic
 * sees it.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EndlessSale;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneActivateEndlessSaleAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public EntityId EndlessSaleId;
    public DateTime ActivationTime;
    public long DurationInSeconds;

    public ZoneActivateEndlessSaleAction(EntityId endlessSaleId, DateTime activationTime, long durationInSeconds, DateTime executionTime)
    {
        EndlessSaleId = endlessSaleId;
        ActivationTime = activationTime;
        DurationInSeconds = durationInSeconds;
        // The time comes in as an argument here, whereas the single-player sale actions leave it
        // to be set later.
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EndlessSale;

    public string FeatureSubType => "activate";

    /// <summary>
    /// The clamp depends on the start time as well as the length, and its result is not written
    /// back, so DurationInSeconds keeps the requested value.
    /// </summary>
    public void Execute(IZoneEndlessSaleLogic endlessSaleLogic) =>
        endlessSaleLogic.ActivateEndlessSale(EndlessSaleId, ActivationTime, ActivationWindow.ClampSeconds(ActivationTime, DurationInSeconds));
}
