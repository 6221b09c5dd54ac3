using System.Numerics;
using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.SessionBooster;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Game.Views.UI.Events.SessionBooster;

/// <summary>The announcement of a running session booster: the time it still runs; opening it marks the announcement seen.</summary>
/// <remarks>
/// Without an active booster the seen state has no value and counts as not seen, so the action goes out and the countdown
/// stays hidden. Once marked, a second opening for the same booster sends nothing. The countdown runs on after closing until
/// it is restarted.
/// </remarks>
public class SessionBoosterStartScreenView : GameUiView
{
    public const string TemplateAddress = "SessionBoosterStartScreen";
    public const string TitleKey = "SessionBooster.Start.Title";
    public const string TextKey = "SessionBooster.Start.Text";

    public TimerWithColor? Timer { get; set; }

    public List<Button> CloseButtons { get; set; } = [];

    /// <summary>None = the locator's.</summary>
    public IZoneSessionBoosterInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private IZoneSessionBoosterInfo Boosters => Rules ?? Service.ZoneInfo.Player.SessionBoosterInfo;

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(CloseView);
        }
    }

    public override void OnOpenedView()
    {
        var now = Service.Time.GetDateTimeNow();
        if (Boosters.HasViewedStartScreen(now) != true)
        {
            (Hub ?? Service.MessageHub).PublishDeferred(new ZoneSessionBoosterStartScreenViewedAction());
        }

        if (Timer == null)
        {
            return;
        }

        if (Timer.IsTimerRunning)
        {
            Timer.StopTimerUpdate();
        }

        var remaining = GetRemainingEventDuration();
        if (remaining > TimeSpan.Zero)
        {
            Timer.StartTimerUpdate(GetRemainingEventDuration, TriggerType.OncePerSecondRealTime, "");
        }

        Timer.Object.SetActive(remaining > TimeSpan.Zero);
    }

    public TimeSpan GetRemainingEventDuration()
    {
        var now = Service.Time.GetDateTimeNow();
        return Boosters.HasActiveSessionBooster(now) ? Boosters.GetRemainingSessionBoosterDuration(now) : TimeSpan.Zero;
    }

    /// <summary>The default look: a panel with the announcement, the countdown and a button to go on.</summary>
    public static SceneObject BuildTemplate() => BuildTemplate(TemplateAddress, TitleKey, TextKey, null);

    /// <summary>A booster theme's look: the default one under its own address, with its texts and, when given, its picture above the text.</summary>
    public static SceneObject BuildTemplate(string address, string titleKey, string textKey, string? pictureSprite)
    {
        var view = HudWidgets.Root<SessionBoosterStartScreenView>(address);
        var panel = EventScreenWidgets.Popup(view.Object, new Vector2(860, pictureSprite == null ? 640 : 820));
        EventScreenWidgets.Title(panel, titleKey, 860);
        if (pictureSprite != null)
        {
            HudWidgets.Icon<Image>("Picture", panel, pictureSprite, new Vector2(0.5f, 1), new Vector2(0, -130), 160).RaycastTarget = false;
        }

        EventScreenWidgets.Text("Text", panel, textKey, new Vector2(0.5f, 0.5f), new Vector2(0, pictureSprite == null ? 60 : 20), new Vector2(760, 200), 42);
        var timer = HudWidgets.Panel("Timer", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(260, 56), HudWidgets.PanelColor);
        view.Timer = timer.Object.AddComponent<TimerWithColor>();
        view.Timer.NumberText = HudWidgets.Label("Time", timer.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 56), 34, TextAnchor.MiddleCenter);
        var ok = EventScreenWidgets.LabelButton("OkButton", panel, "ButtonTexts.ok", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 110), HudWidgets.BarColor);
        view.CloseButtons = [ok, EventScreenWidgets.CloseButton(panel)];
        return view.Object;
    }
}
