using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.EventTheme;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Hud;

/// <summary>
/// The generic button inside an event's themed HUD template: the event's time left and a click that opens the event's
/// main screen. The event column binds it when its template arrives; on the board the event mediators bind the one on
/// their tile.
/// </summary>
/// <remarks>
/// A click opens the screen only while the player takes part in a running event of the type. The countdown shows only
/// while time is left; disabling the button stops it and enabling a bound button starts it again, so a button hidden and
/// shown again does not keep the time it had when it was hidden.
/// </remarks>
public class HudEventButton : Behaviour, MergeBoard.Events.IEventHudButton
{
    private UiViewType? _screenToOpenOnClick;
    private bool _bound;

    public Button? Button { get; set; }

    public TimerWithColor? Timer { get; set; }

    /// <summary>Shows the event's themed currency icon when set; hidden when the theme has none.</summary>
    public ZoneTypeImage? Icon { get; set; }

    public ZoneTypeNames.Key EventType { get; set; }

    /// <summary>The theme slot whose screen a click opens.</summary>
    public EventThemePrefab EventScreenToOpen { get; set; } = EventThemePrefab.Generic_MainScreen;

    /// <summary>The live events as the button reads them; the running game's when none is given.</summary>
    public IHudEventColumn? Events { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public UiViewType? ScreenToOpenOnClick => _screenToOpenOnClick;

    private IHudEventColumn Source => Events ?? ZoneHudEvents.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>Binds the button to an event and a screen and restarts its countdown.</summary>
    public void UpdateView(ZoneTypeNames.Key eventType, UiViewType? screenToOpenOnClick)
    {
        EventType = eventType;
        _screenToOpenOnClick = screenToOpenOnClick;
        _bound = true;
        if (Icon != null)
        {
            var icon = Source.GetEventCurrencyIcon(eventType);
            Icon.Object.SetActive(icon != ZoneTypeNames.Key.None);
            if (icon != ZoneTypeNames.Key.None)
            {
                Icon.ZoneType = icon;
            }
        }

        StartUpdateTimer();
    }

    public TimeSpan GetRemainingEventDuration() => Source.GetTimeUntilActiveOrRunningEventEnd(EventType, Source.Now);

    public void StartUpdateTimer()
    {
        if (Timer == null)
        {
            return;
        }

        if (Timer.IsTimerRunning)
        {
            Timer.StopTimerUpdate();
        }

        var running = GetRemainingEventDuration().TotalSeconds > 0;
        if (running)
        {
            Timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        Timer.Object.SetActive(running);
    }

    /// <summary>Opens the bound screen while the player takes part in a running event of the type.</summary>
    public void OnClick()
    {
        if (_screenToOpenOnClick != null && Source.HasActiveAndRunningEvent(EventType))
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(_screenToOpenOnClick, null));
        }
    }

    protected override void Awake() => Button?.OnClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        if (_bound)
        {
            StartUpdateTimer();
        }
    }

    protected override void OnDisable()
    {
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }
}
