/*
 * Checks a table of actions against their classes, with one Case per action type and two theories
 * that run over the table by type name. The first theory compares labels, marker interfaces, the
 * dispatch row and the container order; the second runs Execute against a recording fake and
 * compares the single call it makes. Execute and AddNeededContainerIds are reached by reflection,
 * because each action takes its own peer type. A separate fact covers execution times and the
 * label of an enum value without a name.
 */
using System.Reflection;
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Actions;

/// <summary>
/// The event lifecycle, race and mini race actions, one row each: labels, namespace, who makes them, the rule
/// their dispatch hands them, the one call their <c>Execute</c> makes and the needed containers in the exact
/// order of the upload.
/// </summary>
public class EventLifecycleAndRaceActionTableTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, and Cases copies this object, EndRanks and
    /// the container arrays while it is built. They must stay declared above it, or the table would
    /// hold nulls.
    /// </summary>
    private static readonly ZoneRaceParticipants Opponents = new() { Participants = [new ZoneRaceParticipant { PlayerName = "Ada" }] };
    private static readonly List<DataEndRankInfo> EndRanks = [new DataEndRankInfo { RankingType = RankingType.Daily, GroupingType = RankingGroupingType.Auto, EndRank = 4 }];
    private static readonly DateTime At = new(2026, 12, 3, 4, 5, 6, DateTimeKind.Utc);

    /// <summary>
    /// The six references that close each of the four container lists below, in the same order. It
    /// has to come before those lists, since they spread it while they are initialised.
    /// </summary>
    private static readonly string[] OrderTail =
        ["staticOrderFocusEvent:all", "orderCompletionEvent:all", "randomOrderFocusEvent:all", "orderTournamentEvent:all", "mazeEvent:all", "multiStageEvent:all"];

    private static readonly string[] JoinAndFinish =
    [
        "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all", "timedMergeBoardEvent:all", "townChase:all",
        "onBoardingCookieEvent:all", "race:all", "stampEvent:all", "miniRace:all", "sessionBooster", "decorationEvent:all", .. OrderTail,
    ];

    /// <summary>
    /// The same nineteen names as JoinAndFinish in another order: decoration and booster move up
    /// behind the weekly challenge, and town chase comes before the timed board. The comparison is
    /// by position, so the two lists can't be merged.
    /// </summary>
    private static readonly string[] ForcedEnd =
    [
        "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all", "decorationEvent:all", "sessionBooster", "townChase:all",
        "timedMergeBoardEvent:all", "onBoardingCookieEvent:all", "race:all", "stampEvent:all", "miniRace:all", .. OrderTail,
    ];

    /// <summary>
    /// The feature's own container leads here and in MiniRace, and the other race's container sits
    /// between the cookie event and the stamp event.
    /// </summary>
    private static readonly string[] Race =
    [
        "race:all", "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all", "decorationEvent:all", "sessionBooster",
        "townChase:all", "timedMergeBoardEvent:all", "onBoardingCookieEvent:all", "miniRace:all", "stampEvent:all", .. OrderTail,
    ];

    private static readonly string[] MiniRace =
    [
        "miniRace:all", "character", "stage:all", "cardCollection:all", "dailyChallenge:all", "weeklyChallenge:all", "decorationEvent:all", "sessionBooster",
        "townChase:all", "timedMergeBoardEvent:all", "onBoardingCookieEvent:all", "race:all", "stampEvent:all", .. OrderTail,
    ];

    /// <summary>
    /// Create makes a new action for each use. ServerMade decides which marker interfaces are
    /// expected, Rule is the property named in the dispatch row, and Method and Args are the one
    /// call Execute must make on its peer.
    /// </summary>
    private sealed record Case(
        Func<IZoneAction> Create, MainFeature Main, string Sub, string Namespace, bool ServerMade, string Rule, string Method, object?[] Args, string[] Containers);

    /// <summary>
    /// Keyed by the type name of a created action, so a second row for the same class makes
    /// ToDictionary throw and fails the whole test class. To cover another action, add a row here;
    /// both theories pick it up through Actions.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new Case[]
    {
        new(() => new ZoneParticipateInEventAction(ZoneTypeNames.Key.MazeEvent), MainFeature.Events, "participate", "Events", false,
            "EventLogic", "ParticipateInRunningEvent", [ZoneTypeNames.Key.MazeEvent], JoinAndFinish),
        new(() => new ZoneFinishEventAction(ZoneTypeNames.Key.RaceEvent), MainFeature.Events, "finish", "Events", false,
            "EventLogic", "FinishActiveEvent", [ZoneTypeNames.Key.RaceEvent, false], JoinAndFinish),
        new(() => new ZoneForceFinishEventAction(ZoneTypeNames.Key.MazeEvent, EndRanks, At), MainFeature.Events, "force_finish_MazeEvent", "Events", true,
            "ForcedEventEndLogic", "FinishActiveEvent", [ZoneTypeNames.Key.MazeEvent, EndRanks], ForcedEnd),
        new(() => new ZoneCollectForcedEventEndRewardsAction(), MainFeature.Events, "ending", "Events", false,
            "ForcedEventEndLogic", "CollectRewards", [], ForcedEnd),
        new(() => new ZoneRaceStartRaceAction(Opponents, At), MainFeature.Race, "start_race", "RaceEvent", true,
            "RaceLogic", "StartRace", [Opponents], Race),
        new(() => new ZoneRaceFinishRaceAction(), MainFeature.Race, "finish_race", "RaceEvent", false,
            "RaceLogic", "FinishRace", [], Race),
        new(() => new ZoneMiniRaceStartRaceAction(Opponents, At), MainFeature.MiniRace, "start_mini_race", "MiniRaceEvent", true,
            "MiniRaceLogic", "StartRace", [Opponents], MiniRace),
        new(() => new ZoneMiniRaceFinishRaceAction(), MainFeature.MiniRace, "finish_mini_race", "MiniRaceEvent", false,
            "MiniRaceLogic", "FinishRace", [], MiniRace),
        new(() => new ZoneMiniRaceClaimMilestoneRewardsAction(), MainFeature.MiniRace, "claim_milestone_rewards", "MiniRaceEvent", false,
            "MiniRaceLogic", "ManualCollectMilestoneRewards", [], MiniRace),
        new(() => new ZoneMiniRaceStartScreenViewedAction(), MainFeature.MiniRace, "view_screen", "MiniRace", false,
            "MiniRaceLogic", "SetStartScreenViewed", [true], MiniRace),
    }.ToDictionary(c => c.Create().GetType().Name, StringComparer.Ordinal);

    public static TheoryData<string> Actions => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Actions))]
    public void LabelsMakerDispatchAndContainersAreTheClasssOwn(string name)
    {
        var c = Cases[name];
        var action = c.Create();
        var type = action.GetType();

        Assert.Equal((c.Main, c.Sub), (action.FeatureMainType, action.FeatureSubType));
        Assert.Equal("Modules.ZoneSimulation.Actions." + c.Namespace, type.Namespace);
        Assert.Equal(c.ServerMade, action is IMultiplayerAction);
        Assert.Equal(c.ServerMade, action is IZoneExecutionTimeIgnore);
        Assert.Equal(c.ServerMade, action is IMultiPlayerGenAction);
        // Single player generation is the exact opposite of the three server markers above, so an
        // action carrying both kinds, or neither, fails.
        Assert.Equal(!c.ServerMade, action is ISinglePlayerGenAction);
        Assert.Equal([c.Rule], ZoneSimulationFacade.DispatchRows[type].RuleProperties);

        var containers = new HashSet<string>();
        NeededContainerIds(action, containers);
        // The second pass over the same set must change nothing. The order check below relies on
        // HashSet listing items in the order they were added as long as none are removed.
        NeededContainerIds(action, containers);
        Assert.Equal(c.Containers, containers.ToList());
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void ExecuteForwardsThePayloadToOneRuleCall(string name)
    {
        var c = Cases[name];
        var action = c.Create();
        var execute = action.GetType().GetMethod("Execute")!;
        // Single throws unless Execute has exactly one parameter, and that parameter's type
        // decides which fake is built.
        var fake = Fake(execute.GetParameters().Single().ParameterType);

        execute.Invoke(action, [fake.Peer]);

        var (method, args) = Assert.Single(fake.Calls);
        Assert.Equal(c.Method, method);
        // Arguments are compared one by one, so an extra, missing or swapped value fails;
        // finishing an event, for example, must pass the event type and then false.
        Assert.Equal(c.Args, args);
    }

    [Fact]
    public void ServerMadeActionsCarryTheirMakersTimeAndTheForcedEndNamesAnUnnamedTypeByItsNumber()
    {
        Assert.Equal(At, new ZoneForceFinishEventAction(ZoneTypeNames.Key.RaceEvent, [], At).ExecutionTime);
        Assert.Equal(At, new ZoneRaceStartRaceAction(Opponents, At).ExecutionTime);
        Assert.Equal(At, new ZoneMiniRaceStartRaceAction(Opponents, At).ExecutionTime);
        // Enum formatting falls back to the decimal number when a value has no name, so 12345 and
        // -7 appear as digits, with the minus sign kept.
        Assert.Equal("force_finish_12345", new ZoneForceFinishEventAction((ZoneTypeNames.Key)12345, [], At).FeatureSubType);
        Assert.Equal("force_finish_-7", new ZoneForceFinishEventAction((ZoneTypeNames.Key)(-7), [], At).FeatureSubType);
    }

    /// <summary>Server-made actions are never uploaded, but they name their containers the same way.</summary>
    private static void NeededContainerIds(IZoneAction action, ISet<string> containers) =>
        action.GetType().GetMethod("AddNeededContainerIds")!.Invoke(action, [containers]);

    private sealed record FakeHandle(object Peer, List<(string Method, object?[] Args)> Calls);

    /// <summary>
    /// Closes PeerFake over a type known only at run time and returns its parts untyped. Calls is
    /// read before Execute runs, so it must be the live list that the fake appends to.
    /// </summary>
    private static FakeHandle Fake(Type peerType)
    {
        var fakeType = typeof(PeerFake<>).MakeGenericType(peerType);
        var fake = fakeType.GetMethod("Create", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null)!;
        var peer = fakeType.GetProperty("Peer")!.GetValue(fake)!;
        var calls = (List<(string Method, object?[] Args)>)fakeType.GetProperty("Calls")!.GetValue(fake)!;
        return new FakeHandle(peer, calls);
    }
}
