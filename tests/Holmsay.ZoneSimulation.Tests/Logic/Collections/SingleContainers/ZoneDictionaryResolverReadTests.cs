/*
 * Tests ZoneDictionaryResolverRead, which looks up a value by key in a list of configs through an
 * index from key to list position. The index is built by walking the list and reading every key,
 * and it is reused while its size matches the list. The fixture counts key reads, so the tests can
 * tell a reused index from a rebuilt one. Lookups come as ContainsKey, Get and two forms of
 * TryGet, which differ in how they report a missing key.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneDictionaryResolverReadTests
{
    public struct MilestoneReward
    {
        public int Amount;
    }

    public sealed class StageConfig
    {
        public EntityId StageId;
        public MilestoneReward StageMilestonesReward;
    }

    private sealed class Fixture
    {
        public readonly List<StageConfig> Stages = new();
        /// <summary>
        /// Rises by one per stage on each walk, so dividing by the number of stages gives the
        /// number of walks.
        /// </summary>
        public int KeyCalls;

        public Fixture(IEqualityComparer<EntityId>? comparer = null)
        {
            // Takes the list, a function from item to key, and a function from list position to
            // value; the value is read through the position found in the index.
            Rewards = new ZoneDictionaryResolverRead<StageConfig, EntityId, MilestoneReward>(
                Stages,
                stage =>
                {
                    KeyCalls++;
                    return stage.StageId;
                },
                i => Stages[i].StageMilestonesReward,
                comparer ?? EntityIdKeyComparer.Instance);
        }

        public ZoneDictionaryResolverRead<StageConfig, EntityId, MilestoneReward> Rewards { get; }

        public void Add(int stage, int amount) =>
            Stages.Add(new StageConfig { StageId = new EntityId(stage), StageMilestonesReward = new MilestoneReward { Amount = amount } });
    }

    [Fact]
    public void AppendedItemIsFoundAtTheNextLookupWithoutInvalidation()
    {
        var fixture = new Fixture();
        fixture.Add(1, 10);
        Assert.True(fixture.Rewards.ContainsKey(new EntityId(1)));

        // The index has one entry and the list now two items, so the next lookup rebuilds it
        // without being told.
        fixture.Add(2, 20);

        Assert.Equal(20, fixture.Rewards.Get(new EntityId(2)).Amount);
    }

    [Fact]
    public void DuplicateKeysKeepTheIndexShortSoEveryLookupWalksAgainAndAnswersTheLaterItem()
    {
        var fixture = new Fixture();
        fixture.Add(1, 10);
        fixture.Add(1, 11);

        Assert.Equal(11, fixture.Rewards.Get(new EntityId(1)).Amount);
        Assert.True(fixture.Rewards.TryGet(new EntityId(1), out MilestoneReward reward));
        Assert.Equal(11, reward.Amount);
        // Two stages with one key leave a single index entry, which never matches the list size of
        // 2. Each of the two lookups therefore walks both stages, giving 4 key reads, and the
        // later stage overwrites the earlier, giving 11.
        Assert.Equal(4, fixture.KeyCalls);
    }

    [Fact]
    public void MatchingIndexIsNotWalkedAgain()
    {
        var fixture = new Fixture();
        fixture.Add(1, 10);
        fixture.Add(2, 20);

        Assert.Equal(10, fixture.Rewards.TryGet(new EntityId(1))!.Value.Amount);
        Assert.Equal(20, fixture.Rewards.Get(new EntityId(2)).Amount);
        // Two lookups, but one walk over two stages: the second lookup reuses the index.
        Assert.Equal(2, fixture.KeyCalls);

        // The list size has not changed, so only this call forces the second walk, which brings
        // the count from 2 to 4.
        fixture.Rewards.InvalidateIndexLookupCache();
        Assert.True(fixture.Rewards.ContainsKey(new EntityId(2)));
        Assert.Equal(4, fixture.KeyCalls);
    }

    [Fact]
    public void AbsentKeyGivesTheZeroRecordAndGetFailsWithItsText()
    {
        var fixture = new Fixture();

        // This form answers null for a missing key, the out form answers false with a zero record,
        // and Get throws.
        Assert.Null(fixture.Rewards.TryGet(new EntityId(3)));
        Assert.False(fixture.Rewards.TryGet(new EntityId(3), out MilestoneReward reward));
        Assert.Equal(default, reward);
        Assert.Equal(
            "Can not find MilestoneReward to EntityId: EntityId: 3",
            Assert.Throws<ZoneSimulationException>(() => fixture.Rewards.Get(new EntityId(3))).Message);
    }

    [Fact]
    public void KeysMatchByTheGivenComparer()
    {
        var fixture = new Fixture(new ModuloTenComparer());
        fixture.Add(12, 5);

        Assert.True(fixture.Rewards.ContainsKey(new EntityId(2)));
    }

    /// <summary>
    /// Treats ids with the same last digit as equal, so 12 is found under 2. The hash uses the same
    /// remainder, because a hash lookup compares only keys whose hashes agree.
    /// </summary>
    private sealed class ModuloTenComparer : IEqualityComparer<EntityId>
    {
        public bool Equals(EntityId x, EntityId y) => x.Key % 10 == y.Key % 10;

        public int GetHashCode(EntityId obj) => obj.Key % 10;
    }
}
