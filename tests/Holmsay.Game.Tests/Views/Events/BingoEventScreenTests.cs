/*
 * Boots the game headless with its bingo event and checks what the bingo screens show and what
 * they ask of the simulation. The constructor boots to the zone and waits for the start popup, so
 * a test begins with that popup open. Tests then tap buttons or publish hub messages and step
 * frames until a screen has opened or gone, mostly through OpenBoard, WaitFor and Find. Results
 * are read from the views, the bench's journal, the recorded hub commands and the static Service.
 * Tests of lines and full boards swap the board's rules for LineRules, which saves them the real
 * deliveries.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Events.BingoEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The default world's bingo (two rounds of 5 × 5 cells over the garden and kitchen chains, Nella, the picnic basket and
/// the hen) booted headless as "--events BingoEvent" does: its start popup opens by itself and leads to the board.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BingoEventScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own boot,
    /// with the bingo as the only event requested. Dispose releases it.
    /// </summary>
    private readonly BootBench _bench = new(shippedDesign: true, events: [ZoneTypeNames.Key.BingoEvent]);
    /// <summary>
    /// Names of the views asked to open, in order. OpenBoard empties it before it returns, so a
    /// test sees only the openings that it causes afterwards.
    /// </summary>
    private readonly List<string> _hub = [];
    /// <summary>
    /// Number of errors logged by the time the start popup is open. Errors skips that many, so
    /// noise from the boot does not fail a test.
    /// </summary>
    private readonly int _bootErrors;

    public BingoEventScreenTests()
    {
        _bench.BootToZone();
        // Subscribed after the boot and before the wait, so the list may already hold openings
        // from the start-up when a test begins.
        Service.MessageHub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _hub.Add("open " + c.ViewType.Name), this);
        Start = WaitFor<BingoEventStartScreenView>(closeWelcome: true);
        // Taken last: anything logged while the popup was still on its way belongs to the
        // baseline.
        _bootErrors = _bench.Errors.Count;
    }

    /// <summary>
    /// Set once by the constructor and kept after the popup closes. To learn whether the popup is
    /// still open, ask Find, not this property.
    /// </summary>
    private BingoEventStartScreenView Start { get; }

    private StageStateUiViewTypes Views => _bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes;

    /// <summary>
    /// The simulation's own bingo state. It stays the same when a test gives the board a LineRules,
    /// so use it only where the real rules are in play.
    /// </summary>
    private static IZoneBingoEventInfo Bingo => Service.ZoneInfo.Player.BingoEventInfo;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheStartPopupLeadsToTheBoardOfTwentyFiveCells()
    {
        // A nonzero time means the simulation has recorded that the popup was shown, though nobody
        // tapped anything to open it.
        Assert.NotEqual(0, Bingo.GetLastShownStartPopupTime());
        Assert.False(Start.HowItWorksPanel!.ActiveSelf);
        Start.HowItWorksInfoButton!.OnClick.Invoke();
        Assert.True(Start.HowItWorksPanel.ActiveSelf);
        Start.HowItWorksCloseButtons[0].OnClick.Invoke();
        Assert.False(Start.HowItWorksPanel.ActiveSelf);
        Assert.True(Start.TimerText!.IsTimerRunning);

        Start.OpenBingoBoardButtons[0].OnClick.Invoke();
        var board = WaitFor<BingoEventMainScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(5);
        Assert.Equal(25, board.SlotViews.Count);
        // Single fails on a second match too, so opening the board must run the action exactly
        // once.
        Assert.Single(_bench.Journal, l => l == "executed ZoneBingoScreenOpenedAction");
        Assert.Equal("Round 1 of 2", board.CurrentRoundText!.Label!.Text);
        Assert.Equal(("PR_Basket", "PR_Chicken"), (GameEnum.GetName(board.Producer1Icon!.ZoneType), GameEnum.GetName(board.Producer2Icon!.ZoneType)));
        Assert.Equal("0 / 25", board.MainRewardProgress!.TextElement!.Text);
        // Go and Play exclude each other: Go stands while cells are missing, Play only on a full
        // board.
        Assert.True(board.GoButton!.Object.ActiveSelf);
        Assert.False(board.PlayButton!.Object.ActiveSelf);
        // Seedlings lie open on the first board; a herb and an egg only under the covered top row, which does not count.
        Assert.Subset(OnFirstBoard(), new HashSet<ZoneTypeNames.Key> { Seedling, Herb, Egg });
        // Cells are numbered row by row, five to a row, so 8 is row 1, column 3 and 16 is row 3,
        // column 1. With the next assertion this ties readiness to an open item: the cells that
        // want anything but a seedling stay not ready, although a herb and an egg are on the
        // board.
        Assert.Equal([0, 8, 12, 16, 24], board.SlotViews.Where(c => c.AnimationState == BingoBoardSlotView.AnimatorReady).Select(c => c.CellIndex));
        Assert.All(board.SlotViews.Where(c => c.ItemType != Seedling), c => Assert.Equal(BingoBoardSlotView.AnimatorNotReady, c.AnimationState));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Follows one delivery from the tap to the updated board, then tries the same cell twice more:
    /// once by tapping it, once through a confirmation opened behind the board's back.
    /// </summary>
    [Fact]
    public void ACellIsDeliveredThroughItsConfirmationAndACompletedCellOpensNothing()
    {
        var board = OpenBoard();
        // Counted before the delivery, so that the later count can show that exactly one seedling
        // was used up, whichever one it was.
        var seedlings = Count(Seedling);
        var cell = board.SlotViews[0];
        cell.CompleteButton!.OnClick.Invoke();
        // Checked without stepping a frame: the tap itself must publish the command.
        Assert.Equal(["open BingoEventDeliverConfirmScreen"], _hub);
        Assert.Equal(["complete"], cell.PlayedSounds);
        var confirm = WaitFor<BingoEventDeliverConfirmScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        Assert.Equal(0, confirm.BingoCellIndex);
        Assert.Equal(Seedling, confirm.DeliverItemImage!.ZoneType);
        // The expected rewards come from the simulation, not from fixed numbers. Both sides are
        // turned into text such as "SoftCurrency 50", so type, amount and order must all agree.
        Assert.Equal(Bingo.GetRewardsForCompletingCell(0).Select(Name), Shown(confirm.RewardItemsHandler!));

        confirm.ConfirmButton!.OnClick.Invoke();
        // The result is read only after the popup has gone, which may take up to 120 frames.
        _bench.StepUntil(() => Find<BingoEventDeliverConfirmScreenView>() == null, 120);
        Assert.True(Bingo.IsCellCompleted(0));
        Assert.Equal(seedlings - 1, Count(Seedling));
        Assert.Equal(BingoBoardSlotView.AnimatorDone, cell.AnimationState);
        Assert.Equal((1, "1 / 25"), (board.CompletedCells, board.MainRewardProgress!.TextElement!.Text));
        Assert.True(board.GoButton!.Object.ActiveSelf);

        // A completed cell: no confirmation, no sound.
        _hub.Clear();
        cell.CompleteButton.OnClick.Invoke();
        Assert.Empty(_hub);
        Assert.Equal(["complete"], cell.PlayedSounds);
        // A confirmation for a cell completed meanwhile publishes nothing.
        var before = _bench.Journal.Count;
        _bench.Host.StepFrames(10);
        // A tap on a completed cell opens nothing, so the command is published by hand with cell 0
        // as its data.
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.BingoEventDeliverConfirmScreen, new BingoEventDeliverConfirmScreenView.DeliverConfirmUiData(0)));
        confirm = WaitFor<BingoEventDeliverConfirmScreenView>(closeWelcome: false);
        confirm.Confirm();
        _bench.StepUntil(() => Find<BingoEventDeliverConfirmScreenView>() == null, 120);
        Assert.DoesNotContain(_bench.Journal.Skip(before), l => l == "executed ZoneCompleteBingoCellAction");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Cell 2 wants a herb, and the herbs lie only under the covered top row: its confirmation still opens with what it pays,
    /// and Deliver hands over nothing, so the game takes the next move.
    /// </summary>
    /// <summary>
    /// The board's screen tells it has loaded and opened while its confirmation is open, as an origin whose template loads
    /// after its overlay opened does: the confirmation is put in front as it stands, its cell's set-up not run again (the
    /// item image, set aside here, keeps what it shows).
    /// </summary>
    [Fact]
    public void TheConfirmationComesBackInFrontOfTheBoardWithoutItsSetUpRunningAgain()
    {
        var board = OpenBoard();
        board.SlotViews[0].CompleteButton!.OnClick.Invoke();
        var confirm = WaitFor<BingoEventDeliverConfirmScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        Assert.Equal(Seedling, confirm.DeliverItemImage!.ZoneType);
        // Serves as a marker: a second run of the set-up would write the seedling back, so None at
        // the end proves that it did not run.
        confirm.DeliverItemImage.ZoneType = ZoneTypeNames.Key.None;

        Service.MessageHub.Publish(new UiHudStateEvents.GameUiLoadedAndOpenedEvent(Views.BingoEventMainScreenViewType));
        _bench.Host.StepFrames(2);

        Assert.True(confirm.Canvas!.SortingOrder > board.Canvas!.SortingOrder, $"the confirmation ({confirm.Canvas.SortingOrder}) is behind the board ({board.Canvas.SortingOrder})");
        Assert.Equal((UiPresenter.State.Opened, 0, ZoneTypeNames.Key.None), (confirm.CurrentState, confirm.BingoCellIndex, confirm.DeliverItemImage.ZoneType));
        Assert.Equal(_bootErrors, _bench.Errors.Count);
    }

    [Fact]
    public void DeliverOnACellWhoseItemLiesOnlyUnderCoverHandsOverNothing()
    {
        var board = OpenBoard();
        // Guards the premise: a herb does lie on the board, so the cell is not ready because of
        // the cover and not because the item is missing.
        Assert.Contains(Herb, OnFirstBoard());
        var cell = board.SlotViews[2];
        Assert.Equal((Herb, BingoBoardSlotView.AnimatorNotReady), (cell.ItemType, cell.AnimationState));
        cell.CompleteButton!.OnClick.Invoke();
        var confirm = WaitFor<BingoEventDeliverConfirmScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        Assert.Equal(Herb, confirm.DeliverItemImage!.ZoneType);
        // Taken after the confirmation is open, so the search below covers only what Deliver
        // itself causes.
        var before = _bench.Journal.Count;

        confirm.ConfirmButton!.OnClick.Invoke();
        _bench.StepUntil(() => Find<BingoEventDeliverConfirmScreenView>() == null, 120);
        Assert.DoesNotContain(_bench.Journal.Skip(before), l => l == "executed ZoneCompleteBingoCellAction");
        Assert.False(Bingo.IsCellCompleted(2));
        // A refused action would leave the simulation in an error state; this shows that the
        // screen held the delivery back before it got there.
        Assert.False(Service.ZoneSimulation.HasUnresolvedErrorState);
        Assert.Empty(Errors);

        // The next delivery, of a seedling that lies open, still goes through.
        _bench.Host.StepFrames(10);
        board.SlotViews[0].CompleteButton!.OnClick.Invoke();
        WaitFor<BingoEventDeliverConfirmScreenView>(closeWelcome: false).ConfirmButton!.OnClick.Invoke();
        _bench.StepUntil(() => Find<BingoEventDeliverConfirmScreenView>() == null, 120);
        Assert.True(Bingo.IsCellCompleted(0));
        Assert.Empty(Errors);
    }

    /// <summary>Cell 12 completes the diagonal: the bingo reaches each diagonal cell 0.25 s per cell of distance; row 0 had one already.</summary>
    [Fact]
    public void ABingoRipplesOutByDistanceAndACellWithAnEarlierBingoPlaysTheUpdateFirst()
    {
        var board = OpenBoard();
        // Row 0 is complete, and of the diagonal 0, 6, 12, 18, 24 only cell 12 is missing. Cell
        // 12's own row and column stay incomplete, so completing it adds just that one line.
        var rules = new LineRules(5, [0, 1, 2, 3, 4, 6, 18, 24]);
        board.Rules = rules;
        // Draws the board again from the new rules; until then the cells still show the real
        // event's state. Cell 0 now starts out with row 0's bingo.
        board.InitBingoBoard(false);
        Assert.Equal(BingoBoardSlotView.AnimatorBingo, board.SlotViews[0].AnimationState);
        // Must come before the message: the board works out the ripple from its rules, and the
        // diagonal has to be complete in them by then.
        rules.Complete(12);
        Service.MessageHub.Publish(new ZoneBingoSlotCompletedEvent(12, []));

        Assert.Equal(BingoBoardSlotView.AnimatorBingo, board.SlotViews[12].AnimationState);
        var delays = board.SlotViews.Select(c => c.LastBingoDelay).ToList();
        // Cell 0 is two rows and two columns from cell 12, so its distance is 2 and its delay 2 ×
        // 0.25 = 0.5 s; cell 6 is one step away and gets 0.25 s.
        Assert.Equal([0.5f, 0.25f, 0.25f, 0.5f], new[] { 0, 6, 18, 24 }.Select(i => delays[i]));
        // Row 0's other cells share no completed line with cell 12.
        Assert.All(new[] { 1, 2, 3, 4, 5, 13 }, i => Assert.Equal(-1, delays[i]));

        // Cell 0 had row 0's bingo: the update shows at 0.5 s, its plain bingo 0.35 s later.
        var start = _bench.Host.Runtime.Time.Time;
        // Holds changes of state only, each with the seconds since the loop began. The first entry
        // is the bingo that cell 0 already shows, so seen[1] is the update and seen[2] the bingo
        // after it.
        var seen = new List<(string State, double At)>();
        for (var i = 0; i < 120; i++)
        {
            _bench.Host.Step();
            var state = board.SlotViews[0].AnimationState;
            if (seen.Count == 0 || seen[^1].State != state)
            {
                seen.Add((state, _bench.Host.Runtime.Time.Time - start));
            }
        }

        Assert.Equal(["bingo", "bingoUpdate", "bingo"], seen.Select(s => s.State));
        // The state is sampled once per frame, so a change can be noticed a little after it was
        // due; the ranges leave room for that.
        Assert.InRange(seen[1].At, 0.48, 0.56);
        Assert.InRange(seen[2].At - seen[1].At, 0.33, 0.40);
        // One sound for the whole sequence: going through the update and back to bingo must not
        // play it twice.
        Assert.Equal(["bingo"], board.SlotViews[0].PlayedSounds);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AFullBoardShowsTheNextRoundOnlyOnceEveryFlyingRewardLanded()
    {
        var board = OpenBoard();
        // Cells 0 to 23 are done and only 24 is missing. Cell 1 shares none of the three lines
        // that 24 completes (row 4, column 4, the main diagonal), so its delay below can only come
        // from the board being full.
        var rules = new LineRules(5, Enumerable.Range(0, 24).ToArray());
        board.Rules = rules;
        // The lambda reads this variable at each call, so setting it to false later lets the
        // rewards land in the middle of the test.
        var flying = true;
        board.IsPlayingResourceAnimations = () => flying;
        board.InitBingoBoard(false);
        rules.Complete(24);
        Service.MessageHub.Publish(new ZoneBingoSlotCompletedEvent(24, [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 50)]));
        // Every cell takes the full board's bingo.
        Assert.All(board.SlotViews.Take(24), c => Assert.True(c.LastBingoDelay >= 0));

        _bench.Host.StepFrames(30);
        // The board is full, yet the screen has to keep Go and stay silent for as long as
        // something is flying.
        Assert.True(board.IsWaitingForRewards);
        Assert.True(board.GoButton!.Object.ActiveSelf);
        Assert.False(board.PlayButton!.Object.ActiveSelf);
        Assert.Empty(board.PlayedSounds);

        flying = false;
        _bench.StepUntil(() => !board.IsWaitingForRewards, 30);
        // In order: Go hidden, Play shown, the next round's banner shown, the all-rounds button
        // hidden. The last one depends on LineRules reporting that rounds are left.
        Assert.Equal((false, true, true, false), (board.GoButton.Object.ActiveSelf, board.PlayButton.Object.ActiveSelf, board.StartNextRoundBanner!.ActiveSelf, board.AllRoundsCompleteButton!.Object.ActiveSelf));
        Assert.Equal(["round"], board.PlayedSounds);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Play shown on a full board and tapped once the clock has passed the bingo's end, before the end has reached the screen
    /// (the event service looks every fifth of a second): it starts nothing, where the rules would refuse the round ("No active
    /// BingoEvent running") and stop the game.
    /// </summary>
    [Fact]
    public void PlayTappedPastTheBingosEndStartsNoRoundAndLeavesTheGameRunning()
    {
        var board = OpenBoard();
        var rules = new LineRules(5, Enumerable.Range(0, 25).ToArray());
        board.Rules = rules;
        // With nothing in flight, the full board shows Play as soon as it is initialised, and no
        // cell has to be completed first.
        board.IsPlayingResourceAnimations = () => false;
        board.InitBingoBoard(false);
        Assert.True(board.PlayButton!.Object.ActiveSelf);
        var rounds = new List<string>();
        // Counts the action itself, so the test notices a started round even if the screen would
        // show no sign of it.
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.BingoEvent.ZoneStartNextBingoRoundAction>(_ => rounds.Add("next round"), this);
        var events = Service.BingoEvent.EventLogic;
        // The clock moves in whole seconds, so the remaining time is rounded up: 90.2 s become 91.
        // Cutting it off at 90 would leave the bingo running and the test without its case.
        Service.Time.State.TimeProvider.AddTimeInSeconds((long)Math.Ceiling(events.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow()).TotalSeconds));
        // Confirms that the bingo is over by the clock before the tap; no frame has been stepped
        // since, so the screen still offers Play.
        Assert.False(events.HasActiveAndRunningEvent(Service.Time.GetDateTimeNow()));

        board.PlayButton.OnClick.Invoke();
        _bench.Host.StepFrames(2);
        Assert.Empty(rounds);
        Assert.False(Service.ZoneSimulation.HasUnresolvedErrorState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheBadgeCountsTheDistinctOpenCellTypesOnTheFirstBoardAndTheHelpShowsTheRoundsRewards()
    {
        // The start popup is closed first, so that the badge is looked up on the screen behind it
        // and OpenBoard further down opens the board by command.
        Start.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<BingoEventStartScreenView>() == null, 120);
        _bench.Host.StepFrames(30);
        var badge = Find<BingoNotificationBadgeView>() ?? throw new InvalidOperationException("no bingo button");
        // Two seedlings count once; the covered herb and egg lie in visible cells.
        Assert.True(Count(Seedling) >= 2);
        // Seedling, herb and egg make three. The badge counts types that are present, covered or
        // not, which is a wider rule than the one that makes a cell ready.
        Assert.Equal(3, badge.Count);
        Assert.Equal("3", badge.NotificationBadge!.NotificationText!.Text);
        Assert.True(badge.NotificationBadge.Object.ActiveSelf);

        var board = OpenBoard();
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.BingoEventHelpScreen, null));
        var help = WaitFor<BingoEventHelpScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        // Compared in the order straight line, diagonal, full board; each text joins the reward's
        // type and the number shown.
        Assert.Equal(["SoftCurrency 50", "HardCurrency 5", "HardCurrency 50"],
            new[] { help.StraightLineReward!, help.DiagonalLineReward!, help.FullBoardReward! }.Select(r => GameEnum.GetName(r.Image!.ZoneType) + " " + r.NumberText!.Text));
        Assert.NotNull(board);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ANewRoundsCellsFlyInFromTheCentreCellAndSettleInTheirState()
    {
        var board = OpenBoard();
        board.Rules = new LineRules(5, []);
        board.InitBingoBoard(false);
        // Resting places, noted before the round starts and moves the items. Index 12 is the
        // centre: row 2, column 2.
        var homes = board.SlotViews.Select(c => c.Item!.RectTransform.Position).ToList();
        Service.MessageHub.Publish(new ZoneNextBingoRoundStartedEvent());

        Assert.All(board.SlotViews, c => Assert.Equal(BingoBoardSlotView.AnimatorNotReady, c.AnimationState));
        // Z is set to 0 on both sides because only the place on the screen matters here; the check
        // after the flight compares all three axes.
        Assert.All(board.SlotViews, c => Assert.True(System.Numerics.Vector3.Distance(homes[12] with { Z = 0 }, c.Item!.RectTransform.Position with { Z = 0 }) < 0.01f, "every item starts at the centre cell"));
        // The last start is at most 25 × 0.05 s, each fly-in 0.5 s.
        _bench.Host.StepFrames(120);
        Assert.All(board.SlotViews.Select((c, i) => (c, i)), p => Assert.True(System.Numerics.Vector3.Distance(homes[p.i], p.c.Item!.RectTransform.Position) < 0.01f, "cell " + p.i + " is home"));
        // Seedlings lie on the first board: every cell of this board is ready once it landed.
        Assert.All(board.SlotViews, c => Assert.Equal(BingoBoardSlotView.AnimatorReady, c.AnimationState));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AnEndedBingoOpensItsEndPopupWhoseButtonFinishesItOnce()
    {
        // Records each finishing action, so a doubled finish would show up as a second entry.
        var finished = new List<ZoneTypeNames.Key>();
        Service.MessageHub.Subscribe<Modules.ZoneSimulation.Actions.Events.ZoneFinishEventAction>(a => finished.Add(a.EventType), this);
        Start.CloseButtons[0].OnClick.Invoke();
        _bench.StepUntil(() => Find<BingoEventStartScreenView>() == null, 120);
        // Eight days take the clock past the bingo's end; the end popup must then open without any
        // tap.
        Service.Time.AddTimeInSeconds((long)TimeSpan.FromDays(8).TotalSeconds);
        var end = WaitFor<BingoEventEndScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(2);
        Assert.Equal("Live Event is over", end.BannerText!.Label!.Text);

        // Both taps in one frame: the second finds the bingo finished and only closes.
        end.ClaimRewardButton!.OnClick.Invoke();
        // Called directly, with no frame in between, to act as the second tap while the popup is
        // still there.
        end.CloseScreenAndEndEvent();
        _bench.StepUntil(() => Find<BingoEventEndScreenView>() == null, 120);
        Assert.Equal([ZoneTypeNames.Key.BingoEvent], finished);
        Assert.False(Service.ZoneInfo.Player.EventInfo.HasActiveEvent(ZoneTypeNames.Key.BingoEvent));
        Assert.Empty(Errors);
    }

    // Cells of a board stored row by row, measured 5 wide: on a 4-wide board cells 3 and 4 (row ends) still count 1 apart.
    [Theory]
    [InlineData(12, 0, 2)]
    [InlineData(12, 6, 1)]
    [InlineData(12, 24, 2)]
    [InlineData(4, 20, 4)]
    [InlineData(5, 4, 4)]
    [InlineData(3, 4, 1)]
    [InlineData(3, 12, 2)]
    [InlineData(0, 0, 0)]
    public void TheRippleDistanceIsChebyshevOnAGridFiveCellsWide(int a, int b, int distance) =>
        Assert.Equal(distance, BingoBoardGrid.Distance(a, b));

    // The default world's garden seedling, herb and kitchen egg.
    private const ZoneTypeNames.Key Seedling = (ZoneTypeNames.Key)(-375894143);
    private const ZoneTypeNames.Key Herb = (ZoneTypeNames.Key)1328870259;
    private const ZoneTypeNames.Key Egg = (ZoneTypeNames.Key)(-2102286959);

    /// <summary>
    /// Opens the board by the start popup's button if that popup is still active, otherwise by
    /// publishing the command, so tests can call it in either situation. It returns once the board
    /// is open and has had five more frames, with the recorded hub commands cleared.
    /// </summary>
    private BingoEventMainScreenView OpenBoard()
    {
        if (Find<BingoEventStartScreenView>() is { } start)
        {
            start.OpenBingoBoardButtons[0].OnClick.Invoke();
        }
        else
        {
            Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(Views.BingoEventMainScreenViewType, null));
        }

        var board = WaitFor<BingoEventMainScreenView>(closeWelcome: false);
        _bench.Host.StepFrames(5);
        _hub.Clear();
        return board;
    }

    /// <summary>
    /// Counts occupied cells of the first board whose entity has this type. An item under cover
    /// counts as well if its cell is visible, so the result can exceed what is open for delivery.
    /// </summary>
    private static int Count(ZoneTypeNames.Key type)
    {
        var player = Service.ZoneInfo.Player;
        return player.MergeTwoInfo.IterateVisibleBoardCells(ZoneTypeNames.Key.MergeTwoInitialBoard).Count(c => c.IsOccupied && player.TypeInfo.TryGet(c.Entity, out var t) && t == type);
    }

    /// <summary>
    /// Must produce the same text as Shown, since the two are compared; the invariant culture keeps
    /// the machine's settings out of it.
    /// </summary>
    private static string Name(ZoneIntData reward) => GameEnum.GetName(reward.ZoneType) + " " + reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Pooled items can stay in the list while inactive, so only active ones are read. Spaces are
    /// removed from the number, so "1 000" on the screen matches a reward of 1000.
    /// </summary>
    private static IEnumerable<string> Shown(global::Game.Views.UI.Utils.UiPooledItemsHandler pool) =>
        pool.SpawnedItems.Cast<global::Game.Views.UI.Utils.ImageWithNumber>().Where(r => r.Object.ActiveSelf).Select(r => GameEnum.GetName(r.Image!.ZoneType) + " " + r.NumberText!.Text.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>A square board of seedlings whose completed rows, columns and diagonals are bingos.</summary>
    private sealed class LineRules(int side, int[] completed) : IZoneBingoEventInfo
    {
        /// <summary>
        /// A copy of the given cells that Complete adds to. As a set, it ignores a cell completed
        /// twice.
        /// </summary>
        private readonly HashSet<int> _completed = [.. completed];

        /// <summary>
        /// Changes the rules only. The test must publish the matching message itself for the board
        /// to react.
        /// </summary>
        public void Complete(int cell) => _completed.Add(cell);

        public int GetCurrentRound() => 0;

        public bool HasCompletedAllRounds() => false;

        public void GetRelevantTypesForBingoEvent(ISet<ZoneTypeNames.Key> result) => result.Add(Seedling);

        /// <summary>
        /// Every cell wants a seedling, and seedlings lie open on the first board, so a cell that
        /// is not completed can show as ready.
        /// </summary>
        public IEnumerable<(ZoneTypeNames.Key ItemType, bool Completed)> GetCellStates() => Enumerable.Range(0, side * side).Select(i => (Seedling, _completed.Contains(i)));

        public List<ZoneIntData> GetRewardsForCompletingCell(int cellIndex) => [];

        /// <summary>
        /// True if at least one full line runs through the cell; a completed cell alone is not
        /// enough.
        /// </summary>
        public bool IsCellOnCompletedBingo(int cellIndex) => Lines().Any(l => l.Contains(cellIndex) && l.All(_completed.Contains));

        /// <summary>
        /// Both cells must lie on the same full line. With row 0 and the main diagonal complete, 0
        /// and 12 are connected but 1 and 12 are not, although each of them is on a full line.
        /// </summary>
        public bool IsConnectedBingoCell(int bingoCellIndex, int targetCellIndex) =>
            Lines().Any(l => l.Contains(bingoCellIndex) && l.Contains(targetCellIndex) && l.All(_completed.Contains));

        public bool IsCellCompleted(int cellIndex) => _completed.Contains(cellIndex);

        public long GetLastShownStartPopupTime() => 1;

        /// <summary>
        /// Yields each row and column, then both diagonals: 12 lines for a side of 5. For i = 1 the
        /// row is 5 to 9 and the column 1, 6, 11, 16, 21.
        /// </summary>
        private IEnumerable<int[]> Lines()
        {
            for (var i = 0; i < side; i++)
            {
                yield return Enumerable.Range(0, side).Select(c => (i * side) + c).ToArray();
                yield return Enumerable.Range(0, side).Select(r => (r * side) + i).ToArray();
            }

            // For a side of 5 this gives 0, 6, 12, 18, 24, and the next line gives 4, 8, 12, 16,
            // 20.
            yield return Enumerable.Range(0, side).Select(i => (i * side) + i).ToArray();
            yield return Enumerable.Range(0, side).Select(i => (i * side) + (side - 1 - i)).ToArray();
        }
    }

    /// <summary>
    /// The distinct types in the first board's visible cells, found by the same filter as in Count,
    /// so covered items are included here too.
    /// </summary>
    private static HashSet<ZoneTypeNames.Key> OnFirstBoard()
    {
        var player = Service.ZoneInfo.Player;
        var types = new HashSet<ZoneTypeNames.Key>();
        foreach (var cell in player.MergeTwoInfo.IterateVisibleBoardCells(ZoneTypeNames.Key.MergeTwoInitialBoard))
        {
            if (cell.IsOccupied && player.TypeInfo.TryGet(cell.Entity, out var type))
            {
                types.Add(type);
            }
        }

        return types;
    }

    /// <summary>
    /// Evaluated anew at each use, so it holds whatever has been logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => _bench.Errors.Skip(_bootErrors);

    /// <summary>
    /// Steps the host up to 900 frames until a T is active and fully opened, and returns without a
    /// step if it already is. With closeWelcome, a welcome dialog is dismissed before each step, as
    /// it may turn up at any point of the wait.
    /// </summary>
    private T WaitFor<T>(bool closeWelcome) where T : Component
    {
        for (var i = 0; i < 900 && Find<T>() is not UiPresenter { CurrentState: UiPresenter.State.Opened }; i++)
        {
            if (closeWelcome)
            {
                Dialog.WelcomeDialog.CloseIfOpen();
            }

            _bench.Host.Step();
        }

        // The loop also ends when the frames run out, so the state is checked again; a failure
        // carries the last 40 journal lines and the errors.
        return Find<T>() is { } screen and UiPresenter { CurrentState: UiPresenter.State.Opened } ? screen
            : throw new InvalidOperationException(typeof(T).Name + " did not open. Journal:\n" + string.Join("\n", _bench.Journal.TakeLast(40)) + "\nErrors:\n" + string.Join("\n", _bench.Errors));
    }

    /// <summary>
    /// Only components active in the scene count, so a popup that was closed but still exists
    /// yields null, like one that was never opened.
    /// </summary>
    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}
