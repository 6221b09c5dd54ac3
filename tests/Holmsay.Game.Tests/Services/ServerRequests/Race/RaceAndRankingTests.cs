/*
 * Tests the race and order-tournament models against a RaceHost and a world built from Answering
 * proxies, which throw on any member not listed here. Offline, the models make up the server's
 * answer, and the host keeps the actions they execute. Online, the host only stores the request,
 * and a test supplies the outcome through a handle's OnSuccess or the host's Failures. The proxies
 * read _target and _characterName at each call, so a test may set them after construction but must
 * do so before its request.
 */
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.ServerRequests;
using Game.Services.ServerRequests.Race;
using Game.Services.ServerRequests.Ranking;
using Game.Shared.Serialization;
using Holmsay.Engine.Platform;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Services.ServerRequests.Race;

/// <summary>
/// The race and order-tournament models over a host that answers offline at once: requests online, fakes offline.
/// Event time 1 is a race, 2 a mini race, 3 an order tournament; the player has 100 tournament points.
/// </summary>
public sealed class RaceAndRankingTests
{
    /// <summary>
    /// The world's fixed clock, so the execution time stamped on a faked action can be compared
    /// exactly.
    /// </summary>
    private static readonly DateTime T0 = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly RaceHost _host = new();
    private readonly RaceRequestWorld _world;
    private readonly ServerModel _server;
    /// <summary>
    /// The points a race tier requires, read anew whenever a model asks for the tier's config.
    /// </summary>
    private int _target = 50;
    private string? _characterName = "Ada";

    public RaceAndRankingTests()
    {
        // One seeded generator serves the whole test case, so draws continue its sequence from one
        // request to the next; setting Random to null switches to the game's own generator.
        _world = new RaceRequestWorld { Design = Design(), Player = Player(), Now = () => T0, Random = new EngineRandom(7) };
        _server = new ServerModel(_host);
    }

    /// <summary>
    /// Built on first use and then kept, so the handles hold their state across the calls of one
    /// test. It is a separate instance from the one inside _server.
    /// </summary>
    private RaceModel Race => field ??= new RaceModel(_server, _world);

    private OrderTournamentModel Tournament => field ??= new OrderTournamentModel(_server, _world);

    private static IEntityDesignAccess Design()
    {
        // The type depends only on the id asked for: 1 and 2 are the two races, and other ids,
        // such as 3 or 12, fall through to the order tournament.
        var times = Answering.Of<IZoneListReadAccess<ZoneEventTimeConfig, EntityId>>(("Get", args => new ZoneEventTimeConfig
        {
            EventTimeEntryId = (EntityId)args[0]!,
            EventType = ((EntityId)args[0]!).Key switch
            {
                1 => ZoneTypeNames.Key.RaceEvent,
                2 => ZoneTypeNames.Key.MiniRaceEvent,
                _ => ZoneTypeNames.Key.OrderTournamentEvent,
            },
        }));
        return Answering.Of<IEntityDesignAccess>(("EventTimes", _ => times));
    }

    /// <summary>
    /// The race answers tier 2 and the mini race tier 1, so the tier in a request shows which of
    /// the two infos was read.
    /// </summary>
    private IZonePlayerInfo Player() => Answering.Of<IZonePlayerInfo>(
        ("RaceInfo", _ => Answering.Of<IZoneRaceInfo>(("GetConfigForCurrentRaceAndTier", _ => new ZoneRaceTierConfig { Tier = 2, RequiredPoints = _target }))),
        ("MiniRaceInfo", _ => Answering.Of<IZoneMiniRaceInfo>(("GetConfigForCurrentRaceAndTier", _ => new ZoneRaceTierConfig { Tier = 1, RequiredPoints = _target }))),
        ("OrderTournamentEventInfo", _ => Answering.Of<IZoneOrderTournamentEventInfo>(("GetCurrentProgress", _ => 100))),
        ("AccountInfo", _ => Answering.Of<IZoneAccountInfo>(("CharacterName", _ => _characterName))),
        ("PlayerAvatarInfo", _ => Answering.Of<IZonePlayerAvatarInfo>(
            ("GetImage", _ => ZoneTypeNames.Key.AV_Image_Mia_01),
            ("GetFrame", _ => ZoneTypeNames.Key.AV_Frame_Default_03),
            ("GetBackground", _ => ZoneTypeNames.Key.AV_Background_Uni_01))));

    /// <summary>
    /// The targets cover both ends of the step size. A target of 1 is met by a single step, as a
    /// step is worth at least 5; a target of 400 needs at least 22 steps, as 21 steps of 19 make
    /// only 399.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 4, typeof(ZoneRaceStartRaceAction))]
    [InlineData(2, 50, 1, typeof(ZoneMiniRaceStartRaceAction))]
    [InlineData(1, 1, 4, typeof(ZoneRaceStartRaceAction))]
    [InlineData(1, 400, 4, typeof(ZoneRaceStartRaceAction))]
    public void AFakeRaceStartBringsOpponentsThatReachTheTargetWithRisingSeconds(int eventTime, int target, int opponents, Type action)
    {
        _target = target;
        string? outcome = null;
        Race.RequestStartRace(3, eventTime, () => outcome = "started", code => outcome = "failed " + code);

        Assert.Equal("started", outcome);
        var start = Assert.Single(_host.Actions);
        Assert.IsType(action, start);
        Assert.Equal(T0, start.ExecutionTime);
        // The cast in the second arm holds because the type was asserted just above.
        var field = start is ZoneRaceStartRaceAction race ? race.Opponents : ((ZoneMiniRaceStartRaceAction)start).Opponents;
        Assert.Equal(opponents, field.Participants!.Count);
        foreach (var opponent in field.Participants)
        {
            Assert.Equal((0, null, null), (opponent.LaneIndex, opponent.PlayerName, opponent.AvatarInfo));
            var steps = opponent.Progress!;
            // Together with the next check this fixes where the steps end. For a target of 50,
            // steps of 19, 19, 8 and 6 sum to 52, and without the last one to 46, so the list may
            // neither stop earlier nor run on.
            Assert.True(steps.Sum(s => s.Progress) >= target);
            Assert.True(steps.Sum(s => s.Progress) - steps[^1].Progress < target, "the opponent stops once it reaches the target");
            Assert.All(steps, s => Assert.InRange(s.Progress, 5, 19));
            // The leading zero makes the first gap count from the race start: seconds of 30 and 75
            // give gaps of 30 and 45. A gap of at least 10 also proves that the times rise.
            var seconds = steps.Select(s => s.SecondsAfterStart).Prepend(0f).ToArray();
            Assert.All(seconds.Zip(seconds.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 10, 119));
        }
    }

    [Fact]
    public void AnEventTimeOfAnotherTypeIsNoRace()
    {
        // The handle is used directly, as both ways of building an answer, the online request and
        // the offline actions, have to reject the type on their own.
        var handle = Race.StartRaceHandle;
        handle.RaceConfigId = 3;

        // The design's name when its names are installed.
        string expected = "Unsupported race event type: " + GameEnum.GetName(ZoneTypeNames.Key.OrderTournamentEvent);
        Assert.Equal(expected, Assert.Throws<ArgumentException>(handle.CreateServerRequest).Message);
        Assert.Equal(expected, Assert.Throws<ArgumentException>(() => handle.CreateDummyResponseActions()).Message);
    }

    [Fact]
    public void OnlineARaceStartIsAskedWithItsTierAndRunsUntilAnswered()
    {
        _host.IsOfflineMode = false;
        Race.RequestStartRace(9, 2, null, null);

        var request = Assert.IsType<StartRaceRequest>(Assert.Single(_host.Requests));
        // Event time 2 is the mini race, hence tier 1, with _target as the maximum progress. The
        // request names 4 opponents here too; the single opponent of a mini race belongs to the
        // offline fake.
        Assert.Equal((9L, new EntityId(2), 1, 50, 4), (request.UniqueRaceId, request.RaceConfigId, request.Tier, request.MaxProgress, request.MaxOpponents));
        Assert.Contains("\"maxOpponents\":4", HolmsayJsonConvert.SerializeObject(request), StringComparison.Ordinal);
        Assert.True(Race.IsRequestingStartRace());
        // Online, the model must not make a start action of its own while the answer is pending.
        Assert.Empty(_host.Actions);
    }

    [Fact]
    public void StoringRaceProgressRunsWithoutCallbacksAndAFailureOnlyMarksTheHandle()
    {
        _host.IsOfflineMode = false;
        Race.StoreRaceProgress(1);
        // Called with no caller callback behind it, so the handle's state and error code are the
        // only trace of the failure.
        _host.Failures[0](HolmsayErrorCode.NOT_FOUND);

        Assert.Equal(["universal /game/race/storeRaceProgress"], _host.Journal);
        Assert.Equal(new EntityId(1), ((StoreRaceProgressRequest)_host.Requests[0]).RaceConfigId);
        Assert.Equal((RequestState.Failed, HolmsayErrorCode.NOT_FOUND), (Race.StoreRaceProgressHandle.State, Race.StoreRaceProgressHandle.ErrorCode));
    }

    /// <summary>
    /// The second case uses ticks beyond the range of int and beyond the whole numbers a double
    /// holds exactly, so a narrower type on the way to the query would change the text.
    /// </summary>
    [Theory]
    [InlineData(12, 5L, RankingType.Event, RankingGroupingType.None, "?eventTimeEntryId=12&startTimeTicks=5&rankingType=Event&groupingType=None&secondaryGroupId=0")]
    [InlineData(3, 639000000000000000L, RankingType.Daily, RankingGroupingType.Auto, "?eventTimeEntryId=3&startTimeTicks=639000000000000000&rankingType=Daily&groupingType=Auto&secondaryGroupId=0")]
    public void TheRankingIsAskedInItsQuery(int eventTime, long ticks, RankingType type, RankingGroupingType grouping, string query)
    {
        _host.IsOfflineMode = false;
        // EventTimesEntryId takes the start ticks first and the entry id second, the reverse of
        // their order in the query.
        Tournament.RequestEventRanking(new EventTimesEntryId(ticks, eventTime), new RankingTypeConfig { RankingType = type, GroupingType = grouping }, null, null);

        Assert.Equal(["post /game/eventRanking/getRanking" + query], _host.Journal);
        // All parameters travel in the query, so the body must stay an empty object.
        Assert.Equal("{}", HolmsayJsonConvert.SerializeObject(_host.Requests[0]));
    }

    /// <summary>
    /// A size of 0 or below still yields a bracket of one, the player alone, and an empty or null
    /// character name is shown as "Player".
    /// </summary>
    [Theory]
    [InlineData(5, "Ada", 5)]
    [InlineData(1, "", 1)]
    [InlineData(0, null, 1)]
    [InlineData(-3, "Ada", 1)]
    public void AFakeBracketHoldsItsSizeWithThePlayerAmongThemByPoints(int bracketSize, string? name, int places)
    {
        _characterName = name;
        Tournament.RequestEventRanking(new EventTimesEntryId(5, 12), new RankingTypeConfig { BracketSize = bracketSize }, null, null);

        var bracket = Tournament.GetEventRankingInfo();
        Assert.Equal(places, bracket.Count);
        var self = Assert.Single(bracket, e => e.Player.Name == (string.IsNullOrEmpty(name) ? "Player" : name));
        // The player's own entry carries id -1, which no fake opponent can have, as their ids
        // start at 0; its 100 points come from the tournament progress.
        Assert.Equal((-1, 100, 0), (self.Player.PlayerId, self.Points, self.Player.Level));
        Assert.Equal(HolmsayJsonConvert.SerializeObject(new ZonePlayerAvatarState { Image = ZoneTypeNames.Key.AV_Image_Mia_01, Frame = ZoneTypeNames.Key.AV_Frame_Default_03, Background = ZoneTypeNames.Key.AV_Background_Uni_01 }), self.Player.Avatar);
        // Only the points are compared, so entries with equal points may stand in either order.
        Assert.Equal(bracket.Select(e => e.Points).OrderDescending(), bracket.Select(e => e.Points));
        Assert.All(bracket.Where(e => !ReferenceEquals(e, self)), e =>
        {
            // The range lies on both sides of the player's 100 points, so the player can land
            // anywhere in the bracket.
            Assert.InRange(e.Points, 50, 199);
            Assert.InRange(e.Player.PlayerId, 0, 999998);
            Assert.Matches("^DummyPlayer[0-9]{1,5}$", e.Player.Name);
        });
        // The rank is a zero-based index: 0 is first place.
        Assert.Equal(bracket.ToList().FindIndex(e => ReferenceEquals(e, self)), Tournament.GetPlayerRank());
    }

    /// <summary>
    /// Id 41 is the host's session account. It gives rank 0 or 1 by its position, and -1 when the
    /// bracket lacks it or is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 41, 7 }, 0)]
    [InlineData(new[] { 7, 41 }, 1)]
    [InlineData(new[] { 7, 8 }, -1)]
    [InlineData(new int[0], -1)]
    public void ThePlayersRankIsItsPlaceInTheAnsweredBracket(int[] ids, int rank)
    {
        _host.IsOfflineMode = false;
        Tournament.RequestEventRanking(new EventTimesEntryId(5, 12), new RankingTypeConfig(), null, null);
        // The answer goes straight into the handle rather than through the callback the host
        // stored.
        Tournament.EventRankingHandle.OnSuccess(Bracket(ids));

        Assert.Equal(rank, Tournament.GetPlayerRank());
    }

    [Fact]
    public void TheBracketIsHandedOutOnlyWhileItsAnswerIsLoaded()
    {
        _host.IsOfflineMode = false;
        Assert.Equal(OrderTournamentModel.NotLoaded, Assert.Throws<InvalidOperationException>(() => Tournament.GetEventRankingInfo()).Message);
        Assert.Equal("EventRankingModel.GetEventRankingInfo: EventRankingHandle is not loaded", Assert.Throws<InvalidOperationException>(() => Tournament.GetPlayerRank()).Message);

        Tournament.RequestEventRanking(new EventTimesEntryId(5, 12), new RankingTypeConfig(), null, null);
        Tournament.EventRankingHandle.OnSuccess(Bracket([41]));
        Assert.Equal(0, Tournament.GetPlayerRank());

        // Asking again drops the loaded bracket at once, so an old rank can't be read while the
        // new answer is pending.
        Tournament.RequestEventRanking(new EventTimesEntryId(5, 12), new RankingTypeConfig(), null, null);
        Assert.Throws<InvalidOperationException>(() => Tournament.GetEventRankingInfo());
        Tournament.EventRankingHandle.OnSuccess(Bracket([7]));
        // The second bracket holds only player 7, so a rank of 0 here would come from the first
        // answer.
        Assert.Equal(-1, Tournament.GetPlayerRank());

        Tournament.Dispose();
        Assert.Throws<InvalidOperationException>(() => Tournament.GetPlayerRank());
    }

    [Fact]
    public void TheEndRankingIsAskedForTheTournamentAndFakedAsThePlaceTheBracketShows()
    {
        // The game's own generator, seeded by the occurrence, not the shared one of the other cases.
        _world.Random = null;
        var config = new RankingTypeConfig { RankingType = RankingType.Event, GroupingType = RankingGroupingType.Value, BracketSize = 20 };
        Tournament.RequestEventRanking(new EventTimesEntryId(5, 12), config, null, null);
        var shown = Tournament.GetPlayerRank();
        var bracket = Tournament.GetEventRankingInfo().Select(e => (e.Player.PlayerId, e.Points)).ToList();
        // The same occurrence and config must give the same bracket again; otherwise the faked end
        // rank could differ from the place already shown.
        Tournament.RequestEventRanking(new EventTimesEntryId(5, 12), config, null, null);
        Assert.Equal(bracket, Tournament.GetEventRankingInfo().Select(e => (e.Player.PlayerId, e.Points)));
        // A place other than the second, so that a fixed fake rank would show.
        Assert.NotEqual(1, shown);

        string? outcome = null;
        Tournament.RequestEndRanking(new EventTimesEntryId(5, 12), config, () => outcome = "done", null);

        var end = Assert.IsType<ZoneSetEventRankingEndAction>(Assert.Single(_host.Actions));
        Assert.Equal("done", outcome);
        Assert.Equal((new EntityId(12), 5L, RankingType.Event, RankingGroupingType.Value, shown, ZoneTypeNames.Key.OrderTournamentEvent, T0),
            (end.EventTimeEntryId, end.StartTimeTicks, end.RankingType, end.GroupingType, end.Rank, end.InGameEventType, end.ExecutionTime));

        // Builds the online request from the entry id and config that RequestEndRanking left on
        // the handle, so it has to come after that call. The event type goes out as its name,
        // while the action above holds the key.
        var request = (SetEventRankingEndRankingRequest)Tournament.EventRankingSetEndRankingHandle.CreateServerRequest();
        Assert.Equal((12, 5L, RankingType.Event, RankingGroupingType.Value, GameEnum.GetName(ZoneTypeNames.Key.OrderTournamentEvent)), (request.EventTimeEntryId, request.StartTimeTicks, request.RankingType, request.GroupingType, request.EventType));
    }

    /// <summary>
    /// The offline end rank is the place the offline bracket shows; a player found in none is placed last, the smallest tier,
    /// never the first place's.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 7)]
    [InlineData(0, 20, 0)]
    [InlineData(-1, 20, 19)]
    public void TheOfflineEndRankIsTheShownPlaceOrTheLastOutsideAnyBracket(int place, int bracketSize, int rank)
    {
        // The lambda stands for the bracket lookup and returns a fixed place. A place of -1
        // becomes 20 - 1 = 19, the last zero-based place, while 0 has to stay a true first place.
        var handle = new EventRankingSetEndRankingHandle(ZoneTypeNames.Key.OrderTournamentEvent, (_, _) => place, _world, _host)
        {
            UniqueEventEntryId = new EventTimesEntryId(5, 12),
            RankingTypeConfig = new RankingTypeConfig { RankingType = RankingType.Event, BracketSize = bracketSize },
        };

        Assert.Equal(rank, Assert.IsType<ZoneSetEventRankingEndAction>(Assert.Single(handle.CreateDummyResponseActions())).Rank);
    }

    [Fact]
    public void TheServerModelHoldsBothModelsAndItsDisposeResetsThem()
    {
        var server = new ServerModel(_host);
        // Loaded without a request, on the server model's own tournament, so that the dispose has
        // an answer to clear.
        server.OrderTournament.EventRankingHandle.OnSuccess(Bracket([41]));

        server.Dispose();

        Assert.False(server.OrderTournament.EventRankingHandle.IsLoaded);
        Assert.Equal(RequestState.Invalid, server.Race.StartRaceHandle.State);
    }

    /// <summary>
    /// Ranks the ids in the order given, with points falling from 100: ids 7 and 41 get 100 and 99.
    /// </summary>
    private static RespPayload<EventRankingInfoWithCustomization> Bracket(int[] ids) =>
        new(new EventRankingInfoWithCustomization { RankedPlayers = [.. ids.Select((id, i) => new EventRankingEntryInfo { Points = 100 - i, Player = new PlayerInfo { PlayerId = id } })] });
}
