/*
 * Keeps a board button in step with the timed merge board event: OnEnable starts the countdown and
 * draws the button, then subscribes to the messages that redraw it. A state change of this event
 * or a confirmed level-up goes through Refresh, which redraws and restarts the timer, while a
 * landing resource updates the amount alone. OnDisable undoes the subscriptions and stops a
 * running timer. Rules, TimeLeft, Clock and Hub replace the services' answers when set.
 */
using System.Globalization;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.Race;
using Game.Views.UI.Utils;
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>The timed merge board's button on the main board: the event currency's icon and amount and the time left.</summary>
/// <remarks>Hidden while the event is not active and running or its configuration cannot be read; the amount changes as the currency lands.</remarks>
public class TimedMergeBoardEventHudButtonView : Behaviour
{
    /// <summary>
    /// Created on the first enable and kept, so OnDisable removes the same delegate that OnEnable
    /// added.
    /// </summary>
    private Action? _onArrived;

    public SceneObject? ButtonRoot { get; set; }
    public ZoneTypeImage? EventCurrencyIcon { get; set; }
    public TimerWithColor? Timer { get; set; }
    public TextLabel? EventCurrencyText { get; set; }
    public ResourceAnimationTarget? ResourceAnimationTarget { get; set; }

    /// <summary>None = the simulation's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>Time to the end of the active or running event; none = the event info's.</summary>
    public Func<TimeSpan>? TimeLeft { get; set; }

    public Func<DateTime>? Clock { get; set; }

    public MessageHub? Hub { get; set; }

    /// <summary>
    /// Half of the condition for showing: UpdateView also needs a readable configuration, so this
    /// can be true while ButtonRoot is hidden.
    /// </summary>
    public bool IsVisible => Board.HasActiveAndRunningEvent(Now);

    private IZoneTimedMergeBoardEventInfo Board => Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;
    private DateTime Now => Clock?.Invoke() ?? Service.Time.GetDateTimeNow();
    private MessageHub? Messages => Hub ?? Service.Instance?.MessageHubService;

    protected override void OnEnable()
    {
        StartTimer();
        UpdateView();
        if (Messages is { } hub)
        {
            hub.Subscribe<EventStateChanged>(e => Refresh(e.EventType == ZoneTypeNames.Key.TimedMergeBoardEvent), this);
            hub.Subscribe<ZoneLevelUpConfirmedEvent>(_ => Refresh(true), this);
        }

        if (ResourceAnimationTarget != null)
        {
            _onArrived ??= UpdateText;
            // Removing before adding keeps a single subscription if this runs twice without a
            // disable between; otherwise one landing would update the text twice.
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= _onArrived;
            ResourceAnimationTarget.OnFlyingResourceArrivedAction += _onArrived;
        }
    }

    protected override void OnDisable()
    {
        Messages?.UnsubscribeAll(this);
        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.OnFlyingResourceArrivedAction -= _onArrived;
        }

        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }

    public void UpdateView()
    {
        var shown = IsVisible && Board.TryGetActiveEventConfig(out var config);
        ButtonRoot?.SetActive(shown);
        // The second read assigns config for the code below: the first is skipped when IsVisible
        // is false, and the compiler cannot infer from shown that it ran.
        if (!shown || !Board.TryGetActiveEventConfig(out config))
        {
            return;
        }

        if (EventCurrencyIcon != null)
        {
            EventCurrencyIcon.ZoneType = config.ProducedItemType;
        }

        if (ResourceAnimationTarget != null)
        {
            ResourceAnimationTarget.SubTypes = [config.ProducedItemType];
        }

        UpdateText();
    }

    private void Refresh(bool matches)
    {
        if (matches)
        {
            UpdateView();
            StartTimer();
        }
    }

    /// <summary>
    /// The fallback is a function rather than a fixed span, so Now is read afresh whenever it is
    /// called.
    /// </summary>
    private void StartTimer() =>
        RaceEventTimer.Start(Timer, TimeLeft ?? (() => Service.ZoneInfo.Player.EventInfo.GetTimeUntilActiveOrRunningEventEnd(ZoneTypeNames.Key.TimedMergeBoardEvent, Now)));

    private void UpdateText()
    {
        if (EventCurrencyText != null)
        {
            EventCurrencyText.Text = Board.GetEventCurrencyAmount().ToString(CultureInfo.InvariantCulture);
        }
    }
}
