/*
 * Tests rewarded video ads: how often a placement may be watched, what each watch pays and which
 * events it publishes. VideoAdsFixture sets up a scenario from a placement and a reward config;
 * its Ads member answers for cycles, cooldowns and ids, and Placements handles watching,
 * dismissing, rewards and availability. Two timed processes govern a placement: Cycle limits the
 * number of ads in a period and Cooldown spaces them out. Most tests call Watch at chosen times,
 * where null means success and a returned exception means refusal.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.ShopFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.Shop.VideoAdsFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Shop;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneVideoAdsLogicTests : IDisposable
{
    private readonly ShopFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ACycleAllowsItsCapOfAdsWithACooldownBetweenThemAndTheNextCycleStartsOver()
    {
        var ads = new VideoAdsFixture(Placement(cap: 3, cycleHours: 24, cooldownSeconds: 300), CoinRewards());

        Assert.Null(ads.Watch(Ten));
        Assert.Equal(1, ads.StoredCount());
        // Exactly five minutes after the first ad the 300-second cooldown is over, so its end is
        // already open for watching.
        Assert.Null(ads.Watch(Ten.AddMinutes(5)));
        var early = ads.Watch(Ten.AddMinutes(7));
        Assert.Null(ads.Watch(Ten.AddMinutes(10)));

        // The text shows 3/3 though only two ads had succeeded, because the refused one is
        // included in the number. The refusal leaves no trace, as the stored count is 3, not 4,
        // after the next successful watch.
        Assert.Equal(
            "Not allowed to finish ad, since the time to next ad is greater than zero for EntityId: 426750246. TimeToNextAd: 00:03:00, WatchedAdsInCycle: 3/3",
            Assert.IsType<ZoneSimulationException>(early).Message);
        Assert.Equal(3, ads.StoredCount());
        Assert.True(ads.Ads.IsCycleAdCapReached(MergeEnergyAd, Ten.AddMinutes(15)));
        // Once the cap is reached the cycle decides when the next ad is possible, no longer the
        // cooldown: 24 hours less the 15 minutes already gone.
        Assert.Equal(Cycle, ads.Ads.GetProcessIdForNextPossibleAdWatch(MergeEnergyAd, Ten.AddMinutes(15)));
        Assert.Equal(TimeSpan.FromHours(23).Add(TimeSpan.FromMinutes(45)), ads.Ads.GetTimeToNextPossibleAdWatch(MergeEnergyAd, Ten.AddMinutes(15)));
        // The count reads 0 as soon as the cycle is over, before another ad has been watched to
        // open a new one.
        Assert.Equal(0, ads.Ads.GetWatchedAdsInCycle(MergeEnergyAd, Ten.AddDays(1)));

        Assert.Null(ads.Watch(Ten.AddDays(1)));
        Assert.Equal(1, ads.StoredCount());
        // The reward position starts over with the cycle, so the fourth watch pays the first entry
        // again.
        Assert.Equal([1, 2, 3, 1], ads.PaidCoins());
        Assert.Equal(Ten.AddDays(2), ads.Scenario.Simulation.ProcessLogic.GetEndTime(Cycle));
    }

    [Fact]
    public void ACooldownThatWouldOutlastTheCycleIsCutShortByTheCyclesEnd()
    {
        var ads = new VideoAdsFixture(Placement(cap: 5, cycleHours: 1, cooldownSeconds: 600), CoinRewards());
        ads.Watch(Ten);
        Assert.Equal(Cooldown, ads.Ads.GetProcessIdForNextPossibleAdWatch(MergeEnergyAd, Ten.AddMinutes(5)));
        Assert.Equal(TimeSpan.FromMinutes(5), ads.Ads.GetTimeToNextPossibleAdWatch(MergeEnergyAd, Ten.AddMinutes(5)));

        // This cooldown would run to minute 66, but the cycle ends at minute 60. The wait is
        // therefore 4 minutes and is attributed to the cycle, since a new one clears the way
        // regardless of the cooldown.
        Assert.Null(ads.Watch(Ten.AddMinutes(56)));

        Assert.Equal(Cycle, ads.Ads.GetProcessIdForNextPossibleAdWatch(MergeEnergyAd, Ten.AddMinutes(56)));
        Assert.Equal(TimeSpan.FromMinutes(4), ads.Ads.GetTimeToNextPossibleAdWatch(MergeEnergyAd, Ten.AddMinutes(56)));
        // With both timers long over the wait is zero and does not turn negative.
        Assert.Equal(TimeSpan.Zero, ads.Ads.GetTimeToNextPossibleAdWatch(MergeEnergyAd, Ten.AddHours(2)));
    }

    /// <summary>
    /// A 24-hour interval shifted by 6 hours puts the boundaries at 06:00. A watch at 03:00 has 3
    /// hours left and one at 18:30 has 11:30; a watch exactly on the boundary gets the whole next
    /// interval, 24 hours and not zero.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 0)]
    [InlineData(6, 0, 24, 0)]
    [InlineData(5, 59, 0, 1)]
    [InlineData(18, 30, 11, 30)]
    public void AFixedIntervalCycleEndsAtTheNextShiftedBoundary(int hour, int minute, int hoursLeft, int minutesLeft)
    {
        var ads = new VideoAdsFixture(Placement(cycleHours: 24, fixedInterval: true, offsetHours: 6), CoinRewards());
        var first = Ten.Date.AddHours(hour).AddMinutes(minute);

        ads.Watch(first);

        Assert.Equal(new TimeSpan(hoursLeft, minutesLeft, 0), ads.Scenario.Simulation.ProcessLogic.GetEndTime(Cycle) - first);
    }

    [Fact]
    public void AdsPastTheLastRewardPositionPayTheLastEntryAndADismissedAdCountsNothing()
    {
        var ads = new VideoAdsFixture(Placement(cap: 5, cooldownSeconds: 60), CoinRewards());
        for (var i = 0; i < 5; i++)
        {
            Assert.Null(ads.Watch(Ten.AddMinutes(i)));
        }

        Assert.Equal([1, 2, 3, 3, 3], ads.PaidCoins());
        // The cooldown after the last ad, at minute 4, is over by minute 6, so the empty result
        // comes from the used-up cap of 5.
        Assert.Empty(ads.Placements.GetNextVideoAdWatchRewards(MergeEnergyAd, Ten.AddMinutes(6), false));
        Assert.Equal(
            [(0, new List<ZoneIntData> { new(Coins, 1) }), (1, [new(Coins, 2)]), (2, [new(Coins, 3), new(Gems, 1)])],
            ads.Placements.GetAllVideoAdRewardsOfPlacementInCycle(MergeEnergyAd).Select(r => (r.RewardIndex, r.Rewards)).ToList(),
            new RewardInfoComparer());

        var dismissedAt = Ten.AddDays(1);
        At(ads.Scenario, dismissedAt, () => ads.Placements.DismissAd(MergeEnergyAd));
        // A dismissal on the next day opens a fresh cycle that ends a day later, yet the count
        // stays at 0 and the event still names the last real watch, at minute 4.
        Assert.Equal(0, ads.StoredCount());
        Assert.Equal(dismissedAt.AddDays(1), ads.Scenario.Simulation.ProcessLogic.GetEndTime(Cycle));
        var dismissed = Assert.Single(ads.Scenario.Hub.Of<ZoneVideoAdChestDismissedEvent>());
        Assert.Equal(Ten.AddMinutes(4), dismissed.LastWatchedTime);
    }

    [Fact]
    public void AWatchedAdAnnouncesEachRewardAndThenTheWatch()
    {
        var ads = new VideoAdsFixture(Placement(), CoinRewards());
        ads.Watch(Ten);
        ads.Watch(Ten.AddMinutes(10));
        ads.Watch(Ten.AddMinutes(20));

        var loot = ads.Scenario.Hub.Of<ZoneLootCollectedEvent>();
        // The third watch pays two rewards and publishes a loot event for each, which makes four
        // loot events for three ads.
        Assert.Equal([new(Coins, 1), new(Coins, 2), new(Coins, 3), new(Gems, 1)], loot.Select(e => e.LootList.Single()));
        Assert.All(loot, e => Assert.Equal((EntityId.Invalid, false, false, ZoneTypeNames.Key.None), (e.EntityId, e.PreferRewardScreen, e.SuppressFlyingResources, e.RewardContainer)));
        var watched = ads.Scenario.Hub.Of<ZoneVideoAdWatchedEvent>();
        // The event carries the time of the watch before it, so the first one has
        // DateTime.MinValue.
        Assert.Equal([DateTime.MinValue, Ten, Ten.AddMinutes(10)], watched.Select(e => e.LastWatchedTime));
        Assert.Equal([new(Coins, 3), new(Gems, 1)], watched[2].Rewards);
    }

    /// <summary>
    /// The weights 1, 0 and 3 add up to 4, with running totals 1, 1 and 4. Roll 0 lies below the
    /// first total and pays 1 Coin; rolls 1, 2 and 3 lie below only the last and pay 3 Coins. The
    /// entry of weight 0 can never be chosen.
    /// </summary>
    [Theory]
    [InlineData(1UL, 3UL)]
    [InlineData(1UL, 4UL)]
    [InlineData(2UL, 4UL)]
    [InlineData(1UL, 2UL)]
    public void AWeightedPickRollsOnceOverTheTotalAndTakesTheFirstRangeAboveTheRoll(ulong seed0, ulong seed1)
    {
        var rewards = new ZoneVideoAdRewardsConfig
        {
            AdPlacementId = MergeEnergyAd,
            UseRandomRewardList = true,
            CycleRewards =
            [
                new VideoAdCycleRewards
                {
                    RandomRewardList =
                    [
                        new ZoneWeightedReward { Value = new(Coins, 1), Weight = 1 },
                        new ZoneWeightedReward { Value = new(Coins, 2), Weight = 0 },
                        new ZoneWeightedReward { Value = new(Coins, 3), Weight = 3 },
                    ],
                },
            ],
        };
        var ads = new VideoAdsFixture(Placement(), rewards, seed0: seed0, seed1: seed1);
        // A second generator starts from the scenario's state and draws once. It predicts the
        // roll, and its state afterwards is what the real one must match if a watch uses exactly
        // one draw.
        var generator = new ZoneRandomNumberGenerator();
        generator.SetInternalState(ads.Scenario.Simulation.RandomInfo.GetInternalState());
        var roll = generator.Next(1UL, 5UL) - 1;
        List<ZoneIntData>? preview = null;

        At(ads.Scenario, Ten, () =>
        {
            var before = ads.Scenario.Simulation.RandomInfo.GetInternalState();
            // A preview with usePeekRandom must leave the random state alone; otherwise showing a
            // reward would change the one that is then paid.
            preview = ads.Placements.GetNextVideoAdWatchRewards(MergeEnergyAd, Ten, usePeekRandom: true);
            Assert.Equal(before, ads.Scenario.Simulation.RandomInfo.GetInternalState());
            ads.Placements.AdWatched(MergeEnergyAd);
            Assert.Equal(generator.GetInternalState(), ads.Scenario.Simulation.RandomInfo.GetInternalState());
        });

        // The first output of a raw state is the sum of its words: these states roll 0, 1, 2 and 3.
        Assert.Equal((seed0 + seed1) % 4, roll);
        var expected = new ZoneIntData(Coins, roll == 0 ? 1 : 3);
        Assert.Equal([expected], preview!);
        Assert.Equal([expected], Added(ads.Items));
    }

    [Fact]
    public void TheBubblePlacementPopsTheBubbleOnTheNamedBoardAndRefusesWithoutOne()
    {
        var ads = new VideoAdsFixture(Placement(), CoinRewards());
        var target = new EntityId(77);

        // None as the board type is refused, since a bubble can only be popped on a known board.
        var withoutBoard = FailureAt(ads.Scenario, Ten, () => ads.Placements.AdWatched(BubbleAd, target, ZoneTypeNames.Key.None));
        At(ads.Scenario, Ten.AddMinutes(1), () => ads.Placements.AdWatched(BubbleAd, target, ZoneTypeNames.Key.MergeTwoInitialBoard));

        Assert.Equal("Ad placement EntityId: 812960306 requires a merge board type", withoutBoard!.Message);
        Assert.Equal([ZoneTypeNames.Key.MergeTwoInitialBoard, target, Ten.AddMinutes(1)], ads.Bubbles.Of("PopItemBubbleByAd").Single());
        // The count is 1 after two attempts, so the refused one was not counted.
        Assert.Equal(1, ads.Scenario.Player.VideoAds!.Single(s => s.EntityId == BubbleAd).WatchedAdsInCycle);
        // The popped bubble is the reward here; the configured coins are not paid.
        Assert.Empty(Added(ads.Items));
    }

    [Fact]
    public void AvailabilityFollowsTheFlagTheFeatureAndTheTimers()
    {
        var ads = new VideoAdsFixture(Placement(), CoinRewards());
        var flagOff = new VideoAdsFixture(Placement(), CoinRewards(), videoAdsFlag: false);

        Assert.True(ads.Placements.HasAvailableVideoAd(MergeEnergyAd, Ten));
        Assert.False(flagOff.Placements.HasAvailableVideoAd(MergeEnergyAd, Ten));
        // The bubble placement also depends on its own feature, which starts locked and is
        // unlocked in the next step.
        Assert.False(ads.Placements.HasAvailableVideoAd(BubbleAd, Ten));
        At(ads.Scenario, Ten, () => ads.Scenario.Simulation.UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.MergeTwoItemBubbleFeature, true));
        Assert.True(ads.Placements.HasAvailableVideoAd(BubbleAd, Ten));
        ads.Watch(Ten);
        // One minute after a watch the cooldown alone makes the placement unavailable.
        Assert.False(ads.Placements.HasAvailableVideoAd(MergeEnergyAd, Ten.AddMinutes(1)));
        Assert.True(ads.Placements.HasVideoAdPlacement(MergeEnergyAd));
        Assert.False(ads.Placements.HasVideoAdPlacement(new EntityId(5)));
    }

    [Fact]
    public void UnsupportedPlacementsFeaturesAndProcessesAreRefusedByName()
    {
        var ads = new VideoAdsFixture(Placement(), CoinRewards());
        var other = new EntityId(55);
        // The entity gets a known type first, so the refusal below is about an unsupported type
        // and not about an unknown entity.
        ads.Scenario.Simulation.TypeLogic.AddIfNeeded(other, EntityIdConstants.HomeStage, Wood);

        Assert.Equal(
            $"Unsupported zoneType ({(int)Wood} - {GameEnumName(Wood)}) for EntityId: 55 ",
            Assert.Throws<ZoneSimulationException>(() => ads.Placements.HasAvailableVideoAd(other, Ten)).Message);
        Assert.Equal(
            $"Given type {GameEnumName(Wood)} is not a FeatureType",
            Assert.Throws<ZoneSimulationException>(() => ads.Placements.IsVideoAdsFeatureUnlockedAndEnabled(Wood)).Message);
        // This key passes the check for feature types but has no video ads behind it, so a
        // different error is expected than for Wood.
        Assert.StartsWith(
            "Unsupported video ads feature type ",
            Assert.Throws<ZoneSimulationException>(() => ads.Placements.IsVideoAdsFeatureUnlockedAndEnabled(ZoneTypeNames.Key.MergeTwoShopFeature)).Message);
        Assert.Equal(
            "ProcessId ProcessId: 99 could not be found in any ZoneVideoAdConfig",
            Assert.Throws<ZoneSimulationException>(() => ads.Ads.GetAdTargetIdForProcess(new ProcessId(99))).Message);
        Assert.Equal(MergeEnergyAd, ads.Ads.GetAdTargetIdForProcess(Cooldown));
        Assert.Equal((VideoAdsCooldownType.Cycle, VideoAdsCooldownType.PerAd), (ads.Ads.GetCooldownType(MergeEnergyAd, Cycle), ads.Ads.GetCooldownType(MergeEnergyAd, Cooldown)));
        // An invalid id has no type to look up and reports the fixed name "cheat"; the cap query
        // below answers 0 for it instead of throwing.
        Assert.Equal(
            ("cheat", GameEnumName(ZoneTypeNames.Key.VideoAdMergeEnergy).ToLowerInvariant()),
            (ads.Ads.GetPlacementTypeName(EntityId.Invalid), ads.Ads.GetPlacementTypeName(MergeEnergyAd)));
        Assert.Equal((0, 3), (ads.Ads.GetCycleAdCap(EntityId.Invalid), ads.Ads.GetCycleAdCap(MergeEnergyAd)));
    }

    [Fact]
    public void AdWatchIdsCountUpAndStartedAndFailedAdsOnlyAnnounceThemselves()
    {
        var ads = new VideoAdsFixture(Placement(), CoinRewards());

        At(ads.Scenario, Ten, () =>
        {
            ads.Ads.GenerateNewAdWatchId();
            ads.Ads.GenerateNewAdWatchId();
            ads.Placements.AdStarted(MergeEnergyAd);
            ads.Placements.AdErrorOccured(MergeEnergyAd, 17);
        });

        Assert.Equal(2, ads.Ads.GetCurrentAdWatchId());
        // Started and failed ads leave the watch history alone: the last watched time is still
        // DateTime.MinValue and the stored count stays 0.
        Assert.Equal(new ZoneVideoAdStartedEvent(MergeEnergyAd, DateTime.MinValue), Assert.Single(ads.Scenario.Hub.Of<ZoneVideoAdStartedEvent>()));
        Assert.Equal(new ZoneVideoAdErrorOccuredEvent(MergeEnergyAd, 17, DateTime.MinValue), Assert.Single(ads.Scenario.Hub.Of<ZoneVideoAdErrorOccuredEvent>()));
        Assert.Equal(0, ads.StoredCount());
    }

    private static string GameEnumName(ZoneTypeNames.Key key) => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(key);

    /// <summary>
    /// Compares reward lists by content: same length, then equal index and equal rewards at each
    /// position, so order matters. Null lists are not supported.
    /// </summary>
    private sealed class RewardInfoComparer : IEqualityComparer<List<(int, List<ZoneIntData>)>>
    {
        public bool Equals(List<(int, List<ZoneIntData>)>? x, List<(int, List<ZoneIntData>)>? y) =>
            x!.Count == y!.Count && x.Zip(y).All(p => p.First.Item1 == p.Second.Item1 && p.First.Item2.SequenceEqual(p.Second.Item2));

        /// <summary>
        /// Equal lists have equal counts, so the count is a valid hash, if a coarse one.
        /// </summary>
        public int GetHashCode(List<(int, List<ZoneIntData>)> obj) => obj.Count;
    }
}
