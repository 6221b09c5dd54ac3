/*
 * Boots the whole game offline on a BootBench and checks the order and the results of what the
 * flow does. Most tests call BootToZone, remember the length of the journal or error list, act on
 * the host, and compare only the lines added since. The running game is reached through the static
 * Service and the bench's Charts, which hold usable objects only once the boot has got that far.
 */
using Game.Boot;
using Game.GameStates;
using Game.Profiling;
using Game.Services;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// The bench resets and refills process-wide state such as Service.Instance, the CoreLogger
/// handlers and the offline switch. xUnit runs the tests of one collection one after another, so
/// two boots do not overwrite each other's services.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BootTests : IDisposable
{
    // Every step of the offline boot, from the boot scene to the HUD chart of the home stage: the boot scopes,
    // the services in their start order (the real services of this build start without a line), the offline
    // road of the app context, the 63 zone services before ZoneLoadedEvent, and the stage loading; with no
    // cinematic pending the home chart opens the merge board after login.
    private static readonly string OfflineBoot = $$"""
        asset label Bootstrap
        span AssetProvider initialization
        span end AssetProvider initialization
        span Service Loading
        span end Service Loading
        span AssetService initialization
        span end AssetService initialization
        span CoroutineService initialization
        span end CoroutineService initialization
        span ViewGameDesign Loading
        span end ViewGameDesign Loading
        span MessageHub initialization
        span end MessageHub initialization
        span ApplicationLifecycle initialization
        span end ApplicationLifecycle initialization
        span CompositionRootState loading
        span end CompositionRootState loading
        span FallbackFontLoadingService initialization
        start FallbackFontLoaderService
        span end FallbackFontLoadingService initialization
        span LocalizationService initialization
        span end LocalizationService initialization
        span AudioService initialization
        start AudioService
        span end AudioService initialization
        span Various Game Services initialization
        start TextureGenerationService
        start CharacterLookAtService
        span end Various Game Services initialization
        span JSON resolver initialization
        span end JSON resolver initialization
        span Main StateMachine start
        asset label BootStateChartStartup
        span CrashReporter initialization
        span end CrashReporter initialization
        start TrackingService
        start ClientTrackingService
        span Loading Screen Ui preloading
        message StartLoadingGameEvent
        LoadingScreenService.PreloadUi
        span end Main StateMachine start
        span end Loading Screen Ui preloading
        span Loading Screen presented
        LoadingScreenService.ShowLoadingScreen InitialBoot
        span end Loading Screen presented
        span Tracking permission dialog
        span end Tracking permission dialog
        span Marketing tracking initialization
        span end Marketing tracking initialization
        span Network Statemachine startup
        start NetworkStateMachine
        message ZoneReadyEvent
        start CurrencyBarHudService
        span Shared Game world loading
        span end Shared Game world loading
        span Enum initialization
        span end Enum initialization
        span GameId initialization
        span end GameId initialization
        span Localization initialization
        span end Localization initialization
        span Game Design initialization
        span end Game Design initialization
        span ZoneSimulation creation
        TrackingService.ReInitializeEventTracking
        span Account creation ZoneAction
        span end Account creation ZoneAction
        span ZoneService initialization
        start CharacterLocationService
        start SplatmapPatchService
        start MicroVegetationService
        start AiAgentUpdateService
        start GameWorldOverlayService
        start FogService
        start WeatherEffectsService
        start VisualEffectService
        start NotificationService
        start EnergyViewService
        start MergeTwoEnergyViewService
        start RatingAppService
        start TimedReminderService
        start SessionBoosterService
        message ZoneLoadedEvent
        asset label BootStagePreparation
        {{BootBench.StageBuild()}}
        executed ZoneEvaluateNewQuestStartsAction
        asset label Tutorial
        message ReadyToPlayEvent
        NetworkStateMachine.ReadyToPlay
        message StageActivatedEvent 1753588235
        event Loading finished
        hud VisualProgressionStageUiHudState
        executed ZoneMergeTwoBoardOpenedAction
        executed ZoneMergeTwoBoardViewChangedAction
        LoadingScreenService.CloseLoadingScreen
        """;

    // Quitting from the zone: background first, then the exit, which stops the whole flow from the inside out;
    // the zone services stop in their start order.
    private static readonly string Quit = $$"""
        message ApplicationLifecycleChangedEvent ToBackground
        message ApplicationLifecycleChangedEvent Exit
        hud hide VisualProgressionStageUiHudState
        executed ZoneMergeTwoBoardViewChangedAction
        hud end VisualProgressionStageUiHudState
        {{BootBench.StageTearDown()}}
        stop CharacterLocationService
        stop SplatmapPatchService
        stop MicroVegetationService
        stop AiAgentUpdateService
        stop GameWorldOverlayService
        stop FogService
        stop WeatherEffectsService
        stop VisualEffectService
        stop NotificationService
        stop EnergyViewService
        stop MergeTwoEnergyViewService
        stop RatingAppService
        stop TimedReminderService
        stop SessionBoosterService
        span end ZoneService initialization
        span end ZoneSimulation creation
        stop CurrencyBarHudService
        stop NetworkStateMachine
        span end Network Statemachine startup
        stop ClientTrackingService
        stop TrackingService
        """;

    /// <summary>
    /// xUnit creates a new test class instance per test, so each test has its own bench, journal
    /// and temporary data folder. Without a server argument the bench boots offline.
    /// </summary>
    private readonly BootBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The split is on the line feed alone, which is also what BootBench joins its stage lines
    /// with, so the inserted StageBuild text becomes nine separate entries. The raw strings take
    /// their line ends from this source file: with carriage returns in it, each such line would
    /// keep one and no longer equal its journal line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n');

    [Fact]
    public void TheOfflineBootRunsItsStepsInOrderUpToThePlayableZone()
    {
        // Stepping stops once the loading screen has closed after ready-to-play, which is why the
        // expected list can end with that line.
        _bench.BootToZone();

        // The whole journal is compared, from the bench's construction on, so an added, missing or
        // moved line fails here. A new boot step needs its line in OfflineBoot.
        Assert.Equal(Lines(OfflineBoot), _bench.Journal);
        Assert.Empty(_bench.Errors);
        Assert.True(_bench.Root!.IsInitializationFinished);
        Assert.False(_bench.Root.InitialSpinner!.ActiveSelf);
        Assert.Equal(60, _bench.Host.Runtime.TargetFrameRate);
        // The bench counts the active services inside its ZoneLoadedEvent handler and starts from
        // -1. A 63 therefore shows that they were running when the event arrived, not merely by
        // the end of the boot.
        Assert.Equal(63, _bench.ZoneServicesActiveAtZoneLoaded);
        Assert.True(_bench.Charts.Zone.IsStateActive("ActiveZone_HudState"));
        Assert.Equal(BootBench.Home, Service.ZoneInfo.Player.StageInfo.CurrentStage);
        // The new offline player has its name and the first board.
        var player = Service.ZoneSimulation.Simulation!.GetStateContainer().Player;
        Assert.Equal("OfflinePlayer", player.Name);
        Assert.Single(player.MergeTwoBoardStates!);
        // The theme service runs from the composition root and switches the home chart's own descriptors.
        var home = _bench.Charts.Zone.VisualProgressionStageState;
        Assert.True(Service.EventTheme.IsActive);
        // The check is on identity: a descriptor with equal content but another instance would
        // fail, since switching it would not reach the one the home chart holds.
        Assert.Same(home.StageStateViewTypes.TownChaseMainScreenViewType,
            Service.EventTheme.GetPrefabUiViewType(ZoneTypeNames.Key.TownChaseEvent, Guid.Empty, global::Game.Services.EventTheme.EventThemePrefab.Generic_MainScreen));
        Assert.Same(home.SharedStateViewTypes.TownChaseRewardScreenViewType,
            Service.EventTheme.GetPrefabUiViewType(ZoneTypeNames.Key.TownChaseEvent, Guid.Empty, global::Game.Services.EventTheme.EventThemePrefab.TownChaseEvent_RewardScreen));
    }

    [Fact]
    public void AfterTheBootEveryTextLoadRefreshesTheRichTextComponentsOnceMore()
    {
        _bench.BootToZone();
        // Entries without their text object report each refresh, so the refreshes can be counted.
        var rich = new Holmsay.Engine.Core.SceneObject("rich-panel");
        rich.AddComponent<global::Game.Localization.Components.MultiLocalizeRichTextComponent>().Entries =
            [new global::Game.Localization.Components.RichTextEntry { Key = "title" }];
        // The plain component is the yardstick: it goes through the same language switch, so its
        // refresh count tells how many the rich one is measured against.
        var plain = new Holmsay.Engine.Core.SceneObject("plain-panel");
        plain.AddComponent<global::Game.Localization.Components.MultiLocalizeEngineTextComponent>().Entries =
            [new global::Game.Localization.Components.EngineTextEntry { Key = "title" }];
        // Taken after the boot and after both components are added, so that only refreshes caused
        // by the language switch are counted.
        var start = _bench.Errors.Count;

        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);

        // Matches on the object's name within the error line, so the two panel names must not
        // contain one another.
        int Refreshes(string panel) => _bench.Errors.Skip(start).Count(line => line.Contains("multi text component: " + panel, StringComparison.Ordinal));
        // Without this the next check would also pass when nothing was refreshed, as twice 0 is 0.
        Assert.NotEqual(0, Refreshes("plain-panel"));
        // If the switch refreshes the plain panel once, the rich one must show two refreshes; if
        // twice, four.
        Assert.Equal(2 * Refreshes("plain-panel"), Refreshes("rich-panel"));
    }

    [Fact]
    public void DrawingIsThrottledFromTheBootSceneUntilTheLoadingScreenClosesAfterReady()
    {
        var throttled = new List<(string Line, bool On)>();
        // FlowJournal.Written is static and outlives the test, so the handler is taken off in the
        // finally block even when the boot fails. The bench adds its hub messages straight to its
        // own Journal, so they do not pass through this handler.
        FlowJournal.Written += Note;
        try { _bench.BootToZone(); }
        finally { FlowJournal.Written -= Note; }

        // The boot scene's asset label is read before its composition root wakes.
        Assert.All(throttled.Skip(1).TakeWhile(t => t.Line != "LoadingScreenService.CloseLoadingScreen"), t => Assert.True(t.On, t.Line));
        // The check above would also pass on an empty sequence. This one proves that the boot got
        // as far as ready and that drawing was still throttled at that moment.
        Assert.Contains(("NetworkStateMachine.ReadyToPlay", true), throttled);
        // Read only after BootToZone has returned, when the loading screen is closed.
        Assert.False(_bench.Host.Runtime.ThrottleDrawing);

        // Reads the throttle flag while the line is being written; read after the boot, it would
        // show only the final value.
        void Note(string line) => throttled.Add((line, _bench.Host.Runtime.ThrottleDrawing));
    }

    [Fact]
    public void AnEngineErrorInTheBootedGameLeavesOneCrashReportWithTheBootsKeysAndBreadcrumbs()
    {
        _bench.BootToZone();
        var reports = Path.Combine(_bench.Host.Runtime.PersistentDataPath, "crash-reports");
        // The boot itself must leave no report, or the single file expected below could be an old
        // one. The folder may not exist yet, and GetFiles throws on a missing folder, hence the
        // test for it first.
        Assert.False(Directory.Exists(reports) && Directory.GetFiles(reports).Length > 0);

        _bench.Host.Runtime.Log.Error("a texture could not be decoded");

        // No frame is stepped after the error, so the report has to be on disk by the time the log
        // call returns. Assert.Single hands back the one file name and fails on none or several.
        var report = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Assert.Single(Directory.GetFiles(reports)))).RootElement;
        Assert.Equal("a texture could not be decoded", report.GetProperty("message").GetString());
        Assert.Equal(BootBench.Home.ToValueString(), report.GetProperty("keys").GetProperty("ZoneId").GetString());
        // Either value is accepted; what counts is that the key is there and written as text,
        // because GetProperty throws for a missing key.
        Assert.Contains(report.GetProperty("keys").GetProperty("IsANRServiceRunning").GetString(), new[] { "True", "False" });
        Assert.Contains(report.GetProperty("breadcrumbs").EnumerateArray(), line => line.GetString()!.EndsWith("ANR watch thread", StringComparison.Ordinal));
    }

    [Fact]
    public void TheZoneServiceListIsTheFixedOrderOf63()
    {
        _bench.BootToZone();
        var services = _bench.Charts.ZoneLoading.ZoneServices;

        Assert.Equal(63, services.Count);
        // A count of 63 could hide one service listed twice and another left out.
        Assert.Equal(63, services.Distinct().Count());
        // The pinned positions are spread from the first to the last, index 62. A service inserted
        // at index 10, for instance, would leave 0 and 6 right and shift those from 12 on.
        Assert.Same(Service.WorldAsset, services[0]);
        Assert.Same(Service.InputRestriction, services[6]);
        Assert.Same(Service.Cinematic, services[12]);
        Assert.Same(Service.MainHud, services[22]);
        Assert.Same(Service.InteractionQueue, services[18]);
        Assert.Same(Service.AdventureNpc, services[29]);
        Assert.Same(Service.Process, services[33]);
        Assert.Same(Service.DeviceInfo, services[49]);
        Assert.Same(Service.ItemDeduction, services[50]);
        Assert.Same(Service.OrderTournamentEvent, services[62]);
        // The two energy views have separate start lines in OfflineBoot, so they must be two
        // instances and not one service under two names.
        Assert.NotSame(Service.EnergyView, Service.MergeTwoEnergyView);
    }

    [Fact]
    public void TheBootWarmsTheCacheWithTheFirstSystemScreensBeforeAnyIsOpened()
    {
        _bench.BootToZone();

        // The offline boot never opens the developer login: only the warm-up loaded it.
        Assert.True(Service.Asset.IsAssetCachedAndLoaded(new global::Game.AssetDatabase.AssetReference(global::Game.Views.UI.Login.LoginScreen.TemplateAddress)));
        // Together with the cache check this rules out the other way the template could have been
        // loaded, by the screen being opened.
        Assert.DoesNotContain(_bench.Journal, line => line.Contains(global::Game.Views.UI.Login.LoginScreen.TemplateAddress, StringComparison.Ordinal) && line.StartsWith("open", StringComparison.Ordinal));
        Assert.Empty(_bench.Errors);
    }

    [Fact]
    public void TheWindowIsSilentBeforeTheLifecycleStartsAndThenReportsPauseResumeFocusAndQuit()
    {
        // The scene is loaded by hand because the test has to pause partway through the boot,
        // which BootToZone does not allow. OfflineBoot shows service loading ending before the hub
        // and lifecycle scopes begin.
        _bench.Host.Runtime.Scenes.LoadScene(GameContent.BootScene);
        _bench.StepUntil(() => _bench.Journal.Contains("span end " + CompositionRoot.ServiceLoadingScope));
        _bench.Host.Minimise();
        _bench.Host.Restore();
        _bench.Host.SetFocus(false);
        Assert.DoesNotContain(_bench.Journal, line => line.StartsWith("message Application", StringComparison.Ordinal));

        // Continues the same boot; calling BootToZone here would load the boot scene a second
        // time.
        _bench.StepUntil(() => _bench.Journal.Contains("message ReadyToPlayEvent"));
        var start = _bench.Journal.Count;
        _bench.Host.Minimise();
        // Moves the clock on while the window is minimised, so the time of the return differs from
        // the time it went to the background.
        _bench.Host.Clock.Advance(5);
        _bench.Host.Restore();
        _bench.Host.SetFocus(false);
        _bench.Host.SetFocus(true);

        // Five window calls give four lines: one for minimising, two for restoring, one for losing
        // focus and none for regaining it. No frame is stepped in between, so the messages are
        // published within the calls themselves.
        Assert.Equal(
        [
            "message ApplicationLifecycleChangedEvent ToBackground",
            "message ApplicationLifecycleChangedEvent ToForeground",
            "message ApplicationBroughtToForegroundEvent",
            "message ApplicationFocusLostEvent",
        ], _bench.Journal.Skip(start));
        // Holds because the clock has stood still since Restore; advancing it before this line
        // would break the equality.
        Assert.Equal(Service.Time.GetDateTimeNow(), _bench.Charts.AppContext.LastBroughtToForegroundTime);
        Assert.True(_bench.Charts.AppContext.HasJustComeIntoForeground());
        // After 2.5 seconds the return no longer counts as recent. The test fixes only that the
        // limit is not longer than this, not its exact length.
        _bench.Host.Clock.Advance(2.5);
        Assert.False(_bench.Charts.AppContext.HasJustComeIntoForeground());
    }

    [Fact]
    public void ClosingTheWindowPausesThenQuitsAndStopsTheWholeFlow()
    {
        _bench.BootToZone();
        var start = _bench.Journal.Count;
        // Close runs the whole shutdown before it returns: the journal is compared next without
        // stepping a frame.
        _bench.Host.Close();

        Assert.Equal(Lines(Quit), _bench.Journal.Skip(start));
        // Charts looks up the composition root anew on each use, so its object has to survive the
        // shutdown for these checks to read the stopped charts.
        Assert.False(_bench.Charts.CompositionRoot.IsRunning);
        Assert.False(Service.ZoneSimulation.Simulation != null);
        Assert.All(_bench.Charts.ZoneLoading.ZoneServices, service => Assert.False(service.IsActive));
        Assert.False(Service.EventTheme.IsActive);
        // The core services of the boot stay started.
        Assert.True(Service.MessageHub.IsActive);
        Assert.True(Service.Time.IsActive);
    }

    [Fact]
    public void AnExceptionInTheEngineLogOpensTheErrorScreenOnceWhileTheFlowRuns()
    {
        _bench.Host.Runtime.Content.RegisterTemplate("error-screen", () => Holmsay.Game.Tests.Ui.CodeLoader.Build("PublicZoneErrorView", null).Object);
        _bench.BootToZone();
        // Can only be set after the boot, when the popup service exists. The address must match
        // the template registered above.
        Service.SystemPopup.PublicZoneErrorViewType.PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("error-screen");
        var start = _bench.Journal.Count;
        // The first exception goes in through the game's logger and the second through the
        // engine's log, so both roads to the popup are covered. The frames stepped next give the
        // screen time to open.
        Com.Velmorant.Core.Frontend.Logger.CoreLogger.Exception(new InvalidOperationException("first"));
        _bench.Host.StepFrames(3);
        Assert.True(Service.SystemPopup.IsErrorScreenOpen());
        // Arrives while the first error screen is still open, so it must be suppressed instead of
        // opening another.
        _bench.Host.Runtime.Log.Exception(new InvalidOperationException("second"), null);
        _bench.Host.Runtime.Log.Error("an error line opens nothing");

        // Two exceptions and one plain error leave a single journal line: only the first exception
        // opened a screen.
        Assert.Equal(["message ErrorScreenOpenedEvent ERROR"], _bench.Journal.Skip(start));
        // The bench records logged errors, so the suppression shows up in Errors; this test
        // therefore cannot expect that list to be empty as others do.
        Assert.Contains(_bench.Errors, line => line.Contains("Suppressing popup for error because an error popup is already open.", StringComparison.Ordinal));
    }
}
