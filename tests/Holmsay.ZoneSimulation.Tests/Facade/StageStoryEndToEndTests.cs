/*
 * Runs whole actions against a built scenario and checks the resulting state, the announced events
 * and the player's last action time together. Actions arrive by three routes: published on the hub
 * once SubscribeBridge was called, passed to scenario.Run, or given to
 * Simulation.ExecuteZoneAction with a server time. The first two set the player's last action
 * time, while the third leaves it alone. The constructor registers a cinematic type in static
 * lookups and Dispose clears them, so the class belongs to a collection whose tests do not run in
 * parallel with each other.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>Story and profile actions through the facade over two fixture stages, with the real rules behind them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageStoryEndToEndTests : IDisposable
{
    private const ZoneTypeNames.Key Intro = (ZoneTypeNames.Key)9001;
    /// <summary>
    /// Left out of the mapping made in the constructor, so the rules refuse it as a cinematic.
    /// </summary>
    private const ZoneTypeNames.Key NotACinematic = (ZoneTypeNames.Key)9101;
    private static readonly EntityId Home = new(11);
    private static readonly EntityId Forest = new(12);
    private static readonly EntityId Target = new(-2147483000);
    private static readonly DateTime ServerTime = new(2026, 11, 20, 6, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Registers Intro as the only key of the cinematic type, which is what separates it from
    /// NotACinematic. xUnit runs this before each test.
    /// </summary>
    public StageStoryEndToEndTests() =>
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.CinematicType, Keys = [Intro] }] }.Initialize();

    /// <summary>
    /// The lookups are static and outlive the instance; leaving them filled would carry this
    /// mapping into other tests.
    /// </summary>
    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// Each read builds a new value, so a match between an action and a scheduled entry rests on
    /// equal type and target, not on a shared object.
    /// </summary>
    private static ZoneCinematicState Scheduled => new() { ZoneType = Intro, TargetId = Target };

    /// <summary>
    /// Both stages hold the same cinematic, and the second also has one with target 5. This lets
    /// tests tell apart removing the first match, removing by type alone and clearing everything.
    /// </summary>
    private static ZoneScenario TwoStagesWithTheIntroScheduled() => new ZoneScenarioBuilder()
        .WithStage(new ZoneStageState { EntityId = Home, ScheduledCinematics = [Scheduled] })
        .WithStage(new ZoneStageState { EntityId = Forest, ScheduledCinematics = [Scheduled, new() { ZoneType = Intro, TargetId = new EntityId(5) }] })
        .Build();

    [Fact]
    public void AFinishedCinematicPublishedOnTheHubLeavesTheFirstStageThatHoldsItAndIsAnnounced()
    {
        var scenario = TwoStagesWithTheIntroScheduled();
        scenario.SubscribeBridge();
        // Read before publishing, because the scenario's clock moves on with the actions; this is
        // the time the action is expected to leave on the player.
        var stamp = scenario.Clock;
        var action = new ZoneCinematicFinishedAction(Scheduled);

        scenario.Hub.Publish(action);

        Assert.Empty(scenario.State.Stages[0].ScheduledCinematics!);
        // Finishing removes one entry from the first stage that has it, so the equal entry in the
        // second stage stays for now.
        Assert.Equal(2, scenario.State.Stages[1].ScheduledCinematics!.Count);
        Assert.Equal(Scheduled, Assert.Single(scenario.Hub.Of<ZoneCinematicFinishedEvent>()).Cinematic);
        Assert.Equal(stamp, scenario.Player.LastActionExecutionTimeStamp);

        // The first stage has none left, so the same finish now takes the entry from the second.
        // The one with target 5 stays because its target differs.
        scenario.Hub.Publish(new ZoneCinematicFinishedAction(Scheduled));
        Assert.Equal([new ZoneCinematicState { ZoneType = Intro, TargetId = new EntityId(5) }], scenario.State.Stages[1].ScheduledCinematics!);
    }

    [Fact]
    public void SkippingClearsEveryStageAndAFinishOfAnotherTypeIsRefusedBeforeAnyChange()
    {
        var scenario = TwoStagesWithTheIntroScheduled();

        var failure = Assert.Throws<ZoneSimulationException>(() =>
            scenario.Run(new ZoneCinematicFinishedAction(new() { ZoneType = NotACinematic, TargetId = Target })));

        Assert.Equal("ZoneType 9101 is not a CinematicType", failure.Message);
        // The type is checked before any stage is touched, so the refused action leaves the
        // schedule whole and announces nothing.
        Assert.Single(scenario.State.Stages[0].ScheduledCinematics!);
        Assert.Empty(scenario.Hub.Of<ZoneCinematicFinishedEvent>());

        var fresh = TwoStagesWithTheIntroScheduled();
        fresh.Run(new ZoneSkipCinematicAction());
        // Skipping empties the lists whatever the target, including the entry with target 5, and
        // unlike finishing it announces no finished cinematic.
        Assert.All(fresh.State.Stages, stage => Assert.Empty(stage.ScheduledCinematics!));
        Assert.Empty(fresh.Hub.Of<ZoneCinematicFinishedEvent>());
    }

    [Fact]
    public void ServerPackagesQueueAndTheClientCollectsTheOldestWithoutMovingTheServersTime()
    {
        var scenario = TwoStagesWithTheIntroScheduled();
        scenario.SubscribeBridge();
        var before = scenario.Player.LastActionExecutionTimeStamp;
        List<ZoneIntData> nothing = [];

        // The two packages differ in their list and in the reward screen flag, so the collected
        // events show which package each came from.
        scenario.Simulation.ExecuteZoneAction(new ZoneStorePendingRewardAction(nothing, false, ServerTime));
        scenario.Simulation.ExecuteZoneAction(new ZoneStorePendingRewardAction(null!, true, ServerTime));

        Assert.Equal(before, scenario.Player.LastActionExecutionTimeStamp);
        Assert.Equal(2, scenario.Hub.Of<ZonePendingRewardAvailableEvent>().Count);

        var stamp = scenario.Clock;
        scenario.Hub.Publish(new ZoneCollectPendingRewardAction());

        var first = Assert.Single(scenario.Hub.Of<ZonePendingRewardCollectedEvent>());
        // The same list instance and the false flag identify the package stored first, so
        // collecting goes from oldest to newest.
        Assert.Same(nothing, first.Rewards);
        Assert.False(first.ShowRewardScreen);
        // Collecting is the client's own action and sets the time, which storing the packages did
        // not.
        Assert.Equal(stamp, scenario.Player.LastActionExecutionTimeStamp);

        // The package sent without a reward list waits with an empty one.
        var second = Assert.Single(scenario.Player.PendingRewards.RewardPackages!);
        Assert.Empty(second.Rewards!);
        scenario.Hub.Publish(new ZoneCollectPendingRewardAction());
        // Index 1 is the event of the second collect; the first one is still in the recorded list.
        var collected = scenario.Hub.Of<ZonePendingRewardCollectedEvent>()[1];
        Assert.Empty(collected.Rewards!);
        Assert.True(collected.ShowRewardScreen);
        Assert.Empty(scenario.Player.PendingRewards.RewardPackages!);
    }

    [Fact]
    public void ServerMadeProfileChangesKeepTheLastActionTimeAndClientMadeOnesSetIt()
    {
        var scenario = new ZoneScenarioBuilder().WithPlayer(p => p.HardCurrency = 30).Build();
        var before = scenario.Player.LastActionExecutionTimeStamp;

        // 30 - 50 gives -20: the balance is not held at zero.
        scenario.Simulation.ExecuteZoneAction(new ZoneChangeHardCurrencyAction(-50, ServerTime));

        Assert.Equal(-20, scenario.Player.HardCurrency);
        Assert.Equal(before, scenario.Player.LastActionExecutionTimeStamp);

        // The language text is stored exactly as given, with no check against known languages and
        // no change of case.
        var language = scenario.Run(new ZoneCharacterLanguageChangeAction("no_SUCH"));
        scenario.Run(new ZoneSetLastSeenAnnouncementTimeAction(ServerTime.AddDays(-3)));

        Assert.Equal("no_SUCH", scenario.Player.Language);
        // A time three days before the server time is stored unchanged.
        Assert.Equal(ServerTime.AddDays(-3), scenario.Player.LastSeenAnnouncementCreationTime);
        // The clock advances by one second between the two runs. The language change ran at t and
        // the announcement action at t + 1 s, so the later one is what the player keeps.
        Assert.Equal(language.ExecutionTime.AddSeconds(1), scenario.Player.LastActionExecutionTimeStamp);
    }
}
