using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Timing;
using Game.Services.VideoAds;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;

namespace Game.Views.UI.VideoAds;

/// <summary>The screen shown while a rewarded video is requested and loading; offers an abort after a delay.</summary>
/// <remarks>
/// The abort button and the unavailable message show after 10 s (45 s for the first ad after consent, whose message hides
/// then). A video that becomes available restarts the wait: the button alone shows 10 s later. An opened video hides both.
/// The screen closes itself on <see cref="CloseVideoAdOverlayScreenEvent"/>; only one timed task is ever pending.
/// </remarks>
public class VideoAdOverlayView : GameUiView
{
    public const string TemplateAddress = "VideoAdOverlayView";
    public const string DescriptorName = "VideoAdOverlayViewType";
    public const string LoadingKey = "VideoAdOverlay.Loading";
    public const string UnavailableKey = "VideoAdOverlay.Unavailable";
    public const string FirstAdAfterConsentKey = "VideoAdOverlay.FirstAdAfterConsent";
    public const string AbortKey = "VideoAdOverlay.Abort";

    private static UiViewType? _sharedViewType;
    private TimedTask? _showAbortButtonTask;
    private bool _listening;

    public Button? AbortButton { get; set; }

    /// <summary>Seconds before the abort button shows.</summary>
    public float TimeToAbortButtonShow { get; set; } = 10f;

    /// <summary>Seconds before the abort button shows for the first ad after consent.</summary>
    public float FirstTimeAfterConsentToAbortButtonShow { get; set; } = 45f;

    public SceneObject? UnavailableMessage { get; set; }
    public SceneObject? FirstAdAfterConsentMessage { get; set; }

    public TimedTaskService? TimedTaskService { get; set; }
    public VideoAdsService? VideoAdsService { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>The one overlay descriptor the video-ad service opens and every stage chart knows, on the popup layer.</summary>
    public static UiViewType SharedViewType => _sharedViewType ??= CreateViewType();

    public bool IsAbortButtonShown => AbortButton?.Object.ActiveSelf == true;

    private TimedTaskService Tasks => TimedTaskService ?? Service.TimedTask;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded() => AbortButton?.OnClick.AddListener(Abort);

    public override void OnUnloaded()
    {
        AbortButton?.OnClick.RemoveListener(Abort);
        base.OnUnloaded();
    }

    public override void SetInitialDataUntyped(IUiData? uiData)
    {
        var messages = Messages;
        if (!_listening)
        {
            messages.Subscribe<VideoAdOpenedEvent>(_ => OnVideoOpened(), this);
            messages.Subscribe<CloseVideoAdOverlayScreenEvent>(_ => CloseView(), this);
            messages.Subscribe<VideoAdLoadingStatusChangedEvent>(OnLoadingStatusChanged, this);
            _listening = true;
        }

        AbortButton?.Object.SetActive(false);
        UnavailableMessage?.SetActive(false);
        var delay = TimeToAbortButtonShow;
        if (uiData is OverlayUiData data)
        {
            FirstAdAfterConsentMessage?.SetActive(data.IsFirstAdAfterConsent);
            if (data.IsFirstAdAfterConsent)
            {
                delay = FirstTimeAfterConsentToAbortButtonShow;
            }
        }
        else
        {
            FirstAdAfterConsentMessage?.SetActive(false);
        }

        Replace(delay, () =>
        {
            AbortButton?.Object.SetActive(true);
            UnavailableMessage?.SetActive(true);
            FirstAdAfterConsentMessage?.SetActive(false);
        });
    }

    public override void OnClosed()
    {
        RemovePending();
        Messages.UnsubscribeAll(this);
        _listening = false;
        base.OnClosed();
    }

    private void Abort() => (VideoAdsService ?? Service.VideoAds).AbortWaitingForVideoAd();

    private void OnLoadingStatusChanged(VideoAdLoadingStatusChangedEvent message)
    {
        if (!message.VideoAdAvailable)
        {
            return;
        }

        AbortButton?.Object.SetActive(false);
        UnavailableMessage?.SetActive(false);
        Replace(TimeToAbortButtonShow, () => AbortButton?.Object.SetActive(true));
    }

    private void OnVideoOpened()
    {
        RemovePending();
        AbortButton?.Object.SetActive(false);
        UnavailableMessage?.SetActive(false);
    }

    private void Replace(float seconds, Action run)
    {
        RemovePending();
        _showAbortButtonTask = Tasks.AddTask(seconds, _ =>
        {
            _showAbortButtonTask = null;
            run();
        });
    }

    private void RemovePending()
    {
        if (_showAbortButtonTask is { } pending)
        {
            Tasks.RemoveTask(ref pending);
            _showAbortButtonTask = null;
        }
    }

    /// <summary>The overlay's data: whether this is the first ad after the player gave consent.</summary>
    public readonly record struct OverlayUiData(bool IsFirstAdAfterConsent) : IUiData;

    public static UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<UiViewType>(DescriptorName);
        view.LayerType = LayerType.PopUp;
        view.PrefabAssetReference = HudScreens.TemplateOf(DescriptorName);
        return view;
    }

    /// <summary>A dark full-screen veil with a loading line, the two messages and the abort button.</summary>
    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<VideoAdOverlayView>(TemplateAddress);
        var veil = HudWidgets.Panel("Veil", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.06f, 0.86f));
        veil.RectTransform.StretchToParent();
        HudWidgets.LocalizedLabel("Loading", view.Object, LoadingKey, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 70), 44, TextAnchor.MiddleCenter);
        var consent = HudWidgets.LocalizedLabel("FirstAdAfterConsent", view.Object, FirstAdAfterConsentKey, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 60), 30, TextAnchor.MiddleCenter);
        view.FirstAdAfterConsentMessage = consent.Object;
        var unavailable = HudWidgets.LocalizedLabel("Unavailable", view.Object, UnavailableKey, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 60), 30, TextAnchor.MiddleCenter);
        view.UnavailableMessage = unavailable.Object;
        var abort = HudWidgets.Button("AbortButton", view.Object, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(320, 90), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", abort.Object, AbortKey, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80), 36, TextAnchor.MiddleCenter);
        view.AbortButton = abort;
        consent.Object.SetActive(false);
        unavailable.Object.SetActive(false);
        abort.Object.SetActive(false);
        return view.Object;
    }
}
