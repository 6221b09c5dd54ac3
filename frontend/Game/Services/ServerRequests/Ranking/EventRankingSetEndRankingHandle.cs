using Game.Services.Network;
using Game.Services.ServerRequests.Race;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;

namespace Game.Services.ServerRequests.Ranking;

/// <summary>Settles an event's end ranking; offline the player ends at the place its offline bracket shows, last when it is in none.</summary>
public sealed class EventRankingSetEndRankingHandle : ServerUniversalRequestHandle
{
    private readonly ZoneTypeNames.Key _eventType;
    private readonly Func<EventTimesEntryId, RankingTypeConfig, int> _offlineRank;

    /// <param name="offlineRank">The player's place, from 0, in the occurrence's offline bracket: the fake end rank, so the end pays the rewards the list showed.</param>
    public EventRankingSetEndRankingHandle(ZoneTypeNames.Key eventType, Func<EventTimesEntryId, RankingTypeConfig, int> offlineRank, RaceRequestWorld? world = null, IServerRequestHost? host = null)
        : base(host)
    {
        _eventType = eventType;
        _offlineRank = offlineRank;
        World = world ?? new RaceRequestWorld();
    }

    public RaceRequestWorld World { get; }

    public EventTimesEntryId UniqueEventEntryId { get; set; }

    public RankingTypeConfig RankingTypeConfig { get; set; }

    public override IServerPostRequest CreateServerRequest() => new SetEventRankingEndRankingRequest
    {
        EventTimeEntryId = UniqueEventEntryId.EventConfigId,
        StartTimeTicks = UniqueEventEntryId.StartTimeTicks,
        RankingType = RankingTypeConfig.RankingType,
        GroupingType = RankingTypeConfig.GroupingType,
        EventType = GameEnum.GetName(_eventType),
    };

    public override IReadOnlyList<IMultiplayerAction> CreateDummyResponseActions() =>
    [
        new ZoneSetEventRankingEndAction(UniqueEventEntryId.EventConfigId, UniqueEventEntryId.StartTimeTicks, RankingTypeConfig.RankingType, RankingTypeConfig.GroupingType, Game.Shared.Network.EndRankAnswer.Of(_offlineRank(UniqueEventEntryId, RankingTypeConfig), RankingTypeConfig.BracketSize), _eventType, World.GameTime),
    ];
}
