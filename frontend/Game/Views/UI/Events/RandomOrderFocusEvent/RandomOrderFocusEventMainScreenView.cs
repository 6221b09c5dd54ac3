using System.Collections;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Localization;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.Ticking;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Routines;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using CardState = Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventCardItemView.CardState;

namespace Game.Views.UI.Events.RandomOrderFocusEvent;

/// <summary>
/// The random order focus event's main screen: the current milestone as one card per point, the whole event as a bar with a
/// marker per point and per milestone, the time left; a full milestone is claimed here, its cards turn over and its rewards fly.
/// </summary>
/// <remarks>
/// Opened without an active event or its milestone track it closes at once and publishes nothing. The first opening of an
/// event marks the screen seen. The counters of what was last shown live with the loaded screen, so cards placed since the last
/// opening animate in; a claim resets them. The rewards fly once per opening, at the first card's unveil. After a claim every
/// button locks for <see cref="ScreenCloseDelay"/> plus the largest reveal delay, then the end screen opens once every milestone
/// is done, or the screen closes.
/// </remarks>
public class RandomOrderFocusEventMainScreenView : GameUiView
{
    public const string TemplateAddress = "RandomOrderFocusEventMainScreen";
    public const ZoneTypeNames.Key EventType = ZoneTypeNames.Key.RandomOrderFocusEvent;

    private readonly List<RandomOrderFocusEventTaskItemView> _markers = [];
    private readonly List<int> _markerValues = [];
    private ZoneRandomOrderFocusEventConfig _eventConfig;
    private ZoneMilestoneRewardConfig _milestoneRewardConfig;
    private int _currentTaskIndex;
    private bool _isMilestoneClaimable;
    private bool _animateECFlyTowardsOrder;
    private bool _hasSpawnedFlyingResourcesForMilestoneCompletion;
    private int _lastSeenTotalProgressCount = -1;
    private int _lastSeenCurrentTaskProgressCount = -1;

    public TimerWithColor? Timer { get; set; }
    public UiPooledItemsHandler? PooledItemsHandler { get; set; }
    public RectTransform? TaskItemContainer { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public List<RandomOrderFocusEventCardItemView> CardItems { get; set; } = [];
    public SceneObject? CloseButtonContainer { get; set; }
    public SceneObject? ClaimButtonContainer { get; set; }
    public List<Button> Buttons { get; set; } = [];
    public RewardImageWithTooltip? EventCurrencyIcon { get; set; }
    /// <summary>None = the one the event's theme names.</summary>
    public UiViewType? EndScreenViewType { get; set; }
    public SimpleUiAnimation? InfoContainerAnimation { get; set; }
    public Button? OpenInfoContainerButton { get; set; }
    public Button? CloseInfoContainerButton { get; set; }
    public LocalizedText? HowToText { get; set; }

    /// <summary>Seconds after a claim before the screen moves on.</summary>
    public float ScreenCloseDelay { get; set; } = 3f;

    /// <summary>Seconds; the lower bound of a card's random delay.</summary>
    public float MinimumCardAnimationDelay { get; set; } = 0.5f;

    /// <summary>Seconds; the upper bound of a card's random delay.</summary>
    public float MaximumCardAnimationDelay { get; set; } = 0.9f;

    /// <summary>Draws uniformly in [min, max]; the engine's generator when none is given.</summary>
    public Func<float, float, float>? RandomRange { get; set; }

    /// <summary>Draws an index in 0..n−1; the engine's generator when none is given.</summary>
    public Func<int, int>? RandomIndex { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneRandomOrderFocusEventInfo? Rules { get; set; }

    /// <summary>None = the event service's.</summary>
    public IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig>? Schedule { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    /// <summary>None = the locator's.</summary>
    public Func<ZoneTypeNames.Key, (bool Found, ZoneMilestoneRewardConfig Config)>? MilestoneConfigs { get; set; }

    /// <summary>The event currency; none = the theme's.</summary>
    public ZoneTypeNames.Key? Currency { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public bool IsMilestoneClaimable => _isMilestoneClaimable;

    public int LastSeenTotalProgressCount => _lastSeenTotalProgressCount;

    public int LastSeenCurrentTaskProgressCount => _lastSeenCurrentTaskProgressCount;

    /// <summary>The markers in the order they were placed.</summary>
    public IReadOnlyList<RandomOrderFocusEventTaskItemView> Markers => _markers;

    /// <summary>Each marker's value on the bar, in marker order.</summary>
    public IReadOnlyList<int> MarkerValues => _markerValues;

    /// <summary>The largest delay of the last reveal, in seconds.</summary>
    public float LastRevealDelay { get; private set; }

    private IZoneRandomOrderFocusEventInfo Info => Rules ?? Service.ZoneInfo.Player.RandomOrderFocusEventInfo;
    private IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig> Events => Schedule ?? Service.RandomOrderFocusEvent.EventLogic;
    private IZoneMilestoneRewardInfo Milestones => MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        foreach (var button in Buttons)
        {
            button.OnClick.AddListener(OnButtonClicked);
        }

        OpenInfoContainerButton?.OnClick.AddListener(() => InfoContainerAnimation?.Play(false, true));
        CloseInfoContainerButton?.OnClick.AddListener(() =>
        {
            if (InfoContainerAnimation != null)
            {
                InfoContainerAnimation.Rewind(true);
                InfoContainerAnimation.Play(true, false);
            }
        });
    }

    public override void OnOpeningView()
    {
        _isMilestoneClaimable = false;
        _hasSpawnedFlyingResourcesForMilestoneCompletion = false;
        if (!Events.TryGetActiveEventConfig(out _eventConfig) || !TryGetMilestoneConfig(_eventConfig.ZoneType, out _milestoneRewardConfig))
        {
            this.CloseAtOnce();
            return;
        }

        _animateECFlyTowardsOrder = !Info.HasSeenEventScreenAtLeastOnce();
        if (_animateECFlyTowardsOrder)
        {
            Messages.Publish(new ZoneRandomOrderFocusSetEventScreenSeenAction());
        }

        Messages.Subscribe<RandomOrderFocusEventMainScreenAnimationHelper.UnveilAnimationEvent>(OnCardUnveilAnimationEvent, this);
        Refresh();
    }

    public override void OnClosingView()
    {
        if (_animateECFlyTowardsOrder || _isMilestoneClaimable)
        {
            Messages.PublishDeferred(new MergeTwoRandomOrderFocusEventMediator.AnimateEcFlyTowardsOrdersEvent());
        }

        Timer?.StopTimerUpdate();
        Messages.UnsubscribeAll(this);
    }

    public TimeSpan GetRemainingEventDuration() => Events.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());

    public void OnButtonClicked()
    {
        if (!_isMilestoneClaimable)
        {
            CloseView();
            return;
        }

        Messages.Publish(new ZoneRandomOrderFocusCompleteMilestoneAction());
        LastRevealDelay = RevealCards();
        _lastSeenTotalProgressCount = -1;
        _lastSeenCurrentTaskProgressCount = -1;
        Service.Coroutine.StartCoroutine(MoveOnAfterClaim(ScreenCloseDelay + LastRevealDelay));
    }

    public void OnCardUnveilAnimationEvent(RandomOrderFocusEventMainScreenAnimationHelper.UnveilAnimationEvent evt)
    {
        if (_hasSpawnedFlyingResourcesForMilestoneCompletion)
        {
            return;
        }

        _hasSpawnedFlyingResourcesForMilestoneCompletion = true;
        var rewards = Milestones.GetTaskInfo(_currentTaskIndex, _milestoneRewardConfig).Rewards;
        EventRewardFlyIn.Queue(rewards, EventRewardFlyIn.Animations.OrderCompletionEventRewardAnimationSequence, ProgressBar?.RectTransform());
    }

    /// <summary>The x of a marker's centre in a strip of <paramref name="width"/> whose middle is 0.</summary>
    public static float MarkerX(float width, int value, int total) => total <= 0 ? -width * 0.5f : (width * value / total) - (width * 0.5f);

    private void Refresh()
    {
        PooledItemsHandler?.DespawnAll();
        _markers.Clear();
        _markerValues.Clear();
        _currentTaskIndex = Info.GetCurrentActiveMilestoneIndex();
        var progress = Info.GetCurrentProgress();
        var config = _milestoneRewardConfig;
        var taskProgress = Math.Max(Milestones.GetZeroBasedTaskProgress(_currentTaskIndex, progress, config), 0);
        var taskCount = config.Tasks?.Count ?? 0;
        var total = Milestones.GetTotalProgressToCompleteEvent(config);
        var taskRequired = Milestones.GetZeroBasedRequiredProgressForTask(_currentTaskIndex, config);
        _isMilestoneClaimable = Milestones.IsTaskCompleted(_currentTaskIndex, progress, config);

        var currency = Currency ?? Service.EventTheme.GetEventZoneKey(EventType, EventThemeZoneKeyType.Generic_EventCurrencyIcon);
        EventCurrencyIcon?.SetZoneType(currency);
        HowToText?.SetParameters(UiTexts.Instance.GetText(UiLoca.LocaName(currency), null, 0));

        for (var i = 0; i < CardItems.Count; i++)
        {
            var card = CardItems[i];
            var delay = Draw(MinimumCardAnimationDelay, MaximumCardAnimationDelay);
            // The last count names the cards placed before: card i was open then exactly when i is not below it.
            if (i < taskProgress)
            {
                card.SetPlaced(_lastSeenCurrentTaskProgressCount <= i, delay);
            }
            else
            {
                card.SetEmpty(_lastSeenCurrentTaskProgressCount < i);
            }

            if (i > taskRequired - 1)
            {
                card.SetDisabled();
            }
        }

        ProgressBar?.SetPercentage(total > 0 ? Math.Clamp((float)progress / total, 0, 1) : 0,
            new TextUpdateOptions(_lastSeenTotalProgressCount, progress, total, 0, 0, false));
        PlaceMarkers(progress, taskCount, total);

        foreach (var button in Buttons)
        {
            button.Interactable = true;
        }

        ClaimButtonContainer?.SetActive(_isMilestoneClaimable);
        CloseButtonContainer?.SetActive(!_isMilestoneClaimable);
        StartTimer();
        _lastSeenCurrentTaskProgressCount = taskProgress;
        _lastSeenTotalProgressCount = progress;
    }

    private void PlaceMarkers(int progress, int taskCount, int total)
    {
        var values = _markerValues;
        var acc = 0;
        for (var t = 0; t < taskCount; t++)
        {
            var need = Milestones.GetZeroBasedRequiredProgressForTask(t, _milestoneRewardConfig);
            for (var k = 1; k <= need - 1; k++)
            {
                if (PooledItemsHandler?.Spawn<RandomOrderFocusEventTaskItemView>() is { } step)
                {
                    step.SetStep();
                    _markers.Add(step);
                    values.Add(acc + k);
                }
            }

            var value = acc + Math.Max(need, 1);
            if (PooledItemsHandler?.Spawn<RandomOrderFocusEventTaskItemView>() is { } marker)
            {
                marker.SetCompleted(Milestones.IsTaskCompleted(t, progress, _milestoneRewardConfig), Milestones.GetTaskInfo(t, _milestoneRewardConfig),
                    t == _currentTaskIndex, t == taskCount - 1);
                _markers.Add(marker);
                values.Add(value);
            }

            acc = value;
        }

        if (TaskItemContainer == null || _markers.Count == 0)
        {
            return;
        }

        var width = TaskItemContainer.Rect.Width;
        for (var m = 0; m < _markers.Count; m++)
        {
            var rect = _markers[m].RectTransform();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new System.Numerics.Vector2(MarkerX(width, values[m], total), 0);
            rect.SizeDelta = new System.Numerics.Vector2(width / (_markers.Count + 1), rect.SizeDelta.Y);
        }
    }

    private void StartTimer()
    {
        if (Timer == null)
        {
            return;
        }

        if (Timer.IsTimerRunning)
        {
            Timer.StopTimerUpdate();
        }

        var running = GetRemainingEventDuration() > TimeSpan.Zero;
        if (running)
        {
            Timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        Timer.Object.SetActive(running);
    }

    /// <summary>Turns the face-down cards over, one at once and the others after a random delay each; the largest delay.</summary>
    private float RevealCards()
    {
        var placed = new List<RandomOrderFocusEventCardItemView>();
        foreach (var card in CardItems)
        {
            if (card.State == CardState.Back)
            {
                placed.Add(card);
            }
        }

        if (placed.Count == 0)
        {
            return 0;
        }

        var first = RandomIndex?.Invoke(placed.Count) ?? Object.Runtime.Random.Range(0, placed.Count);
        var used = new List<int>();
        var largest = 0f;
        for (var i = 0; i < placed.Count; i++)
        {
            var delay = i == first ? 0 : Draw(MinimumCardAnimationDelay, MaximumCardAnimationDelay);
            largest = Math.Max(largest, delay);
            placed[i].SetFront(delay, used);
        }

        return largest;
    }

    private IEnumerator MoveOnAfterClaim(float seconds)
    {
        foreach (var button in Buttons)
        {
            button.Interactable = false;
        }

        yield return new WaitForSeconds(seconds);
        if (!IsAlive)
        {
            yield break;
        }

        var end = EndScreenViewType ?? Service.Instance?.EventThemeService?.GetPrefabUiViewType(EventType, EventThemePrefab.Generic_EndScreen);
        if (Info.HasCompletedAllMilestones() && end != null)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(end, null));
        }
        else
        {
            CloseView();
        }
    }

    private float Draw(float min, float max) => RandomRange?.Invoke(min, max) ?? Object.Runtime.Random.Range(min, max);

    private bool TryGetMilestoneConfig(ZoneTypeNames.Key type, out ZoneMilestoneRewardConfig config)
    {
        if (MilestoneConfigs != null)
        {
            (var found, config) = MilestoneConfigs(type);
            return found;
        }

        return Service.ZoneInfo.GameDesign.MilestoneRewardConfigs.TryGet(type, out config);
    }
}
