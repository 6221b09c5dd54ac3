/*
 * Checks what the merge board's inventory button does with a dropped item or a tap. The
 * constructor subscribes to the shared message hub and writes each message it hears as a short
 * line into one list, which the tests compare with expected text. A test sets a few fact words,
 * and the button's decisions then rest on them, because reading the button here replaces the world
 * it asks; item types and cells still come from the booted zone. The hub and the popup-data hook
 * outlive a test, so disposal has to undo both.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.UiReference;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using static Game.Views.UI.MergeBoard.MergeTwoBoardInventoryButtonView;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The board's inventory button on a new player's first board, booted headless on the default world; what a drop reads is
/// answered by <see cref="Rules"/> (the default world has no boosters, tools or producer slots, and its inventory is locked).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class InventoryButtonTests : IDisposable
{
    /// <summary>
    /// The row that expects "store item at 2,5" spells out the same cell, so the two must change
    /// together.
    /// </summary>
    private static readonly BoardPosition Seedling = new(2, 5);
    private readonly ShippedBoard _board = new();
    private readonly Rules _rules = new();
    private readonly List<string> _published = [];

    /// <summary>
    /// The field initializers have already built the board when this body runs, so messages
    /// published while it booted are not recorded.
    /// </summary>
    public InventoryButtonTests()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<ShowNotificationTextEvent>(e => _published.Add($"text {e.Text} for {e.FloatingTime.ToString(CultureInfo.InvariantCulture)} s"), this);
        hub.Subscribe<MergeTwoBoardInventoryFullEvent>(_ => _published.Add("inventory full"), this);
        hub.Subscribe<ZoneMergeTwoMoveItemToInventoryAction>(a => _published.Add($"store item at {a.Position.X},{a.Position.Y}"), this);
        hub.Subscribe<ZoneMergeTwoMoveProducerToInventoryAction>(a => _published.Add($"store producer at {a.BoardPosition.X},{a.BoardPosition.Y}"), this);
        hub.Subscribe<ZoneMergeTwoInvokeItemAction>(a => _published.Add("use " + a.BoardItemEntityId.Key.ToString(CultureInfo.InvariantCulture)), this);
        // The prefix "open" matters: the drop test filters out lines that start with it.
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _published.Add("open " + c.ViewType.Name), this);
    }

    private readonly Func<ZoneTypeNames.Key, IUiData?> _defaultPopupData = MergeTwoBoardInventoryButtonView.InventoryPopupData;

    public void Dispose()
    {
        // The subscriptions were all made with this instance as their owner, so one call removes
        // them.
        Service.MessageHub.UnsubscribeAll(this);
        MergeTwoBoardInventoryButtonView.InventoryPopupData = _defaultPopupData;
        _board.Dispose();
    }

    /// <summary>
    /// Each read puts the fact-driven rules in place of the button's own world. A test that wants
    /// the button's own answers has to take it from the screen instead.
    /// </summary>
    private MergeTwoBoardInventoryButtonView Button
    {
        get
        {
            var button = _board.Screen.InventoryButton!;
            button.World = _rules;
            return button;
        }
    }

    /// <summary>
    /// Takes the button straight from the screen, so the fact words play no part. Unlocking another
    /// feature first shows that the button looks at which feature was unlocked, not merely that one
    /// was.
    /// </summary>
    [Fact]
    public void A_new_player_sees_no_inventory_button_until_the_inventory_unlocks()
    {
        var button = _board.Screen.InventoryButton!;
        Assert.False(button.Object.ActiveSelf);
        Assert.Equal(ZoneTypeNames.Key.MergeTwoInitialBoard, button.BoardZoneType);

        button.OnFeatureUnlocked(ZoneTypeNames.Key.ProducerMultiplierFeature);
        Assert.False(button.Object.ActiveSelf);
        button.OnFeatureUnlocked(ZoneTypeNames.Key.InventoryFeature);
        Assert.True(button.Object.ActiveSelf);
    }

    /// <summary>
    /// The words count singly: "producer slot unlocked" makes three facts true, and taking away
    /// "unlocked" turns the outcome from StoreProducer into Refused. The rows with several causes
    /// fix which rule wins; "booster tool full" could match three and must give RefusedBooster.
    /// </summary>
    public static TheoryData<string, DropOutcome> Drops => new()
    {
        { "", DropOutcome.StoreItem },
        { "restricted elsewhere", DropOutcome.Refused },
        { "in bubble", DropOutcome.Refused },
        { "booster", DropOutcome.RefusedBooster },
        { "producer delayed", DropOutcome.RefusedDelayedProducer },
        { "tool", DropOutcome.UseTool },
        { "producer slot unlocked", DropOutcome.StoreProducer },
        { "producer slot", DropOutcome.Refused },
        { "producer", DropOutcome.StoreItem },
        { "full", DropOutcome.InventoryFull },
        // The order of the rules: a booster or a tool is never stored, whatever room is left.
        { "booster tool full", DropOutcome.RefusedBooster },
        { "tool full", DropOutcome.UseTool },
        { "producer slot unlocked full", DropOutcome.StoreProducer },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_is_refused_used_or_stored_by_the_rules_in_order(string facts, DropOutcome outcome)
    {
        _rules.Set(facts);

        // The bubble state reaches Decide as an argument, so "in bubble" is read from the row here
        // and is not a fact the rules answer.
        Assert.Equal(outcome, Button.Decide(new EntityId(5), ZoneTypeNames.Key.None, facts.Contains("in bubble", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The expected text joins the messages with "|" in the order they must come, so the "full" row
    /// wants the notification before "inventory full". An empty text means that no message may
    /// appear.
    /// </summary>
    [Theory]
    [InlineData("", "store item at 2,5")]
    [InlineData("booster", "text Boosters cannot go into the inventory. for 2 s")]
    [InlineData("producer delayed", "text Producers that are still working cannot go into the inventory. for 2 s")]
    [InlineData("full", "text Your inventory is full. for 1 s|inventory full")]
    [InlineData("restricted elsewhere", "")]
    public void A_dropped_item_is_handled_once_in_the_late_pass_and_a_refused_one_goes_back_to_its_cell(string facts, string expected)
    {
        _rules.Set(facts);
        var button = Button;
        button.Init(true);
        var item = _board.ItemAt(Seedling);
        var home = item.Transform.Position;
        // Moved 300 units away, so that a refused item which stayed where it was dropped would
        // clearly miss the limit of 1 unit below.
        item.Transform.Position = home + new System.Numerics.Vector3(300, 0, 0);

        button.Drop(item.DraggableView!);
        // Drop itself must publish nothing; the handling comes with the next frame.
        Assert.Empty(_published);
        _board.Bench.Host.StepFrames(1);
        // Copied now, because the list goes on filling during the 40 frames that give a refused
        // item time to travel home.
        var handled = _published.ToList();
        _board.Bench.Host.StepFrames(40);

        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), handled.Where(line => !line.StartsWith("open", StringComparison.Ordinal)));
        // The row with the empty expected text passes this test too, so an item refused without a
        // message must also return.
        if (!expected.StartsWith("store", StringComparison.Ordinal))
        {
            Assert.True(System.Numerics.Vector3.Distance(home, item.Transform.Position) < 1, $"the refused item rests at {item.Transform.Position}, its cell at {home}");
        }

        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void A_tap_opens_the_inventory_on_the_merge_item_tab_unless_a_tutorial_expects_a_drop_here()
    {
        var descriptor = Holmsay.Engine.Content.DataAsset.Create<UiViewType>();
        descriptor.Name = "Inventory";
        var popups = Service.Instance!.MergeTwoPopupRef;
        // The popup reference is shared through the service, so the finally block restores it even
        // when an assertion fails.
        var previous = popups.InventoryPopup;
        popups.InventoryPopup = descriptor;
        var data = new List<ZoneTypeNames.Key>();
        MergeTwoBoardInventoryButtonView.InventoryPopupData = board =>
        {
            data.Add(board);
            return null;
        };
        try
        {
            var button = Button;
            // Both fact lists let the target through if the caller accepts "no restriction"; they
            // differ only when it passes allowNoRestriction as false.
            _rules.Set("restricted here");
            button.OpenInventory();
            Assert.Empty(_published);

            _rules.Set("");
            button.OpenInventory();
            Assert.Equal(["open Inventory"], _published);
            // One entry proves that the blocked tap never asked for popup data and that the second
            // tap asked once, for this board.
            Assert.Equal([ZoneTypeNames.Key.MergeTwoInitialBoard], data);
        }
        finally
        {
            popups.InventoryPopup = previous;
        }
    }

    /// <summary>Answers from the words of a fact list: "booster", "producer", "delayed", "tool", "slot", "unlocked", "full", "restricted here|elsewhere".</summary>
    private sealed class Rules : IInventoryDropWorld
    {
        private string _facts = "";

        public void Set(string facts) => _facts = facts;

        /// <summary>
        /// Compares whole words, which the restriction rows need: "elsewhere" contains "here", so a
        /// substring search would allow the drop that "restricted elsewhere" must forbid.
        /// </summary>
        private bool Has(string word) => _facts.Split(' ').Contains(word);

        public ZoneTypeNames.Key TypeOf(EntityId entity) => Service.ZoneInfo.Player.TypeInfo.Get(entity);

        /// <summary>
        /// Answered by the booted zone, so a store message carries the cell the item really
        /// occupies.
        /// </summary>
        public bool TryGetPosition(ZoneTypeNames.Key board, EntityId entity, out BoardPosition position) =>
            Service.ZoneInfo.Player.MergeTwoInfo.TryGetEntityBoardPosition(board, entity, out position);

        // "restricted here": a tutorial expects a drop on the button; "restricted elsewhere": on another target.
        public bool IsDropTargetAllowed(UiReferenceKey key, bool allowNoRestriction) =>
            Has("restricted") ? Has("here") : allowNoRestriction;

        public bool IsBoardBooster(ZoneTypeNames.Key type) => Has("booster");

        public bool IsProducer(ZoneTypeNames.Key type) => Has("producer");

        public bool StartsOnCooldown(ZoneTypeNames.Key type) => Has("delayed");

        public bool CanUseTool(ZoneTypeNames.Key board, EntityId entity, ZoneTypeNames.Key type) => Has("tool");

        /// <summary>
        /// Kept apart from the unlock: a producer without a slot is stored as a plain item, while
        /// one whose slot is still locked is refused.
        /// </summary>
        public bool HasProducerSlot(ZoneTypeNames.Key type) => Has("slot");

        public bool IsProducerSlotUnlocked(ZoneTypeNames.Key board, ZoneTypeNames.Key type) => Has("unlocked");

        public bool IsInventoryFull(ZoneTypeNames.Key board) => Has("full");

        public bool HasNewTools(ZoneTypeNames.Key board) => false;
    }
}
