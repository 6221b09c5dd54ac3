/*
 * Checks which client tracking events the tracking service publishes on the message hub for
 * logins, layer switches, shop, consent, settings, video ads and the one-hour retention. Most
 * tests call Boot, which brings the fixture to its zone and then subscribes a listener that adds
 * each event to _sent as one text line; the test publishes hub messages and picks lines out by
 * their prefix. Two tests build a bare TrackingService with its own hub and a replaced scheduler
 * and zone lookup instead. The archetype cache is static state, so it is saved before each test
 * and put back in Dispose.
 */
using Game.GameStates;
using Game.Services;
using Game.Services.ConsentManagement;
using Game.Services.Simulation;
using Game.Services.Tracking;
using Game.Shared.Serialization;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>
/// The tracking service's listeners on the booted fixture zone (stages "Home" and "Garden"), journalled as
/// "name {payload}" of each client event the hub carries.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TrackingServiceTests : IDisposable
{
    private readonly BootBench _bench = new();
    private readonly List<string> _sent = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the cache as it was before
    /// the constructor calls Initialize. It may be null, and Dispose then writes null back.
    /// </summary>
    private readonly Modules.ZoneSimulation.DataUtils.IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>? _archetypes = Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache;

    // The fixture design carries no archetype table; the event services ask it while they start.
    public TrackingServiceTests() => new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();

    /// <summary>
    /// The bench shuts down while this test's archetype mapping is still set; the static cache is
    /// restored last, so the next test does not inherit the empty mapping.
    /// </summary>
    public void Dispose()
    {
        _bench.Dispose();
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = _archetypes;
    }

    /// <summary>
    /// The listener is added after BootToZone returns, so events sent while booting are not in
    /// _sent. A test about those has to subscribe earlier by itself, as the standard login test
    /// does.
    /// </summary>
    private void Boot()
    {
        _bench.BootToZone();
        Service.MessageHub.Subscribe<IClientTrackingEvent>(e => _sent.Add(e.EventName + " " + HolmsayJsonConvert.SerializeObjectForTracking(e.Payload)), this);
    }

    /// <summary>
    /// Evaluated lazily over the live list, so each enumeration sees the lines present at that
    /// moment. The prefix decides how much is matched: "switch-layer" takes both start and finish,
    /// while "video-ads " with its trailing space leaves out "video-ads-not-available".
    /// </summary>
    private IEnumerable<string> Sent(string prefix) => _sent.Where(line => line.StartsWith(prefix, StringComparison.Ordinal));

    // Leaving the stage also closes the board the home chart opened, a pair of its own towards the new stage.
    private IEnumerable<string> ToGarden(string prefix) =>
        Sent(prefix).Where(line => line.Contains("\"start_layer\":\"Home\",\"target_layer\":\"Garden\"", StringComparison.Ordinal));

    /// <summary>
    /// Publishes the message that a board change has been executed, without putting the action
    /// itself through the zone. Key.None stands for the board being closed.
    /// </summary>
    private void Board(ZoneTypeNames.Key board) =>
        Service.MessageHub.Publish(new ExecutedZoneActionEvent(new ZoneMergeTwoBoardViewChangedAction(board), "", "", []));

    /// <summary>
    /// The limit belongs to the next day: 21:59:59 is due one second later, but 22:00:00 is due a
    /// full 24 hours later. The 31 December row carries the date into the new year.
    /// AdjustToUniversal keeps both parsed times in UTC; a plain Parse would turn them into local
    /// time and make the result depend on the machine's time zone.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T21:59:59Z", "2026-12-27T22:00:00Z")]
    [InlineData("2026-12-27T22:00:00Z", "2026-12-28T22:00:00Z")]
    [InlineData("2026-12-27T23:30:00Z", "2026-12-28T22:00:00Z")]
    [InlineData("2026-12-31T22:00:00Z", "2027-01-01T22:00:00Z")]
    [InlineData("2026-12-27T00:00:00Z", "2026-12-27T22:00:00Z")]
    public void TheArtificialLoginIsDueAt22UtcTodayOrTomorrowFrom22On(string now, string due) =>
        Assert.Equal(DateTime.Parse(due, null, System.Globalization.DateTimeStyles.AdjustToUniversal),
            TrackingService.NextArtificialLoginTime(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    /// <summary>
    /// The scheduler only collects its calls, so the test decides when the login runs, and the
    /// clock stands still at exactly 22:00 UTC.
    /// </summary>
    [Fact]
    public void TheArtificialLoginReportsTheRunningAppAndSchedulesTheNextDay()
    {
        var scheduled = new List<(DateTime At, Action Run)>();
        var service = new TrackingService
        {
            MessageHub = new Modules.Services.MessageHub.MessageHub(),
            Now = () => new DateTime(2026, 12, 27, 22, 0, 0, DateTimeKind.Utc),
            ScheduleAt = (at, run) => scheduled.Add((at, run)),
            Zone = () => null,
        };
        service.MessageHub.Start();
        service.Start();

        // Entry 0 was added by Start. Running it must add the following login as entry 1, and
        // since the clock has not moved, both are due at 22:00 on the 28th.
        scheduled[0].Run();

        Assert.Equal([new DateTime(2026, 12, 28, 22, 0, 0, DateTimeKind.Utc), new DateTime(2026, 12, 28, 22, 0, 0, DateTimeKind.Utc)], scheduled.Select(s => s.At));
        service.Stop();
    }

    [Fact]
    public void OnlyTheFirstReadyToPlaySendsTheStandardLogin()
    {
        // Boot would subscribe too late for the first login. The scene is loaded by hand and
        // stepped only until the hub is active, so the listener is in place before the first
        // ReadyToPlayEvent.
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        _bench.StepUntil(() => Service.Instance?.MessageHubService is { IsActive: true });
        Service.MessageHub.Subscribe<IClientTrackingEvent>(e => _sent.Add(e.EventName + " " + HolmsayJsonConvert.SerializeObjectForTracking(e.Payload)), this);
        _bench.StepUntil(() => _bench.Journal.Contains("message ReadyToPlayEvent"));
        // A second ready message, sent by hand after the real one. If it produced another login,
        // Assert.Single below would fail.
        Service.MessageHub.Publish(new ReadyToPlayEvent());

        var login = Assert.Single(Sent("ready-to-play"));
        // Only the start of the line is compared, because the duration differs from run to run.
        Assert.StartsWith("""ready-to-play {"login_type":"standard","duration_in_sec":""", login, StringComparison.Ordinal);
    }

    /// <summary>
    /// A board needs no scene load, so each change gives its start and finish at once with a
    /// loading time of exactly 0, and whole lines can be compared. The test opens a board and
    /// closes it again, which must give a second pair with the two layers swapped.
    /// </summary>
    [Fact]
    public void OpeningAndClosingABoardSendsTheLayerPairsWithNoLoadingTime()
    {
        Boot();
        Board(ZoneTypeNames.Key.MergeTwoInitialBoard);
        Board(ZoneTypeNames.Key.None);

        // The ready stage goes by its registered id name, the board by its zone type name.
        var stage = Modules.ZoneSimulation.Ids.GameIdMeta.GetNameOnly(BootBench.Home);
        var board = Modules.ZoneSimulation.DataUtils.GameEnum.GetName(ZoneTypeNames.Key.MergeTwoInitialBoard);
        Assert.Equal(
        [
            $$"""switch-layer-start {"start_layer":"{{stage}}","target_layer":"{{board}}"}""",
            $$"""switch-layer-finish {"start_layer":"{{stage}}","target_layer":"{{board}}","loading_time":0}""",
            $$"""switch-layer-start {"start_layer":"{{board}}","target_layer":"{{stage}}"}""",
            $$"""switch-layer-finish {"start_layer":"{{board}}","target_layer":"{{stage}}","loading_time":0}""",
        ], Sent("switch-layer"));
    }

    [Fact]
    public void AStageSwitchStartsAtOnceAndFinishesWithItsMeasuredTimeAtTheNextReadyToPlay()
    {
        Boot();
        // Remembers the journal's length so that the wait below looks only at entries added after
        // the switch was requested, and a ready message from the boot cannot end it early.
        var start = _bench.Journal.Count;
        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(BootBench.Garden));
        // No step has been taken since the publish, so the start event must be sent while the
        // request is being handled.
        Assert.Equal(["""switch-layer-start {"start_layer":"Home","target_layer":"Garden"}"""], ToGarden("switch-layer"));

        _bench.StepUntil(() => _bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));

        var finish = Assert.Single(ToGarden("switch-layer-finish"));
        Assert.StartsWith("""switch-layer-finish {"start_layer":"Home","target_layer":"Garden","loading_time":""", finish, StringComparison.Ordinal);
        // The measured time varies, so the test pins only the text before it and rules out a value
        // beginning with -1.
        Assert.DoesNotContain("\"loading_time\":-1", finish, StringComparison.Ordinal);
    }

    /// <summary>
    /// Same course as the stage switch test, with a restart published before any step is taken. A
    /// ready message still arrives, but it must not be paired with the earlier switch. The start
    /// event has already gone out and cannot be taken back, hence one start and no finish.
    /// </summary>
    [Fact]
    public void ARestartBetweenTheSwitchAndItsReadyToPlayCancelsTheFinish()
    {
        Boot();
        var start = _bench.Journal.Count;
        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(BootBench.Garden));
        Service.MessageHub.Publish(new RestartGameAction(false));
        _bench.StepUntil(() => _bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));

        Assert.Single(ToGarden("switch-layer-start"));
        Assert.Empty(ToGarden("switch-layer-finish"));
    }

    /// <summary>
    /// Calls through the IShopTracking interface, which takes the tab as an enum value, whereas
    /// TrackItemShopOpen takes a number. The Items tab has to appear in the payload as the text
    /// "items".
    /// </summary>
    [Fact]
    public void TheShopsItemTabOpeningReachesTheTrackingServiceAsItsTab()
    {
        Boot();
        ((global::Game.Views.UI.MergeBoardShop.IShopTracking)Service.Tracking).TrackItemShopOpen(global::Game.Services.Payment.ShopOpenSource.ShopItemsTab,
            global::Game.Services.Payment.MergeTwoShopTab.Items);

        var line = Assert.Single(Sent("item-shop-open"));
        Assert.Contains("\"tab\":\"items\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag, not the string, decides whether an event is sent. Both messages go out in one
    /// test, so the exact one-line list also proves that the first gave nothing.
    /// </summary>
    [Fact]
    public void TheConsentLayerClosingUnseenSendsNothingAndSeenSendsItsString()
    {
        Boot();
        Service.MessageHub.Publish(new ConsentManagementMessages.ConsentFinished("unseen", false));
        Service.MessageHub.Publish(new ConsentManagementMessages.ConsentFinished("seen", true));

        Assert.Equal(["""cmp-layer-close {"tcf_string":"seen"}"""], Sent("cmp"));
    }

    [Fact]
    public void BeforeTheFirstZoneTheShopAndScreensSendNothingButATabOutsideTheShopFails()
    {
        // The zone lookup returns null, as before a zone exists, and scheduled logins are dropped.
        var service = new TrackingService { MessageHub = new Modules.Services.MessageHub.MessageHub(), ScheduleAt = (_, _) => { }, Zone = () => null };
        var sent = new List<IClientTrackingEvent>();
        service.MessageHub.Start();
        // Subscribed before Start, so an event sent by starting the service would also break the
        // empty check below.
        service.MessageHub.Subscribe<IClientTrackingEvent>(sent.Add, this);
        service.Start();

        service.TrackShopOpen(global::Game.Services.Payment.ShopOpenSource.ShopButton, "p", "o", null);
        service.TrackItemShopOpen(global::Game.Services.Payment.ShopOpenSource.ShopButton, 2);
        service.MessageHub.Publish(ScreenOpenEvent.Create("SettingsScreen", "MainHud", TrackingEventScope.User));

        Assert.Empty(sent);
        // A missing zone does not skip the range check: tab 2 was accepted silently above, while
        // tab 3 throws and names the parameter "tab".
        Assert.Equal("tab", Assert.Throws<ArgumentOutOfRangeException>(() => service.TrackItemShopOpen(global::Game.Services.Payment.ShopOpenSource.ShopButton, 3)).ParamName);
        service.Stop();
    }

    [Fact]
    public void TheOneHourRetentionFiresOnceAnHourAfterTheAccountWasMadeAndNeverAgainOnThisInstallation()
    {
        Boot();
        var tracking = Service.Tracking;
        var preferences = new Holmsay.Engine.Content.MemoryPreferences();
        var created = Service.ZoneInfo.Player.AccountInfo.CreationTime;
        // The fired flag is kept in preferences, so an empty in-memory store gives the test a
        // known start of 0.
        tracking.Preferences = preferences;
        foreach (var manager in tracking.MarketingSDKManagers)
        {
            // The managers are switched on before the clock is moved, because the test reads the
            // result from the marketing log and not from the hub.
            manager.SetEnabled(true);
        }

        var marketing = Path.Combine(_bench.Host.Runtime.PersistentDataPath, "tracking", global::Game.Services.Tracking.Marketing.MarketingSdkLog.FileName);
        // Reads the log afresh at each call, and a file that does not exist yet counts as no
        // retentions.
        int Retentions() => File.Exists(marketing) ? File.ReadAllLines(marketing).Count(l => l.Contains("\"retention_1h\"", StringComparison.Ordinal)) : 0;

        // The board messages serve only to make the service look at its clock. Exactly 60 minutes
        // after the account's creation is still too early and the count stays 0; at 61 minutes it
        // is due, and the stored flag then reads 1.
        tracking.Now = () => created.AddMinutes(60);
        Board(ZoneTypeNames.Key.None);
        Assert.Equal(0, Retentions());
        tracking.Now = () => created.AddMinutes(61);
        Board(ZoneTypeNames.Key.None);
        Board(ZoneTypeNames.Key.None);

        Assert.Equal(2, Retentions());
        Assert.Equal(1, preferences.GetInt(TrackingService.HasTracked1HourActionKey, 0));
    }

    [Fact]
    public void SettingsSwitchesNotificationsFrameRatesAndVideoAdsReachTheirEvents()
    {
        Boot();
        var hub = Service.MessageHub;
        var now = Service.Time.GetDateTimeNow();
        var placement = Modules.ZoneSimulation.Ids.EntityId.Invalid;
        hub.Publish(new global::Game.Views.UI.Settings.SoundEffectsSettingChangedEvent(true));
        hub.Publish(new global::Game.Views.UI.Settings.MusicSettingChangedEvent(false));
        hub.Publish(new global::Game.Services.DeviceNotification.OpenedByDeviceNotificationEvent("n-7", null, false));
        // The three numbers are minimum, maximum and average in that order, as the payload check
        // below shows.
        hub.Publish(new global::Game.Services.PerformanceTuning.FpsStatisticSampledEvent(20, 61, 58, "Home"));
        hub.Publish(new global::Game.Services.VideoAds.TrackingVideoAdNotAvailableEvent(placement, "energy", 9, "no_fill"));
        hub.Publish(new global::Game.Services.VideoAds.TrackingVideoAdSeeEvent(placement, "energy", 9, "test", TrackingService.NeverWatched));
        // This ad was last watched 90.7 seconds before the time read above, and the payload is
        // expected to show 90. The different ad id tells it from the first ad.
        hub.Publish(new global::Game.Services.VideoAds.TrackingVideoAdSeeEvent(placement, "energy", 10, "test", now.AddSeconds(-90.7)));

        Assert.Equal(["change-player-setting {\"setting_name\":\"SoundEffectsMuted\",\"setting_value\":\"True\"}",
            "change-player-setting {\"setting_name\":\"MusicMuted\",\"setting_value\":\"False\"}"], Sent("change-player-setting"));
        Assert.Single(Sent("notification-response"), l => l.Contains("\"n-7\"", StringComparison.Ordinal));
        Assert.Single(Sent("fps-sampled"), l => l.Contains("\"min_fps\":20,\"max_fps\":61,\"avg_fps\":58", StringComparison.Ordinal));
        Assert.Equal(["video-ads-not-available {\"ad_id\":9,\"ad_type\":\"energy\",\"reason\":\"no_fill\"}"], Sent("video-ads-not-available"));
        // Never watched goes out as -1, which the catalogue writes as null.
        var seen = Sent("video-ads ").ToList();
        // The count is tested first, so a missing line fails with the joined list as its message
        // and not with an index error.
        Assert.True(seen.Count == 2 && seen[0].Contains("\"time_since_last_watch\":null", StringComparison.Ordinal), string.Join(" | ", seen));
        Assert.Contains("\"time_since_last_watch\":90", seen[1], StringComparison.Ordinal);
        Assert.Contains("\"action\":\"see\"", seen[0], StringComparison.Ordinal);
    }
}
