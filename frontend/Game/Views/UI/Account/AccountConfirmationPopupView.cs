using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services.Network;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;

namespace Velmorant.Game.Ui;

/// <summary>
/// Shown after a sign-up: asks the player to confirm the address and offers the landing page. However it
/// closes, it closes the login screen and restarts the game, so that the new account is used.
/// </summary>
public partial class AccountConfirmationPopupView : GameUiView<AccountConfirmationPopupView.Data>
{
    public const string EmailConfirmKey = "SocialLogin.emailConfirm";
    public const string PlayBrowserHereKey = "SocialLogin.playBrowserHere";

    private readonly LocalLogger _logger = new(ClientLoggerCategory.Client_UI);

    private IAccountNetwork TheNetwork => Network ?? GameAccountNetwork.Instance;

    public LocalizedText? ConfirmationMessage { get; set; }
    public LocalizedText? ServerUrlText { get; set; }
    public Button? ConfirmButton { get; set; }
    public Button? CloseButton { get; set; }
    public Button? OpenBrowserButton { get; set; }
    public SimpleUiAnimationBase? Animation { get; set; }
    /// <summary>The login screen this popup closes; none = the running chart's sign-up screen of the settings.</summary>
    public UiViewType? LoginSignUpViewType { get; set; }
    public UiViewType? AccountSettingsViewType { get; set; }

    /// <summary>The landing page's source; none = the game's account network.</summary>
    public IAccountNetwork? Network { get; set; }

    /// <summary>Opens an address in the system browser; the engine's checked opener when none is given.</summary>
    public Action<string>? OpenUrl { get; set; }

    public override void OnLoaded()
    {
        ConfirmButton?.OnClick.AddListener(CloseView);
        CloseButton?.OnClick.AddListener(CloseView);
        OpenBrowserButton?.OnClick.AddListener(OpenLandingPage);
    }

    public override void OnUnloaded()
    {
        ConfirmButton?.OnClick.RemoveAllListeners();
        CloseButton?.OnClick.RemoveAllListeners();
        OpenBrowserButton?.OnClick.RemoveAllListeners();
        base.OnUnloaded();
    }

    public override void SetInitialData(Data data) => ConfirmationMessage?.Set(EmailConfirmKey, data?.Email ?? "");

    public override void OnOpenedView()
    {
        Animation?.Play(false, true);
        ServerUrlText?.Set(PlayBrowserHereKey, TheNetwork.GetLandingPageUrl() ?? "");
    }

    public override void OnClosingView()
    {
        var hub = global::Game.Services.Service.MessageHub;
        hub.Publish(new UiHudStateEvents.CloseUiCommand(LoginSignUpViewType ?? UiViewTypeList.Named(global::Game.Views.UI.Settings.SettingsView.SignUpLoginDescriptorName), false));
        hub.Publish(new RestartGameAction(false));
    }

    public void OpenLandingPage()
    {
        var url = TheNetwork.GetLandingPageUrl();
        if (string.IsNullOrEmpty(url))
        {
            _logger.Error("No landing page address to open.");
            return;
        }

        try
        {
            (OpenUrl ?? EngineRuntime.Current.Platform.OpenUrl)(url);
        }
        catch (ArgumentException exception)
        {
            // Only web and mail addresses open.
            _logger.Error("Refused landing page address: " + exception.Message);
        }
    }

    public sealed record Data(string Email) : IUiData;
}
