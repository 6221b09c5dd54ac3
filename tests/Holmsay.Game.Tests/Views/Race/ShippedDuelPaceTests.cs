using Game.Services;
using Game.Services.ServerRequests.Race;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>
/// The duel's pace on the default world, round by round: the offline answer's opponent (one course per seed, as the
/// start request makes it) against two players scored by the rules' own points for their moves, one who keeps playing
/// on the energy a player has (a merge every 30 s, an order every 4 minutes, the pace of a play-test that scored 54 points in
/// nine minutes at two points a merge and ten an order) and one who barely plays (a merge every 90 s, an order every 8 minutes).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedDuelPaceTests : IDisposable
{
    private const int Seeds = 300;
    private static readonly EntityId MergeEnergyShopItem = new(330634176);
    private readonly ShippedRace _race = new(ZoneTypeNames.Key.MiniRaceEvent);

    public void Dispose() => _race.Dispose();

    [Fact]
    public void APlayerWhoKeepsPlayingWinsNearlyEveryRoundAndOneWhoBarelyPlaysLosesMost()
    {
        var info = Service.ZoneInfo.Player.MiniRaceInfo;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var mergedItem));
        var rounds = new List<(int Round, int Target, double Keeps, double Barely)>();
        for (var round = 1; round <= 3; round++)
        {
            var target = info.GetConfigForCurrentRaceAndTier().RequiredPoints;
            var courses = Enumerable.Range(1, Seeds).Select(seed => OpponentCourse(seed)).ToList();
            Service.ZoneSimulation.ExecuteServerAction(courses[0]);
            Assert.True(info.TryGetProgressForMergeAction(mergedItem, _race.Now, out var merge));
            // Any order's value: the design pays one amount for orders worth 1 to 100 000.
            Assert.True(info.TryGetProgressForOrderCompletion(20, _race.Now, out var order));

            var keeps = Share(courses, target, RacePace.PlayerSeconds(target, 30, merge.Value, 240, order.Value));
            var barely = Share(courses, target, RacePace.PlayerSeconds(target, 90, merge.Value, 480, order.Value));
            rounds.Add((round, target, keeps, barely));
            WinRound(target);
        }

        var table = string.Join("\n", rounds.Select(r => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "round {0} to {1} points: keeps playing wins {2:P0}, barely playing {3:P0}", r.Round, r.Target, r.Keeps, r.Barely)));
        Assert.All(rounds, r => Assert.True(r.Keeps >= 0.9 && r.Barely <= 0.5, table));
        Assert.Empty(_race.Errors);
    }

    private ZoneMiniRaceStartRaceAction OpponentCourse(int seed)
    {
        var race = (Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<Modules.ZoneSimulation.Config.ZoneRaceEventConfig>)Service.ZoneInfo.Player.MiniRaceInfo;
        var handle = new StartRaceHandle(new RaceRequestWorld { Random = new EngineRandom(seed) }) { RaceConfigId = race.GetActiveEventTimeEntryId() };
        return Assert.IsType<ZoneMiniRaceStartRaceAction>(Assert.Single(handle.CreateDummyResponseActions()));
    }

    // Ties go to the opponent: its step lands before the player's move of the same second.
    private static double Share(List<ZoneMiniRaceStartRaceAction> courses, int target, int playerSeconds) =>
        courses.Count(c => playerSeconds < RacePace.OpponentSeconds(c.Opponents.Participants![0], target)) / (double)courses.Count;

    // Shop purchases bring the round's points, as on the board; the finish moves the duel to its next round.
    private void WinRound(int target)
    {
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5000), _race.Now));
        var info = Service.ZoneInfo.Player.MiniRaceInfo;
        for (var purchase = 0; purchase < target && !info.IsOngoingRaceProgressFinished(_race.Now); purchase++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }

        Assert.True(info.GetProgressForPlayer(_race.Now)!.Progress >= target);
        Service.MessageHub.Publish(new ZoneMiniRaceFinishRaceAction());
    }
}
