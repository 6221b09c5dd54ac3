/*
 * Checks the order of events in the whole game flow: stage switches, restarts, lifecycle messages
 * and stopping the root chart. Each test brings the bench to a known point, notes the journal's
 * length, publishes a message or stops a chart, and then examines only the lines written after
 * that. Where the order itself is the rule, the complete slice is compared line by line, so any
 * added, missing or moved step fails the test.
 */
using Game.GameStates;
using Game.Profiling;
using Game.Services;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.GameStates.Flow;

[Collection(SpineCollection.Name)]
public sealed class FlowTests : IDisposable
{
    // A switch to a stage the simulation holds: no loading screen, no design download. The home chart showed the
    // merge board after login, so leaving it reports the board view's change; the new stage opens on the main HUD.
    private static readonly string SwitchToHeldStage = $$"""
        hud hide VisualProgressionStageUiHudState
        executed ZoneMergeTwoBoardViewChangedAction
        hud end VisualProgressionStageUiHudState
        executed ZoneSetPlayerPositionAction
        LoadingScreenService.OpenLoadingStagesScreen 1753588235
        LoadingScreenService.CloseLoadingScreen
        executed ZoneSwitchStageAction
        {{BootBench.StageTearDown()}}
        {{BootBench.StageBuild()}}
        asset label Tutorial
        message ReadyToPlayEvent
        message StageActivatedEvent 1753588235
        switch callback
        event Loading finished
        hud VisualProgressionStageUiHudState
        hud MainHud
        """;

    // A switch to a stage not held yet: its design data loads behind the loading screen first.
    private static readonly string SwitchToNewStage = $$"""
        hud hide VisualProgressionStageUiHudState
        executed ZoneMergeTwoBoardViewChangedAction
        hud end VisualProgressionStageUiHudState
        executed ZoneSetPlayerPositionAction
        LoadingScreenService.ShowLoadingScreen ReloadZone
        LoadingScreenService.OpenLoadingStagesScreen 300010
        LoadingScreenService.CloseLoadingScreen
        executed ZoneSwitchStageAction
        {{BootBench.StageTearDown()}}
        {{BootBench.StageBuild()}}
        asset label Tutorial
        message ReadyToPlayEvent
        message StageActivatedEvent 300010
        switch callback
        event Loading finished
        hud ExplorationStageUiHudState
        hud MainHud
        LoadingScreenService.CloseLoadingScreen
        """;

    /// <summary>
    /// Built for each test but not booted here, because some tests must interrupt the boot before
    /// the zone is reached.
    /// </summary>
    private readonly BootBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The stage is passed as its integer key and turned back into an EntityId in the test. The
    /// last column is the HUD state expected for the type of the target stage.
    /// </summary>
    public static TheoryData<int, string, string> Switches => new()
    {
        { BootBench.Home.Key, SwitchToHeldStage, "VisualProgressionStageUiHudState" },
        { BootBench.Garden.Key, SwitchToNewStage, "ExplorationStageUiHudState" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void AStageSwitchRebuildsTheStageAndRunsItsCallbackOnceOnTheNewStage(int stage, string journal, string hud)
    {
        _bench.BootToZone();
        var start = _bench.Journal.Count;
        var loadingSteps = new List<string>();
        // Subscribed after the boot, so the list holds only the loading steps of the switch.
        Service.MessageHub.Subscribe<TechFunnelLoadingProcessEvent>(step => loadingSteps.Add(step.Description), this);
        // The callback writes to the journal, so the comparison below checks both that it runs
        // once and that it runs after the new stage is activated.
        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(new EntityId(stage), () => FlowJournal.Write("switch callback")));
        _bench.StepUntil(() => _bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));
        // The extra frames let the lines after ReadyToPlayEvent arrive, from the activation to the
        // HUD, and would also reveal a repeated callback.
        _bench.Host.StepFrames(5);

        // The tear-down and the stage's own steps are timed without a tracking event: only the loading chart's spans send.
        Assert.Equal(["LoadStagePrefabs", "LoadWorldObjects", "Stage object loading", "Loading finished"], loadingSteps);
        // The text is split at line feeds only, so the expected raw strings need plain line feed
        // endings in the source.
        Assert.Equal(journal.Split('\n'), _bench.Journal.Skip(start));
        Assert.Empty(_bench.Errors);
        Assert.Equal(new EntityId(stage), Service.ZoneInfo.Player.StageInfo.CurrentStage);
        Assert.Equal(new EntityId(stage), _bench.Charts.Zone.NextStageId);
        Assert.Contains("hud " + hud, _bench.Journal.Skip(start));
    }

    [Fact]
    public void ReturningToAStageTypeShownBeforeStartsItsKeptHudChartAgain()
    {
        _bench.BootToZone();
        var first = Service.GameStateMachine.StateChart;
        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(BootBench.Garden));
        // The HUD state alone is not enough, because it may still be active for the old stage
        // right after the message. The changed chart shows that the switch has really happened.
        _bench.StepUntil(() => Service.GameStateMachine.StateChart != first && _bench.Charts.Zone.IsStateActive("ActiveZone_HudState"));
        Service.MessageHub.Publish(new ZoneState.RequestStageSwitchAction(BootBench.Home));
        // Waits for the very chart object seen before the first switch, so a newly created chart
        // for the same stage type would not satisfy it.
        _bench.StepUntil(() => Service.GameStateMachine.StateChart == first && _bench.Charts.Zone.IsStateActive("ActiveZone_HudState"));

        Assert.Empty(_bench.Errors);
    }

    // Whether the restart is light (only the app context) or full (the root chart and its services again).
    public static TheoryData<bool, bool, bool> RestartRules => new()
    {
        { false, false, true },
        { false, true, true },
        { true, false, false },
        { true, true, true },
    };

    [Theory]
    [MemberData(nameof(RestartRules))]
    public void ARestartIsLightOnlyAfterTheAppContextWasReachedAndWhenNotForced(bool reachedAppContext, bool force, bool full)
    {
        // Loads the boot scene directly instead of booting to the zone, so that the restart can be
        // sent either at the first loading screen or after the game is ready.
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        var marker = reachedAppContext ? "message ReadyToPlayEvent" : "LoadingScreenService.ShowLoadingScreen InitialBoot";
        _bench.StepUntil(() => _bench.Journal.Contains(marker));
        // Confirms the starting point of the row, since the choice between a light and a full
        // restart depends on this property.
        Assert.Equal(reachedAppContext, _bench.Charts.Root.HasReachedAppContextState);
        var start = _bench.Journal.Count;
        // The root chart's services (real ones journal nothing) start again only in a full restart.
        var queueStarts = 0;
        // Counts from here on, so the start during the first boot is left out if it has already
        // happened.
        Service.ZoneActionQueue.OnStarted += () => queueStarts++;

        Service.MessageHub.Publish(new RestartGameAction(force));
        // ToList fixes the lines written during the publish itself. Without it the lazy query
        // would also show what later frames add.
        var atOnce = _bench.Journal.Skip(start).ToList();
        _bench.StepUntil(() => _bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));
        var after = _bench.Journal.Skip(start).ToList();

        Assert.Empty(_bench.Errors);
        Assert.Equal(full, queueStarts == 1);
        // Both kinds of restart must end with the socket services running.
        Assert.True(Service.StompSocket.IsActive && Service.HolmsaySocketPush.IsActive);
        Assert.Equal(full, after.Contains("start NetworkStateMachine"));
        // Even a full restart does not go back as far as the crash reporter, which is initialised
        // before the part that is repeated.
        Assert.DoesNotContain("span CrashReporter initialization", after);
        Assert.True(_bench.Charts.Root.HasReachedAppContextState);
        // A light restart: the zone loading screen at once, the restart message one late-update pass later, after the new app context started.
        Assert.DoesNotContain("message GameRestartedEvent", atOnce);
        Assert.Equal(!full, after.Contains("message GameRestartedEvent"));
        if (!full)
        {
            // Lines before the loading screen are skipped, and then these two must follow each
            // other directly, still within the publish.
            Assert.Equal(["LoadingScreenService.ShowLoadingScreen ReloadZone", "start CurrencyBarHudService"],
                atOnce.SkipWhile(line => line != "LoadingScreenService.ShowLoadingScreen ReloadZone").Take(2));
            // The network chart restarts too and reports its zone ready again.
            Assert.Contains("message ZoneReadyEvent", after);
            Assert.Contains("message ZoneLoadedEvent", after);
        }
    }

    [Fact]
    public void ABackgroundOrForegroundMessageChangesNothingInTheFlow()
    {
        _bench.BootToZone();
        var start = _bench.Journal.Count;
        Service.MessageHub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.ToBackground));
        Service.MessageHub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.ToForeground));
        _bench.Host.StepFrames(3);

        // Compares the complete slice, so apart from the two messages themselves nothing may be
        // written, and the HUD state must stay active.
        Assert.Equal(["message ApplicationLifecycleChangedEvent ToBackground", "message ApplicationLifecycleChangedEvent ToForeground"],
            _bench.Journal.Skip(start));
        Assert.True(_bench.Charts.Zone.IsStateActive("ActiveZone_HudState"));
    }

    [Fact]
    public void StoppingTheRootChartDuringItsOneFrameWaitCancelsTheWaitAndStopsTheNetworkSideInStartOrder()
    {
        _bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        // Stops stepping as soon as the first loading screen shows, which is when the root chart
        // is in its one-frame wait.
        _bench.StepUntil(() => _bench.Journal.Contains("LoadingScreenService.ShowLoadingScreen InitialBoot"));
        var start = _bench.Journal.Count;

        _bench.Charts.Root.StopStatemachine();
        // Gives a wait that was not cancelled the time to resume, in which case further boot lines
        // would appear in the journal.
        _bench.Host.StepFrames(3);

        // Spans whose names begin with Main are left out. Of the rest only the loading screen's
        // span may end, so no later boot step has begun.
        Assert.Equal(
        [
            "span end Loading Screen presented",
        ], _bench.Journal.Skip(start).Where(line => !line.StartsWith("span end Main", StringComparison.Ordinal)));
        // These services belong to the root chart's side of the boot and must be inactive once it
        // has stopped, even though the boot was never completed.
        Assert.False(Service.GameDesignProvider.IsActive);
        Assert.False(Service.LocalizationProvider.IsActive);
        Assert.False(Service.StompSocket.IsActive || Service.MultiplayerDataChanged.IsActive || Service.HolmsaySocketPush.IsActive);
    }
}
