using Game.Services;
using Game.Services.Event.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Race;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The mini race's board button: the start-match look before a race, then the player's and the opponent's bars and who leads.</summary>
/// <remarks>
/// Bars are progress over the current tier's required points (empty below one point). Equal points count as the player leading, but
/// the crown shows only for a strict lead (and returns with it). A gain of the player alone shows the player's full split bar until the combined bar is
/// done. The points' arrival, the opponent's moves and the race's progress redraw the bars; the countdown runs to the event's end. The first draw after enabling waits a frame.
/// </remarks>
public class MergeTwoMiniRaceButtonView : Behaviour
{
    private int _lastPlayerProgress;
    private int _lastOpponentProgress;
    private bool _drawPending;
    private Action? _onArrived;
    private Action<ProgressBarSizeDeltaView>? _onBarComplete;

    public TimerWithColor? TimerText { get; set; }
    public SceneObject? ButtonRoot { get; set; }
    public SimpleUiAnimation? StartMatchButtonAnimation { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }
    public SceneObject? PortraitPlayerIsLeading { get; set; }
    public SceneObject? PortraitOpponentIsLeading { get; set; }
    public ProgressBarSizeDeltaView? ProgressBar { get; set; }
    public ProgressBarSizeDeltaView? SplitProgressPlayer { get; set; }
    public ProgressBarSizeDeltaView? SplitProgressOpponent { get; set; }
    public SimpleUiAnimation? ProgressRootAnimation { get; set; }
    public SimpleUiAnimation? SplitProgressAnimation { get; set; }
    public SimpleUiAnimation? CrownAnimation { get; set; }

    /// <summary>None = the simulation's.</summary>
    public IZoneMiniRaceInfo? Rules { get; set; }

    /// <summary>Time to the event's end; none = the event info's.</summary>
    public Func<TimeSpan>? TimeLeft { get; set; }

    public Func<DateTime>? Clock { get; set; }

    public MessageHub? Hub { get; set; }

    public bool HasStartedRace => Race.HasStartedRace();

    /// <summary>Whether the player counts as leading at the last redraw.</summary>
    public bool IsPlayerLeading { get; private set; }

    private IZoneMiniRaceInfo Race => Rules ?? Service.ZoneInfo.Player.MiniRaceInfo;
    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();
    private MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    protected override void OnEnable()
    {
        if (Messages is { } hub)
        {
            hub.Subscribe<ZoneMergeTwoMiniRaceStarted>(_ => OnRaceStarted(), this);
            hub.Subscribe<ZoneMergeTwoMiniRaceFinishedEvent>(_ => UpdateView(), this);
            hub.Subscribe<ZoneMergeTwoMiniRaceProgressedEvent>(_ => UpdateRaceProgress(), this);
            hub.Subscribe<MiniRaceService.OpponentUpdated>(_ => UpdateRaceProgress(), this);
        }

        if (ResourceAnimationTarget != null)
        {
            _onArrived ??= UpdateRaceProgress;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= _onArrived;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += _onArrived;
        }

        if (ProgressBar != null)
        {
            _onBarComplete ??= _ => SplitProgressAnimation?.Play(true, false);
            ProgressBar.OnComplete = _onBarComplete;
        }

        RaceEventTimer.Start(TimerText, TimeLeft ?? (() => Service.ZoneInfo.Player.EventInfo.GetTimeUntilActiveEventEnd(ZoneTypeNames.Key.MiniRaceEvent, Now)));
        // The animations below are enabled after this button and would stop what it starts now.
        _drawPending = true;
    }

    protected override void Update()
    {
        if (_drawPending)
        {
            _drawPending = false;
            SetBars(true);
            UpdateView();
        }
    }

    protected override void OnDisable()
    {
        Messages?.UnsubscribeAll(this);
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= _onArrived;
        }

        if (TimerText is { IsTimerRunning: true })
        {
            TimerText.StopTimerUpdate();
        }
    }

    public void UpdateView()
    {
        var started = HasStartedRace;
        if (!started)
        {
            StartMatchButtonAnimation?.Play(false, true);
        }

        ProgressRootAnimation?.Play(started, true);
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.SubTypes = [Race.GetActiveEventProgressType()];
        }

        if (started)
        {
            UpdateRaceProgress();
            return;
        }

        PortraitPlayerIsLeading?.SetActive(false);
        PortraitOpponentIsLeading?.SetActive(false);
    }

    public void UpdateRaceProgress()
    {
        var (player, opponent) = Progress();
        SetBars(false);
        var difference = Math.Abs(player - opponent);
        var equal = difference < Math.Max(1e-6f * Math.Max(Math.Abs(player), Math.Abs(opponent)), float.Epsilon * 8);
        IsPlayerLeading = player > opponent || equal;
        PortraitPlayerIsLeading?.SetActive(IsPlayerLeading);
        PortraitOpponentIsLeading?.SetActive(!IsPlayerLeading);
        // The crown is the strict leader's; it comes back when the player leads again.
        CrownAnimation?.Play(player <= opponent, false);

        if (player > _lastPlayerProgress && opponent <= _lastOpponentProgress)
        {
            SplitProgressAnimation?.Play(false, true);
        }

        _lastPlayerProgress = player;
        _lastOpponentProgress = opponent;
    }

    private void OnRaceStarted()
    {
        StartMatchButtonAnimation?.Play(true, true);
        UpdateView();
    }

    private (int Player, int Opponent) Progress()
    {
        var now = Now;
        return (Race.GetProgressForPlayer(now)?.Progress ?? 0, Race.GetProgressForOpponent(now)?.Progress ?? 0);
    }

    private void SetBars(bool instantly)
    {
        var (player, opponent) = Progress();
        var max = HasStartedRace ? Race.GetConfigForCurrentRaceAndTier().RequiredPoints : 0;
        float Share(int value) => max < 1 ? 0 : value / (float)max;
        if (instantly)
        {
            ProgressBar?.SetPercentageInstantly(Share(player));
            SplitProgressPlayer?.SetPercentageInstantly(Share(player));
            SplitProgressOpponent?.SetPercentageInstantly(Share(opponent));
            _lastPlayerProgress = player;
            _lastOpponentProgress = opponent;
            return;
        }

        ProgressBar?.SetPercentage(Share(player), new TextUpdateOptions(_lastPlayerProgress, player, max, 0, 0, true));
        SplitProgressPlayer?.SetPercentage(Share(player), new TextUpdateOptions(_lastPlayerProgress, player, max, 0, 0, true));
        SplitProgressOpponent?.SetPercentage(Share(opponent), new TextUpdateOptions(_lastOpponentProgress, opponent, max, 0, 0, true));
    }
}
