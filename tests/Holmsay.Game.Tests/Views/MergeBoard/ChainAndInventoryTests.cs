/*
 * Tests the screens that explain a merge chain or a producer, the inventory with its tabs and
 * purchases, the producer introduction and the collection slot. The screens come from their
 * code-built templates and read a player whose merge and inventory answers are looked up in two
 * dictionaries, so a test changes the simulation's answers by setting an entry. What the views
 * publish is written to a journal by hub handlers, and purchases go through a real deduction
 * service with a fake payment side that waits for the test to confirm. A screen is given its
 * player, activated and loaded before SetInitialData fills it; later changes show only after
 * another fill, a refresh or an event.
 */
using Game.Services;
using Game.Services.MergeTwo;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Game.Views.UI.MergeBoard.MergeTwoBoardInventoryButtonView;
using ItemState = Modules.ZoneSimulation.State.ZoneMergeTwoCollectionsState.ItemState;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The chain info screens and the inventory screen, built from their templates in the booted default world (the basket at (3,4), the seedling at (2,5)).</summary>
[Collection(SpineCollection.Name)]
public sealed class ChainAndInventoryTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly BoardPosition Basket = new(3, 4);
    private static readonly BoardPosition Seedling = new(2, 5);

    private readonly ShippedBoard _board = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// The wrappers made in the constructor keep using this dictionary and _inventory, so an entry
    /// added in the middle of a test takes effect at the next call, and removing it brings the real
    /// answer back.
    /// </summary>
    private readonly Dictionary<string, Func<object?[], object?>> _merge = new();
    private readonly Dictionary<string, Func<object?[], object?>> _inventory = new();
    private readonly IZonePlayerInfo _player;
    /// <summary>
    /// Purchases stop at a confirmation that the test gives by calling Confirm; 100 diamonds cover
    /// the price of 6 used below.
    /// </summary>
    private readonly Holmsay.Game.Tests.Views.MergeBoardShop.FakePayments _payments = new() { AskForConfirmation = true, Diamonds = 100 };
    private readonly global::Game.Services.Payment.ItemDeductionService _deduction;

    public ChainAndInventoryTests()
    {
        var real = Service.ZoneInfo.Player;
        var merge = Overriding<IZoneMergeTwoInfo>.Wrap(real.MergeTwoInfo, _merge);
        var inventory = Overriding<IZoneMergeTwoInventoryInfo>.Wrap(real.MergeTwoInventoryInfo, _inventory);
        // The merge and inventory wrappers are created once and returned on each access, while the
        // rest of the player stays real.
        _player = Overriding<IZonePlayerInfo>.Wrap(real, new() { ["MergeTwoInfo"] = _ => merge, ["MergeTwoInventoryInfo"] = _ => inventory });
        // The handlers are owned by this instance, so Dispose removes them together. Journal
        // entries carry the values that tests compare, such as the item and slot index of a move.
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneMergeTwoMoveItemFromInventoryAction>(a => _journal.Add($"take {a.Item} {a.InventorySlotIndex}"), this);
        hub.Subscribe<ShowNotificationTextEvent>(e => _journal.Add("text " + e.Text), this);
        hub.Subscribe<MergeTwoBoardFullEvent>(_ => _journal.Add("board full"), this);
        hub.Subscribe<ZoneMergeTwoPurchaseItemBoardAction>(a => _journal.Add("buy " + a.ZoneType), this);
        hub.Subscribe<global::Game.Views.UI.Hud.ShowPendingGiftsFlyInPanelEvent>(e => _journal.Add("fly " + e.PendingGift.ZoneType), this);
        hub.Subscribe<ZoneMergeTwoPurchaseInventorySlotAction>(_ => _journal.Add("buy slot"), this);
        // The deduction service is the real one; a single fake plays its balance check,
        // confirmation and shop. The confirmation setting is read through a lambda, so a later
        // change to the fake would count.
        _deduction = new global::Game.Services.Payment.ItemDeductionService
        {
            Neighbours = new global::Game.Services.Payment.PaymentNeighbours
            {
                DeductionCheck = _payments,
                Confirmation = _payments,
                Shop = _payments,
                ProcessInfo = new Holmsay.Game.Tests.Services.Processes.FakeProcessInfo(),
                IsPremiumConfirmationEnabled = () => _payments.AskForConfirmation,
            },
        };
    }

    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    /// <summary>
    /// Worked rows: 1 of 4 is 25 %. 1 of 8 is 12.5 and goes to 12, 7 of 8 is 87.5 and goes to 88,
    /// so the pair still adds up to 100. Weights of 0 and 0 would divide by zero, and 0 is shown
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, "25 %|25 %|50 %")]
    [InlineData(new[] { 1, 7 }, "12 %|88 %")]
    [InlineData(new[] { 0, 0 }, "0 %|0 %")]
    public void ChestChancesRoundHalvesToEvenAndAZeroSumShowsZero(int[] weights, string shown) =>
        Assert.Equal(shown, string.Join("|", weights.Select(w => MergeTwoChainInfoOrderItemChestView.ChancePercent(w, weights.Sum()) + " %")));

    [Fact]
    public void TheSeedlingsChainMarksItsLevelAndNamesTheBasketAsItsSource()
    {
        var seedling = _board.TypeAt(Seedling);
        var screen = Open(MergeTwoChainInfoTemplates.BuildItemScreen(), seedling);
        // Read from the real player, which gives the same chain as the screen's wrapper as long as
        // _merge has no entry for it.
        var chain = Service.ZoneInfo.Player.MergeTwoInfo.GetMergeChain(seedling);
        var slots = Slots(screen.MergeChainItemsHandler!);
        Assert.Equal(chain.Select(c => c.Type), slots.Select(s => s.ZoneType));
        Assert.True(screen.MergeChainRoot!.ActiveSelf);
        // Levels count from 1, so the first entry of the chain is level 1; the second parameter
        // stays empty below the last level.
        Assert.Equal(["1", ""], screen.LocalizedLevelText!.Parameters!.Select(p => p.ToString()));
        Assert.Equal(_board.TypeAt(Basket), screen.ProducerType);
        Assert.True(screen.ProducedByPanel!.ActiveSelf);
        Assert.True(screen.ShowProducerOnBoardButton!.Object.ActiveSelf);
        // The producer is looked for on the board itself, so the result is the basket's entity at
        // (3,4) and not just its type.
        Assert.True(screen.TryFindProducer(out var found));
        Assert.Equal(_board.EntityAt(Basket), found);
        Assert.Equal("IT_Seedling.description", screen.ItemDescriptionText!.Key);

        // The last level: the level text's second parameter is "MaxLevel".
        screen.SetInitialData(new MergeTwoChainInfoUiData(chain[^1].Type, Board));
        // Because levels count from 1, the last level's number equals the length of the chain.
        Assert.Equal([chain.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), global::Game.Services.Localization.Loca.GetText("MaxLevel")],
            screen.LocalizedLevelText.Parameters!.Select(p => p.ToString()));

        // A chain of one entry: no row, no level.
        _merge["GetMergeChain"] = _ => new List<(ZoneTypeNames.Key, ItemState)> { (seedling, ItemState.Known) };
        screen.SetInitialData(new MergeTwoChainInfoUiData(seedling, Board));
        Assert.False(screen.MergeChainRoot.ActiveSelf);
        Assert.False(screen.LevelText!.Object.ActiveSelf);
        // The pool was filled by the fills before, so this also shows that a new fill takes the
        // old rows away.
        Assert.Empty(Slots(screen.MergeChainItemsHandler!));
        screen.Object.Destroy();
    }

    [Fact]
    public void AnItemDroppedOnlyByASpawnerNamesTheSpawnersProducerAndOpensTheSpawnerPanel()
    {
        var seedling = _board.TypeAt(Seedling);
        var spawner = _board.TypeAt(Basket);
        var producerOfSpawner = ZoneTypeNames.Key.MergeEnergy;
        // Only the spawner has a producer. The seedling's own lookup gives None, which sends the
        // screen to the loot spawner set up in the next statement.
        var producers = Overriding<IZoneMergeTwoProducerInfo>.Wrap(Service.ZoneInfo.Player.MergeTwoProducerInfo, new()
        {
            ["FindProducerType"] = args => (ZoneTypeNames.Key)args[0]! == spawner ? producerOfSpawner : ZoneTypeNames.Key.None,
        });
        _merge["FindExtraLootSpawnerOfChain"] = _ => spawner;
        // The steps of Open are written out here because Open would set the plain _player, without
        // the producer answers.
        var screen = MergeTwoChainInfoTemplates.BuildItemScreen();
        // Wraps _player and not the real player, so the spawner entry in _merge still applies
        // beneath the producer answers.
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(_player, new() { ["MergeTwoProducerInfo"] = _ => producers });
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.SetInitialData(new MergeTwoChainInfoUiData(seedling, Board));
        Assert.True(screen.ProducedBySpawner);
        Assert.Equal(spawner, screen.ProducerType);
        // The two levels must not be mixed up: ProducerType is the spawner that drops the item,
        // while the picture shows what produces the spawner.
        Assert.Equal(producerOfSpawner, screen.ProducerZoneTypeImage!.ZoneType);
        Assert.True(screen.InfoButton!.Object.ActiveSelf);
        screen.OnInfoClicked();
        // Two explanation panels exist, and the info button has to choose the spawner's, because
        // the item comes from a spawner and not from a plain producer.
        Assert.True(screen.ProducerOfSpawnerView!.Object.ActiveSelf);
        Assert.False(screen.ProducerOfProducerView!.Object.ActiveSelf);
        Assert.All(screen.ProducerOfSpawnerView.Sources, s => Assert.Equal(spawner, s.ZoneType));
        Assert.Equal(seedling, screen.ProducerOfSpawnerView.Item!.ZoneType);
        screen.OnClosingView();
        // Closing clears the spawner flag and hides the panel, so an item shown later does not
        // inherit them.
        Assert.False(screen.ProducedBySpawner);
        Assert.False(screen.ProducerOfSpawnerView.Object.ActiveSelf);
        screen.Object.Destroy();
    }

    [Fact]
    public void TheBasketsProducerScreenListsTheSeedlingFiveToARow()
    {
        var screen = Open(MergeTwoChainInfoTemplates.BuildProducerScreen(), _board.TypeAt(Basket), preview: true);
        Assert.Contains(_board.TypeAt(Seedling), Slots(screen.ProducedItemHandler!).Select(s => s.ZoneType));
        Assert.Equal(MergeTwoChainInfoProducerView.MaxProducedItemsPerRow, screen.ProducedItemsGridLayoutGroup!.ConstraintCount);
        // The basket is no tool chest here, so the column of whole tools stays hidden; the tool
        // chest case below covers the other side.
        Assert.False(screen.MaxLevelToolsHandler!.Object.ActiveSelf);
        screen.Object.Destroy();
    }

    // Rows: the first product's level-2 and level-3 tool weights (none: no configuration), the highest level shown (the grid has one more column).
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 2)]
    [InlineData(0, 1, 3)]
    [InlineData(null, null, 3)]
    public void AToolChestShowsItsToolsUpToTheHighestDroppableLevel(int? level2, int? level3, int highest)
    {
        var screen = MergeTwoChainInfoTemplates.BuildProducerScreen();
        var real = Service.ZoneInfo.GameDesign;
        var product = _board.TypeAt(Seedling);
        // Gives each product the row's weights through the second argument. A null level2 makes
        // TryGet return false, which stands for a product without a configuration.
        var tools = Overriding<IZoneListReadAccess<ZoneMergeTwoGenericToolItemConfig, ZoneTypeNames.Key>>.Wrap(real.MergeTwoGenericToolItemConfigs, new()
        {
            ["TryGet"] = args =>
            {
                args[1] = new ZoneMergeTwoGenericToolItemConfig { ZoneType = product, ToolLevel2Weight = level2 ?? 0, ToolLevel3Weight = level3 ?? 0 };
                return level2 != null;
            },
        });
        // Two tool chains of four levels; the basket stands in for a tool chest whose first product is the seedling.
        var chains = Enum.GetValues<ZoneTypeNames.Key>().Where(k => (int)k > 1000).Take(10).ToList();
        // Each tool takes five keys, one for the chain and four for its levels: key 0 with 1 to 4,
        // then key 5 with 6 to 9.
        var toolChains = new List<ZoneMergeTwoToolMergeChainConfig>
        {
            new() { ZoneType = chains[0], MergeChain = chains[1..5] },
            new() { ZoneType = chains[5], MergeChain = chains[6..10] },
        };
        var toolDesign = Overriding<IZoneMergeTwoToolDesignAccess>.Answering(new()
        {
            ["MergeChains"] = _ => Overriding<IZoneListReadAccess<ZoneMergeTwoToolMergeChainConfig, ZoneTypeNames.Key>>.Answering(new() { ["GetEnumerator"] = _ => toolChains.GetEnumerator() }),
        });
        var basket = _board.TypeAt(Basket);
        var producers = Overriding<IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Wrap(real.MergeTwoProducerConfigs, new()
        {
            ["TryGet"] = args =>
            {
                // Calls with fewer than two arguments, or for other producers, go on to the real
                // list; only the basket's lookup is answered here.
                if (args.Length < 2 || (ZoneTypeNames.Key)args[0]! != basket)
                {
                    return Overriding<IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Fallthrough;
                }

                var config = real.MergeTwoProducerConfigs.Get(basket);
                // The weights above belong to the seedling. If the basket's first product ever
                // changed, this would report it instead of a puzzling column count later.
                Assert.Equal(product, config.GetProductionAtIndex(0).ZoneType);
                args[1] = config;
                return true;
            },
        });
        screen.GameDesign = Overriding<IZoneGameDesign>.Wrap(real, new()
        {
            ["MergeTwoGenericToolItemConfigs"] = _ => tools,
            ["MergeToolGd"] = _ => toolDesign,
            ["MergeTwoProducerConfigs"] = _ => producers,
        });
        // The index counts from 0. With weights 1 and 0 it is 2, with 0 and 1 it is 3, with no
        // weight it is 0, and without a configuration the top index 3 is used.
        Assert.Equal(highest, screen.HighestToolIndex(product));
        // Replaces the screen's own test for tool chests, so that the basket is treated as one.
        screen.IsToolProducer = type => type == basket;
        screen.Player = _player;
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.SetInitialData(new MergeTwoChainInfoUiData(basket, Board, true));
        // Indexes 0 to highest need highest + 1 columns: 3 for a highest of 2, which puts one tool
        // on each row.
        Assert.Equal(highest + 1, screen.ProducedItemsGridLayoutGroup!.ConstraintCount);
        Assert.Equal([chains[0], chains[5]], Slots(screen.MaxLevelToolsHandler!).Select(s => s.ZoneType));
        // For a highest of 2 this is keys 1 to 3 and then 6 to 8: the first tool's levels, then
        // the second's, so each row of the grid holds a single tool.
        Assert.Equal(chains[1..(highest + 2)].Concat(chains[6..(highest + 7)]), Slots(screen.ProducedItemHandler!).Select(s => s.ZoneType));
        screen.Object.Destroy();
    }

    // Rows: the discovery state, whether the shop sells it, whether it is a preview; the face shown and whether it can be bought.
    [Theory]
    [InlineData(ItemState.Unknown, false, false, "unknown", false)]
    [InlineData(ItemState.Unknown, true, false, "hint", true)]
    [InlineData(ItemState.Known, false, false, "known", false)]
    [InlineData(ItemState.Known, true, true, "preview", false)]
    public void ASlotsFaceFollowsItsStateTheShopAndThePreview(ItemState state, bool offered, bool preview, string face, bool buyable)
    {
        var root = new Holmsay.Engine.Core.SceneObject("Root");
        var slot = Holmsay.Engine.Core.SceneObject.Instantiate(MergeTwoChainInfoTemplates.SlotTemplate(root, "Slot"), root).GetComponent<MergeTwoChainInfoItemSlotView>()!;
        // The same seedling is used in each row, so only the state, the offer and the preview flag
        // can change the face.
        slot.SetData(_board.TypeAt(Seedling), false, state, true, offered, preview);
        // The order matters: the unknown cover decides first, then the preview mark, and only then
        // the state. An unknown item on offer is turned into Hint by the slot, so its cover is
        // off.
        var shown = slot.ItemUnknownRoot!.ActiveSelf ? "unknown"
            : slot.ItemUpgradeHintRoot!.ActiveSelf ? "preview"
            : slot.ShownState == ItemState.Hint ? "hint" : "known";
        Assert.Equal(face, shown);
        Assert.Equal(buyable, slot.BuyButton!.Object.ActiveSelf);
        var grey = slot.ZoneTypeImage!.Image!.Material == slot.GreyScaleMaterial;
        // Grey marks an item that is displayed but not yet had: the hint and the preview. A
        // preview stays grey and cannot be bought even when the item is known and on offer.
        Assert.Equal(face is "hint" or "preview", grey);
        root.Destroy();
    }

    [Fact]
    public void TheInventoryShowsOneLockedSlotWithItsPriceAndATakenOutSlotEmptiesAtOnce()
    {
        var item = _board.EntityAt(Seedling);
        // One filled and one empty slot. With the locked slot added after them, the tab shows 2 +
        // 1 = 3 views.
        var stored = new List<EntityId> { item, EntityId.Invalid };
        _inventory["GetInventory"] = _ => stored;
        var screen = OpenInventory(MergeTwoInventoryView.TabTypes.MergeItems);
        var tab = screen.MergeItemsTab.View!;
        Assert.True(tab.Object.ActiveSelf);
        Assert.Equal(3, tab.Items.Count);
        Assert.Same(tab.Items[^1], tab.LockedItem);
        Assert.True(tab.LockedItem!.IsLocked);
        // The expected price is asked of the simulation, so a change of balance does not break the
        // test.
        Assert.Equal(Service.ZoneInfo.Player.MergeTwoInventoryInfo.GetInventorySlotPrice(Board).Value, tab.LockedItem.ButtonSlotPurchase!.PremiumPrice);
        Assert.True(tab.Items[0].OccupiedRoot!.ActiveSelf);
        Assert.False(tab.Items[1].OccupiedRoot!.ActiveSelf);

        // A full board refuses: the notice, the event, the slot kept.
        _merge["IsBoardFull"] = _ => true;
        tab.OnSlotClicked(tab.Items[0]);
        Assert.Equal(["text The board is full: free a cell for it first!", "board full"], _journal);
        // The item must still be in its slot: a refused click may not empty it.
        Assert.Equal(item, tab.Items[0].EntityId);

        // With room: the move, and the slot empty before the simulation's refresh.
        _journal.Clear();
        _merge["IsBoardFull"] = _ => false;
        tab.OnSlotClicked(tab.Items[0]);
        Assert.Equal(["take " + item + " 0"], _journal);
        // The stored list still holds the item, as nothing here carries out the move. The slot is
        // therefore emptied by the click itself, which also keeps a second click from sending the
        // move again.
        Assert.False(tab.Items[0].EntityId.IsValid);
        Assert.False(tab.Items[0].OccupiedRoot!.ActiveSelf);

        // Empty and locked slots do not react.
        tab.OnSlotClicked(tab.Items[1]);
        tab.OnSlotClicked(tab.LockedItem);
        // Still the single take entry from before, so neither click published anything.
        Assert.Single(_journal);

        // Every slot bought: no locked slot.
        _inventory["HasPurchasedAllInventorySlots"] = _ => true;
        tab.Refresh();
        Assert.Null(tab.LockedItem);
        // Only the two bought slots remain, one filled and one empty.
        Assert.Equal(2, tab.Items.Count);
        screen.Object.Destroy();
    }

    [Fact]
    public void AChainLevelOnSaleIsBoughtOnlyOnceConfirmedAndTheOpenScreenRebuildsOnAShopPurchase()
    {
        var seedling = _board.TypeAt(Seedling);
        var screen = MergeTwoChainInfoTemplates.BuildItemScreen();
        screen.ItemDeduction = _deduction;
        var chain = Service.ZoneInfo.Player.MergeTwoInfo.GetMergeChain(seedling);
        var shop = Overriding<IZoneMergeTwoItemShopInfo>.Wrap(Service.ZoneInfo.Player.MergeTwoItemShopInfo, new()
        {
            ["IsZoneTypeOfferedInShop"] = args =>
            {
                // The shop query is answered for calls with and without the slot state argument;
                // writing index 2 of a shorter array would throw.
                if (args.Length > 2)
                {
                    args[2] = new Modules.ZoneSimulation.State.ZoneMergeTwoItemShopSlotState { Category = Modules.ZoneSimulation.State.ZoneMergeTwoItemShopCategory.Normal };
                }

                // Only the second level is on sale, so the slot at index 1 is the one to buy.
                return (ZoneTypeNames.Key)args[0]! == chain[1].Type;
            },
            ["GetPurchaseCost"] = _ => new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 6),
        });
        var info = Overriding<IZonePlayerInfo>.Wrap(_player, new() { ["MergeTwoItemShopInfo"] = _ => shop });
        screen.Player = info;
        screen.Object.SetActive(true);
        screen.OnLoaded();
        // Called here though Open leaves it out, and paired with OnClosingView below: the rebuild
        // on a shop purchase is expected between the two.
        screen.OnOpeningView();
        screen.SetInitialData(new MergeTwoChainInfoUiData(seedling, Board));
        var slot = Slots(screen.MergeChainItemsHandler!)[1];
        Assert.True(slot.IsBuyable);
        Assert.Equal(6, slot.BuyButton!.PremiumPrice);
        Assert.True(screen.ToShopButton!.Object.ActiveSelf);
        slot.OnBuyClicked();
        // Clicking only asks; the purchase action may not be published before the confirmation.
        Assert.DoesNotContain(_journal, l => l.StartsWith("buy", StringComparison.Ordinal));
        _payments.Confirm!();
        // The purchase is published before the fly-in, so the panel is told of a gift that has
        // already been bought.
        Assert.Equal(["buy " + chain[1].Type, "fly " + chain[1].Type], _journal);

        // A purchase in the shop rebuilds the open screen; a closed one stays as it was.
        _merge["GetMergeChain"] = _ => new List<(ZoneTypeNames.Key, ItemState)> { (seedling, ItemState.Known), (chain[1].Type, ItemState.Known) };
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.MergeTwoItemShopItemPurchasedEvent(seedling, 1, 6));
        // Two rows come from the chain entry just set, which shows that the event alone made the
        // screen read the chain again.
        Assert.Equal(2, Slots(screen.MergeChainItemsHandler!).Count);
        screen.OnClosingView();
        // The real chain is back, so a closed screen that still listened would read it on the next
        // event; the two rows must stay instead.
        _merge.Remove("GetMergeChain");
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Events.MergeTwoItemShopItemPurchasedEvent(seedling, 1, 6));
        Assert.Equal(2, Slots(screen.MergeChainItemsHandler!).Count);
        screen.Object.Destroy();
    }

    [Fact]
    public void AnInventorySlotIsBoughtOnlyOnceConfirmedThenTheTabRefreshes()
    {
        var stored = new List<EntityId> { EntityId.Invalid };
        _inventory["GetInventory"] = _ => stored;
        var screen = OpenInventory(MergeTwoInventoryView.TabTypes.MergeItems);
        var tab = screen.MergeItemsTab.View!;
        tab.ItemDeduction = _deduction;
        tab.OnSlotPurchaseClicked(tab.LockedItem!.ButtonSlotPurchase!);
        Assert.Empty(_journal);
        // Takes the simulation's part by adding the bought slot before the confirmation, so the
        // refresh that follows finds two slots.
        stored.Add(EntityId.Invalid);
        _payments.Confirm!();
        Assert.Equal(["buy slot"], _journal);
        Assert.Equal(3, tab.Items.Count);
        // Slots 0 and 1 are now owned, so the next one for sale has index 2; three views are shown
        // in all.
        Assert.Equal(2, tab.LockedItem!.SlotIndex);
        screen.Object.Destroy();
    }

    [Fact]
    public void TheProducerIntroductionHidesThePlacesTheFirstBoardHasNoSlotFor()
    {
        var screen = MergeTwoInventoryTemplates.BuildProducerIntroduction();
        var slotTypes = Enum.GetValues<ZoneTypeNames.Key>().Where(k => (int)k > 1000).Take(2).ToList();
        // Two slots are configured for this board while the introduction has five places, so the
        // last three must be hidden.
        var configs = slotTypes.Select(t => new ZoneMergeTwoProducerInventorySlotConfig { ZoneType = t, BoardZoneType = Board, ProducerType = t }).ToList();
        var list = Overriding<IZoneListReadAccess<ZoneMergeTwoProducerInventorySlotConfig, ZoneTypeNames.Key>>.Answering(new() { ["GetEnumerator"] = _ => configs.GetEnumerator() });
        // Both slots are locked, empty and open at level 4, which is the number the locked text
        // must carry.
        var producers = Overriding<IZoneMergeTwoProducerInventoryInfo>.Answering(new()
        {
            ["GetInventorySlotUnlockLevel"] = _ => (int?)4,
            ["IsInventorySlotUnlocked"] = _ => false,
            ["IsInventorySlotOccupied"] = _ => false,
            ["IsInventorySlotNew"] = _ => false,
        });
        screen.GameDesign = Overriding<IZoneGameDesign>.Wrap(Service.ZoneInfo.GameDesign, new() { ["MergeTwoProducerInventorySlotConfigs"] = _ => list });
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(Service.ZoneInfo.Player, new() { ["MergeTwoProducerInventoryInfo"] = _ => producers });
        screen.Fill();
        Assert.Equal([true, true, false, false, false], screen.ProducerSlots.Select(s => s.Object.ActiveSelf));
        Assert.Equal(slotTypes, screen.ProducerSlots.Take(2).Select(s => s.ZoneType));
        Assert.Equal([4], screen.ProducerSlots[0].LockedText!.Parameters!.Select(p => (int)p));
        screen.Object.Destroy();
    }

    // Rows: the callback's answer; whether the collect button stays and a diamond flies.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACollectionsSlotCollectsOnlyWhenItsCallbackAgrees(bool agrees)
    {
        // The slot starts as collectable; a click asks the callback, and only a yes sends the
        // reward off and swaps the collect button for the item.
        var root = new Holmsay.Engine.Core.SceneObject("Collections");
        var slot = UiObjectsSlot(root);
        var flights = new List<string>();
        slot.QueueReward = (reward, _, _) => flights.Add(reward.ZoneType + " " + reward.Value);
        var asked = new List<ZoneTypeNames.Key>();
        var seedling = _board.TypeAt(Seedling);
        slot.SetData(seedling, 0, ItemState.Known, false, type =>
        {
            asked.Add(type);
            return agrees;
        });
        // Before the click the item is hidden behind the collect button, although its state is
        // Known.
        Assert.True(slot.CollectableRoot!.Object.ActiveSelf);
        Assert.False(slot.ItemRoot!.Object.ActiveSelf);
        slot.OnCollectClicked();
        // The callback is asked exactly once, whatever it answers.
        Assert.Equal([seedling], asked);
        Assert.Equal(agrees ? ["HardCurrency 1"] : [], flights);
        // After a refusal the button stays, so the player can try again, and no reward has flown.
        Assert.Equal(!agrees, slot.CollectableRoot.Object.ActiveSelf);
        Assert.Equal(agrees, slot.ItemRoot.Object.ActiveSelf);
        root.Destroy();
    }

    /// <summary>
    /// Builds by hand the two parts that the test switches between, the collect button and the
    /// item; the item is a copy of the chain screens' slot template.
    /// </summary>
    private static MergeTwoCollectionSlotItemView UiObjectsSlot(Holmsay.Engine.Core.SceneObject root)
    {
        var o = Holmsay.Engine.UI.UiObjects.Create("CollectionSlot", root);
        var slot = o.AddComponent<MergeTwoCollectionSlotItemView>();
        var collect = Holmsay.Engine.UI.UiObjects.Create("CollectableRoot", o);
        collect.AddComponent<Holmsay.Engine.UI.Image>();
        slot.CollectableRoot = collect.AddComponent<Holmsay.Engine.UI.Button>();
        var item = Holmsay.Engine.Core.SceneObject.Instantiate(MergeTwoChainInfoTemplates.SlotTemplate(root, "Slot"), o);
        slot.ItemRoot = item.GetComponent<MergeTwoChainInfoItemSlotView>();
        return slot;
    }

    // Rows: the current stage's type (the home stage or another); the tab buttons shown when opened from the HUD's storage button.
    [Theory]
    [InlineData(null, "")]
    [InlineData(ZoneStageType.Exploration, "StageItemsTabButton")]
    [InlineData(ZoneStageType.DecorationEventStage, "")]
    public void OpenedFromTheStorageButtonOnlyTheStageTabShowsAndOnlyAwayFromHome(ZoneStageType? stageType, string buttons)
    {
        var real = Service.ZoneInfo.Player;
        // A null row keeps the real stage, which is home. The others answer with a made-up stage
        // id and the row's type, so the tab decides by that type.
        var stage = stageType == null
            ? real.StageInfo
            : Overriding<Modules.ZoneSimulation.Logic.IZoneStageInfo>.Wrap(real.StageInfo, new() { ["CurrentStage"] = _ => new EntityId(555), ["GetStageType"] = _ => stageType.Value });
        var screen = MergeTwoInventoryTemplates.BuildInventoryScreen();
        // An empty supply list, so the stage tab can be filled although no stage with the made-up
        // id exists.
        var supplies = Overriding<Modules.ZoneSimulation.Logic.IZoneStageInventoryInfo>.Answering(new() { ["GetContent"] = _ => new List<ZoneIntData>() });
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(_player, new() { ["StageInfo"] = _ => stage, ["StageInventoryInfo"] = _ => supplies });
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.SetInitialData(new MergeTwoInventoryView.InventoryViewUiData(Board, MergeTwoInventoryView.TabTypes.StageItems, ShowMergeItemsTab: false, ShowProducerItemsTab: false));
        var shown = new[] { screen.MergeItemsTab.TabButton!, screen.ProducerItemsTab.TabButton!, screen.StageItemsTab.TabButton! }
            .Where(b => b.Object.ActiveSelf).Select(b => b.Object.Name);
        // An empty string means that no tab button is shown: at home, and on a decoration event
        // stage.
        Assert.Equal(buttons, string.Join(",", shown));
        // The stage tab is open in each row, also where its button is hidden; the button and the
        // open tab are decided separately.
        Assert.Equal(MergeTwoInventoryView.TabTypes.StageItems, screen.CurrentTab);
        Assert.True(screen.StageItemsTab.View!.Object.ActiveSelf);
        Assert.False(screen.MergeItemsTab.View!.Object.ActiveSelf);
        screen.Object.Destroy();
    }

    [Fact]
    public void TheInventoryRefusesToOpenOnTheProgressionTab()
    {
        var screen = MergeTwoInventoryTemplates.BuildInventoryScreen();
        // Kept outside the Throws call, so an error while loading cannot be taken for the refusal.
        screen.OnLoaded();
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetInitialData(new MergeTwoInventoryView.InventoryViewUiData(Board, MergeTwoInventoryView.TabTypes.ProgressionItems)));
        screen.Object.Destroy();
    }

    /// <summary>
    /// Opens the inventory in the order the screen needs: player, activation, loading, then the
    /// data. The player comes first because filling the tabs reads it.
    /// </summary>
    private MergeTwoInventoryView OpenInventory(MergeTwoInventoryView.TabTypes tab)
    {
        var screen = MergeTwoInventoryTemplates.BuildInventoryScreen();
        screen.Player = _player;
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.SetInitialData(new MergeTwoInventoryView.InventoryViewUiData(Board, tab));
        return screen;
    }

    /// <summary>
    /// Does the same for a chain info screen of either kind. OnOpeningView is not called, so a test
    /// that needs it calls it itself.
    /// </summary>
    private T Open<T>(T screen, ZoneTypeNames.Key type, bool preview = false)
        where T : BaseMergeTwoChainInfoView
    {
        screen.Player = _player;
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.SetInitialData(new MergeTwoChainInfoUiData(type, Board, preview));
        return screen;
    }

    /// <summary>
    /// Copies the pool's current rows into a list, so a test has to call it again after a refill; a
    /// row of another view type makes the cast throw.
    /// </summary>
    private static List<MergeTwoChainInfoItemSlotView> Slots(global::Game.Views.UI.Utils.UiPooledItemsHandler pool) =>
        pool.SpawnedItems.Cast<MergeTwoChainInfoItemSlotView>().ToList();
}
