using Game.Views.UI.Hud;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online against the loopback server: the support desk notifies the player, the server's move lights the support row's
/// badge on the settings' data page, and a real click on the support button clears it and asks for the support link.
/// </summary>
public sealed class WindowedSupportBadgeTests : IAsyncLifetime
{
    private OnlineWindows _online = null!;

    // A developers' server: the test raises the support notice through its debug trigger.
    public async Task InitializeAsync() => _online = await OnlineWindows.StartAsync(new Holmsay.LoopbackServer.LoopbackServerOptions { Port = 0, Developer = true });

    public async Task DisposeAsync() => await _online.DisposeAsync();

    [XWindowFact]
    public void A_click_on_the_support_button_clears_the_badge_the_server_lit()
    {
        using var window = _online.Open(drawOnlyCaptures: true);
        int accountId = OnlineWindows.AccountId;
        var account = global::Game.Services.Service.ZoneInfo.Player.AccountInfo;
        var opened = new List<string>();
        window.Session.Runtime.Platform.UrlOpenRequested += opened.Add;
        _online.StepUntilSubscribed(window, accountId);
        global::Game.Services.Service.Network.CheatTriggerSupportToolNotify();
        OnlineWindows.StepUntilAnswered(window, account.HasUnseenSupportToolMessage, "support notice from the server");

        window.Click(window.Find<HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        window.Click(settings.DataTab!);
        window.StepUntil(() => settings.DataPage!.ActiveInHierarchy, 60);
        window.Session.Step(10);
        var badge = settings.SupportToolNotificationBadge!.Badge!.GetComponent<Image>()!;
        var lit = window.Capture("support-badge-lit.png");
        var rect = HudWindow.WindowRect(badge);
        bool BadgeRed(Holmsay.Engine.Mathematics.Color c) => PanelPixels.Near(c, HudWidgets.Red, 0.1f);
        Assert.True(PanelPixels.Share(lit, rect, BadgeRed) > 0.8, "the support row shows no badge at " + rect);

        window.Click(settings.ButtonSupportTool!);
        // The support link is the server's answer to the click.
        OnlineWindows.StepUntilAnswered(window, () => opened.Count == 1 && !badge.Object.ActiveSelf, "support link opened and badge cleared");
        window.Session.Step(10);
        var cleared = window.Capture("support-badge-cleared.png");

        Assert.False(account.HasUnseenSupportToolMessage());
        Assert.True(PanelPixels.Share(cleared, rect, BadgeRed) < 0.05, "the badge is still drawn at " + rect);
        Assert.Equal([_online.Server.BaseUrl + "support"], opened);
        OnlineWindows.StepUntilAnswered(window, () => !_online.Server.Accounts.ReadState(accountId).Player.HasUnseenSupportToolMessage, "seen badge in the server's state");
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }
}
