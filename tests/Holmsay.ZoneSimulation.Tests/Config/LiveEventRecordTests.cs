/*
 * Checks live-event configuration: reward tiers by rank, value-range mapping, star-rating bags for
 * card packs, pass reward order and the ranking key. Each test builds its records in memory and
 * shares no mutable state with the others. The tier tests build their input through Tier and
 * Ranking, and InvalidTiers feeds bad tier lists to one theory that compares the exact message.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class LiveEventRecordTests
{
    /// <summary>
    /// The reward value is derived from the first rank, so Tier(2, 3) pays 200 and Tier(4, 10) pays
    /// 400. Passing withRewards as false gives an empty list, which validation rejects just as it
    /// rejects a null one.
    /// </summary>
    private static RankingRewardTier Tier(int from, int to, bool withRewards = true) => new()
    {
        RankFrom = from,
        RankTo = to,
        Rewards = withRewards ? [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, from * 100)] : [],
    };

    private static EventRankingRewardsConfig Ranking(params RankingRewardTier[] tiers) => new() { RankingRewardTiers = [.. tiers] };

    /// <summary>
    /// The lookup takes a zero-based place while tiers hold one-based ranks. Place 0 is rank 1,
    /// place 2 is rank 3 in the second tier, and place 9 is rank 10, the last one covered. Place 10
    /// would be rank 11, so it yields null. The minimum and maximum are reported as one-based
    /// ranks.
    /// </summary>
    [Fact]
    public void RewardsForRankComeFromTheTierCoveringThePlace()
    {
        var ranking = Ranking(Tier(1, 1), Tier(2, 3), Tier(4, 10));

        Assert.Same(ranking.RankingRewardTiers![0].Rewards, ranking.GetRewardsForRank(0));
        Assert.Same(ranking.RankingRewardTiers[1].Rewards, ranking.GetRewardsForRank(2));
        Assert.Null(ranking.GetRewardsForRank(10));
        Assert.True(ranking.HasRewardsForRank(9));
        Assert.False(ranking.HasRewardsForRank(10));
        Assert.Equal(1, ranking.GetMinRewardRank());
        Assert.Equal(10, ranking.GetMaxRewardRank());
    }

    [Fact]
    public void RankingWithoutTiersHasNoRewards()
    {
        foreach (var ranking in new[] { new EventRankingRewardsConfig(), Ranking() })
        {
            Assert.Null(ranking.GetRewardsForRank(0));
            Assert.Equal(0, ranking.GetMinRewardRank());
            Assert.Equal(0, ranking.GetMaxRewardRank());
            Assert.False(ranking.IsValid(out var message));
            Assert.Equal("RankingRewardTiers is null or empty", message);
        }
    }

    /// <summary>
    /// List order does not matter for validity or lookup: place 0 finds the tier for ranks 1 to 3
    /// although it stands second. Gaps are accepted as well, so ranks 3 and 4 may go unrewarded
    /// between tiers 1-2 and 5-6.
    /// </summary>
    [Fact]
    public void UnsortedTiersAreValidAndLookedUpInListOrder()
    {
        var ranking = Ranking(Tier(4, 6), Tier(1, 3));

        Assert.True(ranking.IsValid(out var message));
        Assert.Null(message);
        Assert.Same(ranking.RankingRewardTiers![1].Rewards, ranking.GetRewardsForRank(0));
        Assert.True(Ranking(Tier(1, 2), Tier(5, 6)).IsValid(out _));
    }

    /// <summary>
    /// The number after "Tier" is the zero-based list position. The overlap message follows rank
    /// order instead: for 5-8 listed before 1-5 it still names the tier ending at 5 first. Sharing
    /// a single rank already counts as an overlap.
    /// </summary>
    public static TheoryData<RankingRewardTier[], string> InvalidTiers => new()
    {
        { [Tier(1, 3), Tier(3, 5)], "Overlap detected: Tier ending at rank 3 overlaps with tier starting at rank 3" },
        { [Tier(5, 8), Tier(1, 5)], "Overlap detected: Tier ending at rank 5 overlaps with tier starting at rank 5" },
        { [Tier(0, 2)], "Tier 0: RankFrom must be at least 1 (got 0)" },
        { [Tier(1, 1), Tier(5, 3)], "Tier 1: RankTo (3) must be >= RankFrom (5)" },
        { [Tier(1, 1), Tier(2, 2, withRewards: false)], "Tier 1: Rewards list is null or empty" },
        { [Tier(1, 1), new RankingRewardTier { RankFrom = 2, RankTo = 2 }], "Tier 1: Rewards list is null or empty" },
    };

    [Theory]
    [MemberData(nameof(InvalidTiers))]
    public void InvalidTiersReportTheFirstProblem(RankingRewardTier[] tiers, string expected)
    {
        Assert.False(Ranking(tiers).IsValid(out var message));
        Assert.Equal(expected, message);
    }

    /// <summary>
    /// Both bounds belong to the range, and -1 is the result for a value outside it.
    /// </summary>
    [Theory]
    [InlineData(10, 7)]
    [InlineData(20, 7)]
    [InlineData(9, -1)]
    [InlineData(21, -1)]
    public void MappingGivesItsValueInsideTheInclusiveRange(int value, int expected)
    {
        var mapping = new ValueRangeToValueMapping { MinValue = 10, MaxValue = 20, ResultingValue = 7 };
        Assert.Equal(expected, mapping.GetResultingValue(value));
    }

    /// <summary>
    /// Entries follow the order of Probabilities, each rating repeated by its weight: weight 3
    /// gives 1, 1, 1, weight 0 gives nothing, and weight 2 gives 2, 2.
    /// </summary>
    [Fact]
    public void PackShuffleBagRepeatsEachStarRatingByItsWeight()
    {
        var pack = new ZoneCardCollectionPackConfig
        {
            PackType = (ZoneTypeNames.Key)321,
            Probabilities =
            [
                new ZoneCardCollectionStarRatingWeight { StarRating = 1, ProbabilityWeight = 3 },
                new ZoneCardCollectionStarRatingWeight { StarRating = 3, ProbabilityWeight = 0 },
                new ZoneCardCollectionStarRatingWeight { StarRating = 2, ProbabilityWeight = 2 },
            ],
        };

        Assert.Equal(new uint[] { 1, 1, 1, 2, 2 }, pack.ShuffleBagEntries);
        Assert.Equal((ZoneTypeNames.Key)321, pack.ShuffleBagId);

        // The sequence is taken before the list grows, yet walking it afterwards includes rating
        // 5. It reads Probabilities on enumeration, so a caller that needs a fixed bag has to copy
        // it.
        var entries = pack.ShuffleBagEntries;
        pack.Probabilities.Add(new ZoneCardCollectionStarRatingWeight { StarRating = 5, ProbabilityWeight = 1 });
        Assert.Equal(new uint[] { 1, 1, 1, 2, 2, 5 }, entries);
    }

    /// <summary>
    /// Reading the property without Probabilities does not throw. The exception appears only when
    /// ToList starts the walk, so a guard placed around the property read alone would miss it.
    /// </summary>
    [Fact]
    public void PackWithoutProbabilitiesFailsWhenItsBagIsWalkedNamingThePack()
    {
        var entries = new ZoneCardCollectionPackConfig { PackType = (ZoneTypeNames.Key)321 }.ShuffleBagEntries;

        Assert.Equal("The card pack 321 has no Probabilities", Assert.Throws<ZoneSimulationException>(() => entries.ToList()).Message);
    }

    [Fact]
    public void PassRewardsSortByProgressRequirement()
    {
        var rewards = new List<ZoneEventPassRewardConfig>
        {
            new() { ProgressRequirement = 30, IsMilestoneReward = true },
            new() { ProgressRequirement = 10 },
            new() { ProgressRequirement = 20 },
        };

        // Sort without a comparer relies on the reward's own ordering, which is ascending by
        // ProgressRequirement. The milestone flag on the 30 entry does not move it forward.
        rewards.Sort();

        Assert.Equal(new[] { 10, 20, 30 }, rewards.Select(r => r.ProgressRequirement));
    }

    [Fact]
    public void RankingConfigIsKeyedByItsSecondField()
    {
        var config = new ZoneEventRankingConfig { RankingTypes = [], ZoneType = (ZoneTypeNames.Key)12 };
        Assert.Equal((ZoneTypeNames.Key)12, config.KeyId);
    }
}
