/*
 * Runs the bingo board screen from opening to close. Opening stores the active config, starts the
 * countdown, fills the board and only then subscribes to the hub. From there the simulation drives
 * it: a completed slot updates the cells, the progress and the flying rewards, and a newly started
 * round rebuilds the board. Clicks never change the board here; they publish actions or
 * open-screen commands, and the screen waits for the resulting events. The cell list and the
 * completed count are shared by the progress bar, the bottom button and the completion handler, so
 * they have to change together.
 */
using System.Collections;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.Tooltip;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Game.Views.UI.Events.BingoEvent;

/// <summary>The bingo board of the current round with its NPC, producers, line and full-board rewards, progress and countdown.</summary>
/// <remarks>
/// Opened without an active bingo it closes at once. A completed cell spreads its bingo to the cells of its completed lines
/// (all cells once the board is full), each <see cref="BingoDelayByDistance"/> seconds per cell of Chebyshev distance on a grid
/// 5 cells wide (<see cref="BingoBoardGrid"/>). A full board waits for every flying reward to land before it shows the next-round or
/// all-done button with its sound.
/// </remarks>
public class BingoEventMainScreenView : GameUiView
{
    public const string TemplateAddress = "BingoEventMainScreen";

    /// <summary>
    /// In board order: position i holds cell i, which is how OnSlotCompleted finds the view for an
    /// event's slot index.
    /// </summary>
    private readonly List<BingoBoardSlotView> _slotViews = [];
    /// <summary>
    /// Stored by OnOpeningView and read by the later steps. Each of them checks Rounds again,
    /// because an opening that found no usable event leaves no rounds here.
    /// </summary>
    private ZoneBingoEventConfig _eventConfig;
    /// <summary>
    /// Recounted by InitBingoBoard, then raised by one for each accepted completion event. It has
    /// to match the completed views in the list, since a full board is recognised by comparing the
    /// two numbers.
    /// </summary>
    private int _completedCells;
    /// <summary>
    /// Non-null while a full board waits for its rewards to land; StopWaiting and the routine's own
    /// end clear it.
    /// </summary>
    private Routine? _waitForRewardQueueRoutine;

    public SceneObject? SpeakerViewHolder { get; set; }
    public ZoneTypeImage? Producer1Icon { get; set; }
    public TooltipSource? Producer1Tooltip { get; set; }
    public ZoneTypeImage? Producer2Icon { get; set; }
    public TooltipSource? Producer2Tooltip { get; set; }
    public LocalizedText? CurrentRoundText { get; set; }
    public ProgressBarSizeDeltaView? MainRewardProgress { get; set; }
    public RewardImageWithTooltip? MainReward { get; set; }
    public RewardImageWithTooltip? StraightLineReward { get; set; }
    public RewardImageWithTooltip? DiagonalLineReward { get; set; }
    public RewardImageWithTooltip? FullBoardReward { get; set; }
    public TimerWithColor? Timer { get; set; }
    public Button? HelpButton { get; set; }
    public Button? GoButton { get; set; }
    public Button? PlayButton { get; set; }
    public Button? AllRoundsCompleteButton { get; set; }
    public SceneObject? StartNextRoundBanner { get; set; }
    public SceneObject? AllRoundsCompleteBanner { get; set; }
    public UiPooledItemsHandler? BoardCellsPool { get; set; }
    public UiViewType? MergeTwoScreenViewType { get; set; }
    public UiViewType? HelpScreenViewType { get; set; }
    public float BingoDelayByDistance { get; set; } = 0.25f;
    /// <summary>
    /// InitBingoBoard multiplies this by 25 and by a draw from 0 to 1, so 0.05 starts a cell's
    /// flight between 0 and 1.25 seconds after the refill.
    /// </summary>
    public float NextRoundItemDelay { get; set; } = 0.05f;
    public float NextRoundItemMoveDuration { get; set; } = 0.5f;
    public AudioContainer? RoundCompletedAudio { get; set; }
    public AudioContainer? AllRoundsCompletedAudio { get; set; }
    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneBingoEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventAdapterInfo<ZoneBingoEventConfig>? Adapter { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMergeTwoInfo? Board { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>Whether a resource animation still plays; the resource queue's answer when unset.</summary>
    public Func<bool>? IsPlayingResourceAnimations { get; set; }

    /// <summary>Start delays of a new round's fly-in, 0 to 1; a fixed seed's draws when unset.</summary>
    public Func<float>? RandomValue { get; set; }

    /// <summary>Each sound the screen played, for tests: "round", "all-rounds".</summary>
    public List<string> PlayedSounds { get; } = [];

    public IReadOnlyList<BingoBoardSlotView> SlotViews => _slotViews;
    public int CompletedCells => _completedCells;
    public bool IsWaitingForRewards => _waitForRewardQueueRoutine != null;

    private IZoneBingoEventInfo Info => Rules ?? Service.ZoneInfo.Player.BingoEventInfo;
    private IZoneEventAdapterInfo<ZoneBingoEventConfig> Events => Adapter ?? Service.BingoEvent.EventLogic;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>
    /// The fixed seed gives each new screen the same series of delays.
    /// </summary>
    private readonly Random _random = new(1061);

    public override void OnLoaded()
    {
        GoButton?.OnClick.AddListener(OpenBoard);
        // The all-done button leads to the merge board just as Go does; it finishes nothing by
        // itself.
        AllRoundsCompleteButton?.OnClick.AddListener(OpenBoard);
        PlayButton?.OnClick.AddListener(StartNextRound);
        HelpButton?.OnClick.AddListener(OpenHelp);
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        // The rounds are checked along with the event, because the board, the labels and the
        // button logic all index into them.
        if (!Events.TryGetActiveEventConfig(out _eventConfig) || _eventConfig.Rounds is not { Count: > 0 })
        {
            this.CloseAtOnce();
            return;
        }

        BingoPortrait.Load(SpeakerViewHolder, _eventConfig.Npc, this);
        StartTimer();
        InitBingoBoard(false);
        var hub = Messages;
        // Subscribed after the first fill, so a completion is matched against the cells already
        // spawned. Both subscriptions use the one hub fetched above.
        hub.Subscribe<ZoneBingoSlotCompletedEvent>(OnSlotCompleted, this);
        hub.Subscribe<ZoneNextBingoRoundStartedEvent>(_ => InitBingoBoard(true), this);
    }

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        // The opened hook can still run for a screen that closed at once; without this check it
        // would report an opening of a board that was not shown.
        if (_eventConfig.Rounds is { Count: > 0 })
        {
            Messages.Publish(new ZoneBingoScreenOpenedAction());
        }
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        // The wait runs on the shared coroutine service rather than on this screen, so it is
        // stopped explicitly.
        StopWaiting();
    }

    /// <summary>Fills the board of the current round; a new round's cells fly in from the centre cell.</summary>
    public void InitBingoBoard(bool newRound)
    {
        var rounds = _eventConfig.Rounds ?? [];
        if (rounds.Count == 0)
        {
            return;
        }

        // The clamp guards the list access, and the label counts from 1: index 0 of 3 rounds shows
        // 1 and 3.
        var round = Math.Clamp(Info.GetCurrentRound(), 0, rounds.Count - 1);
        var config = rounds[round];
        SetZoneType(Producer1Icon, Producer1Tooltip, config.Producer1);
        SetZoneType(Producer2Icon, Producer2Tooltip, config.Producer2);
        CurrentRoundText?.SetParameters((round + 1).ToString(CultureInfo.InvariantCulture), rounds.Count.ToString(CultureInfo.InvariantCulture));
        MainReward?.SetZoneTypeAndAmount(config.FullBoardReward);
        FullBoardReward?.SetZoneTypeAndAmount(config.FullBoardReward);
        StraightLineReward?.SetZoneTypeAndAmount(config.StraightLineReward);
        DiagonalLineReward?.SetZoneTypeAndAmount(config.DiagonalLineReward);

        // The old cells go back to the pool before new ones are spawned, otherwise a new round
        // would be added behind the previous one.
        BoardCellsPool?.DespawnAll();
        if (BoardCellsPool?.GetComponent<Holmsay.Engine.UI.Layout.GridLayoutGroup>() is { } grid)
        {
            grid.Constraint = Holmsay.Engine.UI.Layout.GridConstraint.FixedColumnCount;
            // The column count follows the event's config and replaces the template's; a side
            // length of 0 still gives one column.
            grid.ConstraintCount = Math.Max(_eventConfig.BingoBoardSideLength, 1);
        }

        _slotViews.Clear();
        _completedCells = 0;
        var index = 0;
        foreach (var (item, completed) in Info.GetCellStates())
        {
            var cell = BoardCellsPool?.Spawn<BingoBoardSlotView>();
            // Without a pool or a spawned view the fill stops rather than skipping a cell, since a
            // gap would shift the later views away from their slot indices.
            if (cell == null)
            {
                break;
            }

            // The cell gets this screen's overrides exactly as they are, null included, so both
            // work against the same rules, board and hub.
            cell.Rules = Rules;
            cell.Board = Board;
            cell.Hub = Hub;
            cell.SetData(index, item, completed);
            _slotViews.Add(cell);
            if (completed)
            {
                _completedCells++;
            }

            index++;
        }

        if (_slotViews.Count > 0)
        {
            if (BoardCellsPool != null)
            {
                // Positions are read just below, and freshly spawned cells have not been placed by
                // the grid yet. Forcing the layout now gives the centre cell its final position.
                Holmsay.Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(BoardCellsPool.Object.RectTransform());
            }

            // Half the count is the middle cell of an odd-sided board: 25 / 2 = 12, which is row
            // 2, column 2 counted from 0.
            var centre = _slotViews[_slotViews.Count / 2];
            var from = centre.Item?.RectTransform.Position ?? centre.Object.Transform.Position;
            // A second loop, because every cell has to be in place before the first one takes the
            // centre as its start point.
            foreach (var cell in _slotViews)
            {
                if (newRound)
                {
                    cell.PlayInitializeAnimation(from, NextRandom() * NextRoundItemDelay * 25, NextRoundItemMoveDuration);
                }
                else
                {
                    cell.UpdateAnimationState();
                }
            }
        }

        // The bar jumps to its value and the button changes without a sound, because a refill
        // shows existing progress rather than a new success.
        UpdateMainRewardPanel(true);
        UpdateBottomButton(false);
    }

    /// <summary>
    /// Play's move, published only where the rules take it at that moment: the bingo still running (its end reaches this
    /// screen up to a fifth of a second later), the board full and a round left. A refused action stops the game.
    /// </summary>
    public void StartNextRound()
    {
        var events = Events;
        // The config is fetched again instead of using the stored one, so the check sees the event
        // as it is at the click. With 3 rounds, indices 0 and 1 may move on and index 2 may not.
        if (events.HasActiveAndRunningEvent(Service.Time.GetDateTimeNow()) && events.TryGetActiveEventConfig(out var config)
            && Info.GetCellStates().All(cell => cell.Completed) && Info.GetCurrentRound() < (config.Rounds?.Count ?? 0) - 1)
        {
            Messages.Publish(new ZoneStartNextBingoRoundAction());
        }
    }

    /// <summary>The bottom button: Go while the board is open, Play for the next round, the all-done button after the last.</summary>
    public void UpdateBottomButton(bool wasBoardCompleted)
    {
        var rounds = _eventConfig.Rounds?.Count ?? 0;
        // A board without cells does not count as complete, so it shows Go instead of the all-done
        // button.
        var complete = _slotViews.Count > 0 && _completedCells == _slotViews.Count;
        // Round indices start at 0: of 3 rounds, a full board shows Play at index 0 or 1 and the
        // all-done button at index 2.
        var nextRound = complete && Info.GetCurrentRound() < rounds - 1;
        var allDone = complete && !nextRound;
        GoButton?.Object.SetActive(!complete);
        PlayButton?.Object.SetActive(nextRound);
        StartNextRoundBanner?.SetActive(nextRound);
        AllRoundsCompleteButton?.Object.SetActive(allDone);
        AllRoundsCompleteBanner?.SetActive(allDone);
        // Only the finished reward wait passes true, so opening the screen on a board that is
        // already full stays silent.
        if (wasBoardCompleted)
        {
            PlaySound(nextRound ? RoundCompletedAudio : AllRoundsCompletedAudio, nextRound ? "round" : "all-rounds");
        }
    }

    private void OnSlotCompleted(ZoneBingoSlotCompletedEvent evt)
    {
        // An index outside the spawned cells is ignored before the count changes, which keeps the
        // count in step with the list.
        if (evt.SlotIndex < 0 || evt.SlotIndex >= _slotViews.Count)
        {
            return;
        }

        // Counted from the event without rereading the states, so it relies on each event
        // reporting a cell that was still open. It comes before the progress and the full-board
        // test, which both need the new number.
        _completedCells++;
        UpdateMainRewardPanel(false);
        var target = _slotViews[evt.SlotIndex];
        target.SetCompleted();
        var bingo = target.IsBingo();
        var full = _completedCells == _slotViews.Count;
        for (var i = 0; i < _slotViews.Count; i++)
        {
            // The completed cell was already handled by SetCompleted above.
            if (i == evt.SlotIndex)
            {
                continue;
            }

            var cell = _slotViews[i];
            // A full board takes in cells that share no line with the last one. If cell 0 fills
            // the board, cell 7 (row 1, column 2) still joins, at distance 2 and so after 0.5
            // seconds with the default delay. Without a bingo, the cells only refresh their state.
            if (bingo && (full || cell.IsPartOfBingo(evt.SlotIndex)))
            {
                cell.UpdateBingo(BingoDelayByDistance * BingoBoardGrid.Distance(i, evt.SlotIndex));
            }
            else
            {
                cell.UpdateAnimationState();
            }
        }

        // The flying rewards start from the cell that was just completed.
        var from = target.Object.RectTransform();
        var coins = new List<ZoneIntData>();
        var special = new List<ZoneIntData>();
        // Soft currency is split off because coins and all other rewards play different animation
        // sequences. An event without rewards leaves both lists empty.
        foreach (var reward in evt.Rewards ?? [])
        {
            (reward.ZoneType == ZoneTypeNames.Key.SoftCurrency ? coins : special).Add(reward);
        }

        EventRewardFlyIn.Queue(coins, EventRewardFlyIn.Animations.BingoCoinRewardAnimationSequence, from);
        EventRewardFlyIn.Queue(special, EventRewardFlyIn.Animations.BingoSpecialRewardAnimationSequence, from);
        if (!full)
        {
            UpdateBottomButton(false);
            return;
        }

        // An earlier wait is dropped first, so one routine at most decides when the button
        // changes. Until it ends, the bottom button keeps its previous look.
        StopWaiting();
        _waitForRewardQueueRoutine = Service.Coroutine.StartCoroutine(WaitForRewardQueue());
    }

    private IEnumerator WaitForRewardQueue()
    {
        // Polls ten times a second. A screen that is no longer alive ends the loop at once, even
        // while rewards are still flying.
        while (IsAlive && (IsPlayingResourceAnimations?.Invoke() ?? Service.ResourceQueue.IsPlayingResourceAnimations()))
        {
            yield return new WaitForSeconds(0.1f);
        }

        _waitForRewardQueueRoutine = null;
        // Checked again because the loop also ends when the screen is gone, and the buttons must
        // not be touched then.
        if (IsAlive)
        {
            UpdateBottomButton(true);
        }
    }

    private void StopWaiting()
    {
        if (_waitForRewardQueueRoutine != null)
        {
            Service.Coroutine.StopCoroutine(_waitForRewardQueueRoutine);
            _waitForRewardQueueRoutine = null;
        }
    }

    private void UpdateMainRewardPanel(bool instant)
    {
        if (MainRewardProgress == null)
        {
            return;
        }

        var total = _slotViews.Count;
        // With 10 of 25 cells done the bar stands at 0.4 and reads "10 / 25"; an empty board gives
        // 0 instead of dividing by zero.
        var fraction = total == 0 ? 0 : (float)_completedCells / total;
        if (instant)
        {
            MainRewardProgress.SetPercentageInstantly(fraction);
        }
        else
        {
            MainRewardProgress.SetPercentage(fraction);
        }

        MainRewardProgress.SetText(_completedCells.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture));
    }

    private void StartTimer()
    {
        if (Timer == null)
        {
            return;
        }

        // A countdown left from an earlier opening is stopped, so only the new one writes the
        // text.
        if (Timer.IsTimerRunning)
        {
            Timer.StopTimerUpdate();
        }

        var events = Events;
        // The time is read anew at each update, while the event source stays the one resolved
        // here.
        Timer.StartTimerUpdate(() => events.GetTimeUntilActiveOrRunningEventEnd(Service.Time.GetDateTimeNow()));
    }

    /// <summary>
    /// Opens the merge board, not this bingo board. A view type set on the screen wins, otherwise
    /// one is looked up by name next to this screen's own; if neither exists the click does
    /// nothing.
    /// </summary>
    private void OpenBoard()
    {
        var board = MergeTwoScreenViewType ?? UiViewTypeList.Sibling(UiViewType, Hud.HudMergeTwoButtonView.MergeBoardDescriptorName);
        if (board != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(board, null));
        }
    }

    private void OpenHelp()
    {
        var help = HelpScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "BingoEventHelpScreen");
        if (help != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(help, null));
        }
    }

    private float NextRandom() => RandomValue?.Invoke() ?? (float)_random.NextDouble();

    /// <summary>
    /// Sets icon and tooltip together so the two cannot describe different producers; either may be
    /// missing.
    /// </summary>
    private static void SetZoneType(ZoneTypeImage? image, TooltipSource? tooltip, ZoneTypeNames.Key type)
    {
        if (image != null)
        {
            image.ZoneType = type;
        }

        if (tooltip != null)
        {
            tooltip.ZoneTypeSource = type;
        }
    }

    private void PlaySound(AudioContainer? audio, string name)
    {
        // Recorded before the audio check, so the list shows the sound even when no audio is
        // assigned.
        PlayedSounds.Add(name);
        if (audio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(audio);
        }
    }
}
