using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Hud;

/// <summary>The event column's button of the active session booster: its icon, its time left and a click to its screen.</summary>
/// <remarks>A click opens the screen only while a booster is active and a screen is set; disabling the button stops its countdown.</remarks>
public class SessionBoosterButton : Behaviour, MergeBoard.IMergeTwoSessionBoosterButton
{
    public ZoneTypeImage? Image { get; set; }

    public Button? Button { get; set; }

    public TimerWithColor? Timer { get; set; }

    /// <summary>The running booster's screen, asked of the HUD chart; none opens nothing.</summary>
    public UiViewType? ScreenToOpenOnClick { get; set; }

    public IHudEventColumn? Events { get; set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    private IHudEventColumn Source => Events ?? ZoneHudEvents.Instance;

    private Modules.Services.MessageHub.MessageHub Messages => Hub ?? Service.MessageHub;

    /// <summary>Shows the active booster's icon and restarts the countdown.</summary>
    public void UpdateView()
    {
        if (Image != null)
        {
            Image.ZoneType = Source.SessionBoosterIcon;
        }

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

    public TimeSpan GetRemainingEventDuration() => Source.SessionBoosterTimeLeft;

    public void OnClick()
    {
        if (ScreenToOpenOnClick != null && Source.HasActiveSessionBooster)
        {
            Messages.Publish(new UiHudStateEvents.OpenUiCommand(ScreenToOpenOnClick, null));
        }
    }

    protected override void Awake() => Button?.OnClick.AddListener(OnClick);

    protected override void OnDisable()
    {
        if (Timer is { IsTimerRunning: true })
        {
            Timer.StopTimerUpdate();
        }
    }
}
