/*
 * Exercises the item shop: when it opens, how its slots are drawn, how paid and timed refreshes
 * differ, and what a purchase does. ShopFixture wraps a BoardFixture and builds the shop logic
 * with a scripted random source, so the numbers passed to its constructor decide which items are
 * offered. A full refresh takes four numbers, two for the normal slots and one for each special
 * side, while a paid refresh takes two. The tests then read the stored slots, the journal and the
 * pushed contexts, clearing the last two where the opening refresh would get in the way.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class ItemShopTests : MergeBoardTestBase
{
    private sealed class ShopFixture
    {
        /// <summary>
        /// The rolls are consumed in order across all refreshes of a test, so an extra draw in the
        /// shop logic shifts every later result.
        /// </summary>
        public ShopFixture(params int[] rolls)
        {
            Board = new BoardFixture(c =>
            {
                c.MergeTwoShopConfig = new()
                {
                    ItemShop = new ZoneMergeTwoItemShopConfig
                    {
                        RefreshTimeHours = 8,
                        SlotCount = 2,
                        RefreshCost = 5,
                        RefreshCount = 2,
                        SpecialItemsLeft = [new(B1, 1)],
                        SpecialItemsRight = [new(B2, 2)],
                        ItemsPerLevel = [new() { Items = [new(A1, 3), new(A2, 2), new(A3, 1)] }, new() { Items = [new(A1, 1), new(Pack, 1)] }],
                    },
                };
                // A1 is the one item with a price; purchases of the others find no record.
                c.MergeTwoShopItemConfigs = [new() { ZoneType = A1, PurchaseCost = 10 }];
            });
            Random = new ScriptedRandom(rolls);
            Shop = new ZoneMergeTwoItemShopLogic(Board.Locator, Board.Design, Board.Hub);
            var p = Board.Peers;
            // The board's peers object plays several of the shop's collaborators at once, and the
            // shop is passed to itself as one of them. This must run before any shop call.
            Shop.Initialize(p, p, p, p, p, Random, p.Partial, Board.Race.Race, Board.MiniRace.MiniRace, p.Partial, Shop, p.Partial, Board.Write);
            p.UnlockLevels[ZoneTypeNames.Key.MergeTwoItemShopFeature] = 1;
        }

        public BoardFixture Board { get; }

        public ScriptedRandom Random { get; }

        public ZoneMergeTwoItemShopLogic Shop { get; }

        /// <summary>
        /// Reads the stored list on every access. It is null until the first refresh, so Slots and
        /// Offer work only after the shop has opened.
        /// </summary>
        public List<ZoneMergeTwoItemShopSlotState> Slots => Board.Write.MergeTwoItemShopState.Items!;

        public List<(ZoneTypeNames.Key, int, ZoneMergeTwoItemShopCategory)> Offer => [.. Slots.Select(s => (s.Item.ZoneType, s.Item.Value, s.Category))];
    }

    private const ZoneMergeTwoItemShopCategory Normal = ZoneMergeTwoItemShopCategory.Normal;
    private const ZoneMergeTwoItemShopCategory Left = ZoneMergeTwoItemShopCategory.SpecialLeft;
    private const ZoneMergeTwoItemShopCategory Right = ZoneMergeTwoItemShopCategory.SpecialRight;

    [Fact]
    public void TheUnlockLevelOpensTheShopAndBoughtRefreshesRedrawOnlyTheNormalSlots()
    {
        // Grouped by refresh: 2, 0, 0, 0 opens the shop, then 1, 0 and 0, 0 serve the two paid
        // refreshes.
        var f = new ShopFixture(2, 0, 0, 0, 1, 0, 0, 0);
        // Level 2 is not the configured unlock level of 1, so the level-up opens nothing.
        f.Shop.OnPlayerLevelUp(2);
        Assert.Null(f.Board.Write.MergeTwoItemShopState.Items);

        f.Shop.OnPlayerLevelUp(1);

        // Roll 2 picks A3 from A1, A2, A3; roll 0 then picks A1 from the two that remain. The
        // shrinking range from 0..3 to 0..2 shows that an item cannot be drawn twice.
        Assert.Equal([(A3, 1, Normal), (A1, 3, Normal), (B1, 1, Left), (B2, 2, Right)], f.Offer);
        Assert.Equal(["0..3", "0..2", "0..1", "0..1"], f.Random.Calls);
        // The eight configured hours become 28800 seconds on the refresh process.
        Assert.Equal(["shop-process 70001", "process-start 70001 28800s", "EV MergeTwoItemShopRefreshedEvent"], f.Board.Journal);
        Assert.True(f.Shop.IsShopStateUpToDate(f.Board.Locator.Time));
        var premium = Assert.IsType<PremiumContext>(f.Board.Locator.PushedContexts.Single());
        Assert.Equal(("refresh_shop_items", "ItemShop"), (premium.FeatureMainType, premium.FeatureSubType));
        f.Board.Journal.Clear();

        f.Shop.RefreshShop(f.Board.Locator.Time, false, false);

        // The special slots are kept and move to the front, since the old normal slots are removed
        // and the new ones appended. Roll 1 gives A2, then roll 0 gives A1.
        Assert.Equal([(B1, 1, Left), (B2, 2, Right), (A2, 2, Normal), (A1, 3, Normal)], f.Offer);
        Assert.Equal(["item-deduct HardCurrency 5", "stamp-shop 5", "EV MergeTwoItemShopRefreshedEvent"], f.Board.Journal);
        // The process id is unchanged, so paying for new items does not restart the timer of the
        // automatic refresh.
        Assert.Equal((1, 70001), (f.Board.Write.MergeTwoItemShopState.RefreshCount, f.Shop.GetShopRefreshProcessId().Key));

        // This second paid refresh uses up the configured count of 2, and the next one is refused.
        f.Shop.RefreshShop(f.Board.Locator.Time, false, false);
        Assert.False(f.Shop.CanRefreshShop(f.Board.Locator.Time));
        Assert.Equal("Shop refresh is not allowed.", Assert.Throws<ZoneSimulationException>(() => f.Shop.RefreshShop(f.Board.Locator.Time, false, false)).Message);

        // A sold-out normal slot may always be refreshed.
        f.Slots[2] = f.Slots[2] with { Item = new ZoneIntData(f.Slots[2].Item.ZoneType, 0) };
        Assert.True(f.Shop.CanRefreshShop(f.Board.Locator.Time));
    }

    [Fact]
    public void TheAutomaticRefreshWaitsForThePeriodThenReplacesEverySlotAndTheProcess()
    {
        var f = new ShopFixture(0, 0, 0, 0, 1, 1, 1, 1, 0, 0);
        f.Shop.OnPlayerLevelUp(1);
        f.Shop.RefreshShop(f.Board.Locator.Time, false, false);
        // Seven of the eight hours have passed. The rejected call takes no roll, so the following
        // refresh still starts at 1, 1.
        Assert.Equal("Can not call auto refresh while the refresh process is still running.",
            Assert.Throws<ZoneSimulationException>(() => f.Shop.RefreshShop(f.Board.Locator.Time.AddHours(7), true, false)).Message);
        f.Board.Journal.Clear();

        // Exactly eight hours is already late enough.
        f.Shop.RefreshShop(f.Board.Locator.Time.AddHours(8), true, false);

        Assert.Equal([(A2, 2, Normal), (A3, 1, Normal), (B1, 1, Left), (B2, 2, Right)], f.Offer);
        // The new process id is stored and the old process removed before the new one starts, and
        // the count of paid refreshes returns to 0.
        Assert.Equal(["shop-process 70002", "process-remove 70001", "process-start 70002 28800s", "EV MergeTwoItemShopRefreshedEvent"], f.Board.Journal);
        Assert.Equal(0, f.Board.Write.MergeTwoItemShopState.RefreshCount);
    }

    [Fact]
    public void APurchaseTakesOnePieceInsideItsContextsAndReportsItsPriceToTheEvents()
    {
        // Roll 1 gives A2 and roll 0 gives A1, so A1 sits at index 1 with 3 pieces.
        var f = new ShopFixture(1, 0, 0, 0);
        f.Shop.OnPlayerLevelUp(1);
        f.Board.Race.Running = true;
        f.Board.Peers.TownChaseRunning = true;
        f.Board.Journal.Clear();
        f.Board.Locator.PushedContexts.Clear();

        f.Shop.PurchaseShopItem(A1, f.Board.Locator.Time);

        // Payment comes before the item is granted. The race and the shop stamp receive the price
        // of 10, while the town chase receives 1.
        Assert.Equal(
            ["item-deduct HardCurrency 10", "item-add 9001 1 Undefined", "EV MergeTwoItemShopItemPurchasedEvent", "townchase 1", "race 10", "stamp-shop 10"],
            f.Board.Journal);
        Assert.Equal((A1, 2, Normal), f.Offer[1]);
        var contexts = f.Board.Locator.PushedContexts;
        var premium = Assert.IsType<PremiumContext>(contexts[0]);
        Assert.Equal(("merge_board_item", "ItemShop"), (premium.FeatureMainType, premium.FeatureSubType));
        Assert.IsType<FeatureItemContext>(contexts[1]);
        Assert.Empty(f.Board.Locator.GetCurrentContextStack());
        Assert.True(f.Shop.IsZoneTypeOfferedInShop(A1, f.Board.Locator.Time, out var slot));
        Assert.Equal(2, slot.Item.Value);

        // An item without a shop item record costs nothing and still reports 0.
        f.Board.Journal.Clear();
        f.Shop.PurchaseShopItem(B1, f.Board.Locator.Time);
        // The deduction is still made for a price of 0, so it stays the first journal entry.
        Assert.Equal("item-deduct HardCurrency 0", f.Board.Journal[0]);
        // B1 had one piece. Its slot stays in the list with amount 0, which is why the next
        // purchase says out of stock, while Joker, which has no slot, is not found.
        Assert.False(f.Shop.IsZoneTypeOfferedInShop(B1, f.Board.Locator.Time));
        Assert.Equal($"Item {B1} is out of stock.", Assert.Throws<ZoneSimulationException>(() => f.Shop.PurchaseShopItem(B1, f.Board.Locator.Time)).Message);
        Assert.Equal($"Item {Joker} not found in shop.", Assert.Throws<ZoneSimulationException>(() => f.Shop.PurchaseShopItem(Joker, f.Board.Locator.Time)).Message);
        // The offer expires with the refresh period, even if the items are still in stock.
        Assert.Equal("Shop state is not up to date.", Assert.Throws<ZoneSimulationException>(() => f.Shop.PurchaseShopItem(A1, f.Board.Locator.Time.AddHours(8))).Message);
    }

    [Fact]
    public void CardPacksAreOfferedOnlyWhileACardCollectionRunsAndHighLevelsUseTheLastEntry()
    {
        var f = new ShopFixture(0, 0, 0, 0);
        f.Board.Peers.Level = 7;
        // Level 7 is beyond the two configured lists, so the last one applies. Without a card
        // collection the pack is left out, and A1 alone cannot fill two normal slots.
        Assert.Equal("Not enough items to choose from.", Assert.Throws<ZoneSimulationException>(() => f.Shop.RefreshShop(f.Board.Locator.Time, false, true)).Message);

        f.Board.Peers.CardCollectionActive = true;
        f.Shop.RefreshShop(f.Board.Locator.Time, false, true);

        Assert.Equal([(A1, 1, Normal), (Pack, 1, Normal)], f.Offer.Take(2));
    }
}
