/*
 * Checks which targets a GuidanceTargetSearch picks in a FakeGuidanceWorld and in which order.
 * Each test fills the world first and then calls TryAssignZoneType, which tells whether something
 * was found and leaves the result in the shared GuidanceSearchState. Found folds both into one
 * string of response and entity keys, so a single assertion covers where the search ended and how
 * the targets rank. xUnit builds a new instance for each case, so world and state do not carry
 * over.
 */
using Game.Services.Guidance;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Game.Tests.Services.Guidance.FakeGuidanceWorld;

namespace Holmsay.Game.Tests.Services.Guidance;

/// <summary>The zone type searches over a small world: where they look first, what they leave out, how they rank.</summary>
public sealed class GuidanceSearchTests
{
    private readonly FakeGuidanceWorld _world = new();
    private readonly GuidanceSearchState _state = new();
    private readonly GuidanceTargetSearch _search;

    public GuidanceSearchTests() => _search = new GuidanceTargetSearch(_world, _state);

    /// <summary>
    /// The state is read only after a success, so a result left by an earlier search in the same
    /// test cannot show up after a failure. The keys follow GuidanceTargetSearch.Sorted, which
    /// makes the text sensitive to ranking. A result without targets ends after the colon and
    /// space, as in "FoundInMergeOrder: ".
    /// </summary>
    private string Found(bool found) =>
        found ? _state.CurrentGuidance.Response + ": " + string.Join(",", GuidanceTargetSearch.Sorted(_state.CurrentGuidance).Select(t => t.EntityId.Key)) : "not found";

    /// <summary>
    /// Each row names a world that the switch in the theory below builds. A name without a case
    /// leaves the world empty, which the row "nothing" relies on, so a misspelt name would go
    /// unnoticed in a row that expects "not found".
    /// </summary>
    public static TheoryData<string, string> SearchOrder => new()
    {
        { "unveiled here and unveiled there", "FoundInStage: 1" },
        { "hidden here and unveiled there", "FoundInStageHidden: 2" },
        { "unveiled there and hidden there", "FoundOutsideStage: 3" },
        { "hidden there", "FoundOutsideStageHidden: 4" },
        { "unveiled ignored, hidden ignored here", "FoundInStageHidden: 6" },
        { "unveiled in an ignored fog group", "not found" },
        { "queued interaction", "FoundInStage: 8" },
        { "no guidance type, hidden only", "not found" },
        { "nothing", "not found" },
    };

    [Theory]
    [MemberData(nameof(SearchOrder))]
    public void AZoneTypeLooksHereUnveiledThenHiddenThenElsewhere(string world, string expected)
    {
        switch (world)
        {
            case "unveiled here and unveiled there":
                // An object added without a callback counts as an unveiled Rock in the current
                // stage. Object 3 matches too, but its key must not appear: a hit here ends the
                // search before other stages add theirs.
                _world.Add(1);
                _world.Add(3, t => t.Stage = Other);
                break;
            case "hidden here and unveiled there":
                _world.Add(2, t => t.Unveiled = false);
                _world.Add(3, t => t.Stage = Other);
                break;
            case "unveiled there and hidden there":
                _world.Add(3, t => t.Stage = Other);
                _world.Add(4, t => (t.Stage, t.Unveiled) = (Other, false));
                break;
            case "hidden there":
                _world.Add(4, t => (t.Stage, t.Unveiled) = (Other, false));
                break;
            case "unveiled ignored, hidden ignored here":
                // The flag keeps only unveiled objects out: the same flag on a hidden object is not looked at.
                _world.Add(5, t => t.IgnoredByGuidance = true);
                _world.Add(6, t => (t.IgnoredByGuidance, t.Unveiled) = (true, false));
                break;
            case "unveiled in an ignored fog group":
                _world.Add(7, t => t.Group = new UnveilGroupId(5));
                _world.IgnoredGroups.Add(new UnveilGroupId(5));
                break;
            case "queued interaction":
                // The object with a queued interaction is passed over although it is otherwise the
                // same as 8.
                _world.Add(1, t => t.Queued = true);
                _world.Add(8);
                break;
            case "no guidance type, hidden only":
                // The same hidden object 2 is found in the second case above, so membership of the
                // NoGuidance group is what turns this result into "not found".
                _world.Groups[ZoneTypeNames.Group.NoGuidance] = [Rock];
                _world.Add(2, t => t.Unveiled = false);
                break;
        }

        Assert.Equal(expected, Found(_search.TryAssignZoneType(Rock, EntityId.Invalid, null, true, true)));
    }

    [Fact]
    public void AnUnplayableStageHoldsNoTargetsEvenAsTheOnlyPlace()
    {
        _world.Add(9, t => t.Stage = Other);
        _world.UnplayableStages.Add(Other);

        Assert.Equal("not found", Found(_search.TryAssignZoneType(Rock, EntityId.Invalid, null, true, true)));
    }

    [Fact]
    public void TargetsRankByDistanceToThePlayerOrToTheHintCell()
    {
        _world.Add(1, t => (t.X, t.Y) = (10, 0));
        _world.Add(2, t => (t.X, t.Y) = (2, 1));
        _world.Add(3, t => (t.X, t.Y) = (6, 6));
        // Squared distances from (0, 0) are 100, 5 and 72 for objects 1, 2 and 3, which gives
        // 2,3,1. Adding up the axis differences instead (10, 3 and 12) would give 2,1,3, so the
        // cells tell the two measures apart.
        _world.PlayerCell = new Cell(0, 0);

        Assert.Equal("FoundInStage: 2,3,1", Found(_search.TryAssignZoneType(Rock, EntityId.Invalid, null, true, true)));

        // No second search runs: the order is worked out when the result is read. From (11, 0) the
        // squared distances are 1, 82 and 61, hence 1,3,2.
        _state.CurrentGuidance = _state.CurrentGuidance with { SortByDistanceHint = new Cell(11, 0) };
        Assert.Equal("FoundInStage: 1,3,2", Found(true));
    }

    [Fact]
    public void ACurrencyAnActiveOrderPaysLeadsToThatOrder()
    {
        var coins = ZoneTypeNames.Key.SoftCurrency;
        _world.Archetypes[coins] = ZoneArchetype.CurrencyType;
        // Order 601 comes first but lists Wood, so arriving at 602 shows that the entries are
        // matched against the searched type.
        _world.Orders.Add(((ZoneTypeNames.Key)601, [new ZoneIntData { ZoneType = Wood, Value = 1 }]));
        _world.Orders.Add(((ZoneTypeNames.Key)602, [new ZoneIntData { ZoneType = coins, Value = 10 }]));

        Assert.Equal("FoundInMergeOrder: ", Found(_search.TryAssignZoneType(coins, EntityId.Invalid, null, true, true)));
        // An order is no entity on the map, so the target list stays empty and the order is handed
        // over through SearchedObject.
        Assert.Equal((ZoneTypeNames.Key)602, _state.SearchedObject);
    }

    [Fact]
    public void AResourceIsLookedForInLootThenOrdersThenQuestRewards()
    {
        // The places are filled from the last to the first. Each new one must win while the
        // earlier ones still hold a match, which proves the order of the three.
        _world.Archetypes[Wood] = ZoneArchetype.ResourceType;
        var quest = new EntityId(70);
        _world.Quests.Add((quest, Home, false, Modules.ZoneSimulation.State.QuestState.Active));
        _world.Rewards.Add(new() { QuestId = quest, Reward = new ZoneIntData { ZoneType = Wood, Value = 3 } });
        Assert.Equal("FoundInQuestShortcuts: 70", Found(_search.TryAssignZoneType(Wood, EntityId.Invalid, null, true, true)));

        _world.Orders.Add(((ZoneTypeNames.Key)601, [new ZoneIntData { ZoneType = Wood, Value = 1 }]));
        Assert.Equal("FoundInMergeOrder: ", Found(_search.TryAssignZoneType(Wood, EntityId.Invalid, null, true, true)));

        _world.Add(4, t => t.Type = Stone);
        // Stone is paired with an id of its own, 40, yet the target is 4, the Stone object
        // standing in the stage.
        _world.LootPairs.Add((Stone, new EntityId(40)));
        Assert.Equal("FoundInStage: 4", Found(_search.TryAssignZoneType(Wood, EntityId.Invalid, null, true, true)));
    }

    [Fact]
    public void AnEmptyResultIsAFaultOfTheCaller()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => _search.CreateGuidanceResult([], true, true));
        Assert.Equal("Try to create guidance result for 0 found objects", failure.Message);
    }
}
