using Game.Services;
using Game.Services.ServerRequests.Race;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Race;

/// <summary>
/// The race's pace on the default world, tier by tier: the offline answer's four opponents (one field per seed, as the
/// start request makes it) against two players scored by the rules' own points for their moves, one who keeps playing
/// on the energy a player has (a merge every 30 s, an order every 4 minutes, the pace of a play-test that scored 54 points in
/// nine minutes at two points a merge and ten an order) and one who barely plays (a merge every 90 s, an order every 8 minutes).
/// A player takes a place, and its reward, by reaching the goal before three opponents have.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedRacePaceTests : IDisposable
{
    private const int Seeds = 300;
    private const int Places = 3;
    private static readonly EntityId MergeEnergyShopItem = new(330634176);
    private readonly ShippedRace _race = new(ZoneTypeNames.Key.RaceEvent);

    public void Dispose() => _race.Dispose();

    [Fact]
    public void APlayerWhoKeepsPlayingTakesAPlaceNearlyEveryTierAndOftenWinsOneWhoBarelyPlaysRarelyPlaces()
    {
        var info = Service.ZoneInfo.Player.RaceInfo;
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var mergedItem));
        var tiers = new List<(int Tier, int Target, double KeepsPlaces, double KeepsWins, double BarelyPlaces)>();
        for (var tier = 1; tier <= 3; tier++)
        {
            var target = info.GetConfigForCurrentRaceAndTier().RequiredPoints;
            var fields = Enumerable.Range(1, Seeds).Select(Field).ToList();
            Service.ZoneSimulation.ExecuteServerAction(fields[0]);
            Assert.True(info.TryGetProgressForMergeAction(mergedItem, _race.Now, out var merge));
            // Any order's value: the design pays one amount for orders worth 1 to 100 000.
            Assert.True(info.TryGetProgressForOrderCompletion(20, _race.Now, out var order));

            var keeps = RacePace.PlayerSeconds(target, 30, merge.Value, 240, order.Value);
            var barely = RacePace.PlayerSeconds(target, 90, merge.Value, 480, order.Value);
            tiers.Add((info.GetTier(), target, Share(fields, target, keeps, Places - 1), Share(fields, target, keeps, 0), Share(fields, target, barely, Places - 1)));
            Finish(target);
        }

        var table = string.Join("\n", tiers.Select(t => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "tier {0} to {1} points: keeps playing places {2:P0} and wins {3:P0}, barely playing places {4:P0}", t.Tier, t.Target, t.KeepsPlaces, t.KeepsWins, t.BarelyPlaces)));
        Assert.Equal(3, tiers.Select(t => t.Target).Distinct().Count());
        Assert.All(tiers, t => Assert.True(t.KeepsPlaces >= 0.95 && t.KeepsWins >= 0.5 && t.BarelyPlaces <= 0.3, table));
        Assert.Empty(_race.Errors);
    }

    private ZoneRaceStartRaceAction Field(int seed)
    {
        var race = (Modules.ZoneSimulation.Logic.Events.IZoneEventAdapterInfo<Modules.ZoneSimulation.Config.ZoneRaceEventConfig>)Service.ZoneInfo.Player.RaceInfo;
        var handle = new StartRaceHandle(new RaceRequestWorld { Random = new EngineRandom(seed) }) { RaceConfigId = race.GetActiveEventTimeEntryId() };
        return Assert.IsType<ZoneRaceStartRaceAction>(Assert.Single(handle.CreateDummyResponseActions()));
    }

    // The share of fields in which at most that many opponents reach the goal first; ties go to the opponent.
    private static double Share(List<ZoneRaceStartRaceAction> fields, int target, int playerSeconds, int ahead) =>
        fields.Count(f => f.Opponents.Participants!.Count(o => RacePace.OpponentSeconds(o, target) <= playerSeconds) <= ahead) / (double)fields.Count;

    // Shop purchases bring the tier's points, as on the board; the finish moves the race to its next tier.
    private void Finish(int target)
    {
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5000), _race.Now));
        var info = Service.ZoneInfo.Player.RaceInfo;
        for (var purchase = 0; purchase < target && !info.IsOngoingRaceProgressFinished(_race.Now); purchase++)
        {
            Service.MessageHub.Publish(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }

        Assert.True(info.GetProgressForPlayer(_race.Now)!.Progress >= target);
        Service.MessageHub.Publish(new ZoneRaceFinishRaceAction());
    }
}
