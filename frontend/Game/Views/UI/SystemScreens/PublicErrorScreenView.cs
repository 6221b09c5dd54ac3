using System.Numerics;
using Game.GameStates;
using Game.Localization;
using Game.Services;
using Game.Services.Network;
using Game.Services.Popups;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>The player's error screen: a message, the account line, a support button and a reload that restarts the game.</summary>
/// <remarks>
/// Opened without a key it shows the generic error text. Reload closes the screen before the restart goes out.
/// The support link comes from the server and opens only when it is a web or mail address.
/// </remarks>
public class PublicErrorScreenView : GameUiView<PublicErrorScreenViewData>
{
    public const string TemplateAddress = "PublicZoneErrorView";
    public const string GenericErrorKey = "ui.GenericNotifications.errorMesage";
    public const string HeadlineKey = "ui.system.errorHeadline";
    public const string ReloadKey = "ui.GenericNotifications.buttonReloadText";
    public const string SupportKey = "SocialLogin.contactSupport";

    public Button? ReloadGameButton { get; set; }
    public Button? SupportButton { get; set; }
    public SceneObject? NewSupportMessagesIndicator { get; set; }
    public LocalizedText? ErrorText { get; set; }
    public LocalizedText? PlayerAccountInfo { get; set; }

    /// <summary>The account and support desk; the locator's when none is given.</summary>
    public ISystemScreenAccount? Account { get; set; }

    /// <summary>Opens an address in the browser; the engine's checked opener when none is given.</summary>
    public Action<string>? OpenUrl { get; set; }

    private ISystemScreenAccount Accounts => Account ?? LocatorSystemScreenAccount.Instance;

    public override void OnLoaded()
    {
        ReloadGameButton?.OnClick.AddListener(Restart);
        SupportButton?.OnClick.AddListener(Support);
    }

    public override void OnUnloaded()
    {
        ReloadGameButton?.OnClick.RemoveListener(Restart);
        SupportButton?.OnClick.RemoveListener(Support);
        base.OnUnloaded();
    }

    public override void SetInitialData(PublicErrorScreenViewData data)
    {
        ErrorText?.Set(string.IsNullOrEmpty(data?.LocaKey) ? GenericErrorKey : data.LocaKey);
        NewSupportMessagesIndicator?.SetActive(Accounts.HasUnseenSupportToolMessage);
        // Without any account known (a first offline start) the line stays empty rather than showing blanks.
        var id = SystemScreenAccountLine.AccountId(Accounts);
        PlayerAccountInfo?.Set(id == 0 ? null : SystemScreenAccountLine.AccountInfoKey, Accounts.ConnectedMarketId ?? Accounts.LocalMarketAndWorldId, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Restart()
    {
        CloseView();
        Service.MessageHub.Publish(new RestartGameAction(false));
    }

    public void Support() => SystemScreenAccountLine.OpenSupport(Accounts, OpenUrl);

    public static SceneObject BuildTemplate()
    {
        var (view, panel) = SystemScreenWidgets.Dialog<PublicErrorScreenView>(TemplateAddress, new Vector2(940, 680), SystemScreenWidgets.ErrorBackdropColor);
        SystemScreenWidgets.Text("Headline", panel, HeadlineKey, -30, new Vector2(860, 90), 58);
        view.ErrorText = SystemScreenWidgets.Text("ErrorText", panel, GenericErrorKey, -140, new Vector2(860, 240), 44);
        view.PlayerAccountInfo = SystemScreenWidgets.Text("PlayerAccountInfo", panel, "", -400, new Vector2(860, 50), 30);
        var row = SystemScreenWidgets.ButtonRow(panel, 40, 860);
        (view.SupportButton, _) = SystemScreenWidgets.TextButton("SupportButton", row, SupportKey, new Vector2(380, 110), SystemScreenWidgets.GreyColor);
        view.NewSupportMessagesIndicator = HudWidgets.Panel("NewSupportMessages", view.SupportButton.Object, new Vector2(1, 1), new Vector2(10, 10), new Vector2(30, 30), HudWidgets.Red).Object;
        (view.ReloadGameButton, _) = SystemScreenWidgets.TextButton("ReloadGameButton", row, ReloadKey, new Vector2(380, 110), SystemScreenWidgets.GreenColor);
        return view.Object;
    }
}
