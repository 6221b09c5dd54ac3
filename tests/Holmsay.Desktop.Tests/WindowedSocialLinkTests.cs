using Game.Views.UI.Settings;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online against the loopback server, by real clicks: a player connects the desktop's games account from the settings;
/// a second computer's guest connecting the same games account is offered the switch and, switching, plays the first
/// account after the restart.
/// </summary>
public sealed class WindowedSocialLinkTests : IAsyncLifetime
{
    private readonly string _first = Path.Combine(Path.GetTempPath(), "social-first-" + Guid.NewGuid().ToString("N"));
    private readonly string _second = Path.Combine(Path.GetTempPath(), "social-second-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        foreach (var folder in new[] { _first, _second })
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [XWindowFact]
    public void Connecting_links_the_games_account_and_another_computer_switches_to_that_account()
    {
        var url = _server.BaseUrl.ToString().TrimEnd('/');
        int owner;
        using (var window = Open(_first, url))
        {
            owner = AccountId();
            var settings = OpenDataPage(window);
            Assert.True(settings.DisconnectContent!.ActiveInHierarchy);
            window.Capture("social-unlinked.png");
            window.Click(settings.ConnectAccountsButton!);
            window.StepUntil(() => settings.ConnectContent!.ActiveInHierarchy, 600);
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

        using var second = Open(_second, url);
        var guest = AccountId();
        Assert.NotEqual(owner, guest);
        var page = OpenDataPage(second);
        second.Click(page.ConnectAccountsButton!);
        second.StepUntil(() => second.Find<SwitchAccountPopupView>() != null, 600);
        second.Session.Step(45);
        second.Capture("social-switch-offered.png");
        var popup = second.Find<SwitchAccountPopupView>()!;
        Assert.Contains(second.Session.Window.Renderer.CapturedTexts, t => t.Text.Contains("player" + owner, StringComparison.Ordinal));

        var mark = second.Journal.Count;
        second.Click(popup.SwitchButton!);
        // The game restarts and logs in to the first account with the games account alone.
        second.StepUntil(() => global::Game.Services.Service.Instance?.NetworkRef?.SessionInfo?.AccountId == owner
            && second.Journal.Skip(mark).Contains("event Loading finished"), 1800);
        second.Session.Step(30);
        second.Capture("social-switched.png");
        Assert.DoesNotContain(second.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static int AccountId() => int.Parse(global::Game.Services.Service.Network.AccountId!, System.Globalization.CultureInfo.InvariantCulture);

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

    // On a busy display a window opened right after the last one closed is at times refused; one retry after a pause.
    private static HudWindow Open(string dataDir, string url)
    {
        try
        {
            return new HudWindow(dataDir: dataDir, server: url);
        }
        catch (InvalidOperationException refused) when (refused.Message.Contains("could not be opened", StringComparison.Ordinal))
        {
            Thread.Sleep(1000);
            return new HudWindow(dataDir: dataDir, server: url);
        }
    }
}
