using System.Collections;
using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Event.Services;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.Services.MessageHub;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>Where the area lock marker sits for one unlock level: a cell position of the board.</summary>
public sealed record UnlockAreaSectionView(int UnlockLevel, Vector2 LockOverlayCellPosition);

/// <summary>
/// The timed merge board event's board: the merge board screen on the event's board, with the production button that spends
/// one event currency per item, the chain strip, the marker and tints of the locked areas, and the hand-offs to the new-item,
/// grand prize, help and next-round screens.
/// </summary>
/// <remarks>
/// Opened without an active event it closes at once. A new item below <see cref="NewItemScreenViewPopupLevel"/> updates the
/// strip and unlocks at once; from that level its screen opens after <see cref="NewItemDiscoveredScreenPopupDelay"/> (a later
/// item within the wait replaces it) and the strip and unlocks follow only when it closes. A refused production opens the help
/// only after <see cref="MinTimeAfterLastProductionBeforeHelpScreenShows"/> of quiet. Closing any screen while the grand prize
/// waits unclaimed opens the grand prize screen. Closing stops both pending routines.
/// </remarks>
public partial class TimedMergeBoardEventMainScreenView : MergeTwoGameView
{
    public const string TemplateAddress = "TimedMergeBoardEventMainScreen";
    public const string ResurfacingTrigger = "open_timed_merge_board";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.TimedMergeBoardEvent;

    private readonly List<ZoneTypeNames.Key> _mergeChain = [];
    private ZoneTimedMergeBoardEventConfig _eventConfig;
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;
    private bool _hasMilestoneConfig;
    private bool _hasEvent;
    private double _lastProductionTime = double.NegativeInfinity;
    private Routine? _newItemDiscoveredAnimationCoroutine;
    private Routine? _delayedChainViewUpdateCoroutine;

    public TimerWithColor? Timer { get; set; }
    public ZoneTypeImage? ProducedItemImage { get; set; }
    public TextLabel? ProductionAmountText { get; set; }
    public Button? ProductionButton { get; set; }
    public Button? HelpButton { get; set; }
    public SceneObject? NextRoundPanel { get; set; }
    public Button? NextRoundButton { get; set; }
    public TimedMergeBoardEventChainView? MergeChainView { get; set; }
    /// <summary>None = the chart's descriptor "TimedMergeBoardEventNewItemScreenViewType".</summary>
    public UiViewType? NewItemScreenViewType { get; set; }

    /// <summary>The lowest merge chain level whose discovery opens the new-item screen.</summary>
    public int NewItemScreenViewPopupLevel { get; set; } = 4;
    /// <summary>None = the chart's descriptor "TimedMergeBoardEventGrandPrizeScreenViewType".</summary>
    public UiViewType? GrandPrizeScreenViewType { get; set; }
    /// <summary>None = the chart's descriptor "TimedMergeBoardEventHelpScreenViewType".</summary>
    public UiViewType? HelpScreenViewType { get; set; }
    /// <summary>None = the chart's descriptor "TimedMergeBoardEventNextRoundConfirmScreenViewType".</summary>
    public UiViewType? NextRoundConfirmScreenViewType { get; set; }
    public AudioContainer? NewChainViewItemDiscoveredAudio { get; set; }

    /// <summary>The milestone task map; none skips the milestone part (its stops call <see cref="CollectMilestoneReward"/>).</summary>
    public MilestoneRewardsScreenTaskTopDownView? TaskListView { get; set; }
    public TimedMergeBoardEventAreaLockView? AreaLock { get; set; }
    public List<UnlockAreaSectionView> AreaUnlockSections { get; set; } = [];
    public RectTransform? ScrollViewPort { get; set; }
    public RectTransform? ScrollContent { get; set; }

    /// <summary>Seconds between a new item of a high level and its screen.</summary>
    public float NewItemDiscoveredScreenPopupDelay { get; set; } = 0.8f;

    /// <summary>Seconds of engine time after the last production before a refused one opens the help.</summary>
    public float MinTimeAfterLastProductionBeforeHelpScreenShows { get; set; } = 1.0f;
    public Color NextUnlockOverlayTintColor { get; set; } = Color.White;
    public Color FutureUnlockOverlayTintColor { get; set; } = Color.White;

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? TimedRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneEventInfo? EventRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public TimedMergeBoardEventService? EventService { get; set; }

    /// <summary>Engine seconds; none = the runtime's clock.</summary>
    public Func<double>? EngineTime { get; set; }

    /// <summary>Seconds a collected board item flies; none = the animation service's.</summary>
    public Func<float>? ItemFlyTime { get; set; }

    public IReadOnlyList<ZoneTypeNames.Key> MergeChain => _mergeChain;

    public ZoneTypeNames.Key ProducedItemType => _eventConfig.ProducedItemType;

    public bool HasPendingNewItemScreen => _newItemDiscoveredAnimationCoroutine is { IsRunning: true };

    public bool HasPendingChainUpdate => _delayedChainViewUpdateCoroutine is { IsRunning: true };

    private UiViewType? NewItemScreenDescriptor => NewItemScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "TimedMergeBoardEventNewItemScreenViewType");
    private UiViewType? GrandPrizeScreenDescriptor => GrandPrizeScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "TimedMergeBoardEventGrandPrizeScreenViewType");
    private UiViewType? HelpScreenDescriptor => HelpScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "TimedMergeBoardEventHelpScreenViewType");
    private UiViewType? NextRoundScreenDescriptor => NextRoundConfirmScreenViewType ?? UiViewTypeList.Sibling(UiViewType, "TimedMergeBoardEventNextRoundConfirmScreenViewType");
    private IZoneTimedMergeBoardEventInfo Timed => TimedRules ?? Info.TimedMergeBoardEventInfo;
    private IZoneEventInfo Events => EventRules ?? Info.EventInfo;
    private TimedMergeBoardEventService Tracker => EventService ?? Service.TimedMergeBoardEvent;
    private MessageHub Hub => Service.MessageHub;
    private double EngineNow => EngineTime?.Invoke() ?? Object.Runtime.Time.Time;

    public override void OnLoaded()
    {
        base.OnLoaded();
        ProductionButton?.OnClick.AddListener(OnProductionButtonClicked);
        HelpButton?.OnClick.AddListener(OnHelpButtonClicked);
        NextRoundButton?.OnClick.AddListener(OnNextRoundButtonClicked);
        if (TaskListView != null)
        {
            TaskListView.OnCharacterArrivedAtTask = CollectMilestoneReward;
        }
    }

    public override void OnOpeningView()
    {
        _hasEvent = Timed.TryGetActiveEventConfig(out _eventConfig);
        if (!_hasEvent)
        {
            this.CloseAtOnce();
            return;
        }

        BoardZoneType = _eventConfig.BoardType;
        _mergeChain.Clear();
        foreach (var (type, _) in Board.GetMergeChain(_eventConfig.ProducedItemType))
        {
            _mergeChain.Add(type);
        }

        base.OnOpeningView();
        var hub = Hub;
        hub.Subscribe<ZoneTimedMergeBoardEventNewItemEvent>(OnNewItem, this);
        hub.Subscribe<ZoneTimedMergeBoardEvenGrandPrizeCollectedEvent>(_ => NextRoundPanel?.SetActive(true), this);
        hub.Subscribe<ZoneTimedMergeBoardNextRoundStartedEvent>(_ => OnNewRoundStarted(), this);
        hub.Subscribe<ZoneTimedMergeBoardEventEventCurrencyChangedEvent>(_ => UpdateProductionAmount(), this);
        hub.Subscribe<TimedMergeBoardEventNewItemScreenView.CloseScreenEvent>(OnNewItemScreenClosed, this);
        hub.Subscribe<MergeTwoBoardItemsUnlockedEvent>(e =>
        {
            if (e.BoardZoneType == BoardZoneType)
            {
                UpdateTileUnlockAreas();
            }
        }, this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => OpenGrandPrizeScreenIfAvailable(), this);

        if (Timer != null)
        {
            if (Timer.IsTimerRunning)
            {
                Timer.StopTimerUpdate();
            }

            Timer.StartTimerUpdate(GetRemainingEventDuration);
        }

        UpdateProductionAmount();
        MergeChainView?.UpdateUi(_eventConfig.ProducedItemType, ZoneTypeNames.Key.None);
        ScrollToHighestUnlockedTile(true);
        UpdateTileUnlockAreas();
        NextRoundPanel?.SetActive(false);
        SetUpTaskMap(true);

        if (Timed.HasReachedGrandPrize())
        {
            if (Timed.HasCollectedGrandPrize())
            {
                NextRoundPanel?.SetActive(true);
            }
            else if (GrandPrizeScreenDescriptor is { } grandPrize)
            {
                hub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(grandPrize, null));
            }
        }
    }

    /// <summary>Without an event nothing of the board runs: it only closes.</summary>
    public override void OnOpenedView()
    {
        if (_hasEvent)
        {
            base.OnOpenedView();
        }
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }

        StopRoutine(_newItemDiscoveredAnimationCoroutine);
        _newItemDiscoveredAnimationCoroutine = null;
        StopRoutine(_delayedChainViewUpdateCoroutine);
        _delayedChainViewUpdateCoroutine = null;
    }

    public override Vector3? GetSpecialOriginPositionForItemAddContext(MergeTwoBoardItemAdded.Context context) =>
        context == MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone && TaskListView?.CharacterRoot is { } character
            ? character.Position
            : base.GetSpecialOriginPositionForItemAddContext(context);

    /// <summary>Only the next unlock level's cells name the chain item that opens them; later levels show nothing.</summary>
    public override string GetLockedCellNotificationText(int unlockLevel)
    {
        if (!Board.TryFindNextTileUnlockLevel(BoardZoneType, out var next) || next != unlockLevel || unlockLevel < 0 || unlockLevel >= _mergeChain.Count)
        {
            return string.Empty;
        }

        return Text(MergeItemLockedLocaKey, Text(UiLoca.LocaName(_mergeChain[unlockLevel])));
    }

    public override string GetOpenMergeBoardResurfacingTrigger() => ResurfacingTrigger;

    public TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveOrRunningEventEnd(EventType, CurrentTime);

    public int GetCurrentMilestoneProgress() => Timed.GetCurrentMilestoneProgress();

    public int GetLastSeenCompletedMilestone() => Tracker.GetLastSeenCompletedMilestoneCount();

    public void UpdateProductionAmount()
    {
        if (ProductionAmountText != null)
        {
            ProductionAmountText.Text = Timed.GetEventCurrencyAmount().ToString(CultureInfo.InvariantCulture);
        }

        if (ProducedItemImage != null)
        {
            ProducedItemImage.ZoneType = _eventConfig.ProducedItemType;
        }
    }

    /// <summary>Produces when the rules allow; otherwise, after the quiet time, the help with the way back to the main board.</summary>
    public void OnProductionButtonClicked()
    {
        if (Timed.CanProduceItem(out _))
        {
            Hub.Publish(new ZoneTimedMergeBoardEventProduceItemAction());
            UpdateProductionAmount();
            _lastProductionTime = EngineNow;
            return;
        }

        if (EngineNow - _lastProductionTime >= MinTimeAfterLastProductionBeforeHelpScreenShows && HelpScreenDescriptor is { } help)
        {
            Hub.Publish(new UiHudStateEvents.OpenUiCommand(help, new TimedMergeBoardEventHelpScreenView.ViewData(true)));
        }
    }

    public void OnHelpButtonClicked()
    {
        if (HelpScreenDescriptor is { } help)
        {
            Hub.Publish(new UiHudStateEvents.OpenUiCommand(help, new TimedMergeBoardEventHelpScreenView.ViewData(false)));
        }
    }

    public void OnNextRoundButtonClicked()
    {
        if (NextRoundScreenDescriptor is { } nextRound)
        {
            Hub.Publish(new UiHudStateEvents.OpenUiCommand(nextRound, null));
        }
    }

    public void OnNewItem(ZoneTimedMergeBoardEventNewItemEvent evt)
    {
        StopRoutine(_newItemDiscoveredAnimationCoroutine);
        _newItemDiscoveredAnimationCoroutine = null;
        var isLast = Timed.IsLastItemOfMergeChain(evt.ItemType);
        if (evt.MergeChainLevel < NewItemScreenViewPopupLevel)
        {
            UpdateChainView(evt.ItemType);
            UnlockNewTiles();
            return;
        }

        _newItemDiscoveredAnimationCoroutine = StartRoutine(OpenNewItemScreenLater(evt.ItemType, isLast));
    }

    public void OnNewItemScreenClosed(TimedMergeBoardEventNewItemScreenView.CloseScreenEvent evt)
    {
        UpdateChainView(evt.NewItemShown);
        UnlockNewTiles();
        OpenGrandPrizeScreenIfAvailable();
    }

    /// <summary>The strip shows the item once a collected board item would have flown into its slot.</summary>
    public void UpdateChainView(ZoneTypeNames.Key itemType)
    {
        StopRoutine(_delayedChainViewUpdateCoroutine);
        _delayedChainViewUpdateCoroutine = StartRoutine(UpdateChainViewLater(itemType));
    }

    public void OpenGrandPrizeScreenIfAvailable()
    {
        if (GrandPrizeScreenDescriptor is { } grandPrize && Timed.HasReachedGrandPrize() && !Timed.HasCollectedGrandPrize())
        {
            Hub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(grandPrize, null));
        }
    }

    /// <summary>A stop of the task map reached: a manual track claims a milestone not seen yet; the seen count follows in any case.</summary>
    public void CollectMilestoneReward(int taskIndex)
    {
        if (_hasMilestoneConfig && _milestoneRewardConfig.ManualCollectRewards && GetLastSeenCompletedMilestone() < taskIndex)
        {
            Hub.Publish(new ZoneTimedMergeBoardEventClaimMilestoneRewardAction(taskIndex));
        }

        Tracker.SetLastSeenCompletedMilestoneCount(taskIndex);
    }

    private void OnNewRoundStarted()
    {
        RefreshBoardItems();
        UpdateProductionAmount();
        MergeChainView?.UpdateUi(_eventConfig.ProducedItemType, ZoneTypeNames.Key.None);
        NextRoundPanel?.SetActive(false);
        ScrollToHighestUnlockedTile(true);
        UpdateTileUnlockAreas();
        if (TaskListView != null && Design.MilestoneRewardConfigs.TryGet(_eventConfig.ZoneType, out _))
        {
            Tracker.SetLastSeenCompletedMilestoneCount(0);
            TaskListView.StopFeedbackAnimationCoroutine();
            SetUpTaskMap(false);
        }
    }

    private void SetUpTaskMap(bool subscribe)
    {
        _hasMilestoneConfig = false;
        if (TaskListView == null || !Design.MilestoneRewardConfigs.TryGet(_eventConfig.ZoneType, out _milestoneRewardConfig))
        {
            return;
        }

        _hasMilestoneConfig = true;
        TaskListView.Setup(_milestoneRewardConfig, GetCurrentMilestoneProgress, GetLastSeenCompletedMilestone);
        TaskListView.UpdateView();
        if (subscribe)
        {
            Hub.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(e =>
            {
                if (e.MilestoneRewardType == _milestoneRewardConfig.ZoneType)
                {
                    TaskListView.UpdateView();
                }
            }, this);
        }
    }

    private IEnumerator OpenNewItemScreenLater(ZoneTypeNames.Key itemType, bool isLast)
    {
        yield return new WaitForSeconds(NewItemDiscoveredScreenPopupDelay);
        _newItemDiscoveredAnimationCoroutine = null;
        if (NewItemScreenDescriptor is { } newItem)
        {
            Hub.Publish(new UiHudStateEvents.OpenUiCommand(newItem,
                new TimedMergeBoardEventNewItemScreenView.ViewData(_eventConfig.ProducedItemType, itemType, isLast)));
        }
    }

    private IEnumerator UpdateChainViewLater(ZoneTypeNames.Key itemType)
    {
        var flyTime = ItemFlyTime?.Invoke()
            ?? Service.Instance?.ResourceAnimationService?.GetTotalTimeForAnimationSequence(Service.Instance.ResourceAnimationService.CollectBoardItemAnimationSequence)
            ?? 0f;
        yield return new WaitForSeconds(flyTime);
        MergeChainView?.UpdateUi(_eventConfig.ProducedItemType, itemType);
        if (NewChainViewItemDiscoveredAudio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(NewChainViewItemDiscoveredAudio);
        }

        _delayedChainViewUpdateCoroutine = null;
    }
}
