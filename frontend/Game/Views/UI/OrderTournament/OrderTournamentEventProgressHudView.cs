using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.EventTheme;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Events;

namespace Game.Views.UI.OrderTournament;

/// <summary>
/// The tournament's HUD element: the milestone bar with the current task's reward and the time left, and the player's rank
/// with a loading circle while it is not known; a tap opens the main screen, or the result screen while the final ranking
/// is awaited.
/// </summary>
/// <remarks>
/// Bound by <see cref="Initialize"/> each time its button shows; hiding drops its subscriptions. The rank follows every
/// ranking answer and push of the tournament service while shown; after the event ended and before the final ranking
/// arrives it shows the loading circle even when a rank was known.
/// </remarks>
public class OrderTournamentEventProgressHudView : Behaviour, Game.Views.UI.MergeBoard.Events.IMilestoneProgressView
{
    private ZoneMilestoneRewardConfig _config;
    private bool _initialized;

    public Button? Button { get; set; }

    public ProgressBarSizeDeltaView? ProgressBar { get; set; }

    public ImageWithNumber? Reward { get; set; }

    public ZoneTypeImage? ProgressIcon { get; set; }

    public TimerWithColor? Timer { get; set; }

    public SceneObject? LoadingCircle { get; set; }

    public TextLabel? RankText { get; set; }

    public IOrderTournamentScreenWorld? World { get; set; }

    /// <summary>Where the tournament's points land; none on the HUD's element.</summary>
    public Game.Services.ResourceQueue.ResourceAnimationTarget? ResourceAnimationTarget { get; set; }

    private IOrderTournamentScreenWorld TheWorld => World ?? GameOrderTournamentScreenWorld.Instance;

    protected override void Awake() => Button?.OnClick.AddListener(OnClick);

    protected override void OnDisable()
    {
        if (Service.Instance is { MessageHubService: { } hub })
        {
            hub.UnsubscribeAll(this);
        }

        Timer?.StopTimerUpdate();
        _initialized = false;
    }

    public void Initialize(ZoneTypeNames.Key progressType, ZoneMilestoneRewardConfig config)
    {
        _config = config;
        ProgressIcon?.ZoneType = progressType;
        if (!_initialized)
        {
            _initialized = true;
            OnInitialize();
        }

        UpdateProgress();
        UpdateTimer();
        UpdateRankingText();
    }

    /// <summary>The board button's redraw: the bar and the reward.</summary>
    public void UpdateView(bool withProgressGain, bool withDelayedRewardUpdate) => UpdateProgress();

    /// <summary>The element shows no buffered gains: it redraws at once.</summary>
    public void AddProgressEvent(ZoneMilestoneRewardProgressMadeEvent progress) => UpdateProgress();

    public int GetCurrentProgress() => TheWorld.Schedule.HasActiveEvent() ? TheWorld.Rules.GetCurrentProgress() : 0;

    public int GetCurrentMilestoneIndex() => TheWorld.Rules.GetCurrentActiveMilestoneIndex();

    public TimeSpan GetRemainingEventDuration() => TheWorld.Schedule.GetTimeUntilActiveEventEnd(TheWorld.Now);

    public void UpdateRankingText()
    {
        var world = TheWorld;
        var loaded = world.IsPlayerRankLoaded();
        if (loaded)
        {
            RankText?.Text = (world.GetPlayerRank() + 1).ToString(CultureInfo.InvariantCulture);
        }

        RankText?.Object.SetActive(loaded);
        LoadingCircle?.SetActive(!loaded);
    }

    public void OnClick()
    {
        var slot = TheWorld.IsWaitingForEventEndRanking() ? EventThemePrefab.Generic_RewardScreen : EventThemePrefab.Generic_MainScreen;
        if (TheWorld.ThemeScreen(slot) is { } screen)
        {
            TheWorld.Publish(new UiHudStateEvents.OpenUiCommand(screen, null));
        }
    }

    private void OnInitialize()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<OrderTournamentEventService.RankingDataReceived>(_ => UpdateRankingText(), this);
        hub.Subscribe<OrderTournamentEventService.RankingChangedPushReceived>(_ => UpdateRankingText(), this);
        hub.Subscribe<ZoneMilestoneRewardProgressMadeEvent>(e =>
        {
            if (e.MilestoneRewardType == _config.ZoneType)
            {
                UpdateProgress();
            }
        }, this);
    }

    private void UpdateProgress()
    {
        if (_config.Tasks is not { Count: > 0 })
        {
            return;
        }

        var rules = TheWorld.Milestones;
        var index = GetCurrentMilestoneIndex();
        var current = GetCurrentProgress();
        var gained = rules.GetZeroBasedTaskProgress(index, current, _config);
        var needed = rules.GetZeroBasedRequiredProgressForTask(index, _config);
        if (ProgressBar is { } bar)
        {
            bar.SetPercentageInstantly(needed > 0 ? (float)Math.Min(gained, needed) / needed : 1);
            bar.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(gained, needed), needed));
        }

        if (Reward is { } reward && rules.GetTaskInfo(index, _config).Rewards is { Count: > 0 } rewards)
        {
            reward.Set(rewards[0]);
        }
    }

    private void UpdateTimer()
    {
        if (Timer is not { } timer)
        {
            return;
        }

        timer.StopTimerUpdate();
        var remaining = GetRemainingEventDuration();
        if (remaining > TimeSpan.Zero)
        {
            timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        timer.Object.SetActive(remaining > TimeSpan.Zero);
    }
}
