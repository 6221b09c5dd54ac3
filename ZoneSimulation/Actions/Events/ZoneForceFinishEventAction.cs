/*
 * Ends a running event by server decision: the constructor takes the event key, the end ranks and
 * the time, and Execute hands key and ranks to the forced-end logic.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Events;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneForceFinishEventAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public ZoneTypeNames.Key EventType;
    public List<DataEndRankInfo> EndRanks;

    public ZoneForceFinishEventAction(ZoneTypeNames.Key eventType, List<DataEndRankInfo> endRanks, DateTime executionTime)
    {
        EventType = eventType;
        // Keeps the caller's list itself and not a copy, so a later change to that list also
        // changes what Execute passes on.
        EndRanks = endRanks;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Events;

    /// <summary>
    /// Built anew on each read; a key that prints as X gives force_finish_X, in the same form under
    /// any machine culture.
    /// </summary>
    public string FeatureSubType => string.Format(CultureInfo.InvariantCulture, "force_finish_{0}", EventType);

    public void Execute(IZoneForcedEventEndLogic forcedEventEndLogic) =>
        forcedEventEndLogic.FinishActiveEvent(EventType, EndRanks);
}
