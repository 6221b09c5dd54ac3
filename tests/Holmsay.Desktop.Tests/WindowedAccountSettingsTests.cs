/*
 * Plays a registered player's path through the settings with real clicks: a first run yields an
 * account id, the server registers it, and a second, returning window goes from the settings to
 * the account popup, then to the e-mail and the password change. xUnit awaits InitializeAsync
 * before the test and DisposeAsync after it, so the servers behind _online last for the whole test
 * body.
 */
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Velmorant.Game.Ui;

namespace Holmsay.Desktop.Tests;

/// <summary>Online against the loopback server: a registered player reaches the e-mail and password changes from the settings.</summary>
public sealed class WindowedAccountSettingsTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void The_account_entry_of_a_registered_player_opens_the_account_settings_and_both_change_popups()
    {
        // Register needs the id this run returns, and the returning window has to open after both,
        // since its login is what reports the account as registered.
        int accountId = _online.FirstRun();

        // The guest became a registered account elsewhere; the next login says so.
        Assert.True(_online.Server.Accounts.Register(accountId, "mia@example.org", "correct-horse"));
        using var window = _online.Open(returning: true, drawOnlyCaptures: true);
        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        window.Click(settings.DataTab!);
        window.Session.Step(5);
        window.Click(settings.AccountButton!);
        // The popup asks the server for the account's details first.
        OnlineWindows.StepUntilAnswered(window, () => window.Find<AccountSettingsPopupPresenter>() is { OpenEmailChangePopup.Interactable: true }, "account settings popup with the account's details");
        window.Session.Step(30);
        window.Capture("account-settings.png");
        var account = window.Find<AccountSettingsPopupPresenter>()!;
        // No sign-up popup may be open: the account button has to tell a registered player from a
        // guest.
        Assert.Null(window.Find<SignUpLoginPopupView>());
        Assert.Equal("m***@example.org", account.UsernameOrMail!.Text);

        window.Click(account.OpenEmailChangePopup!);
        window.StepUntil(() => window.Find<ChangeEmailPopupView>() != null, 120);
        window.Session.Step(30);
        window.Capture("account-change-email.png");
        var email = window.Find<ChangeEmailPopupView>()!;
        Assert.Equal("m***@example.org", email.CurrentEmailText!.Text);
        window.Click(email.CloseButton!);
        window.StepUntil(() => window.Find<ChangeEmailPopupView>() == null, 120);
        window.Session.Step(10);

        // This button belongs to the account popup found earlier, so the e-mail popup must be gone
        // before the click.
        window.Click(account.OpenPasswordChangePopup!);
        window.StepUntil(() => window.Find<ChangePasswordPopupView>() != null, 120);
        window.Session.Step(30);
        window.Capture("account-change-password.png");
        Assert.Empty(window.Errors);
    }
}
