using Game.Services;
using Game.Services.Event;
using Game.Views.UI.TownChase;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.TownChase;

/// <summary>
/// The shipped town chase's milestones against the points the rules pay on the default world: a new player's first
/// delivery (about ten basket taps, eight merges, one order) reaches none; a player who keeps playing for half an hour (a
/// merge every 30 s of items tapped at one energy each, an order every 4 minutes) reaches all four; one who barely plays
/// (a merge every 90 s, an order every 8 minutes) reaches at most two.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedTownChasePaceTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.TownChaseEvent]);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void AFirstDeliveryReachesNoMilestoneHalfAnHourOfSteadyPlayReachesEveryOneAndBarelyPlayingAtMostTwo()
    {
        _bench.BootToZone();
        _bench.StepUntil(() => Service.TownChase.GetStatus() == EventStatus.EventActive, 900);
        var world = new GameTownChaseScreenWorld();
        var now = Service.Time.GetDateTimeNow();
        Assert.True(world.Schedule.TryGetActiveEventConfig(out var config));
        Assert.True(world.TryGetMilestoneConfig(config.ZoneType, out var milestones));
        var thresholds = milestones.Tasks!.Select(t => t.RequiredProgress).ToList();
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        var merge = world.Rules.GetProgressForMergeAction(herb, now);
        // Any order's value: the design pays one amount for orders worth 1 to 100 000.
        Assert.True(world.Rules.TryGetProgressForOrderCompletion(20, now, out var order));
        var chunk = Assert.Single(Assert.Single(config.EventSpentProgressPointsDistributionBatches!).Chunks!);

        int Points(int energy, int merges, int orders) => energy / chunk.EnergyAmount * chunk.EventCurrencyAmount + merges * merge + orders * order;
        int Reached(int points) => thresholds.Count(t => points >= t);
        var firstDelivery = Points(10, 8, 1);
        var steady = Points(60, 60, 30 / 4);
        var barely = Points(20, 20, 30 / 8);

        var table = $"milestones {string.Join(", ", thresholds)}; first delivery {firstDelivery}, steady half hour {steady}, barely playing {barely}";
        Assert.Equal(4, thresholds.Count);
        Assert.True(Reached(firstDelivery) == 0 && Reached(steady) == 4 && Reached(barely) <= 2, table);
    }
}
