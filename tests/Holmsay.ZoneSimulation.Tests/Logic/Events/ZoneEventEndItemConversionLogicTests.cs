/*
 * Checks how leftover event items turn into other items: by a preview that only calculates, by a
 * conversion of owned items, and by a conversion of merge board items into gifts for another
 * board. The tests run the real conversion logic against recording fakes and read the effects back
 * through Journal and the scenario's hub. Owned amounts come from _owned, so a test fills that
 * dictionary before it calls the logic. The last test covers achievement unlocking and builds its
 * own scenario and fake.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>The conversion of an ended event's items, and the event achievements.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneEventEndItemConversionLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Token = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Gems = ZoneTypeNames.Key.HardCurrency;
    private const ZoneTypeNames.Key Coins = ZoneTypeNames.Key.SoftCurrency;
    /// <summary>
    /// The constructor registers this key and the two below as board items. Where a test writes
    /// MergeEnergy out, it means this same key.
    /// </summary>
    private const ZoneTypeNames.Key BoardItem = ZoneTypeNames.Key.MergeEnergy;
    private const ZoneTypeNames.Key OtherBoardItem = ZoneTypeNames.Key.TownChaseEvent;
    private const ZoneTypeNames.Key LooseBoardItem = ZoneTypeNames.Key.StampEvent;
    private const ZoneTypeNames.Key Target = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly DateTime Time = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly Dictionary<ZoneTypeNames.Key, int> _owned = [];
    private readonly PeerFake<IZoneItemLogic> _items;
    private readonly PeerFake<IZoneMergeTwoLogic> _board = PeerFake<IZoneMergeTwoLogic>.Create();
    private readonly PeerFake<IZoneMergeTwoPendingGiftsLogic> _gifts = PeerFake<IZoneMergeTwoPendingGiftsLogic>.Create();
    private readonly ZoneScenario _scenario;
    private readonly ZoneEventEndItemConversionLogic _logic;

    public ZoneEventEndItemConversionLogicTests()
    {
        // Sets which keys the logic treats as board items. Token, Gems and Coins are left out, so
        // they are deducted from the owned items instead of being removed from the board.
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.MergeTwoBoardItem, Keys = [BoardItem, OtherBoardItem, LooseBoardItem] }] }.Initialize();
        _items = ShopFixture.Items(_owned);
        _scenario = new ZoneScenarioBuilder().Build();
        _logic = new ZoneEventEndItemConversionLogic(_scenario.Simulation, _scenario.Design, _scenario.Hub);
        _logic.Initialize(_items.Peer, _board.Peer, _gifts.Peer);
    }

    /// <summary>
    /// xUnit makes a new instance for each test, but these static caches outlive it. A mapping left
    /// behind would still decide what counts as a board item in a later test.
    /// </summary>
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// A batch is the number of input items that make up one step, and the rate is the number of
    /// result items that a started step gives.
    /// </summary>
    private static ZoneEventEndItemConversionConfig Rule(ZoneTypeNames.Key input, ZoneTypeNames.Key result, int batch, int rate) =>
        new() { InputItem = input, ResultItem = result, BatchSize = batch, ConversionRate = rate };

    /// <summary>
    /// Groups the calls by fake: item adds and deducts, then board removals, then gifts. Order is
    /// kept within a group but not between groups, so a removal listed after an add may have run
    /// before it.
    /// </summary>
    private List<string> Journal() =>
        _items.Calls.Where(c => c.Method is "Add" or "Deduct").Select(c => $"{c.Method} {c.Args[0]} {c.Args[1]}")
            .Concat(_board.Of("RemoveItemTypeFromBoardAndInventoryAndPendingGifts").Select(a => $"remove {a[0]} {a[1]}"))
            .Concat(_gifts.Of("AddPendingGift").Select(a => $"gift {a[0]} {a[1]}"))
            .ToList();

    /// <summary>
    /// The number of batches is rounded up and then multiplied by the rate. With batch size 5 and
    /// rate 2, 7 items start 2 batches and give 4, 10 fill exactly 2 and also give 4, 11 start a
    /// third and give 6, and a single item already gives 2.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(10, 4)]
    [InlineData(11, 6)]
    [InlineData(1, 2)]
    public void EveryStartedBatchYieldsTheRate(int unclaimed, int gems) =>
        Assert.Equal([new ZoneIntData(Gems, gems)], _logic.GetItemConversionResultForOwnedAndUnclaimedItems([new(Token, unclaimed)], [Rule(Token, Gems, 5, 2)], Time));

    [Fact]
    public void ThePreviewMergesUnclaimedAndOwnedAndCountsEveryRuleOfAnInput()
    {
        _owned[Token] = 3;
        _owned[Coins] = 40;

        var preview = _logic.GetItemConversionResultForOwnedAndUnclaimedItems(
            [new(Token, 7), new(ZoneTypeNames.Key.MergeEnergy, 2)], [Rule(Token, Gems, 5, 2), Rule(Token, Coins, 1, 1)], Time);

        // Unclaimed and owned amounts are rounded separately and then summed: 7 tokens give 4 gems
        // and the 3 owned give 2, so 6, where a pooled 10 would give 4. The coin rule gives 7 + 3
        // = 10. MergeEnergy has no rule and passes through, and the 40 owned coins stay out
        // because no rule takes coins as input.
        Assert.Equal([new(Gems, 6), new(Coins, 10), new(ZoneTypeNames.Key.MergeEnergy, 2)], preview);
        Assert.DoesNotContain(_items.Calls, c => c.Method is "Add" or "Deduct");
        List<ZoneIntData> unclaimed = [new(Token, 1)];
        // With null rules the caller gets its own list back, not a copy, so a change to the result
        // is a change to the input.
        Assert.Same(unclaimed, _logic.GetItemConversionResultForOwnedAndUnclaimedItems(unclaimed, null, Time));
    }

    [Fact]
    public void ConvertingDeductsTheWholeInputAndOnlyTheFirstRuleOfAnInputConverts()
    {
        _owned[Token] = 12;
        _owned[Coins] = 4;
        // Writes the deduction back to _owned, so the second Token rule finds 12 - 12 = 0 left and
        // converts nothing.
        _items.On("Deduct", args =>
        {
            _owned[(ZoneTypeNames.Key)args[0]!] -= (int)args[1]!;
            return null;
        });

        _logic.ConvertItems([Rule(Token, Gems, 5, 3), Rule(Token, ZoneTypeNames.Key.MergeEnergy, 1, 1), Rule(Coins, Gems, 2, 0), Rule(Gems, Coins, 1, 1), Rule(BoardItem, Coins, 1, 1)], Time);

        // 12 tokens start 3 batches of 5, which at rate 3 give 9 gems, and all 12 are taken, not
        // just the 10 in full batches. The 4 coins go although rate 0 gives nothing for them. The
        // board item is cleared from the board with none owned, and adds no coins.
        Assert.Equal(["Deduct Plank 12", "Add HardCurrency 9", "Deduct SoftCurrency 4", "remove MergeEnergy EventEndConversion"], Journal());
        var loot = Assert.Single(_scenario.Hub.Of<ZoneLootCollectedEvent>());
        Assert.Equal((EntityId.Invalid, new ZoneIntData(Gems, 9), ZoneTypeNames.Key.None), (loot.EntityId, Assert.Single(loot.LootList), loot.RewardContainer));
    }

    [Fact]
    public void BoardItemsAreReplacedByPendingGiftsOfTheTargetBoardOrCarriedOver()
    {
        _logic.ConvertMergeBoardItems(
            [Rule(BoardItem, OtherBoardItem, 1, 1), Rule(BoardItem, Gems, 1, 5), Rule(OtherBoardItem, Gems, 2, 5)],
            [new(BoardItem, 2), new(LooseBoardItem, 2), new(Token, 3), new(OtherBoardItem, 3)],
            Target);

        // The first rule of an input wins: 2 BoardItem become 2 TownChaseEvent gifts, and its gem
        // rule, worth another 10, is passed over. 3 OtherBoardItem start 2 batches of 2 and give 2
        // × 5 = 10 gems. LooseBoardItem has no rule, so both pieces carry over as gifts. Token has
        // no rule either and is no board item, so it leaves no trace.
        Assert.Equal(
        [
            "Add HardCurrency 10",
            "remove MergeEnergy EventEndConversion", "remove TownChaseEvent EventEndConversion",
            "gift MergeTwoInitialBoard TownChaseEvent", "gift MergeTwoInitialBoard TownChaseEvent",
            "gift MergeTwoInitialBoard StampEvent", "gift MergeTwoInitialBoard StampEvent",
        ], Journal());
        Assert.Equal(new ZoneIntData(Gems, 10), Assert.Single(Assert.Single(_scenario.Hub.Of<ZoneLootCollectedEvent>()).LootList));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ARuleWithoutAPositiveBatchSizeIsRefused(int batch)
    {
        _owned[Token] = 3;

        // The refusal has to come before the deduction, or the 3 tokens would be gone with nothing
        // given in return.
        var failure = Assert.Throws<ZoneSimulationException>(() => _logic.ConvertItems([Rule(Token, Gems, batch, 1)], Time));

        Assert.Equal($"The conversion of Plank into HardCurrency has a batch size of {batch}; it must be at least 1", failure.Message);
        Assert.Empty(Journal());
    }

    [Fact]
    public void WithoutRulesNothingHappens()
    {
        _logic.ConvertItems(null, Time);
        // Null rules switch off the carry-over too: a board item without a rule becomes a gift
        // only when there is a rule list.
        _logic.ConvertMergeBoardItems(null, [new(BoardItem, 2)], Target);

        Assert.Empty(Journal());
    }

    [Fact]
    public void AnAchievementUnlocksWithItsPreviousTierAndOnlyInsideTheEvent()
    {
        var scenario = new ZoneScenarioBuilder().WithDesign(d => d.ZoneEventMilestonesConfig = new ZoneEventMilestonesConfig
        {
            PreviousTierMilestone = [new() { QuestId = new EntityId(1) }, new() { QuestId = new EntityId(2), PreviousTierMilestone = new EntityId(1) }],
        }).Build();
        var claimed = new HashSet<EntityId>();
        // The fake reads the claimed set at call time, so adding quest 1 later changes its answers
        // without a rebuild. Quest 9 is the one it reports as not belonging to the event.
        var milestones = PeerFake<IZoneEventMilestonesLogic>.Create()
            .On("ContainsQuest", args => (EntityId)args[0]! != new EntityId(9))
            .On("IsQuestClaimed", args => claimed.Contains((EntityId)args[0]!))
            .On("GetAllQuestsForEvent", _ => new[] { new EntityId(1), new EntityId(2) })
            .On("IsQuestClaimable", args => (EntityId)args[0]! == new EntityId(2) && claimed.Contains(new EntityId(1)));
        var achievements = new ZoneEventAchievementLogic(scenario.Simulation, scenario.Design, scenario.Hub);
        achievements.Initialize(milestones.Peer);

        Assert.Equal((true, false, false), (achievements.IsUnlockedAchievement(new EntityId(1)), achievements.IsUnlockedAchievement(new EntityId(2)), achievements.IsUnlockedAchievement(new EntityId(9))));
        // Quest 1 is unlocked here, but the fake does not report it as claimable, and being
        // unlocked is not enough.
        Assert.False(achievements.HasClaimableAchievements(ZoneTypeNames.Key.MultiStageEvent));

        claimed.Add(new EntityId(1));

        Assert.True(achievements.IsUnlockedAchievement(new EntityId(2)));
        Assert.True(achievements.HasClaimableAchievements(ZoneTypeNames.Key.MultiStageEvent));
    }
}
