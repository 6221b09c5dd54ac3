/*
 * Checks what the board's selection panel shows and publishes for a selected item, and which hint
 * text it picks for an item type. In SelectionPanelTests the constructor points the panel at a
 * wrapped player whose answers live in dictionaries. A test fills those, calls Select, reads the
 * controls or calls a click handler, and finds the resulting commands in the journal. Purchases
 * stop at a fake confirmation until the test invokes Confirm. SelectionHintTests needs no panel
 * instance: it calls HintFor with a design that has one entry layered over the shipped one, and
 * shares a single booted world between its rows.
 */
using Game.Services.VideoAds;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Processes;
using Holmsay.Game.Tests.Views.MergeBoardShop;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;
using Panel = Game.Views.UI.MergeBoard.MergeTwoSelectionInfoView;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The selection panel of the default world's first board (the basket at (3,4), the nut and bolt at (4,5), the seedling at
/// (2,5)), opened in the booted game; rows override the simulation where the new player's board lacks a case.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class SelectionPanelTests : IDisposable
{
    /// <summary>
    /// The board handed to the sell and deletion popups together with the entity, matching the one
    /// the positions below refer to.
    /// </summary>
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly BoardPosition Basket = new(3, 4);
    private static readonly BoardPosition NutAndBolt = new(4, 5);
    private static readonly BoardPosition Seedling = new(2, 5);

    private readonly ShippedBoard _board = new();
    /// <summary>
    /// One line per hub message, a verb followed by the entity or position, such as "skip" and the
    /// basket's id. Tests compare the whole list, search it or read its last line.
    /// </summary>
    private readonly List<string> _journal = [];
    /// <summary>
    /// The wrappers keep a reference to these dictionaries, so an answer added inside a test takes
    /// effect on the next call. Keys are member names, without "get_" for properties. While a
    /// dictionary is empty, its calls all reach the simulation.
    /// </summary>
    private readonly Dictionary<string, Func<object?[], object?>> _merge = new();
    private readonly Dictionary<string, Func<object?[], object?>> _bubbles = new();
    private readonly Dictionary<string, Func<object?[], object?>> _producers = new();
    /// <summary>
    /// With AskForConfirmation on, a purchase waits until the test invokes Confirm. That lets tests
    /// check that nothing is published before it.
    /// </summary>
    private readonly FakePayments _payments = new() { AskForConfirmation = true, Diamonds = 100 };
    private readonly FakeProcessInfo _processes = new();

    /// <summary>
    /// The field initialisers have already built the board when this body runs, so the real player
    /// info exists to be wrapped. The wrappers must be in place before a test selects an item,
    /// because the panel reads its rules through Panel.Player.
    /// </summary>
    public SelectionPanelTests()
    {
        var real = Service.ZoneInfo.Player;
        var merge = Overriding<IZoneMergeTwoInfo>.Wrap(real.MergeTwoInfo, _merge);
        var bubbles = Overriding<IZoneMergeTwoItemBubbleInfo>.Wrap(real.MergeTwoItemBubbleInfo, _bubbles);
        var producers = Overriding<IZoneMergeTwoProducerInfo>.Wrap(real.MergeTwoProducerInfo, _producers);
        // Answers are looked up by name alone, so overloads of CanPayWithHardCurrency share one
        // entry. The check for four arguments with a ProcessId second picks out the price of
        // skipping a process, fixed at 9, and hands other calls on to the simulation.
        Panel.Player = Overriding<IZonePlayerInfo>.Wrap(real, new()
        {
            ["MergeTwoInfo"] = _ => merge,
            ["MergeTwoItemBubbleInfo"] = _ => bubbles,
            ["MergeTwoProducerInfo"] = _ => producers,
            ["HardCurrencyInfo"] = _ => Overriding<Modules.ZoneSimulation.Logic.IZoneHardCurrencyInfo>.Wrap(real.HardCurrencyInfo, new()
            {
                ["CanPayWithHardCurrency"] = args => args.Length == 4 && args[1] is ProcessId
                    ? new Modules.ZoneSimulation.Logic.ItemDeductionPayWithHardCurrencyInfo { NeededAmount = 9 }
                    : Overriding<Modules.ZoneSimulation.Logic.IZoneHardCurrencyInfo>.Fallthrough,
            }),
        });
        // Returns the text key itself, or the key with its parameters, as in "key(a,b)".
        // Assertions then compare keys and do not depend on the translated texts.
        Panel.Texts = (key, parameters) => parameters.Length == 0 ? key : key + "(" + string.Join(",", parameters) + ")";
        // One fake stands behind the deduction check, the confirmation and the shop, so its
        // journal shows the steps of a purchase in one place.
        Panel.ItemDeduction = new ItemDeductionService
        {
            Neighbours = new PaymentNeighbours
            {
                DeductionCheck = _payments,
                Confirmation = _payments,
                Shop = _payments,
                ProcessInfo = _processes,
                IsPremiumConfirmationEnabled = () => _payments.AskForConfirmation,
            },
        };
        // The open line records the view type and, through Entity, the item its data names. The
        // other lines record what the panel or a popup asks of the simulation.
        var hub = Service.MessageHub;
        hub.Subscribe<OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name + " " + Entity(c.UiData)), this);
        hub.Subscribe<ZoneMergeTwoSkipProducerCooldownAction>(a => _journal.Add("skip " + a.ItemId), this);
        hub.Subscribe<ZoneMergeTwoPurchaseItemBubbleAction>(a => _journal.Add("pop " + a.ItemId), this);
        hub.Subscribe<ZoneMergeTwoSellBoardItemAction>(a => _journal.Add("sell " + a.BoardItemEntityId), this);
        hub.Subscribe<ZoneMergeTwoDeleteBoardItemAction>(a => _journal.Add("delete " + a.BoardItemEntityId), this);
        hub.Subscribe<ZoneMergeTwoMoveItemToInventoryAction>(a => _journal.Add("store " + a.Position), this);
    }

    /// <summary>
    /// The property has the same name as the type alias. C# accepts both meanings here, so
    /// Panel.ProducerHintKey finds the type's key while Panel.InfoText reads the instance.
    /// </summary>
    private Panel Panel => _board.Screen.SelectionInfoView!;

    /// <summary>
    /// Removes the handlers registered under this instance from the hub, then lets the board go.
    /// </summary>
    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    // Rows: the item, its sell value, whether the player may destroy it, and the buttons shown (sell with its price, destroy).
    [Theory]
    [InlineData("nut and bolt", null, true, "sell", "destroy hidden")]
    [InlineData("nut and bolt", 0, true, "sell hidden", "destroy")]
    [InlineData("nut and bolt", null, false, "sell hidden", "destroy hidden")]
    [InlineData("basket", null, null, "sell hidden", "destroy hidden")]
    public void AnItemIsSoldOrDestroyedNeverBoth(string item, int? sellValue, bool? destroyable, string sell, string destroy)
    {
        // A null in a row adds no answer, so the simulation's own value counts. A 0 takes the sell
        // value away, which turns the sell button into the destroy button.
        if (sellValue is { } value)
        {
            _merge["GetSellValue"] = _ => value;
        }

        // The row with false expects both buttons hidden although the item keeps its real sell
        // value: permission to destroy also governs selling. The basket row leaves both questions
        // to the simulation.
        if (destroyable is { } can)
        {
            _merge["CanBeDestroyedByUser"] = _ => can;
        }

        Select(item == "basket" ? Basket : NutAndBolt);
        Assert.Equal(sell, Panel.SellButtonView!.Object.ActiveSelf ? "sell" : "sell hidden");
        Assert.Equal(destroy, Panel.DestroyPanel!.ActiveSelf ? "destroy" : "destroy hidden");
        // Only the row without a sell value override gets here, so the price on the button can be
        // compared with the simulation's own.
        if (sell == "sell")
        {
            var type = _board.TypeAt(NutAndBolt);
            var price = Service.ZoneInfo.Player.MergeTwoInfo.GetSellValue(type);
            Assert.True(price > 0, "selling is unlocked from level 1, so the nut and bolt has a value");
            Assert.Equal(price, Panel.SellButtonView.PremiumPrice);
        }

        Assert.True(Panel.InfoButton!.Object.ActiveSelf);
        Assert.False(Panel.BubblePanel!.ActiveSelf);
    }

    [Fact]
    public void TheNameAndTheHintOfTheSelectedItemShowAndClearingEmptiesThePanel()
    {
        Select(Basket);
        // The expected name is a key because the Texts stub returns keys untranslated.
        Assert.Equal("PR_Basket.name", Panel.ItemNameText!.Text);
        Assert.Equal(Panel.ProducerHintKey, Panel.InfoText!.Text);
        // Selecting null is how the board clears a selection; texts become empty strings and the
        // buttons hide.
        _board.Screen.SetSelectedItemView(null);
        Assert.Equal("", Panel.ItemNameText.Text);
        Assert.Equal("", Panel.InfoText.Text);
        Assert.False(Panel.InfoButton!.Object.ActiveSelf);
        Assert.False(Panel.SellButtonView!.Object.ActiveSelf);
    }

    [Fact]
    public void TheSkipShowsWhileTheProducerCoolsDownAndHidesOnTheProcessEvent()
    {
        // The answer below captures this variable, so changing it later ends the cooldown without
        // replacing the answer.
        var cooling = true;
        var finish = Service.Time.GetDateTimeNow().AddMinutes(5);
        // The process is halfway through: it started 5 minutes ago and ends in 5. Its id 77 must
        // match the one the cooldown answer hands out, so that both describe the same process.
        _processes.Add(77, finish.AddMinutes(-10), finish, zoneType: ZoneTypeNames.Key.ProductionTime);
        // IsOnCooldown returns its finish time and process through out parameters. Writing them
        // into slots 2 and 3 of the argument array passes them back to the caller.
        _producers["IsOnCooldown"] = args =>
        {
            args[2] = finish;
            args[3] = new ProcessId(77);
            return cooling;
        };
        Select(Basket);
        Assert.True(Panel.ProducerSkipButton!.Object.ActiveSelf);
        Assert.True(Panel.ProducerTimer!.Object.ActiveSelf);
        Assert.True(Panel.ProducerTimer.IsTimerRunning);
        // The 9 comes from the constructor's answer for a payment with a ProcessId.
        Assert.Equal(9, Panel.ProducerSkipButton.PremiumPrice);

        // Paid only once the player confirms: the skip for the selected basket.
        Panel.OnProducerSkipClicked();
        Assert.DoesNotContain(_journal, l => l.StartsWith("skip", StringComparison.Ordinal));
        _payments.Confirm!();
        Assert.Contains("skip " + _board.EntityAt(Basket), _journal);

        // The cooldown ends before the event is published, so whoever asks again while handling
        // the event already gets the new answer.
        cooling = false;
        Service.MessageHub.Publish(new MergeTwoBoardItemProcessFinished(_board.EntityAt(Basket)));
        Assert.False(Panel.ProducerSkipButton.Object.ActiveSelf);
        Assert.False(Panel.ProducerTimer.Object.ActiveSelf);
        Assert.False(Panel.ProducerTimer.IsTimerRunning);

        // Off cooldown, the button asks for nothing.
        var asked = _payments.Journal.Count(l => l == "confirm?");
        // Counts are compared because the earlier skip has already left a "confirm?" in the
        // payment journal.
        Panel.OnProducerSkipClicked();
        Assert.Equal(asked, _payments.Journal.Count(l => l == "confirm?"));
    }

    // Rows: whether a video may pop the bubble, whether it is a stamp bubble (no stamp event runs).
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ABubbledItemShowsOnlyTheBubbleControls(bool videoAllowed, bool stamp)
    {
        // Only the seedling counts as bubbled; other entities get false.
        _bubbles["IsInBubble"] = args => (EntityId)args[0]! == _board.EntityAt(Seedling);
        _bubbles["CanPopBubbleByAd"] = _ => videoAllowed;
        _bubbles["IsStampBubble"] = _ => stamp;
        _bubbles["GetBubblePopCost"] = _ => 7;
        Select(Seedling);
        Assert.True(Panel.BubblePanel!.ActiveSelf);
        Assert.Equal(7, Panel.BubbleButtonView!.PremiumPrice);
        Assert.Equal(videoAllowed, Panel.BubbleWatchAdButton!.Object.ActiveSelf);
        // Stays hidden even in the row that marks a stamp bubble, since that also needs a running
        // stamp event.
        Assert.False(Panel.StampBubblePanel!.ActiveSelf);
        Assert.Equal("", Panel.ItemNameText!.Text);
        Assert.False(Panel.InfoButton!.Object.ActiveSelf);
        Assert.False(Panel.SellButtonView!.Object.ActiveSelf);
        Assert.False(Panel.DestroyPanel!.ActiveSelf);
        Assert.False(Panel.ProducerSkipButton!.Object.ActiveSelf);

        // The click must not pop the bubble yet. The action follows when the fake confirmation is
        // accepted.
        Panel.OnBubblePurchaseClicked();
        Assert.DoesNotContain(_journal, l => l.StartsWith("pop", StringComparison.Ordinal));
        _payments.Confirm!();
        Assert.Contains("pop " + _board.EntityAt(Seedling), _journal);
    }

    [Fact]
    public void TheBubbleVideoAsksTheVideoAdsServiceForTheBubblePlacementAndPublishesNoWatchBeforeTheReward()
    {
        // Each list is the owner of its own subscription, so the test can remove these two
        // handlers at its end apart from those registered under this instance.
        var requests = new List<StartVideoAdRequest>();
        Service.MessageHub.Subscribe<StartVideoAdRequest>(requests.Add, requests);
        var videos = new List<string>();
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.VideoAds.ZoneVideoAdWatchedAction>(_ => videos.Add("watched"), videos);
        Service.Instance!.VideoAdsRef = new VideoAdsService { Consent = new global::Game.Services.ConsentManagement.ConsentManagementService { IsMobile = () => false } };
        _bubbles["IsInBubble"] = _ => true;
        Select(Seedling);
        // The panel is left without a video service of its own, so the request has to come by way
        // of the one just set on Service.Instance.
        Panel.VideoAds = null;
        Panel.OnBubbleVideoClicked();
        Assert.Equal(EntityIdConstants.VideoAdBubblePop, Assert.Single(requests).EntityId);
        // Asking for a video is not watching it: the watched action must not appear while the
        // request is merely pending.
        Assert.Empty(videos);
        Service.MessageHub.UnsubscribeAll(requests);
        Service.MessageHub.UnsubscribeAll(videos);
        Service.Instance.VideoAdsRef = null!;
    }

    [Fact]
    public void SellingGoesThroughItsPopupWhichSellsOnlyAnItemStillOnTheBoard()
    {
        Select(NutAndBolt);
        var entity = _board.EntityAt(NutAndBolt);
        // The click sells nothing itself. It publishes the command to open the popup, and the
        // whole journal is compared to show that no sell action went with it.
        Panel.OnSellClicked();
        Assert.Equal(["open MergeSellItemConfirmPopupViewType " + entity], _journal);

        // The journal's handler just records the open command, so the test builds the popup and
        // gives it the same entity and board by hand. OnLoaded comes before SetInitialData.
        var popup = MergeTwoSidePanelTemplates.BuildSellPopup();
        popup.OnLoaded();
        popup.SetInitialData(new MergeTwoSellItemConfirmationPopupView.SellItemUiData(entity, Board));
        var type = _board.TypeAt(NutAndBolt);
        Assert.Equal(Service.ZoneInfo.Player.MergeTwoInfo.GetSellValue(type).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.SellValueText!.Text);
        // The inventory feature is not unlocked for a new player: cancel, not move.
        Assert.True(popup.CancelButton!.Object.ActiveSelf);
        Assert.False(popup.MoveToInventoryButton!.Object.ActiveSelf);
        popup.Confirm();
        Assert.Equal("sell " + entity, _journal[^1]);

        // An item that left the board meanwhile (an expired bubble) is not sold: the simulation would refuse it.
        _journal.Clear();
        // No item on the board has this id, so neither confirming nor moving to the inventory may
        // publish anything. The journal was cleared first so that an empty one proves it.
        popup.SetInitialData(new MergeTwoSellItemConfirmationPopupView.SellItemUiData(new EntityId(424242), Board));
        popup.Confirm();
        popup.MoveToInventory();
        Assert.Empty(_journal);
        popup.Object.Destroy();
    }

    [Fact]
    public void AnItemWithoutValueIsDeletedThroughItsPopupOrMovedToTheInventoryWhenThereIsRoom()
    {
        // A sell value of 0 makes the nut and bolt an item to destroy, which leads to the deletion
        // popup in place of the sell popup.
        _merge["GetSellValue"] = _ => 0;
        Select(NutAndBolt);
        var entity = _board.EntityAt(NutAndBolt);
        Panel.OnDestroyClicked();
        Assert.Equal(["open MergeDeletionConfirmPopupViewType " + entity], _journal);

        var popup = MergeTwoSidePanelTemplates.BuildDeletionPopup();
        // The popup reads its own Player, so the panel's wrappers do not reach it. Answering each
        // type as unlocked opens the inventory feature, and the move button takes the place of
        // cancel.
        var unlocked = Overriding<Modules.ZoneSimulation.Logic.IZoneUnlockInfo>.Wrap(Service.ZoneInfo.Player.UnlockInfo, new() { ["IsTypeUnlocked"] = _ => true });
        popup.Player = Overriding<IZonePlayerInfo>.Wrap(Service.ZoneInfo.Player, new() { ["UnlockInfo"] = _ => unlocked });
        popup.OnLoaded();
        popup.SetInitialData(new MergeTwoDeletionConfirmationPopupView.DeletionUiData(entity, Board));
        Assert.True(popup.MoveToInventoryButton!.Object.ActiveSelf);
        Assert.False(popup.CancelButton!.Object.ActiveSelf);
        popup.Confirm();
        Assert.Equal("delete " + entity, _journal[^1]);
        // The popup is reused with another item by setting its data again. Storing is journalled
        // by board position, unlike selling and deleting, which name the entity.
        popup.SetInitialData(new MergeTwoDeletionConfirmationPopupView.DeletionUiData(_board.EntityAt(Seedling), Board));
        popup.MoveToInventory();
        Assert.Equal("store " + Seedling, _journal[^1]);

        // A full inventory offers cancel instead.
        var full = Overriding<IZoneMergeTwoInventoryInfo>.Wrap(Service.ZoneInfo.Player.MergeTwoInventoryInfo, new() { ["IsInventoryFull"] = _ => true });
        // The new player must be set before SetInitialData, so that the buttons are chosen with
        // the full inventory in view.
        popup.Player = Overriding<IZonePlayerInfo>.Wrap(Service.ZoneInfo.Player, new() { ["UnlockInfo"] = _ => unlocked, ["MergeTwoInventoryInfo"] = _ => full });
        popup.SetInitialData(new MergeTwoDeletionConfirmationPopupView.DeletionUiData(_board.EntityAt(Basket), Board));
        Assert.False(popup.MoveToInventoryButton.Object.ActiveSelf);
        Assert.True(popup.CancelButton.Object.ActiveSelf);
        popup.Object.Destroy();
    }

    /// <summary>
    /// Selects through the screen, as the board does, and checks that the panel took over that very
    /// view. A later failed assertion then concerns the controls and not a missed selection.
    /// </summary>
    private void Select(BoardPosition position)
    {
        _board.Screen.SetSelectedItemView(_board.ItemAt(position));
        Assert.Same(_board.ItemAt(position), Panel.SelectedItemView);
    }

    /// <summary>
    /// Gives the entity id for the two popup data types. Other data falls back to its own text, and
    /// null becomes an empty string, so the open line can still be written.
    /// </summary>
    private static string Entity(IUiData? data) => data switch
    {
        MergeTwoSellItemConfirmationPopupView.SellItemUiData sell => sell.EntityId.ToString(),
        MergeTwoDeletionConfirmationPopupView.DeletionUiData delete => delete.EntityId.ToString(),
        _ => data?.ToString() ?? "",
    };
}

/// <summary>The seven hint rules in order, on the shipped design with a row's own configurations layered over it.</summary>
[Collection(SpineCollection.Name)]
public sealed class SelectionHintTests : IClassFixture<SelectionHintTests.Design>
{
    /// <summary>
    /// Shared by the rows of this class. They must not change it, which is why each row wraps the
    /// design instead of editing it.
    /// </summary>
    private readonly Design _design;

    public SelectionHintTests(Design design) => _design = design;

    /// <summary>The default world booted once; its design access.</summary>
    public sealed class Design : IDisposable
    {
        private readonly Holmsay.Game.Tests.GameStates.Flow.BootBench _bench = new(shippedDesign: true);

        /// <summary>
        /// xUnit creates a class fixture once, so the cost of booting is paid a single time and not
        /// per row.
        /// </summary>
        public Design() => _bench.BootToZone();

        public IZoneGameDesign Real => Service.ZoneInfo.GameDesign;

        public void Dispose() => _bench.Dispose();
    }

    // Rows: the item, an override of its design (auto producer, booster, collectable), the key and parameters expected.
    public static TheoryData<string, string, string, string> Rules => new()
    {
        { "PR_Basket", "", Panel.ProducerHintKey, "" },
        { "PR_Basket", "auto", Panel.AutoProducerHintKey, "" },
        { "MergeTwoSplitterItem", "", Panel.SplitterHintKey, "" },
        { "MergeTwoJokerItem", "", Panel.JokerHintKey, "" },
        { "IT_Seedling", "booster", Panel.BoardBoosterHintKey, "15" },
        { "IT_Seedling", "collectable", Panel.CollectableHintKey, "5,SoftCurrency,1,HardCurrency" },
        { "last garden level", "collectable", Panel.CollectableMaxedOutHintKey, "5,SoftCurrency,1,HardCurrency" },
        { "IT_Seedling", "", Panel.MergeItemHintKey, "" },
        { "last garden level", "", Panel.MaxedOutHintKey, "" },
    };

    /// <summary>
    /// Each row names an item, at most one layered configuration and the hint expected from it.
    /// Rows with the same item differ in the layer alone, which shows that the layered rule wins
    /// over the plain merge or maxed-out hint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void TheFirstRuleThatAppliesNamesTheHint(string item, string layer, string key, string parameters)
    {
        // "last garden level" stands for the last entry of the seedling's merge chain, an item
        // that cannot be merged further. Names starting with "MergeTwo" are parsed as enum
        // members, the others through GameEnum.
        var type = item == "last garden level"
            ? Service.ZoneInfo.Player.MergeTwoInfo.GetMergeChain(Parse("IT_Seedling"))[^1].Type
            : item.StartsWith("MergeTwo", StringComparison.Ordinal)
            ? Enum.Parse<ZoneTypeNames.Key>(item)
            : Parse(item);
        var real = _design.Real;
        // Each layer replaces a single config list. The booster and collectable layers also set
        // ZoneType, since their entry may start from an empty record. The values come back as hint
        // parameters: 15 minutes gives "15", and the entries 5 SoftCurrency and 1 HardCurrency
        // give "5,SoftCurrency,1,HardCurrency".
        var design = layer switch
        {
            "auto" => Overriding<IZoneGameDesign>.Wrap(real, new() { ["MergeTwoProducerConfigs"] = _ => Layer(real.MergeTwoProducerConfigs, type, c => c with { AutoProduce = true }) }),
            "booster" => Overriding<IZoneGameDesign>.Wrap(real, new() { ["MergeTwoBoardBoosterConfigs"] = _ => Layer(real.MergeTwoBoardBoosterConfigs, type, c => c with { ZoneType = type, DurationInMinutes = 15 }) }),
            "collectable" => Overriding<IZoneGameDesign>.Wrap(real, new()
            {
                ["MergeTwoCollectableConfigs"] = _ => Layer(real.MergeTwoCollectableConfigs, type, c => c with { ZoneType = type, CollectableEntries = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 5), new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 1)] }),
            }),
            _ => real,
        };
        var (hint, values) = Panel.HintFor(type, design);
        Assert.Equal(key, hint);
        Assert.Equal(parameters, string.Join(",", values));
    }

    /// <summary>
    /// Throws on an unknown name, so a renamed item stops the row with a clear message and is not
    /// tested as a default key.
    /// </summary>
    private static ZoneTypeNames.Key Parse(string item) =>
        GameEnum<ZoneTypeNames.Key>.TryParse(item, out var parsed) ? parsed : throw new InvalidOperationException(item + " is not shipped");

    // The list with one entry answered (made from the real one, or from an empty record).
    private static IZoneListReadAccess<T, ZoneTypeNames.Key> Layer<T>(IZoneListReadAccess<T, ZoneTypeNames.Key> real, ZoneTypeNames.Key type, Func<T, T> change)
        where T : struct
    {
        // Starts from the real entry when the list has one, so its other fields are kept, and from
        // the type's default otherwise.
        T Entry() => change(real.TryGet(type, out var found) ? found : default);
        // Contains and TryGet alone know the layered entry. Other members, such as enumeration if
        // used, go to the real list and would not include it.
        return Overriding<IZoneListReadAccess<T, ZoneTypeNames.Key>>.Wrap(real, new()
        {
            ["Contains"] = args => (ZoneTypeNames.Key)args[0]! == type ? true : Overriding<IZoneListReadAccess<T, ZoneTypeNames.Key>>.Fallthrough,
            ["TryGet"] = args =>
            {
                if ((ZoneTypeNames.Key)args[0]! != type)
                {
                    return Overriding<IZoneListReadAccess<T, ZoneTypeNames.Key>>.Fallthrough;
                }

                // Overloads of TryGet share this answer by name. With a second argument it is the
                // form with an out value, written into the array while true is returned; with one
                // argument the entry itself is the nullable result.
                if (args.Length > 1)
                {
                    args[1] = Entry();
                    return true;
                }

                return (T?)Entry();
            },
        });
    }
}
