/*
 * Stores a player's final rank for an event, as a multiplayer action. The constructor takes the
 * finished ranking data along with the execution time, and Execute passes ranking type, grouping,
 * rank and event type to the event ranking logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.EventRanking;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneSetEventRankingEndAction : IMultiplayerAction, IMultiPlayerGenAction
{
    public EntityId EventTimeEntryId;
    public long StartTimeTicks;
    public RankingType RankingType;
    public RankingGroupingType GroupingType;
    /// <summary>
    /// Arrives already computed; nothing here compares scores or checks that the rank is positive.
    /// </summary>
    public int Rank;
    public ZoneTypeNames.Key InGameEventType;

    public ZoneSetEventRankingEndAction(EntityId eventTimeEntryId, long startTimeTicks, RankingType rankingType, RankingGroupingType groupingType, int rank, ZoneTypeNames.Key inGameEventType, DateTime executionTime)
    {
        EventTimeEntryId = eventTimeEntryId;
        StartTimeTicks = startTimeTicks;
        RankingType = rankingType;
        GroupingType = groupingType;
        Rank = rank;
        InGameEventType = inGameEventType;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.EventRanking;

    public string FeatureSubType => "set_end_ranking";

    /// <summary>
    /// The rank is passed with both its ranking type and its grouping, so ranks of one event type
    /// under different groupings can be told apart by the logic.
    /// </summary>
    public void Execute(IZoneEventRankingLogic eventRankingLogic) =>
        eventRankingLogic.SetEventEndRank(RankingType, GroupingType, Rank, InGameEventType);
}
