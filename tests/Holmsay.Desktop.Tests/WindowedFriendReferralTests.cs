using Game.Views.UI.FriendReferral;
using Game.Views.UI.Rewards;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.LoopbackServer;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.FriendReferral;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Online against the loopback server: three friends this player invited succeed on the server; the settings' friends
/// page shows the bar at three of five with the first two milestones to claim, and a real click claims the first.
/// </summary>
public sealed class WindowedFriendReferralTests : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "referral-window-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0 });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [XWindowFact]
    public void Three_successes_fill_the_bar_to_three_fifths_and_claiming_the_first_milestone_opens_its_reward()
    {
        var url = _server.BaseUrl.ToString().TrimEnd('/');
        int accountId;
        using (new HudWindow(dataDir: _dataDir, server: url))
        {
            accountId = int.Parse(global::Game.Services.Service.Network.AccountId!, System.Globalization.CultureInfo.InvariantCulture);
        }

        _server.Accounts.SetFeatureFlag(accountId, "FRIEND_REFERRAL", true);
        using var window = Reopen(url);
        var info = global::Game.Services.Service.ZoneInfo.Player.FriendReferralInfo;
        Assert.True(info.IsFeatureFlagEnabled());
        // The server counts three friends who reached the referral level and tells the client to collect.
        for (var friend = 1; friend <= 3; friend++)
        {
            _server.Accounts.QueueServerAction(accountId, new ZoneFriendReferralSuccessAction(90000 + friend, DateTime.UtcNow));
        }

        _server.Sockets.WaitForSubscribedAsync(accountId, TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        _server.Sockets.PushDataObjectAsync(accountId, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneFriendReferralSuccessAction"}""").GetAwaiter().GetResult();
        window.StepUntil(() => info.GetSuccessfulReferralsAmount() == 3, 600);

        window.Click(window.Find<global::Game.Views.UI.Hud.HudSettingsButtonView>()!.OpenButton!);
        window.StepUntil(() => window.Find<SettingsView>() != null, 120);
        window.Session.Step(30);
        var settings = window.Find<SettingsView>()!;
        Assert.True(settings.FriendReferralTab!.Object.ActiveInHierarchy);
        window.Click(settings.FriendReferralTab);
        window.StepUntil(() => settings.FriendReferralPanel is { Object.ActiveInHierarchy: true }, 60);
        window.Session.Step(10);
        var frame = window.Capture("friend-referral-panel.png");
        var panel = settings.FriendReferralPanel!;
        Assert.Equal([MilestoneViewState.Claimable, MilestoneViewState.Claimable, MilestoneViewState.Default], panel.SpawnedItems.Select(i => i.State));

        // The bar: filled at half its length, empty at four fifths; the third milestone shows no claim button.
        var (left, top, right, bottom) = HudWindow.WindowRect(panel.RewardProgress!);
        var middle = (top + bottom) / 2;
        var filled = frame.GetPixel(left + (right - left) / 2, middle);
        var empty = frame.GetPixel(left + (right - left) * 4 / 5, middle);
        Assert.True(filled.G > 0.6f && filled.R < 0.5f, "the bar is not filled at half: " + filled);
        Assert.True(empty.G < 0.6f && empty.R > 0.45f, "the bar is filled past three fifths: " + empty);
        var third = panel.SpawnedItems[2];
        Assert.False(third.ClaimButton!.Object.ActiveSelf);
        // Beside its label, inside the button's left edge.
        var claim = HudWindow.WindowRect(panel.SpawnedItems[0].ClaimButton!);
        var button = frame.GetPixel(claim.Left + 3, (claim.Top + claim.Bottom) / 2);
        Assert.True(button.R > 0.85f && button.G > 0.6f && button.B < 0.4f, "the first milestone's claim button does not show: " + button);
        Assert.Contains(window.Session.Window.Renderer.CapturedTexts, t => t.Text == "Invite friends");

        var diamonds = Diamonds();
        window.Click(panel.SpawnedItems[0].ClaimButton!);
        window.StepUntil(() => window.Find<RewardScreenView>() != null, 240);
        window.Session.Step(45);
        window.Capture("friend-referral-claimed.png");
        Assert.Null(window.Find<SettingsView>());
        Assert.Equal(diamonds + 10, Diamonds());
        Assert.Equal([604117301], info.GetClaimedReferralMilestones().Select(m => m.Key));
        Assert.DoesNotContain(window.Errors, e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    private static int Diamonds() => global::Game.Services.Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, global::Game.Services.Service.Time.GetDateTimeNow());

    // On a busy display a window opened right after the last one closed is at times refused; one retry after a pause.
    private HudWindow Reopen(string url)
    {
        try
        {
            return new HudWindow(dataDir: _dataDir, server: url);
        }
        catch (InvalidOperationException refused) when (refused.Message.Contains("could not be opened", StringComparison.Ordinal))
        {
            Thread.Sleep(1000);
            return new HudWindow(dataDir: _dataDir, server: url);
        }
    }
}
