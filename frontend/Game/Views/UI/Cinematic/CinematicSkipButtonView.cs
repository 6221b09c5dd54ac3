using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ui;
using Game.Tutorial.Timelines;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Events;
using MessageHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Views.UI.Cinematic;

/// <summary>A button that fast-forwards the running cinematic and, once it has finished, closes the speech bubble.</summary>
/// <remarks>
/// Each press publishes <see cref="TutorialTimeline.FastForwardCinematicAction"/> and waits once for the next
/// <see cref="ZoneCinematicFinishedEvent"/>, which closes <see cref="SpeechBubbleViewType"/>; with none set, every
/// open screen whose descriptor is named as a speech bubble. The button shows only while a cinematic plays that is
/// neither in-game nor unskippable (asked every frame), and hides while the cinematic's dialog is open: that screen's own
/// skip button is then the one way on, so a cutscene never shows two.
/// </remarks>
public class CinematicSkipButtonView : GameUiView
{
    public const string TemplateAddress = "CinematicSkipButtonView";
    public const string DescriptorName = "CinematicSkipButtonViewType";

    public Button? Button { get; set; }
    public UiViewType? SpeechBubbleViewType { get; set; }
    public IUiServiceWrapper? UiService { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>True while a cinematic the player may skip plays; the game asks the cinematic service.</summary>
    public Func<bool>? IsSkippableCinematicPlaying { get; set; }

    private IUiServiceWrapper Ui => UiService ?? Service.Ui;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded() => Button?.OnClick.AddListener(OnPressed);

    public void OnPressed()
    {
        Messages.Publish(new TutorialTimeline.FastForwardCinematicAction());
        Messages.SubscribeOnce<ZoneCinematicFinishedEvent>(_ => CloseSpeechBubble(), this);
    }

    public override void OnClosingView() => Messages.UnsubscribeAll(this);

    protected override void LateUpdate()
    {
        var shown = (IsSkippableCinematicPlaying ?? SkippableCinematicPlaying)();
        if (Button != null && Button.Object.ActiveSelf != shown)
        {
            Button.Object.SetActive(shown);
        }
    }

    private bool SkippableCinematicPlaying()
    {
        if (Service.Instance?.CinematicService is not { } cinematics || !cinematics.IsCinematicPlaying() || cinematics.IsInGameCinematic())
        {
            return false;
        }

        return !Service.ZoneInfo.Player.CinematicInfo.IsUnSkippableCinematic(cinematics.ActiveCinematic) && !IsDialogOpen();
    }

    private bool IsDialogOpen() => Ui.IsUiOpen(v => v.Name == Dialog.DialogScreenView.DescriptorName);

    private void CloseSpeechBubble()
    {
        if (SpeechBubbleViewType is { } bubble)
        {
            Ui.CloseUi(bubble);
            return;
        }

        Ui.CloseAllUis(v => v.Name.Contains("SpeechBubble", StringComparison.Ordinal));
    }

    /// <summary>The zone's descriptor of the button, on the tutorial layer.</summary>
    public static UiViewType CreateViewType() => CinematicScreens.ViewType(DescriptorName, LayerType.Tutorial);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<CinematicSkipButtonView>(TemplateAddress);
        view.Button = HudWidgets.Button("SkipButton", view.Object, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(220, 90), HudWidgets.ButtonColor);
        HudWidgets.OneLine(HudWidgets.LocalizedLabel("Label", view.Button.Object, "Dialog.skip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 90), 38, TextAnchor.MiddleCenter), 16);
        view.Button.Object.SetActive(false);
        return view.Object;
    }
}
