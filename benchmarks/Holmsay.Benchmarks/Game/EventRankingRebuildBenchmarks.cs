/*
 * Measures how long one event ranking list takes to refill. Setup builds the view once under a
 * canvas, hands it delegates that return a fixed entry list and a fixed reward table, and runs one
 * rebuild and one engine step. Each measured call then repeats only the rebuild, on rows the
 * previous call left behind. The nested world stub supplies the player's own id and the points
 * icon, and never runs delayed actions.
 */
using BenchmarkDotNet.Attributes;
using Game.Services.Event.Services;
using Game.Services.ServerRequests.Ranking;
using Game.Views.UI.OrderTournament;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One rebuild of the order tournament's ranking list with 100 entries headless: rows back to the pool and out again, each
/// row's name, points, avatar (its JSON parsed), badge and the rewards of its tier (three tiers over the first 20 places),
/// the podium and the own row. The layout pass of the next frame is outside. Target: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class EventRankingRebuildBenchmarks
{
    private HeadlessHost _host = null!;
    private Spine _spine = null!;
    private EventRankingView _ranking = null!;

    [GlobalSetup]
    public void Setup()
    {
        new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();
        _host = new HeadlessHost(1080, 1920);
        _spine = new Spine();
        global::Game.Services.Service.Instance = _spine.Locator;
        var screen = UiObjects.Create("Screen");
        screen.AddComponent<Canvas>();
        _ranking = OrderTournamentScreens.BuildRanking(screen, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1160, 1260), screen);
        // Set before the first rebuild below, so that rebuild already has an own player id and a
        // points icon to ask for.
        _ranking.World = new Ranked();
        var avatar = "{\"Image\":" + (int)ZoneTypeNames.Key.AV_Image_Mia_01 + "}";
        // The spread fills the list here, so the delegate below returns the same objects on each
        // rebuild and creating entries stays out of the measure. Points fall from 1000 to 901,
        // already in rank order. Entry 40 carries the own id 7 with 960 points, behind forty
        // others; the rest have ids from 100 to 199, so none collides with it.
        IReadOnlyList<EventRankingEntryInfo> entries =
        [
            .. Enumerable.Range(0, 100).Select(i => new EventRankingEntryInfo { Points = 1000 - i, Player = new PlayerInfo { PlayerId = i == 40 ? Ranked.Own : 100 + i, Name = "Player" + i, Avatar = avatar } }),
        ];
        // The ranges join without gap or overlap: 3, 7 and 10 places make 20, so the own entry in
        // place 41 lies outside them.
        var tiers = new EventRankingRewardsConfig
        {
            RankingRewardTiers =
            [
                new RankingRewardTier { RankFrom = 1, RankTo = 3, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 30)] },
                new RankingRewardTier { RankFrom = 4, RankTo = 10, Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 10)] },
                new RankingRewardTier { RankFrom = 11, RankTo = 20, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 200)] },
            ],
        };
        _ranking.UpdateRankingView<OrderTournamentEventService.RankingDataReceived>(() => true, () => entries, () => false, ZoneTypeNames.Key.OrderTournamentEvent, tiers);
        _ranking.OnRankingDataReceived();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        _spine.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void RebuildHundredEntries() => _ranking.OnRankingDataReceived();

    private sealed class Ranked : IEventRankingViewWorld
    {
        public const int Own = 7;

        public int OwnPlayerId => Own;

        public ZoneTypeNames.Key PointsIcon(ZoneTypeNames.Key eventType) => ZoneTypeNames.Key.OrderTournamentEventRankingPoints;

        /// <summary>
        /// Hands the action back as its own handle without calling it, so delayed work never lands
        /// in a measurement and Cancel has nothing to undo.
        /// </summary>
        public object After(float seconds, Action action) => action;

        public void Cancel(object handle)
        {
        }
    }
}
