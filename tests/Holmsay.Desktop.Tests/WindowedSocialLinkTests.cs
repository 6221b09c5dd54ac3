using Game.Views.UI.Settings;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online against the loopback server, by real clicks: a player connects the desktop's games account from the settings;
/// a second computer's guest connecting the same games account is offered the switch and, switching, plays the first
/// account after the restart.
/// </summary>
public sealed class WindowedSocialLinkTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync();

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void Connecting_links_the_games_account_and_another_computer_switches_to_that_account()
    {
        int owner;
        using (var window = _online.Open("first", drawOnlyCaptures: true))
        {
            owner = OnlineWindows.AccountId;
            var settings = OpenDataPage(window);
            Assert.True(settings.DisconnectContent!.ActiveInHierarchy);
            window.Capture("social-unlinked.png");
            window.Click(settings.ConnectAccountsButton!);
            OnlineWindows.StepUntilAnswered(window, () => settings.ConnectContent!.ActiveInHierarchy, "linked games account");
            window.Session.Step(10);
            var frame = window.Capture("social-linked.png");
            Assert.False(settings.DisconnectContent.ActiveInHierarchy);
            Assert.False(settings.AccountRecoveryButton!.Interactable);
            // The red disconnect button shows where the green connect button was.
            var (left, top, _, bottom) = HudWindow.WindowRect(settings.DisconnectAccountsButton!);
            var red = frame.GetPixel(HudWindow.WindowRect(settings.DisconnectAccountsButton!).Right - 4, (top + bottom) / 2);
            Assert.True(red.R > 0.8f && red.G < 0.35f, "the disconnect button does not show: " + red);
            Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text.StartsWith("Connected with", StringComparison.Ordinal));
            Assert.Empty(window.Errors);
        }

        using var second = _online.Open("second", drawOnlyCaptures: true);
        var guest = OnlineWindows.AccountId;
        Assert.NotEqual(owner, guest);
        var page = OpenDataPage(second);
        second.Click(page.ConnectAccountsButton!);
        // The server answers that the games account belongs to another account.
        OnlineWindows.StepUntilAnswered(second, () => second.Find<SwitchAccountPopupView>() != null, "switch account popup");
        second.Session.Step(45);
        second.Capture("social-switch-offered.png");
        var popup = second.Find<SwitchAccountPopupView>()!;
        Assert.Contains(second.Session.Window.Renderer.CapturedTexts, t => t.Text.Contains("player" + owner, StringComparison.Ordinal));

        var mark = second.Journal.Count;
        second.Click(popup.SwitchButton!);
        // The game restarts and logs in to the first account with the games account alone.
        OnlineWindows.StepUntilAnswered(second, () => global::Game.Services.Service.Instance?.NetworkRef?.SessionInfo?.AccountId == owner
            && second.Journal.Skip(mark).Contains("event Loading finished"), "login to the first account after the restart");
        second.Session.Step(30);
        second.Capture("social-switched.png");
        Assert.DoesNotContain(second.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static SettingsView OpenDataPage(HudWindow window)
    {
        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        window.Click(settings.DataTab!);
        window.Session.Step(10);
        return settings;
    }
}
