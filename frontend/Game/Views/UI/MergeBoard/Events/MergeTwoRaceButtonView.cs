using System.Globalization;
using Game.Services;
using Game.Services.Event.Services;
using Game.Services.ResourceQueue;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The race's board button: "searching" until the race starts, then the player's points and place ("#n").</summary>
/// <remarks>
/// The texts change when the opponents move, the player scores or the player's points land, and at least once a second of the
/// clock while shown, since the standings move with time (the race screen reads them afresh on every opening); without a
/// progress entry they stay as they were.
/// </remarks>
public class MergeTwoRaceButtonView : Behaviour
{
    private Action? _onArrived;
    private DateTime _lastDrawnSecond;

    public SceneObject? ButtonRoot { get; set; }
    public SceneObject? SearchingForOpponent { get; set; }
    public TextLabel? PointsText { get; set; }
    public TextLabel? PositionText { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }
    public ZoneTypeNames.Key EventType { get; set; } = ZoneTypeNames.Key.RaceEvent;

    /// <summary>None = the simulation's.</summary>
    public IZoneRaceInfo? Rules { get; set; }

    public Func<DateTime>? Clock { get; set; }

    public MessageHub? Hub { get; set; }

    public bool HasStartedRace => Race.HasStartedRace();

    private IZoneRaceInfo Race => Rules ?? Service.ZoneInfo.Player.RaceInfo;
    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();
    private MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    protected override void OnEnable()
    {
        if (Messages is { } hub)
        {
            hub.Subscribe<ZoneMergeTwoRaceStarted>(_ => UpdateView(), this);
            hub.Subscribe<ZoneMergeTwoRaceFinishedEvent>(_ => UpdateView(), this);
            hub.Subscribe<RaceService.OpponentUpdated>(_ => UpdateTexts(), this);
            hub.Subscribe<ZoneMergeTwoRaceProgressedEvent>(_ => UpdateTexts(), this);
        }

        if (ResourceAnimationTarget != null)
        {
            _onArrived ??= UpdateTexts;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= _onArrived;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += _onArrived;
        }

        UpdateView();
    }

    protected override void OnDisable()
    {
        Messages?.UnsubscribeAll(this);
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= _onArrived;
        }
    }

    protected override void Update()
    {
        var now = Now;
        var second = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        if (second != _lastDrawnSecond)
        {
            _lastDrawnSecond = second;
            UpdateTexts();
        }
    }

    public void UpdateView()
    {
        var started = HasStartedRace;
        SearchingForOpponent?.SetActive(!started);
        PointsText?.Object.SetActive(started);
        PositionText?.Object.SetActive(started);
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.SubTypes = [Race.GetActiveEventProgressType()];
        }

        if (started)
        {
            UpdateTexts();
        }
    }

    private void UpdateTexts()
    {
        if (!HasStartedRace || Race.GetProgressForPlayer(Now) is not { } progress)
        {
            return;
        }

        if (PointsText != null)
        {
            PointsText.Text = progress.Progress.ToString(CultureInfo.InvariantCulture);
        }

        if (PositionText != null)
        {
            // Marked as a place, so it is not read as a second number of points beside them.
            PositionText.Text = "#" + progress.Position.ToString(CultureInfo.InvariantCulture);
        }
    }
}
