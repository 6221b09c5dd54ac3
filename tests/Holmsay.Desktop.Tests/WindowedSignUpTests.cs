using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.LoopbackServer;
using Velmorant.Game.Ui;

namespace Holmsay.Desktop.Tests;

/// <summary>Online against the loopback server: a guest signs up in the settings' account popup by typing, as a player would.</summary>
public sealed class WindowedSignUpTests : IAsyncLifetime
{
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [XWindowFact]
    public void A_typed_sign_up_ends_in_the_account_confirmation_popup_which_opens_the_landing_page_and_closes_the_login_screen()
    {
        using var window = new HudWindow(server: _server.BaseUrl.ToString().TrimEnd('/'), drawOnlyCaptures: true);
        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        window.Click(settings.DataTab!);
        window.Session.Step(5);
        window.Click(settings.AccountButton!);
        window.StepUntil(() => window.Find<SignUpLoginPopupView>() is { SignUpTabView.Object.ActiveInHierarchy: true }, 120);
        // The panel grows and fades in from its opening frame: there it is not drawn yet, a fifth of a second later it is.
        var popup = window.Find<SignUpLoginPopupView>()!;
        var opening = window.Capture("signup-opening.png");
        Assert.True(popup.OpenCloseAnimation!.Playing, "the popup opened without its animation");
        window.Session.Step(30);
        var rested = window.Capture("signup-opened.png");
        var panel = popup.OpenCloseAnimation.Target!;
        Assert.Equal(1f, panel.LocalScale.X);
        var (left, top, right, bottom) = HudWindow.WindowRect(panel);
        var (px, py) = (left + ((right - left) / 20), (top + bottom) / 2);
        Assert.True(rested.GetPixel(px, py).R > 0.8f, $"the panel at rest is not drawn at ({px}, {py}): {rested.GetPixel(px, py)}");
        Assert.True(opening.GetPixel(px, py).R < 0.6f, $"the panel is drawn whole in its opening frame at ({px}, {py}): {opening.GetPixel(px, py)}");
        var tab = popup.SignUpTabView!;
        Assert.False(tab.ConfirmButton!.Interactable);

        window.Click(tab.ValidatedEmailField!.Input!);
        window.Type("mia@example.org");
        window.Click(tab.ValidatedPasswordField!.Input!);
        window.Type("correct-horse");
        Assert.Equal("mia@example.org", tab.ValidatedEmailField.Text);
        Assert.Equal("*************", tab.ValidatedPasswordField.Input!.TextComponent!.Text);
        Assert.True(tab.ConfirmButton.Interactable);
        window.Capture("signup-typed.png");

        window.Click(tab.ConfirmButton);
        // The server hashes the password before it answers: its time, not the game's, on a busy machine any number of frames.
        OnlineWindows.StepUntilAnswered(window, () => window.Find<AccountConfirmationPopupView>() != null, "account confirmation popup after the sign-up");
        window.Session.Step(30);
        window.Capture("signup-confirmation.png");
        var confirmation = window.Find<AccountConfirmationPopupView>()!;
        Assert.Contains("mia@example.org", confirmation.ConfirmationMessage!.Label!.Text, StringComparison.Ordinal);
        Assert.Contains(_server.Accounts.Ids, id => _server.Accounts.Get(id).Email == "mia@example.org");
        // The game's own landing page for the session's market, on the button that opens it in the browser.
        var landing = global::Game.Services.Service.Network.GetLandingPageUrl();
        Assert.Equal("https://lo.landing.game.invalid", landing);
        Assert.Equal("Play in the browser: " + landing, confirmation.ServerUrlText!.Label!.Text);
        var opened = new List<string>();
        window.Session.Runtime.Platform.UrlOpenRequested += opened.Add;
        window.Click(confirmation.OpenBrowserButton!);
        window.StepUntil(() => opened.Count > 0, 60);
        Assert.Equal([landing + "/"], opened);

        // Its OK closes the login screen the sign-up was typed into (the game then restarts on the new account).
        var closed = new List<Com.Velmorant.Core.Frontend.Ui.UiViewType?>();
        global::Game.Services.Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.CloseUiCommand>(c => closed.Add(c.ViewType), closed);
        var login = popup.UiViewType;
        Assert.NotNull(login);
        window.Click(confirmation.ConfirmButton!);
        window.StepUntil(() => closed.Any(v => ReferenceEquals(v, login)), 60);
        global::Game.Services.Service.MessageHub.UnsubscribeAll(closed);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void Account_info_copies_the_player_id_to_the_system_clipboard()
    {
        using var window = new HudWindow(server: _server.BaseUrl.ToString().TrimEnd('/'), drawOnlyCaptures: true);
        var playerId = global::Game.Services.Service.Network.AccountId;
        Assert.False(string.IsNullOrEmpty(playerId));
        window.Session.Runtime.Platform.Clipboard.Text = "before";
        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        window.Click(settings.DataTab!);
        window.Session.Step(5);
        window.Click(settings.AccountInfoButton!);
        window.StepUntil(() => window.Find<AccountInfoPopupView>() != null, 120);
        window.Session.Step(30);
        var info = window.Find<AccountInfoPopupView>()!;
        Assert.Equal(playerId, info.TextPlayerId!.Text);

        window.Click(info.CopyPlayerIdButton!);
        window.Session.Step(10);
        window.Capture("account-info-copied.png");

        // Read back through the window system's clipboard, as another program would paste it.
        Assert.Equal(playerId, window.Session.Runtime.Platform.Clipboard.Text);
        Assert.Empty(window.Errors);
    }
}
