/*
 * Publishes live-event, sticker and rarity messages on the hub and compares the board's answers
 * with a journal joined by "|". The journal has two sources: the constructor's subscription adds
 * notification texts as they are published, and the theory then adds an entry per amount for the
 * changes that joined the resource queue. xUnit creates a new instance for each row, so the board
 * and the journal start fresh. The last test leaves the journal aside and looks straight at the
 * slot and inventory marks.
 */
using Game.Services;
using Game.Services.EventTheme;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The board's answers to live-event, sticker and rarity messages on the booted default world: each message published as its
/// rule publishes it, the texts the notification layer gets and the fly-outs the resource queue gets journalled
/// ("fly type amount from item|centre", the item being the basket at (3, 4), the centre the main board's centre cell).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BoardEventReactionTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly BoardPosition Basket = new(3, 4);

    /// <summary>
    /// Field initialisers run before the constructor body, so the board exists by the time the
    /// constructor uses its screen and the message hub.
    /// </summary>
    private readonly ShippedBoard _board = new();
    private readonly List<string> _journal = [];

    public BoardEventReactionTests()
    {
        // Texts come back as their keys, so the expected strings do not depend on a language.
        _board.Screen.Texts = (key, _) => key;
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => _journal.Add($"text '{e.Text}' {e.TextStyle}"), this);
    }

    public void Dispose()
    {
        // Unsubscribing comes first, so nothing published while the board is torn down reaches the
        // journal.
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    /// <summary>
    /// An empty expectation means no reaction, because joining an empty journal gives "". The {town
    /// chase} mark stands for a name that the event theme supplies, so it is filled in only at the
    /// assertion.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "sticker", "text 'MergeBoard.NewSticker' Default" },
        { "epic item produced", "text '' Epic" },
        { "legendary item produced", "text '' Legendary" },
        { "normal item produced", "" },
        { "rare item on another board", "" },
        { "timed-board currency from a producer", "fly SoftCurrency 5 from item" },
        { "timed-board currency from a producer without a view", "fly SoftCurrency 5 from centre" },
        { "timed-board currency unchanged", "" },
        { "timed-board currency without a producer", "" },
        { "town chase progress from an item", "fly {town chase} 3 from item" },
        { "town chase progress without an item", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachBoardMessageShowsItsReaction(string row, string expected)
    {
        var hub = Service.MessageHub;
        var basket = _board.EntityAt(Basket);
        // This id must have no item view, which the next line checks; it drives the row where the
        // fly-out falls back to the centre cell.
        var offBoard = new EntityId(int.MaxValue - 7);
        Assert.False(_board.Screen.BoardItemViews.ContainsKey(offBoard));
        // Changes already playing before the message are counted here and skipped later, so a row
        // journals just what its own message added at the end of the list.
        var queued = Queue.Count;
        switch (row)
        {
            case "sticker":
                // A precondition: with the collections feature locked, a missing text would say
                // nothing about the reaction itself.
                Assert.True(Service.ZoneInfo.Player.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.MergeTwoCollectionsFeature));
                hub.Publish(new ZoneMergeTwoCollectionStickerUnlockedEvent { BoardPosition = Basket, Sticker = ZoneTypeNames.Key.None });
                break;
            case "epic item produced":
                hub.Publish(Produced(Board, RarityLevel.Epic));
                break;
            case "legendary item produced":
                hub.Publish(Produced(Board, RarityLevel.Legendary));
                break;
            case "normal item produced":
                hub.Publish(Produced(Board, RarityLevel.Normal));
                break;
            case "rare item on another board":
                // The rarity would be worth a reaction, but the board type differs from the one on
                // screen, so nothing is expected.
                hub.Publish(Produced(ZoneTypeNames.Key.None, RarityLevel.Rare));
                break;
            case "timed-board currency from a producer":
                hub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent { ResourceType = ZoneTypeNames.Key.SoftCurrency, ProducerEntityId = basket, DeltaAmount = 5 });
                break;
            case "timed-board currency from a producer without a view":
                hub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent { ResourceType = ZoneTypeNames.Key.SoftCurrency, ProducerEntityId = offBoard, DeltaAmount = 5 });
                break;
            case "timed-board currency unchanged":
                hub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent { ResourceType = ZoneTypeNames.Key.SoftCurrency, ProducerEntityId = basket, DeltaAmount = 0 });
                break;
            case "timed-board currency without a producer":
                // An invalid producer differs from a valid one without a view: the former expects
                // no fly-out, the latter one from the centre.
                hub.Publish(new ZoneTimedMergeBoardEventEventCurrencyChangedEvent { ResourceType = ZoneTypeNames.Key.SoftCurrency, ProducerEntityId = EntityId.Invalid, DeltaAmount = 5 });
                break;
            case "town chase progress from an item":
                hub.Publish(new ZoneTownChaseProgressGainedFromBoardItemEvent(basket, 3));
                break;
            case "town chase progress without an item":
                hub.Publish(new ZoneTownChaseProgressGainedFromBoardItemEvent(EntityId.Invalid, 3));
                break;
            default:
                // Without this, a misspelt row that expects "" would pass without publishing
                // anything.
                throw new ArgumentException(row);
        }

        foreach (var change in Queue.Skip(queued))
        {
            // The origin is recognised by the identity of the transform, not by its position. A
            // start from some other object is journalled as "elsewhere", which no row expects.
            var from = change.SpawnTransform == _board.ItemAt(Basket).RectTransform ? "item"
                : change.SpawnTransform == CentreSlot().RectTransform() ? "centre"
                : "elsewhere";
            foreach (var amount in change.ResourceChanges)
            {
                _journal.Add($"fly {Name(amount.ZoneType)} {amount.Value} from {from}");
            }
        }

        Assert.Equal(expected.Replace("{town chase}", Name(TownChaseIcon()), StringComparison.Ordinal), string.Join("|", _journal));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void TheBingoEventsEndRedrawsTheOrderMarksAndTheToolInventorySeenRedrawsTheInventoryMark()
    {
        var screen = _board.Screen;
        var orders = Service.ZoneInfo.Player.MergeTwoOrderInfo;
        var wanted = orders.GetActiveOrderRequirements(orders.GetAllActiveOrderConfigs().First().KeyId)![0];
        // Puts an item that an active order asks for on the board, so that at least one slot
        // carries an order mark to lose and regain.
        Service.ZoneSimulation.Simulation!.MergeTwoLogic.AddBoardItem(Board, wanted, new BoardPosition(1, 5));
        // ToList matters: a lazy query would run again after the marks are cleared, find no slots,
        // and let the later check pass on an empty sequence.
        var marked = screen.BoardSlotViews.Values.Where(s => s.ProgressOverlayImage!.Enabled).ToList();
        Assert.NotEmpty(marked);
        foreach (var slot in marked)
        {
            // The marks are taken off by hand, so only the event published next can bring them
            // back.
            slot.ClearProgressOverlay();
        }

        Service.MessageHub.Publish(new global::Game.Services.Event.Services.BingoEventService.EventEndedEvent());

        Assert.All(marked, slot => Assert.True(slot.ProgressOverlayImage!.Enabled, "the bingo end marks what the orders want again"));

        var button = screen.InventoryButton!;
        // The mark is switched on by hand although there are no new tools, as the check below
        // confirms. A redraw therefore has to switch it off, and a missing redraw leaves it on.
        button.Object.SetActive(true);
        button.NotificationIcon!.SetActive(true);
        Assert.False(Service.ZoneInfo.Player.MergeTwoToolInventoryInfo.HasNewItems(Board));

        Service.MessageHub.Publish(new MergeTwoToolInventoryView.ToolInventorySeen());

        Assert.False(button.NotificationIcon.ActiveSelf, "no new tools, so the seen inventory drops its mark");
        Assert.Empty(_board.Errors);
    }

    // A change that skips the queue starts at once, so it is found among the playing ones.
    private static List<global::Game.Services.ResourceQueue.ResourceChange> Queue => Service.Instance.ResourceQueueService!.State.PlayingResourceChanges;

    /// <summary>
    /// The centre comes from the board logic's own calculation, so the rows hold no fixed cell for
    /// it.
    /// </summary>
    private MergeTwoBoardSlotView CentreSlot()
    {
        var board = _board.Board;
        return _board.Screen.BoardSlotViews[board.GetCenterPosition(board.GetBoard(Board))];
    }

    private static ZoneTypeNames.Key TownChaseIcon() =>
        Service.EventTheme.GetEventZoneKey(ZoneTypeNames.Key.TownChaseEvent, EventThemeZoneKeyType.Generic_EventCurrencyIcon);

    /// <summary>
    /// Spawn and target are the same cell, so the rows differ just in board type and rarity.
    /// </summary>
    private static MergeTwoBoardItemProduced Produced(ZoneTypeNames.Key board, RarityLevel rarity) =>
        new() { BoardZoneType = board, RarityLevel = rarity, TargetPosition = Basket, SpawnPosition = Basket };

    private static string Name(ZoneTypeNames.Key type) => Modules.ZoneSimulation.DataUtils.GameEnum.GetName(type);
}
