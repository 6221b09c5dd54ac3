/*
 * Runs the ApplyFetchedZoneDataState chart and checks which player state, feature flags and game
 * time it takes from the source the login configuration selects. xUnit creates a new instance for
 * each test case, so each case has a freshly booted bench and a chart that has not run. A test
 * first prepares the source, such as a registered save, a snapshot file or server data, then
 * starts the chart, mostly through Run, and reads the result from the chart and the services.
 * Tests that look at the chart while it waits start it themselves, because Run steps until it has
 * stopped.
 */
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Services.Persistence;
using Game.Shared.Serialization;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.GameStates.Flow;

[Collection(SpineCollection.Name)]
public sealed class FetchedZoneDataTests : IDisposable
{
    private const string Online = "https://server.invalid";

    /// <summary>
    /// Field initialisers run in this order and before the constructor body, so the bench exists
    /// before the chart asset is created, and the boot follows both.
    /// </summary>
    private readonly BootBench _bench = new();
    private readonly ApplyFetchedZoneDataState _chart = DataAsset.Create<ApplyFetchedZoneDataState>();

    public FetchedZoneDataTests() => _bench.BootToZone();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// A fixed date that cannot be mistaken for the time of loading, which lets a test tell whether
    /// a save kept its creation time.
    /// </summary>
    private static readonly DateTime Created = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    /// <summary>
    /// Builds the text of a save with one stage and a named player; it writes no file. The name
    /// identifies the source a state came from, and zoneTime is what a login may set the game clock
    /// to.
    /// </summary>
    private static string Save(string name, DateTime zoneTime)
    {
        var container = new ZoneStateContainer([new ZoneStageState { EntityId = BootBench.Home }], new ZonePlayerState { Name = name, CurrentStage = BootBench.Home, CreationTime = Created }, [])
        {
            ZoneTimeTicks = zoneTime.Ticks,
        };
        return HolmsayJsonConvert.SerializeObjectWithType(container);
    }

    /// <summary>
    /// The configuration must be in place before the chart starts, since the chart picks its source
    /// by it. Everything else the case needs has to be prepared before this call.
    /// </summary>
    private void Run(LoginConfiguration configuration)
    {
        Service.NetworkInfo.LoginConfiguration = configuration;
        _chart.StartStatemachine();
        _bench.StepUntil(() => !_chart.IsRunning, 60);
    }

    /// <summary>
    /// Changes only the account selection in a copy of the debug configuration, so the login stays
    /// offline.
    /// </summary>
    private static LoginConfiguration Offline(AccountSelection selection) => LoginConfiguration.DebugConfiguration with { AccountSelection = selection };

    // Where the state comes from: the case, then the player's name (the built-in start state has none).
    public static TheoryData<string, string?> Sources => new()
    {
        { "built-in start state", null },
        { "shipped save by name", "from shipped save" },
        { "snapshot file", "from snapshot" },
        { "offline state without save or snapshot", null },
        { "save name with a folder", null },
        { "online initial data", "from server" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void TheFetchedStateComesFromTheSourceTheLoginChose(string source, string? playerName)
    {
        // Taken before the chart runs, so a state created during loading must have a creation time
        // between now and one second later.
        var now = Service.Time.GetDateTimeNow();
        // The shipped save is registered in every case, not only in the one that names it. So a
        // null name for "../shipped" shows that the path was refused, not that the save was
        // missing.
        _bench.Host.Runtime.Content.Register("IncludedOfflineSaveStates/shipped", () => System.Text.Encoding.UTF8.GetBytes(Save("from shipped save", now)));
        switch (source)
        {
            case "built-in start state":
                Run(LoginConfiguration.DebugConfiguration);
                break;
            case "shipped save by name":
                Run(Offline(AccountSelection.OfflineState with { SaveFileName = "shipped" }));
                break;
            case "snapshot file":
                // With no save file name in the selection, the snapshot is the next source. The
                // following case is the same login without this file and ends with the built-in
                // start state.
                Service.FilePersistence.Save(ZoneActionFilePersistenceService.SnapshotFileName, Save("from snapshot", now));
                Run(Offline(AccountSelection.OfflineState));
                break;
            case "offline state without save or snapshot":
                Run(Offline(AccountSelection.OfflineState));
                break;
            case "save name with a folder":
                Run(Offline(AccountSelection.OfflineState with { SaveFileName = "../shipped" }));
                // The refused name is logged as an error, yet the chart still finishes and
                // supplies the built-in start state.
                Assert.Contains(_bench.Errors, line => line.Contains("A save file name must be a plain name", StringComparison.Ordinal));
                break;
            case "online initial data":
                // Marks the zone ready beforehand, as the online path otherwise waits for it and
                // Run would not see the chart stop.
                Service.NetworkInfo.SetZoneReady();
                Service.Network.CurrentData = new RespGetInitialData
                {
                    ContainerIdToJson = new() { ["character"] = HolmsayJsonConvert.SerializeToDatabase(new ZonePlayerState { Name = "from server" }) },
                    FeatureFlagsInfo = new() { ActivatedFeatureFlags = new() { ["RACE_EVENT"] = false, ["DOWNLOADABLE_TRANSLATIONS"] = true } },
                };
                Run(new LoginConfiguration { Host = Online });
                break;
        }

        Assert.NotNull(_chart.PlayerState);
        Assert.Equal(playerName, _chart.PlayerState.Name);
        if (source != "online initial data")
        {
            // A save keeps its player's creation time; the built-in start state is created at loading.
            if (playerName != null)
            {
                Assert.Equal(Created, _chart.PlayerState.CreationTime);
            }
            else
            {
                Assert.InRange(_chart.PlayerState.CreationTime, now, now.AddSeconds(1));
            }

            // RACE_EVENT is on in the offline cases, while the server data turns it off. The flag
            // therefore shows whether the server's values were applied or the offline defaults.
            Assert.True(Service.FeatureFlags.IsFeatureEnabled(Modules.ZoneSimulation.Ids.GameFeatureFlags.RACE_EVENT));
        }
        else
        {
            Assert.False(Service.FeatureFlags.IsFeatureEnabled(Modules.ZoneSimulation.Ids.GameFeatureFlags.RACE_EVENT));
            Assert.True(Service.FeatureFlags.IsFeatureEnabled(Modules.ZoneSimulation.Ids.GameFeatureFlags.DOWNLOADABLE_TRANSLATIONS));
        }
    }

    [Fact]
    public void TheBuiltInStateStartsANewPlayerWithASessionBoosterAndIsConsumedOnce()
    {
        Run(LoginConfiguration.DebugConfiguration);
        // Read before the first consume, because consuming also empties this list, as the last
        // assertion shows.
        Assert.Equal([BootBench.Home], _chart.FetchedUserStageStateIds);

        var first = _chart.ConsumeFetchedZoneDataState();
        // The first call hands the state over and clears it. A second call returns a null player
        // and empty collections, not null ones, so a caller can still iterate over them.
        var second = _chart.ConsumeFetchedZoneDataState();

        Assert.NotNull(first.Player);
        Assert.Single(first.Stages);
        Assert.IsType<SessionBoosterContainer>(Assert.Single(first.Containers));
        // Zero means that the built-in start state carries no zone time of its own.
        Assert.Equal(0, first.ZoneTimeTicks);
        Assert.Null(second.Player);
        Assert.Empty(second.Stages);
        Assert.Empty(second.Containers);
        Assert.Empty(_chart.FetchedUserStageStateIds);
    }

    // The override map replaces the offline defaults as it is, an empty one included; unknown names are skipped.
    public static TheoryData<string[]?, string[]> FlagOverrides => new()
    {
        { null, ["RACE_EVENT", "VIDEO_ADS"] },
        { [], [] },
        { ["DOWNLOADABLE_TRANSLATIONS", "NO_SUCH_FLAG"], ["DOWNLOADABLE_TRANSLATIONS"] },
    };

    [Theory]
    [MemberData(nameof(FlagOverrides))]
    public void AnOverrideOfTheFeatureFlagsWinsOverTheOfflineDefaults(string[]? overrides, string[] expectedOn)
    {
        // A null array stays null, which means no override, while an empty array becomes an empty
        // map that switches the defaults off.
        Run(LoginConfiguration.DebugConfiguration with { OverrideFeatureFlags = overrides?.ToDictionary(name => name, _ => true) });
        var states = Service.FeatureFlags.GetFeatureFlagStates();

        if (overrides == null)
        {
            Assert.Equal(global::Game.Services.FeatureFlags.FeatureFlagService.OfflineFeatureFlags.Count, states.Count);
        }
        else
        {
            // Both sides are sorted because the order of the keys does not matter. For the empty
            // override this is the check that counts, as the loop over expectedOn below then has
            // nothing to test.
            Assert.Equal(expectedOn.Order(), states.Keys.Order());
        }

        Assert.All(expectedOn, name => Assert.True(states[name]));
    }

    // The save's zone time against now, whether the save's time is used → how far the game clock moves.
    public static TheoryData<int, bool, int> SaveTimes => new()
    {
        { -3600, true, -3600 },
        { 7200, true, 7200 },
        { -3600, false, 0 },
    };

    [Theory]
    [MemberData(nameof(SaveTimes))]
    public void ASaveCanSetTheGameClockToItsOwnZoneTime(int saveOffsetSeconds, bool useSaveTime, int expectedShift)
    {
        var before = Service.Time.GetDateTimeNow();
        // The save is dated relative to the clock read just before. In the first row it is 3600
        // seconds old, so after loading the shift must lie between -3601 and -3599; the second of
        // slack covers the time the chart itself takes.
        Service.FilePersistence.Save(ZoneActionFilePersistenceService.SnapshotFileName, Save("timed", before.AddSeconds(saveOffsetSeconds)));

        Run(Offline(useSaveTime ? AccountSelection.OfflineStateWithSaveFileTime : AccountSelection.OfflineState));

        var shift = (Service.Time.GetDateTimeNow() - before).TotalSeconds;
        Assert.InRange(shift, expectedShift - 1, expectedShift + 1);
        // Proves that the snapshot was really loaded, so a shift of 0 in the last row comes from
        // the selection and not from a missing save.
        Assert.Equal("timed", _chart.PlayerState!.Name);
    }

    [Fact]
    public void AnUnreadableContainerOfTheInitialDataOpensTheErrorScreenAndGathersNothing()
    {
        // The zone is ready, so the broken container text is the only thing that can hold the
        // chart up. It must lead to the error screen and leave no player state behind.
        Service.NetworkInfo.SetZoneReady();
        Service.Network.CurrentData = new RespGetInitialData { ContainerIdToJson = new() { ["character"] = "{ not json" } };

        Run(new LoginConfiguration { Host = Online });

        Assert.Null(_chart.PlayerState);
        Assert.Contains("message ErrorScreenOpenedEvent ERROR", _bench.Journal);
    }

    [Fact]
    public void OnlineTheChartWaitsForTheZoneToBeReady()
    {
        // Takes the zone's ready mark away so that the chart has to enter its wait, even though
        // the initial data is already there.
        Service.NetworkInfo.SetDisconnect();
        Service.Network.CurrentData = new RespGetInitialData
        {
            ContainerIdToJson = new() { ["character"] = HolmsayJsonConvert.SerializeToDatabase(new ZonePlayerState { Name = "late" }) },
        };
        Service.NetworkInfo.LoginConfiguration = new LoginConfiguration { Host = Online };
        _chart.StartStatemachine();
        _bench.Host.StepFrames(3);
        Assert.True(_chart.IsStateActive("WaitForZoneReady_WaitForZoneReady"));

        Service.MessageHub.Publish(new ZoneReadyEvent());

        // No frame is stepped after the message, so the chart must read the data and finish while
        // the message is being published.
        Assert.False(_chart.IsRunning);
        Assert.Equal("late", _chart.PlayerState!.Name);
    }

    [Fact]
    public void AnOfflineSaveThatIsNotReadInTimeLeavesTheChartWaitingWithAnError()
    {
        // Stopped, the file persistence answers no read request.
        Service.ZoneActionFilePersistence.Stop();
        Service.NetworkInfo.LoginConfiguration = Offline(AccountSelection.OfflineState with { SaveFileName = "shipped" });
        _chart.StartStatemachine();
        // The time limit for the read falls between frame 470 and frame 490: the chart is still
        // loading at the first and has failed by the second.
        _bench.Host.StepFrames(470);
        Assert.True(_chart.IsStateActive("LoadOfflineState"));

        _bench.Host.StepFrames(20);

        // The failed state is a place to stay: the chart neither stops nor falls back to the
        // built-in start state.
        Assert.True(_chart.IsRunning);
        Assert.True(_chart.IsStateActive("LoadOfflineStateFailed"));
        Assert.Contains("error: Unable to load local state save file", _bench.Errors);
    }
}
