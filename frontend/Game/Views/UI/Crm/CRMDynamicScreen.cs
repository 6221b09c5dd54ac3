using System.Numerics;
using Com.Velmorant.Core.Frontend.Crm;
using Game.Services;
using Game.Services.CRM;
using Game.Views.UI.Hud;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Crm;

/// <summary>
/// A CRM screen campaign in one layout whose elements carry the campaign's component ids: a headline, a body, a picture and
/// an accept button whose call to action the campaign names. Opening reports it opened; accept allows it, close dismisses it.
/// </summary>
/// <remarks>
/// The content at the current display point must be a screen (the HUD opens the screen only then); anything else closes
/// the screen at once without a report. Each open loads the layout again, so a button keeps one listener; while it shows, a
/// change in the cash shop loads it once more, so a price the shop had not fetched when it opened appears.
/// </remarks>
public class CRMDynamicScreen : GameUiView
{
    public const string TemplateAddress = "CRMDynamicScreen";
    public const string DescriptorName = "CrmScreenContentViewType";
    public const int AcceptButtonId = 1;

    private ScreenModel? _screenModel;
    private string _displayPoint = CrmDisplayPointsConstants.None;

    public CrmScreenElement? CrmScreenElement { get; set; }

    public CrmScreenButtonElement? CrmScreenButtonElement { get; set; }

    public Button? CloseButton { get; set; }

    public Button? AcceptButton { get; set; }

    /// <summary>The CRM service; the locator's when none is given.</summary>
    public ICrmScreens? Crm { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    private ICrmScreens TheCrm => Crm ?? Service.Crm;

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    public ScreenModel? ScreenModel => _screenModel;

    public override void OnLoaded() => CloseButton?.OnClick.AddListener(OnClose);

    public override void OnOpeningView()
    {
        base.OnOpeningView();
        var crm = TheCrm;
        _displayPoint = crm.GetCurrentDisplayPoint();
        _screenModel = crm.GetContentForDisplayPoint(_displayPoint) as ScreenModel;
        if (_screenModel == null)
        {
            CloseView();
            return;
        }

        AcceptButton?.OnClick.AddListener(OnAccept);
        crm.LoadDataIntoScreenElements(CrmScreenElement?.Elements ?? [], _screenModel.ValueObject);
        crm.Open(_screenModel, _displayPoint);
        Hub.Subscribe<Game.Views.UI.MergeBoardShop.ShopOfferStateChangeEvent>(_ => Reload(), this);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        AcceptButton?.OnClick.RemoveListener(OnAccept);
        Hub.UnsubscribeAll(this);
    }

    private void Reload()
    {
        if (_screenModel != null)
        {
            TheCrm.LoadDataIntoScreenElements(CrmScreenElement?.Elements ?? [], _screenModel.ValueObject);
        }
    }

    private void OnAccept()
    {
        if (_screenModel != null)
        {
            TheCrm.AllowScreen(_screenModel, _displayPoint, AcceptButtonId, CrmScreenButtonElement?.CtaId, true);
            _screenModel = null;
        }

        CloseView();
    }

    private void OnClose()
    {
        if (_screenModel != null)
        {
            TheCrm.Dismiss(_screenModel, _displayPoint);
            _screenModel = null;
        }

        CloseView();
    }

    /// <summary>The "welcome" layout: headline, body, picture, accept button with its title, and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<CRMDynamicScreen>(TemplateAddress, new Vector2(900, 760), new Color(0, 0, 0, 0.55f));
        var elements = panel.AddComponent<CrmScreenElement>();
        elements.CrmId = "welcome";
        view.CrmScreenElement = elements;

        var headline = SystemScreenWidgets.PlainText("Headline", panel, -70, new Vector2(820, 90), 54);
        elements.Elements.Add(Element<CrmScreenCanvasTextElement>(headline.Object, "headline", e => e.canvasText = headline));
        var body = SystemScreenWidgets.PlainText("Body", panel, -170, new Vector2(820, 110), 36);
        elements.Elements.Add(Element<CrmScreenCanvasTextElement>(body.Object, "body", e => e.canvasText = body));

        var picture = HudWidgets.Anchored("Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(480, 240));
        var raw = picture.AddComponent<RawImage>();
        elements.Elements.Add(Element<CrmScreenImageElement>(picture, "picture", e => e.image = raw));

        var row = SystemScreenWidgets.ButtonRow(panel, 90, 820);
        var accept = HudWidgets.Button("AcceptButton", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), SystemScreenWidgets.GreenColor);
        var title = HudWidgets.Label("Title", accept.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 110), 42, TextAnchor.MiddleCenter);
        var titleElement = accept.Object.AddComponent<CrmScreenButtonCanvasTextElement>();
        titleElement.canvasText = title;
        var button = Element<CrmScreenButtonElement>(accept.Object, "accept", e =>
        {
            e.ButtonWidget = accept;
            e.TitleText = titleElement;
        });
        elements.Elements.Add(button);
        view.AcceptButton = accept;
        view.CrmScreenButtonElement = button;

        var close = HudWidgets.Button("CloseButton", panel, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), SystemScreenWidgets.RedColor);
        HudWidgets.Label("X", close.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), 44, TextAnchor.MiddleCenter).Text = "X";
        view.CloseButton = close;
        return view.Object;
    }

    private static T Element<T>(SceneObject target, string crmId, Action<T> wire) where T : CRMScreenElementBase, new()
    {
        var element = target.AddComponent<T>();
        element.CrmId = crmId;
        element.Optional = true;
        wire(element);
        return element;
    }
}
