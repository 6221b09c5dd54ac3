/*
 * Checks what the merge board shows: the popups that come before or over it, the screens that
 * replace it, and what waits while it is being played. The constructor starts the chart with
 * nothing due, so each test begins at the main HUD, opens the board by a command, then changes
 * facts in the bench and publishes the message that makes the chart look. Assertions made without
 * a LatePass expect the change within the publish itself. A popup's fact should be withdrawn
 * before the popup is closed, or the next choice finds it again.
 */
using Game.Services.Hud;
using Game.Services.Payment;
using Holmsay.Game.Tests.Services;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// Shares the collection of the other bench tests, which keeps xunit from running them side by side
/// over the same statics.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MergeBoardChartTests : IDisposable
{
    private readonly HudChartBench _bench = new();

    /// <summary>
    /// Started before a test can set a fact, unlike in the priority tests, so that the first popup
    /// choice under test is the one made on the board.
    /// </summary>
    public MergeBoardChartTests() => _bench.Start();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The board need not be the current view afterwards: popups that are already due come up
    /// first.
    /// </summary>
    private void OpenBoard() => _bench.Publish(new OpenUiCommand(_bench.Stage.MergeTwoViewType, null));

    /// <summary>
    /// Takes the view itself and runs a single late pass, which is enough for the board's popups to
    /// give way to the next one or to the board.
    /// </summary>
    private void Close(Com.Velmorant.Core.Frontend.Ui.UiViewType view)
    {
        _bench.Publish(new CloseUiCommand(view, false));
        _bench.LatePass();
    }

    [Fact]
    public void Due_board_popups_show_in_table_order_before_the_board_is_playable()
    {
        // Both popups are due before the board opens. The race end ranks first, so the pack
        // opening has to wait for its close.
        _bench.World.EndPopups.Add((LiveEventServiceKind.Race, false));
        _bench.Game.UnseenPack = true;

        OpenBoard();
        Assert.Equal("RaceEndScreenViewType", _bench.Current);
        // The HUD service already counts the board as active while a popup stands before it.
        Assert.True(_bench.Hud.IsMergeTwoScreenActive());
        _bench.World.EndPopups.Clear();
        Close(_bench.Stage.RaceEndScreenViewType);
        Assert.Equal("CardCollectionPackOpeningPopupViewType", _bench.Current);
        _bench.Game.UnseenPack = false;
        Close(_bench.Stage.CardCollectionPackOpeningPopupViewType);

        Assert.Equal("MergeTwoViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // A fact heard on the playable board → the popup it opens at once.
    [Theory]
    [InlineData("race round", "RaceMainScreenViewType")]
    [InlineData("mini race round", "MiniRaceMainScreenViewType")]
    [InlineData("feature unlocked", "AppRatingScreenViewType")]
    public void A_finished_race_round_or_an_unlock_with_the_app_rating_due_opens_its_popup_on_the_board(string fact, string popup)
    {
        OpenBoard();
        Assert.Equal("MergeTwoViewType", _bench.Current);
        // Set in all three cases, so the two race rows also show that a finished round opens its
        // own screen even though the rating is due.
        _bench.World.AppRating = true;

        Action publish = fact switch
        {
            "race round" => () => _bench.Publish(new Modules.ZoneSimulation.Events.ZoneMergeTwoRaceProgressFinishedEvent()),
            "mini race round" => () => _bench.Publish(new Modules.ZoneSimulation.Events.ZoneMergeTwoMiniRaceProgressFinishedEvent()),
            _ => () => _bench.Publish(new Modules.ZoneSimulation.Events.ZoneFeatureUnlockedEvent()),
        };
        // No late pass follows: the popup has to open while the message is being handled.
        publish();

        Assert.Equal(popup, _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // Due when the board becomes playable, or scheduled while it is: the cinematic starts with the board left open.
    [Fact]
    public void An_in_game_cinematic_due_on_the_playable_board_starts_there()
    {
        // Pending before the board opens, which covers the cinematic that is due when the board
        // becomes playable. The second half covers one scheduled later.
        _bench.Neighbours.PendingInGameCinematic = true;
        OpenBoard();
        Assert.Equal("MergeTwoViewType", _bench.Current);
        // Exactly one matching line: entering the board must not start the cinematic twice.
        Assert.Single(_bench.Journal, "activate cinematic");
        _bench.Neighbours.PendingInGameCinematic = false;

        // Nothing is pending at this point, so the message alone must not add a line. After the
        // flag is set again, the same message brings the count to two.
        _bench.Publish(new Modules.ZoneSimulation.Events.ZoneCinematicScheduledEvent(Modules.GameEnums.ZoneTypeNames.Key.None));
        _bench.LatePass();
        Assert.Single(_bench.Journal, "activate cinematic");
        _bench.Neighbours.PendingInGameCinematic = true;
        _bench.Publish(new Modules.ZoneSimulation.Events.ZoneCinematicScheduledEvent(Modules.GameEnums.ZoneTypeNames.Key.None));
        _bench.LatePass();

        Assert.Equal(2, _bench.Journal.Count(entry => entry == "activate cinematic"));
        Assert.Equal("MergeTwoViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void An_unlock_without_the_app_rating_due_leaves_the_board_as_it_is()
    {
        OpenBoard();

        // AppRating keeps its default here, so this is the counterpart to the "feature unlocked"
        // row above: the same message with nothing to show.
        _bench.Publish(new Modules.ZoneSimulation.Events.ZoneFeatureUnlockedEvent());

        Assert.Equal("MergeTwoViewType", _bench.Current);
    }

    // A fact heard on the playable board → the board's popups are looked at again (a due town chase start opens).
    [Theory]
    [InlineData("order completion point")]
    [InlineData("random order focus point")]
    [InlineData("stamp")]
    public void A_landed_event_point_or_an_earned_stamp_looks_at_the_boards_popups_again(string fact)
    {
        OpenBoard();
        // Added once the board is open, so the popup was not there to be found on the way in and
        // only a new look, caused by the message below, can open it.
        _bench.World.StartPopups.Add(LiveEventServiceKind.TownChase);

        Action publish = fact switch
        {
            "order completion point" => () => _bench.Publish(new global::Game.Views.UI.Events.OrderCompletionEvent.OrderCompletionEventProgressHudView.ResourceArrivedEvent()),
            "random order focus point" => () => _bench.Publish(new global::Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventProgressHudView.ResourceArrivedEvent()),
            _ => () => _bench.Publish(new Modules.ZoneSimulation.Events.ZoneStampEventStampEarnedEvent()),
        };
        publish();
        _bench.LatePass();

        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    // A timed board or bingo joined or ended while the board shows, told as the event services tell it (the kind's own message,
    // then the change) → at the look that follows, the stage chart's screen it opens.
    [Theory]
    [InlineData("timed board joined", "TimedMergeBoardEventStartScreenViewType")]
    [InlineData("timed board ended", "TimedMergeBoardEventEndScreenViewType")]
    [InlineData("bingo joined", "BingoEventStartScreenViewType")]
    [InlineData("bingo ended", "BingoEventEndScreenViewType")]
    public void A_timed_board_or_bingo_joined_or_ended_on_the_board_opens_its_start_or_end_screen(string fact, string screen)
    {
        OpenBoard();
        // The row's text carries two choices: how it starts picks the timed board or the bingo,
        // and how it ends picks joined or ended. New rows have to keep that wording, as anything
        // not starting with "timed" is taken for the bingo.
        var kind = fact.StartsWith("timed", StringComparison.Ordinal) ? LiveEventServiceKind.TimedMergeBoardEvent : LiveEventServiceKind.BingoEvent;
        var type = kind == LiveEventServiceKind.TimedMergeBoardEvent ? Modules.GameEnums.ZoneTypeNames.Key.TimedMergeBoardEvent : Modules.GameEnums.ZoneTypeNames.Key.BingoEvent;
        if (fact.EndsWith("joined", StringComparison.Ordinal))
        {
            // The popup is made due before the messages go out, so that the look they cause finds
            // it.
            _bench.World.StartPopups.Add(kind);
            if (kind == LiveEventServiceKind.TimedMergeBoardEvent)
            {
                _bench.Publish(new global::Game.Services.Event.Services.TimedMergeBoardEventService.ParticipateOnEventEvent());
            }
            else
            {
                _bench.Publish(new global::Game.Services.Event.Services.BingoEventService.ParticipateOnEventEvent());
            }

            _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(type, global::Game.Services.Event.EventStatus.EventActive));
        }
        else
        {
            // An end has no message of its kind here; the change of state alone has to bring the
            // end screen.
            _bench.World.EndPopups.Add((kind, false));
            _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(type, global::Game.Services.Event.EventStatus.EventEnded));
        }

        _bench.LatePass();

        Assert.Equal(screen, _bench.Current);
        // The start or end screen belongs to the stage chart and not to the board's popups, so the
        // board has been left and no longer counts as active.
        Assert.False(_bench.Hud.IsMergeTwoScreenActive());
        Assert.Empty(_bench.Failures);
    }

    // On the board, a popup's follow-up screen opens over it and closing it comes back: the first screen, then the board.
    [Theory]
    [InlineData("OutOfEnergyPopupViewType", "ShopPopupViewType")]
    [InlineData("ShopPopupViewType", "ChainInfoItemPopupViewType")]
    [InlineData("InventoryPopupViewType", "ChainInfoProducerPopupViewType")]
    [InlineData("ChainInfoItemPopupViewType", "ShopPopupViewType")]
    [InlineData("OrderTournamentEventMainScreenViewType", "OrderTournamentEventHelpScreenViewType")]
    [InlineData("OrderTournamentEvenResultScreenViewType", "OrderTournamentEventHelpScreenViewType")]
    [InlineData("RaceMainScreenViewType", "RaceTrophyScreenViewType")]
    public void A_board_popups_follow_up_screen_returns_to_it_when_it_closes(string first, string second)
    {
        var views = new Dictionary<string, Com.Velmorant.Core.Frontend.Ui.UiViewType>();
        // The rows name views as text, so the views are indexed by name. TryAdd keeps the shared
        // view when a stage view has the same name, where Add would throw.
        foreach (var view in _bench.Shared.All().Concat(_bench.Stage.All()))
        {
            views.TryAdd(view.Name, view);
        }

        OpenBoard();
        _bench.Publish(new OpenUiCommand(views[first], null));
        Assert.Equal(first, _bench.Current);

        // Opened while the first popup is showing, so there are two levels to come back through:
        // closing the second shows the first again, and closing that one shows the board.
        _bench.Publish(new OpenUiCommand(views[second], null));
        Assert.Equal(second, _bench.Current);
        Close(views[second]);
        Assert.Equal(first, _bench.Current);
        Close(views[first]);

        Assert.Equal("MergeTwoViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void Opening_the_board_while_a_board_popup_shows_closes_the_popup()
    {
        OpenBoard();
        _bench.Publish(new OpenUiCommand(_bench.Stage.MergeHelpScreenViewType, null));
        Assert.Equal("MergeHelpScreenViewType", _bench.Current);

        // The same command that opened the board is sent again from the popup. It has to bring
        // back the board and not be ignored because the board is already there.
        OpenBoard();

        Assert.Equal("MergeTwoViewType", _bench.Current);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_back_button_leaves_the_board_only_once_unlocked(bool unlocked, bool staysOnBoard)
    {
        _bench.Neighbours.BackUnlocked = unlocked;
        OpenBoard();

        _bench.Publish(new AndroidBackButtonPressedEvent());
        // Two passes leave time for a close that is itself put off to the pass after the key
        // press.
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal(staysOnBoard, _bench.Hud.IsMergeTwoScreenActive());
        // The constructor's start enters the main HUD once. Staying keeps the count at 1, and
        // leaving the board enters it again, which makes 2.
        Assert.Equal(staysOnBoard ? 1 : 2, _bench.Journal.Count(line => line == "event MainHud"));
        // Leaving by the back key also asks for the first quest's tooltip; a refused press must
        // not.
        Assert.Equal(!staysOnBoard, _bench.Hud.State.OpenFirstQuestTooltip);
    }

    // Every board popup, opened as it is on the board (a request from the playable board, or the popup choice when due), then
    // the back key: it closes each but the race and mini race starts and the bingo end, which wait for the player's answer.
    [Fact]
    public void The_back_key_closes_every_board_popup_but_the_race_and_mini_race_starts_and_the_bingo_end()
    {
        var stage = _bench.Stage;
        var shared = _bench.Shared;
        // These open by a plain command from the playable board, while the list after it holds
        // popups that need a fact to be due. A new board popup belongs in one of the two, or this
        // test does not cover it.
        Com.Velmorant.Core.Frontend.Ui.UiViewType[] requested =
        [
            stage.MergeHelpScreenViewType, stage.InventoryPopupViewType, stage.ChainInfoItemPopupViewType, stage.ChainInfoProducerPopupViewType,
            stage.ChainInfoOrderItemChestPopupViewType, stage.ChainInfoCollectablePopupViewType, stage.ItemSelectionChoicePopupViewType,
            stage.JokerConfirmPopupViewType, stage.MergeDeletionConfirmPopupViewType, stage.MergeSellItemConfirmPopupViewType,
            stage.DailyChallengeStartScreenViewType, stage.DailyChallengePopupViewType, shared.ShopPopupViewType, stage.OutOfEnergyPopupViewType,
            stage.HardCurrencyOfferViewType, shared.VideoAdOverlayViewType, shared.SalePopupViewType, stage.TownChaseMainScreenViewType,
            stage.TownChaseStartScreenViewType, stage.MazeEventStartScreenViewType, stage.MSEStartScreenViewType, stage.DecorationEventStartScreenViewType,
            stage.SessionBoosterStartScreenViewType, stage.RaceMainScreenViewType, stage.RaceStartScreenViewType, stage.RaceEndScreenViewType,
            stage.MiniRaceEndScreenViewType, stage.MiniRaceMainScreenViewType, stage.CrmHiddenContentViewType, stage.CrmScreenContentViewType,
            stage.MergeMultiplierIntroductionScreenViewType, stage.PlayerProfileScreenViewType, stage.StaticOrderFocusEventHelpScreenViewType,
            stage.StaticOrderFocusEventRewardScreenViewType, stage.StaticOrderFocusEventStartScreenViewType, stage.OrderCompletionEventMainScreenViewType,
            stage.OrderCompletionEventEndScreenViewType, stage.RandomOrderFocusEventMainScreenViewType, stage.RandomOrderFocusEventEndScreenViewType,
            stage.StampEventMainScreenViewType, stage.OrderTournamentEventMainScreenViewType, stage.OrderTournamentEvenResultScreenViewType,
            stage.OrderTournamentEventEndScreenViewType,
        ];
        (Com.Velmorant.Core.Frontend.Ui.UiViewType View, Action Due, Action Done)[] chosen =
        [
            (shared.RewardScreenViewType, () => _bench.Hud.State.RewardsData.Add(new RewardScreenViewData()), _bench.Hud.State.RewardsData.Clear),
            (shared.TownChaseRewardScreenViewType, () =>
            {
                // The theme flag stays true after this row, because its Done clears only the data.
                // No later row adds a reward, so it has no further effect here.
                _bench.Hud.State.RewardsData.Add(new RewardScreenViewData { ItemCollectContext = Modules.ZoneSimulation.Logic.ItemCollectContext.TownChaseEvent });
                _bench.World.TownChaseRewardTheme = true;
            }, _bench.Hud.State.RewardsData.Clear),
            (stage.CardCollectionPackOpeningPopupViewType, () => _bench.Game.UnseenPack = true, () => _bench.Game.UnseenPack = false),
            (stage.CardCollectionAlbumCompletedPopupViewType, () => _bench.Game.AlbumReward = true, () => _bench.Game.AlbumReward = false),
            (stage.CardCollectionSeasonCompletedPopupViewType, () => _bench.Game.SeasonReward = true, () => _bench.Game.SeasonReward = false),
            (stage.CardCollectionJokerReceivedScreenViewType, () => _bench.Game.UnseenJokers = [new Modules.ZoneSimulation.Ids.EntityId(1)], () => _bench.Game.UnseenJokers = null),
            (stage.AppRatingScreenViewType, () => _bench.World.AppRating = true, () => _bench.World.AppRating = false),
            (stage.MiniRaceStartScreenViewType, () => _bench.World.StartPopups.Add(LiveEventServiceKind.MiniRace), _bench.World.StartPopups.Clear),
            (stage.BingoEventEndScreenViewType, () => _bench.World.EndPopups.Add((LiveEventServiceKind.BingoEvent, false)), _bench.World.EndPopups.Clear),
        ];
        // The popups that must stay open on the back key; for every other name a missing close is
        // a fault.
        string[] answered = ["RaceStartScreenViewType", "MiniRaceStartScreenViewType", "BingoEventEndScreenViewType"];
        var closes = new List<string>();
        // Records each close command by view name, whoever sends it, which is why Back empties the
        // list before the key press.
        _bench.Spine.Hub.Subscribe<CloseUiCommand>(c => closes.Add(c.ViewType!.Name), this);
        // Faults are collected and reported together at the end, so one run names each popup that
        // misbehaves and not just the first.
        var faults = new List<string>();
        OpenBoard();

        // Expects the named popup to be showing. If another view is, the fault is noted and the
        // key is not pressed, since the result would say nothing about this popup.
        void Back(string popup)
        {
            if (_bench.Current != popup)
            {
                faults.Add($"{popup} did not open ({_bench.Current} is shown)");
                return;
            }

            // The helper that closes the help screen also sends a close command; without clearing,
            // older entries could be mistaken for the effect of the key.
            closes.Clear();
            _bench.Publish(new AndroidBackButtonPressedEvent());
            _bench.LatePass();
            _bench.LatePass();
            var closed = closes.Contains(popup);
            // Equal values are the faults: closed and listed in answered means it should have
            // stayed, and not closed and not listed means it should have gone. A race start that
            // stays gives false against true, which is right.
            if (closed == answered.Contains(popup))
            {
                faults.Add(popup + (closed ? " closed on the back key" : " stayed open on the back key"));
            }

            // A popup that stayed is closed by command, so that the next one again starts from the
            // board.
            if (!closed)
            {
                Close(ViewNamed(popup));
            }

            if (_bench.Current != "MergeTwoViewType")
            {
                faults.Add($"after {popup} the board did not come back ({_bench.Current} is shown)");
            }
        }

        // Searches both lists, so a name from either can be turned back into its view for the
        // close.
        Com.Velmorant.Core.Frontend.Ui.UiViewType ViewNamed(string name) =>
            requested.Concat(chosen.Select(c => c.View)).First(v => v.Name == name);

        foreach (var view in requested)
        {
            _bench.Publish(new OpenUiCommand(view, null));
            Back(view.Name);
        }

        foreach (var (view, due, done) in chosen)
        {
            // Each due popup opens as the first of its run, when the board comes back from the help screen.
            due();
            // Starts a new run for each popup. Without it the run would be full after two, and the
            // remaining ones would wait however due they are.
            _bench.Asset.Run.PlayerActed();
            // Opening and closing the help screen is only a way to come back to the board, which
            // makes the chart look at the due popups again.
            _bench.Publish(new OpenUiCommand(stage.MergeHelpScreenViewType, null));
            Close(stage.MergeHelpScreenViewType);
            // Withdrawn while the popup is already showing, so that it cannot be chosen again once
            // the key closes it.
            done();
            Back(view.Name);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(_bench.Failures);
    }

    [Fact]
    public void A_joker_popup_whose_collection_ends_returns_to_the_board_without_the_other_popups()
    {
        _bench.Game.UnseenJokers = [new Modules.ZoneSimulation.Ids.EntityId(1)];
        OpenBoard();
        Assert.Equal("CardCollectionJokerReceivedScreenViewType", _bench.Current);
        // The pack becomes due under the joker popup. An ordinary close would choose again and
        // open it, so its absence below shows that the end of the collection takes another way
        // back.
        _bench.Game.UnseenPack = true;

        // Ends the collection while its popup is open. The popup closes by this message alone,
        // without a close command or a late pass.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.CardCollectionEvent, global::Game.Services.Event.EventStatus.EventEnded));

        Assert.Equal("MergeTwoViewType", _bench.Current);
    }

    [Fact]
    public void The_timed_board_opened_from_the_board_reopens_the_board_when_it_closes()
    {
        OpenBoard();
        _bench.Publish(new OpenUiCommand(_bench.Stage.TimedMergeBoardEventMainScreenViewType, null));
        Assert.Equal("TimedMergeBoardEventMainScreenViewType", _bench.Current);
        // The timed board takes the place of the merge board and does not lie over it, so the
        // merge board stops counting as active.
        Assert.False(_bench.Hud.IsMergeTwoScreenActive());

        Close(_bench.Stage.TimedMergeBoardEventMainScreenViewType);

        Assert.Equal("MergeTwoViewType", _bench.Current);
        // Both flags are checked, because the view's name alone would not show that the HUD
        // service had followed the switch back.
        Assert.True(_bench.Hud.IsMergeTwoScreenActive());
        Assert.False(_bench.Hud.IsTimedMergeBoardEventScreenActive());
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// A start popup that becomes due while the board is tapped or dragged waits until the board rests; on a resting board it
    /// opens with the change, also when the board came to rest under another popup.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_start_popup_due_while_the_board_is_played_waits_until_the_board_rests(bool played, bool restsUnderAPopup)
    {
        // The three rows are a resting board, a board played until the end, and a board that comes
        // to rest while the help screen covers it. The second argument only matters when the first
        // is true.
        OpenBoard();
        if (played)
        {
            _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true));
        }

        if (restsUnderAPopup)
        {
            _bench.Publish(new OpenUiCommand(_bench.Stage.MergeHelpScreenViewType, null));
            // The rest is announced while the help screen is on top. If it were missed there, the
            // board would still count as played after the close and hold the start popup back.
            _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));
            Close(_bench.Stage.MergeHelpScreenViewType);
            Assert.Equal("MergeTwoViewType", _bench.Current);
        }

        // Due first, announced second: the change of state is what makes the chart look, and it
        // has to find the popup at that moment.
        _bench.World.StartPopups.Add(LiveEventServiceKind.TownChase);
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.TownChaseEvent, global::Game.Services.Event.EventStatus.EventRunning));
        _bench.LatePass();
        if (!played || restsUnderAPopup)
        {
            Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
            return;
        }

        // Only the board still being played gets here. The late pass has run and the popup is
        // still held back, so the rest announced next is what opens it, with no further pass.
        Assert.Equal("MergeTwoViewType", _bench.Current);
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));
        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// After two greetings on the board the third waits for the player's play; a tap on the board right after the second closed
    /// (a second tap on its close button) is no play, nor a pointer moved over the board later, and the third still waits; a
    /// play a moment later lets it out at the rest.
    /// </summary>
    [Fact]
    public void A_tap_right_after_a_board_popup_closed_is_no_play_and_the_waiting_greeting_still_waits()
    {
        var clock = 100.0;
        // Hands the run a clock that the test moves, so that the settle time can be approached
        // from both sides without waiting.
        _bench.Asset.Run.Clock = () => clock;
        var starts = _bench.World.StartPopups;
        // Three starts are due and a run holds two, which leaves the maze start as the one that
        // waits.
        starts.Add(LiveEventServiceKind.TownChase);
        starts.Add(LiveEventServiceKind.MultiStageEvent);
        starts.Add(LiveEventServiceKind.MazeEvent);
        OpenBoard();
        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        // Only the popup about to close is withdrawn; the other starts have to stay due for the
        // choices that follow.
        starts.Remove(LiveEventServiceKind.TownChase);
        Close(_bench.Stage.TownChaseStartScreenViewType);
        Assert.Equal("MSEStartScreenViewType", _bench.Current);
        starts.Remove(LiveEventServiceKind.MultiStageEvent);
        Close(_bench.Stage.MSEStartScreenViewType);
        Assert.Equal("MergeTwoViewType", _bench.Current);

        // 0.1 seconds short of the settle time, so the play below is still counted to the popup
        // that has just closed.
        clock += global::Game.GameStates.FtdUiStates.PopupRun.SettleSeconds - 0.1;
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true));
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));
        _bench.LatePass();
        Assert.Equal("MergeTwoViewType", _bench.Current);

        // Only the pointer moved over the board: no play either.
        clock += 1;
        // The clock now stands 0.9 seconds past the settle time, so being too early no longer
        // explains the wait: it is IsPointerOnly that keeps this from being a play.
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true, IsPointerOnly: true));
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));
        _bench.LatePass();
        Assert.Equal("MergeTwoViewType", _bench.Current);

        // The same pair of messages as in the first try, at a time when it counts. The clock has
        // not moved since the pointer case, so the kind of play makes the difference.
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true));
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));
        _bench.LatePass();
        Assert.Equal("MazeEventStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// A reward collected while the board is played passes through the popup choice before the event services tell their new
    /// state: the start popup they make due still opens at the next rest.
    /// </summary>
    [Fact]
    public void A_start_popup_due_after_a_reward_pass_on_a_played_board_still_opens_at_the_rest()
    {
        OpenBoard();
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true));
        // Told before the popup is due, so the look it asks for has nothing to find yet.
        _bench.Publish(new global::Game.GameStates.FtdUiStates.EventStateChanged(Modules.GameEnums.ZoneTypeNames.Key.TownChaseEvent, global::Game.Services.Event.EventStatus.EventRunning));
        _bench.Publish(new Modules.ZoneSimulation.Events.ZonePendingRewardCollectedEvent(null, false));
        // Due only after both messages, and no further one mentions it. The chart therefore has to
        // look again at the rest by itself, even though the reward's pass has already gone through
        // the choice.
        _bench.World.StartPopups.Add(LiveEventServiceKind.TownChase);
        _bench.LatePass();
        Assert.Equal("MergeTwoViewType", _bench.Current);

        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));

        Assert.Equal("TownChaseStartScreenViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }

    /// <summary>
    /// A CRM screen that arrives while the board is tapped, and one found by a reward's pass through the popup choice, wait for
    /// the board's rest: neither opens between two taps.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Crm_content_that_arrives_while_the_board_is_played_opens_only_at_the_rest(bool throughARewardPass)
    {
        OpenBoard();
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(true));
        // The content is put in place before either message, so both ways of hearing about it find
        // the same screen waiting.
        _bench.World.CrmActive = true;
        _bench.World.CrmContent.Add(global::Game.Services.Hud.CrmContentKind.ScreenModel);
        if (throughARewardPass)
        {
            // The reward's message says nothing about CRM; the content is found only because the
            // pass goes through the popup choice. The other branch announces the content directly.
            _bench.Publish(new Modules.ZoneSimulation.Events.ZonePendingRewardCollectedEvent(null, false));
        }
        else
        {
            _bench.Publish(new global::Game.Services.CRM.CRMServiceWrapper.CrmContentReceivedEvent());
        }

        // Gives a deferred look its chance as well, so the assertion below also rules out an
        // opening that merely comes late.
        _bench.LatePass();
        Assert.Equal("MergeTwoViewType", _bench.Current);

        // The end of play is the only thing that changes here, and the screen has to open while
        // this message is handled.
        _bench.Publish(new global::Game.Views.UI.MergeBoard.MergeBoardPlayedEvent(false));

        Assert.Equal("CrmScreenContentViewType", _bench.Current);
        Assert.Empty(_bench.Failures);
    }
}
