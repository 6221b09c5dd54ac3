/*
 * Has the event ranking logic set a dummy final ranking for the active events; the constructor
 * takes nothing but the execution time.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneSetDummyFinalRankingForActiveEventsAdminAction : IZoneAdminAction, ISinglePlayerGenAction
{
    public ZoneSetDummyFinalRankingForActiveEventsAdminAction(DateTime executionTime)
    {
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Admin;

    public string FeatureSubType => "set_dummy_final_ranking_for_active_events";

    /// <summary>
    /// No event is named, so which ones count as active is settled by the logic when this runs, not
    /// when the action is made.
    /// </summary>
    public void Execute(IZoneEventRankingLogic eventRankingLogic) =>
        eventRankingLogic.SetDummyFinalRankingForActiveEvents();
}
