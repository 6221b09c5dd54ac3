/*
 * Starts single flow charts, or sends requests to the charts of a booted zone, and checks where
 * they wait, what they publish and how they finish. Each test builds its own BootBench, boots it
 * to the zone, swaps the services or login settings the case needs, and only then starts the
 * chart, publishes the message or calls the loading chart directly. The bench then steps until a
 * condition holds, and the outcome is read from active state names, the journal and the error
 * list. Services are reached through the static Service class, so the setup has to come after the
 * boot and before the action.
 */
using Game.Services.Loading;
using Game.Boot;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.World;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because they share the static Service members.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ChartTests
{
    /// <summary>
    /// Returns a live list that grows with each LoadingDownloadEvent published after this call, so
    /// call it before the chart under test starts. The list also serves as the owner of the
    /// subscription.
    /// </summary>
    private static List<bool> RecordDownloadMode()
    {
        var modes = new List<bool>();
        Service.MessageHub.Subscribe<LoadingDownloadEvent>(m => modes.Add(m.IsDownloading), modes);
        return modes;
    }

    [Fact]
    public void TheStageLoadingWaitsForTheNavMeshBeforeAndAfterTheWorldObjects()
    {
        using var bench = new BootBench();
        bench.BootToZone();
        var navMesh = Service.NavMeshBuilder;
        // With updating off, the rebuild requested on the next line stays pending, so the chart is
        // sure to find the mesh not ready. The chart has to switch updating on again itself, which
        // is asserted right after its start.
        navMesh.SetNavMeshUpdatingEnabled(false);
        navMesh.UpdateFogBuildSourcesAndNavMesh();
        Assert.False(navMesh.IsNavMeshReady());
        // The first rebuild's end dirties the mesh again, so the chart also waits after the world objects.
        var owner = new object();
        // Unsubscribes before it dirties the mesh, so this happens once only. If the handler
        // stayed, each finished rebuild would request another and the final wait would not end.
        // The separate owner object lets UnsubscribeAll drop just this handler.
        Service.MessageHub.Subscribe<NavMeshReadyEvent>(_ =>
        {
            Service.MessageHub.UnsubscribeAll(owner);
            navMesh.UpdateFogBuildSourcesAndNavMesh();
        }, owner);
        var runner = new StageLoadingStatemachineRunner();
        var stopped = 0;
        runner.StopListener += () => stopped++;

        runner.StartStatemachine();
        // No frame has been stepped yet, so the chart must enter its first wait within
        // StartStatemachine itself.
        Assert.True(runner.IsStateActive("StageLoading_WaitForNavMesh"));
        Assert.True(navMesh.IsUpdatingEnabled);
        Assert.True(Service.StageLoading.IsStageLoading);

        // Reaching the second wait proves that the first rebuild finished and that the handler
        // above made the mesh unready again.
        bench.StepUntil(() => runner.IsStateActive("StageLoading_FinalWaitForNavMeshState"), 10);
        Assert.True(navMesh.IsUpdatingEnabled);
        Assert.False(navMesh.IsNavMeshReady());

        // Counting from inside the final wait leaves only what finishing the chart adds to the
        // journal: a single StageLoadedEvent.
        var start = bench.Journal.Count;
        bench.StepUntil(() => !runner.IsRunning, 10);
        Assert.Equal(1, stopped);
        Assert.True(navMesh.IsNavMeshReady());
        Assert.False(Service.StageLoading.IsStageLoading);
        Assert.Equal(["message StageLoadedEvent"], bench.Journal.Skip(start));
        Assert.Empty(bench.Errors);
    }

    [Fact]
    public void AStageSwitchIsCoveredByTheStageLoadingScreenWhichClosesOnceTheNewStageIsReady()
    {
        using var bench = new BootBench();
        bench.BootToZone();
        var screen = Service.LoadingScreen.LoadingStagesScreenViewType!;
        var seen = new List<string>();
        // Views other than the stage loading screen add an empty string, which is filtered out
        // before the comparison. The three remaining words share one list, so their order is
        // checked as well as their number.
        Service.Ui.UiOpened += v => seen.Add(v == screen ? "opened" : "");
        Service.Ui.UiClosed += v => seen.Add(v == screen ? "closed" : "");
        // This message marks the moment the screen fully hides the old stage, so it has to fall
        // between opening and closing.
        Service.MessageHub.Subscribe<global::Game.Views.UI.StageLoading.LoadingStagesScreenView.FadeInAnimationFinishedEvent>(_ => seen.Add("covered"), this);

        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(BootBench.Garden));
        bench.StepUntil(() => seen.Contains("closed"), 600);

        Assert.Equal(["opened", "covered", "closed"], seen.Where(s => s.Length > 0));
        Assert.True(bench.Charts.Zone.IsStateActive("ActiveZone_HudState"));
        Assert.Empty(bench.Errors);
    }

    [Fact]
    public void AStageTransitionScreenThatNeverFadesInHoldsTheSwitchForThreeSecondsAtMost()
    {
        using var bench = new BootBench();
        bench.BootToZone();
        // With no fade-in reported and no screen view type set, only the time limit of the wait
        // can carry the switch on.
        Service.LoadingScreen.ReportsFadeIn = false;
        Service.LoadingScreen.LoadingStagesScreenViewType = null;
        var zoneReady = bench.Charts.ZoneReady;

        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(BootBench.Home));
        // Brackets the time limit from both sides: after 170 frames the switch must still be held
        // in the fade, and the HUD state must then follow within a step limit of 15.
        bench.Host.StepFrames(170);
        Assert.True(zoneReady.IsStateActive("SwitchStage_FadeToBlack"));
        bench.StepUntil(() => bench.Charts.Zone.IsStateActive("ActiveZone_HudState"), 15);

        // The fade-in reported after the wait has moved on changes nothing.
        Service.MessageHub.Publish(new global::Game.Views.UI.StageLoading.LoadingStagesScreenView.FadeInAnimationFinishedEvent());
        Assert.True(bench.Charts.Zone.IsStateActive("ActiveZone_HudState"));
        Assert.Empty(bench.Errors);
    }

    // Online the cached design is refreshed behind the download mode; offline it is not touched.
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new bool[0])]
    public void TheGameDesignDownloadRunsOnlyOnlineBehindTheDownloadMode(bool online, bool[] downloadModes)
    {
        using var bench = new BootBench();
        bench.BootToZone();
        var modes = RecordDownloadMode();
        // Online here means a login configuration with a host, offline the debug configuration.
        // The reserved .invalid domain never resolves, so no real server can be reached by this
        // name.
        Service.NetworkInfo.LoginConfiguration = online ? new LoginConfiguration { Host = "https://server.invalid" } : LoginConfiguration.DebugConfiguration;
        var chart = DataAsset.Create<LoadGameDesignState>();
        var start = bench.Journal.Count;

        chart.StartStatemachine();
        bench.StepUntil(() => !chart.IsRunning, 10);

        // The online row expects true and then false, so the download mode must also be left
        // again; the offline row expects no event at all.
        Assert.Equal(downloadModes, modes);
        Assert.Equal(online, bench.Journal.Skip(start).Contains("span Game design download"));
        // The ids are initialised in both cases, so skipping the download must not skip the rest
        // of the chart.
        Assert.Contains("span end GameId initialization", bench.Journal.Skip(start));
    }

    // Offline or without the flag the texts are left alone; online with it they are refreshed behind the download mode.
    [Theory]
    [InlineData(false, true, new bool[0])]
    [InlineData(true, false, new bool[0])]
    [InlineData(true, true, new[] { true, false })]
    public void TheLocalizationIsRefreshedOnlyOnlineWithDownloadableTranslations(bool online, bool flag, bool[] downloadModes)
    {
        using var bench = new BootBench();
        bench.BootToZone();
        var modes = RecordDownloadMode();
        // The flags are set after the boot and before the chart starts, so that they are the ones
        // in force when it decides about the refresh.
        Service.FeatureFlag.SetFeatureFlags(new Dictionary<string, bool> { ["DOWNLOADABLE_TRANSLATIONS"] = flag });
        Service.NetworkInfo.LoginConfiguration = online ? new LoginConfiguration { Host = "https://server.invalid" } : LoginConfiguration.DebugConfiguration;
        var chart = DataAsset.Create<LoadLocalizationState>();
        var stops = 0;
        // Counts the stops to show that the chart finishes once in every row, including the two in
        // which it has nothing to refresh.
        chart.StopListener += () => stops++;

        chart.StartStatemachine();
        bench.StepUntil(() => !chart.IsRunning, 10);

        Assert.Equal(1, stops);
        Assert.Equal(downloadModes, modes);
    }

    [Fact]
    public void AStageTypeWithoutAHudChartOpensTheErrorScreenAfterReadyToPlayAndTheQuitStillStopsEverything()
    {
        // The stage type is given to the bench before the boot, so the unhandled type is met on
        // the normal way into the zone and not through a later switch.
        using var bench = new BootBench(ZoneStageType.Buildable);
        bench.BootToZone();
        bench.Host.StepFrames(2);

        var fromReady = bench.JournalFrom("message ReadyToPlayEvent");
        // The fixed index pins the order: the stage is still activated as the third entry of this
        // slice, although no HUD chart exists for its type.
        Assert.Equal("message StageActivatedEvent " + BootBench.Home.Key, fromReady[2]);
        Assert.Contains("message ErrorScreenOpenedEvent ERROR", fromReady);
        Assert.Contains(bench.Errors, line => line.Contains("Unhandled StageType Buildable in ZoneState state machine!", StringComparison.Ordinal));

        // Closing from the error screen must stop the root chart and leave each zone service
        // inactive, just as a quit from a working zone would.
        bench.Host.Close();
        Assert.False(bench.Charts.CompositionRoot.IsRunning);
        Assert.All(bench.Charts.ZoneLoading.ZoneServices, service => Assert.False(service.IsActive));
    }

    // A link from another market only shows its popup, with a referrer or without; a link of this market without a
    // referrer nothing; a referrer id must be a plain account id. Offline there is no session, so an asked referrer
    // fails at once, logged.
    [Theory]
    [InlineData("other", "12", "open GenericInfoPopup", false)]
    [InlineData("other", null, "open GenericInfoPopup", false)]
    [InlineData(null, "12", null, true)]
    [InlineData(null, "1 2", null, false)]
    [InlineData(null, "99999999999", null, false)]
    [InlineData(null, null, null, false)]
    public void ADeepLinkIsCheckedForItsMarketThenItsReferrer(string? market, string? referrer, string? call, bool asked)
    {
        using var bench = new BootBench();
        bench.BootToZone();
        var start = bench.Journal.Count;
        var ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi(bench.Journal);
        // Replaces the popup service's UI after the boot, so that opened popups are written to the
        // same journal and their data can be inspected.
        Service.SystemPopup.Ui = ui;

        bench.Charts.ZoneLoading.OnDeepLink(new global::Game.Services.Tracking.DeepLink(market, referrer));

        // A null call expects an empty slice, so a rejected or referrerless link must not write
        // anything to the journal.
        Assert.Equal(call == null ? [] : [call], bench.Journal.Skip(start));
        // Only the row with no market and referrer "12" expects this error. "1 2" contains a space
        // and 99999999999 is beyond the int range, so neither may get as far as the session check.
        Assert.Equal(asked, bench.Errors.Contains("error: SetFriendReferrer needs a session: the referrer 12 is not set."));
        if (call != null)
        {
            var popup = Assert.IsType<global::Game.Services.Popups.GenericPopupViewData>(ui.LastData.Values.Single());
            Assert.Equal("ui.GenericNotifications.referredFromWrongMarket", popup.BodyTextLocaKey);
        }
    }

    // A developer build, the download's market → whether the other account's state is asked for (a market id enters a host name only in lower case).
    [Theory]
    [InlineData(false, "un", false)]
    [InlineData(true, "no such market", false)]
    [InlineData(true, "UN", false)]
    [InlineData(true, "un", true)]
    public void AnExistingAccountIsDownloadedOnlyInADeveloperBuildFromAMarketOfTheServerTable(bool developerBuild, string market, bool asked)
    {
        using var bench = new BootBench();
        bench.BootToZone();
        // The flag is static and outlives the bench, so the finally block has to reset it or later
        // tests would run as a developer build.
        global::Game.Utils.ApplicationHelper.IsDeveloperBuild = developerBuild;
        try
        {
            // The with expression makes a changed copy, so the shared DebugConfiguration stays as
            // it is for other tests.
            Service.NetworkInfo.LoginConfiguration = LoginConfiguration.DebugConfiguration with
            {
                ExistingAccountDownload = new LoginConfiguration.AccountDownloadConfig(market, 7),
            };
            var requests = new List<string>();
            // The transport factory is exchanged while the network service is stopped, and the
            // service is started again afterwards so that it works with the new one.
            Service.Network.Stop();
            Service.Network.Transport = () => new Holmsay.Game.Tests.Services.Network.GameServer.RefusingHttp(requests);
            Service.Network.Start();
            var done = 0;

            bench.Charts.ZoneLoading.DownloadAndApplyExistingState(new Statemachine.Builder.DoActivity(() => done++));
            // The second call has no account download configured and must complete as well, which
            // makes two completions in each row.
            Service.NetworkInfo.LoginConfiguration = LoginConfiguration.DebugConfiguration;
            bench.Charts.ZoneLoading.DownloadAndApplyExistingState(new Statemachine.Builder.DoActivity(() => done++));

            // Every outcome completes the step, a failed download too.
            Assert.Equal(2, done);
            // For market "un" and player id 7 exactly one request goes out, with the market as the
            // first part of the host name. In the other rows the list stays empty, so they are
            // turned down before anything is sent.
            Assert.Equal(asked ? ["GET https://un.game.invalid/game/cheats/getState?playerIdToExport=7&applyMigrations=True"] : [], requests);
        }
        finally
        {
            global::Game.Utils.ApplicationHelper.IsDeveloperBuild = false;
        }
    }
    // Whether the server takes the upload → the login entry is cleared only when it does; the step completes either way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlineTheDownloadedStateIsUploadedInPlaceOfThePlayersOwn(bool serverTakesIt)
    {
        using var bench = new BootBench();
        bench.BootToZone();
        global::Game.Utils.ApplicationHelper.IsDeveloperBuild = true;
        try
        {
            var download = new LoginConfiguration.AccountDownloadConfig("un", 7);
            Service.NetworkInfo.LoginConfiguration = LoginConfiguration.DebugConfiguration with { Host = "un", ExistingAccountDownload = download };
            // Guards the setup: setting the host must really take the login out of offline mode,
            // or the upload would not be tested.
            Assert.False(Service.NetworkInfo.IsOfflineMode());
            var requests = new List<string>();
            var http = new Holmsay.Game.Tests.Services.Network.GameServer.ScriptedHttp(requests);
            // The answer is keyed by path. The character container is JSON held inside a JSON
            // string, hence the escaped quotes, and it must reach the upload as that same string.
            http.Answers["/game/cheats/getState"] =
                """{"Market":"un","PlayerId":7,"GameStateVersion":"1.2","ExportedAt":"2026-12-24T10:00:00Z","Containers":{"character":"{\"Level\":3}"}}""";
            Service.Network.Stop();
            Service.Network.Transport = () => http;
            Service.Network.Start();
            SetPlayerStateRequest? sent = null;
            // Stands in for sending the upload: it keeps the request for the checks below and
            // calls one of the two callbacks at once, so the row decides whether the server
            // accepts.
            bench.Charts.ZoneLoading.RequestUniversal = (request, onSuccess, onError) =>
            {
                sent = Assert.IsType<SetPlayerStateRequest>(request);
                if (serverTakesIt)
                {
                    onSuccess();
                }
                else
                {
                    onError(HolmsayErrorCode.UNKNOWN);
                }
            };
            var done = 0;

            bench.Charts.ZoneLoading.DownloadAndApplyExistingState(new Statemachine.Builder.DoActivity(() => done++));

            // The download's answer is read on a worker and handed back to the main thread.
            bench.StepOnlineUntil(() => done > 0);

            Assert.NotNull(sent);
            // ToUniversalTime makes the comparison independent of the time zone of the machine,
            // whichever kind the parsed date has.
            Assert.Equal(("un", 7, "1.2", new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc)), (sent.Market, sent.PlayerId, sent.GameStateVersion, sent.ExportedAt.ToUniversalTime()));
            Assert.Equal("""{"character":"{\"Level\":3}"}""", Newtonsoft.Json.JsonConvert.SerializeObject(sent.Containers));
            Assert.Equal("/game/cheats/setState", sent.RequestEndpoint);
            Assert.Equal(1, done);
            // After a refused upload the entry must still be there, so the wish to take over the
            // account is not lost; after an accepted one it is null.
            Assert.Equal(serverTakesIt ? null : download, Service.NetworkInfo.LoginConfiguration.ExistingAccountDownload);
        }
        finally
        {
            // The finally block runs before the bench is disposed, so the flag, the login
            // configuration and the upload hook are all restored while the charts still exist.
            global::Game.Utils.ApplicationHelper.IsDeveloperBuild = false;
            Service.NetworkInfo.LoginConfiguration = LoginConfiguration.DebugConfiguration;
            bench.Charts.ZoneLoading.RequestUniversal = null;
        }
    }
}
