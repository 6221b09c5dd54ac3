using Game.Services;
using Game.Views.UI.Settings;
using Game.Web;
using Holmsay.Engine.UI;

namespace Game.Views.UI.CardCollection;

/// <summary>Asks before opening the card collection's page of the support site in the system browser.</summary>
/// <remarks>
/// Only an absolute http or https address opens; any other is logged and dropped. Without an address the support button is
/// hidden. The close buttons close the screen directly; opening the page leaves the screen open.
/// </remarks>
public class CardCollectionHelpCenterLinkScreenView : CardCollectionScreenView
{
    public const string TemplateAddress = "CardCollectionHelpCenterLinkScreen";

    public Button? SupportButton { get; set; }
    public List<Button> CloseButtons { get; set; } = [];
    public UrlConfig? UrlConfig { get; set; }

    /// <summary>None = the platform's URL opener.</summary>
    public Action<string>? OpenUrl { get; set; }

    private UrlConfig Urls => UrlConfig ?? UrlConfig.Default;

    /// <summary>Its descriptor, for the card pack tooltip that is to open it (no chart names it yet).</summary>
    public static Com.Velmorant.Core.Frontend.Ui.UiViewType CreateViewType()
    {
        var view = Holmsay.Engine.Content.DataAsset.Create<Com.Velmorant.Core.Frontend.Ui.UiViewType>(CardCollectionScreenTemplates.HelpCenterLinkDescriptorName);
        view.LayerType = Game.GameStates.FtdUiStates.UiViewTypeList.LayerOf(view.Name);
        view.PrefabAssetReference = Hud.HudScreens.TemplateOf(CardCollectionScreenTemplates.HelpCenterLinkDescriptorName);
        return view;
    }

    public override void OnLoaded()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(Close);
        }

        SupportButton?.OnClick.AddListener(OpenHelpCenterLink);
    }

    public override void OnOpeningView() => SupportButton?.Object.SetActive(!string.IsNullOrWhiteSpace(Urls.CardCollectionSupportPage));

    public void OpenHelpCenterLink()
    {
        var page = Urls.CardCollectionSupportPage;
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error("Card collection support page is no web address: \"" + page + "\"");
            return;
        }

        (OpenUrl ?? GameWebUtils.OpenUrl)(uri.AbsoluteUri);
    }
}
