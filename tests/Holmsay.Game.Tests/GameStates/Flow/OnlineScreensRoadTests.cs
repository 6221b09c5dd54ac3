/*
 * Runs end-to-end tests of a game client against a real in-process server. xUnit builds a new
 * instance for each test, so each one has its own data folder, server and client. InitializeAsync
 * starts only the server; the test calls BootOnline itself, which leaves room to change server
 * settings before the client connects. A test then steps the bench until a condition holds,
 * compares client state with expectations or the server's logs and accounts, and ends by requiring
 * BenchErrors to be empty. DisposeAsync takes everything down.
 */
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.Notifications;
using Game.Services;
using Game.Views.UI.CashShop;
using Game.Views.UI.FriendReferral;
using Game.Views.UI.Hud;
using Game.Views.UI.Settings;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Holmsay.LoopbackServer;
using Holmsay.LoopbackServer.Accounts;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// The default world booted headless against a loopback server started in process: a push notification's opening reaches
/// the server's event collector, the settings' support button clears a badge the server lit, the HUD's offer buttons show
/// their themes as pictures and the referral milestones' tooltip carries its description.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OnlineScreensRoadTests : IAsyncLifetime
{
    /// <summary>
    /// The GUID keeps runs apart. Only the path is built here, so DisposeAsync checks that the
    /// folder exists before deleting it.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "screensroad-" + Guid.NewGuid().ToString("N"));
    private LoopbackGameServer _server = null!;
    /// <summary>
    /// Stays null until BootOnline runs, so disposal has to cope with a test that failed earlier.
    /// </summary>
    private BootBench? _bench;

    private BootBench Bench => _bench!;

    /// <summary>
    /// Single throws on zero or several accounts, so read this only once the server holds exactly
    /// one.
    /// </summary>
    private int AccountId => _server.Accounts.Ids.Single();

    public async Task InitializeAsync()
    {
        // Port 0 asks for any free port, so BootOnline reads BaseUrl only after the server has
        // started.
        _server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, DataDirectory = Path.Combine(_dataPath, "server"), Developer = true });
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The client goes before the server it talks to, and the folder last, because both were
        // given paths inside it.
        _bench?.Dispose();
        await _server.DisposeAsync();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    private void BootOnline()
    {
        _bench = new BootBench(server: _server.BaseUrl.ToString().TrimEnd('/'), shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"));
        Bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        // Waiting for a subscribed socket session as well as the ready message means a notice
        // pushed by the server has a listener. The second wait lets the boot's own requests drain,
        // so a test starts with none active or queued.
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent") && _server.Sockets.Sessions.Any(s => s.IsSubscribed), 60);
        Bench.StepOnlineUntil(() => Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });
    }

    /// <summary>
    /// Drops one tolerated message about a missing cinematic timeline; other errors still fail the
    /// test. The filter is evaluated on each read, so it covers errors logged up to that moment.
    /// </summary>
    private IEnumerable<string> BenchErrors => Bench.Errors.Where(e => !e.Contains("No timeline for the cinematic", StringComparison.Ordinal));

    /// <summary>
    /// Skips components that are inactive or under an inactive parent, so null means nothing of
    /// that type is showing. The waits rely on this.
    /// </summary>
    private T? Find<T>()
        where T : Component => Bench.Host.Runtime.Scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);

    private SettingsView OpenSettings()
    {
        // The welcome dialog is closed on every step, not once, because it may appear while the
        // wait is running.
        Bench.StepUntil(() =>
        {
            global::Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
            return Find<HudSettingsButtonView>() is { OpenButton: not null };
        }, 900);
        Find<HudSettingsButtonView>()!.OpenButton!.OnClick.Invoke();
        Bench.StepUntil(() => Find<SettingsView>() != null, 300);
        // Finding the view proves only that it is active, so ten more frames run before a caller
        // uses its tabs.
        Bench.Host.StepFrames(10);
        return Find<SettingsView>()!;
    }

    [Fact]
    public void A_push_notifications_opening_is_recorded_by_the_servers_event_collector()
    {
        BootOnline();
        // The payload is JSON held as a string under "vm"; its id, push-7, must come back in the
        // record's Data.
        var vm = """{"notification_id":"push-7"}""";

        Service.DeviceNotification.OnOpenedFromNotification(new ReceivedNotification("Back!", "Your energy is full", new Dictionary<string, string> { ["vm"] = vm }));
        // The request log takes its entry once the answer is written, after the collector kept the record.
        Bench.StepOnlineUntil(() => _server.PushEvents.Bodies.Count == 1 && _server.RequestLog.For("/events").Any());

        // Not the game server's tracking: the collector's own record, posted without a session and Base64 on the wire.
        var sent = Assert.Single(_server.RequestLog.For("/events"));
        Assert.Equal(200, sent.Status);
        Assert.False(sent.Headers.ContainsKey("X-AUTH-TOKEN"));
        Assert.DoesNotContain(_server.Tracking.Bodies, b => b.Contains("push-notification-open", StringComparison.Ordinal));
        var record = JsonNode.Parse(_server.PushEvents.Bodies[0])!.AsObject();
        // Looks names up without regard to case and throws if the field is absent.
        string Text(string name) => (string)record.First(p => string.Equals(p.Key, name, StringComparison.OrdinalIgnoreCase)).Value!;
        JsonObject Map(string name) => record.First(p => string.Equals(p.Key, name, StringComparison.OrdinalIgnoreCase)).Value!.AsObject();
        // Pins the fields and their order. Only the first letter is raised, so eventId passes as
        // EventId but eventid fails.
        Assert.Equal(
            ["SchemaVersion", "EventId", "SystemType", "SystemName", "Game", "Market", "PlayerId", "EventType", "EventName", "EventScope", "CreatedAt", "Hostname", "Context", "Data"],
            record.Select(p => char.ToUpperInvariant(p.Key[0]) + p.Key[1..]));
        // The ### texts are expected literally, just as the collector stored them.
        Assert.Equal(("20241209105827", "###UUID###", "tools", "push-frontend", "fuse2discover", "fuse2discover-app"),
            (Text("SchemaVersion"), Text("EventId"), Text("SystemType"), Text("SystemName"), Text("Game"), Text("Hostname")));
        Assert.Equal(("lo", AccountId), (Text("Market"), (int)record.First(p => string.Equals(p.Key, "PlayerId", StringComparison.OrdinalIgnoreCase)).Value!));
        Assert.Equal(("push-notification-open", "push", "system"), (Text("EventName"), Text("EventType"), Text("EventScope")));
        // Exactly three fraction digits and a closing Z are required; seven digits would fail.
        Assert.Matches("^[0-9]{4}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}:[0-9]{2}\\.[0-9]{3}Z$", Text("CreatedAt"));
        Assert.Equal("push-7", (string)Map("Data")["push_notification_event_id"]!);
        var context = Map("Context");
        Assert.Equal("###USER_IP###", (string)context["user_ip"]!);
        Assert.All(["device_name", "user_agent", "os_version", "game_version", "os_type"], key => Assert.True(context.ContainsKey(key), "no " + key + " in the context"));
        Assert.Empty(BenchErrors);
    }

    [Fact]
    public void The_settings_support_button_clears_the_badge_the_server_lit_and_opens_the_servers_support_link()
    {
        BootOnline();
        var account = Service.ZoneInfo.Player.AccountInfo;
        Service.Network.CheatTriggerSupportToolNotify();
        Bench.StepOnlineUntil(() => account.HasUnseenSupportToolMessage());
        var opened = new List<string>();
        // Subscribed before the click so that the opening cannot be missed.
        Bench.Host.Runtime.Platform.UrlOpenRequested += opened.Add;

        var settings = OpenSettings();
        settings.DataTab!.IsOn = true;
        Bench.Host.StepFrames(5);
        var badge = settings.SupportToolNotificationBadge!.Badge!;
        Assert.True(badge.ActiveInHierarchy, "the support row shows no badge for the server's message");
        settings.ButtonSupportTool!.OnClick.Invoke();
        Bench.StepOnlineUntil(() => opened.Count == 1);

        Assert.False(account.HasUnseenSupportToolMessage());
        // ActiveSelf reads the badge's own flag, so a hidden parent could not make this pass; the
        // earlier check used ActiveInHierarchy to prove it was really showing.
        Assert.False(badge.ActiveSelf);
        Assert.Equal([_server.BaseUrl + "support"], opened);
        Assert.Single(_server.RequestLog.For("/game/support/urls"));
        // The server sees the badge seen too, once the move is uploaded.
        Bench.StepOnlineUntil(() => !_server.Accounts.ReadState(AccountId).Player.HasUnseenSupportToolMessage);
        Assert.Empty(BenchErrors);
    }

    [Fact]
    public void The_huds_offer_buttons_show_their_sale_themes_as_pictures()
    {
        BootOnline();
        Bench.StepOnlineUntil(() =>
        {
            global::Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
            return Service.Shop.IsIdle && Find<ShopOfferHudButton>() is { Buttons.Count: > 0 };
        });

        var buttons = Find<ShopOfferHudButton>()!.Buttons.Where(b => b.Object.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this keeps the checks below from passing with no
        // buttons.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button =>
        {
            var theme = GameEnum<ZoneTypeNames.Key>.GetName(button.OfferIcons!.ZoneType);
            Assert.StartsWith("ShopOfferTheme_", theme, StringComparison.Ordinal);
            // The theme's own picture from the atlas, not the plain white of a missing sprite.
            Assert.Same(global::Game.Views.UI.ZoneTypeImage.SpriteLookup!(button.OfferIcons.ZoneType, global::Game.AssetDatabase.AssetCategory.Icon, Modules.GameEnums.AssetVariation.None), button.OfferIcons.Sprite);
            Assert.NotSame(HudWidgets.White, button.OfferIcons.Sprite);
            // A label whose key starts with "ZoneKey." fails the test; a null key passes.
            Assert.DoesNotContain(button.Object.GetComponentsInChildren<global::Game.Localization.LocalizedText>(), t => t.Key?.StartsWith("ZoneKey.", StringComparison.Ordinal) == true);
        });
        Assert.Empty(BenchErrors);
    }

    [Fact]
    public void The_referral_milestones_tooltip_shows_the_milestone_description()
    {
        // Set before the boot because the flags apply to new accounts. The defaults are copied and
        // one entry overridden, leaving the shared set untouched.
        _server.Accounts.NewAccountFeatureFlags = new Dictionary<string, bool>(LoopbackAccounts.DefaultFeatureFlags) { ["FRIEND_REFERRAL"] = true };
        BootOnline();
        var settings = OpenSettings();
        settings.FriendReferralTab!.IsOn = true;
        Bench.StepUntil(() => settings.FriendReferralPanel is { Object.ActiveInHierarchy: true, SpawnedItems.Count: > 0 }, 120);

        var source = settings.FriendReferralPanel!.SpawnedItems[0].TooltipSources[0];
        var data = Assert.IsType<global::Game.Services.Tooltip.MilestoneTooltipViewData>(source.ToolTipAdditionalData);
        Assert.Equal(("Rewards for successful invitations.", false, null), (data.Description, data.HideDescription, data.OverrideHeading));
        source.ShowTooltip();
        Bench.StepUntil(() => Find<GenericHeaderTooltipView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);

        var tooltip = Find<GenericHeaderTooltipView>()!;
        Assert.True(tooltip.Description!.Object.ActiveInHierarchy);
        Assert.Equal("Rewards for successful invitations.", tooltip.Description.Label!.Text);
        // The new account has no referrals, so a requirement of 3 would read 0/3.
        Assert.Equal("0/" + settings.FriendReferralPanel.SpawnedItems[0].Requirement!.Text, tooltip.ExtraText!.Text);
        Assert.Empty(BenchErrors);
    }
}
