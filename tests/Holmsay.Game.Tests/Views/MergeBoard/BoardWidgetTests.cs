/*
 * Tests the smaller merge board widgets one at a time: the pending gift button, the session
 * booster button, the producer and stage tabs of the inventory, and the sub-grid's row count and
 * culling. Where a case needs a particular simulation state, the test wraps the real player info
 * and hands it to the view before the view is refreshed. Claims, notices and seen marks that the
 * views publish reach the hub handlers set up in the constructor, which write short words to a
 * journal. The board's host steps frames where a state or a layout needs time.
 */
using System.Numerics;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The board's gift button, session booster widget and the inventory's producer and stage tabs, in the booted default world with the simulation's answers overridden per case.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardWidgetTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;

    private readonly ShippedBoard _board = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// The player built by Player reads this list and _boardFull at each call, so a test can change
    /// them after handing the player to the view.
    /// </summary>
    private readonly List<ZoneMergeTwoPendingGiftState> _gifts = [];
    private bool _boardFull;

    public BoardWidgetTests()
    {
        // Subscribed with this as the owner, so that Dispose can drop the handlers in one call;
        // one left on the hub would go on writing for a finished test.
        var hub = Service.MessageHub;
        hub.Subscribe<ZoneMergeTwoConsumeNextPendingGiftAction>(_ => _journal.Add("consume"), this);
        hub.Subscribe<ShowNotificationTextEvent>(e => _journal.Add("text " + e.Text), this);
        hub.Subscribe<ZoneMergeTwoMarkProducerInventorySeenAction>(_ => _journal.Add("seen"), this);
    }

    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    /// <summary>
    /// Layers the test's answers over the real player: the gifts and the board-full state come from
    /// this class's fields, and members without an entry are left to the real objects.
    /// </summary>
    private IZonePlayerInfo Player(Dictionary<string, Func<object?[], object?>>? more = null)
    {
        var real = Service.ZoneInfo.Player;
        var gifts = Overriding<IZoneMergeTwoPendingGiftsInfo>.Wrap(real.MergeTwoPendingGiftsInfo, new()
        {
            ["GetPendingGiftAmount"] = _ => _gifts.Count,
            ["TryGetNextPendingGift"] = args =>
            {
                // Index 1 of args is the method's second parameter, through which the gift gets
                // back to the caller; an empty list gives the default value and false.
                args[1] = _gifts.FirstOrDefault();
                return _gifts.Count > 0;
            },
        });
        var merge = Overriding<IZoneMergeTwoInfo>.Wrap(real.MergeTwoInfo, new() { ["IsBoardFull"] = _ => _boardFull });
        var answers = new Dictionary<string, Func<object?[], object?>> { ["MergeTwoPendingGiftsInfo"] = _ => gifts, ["MergeTwoInfo"] = _ => merge };
        foreach (var (name, answer) in more ?? [])
        {
            answers[name] = answer;
        }

        return Overriding<IZonePlayerInfo>.Wrap(real, answers);
    }

    /// <summary>
    /// Turns a type's name into a gift; an unknown name throws at once, so a misspelt one cannot
    /// pass as some default type.
    /// </summary>
    private static ZoneMergeTwoPendingGiftState Gift(string type) =>
        new() { GiftType = GameEnum<ZoneTypeNames.Key>.TryParse(type, out var key) ? key : throw new InvalidOperationException(type) };

    [Fact]
    public void TheGiftButtonHidesWhenEmptyAndShowsZeroWithoutAReminderWhenForced()
    {
        var view = _board.Screen.PendingGiftsView!;
        view.Player = Player();
        view.RefreshGiftDisplay(false, false);
        Assert.False(view.PendingGiftContainer!.ActiveSelf);
        Assert.Equal(["None"], view.StateLog);
        view.RefreshGiftDisplay(false, true);
        Assert.True(view.PendingGiftContainer.ActiveSelf);
        Assert.Equal("0", view.PendingGiftAmountText!.Text);
        // 150 frames are enough for the reminder in the gift rows below, so its absence here means
        // that an empty button gets none.
        _board.Bench.Host.StepFrames(150);
        // The earlier None is gone: the log holds only the states since the latest refresh.
        Assert.Equal(["Normal"], view.StateLog);
    }

    // Rows: the gifts waiting, whether one was just added, the states played up to the reminder.
    [Theory]
    [InlineData(1, true, "Normal|GiftUpdate")]
    [InlineData(2, false, "Normal|GiftUpdate")]
    [InlineData(2, true, "NewGift|Normal|GiftUpdate")]
    public void NewGiftPlaysOnlyWhenAGiftWasAddedToAtLeastTwo(int waiting, bool added, string states)
    {
        var view = _board.Screen.PendingGiftsView!;
        view.Player = Player();
        for (var i = 0; i < waiting; i++)
        {
            _gifts.Add(Gift("IT_Seedling"));
        }

        view.RefreshGiftDisplay(added, false);
        Assert.Equal(waiting.ToString(System.Globalization.CultureInfo.InvariantCulture), view.PendingGiftAmountText!.Text);
        Assert.Equal(_gifts[0].GiftType, view.NextPendingGiftImage!.ZoneType);
        _board.Bench.Host.StepFrames(3);
        // The range drops the last state, the reminder, which must not have played after 3 frames:
        // NewGift|Normal|GiftUpdate is compared as NewGift, Normal.
        Assert.Equal(states.Split('|')[..^1], view.StateLog);
        _board.Bench.Host.StepFrames(150);
        Assert.Equal(states.Split('|'), view.StateLog);
    }

    [Fact]
    public void ABoardItemGiftOnAFullBoardIsRefusedWithTheBoardFullTextOtherGiftsAreTakenOut()
    {
        var view = _board.Screen.PendingGiftsView!;
        view.Player = Player();
        view.OnClaimClicked();
        Assert.Empty(_journal);

        _gifts.Add(Gift("IT_Seedling"));
        _boardFull = true;
        view.OnClaimClicked();
        Assert.Equal(["text The board is full: free a cell for it first!"], _journal);

        _journal.Clear();
        // Soft currency needs no cell, so it is claimed although the board is still full; the
        // seedling after it needs _boardFull to be false.
        _gifts[0] = new ZoneMergeTwoPendingGiftState { GiftType = ZoneTypeNames.Key.SoftCurrency };
        view.OnClaimClicked();
        _boardFull = false;
        _gifts[0] = Gift("IT_Seedling");
        view.OnClaimClicked();
        Assert.Equal(["consume", "consume"], _journal);
    }

    // Rows: a booster active, its event complete; the button shown.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void TheSessionBoosterButtonShowsWhileABoosterRunsUnlessItsEventIsComplete(bool active, bool complete, bool shown)
    {
        var root = new SceneObject("Booster");
        var view = root.AddComponent<MergeTwoSessionBoosterView>();
        view.ButtonRoot = new SceneObject("ButtonRoot", root);
        var redraws = 0;
        // Counts how often the view redraws its button: once when shown, not at all when hidden.
        view.SessionBoosterButton = new CountingButton(() => redraws++);
        var real = Service.ZoneInfo.Player;
        var boosters = Overriding<IZoneSessionBoosterInfo>.Answering(new()
        {
            ["HasActiveSessionBooster"] = _ => active,
            ["GetActiveSessionBoosterType"] = _ => ZoneTypeNames.Key.None,
            ["ShouldHideDueToEventCompletion"] = _ => complete,
        });
        view.Player = Overriding<IZonePlayerInfo>.Wrap(real, new() { ["SessionBoosterInfo"] = _ => boosters });
        view.UpdateView();
        Assert.Equal(shown, view.ButtonRoot.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, redraws);
        root.Destroy();
    }

    [Fact]
    public void TheProducerTabListsSlotsByUnlockLevelPreviewsFiveLockedOnesAndMarksSeenOnce()
    {
        // Eleven slots: three unlocked (one new), eight locked, one without a level; given out of order.
        var configs = new List<ZoneMergeTwoProducerInventorySlotConfig>();
        var levels = new Dictionary<ZoneTypeNames.Key, int?>();
        var unlocked = new HashSet<ZoneTypeNames.Key>();
        // One key for each entry of order. A key serves as slot type and producer type alike, so
        // levels and unlocked can be looked up by the same value.
        var producers = Enum.GetValues<ZoneTypeNames.Key>().Where(k => (int)k > 1000).Take(12).ToList();
        int?[] order = [9, 2, null, 7, 1, 11, 3, 5, 10, 4, 8, 6];
        for (var i = 0; i < order.Length; i++)
        {
            var slotType = producers[i];
            configs.Add(new ZoneMergeTwoProducerInventorySlotConfig { ZoneType = slotType, BoardZoneType = Board, ProducerType = producers[i] });
            levels[slotType] = order[i];
            // A null level fails this pattern, so the slot without a level stays locked; indexes
            // 1, 4 and 6, with levels 2, 1 and 3, are unlocked.
            if (order[i] is <= 3)
            {
                unlocked.Add(producers[i]);
            }
        }

        // The level query is looked up by its first argument, the other three by their second,
        // hence a[0] and a[1].
        var inventory = Overriding<IZoneMergeTwoProducerInventoryInfo>.Answering(new()
        {
            ["GetInventorySlotUnlockLevel"] = a => levels[(ZoneTypeNames.Key)a[0]!],
            ["IsInventorySlotUnlocked"] = a => unlocked.Contains((ZoneTypeNames.Key)a[1]!),
            ["IsInventorySlotOccupied"] = a => unlocked.Contains((ZoneTypeNames.Key)a[1]!),
            ["IsInventorySlotNew"] = a => (ZoneTypeNames.Key)a[1]! == producers[1] || (ZoneTypeNames.Key)a[1]! == producers[4],
        });
        // Each call hands out a fresh enumerator, so the tab can walk the configurations more than
        // once.
        var list = Overriding<IZoneListReadAccess<ZoneMergeTwoProducerInventorySlotConfig, ZoneTypeNames.Key>>.Answering(new()
        {
            ["GetEnumerator"] = _ => configs.GetEnumerator(),
        });
        var screen = MergeTwoInventoryTemplates.BuildInventoryScreen();
        var tab = screen.ProducerItemsTab.View!;
        tab.BoardZoneType = Board;
        tab.Player = Overriding<IZonePlayerInfo>.Wrap(Service.ZoneInfo.Player, new() { ["MergeTwoProducerInventoryInfo"] = _ => inventory });
        tab.GameDesign = Overriding<IZoneGameDesign>.Wrap(Service.ZoneInfo.GameDesign, new() { ["MergeTwoProducerInventorySlotConfigs"] = _ => list });
        tab.ShowTab();
        var slots = tab.ItemPool!.SpawnedItems.Cast<MergeTwoInventoryProducerItemSlotView>().ToList();
        // Levels 1 to 3 are unlocked and the next five, 4 to 8, are previewed as locked; 9, 10, 11
        // and the slot without a level are left out.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], slots.Select(s => levels[s.ZoneType]!.Value));
        Assert.Equal([false, false, false, true, true, true, true, true], slots.Select(s => s.LockedRoot!.ActiveSelf));
        // The slots of levels 1 and 2 are both new, yet one action covers them.
        Assert.Equal(["seen"], _journal);
        screen.Object.Destroy();
    }

    [Fact]
    public void AMazeStagesSuppliesShowTheEventsOnTopOfTheStagesSummedByType()
    {
        var stage = new EntityId(555);
        // One object has to answer both as maze event info and as event adapter, which is why the
        // joined interface below is used.
        var maze = Overriding<IMazeEventWithAdapter>.Answering(new() { ["GetActiveEventZoneType"] = _ => ZoneTypeNames.Key.None });
        var player = Overriding<IZonePlayerInfo>.Wrap(Service.ZoneInfo.Player, new()
        {
            ["StageInfo"] = _ => Overriding<IZoneStageInfo>.Answering(new() { ["CurrentStage"] = _ => stage, ["GetStageType"] = _ => ZoneStageType.MazeEventStage }),
            ["StageInventoryInfo"] = _ => Overriding<IZoneStageInventoryInfo>.Answering(new()
            {
                ["GetContent"] = _ => new List<ZoneIntData> { new(ZoneTypeNames.Key.SoftCurrency, 3), new(ZoneTypeNames.Key.HardCurrency, 1) },
            }),
            ["EventInventoryInfo"] = _ => Overriding<IZoneEventInventoryInfo>.Answering(new()
            {
                ["GetContent"] = _ => new List<ZoneIntData> { new(ZoneTypeNames.Key.HardCurrency, 4), new(ZoneTypeNames.Key.MergeEnergy, 2) },
            }),
            ["MazeEventInfo"] = _ => maze,
        });
        var root = new SceneObject("Stage");
        var tab = root.AddComponent<MergeTwoStageInventoryView>();
        tab.Player = player;
        // The stage's entries come first and keep their order. Hard currency is 1 from the stage
        // plus 4 from the event, so 5; energy, held only by the event, follows.
        Assert.Equal(["SoftCurrency 3", "HardCurrency 5", "MergeEnergy 2"], tab.Content().Select(e => GameEnum.GetName(e.ZoneType) + " " + e.Value));
        root.Destroy();
    }

    /// <summary>
    /// A part row counts as a whole one: 15 cells at width 7 fill two rows and leave one cell, so 3
    /// rows, while 14 give exactly 2 and 0 give none.
    /// </summary>
    [Theory]
    [InlineData(21, 7, 3)]
    [InlineData(14, 7, 2)]
    [InlineData(15, 7, 3)]
    [InlineData(63, 7, 9)]
    [InlineData(0, 7, 0)]
    public void ASubGridHasWholeRowsForItsCells(int cells, int width, int rows) => Assert.Equal(rows, MergeTwoSubGridView.RowsFor(cells, width));

    // Rows: the sub-grid's top edge below the viewport's bottom edge (negative: inside); whether its cells are on.
    [Theory]
    [InlineData(-50f, true)]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    [InlineData(400f, false)]
    public void ASubGridScrolledOutOfTheViewportSwitchesItsCellsOffTouchingCountsAsInside(float below, bool on)
    {
        var host = _board.Bench.Host;
        var canvas = UiObjects.Create("CullCanvas");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform().SizeDelta = new Vector2(1280, 720);
        var viewport = UiObjects.Create("Viewport", canvas).RectTransform();
        // Centred with a height of 300, the viewport reaches from 150 above the canvas centre to
        // 150 below it.
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 0.5f);
        viewport.SizeDelta = new Vector2(500, 300);
        var gridObject = UiObjects.Create("SubGrid", canvas);
        var rect = gridObject.RectTransform();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // With the pivot on the top edge, the anchored y is the sub-grid's top: a below of -50
        // puts it at -100, inside the viewport, and 1 puts it at -151, just outside.
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(500, 200);
        // The viewport's bottom edge is 150 below the centre; the sub-grid's top sits `below` under it.
        rect.AnchoredPosition = new Vector2(0, -150 - below);
        var grid = gridObject.AddComponent<MergeTwoSubGridView>();
        var items = UiObjects.Create("GridItemRoot", gridObject).RectTransform();
        items.Object.AddComponent<GridLayoutGroup>();
        grid.GridItemRoot = items;
        grid.LayoutElement = gridObject.AddComponent<LayoutElement>();
        // 21 cells at a width of 7 give the 3 rows asserted below; the 27 plays no part in that.
        grid.BoardSize = _ => (7, 27);
        grid.Init(viewport, 21, Board);
        host.StepFrames(2);
        Assert.Equal(on, items.Object.ActiveSelf);
        Assert.Equal(3, grid.Rows);
        // Checked for the switched-off rows too: a sub-grid out of view keeps its height, so the
        // content around it does not move when its cells go.
        Assert.Equal(grid.CellSize * 3, grid.LayoutElement.PreferredHeight);
        canvas.Destroy();
    }

    /// <summary>The maze event's read side as the simulation's logic gives it: with its event adapter.</summary>
    public interface IMazeEventWithAdapter : IZoneMazeEventInfo, IZoneEventAdapterInfo<Modules.ZoneSimulation.Config.MazeEvent.ZoneMazeEventConfig>;

    private sealed class CountingButton(Action redraw) : IMergeTwoSessionBoosterButton
    {
        public void UpdateView() => redraw();
    }
}
