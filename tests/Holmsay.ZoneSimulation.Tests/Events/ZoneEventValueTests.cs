/*
 * Checks what zone event values hold after they are constructed or copied, without a hub. The copy
 * tests start from SampleRankingPoints and compare whole events, so members that should stay
 * untouched are covered as well. The constructor tests use distinct arguments to show which one
 * lands in which member, and whether the values are stored as given.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Events;

public class ZoneEventValueTests
{
    /// <summary>
    /// Builds a new event on each call, so the tests share no instance. The group members start at
    /// zero or empty, which makes the values given to Copy in the grouping test stand out.
    /// </summary>
    private static ZoneEventRankingPointsGainedEvent SampleRankingPoints() => new()
    {
        EventTimeEntryId = 9,
        EventStartTimeTicks = 638_000_000_000_000_000,
        RankingType = RankingType.Daily,
        GroupingType = RankingGroupingType.Auto,
        GroupId = 0,
        GroupingKey = string.Empty,
        SecondaryGroupId = 0,
        Points = 15,
        RankingItem = ZoneTypeNames.Key.MergeEnergy,
        EventType = ZoneTypeNames.Key.OrderTournamentEvent,
    };

    [Fact]
    public void RankingPointsCopyWithoutArgumentsKeepsEveryMember()
    {
        ZoneEventRankingPointsGainedEvent original = SampleRankingPoints();

        // An omitted argument has to mean "keep the current value", not "reset to the default";
        // Points, for one, must stay 15 and not fall to 0.
        Assert.Equal(original, original.Copy());
    }

    [Fact]
    public void RankingPointsCopyReplacesOnlyTheGivenMembers()
    {
        ZoneEventRankingPointsGainedEvent original = SampleRankingPoints();

        // The arguments are passed by name, underscore included, so renaming a parameter of Copy
        // breaks calls like this one.
        ZoneEventRankingPointsGainedEvent points = original.Copy(_Points: 40);
        ZoneEventRankingPointsGainedEvent grouped = original.Copy(_GroupId: 3, _GroupingKey: "eu", _SecondaryGroupId: 7);

        // The with expression serves as the yardstick: it changes the named member and carries the
        // rest over, so equality also proves that nothing else moved.
        Assert.Equal(original with { Points = 40 }, points);
        Assert.Equal(original with { GroupId = 3, GroupingKey = "eu", SecondaryGroupId = 7 }, grouped);
        Assert.Equal(15, original.Points);
    }

    [Fact]
    public void CardAddedTakesTheCardFirstAndTheSourceSecond()
    {
        // Card and source have the same type, so the compiler would accept them swapped; two
        // different keys make the order visible.
        var added = new ZoneCardCollectionCardAddedEvent(ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.StampEvent, 2);

        Assert.Equal(ZoneTypeNames.Key.RaceEvent, added.CardType);
        Assert.Equal(ZoneTypeNames.Key.StampEvent, added.Source);
        Assert.Equal(2, added.NewAmount);
    }

    [Fact]
    public void SingleLootConstructorMakesAOneEntryList()
    {
        // The type and the amount are joined into the list's single entry. The two flags get
        // opposite values so that an exchange of them would be noticed.
        var loot = new ZoneLootCollectedEvent(new EntityId(4), ZoneTypeNames.Key.SoftCurrency, 5, true, ZoneTypeNames.Key.None, false);

        ZoneIntData entry = Assert.Single(loot.LootList);
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, entry.ZoneType);
        Assert.Equal(5, entry.Value);
        Assert.True(loot.PreferRewardScreen);
        Assert.False(loot.SuppressFlyingResources);
        Assert.Equal(new EntityId(4), loot.EntityId);
    }

    [Fact]
    public void ListLootConstructorKeepsTheListAndRejectsNone()
    {
        ZoneIntData[] list = [new(ZoneTypeNames.Key.HardCurrency, 1), new(ZoneTypeNames.Key.SoftCurrency, 2)];

        var loot = new ZoneLootCollectedEvent(EntityId.Invalid, list, false, ZoneTypeNames.Key.MergeEnergy, true);

        // The event keeps the caller's array itself, so later changes to that array would show in
        // the event.
        Assert.Same(list, loot.LootList);
        Assert.Equal(ZoneTypeNames.Key.MergeEnergy, loot.RewardContainer);
        Assert.True(loot.SuppressFlyingResources);
        // A null list fails at construction and not later, when a subscriber reads the loot. The
        // null! only quiets the compiler.
        Assert.Throws<ArgumentNullException>(() => new ZoneLootCollectedEvent(EntityId.Invalid, null!, false, ZoneTypeNames.Key.None, false));
    }

    /// <summary>
    /// The first two rows add up: 100 + 20 = 120 and 100 - 20 = 80. The third does not, since 100 +
    /// 20 is not 80, and shows that the constructor neither checks nor recalculates its numbers.
    /// </summary>
    [Theory]
    [InlineData(120, 20, 100)]
    [InlineData(80, -20, 100)]
    [InlineData(80, 20, 100)]
    public void CurrencyChangeKeepsItsArgumentsAsGiven(int newAmount, int delta, int previous)
    {
        var changed = new ZoneCurrencyChangedEvent(ZoneTypeNames.Key.SoftCurrency, newAmount, delta, previous);

        Assert.Equal(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, newAmount), changed.NewCurrencyValue);
        Assert.Equal(delta, changed.Delta);
        Assert.Equal(previous, changed.PreviousCurrencyValue);
    }
}
