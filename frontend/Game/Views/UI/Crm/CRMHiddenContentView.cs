using System.Numerics;
using Com.Velmorant.Core.Frontend.Crm;
using Game.Services;
using Game.Services.CRM;
using Game.Services.Event.Services;
using Game.Services.Payment;
using Game.Services.Timing;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Crm;

/// <summary>
/// Runs a hidden CRM content: a dimmed background and a loading circle while it waits for fresh shop offers, then its call
/// to action, then it closes.
/// </summary>
/// <remarks>
/// A call to action that needs no shop offers runs at once and the view closes one frame later. Otherwise the offers pushed
/// within 2 s, or those a manual request brings within 3 s more, run it; past that the view closes without running it.
/// Without a hidden content at the current display point the view closes one frame later and reports nothing.
/// </remarks>
public class CRMHiddenContentView : GameUiView
{
    public const string TemplateAddress = "CRMHiddenContentView";
    public const string DescriptorName = "CrmHiddenContentViewType";
    public const float RequestBackendOffersAfterXSecs = 2.0f;
    public const float MaxWaitingTimeAfterManualOfferRequest = 3.0f;

    public enum OfferRequestState
    {
        WaitingForPushAndOffers = 0,
        WaitingForOffersFromManualRequest = 1,
    }

    private HiddenModel? _hiddenModel;
    private string _displayPoint = CrmDisplayPointsConstants.None;
    private TimedTask _timeoutTask;
    private OfferRequestState? _requestState;

    public Button? CloseButton { get; set; }

    public SceneObject? LoadingCircle { get; set; }

    public SceneObject? Background { get; set; }

    public ICrmScreens? Crm { get; set; }

    /// <summary>Runs an action after seconds of game time; the timed-task service when none is given.</summary>
    public Func<float, Action, TimedTask>? AddTask { get; set; }

    public Action<TimedTask>? RemoveTask { get; set; }

    /// <summary>Runs an action at the end of the current frame; the tick provider's when none is given.</summary>
    public Action<Action>? EndOfFrame { get; set; }

    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>
    /// Whether a call to action waits for the shop's offers; <see cref="CrmCtaConstants.IsCtaCashShopRelated"/> of its
    /// definition id when none is given (which lists none yet).
    /// </summary>
    public Func<string?, bool>? IsCashShopRelated { get; set; }

    private ICrmScreens TheCrm => Crm ?? Service.Crm;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    public OfferRequestState? RequestState => _requestState;

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(CloseButtonClicked);

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        Background?.SetActive(true);
        LoadingCircle?.SetActive(true);
        _displayPoint = TheCrm.GetCurrentDisplayPoint();
        var content = TheCrm.GetContentForDisplayPoint(_displayPoint);
        if (content?.GetType() != typeof(HiddenModel))
        {
            Later(CloseView);
            return;
        }

        _hiddenModel = (HiddenModel)content;
        TheCrm.Open(content, _displayPoint);
        _requestState = OfferRequestState.WaitingForPushAndOffers;
        SetCloseInteractable(false);
        Hub.Subscribe<ShopReceivedBackendOffers>(_ => OnOffersReceived(), this);
        var waitsForOffers = IsCashShopRelated ?? (id => CrmCtaConstants.IsCtaCashShopRelated(CrmCtaConstants.ConvertToDefinitionCta(id)));
        if (!waitsForOffers(_hiddenModel.CallToAction?.Id))
        {
            SetCloseInteractable(true);
            RunCallToAction(closeNow: false);
        }
        else
        {
            _timeoutTask = Schedule(RequestBackendOffersAfterXSecs);
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Hub.UnsubscribeAll(this);
        Unschedule();
        _requestState = null;
        _hiddenModel = null;
    }

    public void CloseButtonClicked()
    {
        CloseView();
        Unschedule();
    }

    private void OnOffersReceived()
    {
        if (_requestState != null && _hiddenModel != null)
        {
            RunCallToAction(closeNow: true);
        }
    }

    private void OnTimeout()
    {
        SetCloseInteractable(true);
        _timeoutTask = default;
        if (_requestState == OfferRequestState.WaitingForOffersFromManualRequest)
        {
            _requestState = null;
            CloseView();
            return;
        }

        if (_requestState == OfferRequestState.WaitingForPushAndOffers)
        {
            Hub.Publish(new RequestShopOffersAction());
            _timeoutTask = Schedule(MaxWaitingTimeAfterManualOfferRequest);
            _requestState = OfferRequestState.WaitingForOffersFromManualRequest;
        }
    }

    private void RunCallToAction(bool closeNow)
    {
        Unschedule();
        var hidden = _hiddenModel!;
        _requestState = null;
        TheCrm.ExecuteAction(hidden.TargetId, hidden.CallToAction ?? new CtaContentVO());
        if (closeNow)
        {
            CloseView();
            return;
        }

        Background?.SetActive(false);
        LoadingCircle?.SetActive(false);
        Later(CloseView);
    }

    private TimedTask Schedule(float seconds) =>
        (AddTask ?? ((s, run) => Service.TimedTask.AddTask(s, _ => run())))(seconds, OnTimeout);

    private void Unschedule()
    {
        if (!_timeoutTask.IsValid())
        {
            return;
        }

        if (RemoveTask != null)
        {
            RemoveTask(_timeoutTask);
        }
        else
        {
            Service.TimedTask.RemoveTask(ref _timeoutTask);
        }

        _timeoutTask = default;
    }

    private void Later(Action action) =>
        (EndOfFrame ?? (a => Service.TickProvider.TriggerDelayed(a, Game.Services.Ticking.SubscriptionOrigin.Zone)))(action);

    private void SetCloseInteractable(bool interactable)
    {
        if (CloseButton != null)
        {
            CloseButton.Interactable = interactable;
        }
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<CRMHiddenContentView>(TemplateAddress);
        var background = HudWidgets.Panel("Background", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        background.RectTransform.StretchToParent();
        view.Background = background.Object;
        var circle = HudWidgets.Label("LoadingCircle", view.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), 90, TextAnchor.MiddleCenter);
        circle.Text = "…";
        view.LoadingCircle = circle.Object;
        var close = HudWidgets.Button("CloseButton", view.Object, new Vector2(1, 1), new Vector2(-60, -60), new Vector2(80, 80), SystemScreens.SystemScreenWidgets.RedColor);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), 44, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButton = close;
        return view.Object;
    }
}
