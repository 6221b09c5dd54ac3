/*
 * Runs the real bubble rules on a started board and checks spawning, pops by purchase or ad, and
 * automatic pops. World wires one ZoneMergeTwoItemBubbleLogic to the board, to peers that journal
 * their calls and to queued random rolls. A test usually spawns a bubble, pops it and reads the
 * outcome from the bubble states in Board.Write, the events in Board.Hub and the calls in
 * Peers.Journal. Time comes from the board's locator, so expiry is checked by passing a later time
 * instead of waiting.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using PopContext = Modules.ZoneSimulation.Events.MergeTwoBoardItemBubblePopped.PopContext;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class ItemBubbleTests : MergeBoardTestBase
{
    private sealed class World
    {
        /// <summary>
        /// Peers and Random are set by their initializers before this body runs, so they can be
        /// handed to Initialize. These Peers are separate from Board.Peers, whose Bubbles set some
        /// tests fill by hand.
        /// </summary>
        public World(int chance = 50, ZoneTypeNames.Key autoPopReward = ZoneTypeNames.Key.None, int popCost = 8, int maxAdCost = 10)
        {
            Board = new BoardFixture(c =>
            {
                c.MergeTwoItemBubbleConfigs = [new() { ZoneType = A2, BubbleSpawnChance = chance, BubblePopCost = popCost, BubbleAutoPopReward = autoPopReward }];
                // Read, changed and stored back, so the settings reach the config even if the
                // element is a struct.
                var board = c.MergeTwoBoardConfigs![0];
                board.ItemBubbleAutoPopTimeSeconds = 60;
                board.MaximumBubblePopByAdCost = maxAdCost;
                c.MergeTwoBoardConfigs[0] = board;
            }).Started();
            Bubbles = new ZoneMergeTwoItemBubbleLogic(Board.Locator, Board.Design, Board.Hub);
            var events = Peers.Get<Orders.IOrderEventPeer>("Events");
            Bubbles.Initialize(
                Board.Peers, Board.Peers, Board.Peers, Board.Peers, Board.Logic, Peers.Get<IZoneMergeTwoOrderLogic>("Orders"),
                Peers.Get<IZoneVideoAdsPlacementLogic>("Ads"), Random, Peers.Get<IZoneItemLogic>("Item"), events, events, events,
                Peers.Get<IZoneStampEventLogic>("Stamp"), Board.Write);
        }

        public BoardFixture Board { get; }

        public Peers Peers { get; } = new();

        public QueuedRandom Random { get; } = new();

        public ZoneMergeTwoItemBubbleLogic Bubbles { get; }

        public DateTime Now => Board.Locator.Time;

        /// <summary>
        /// Queues the roll, spawns an A2 at (3,3) and returns the ids of bubble states that were
        /// not there before; the list is empty when the spawn is refused. A roll that is not drawn
        /// stays in the queue.
        /// </summary>
        public List<EntityId> Spawn(int roll)
        {
            Random.Answers.Enqueue(roll);
            var before = Board.Write.MergeTwoBoardItemBubbleStatesAccess.Select(s => s.EntityId).ToList();
            Bubbles.SpawnItemBubble(BoardFixture.Board, A2, Now, new(3, 3));
            return Board.Write.MergeTwoBoardItemBubbleStatesAccess.Select(s => s.EntityId).Except(before).ToList();
        }
    }

    /// <summary>
    /// The chance itself still counts as a hit: at chance 50 a roll of 50 spawns and 51 does not.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(50, 50, true)]
    [InlineData(50, 51, false)]
    [InlineData(100, 99, true)]
    public void ASpawnDrawsOnceAndSpawnsUnlessTheDrawIsAboveTheChance(int chance, int roll, bool spawns)
    {
        var w = new World(chance);

        var spawned = w.Spawn(roll);

        Assert.Equal(spawns ? 1 : 0, spawned.Count);
        Assert.Equal([100], w.Random.Calls);
        if (spawns)
        {
            var added = Assert.Single(w.Board.Hub.Of<MergeTwoBoardItemAdded>());
            Assert.Equal((spawned[0], A2, MergeTwoBoardItemAdded.Context.MergeItemBubble), (added.ItemEntityId, added.ItemType, added.ContextType));
            Assert.False(w.Bubbles.IsBubbleExpired(spawned[0], w.Now));
            // The 60 seconds are the auto-pop time set in World; the bubble is already expired at
            // exactly that moment.
            Assert.True(w.Bubbles.IsBubbleExpired(spawned[0], w.Now.AddSeconds(60)));
        }
    }

    [Fact]
    public void NoChanceMeansNoDrawAndLimitsStopASpawnAfterItsDraw()
    {
        var none = new World(chance: 0);
        Assert.Empty(none.Spawn(0));
        Assert.Empty(none.Random.Calls);

        var w = new World(chance: 100);
        // One A2 in a bubble is enough to refuse another A2, though roll 0 passes the chance.
        w.Board.Peers.Bubbles.Add(w.Board.Put(A2, 0, 0));
        Assert.Empty(w.Spawn(0));

        var full = new World(chance: 100);
        // Six bubbled B1 items stop an A2 as well, so this limit also counts bubbles of other
        // types.
        for (int i = 0; i < 6; i++)
        {
            full.Board.Peers.Bubbles.Add(full.Board.Put(B1, i, 0));
        }

        Assert.Empty(full.Spawn(0));
        Assert.Equal([100], full.Random.Calls);
    }

    [Fact]
    public void ThreePopsByPurchaseAreFreeAndTheFourthIsPaid()
    {
        var w = new World(chance: 100);
        // ToList makes the four spawns happen here; left lazy, each would run inside the pop loop.
        // The id is read from the last state, so this relies on new states being added at the end.
        var items = Enumerable.Range(0, 4).Select(i =>
        {
            w.Bubbles.SpawnItemBubble(Board, A2, w.Now, new(i, 6), false, false);
            return w.Board.Write.MergeTwoBoardItemBubbleStatesAccess.Last().EntityId;
        }).ToList();

        foreach (var item in items)
        {
            w.Bubbles.PopItemBubbleByPurchase(Board, item);
        }

        Assert.Equal(
            [PopContext.Free, PopContext.Free, PopContext.Free, PopContext.Purchased],
            w.Board.Hub.Of<MergeTwoBoardItemBubblePopped>().Select(p => p.context));
        // Free and paid pops have separate counters, so the fourth pop leaves FreePurchaseCount at
        // 3 and raises PurchaseCount to 1.
        var counters = w.Board.Write.MergeTwoBoardItemBubbleShopState;
        Assert.Equal((3, 1, w.Now), (counters.FreePurchaseCount, counters.PurchaseCount, counters.LastPurchaseTime));
        // 8 is World's default pop cost, and it is deducted once for the four pops.
        Assert.Single(w.Peers.Journal, entry => entry.StartsWith("Item.Deduct(", StringComparison.Ordinal) && entry.Contains(" 8 ", StringComparison.Ordinal));
        Assert.Equal(4, w.Peers.Journal.Count(entry => entry.StartsWith("Orders.TryActivateAutoOrders(", StringComparison.Ordinal)));
        Assert.Empty(w.Board.Write.MergeTwoBoardItemBubbleStatesAccess);
        Assert.Equal(
            "Item " + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(A2) + " is not in a bubble and cannot be popped.",
            Assert.Throws<ZoneSimulationException>(() => w.Bubbles.PopItemBubbleByPurchase(Board, items[0])).Message);
        // The stack is empty even after the refused pop, so a throw must not leave a pushed
        // context behind.
        Assert.Empty(w.Board.Locator.GetCurrentContextStack());
    }

    [Theory]
    [InlineData(8, 10, true)]
    [InlineData(11, 10, false)]
    public void AVideoPopIsAllowedUpToTheBoardsMaximumCost(int popCost, int maxAdCost, bool allowed)
    {
        var w = new World(chance: 100, popCost: popCost, maxAdCost: maxAdCost);
        // An ad is available in both cases, so the cost decides: 8 is within the limit of 10 and
        // 11 is above it.
        w.Peers.On("HasAvailableVideoAd", _ => true);
        var item = w.Spawn(0)[0];

        if (allowed)
        {
            w.Bubbles.PopItemBubbleByAd(Board, item, w.Now);
            Assert.Equal(PopContext.AdWatched, Assert.Single(w.Board.Hub.Of<MergeTwoBoardItemBubblePopped>()).context);
            Assert.Equal(0, w.Board.Write.MergeTwoBoardItemBubbleShopState.FreePurchaseCount);
        }
        else
        {
            Assert.Equal("Bubble pop by ad not allowed", Assert.Throws<ZoneSimulationException>(() => w.Bubbles.PopItemBubbleByAd(Board, item, w.Now)).Message);
            Assert.True(w.Bubbles.IsInBubble(item));
        }
    }

    [Theory]
    [InlineData(ZoneTypeNames.Key.None)]
    [InlineData((ZoneTypeNames.Key)9011)]
    public void AnAutoPopRemovesTheItemAndMayLeaveAConsolationItem(ZoneTypeNames.Key reward)
    {
        var w = new World(chance: 100, autoPopReward: reward);
        var item = w.Spawn(0)[0];
        // Read before the pop, because the item then leaves the board and its old cell is what the
        // test looks at.
        var position = w.Board.Logic.GetEntityBoardPosition(Board, item);
        w.Board.Hub.Published.Clear();

        w.Bubbles.AutoPopItemBubble(Board, item);

        Assert.False(w.Bubbles.IsInBubble(item));
        // With reward None the cell ends up empty; with 9011 that type stands where the bubble
        // was.
        Assert.Equal(reward, w.Board.TypeAt(position.X, position.Y));
        // Unlike a pop by purchase or ad, an automatic one does not publish this event.
        Assert.Empty(w.Board.Hub.Of<MergeTwoBoardItemBubblePopped>());
    }

    [Fact]
    public void AnAutoPopOfATypeWithoutARecordStillRemovesTheItem()
    {
        var w = new World(chance: 100);
        var item = w.Spawn(0)[0];
        var position = w.Board.Logic.GetEntityBoardPosition(Board, item);
        w.Board.Config.MergeTwoItemBubbleConfigs!.Clear();
        var fresh = new ZoneGameDesignAccess(new Modules.ZoneSimulation.Container.ZoneConfigContainer([], w.Board.Config, new Modules.ZoneSimulation.Container.ZoneAbTestsConfig()));
        // The second logic reads the emptied config but shares Board.Write with the first, so it
        // finds the bubble state spawned there.
        var bubbles = new ZoneMergeTwoItemBubbleLogic(w.Board.Locator, fresh, w.Board.Hub);
        bubbles.Initialize(
            w.Board.Peers, w.Board.Peers, w.Board.Peers, w.Board.Peers, w.Board.Logic, w.Peers.Get<IZoneMergeTwoOrderLogic>(), w.Peers.Get<IZoneVideoAdsPlacementLogic>(),
            w.Random, w.Peers.Get<IZoneItemLogic>(), w.Peers.Get<IZoneTownChaseLogic>(), w.Peers.Get<IZoneRaceLogic>(), w.Peers.Get<IZoneMiniRaceLogic>(),
            w.Peers.Get<IZoneStampEventLogic>(), w.Board.Write);

        bubbles.AutoPopItemBubble(Board, item);

        Assert.Equal(ZoneTypeNames.Key.None, w.Board.TypeAt(position.X, position.Y));
        Assert.False(bubbles.IsInBubble(item));
    }
}
