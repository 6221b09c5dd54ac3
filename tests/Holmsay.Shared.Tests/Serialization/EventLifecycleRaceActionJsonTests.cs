/*
 * Checks the typed JSON form of event, race and mini race actions. A table holds a factory and the
 * expected payload keys for each action; the theory picks an entry by type name, stamps it with a
 * time and random states, writes it, and reads it back through the matching interface. Comparing
 * the key list, the stamped values and the rewritten text covers both directions. A separate test
 * looks into the opponents' nested schedules.
 */
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;
using Newtonsoft.Json.Linq;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>
/// The event lifecycle, race and mini race actions in the typed profile: their payload keys, and that the
/// server-made ones (forced finish, race starts with the opponents' step schedules) read back as they were sent.
/// </summary>
public class EventLifecycleRaceActionJsonTests
{
    /// <summary>
    /// Must be UTC, because dates are written in UTC and the read value is compared with this one.
    /// </summary>
    private static readonly DateTime Time = new(2026, 12, 21, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The first participant sets its members to non-default values; the second leaves lane and
    /// avatar unset and has an empty schedule, so defaults and empty lists travel too.
    /// </summary>
    private static readonly ZoneRaceParticipants Opponents = new()
    {
        Participants =
        [
            new ZoneRaceParticipant { LaneIndex = 3, PlayerName = "Ada", AvatarInfo = "a:1", Progress = [new ZoneRaceProgress { SecondsAfterStart = 12.5f, Progress = 7 }] },
            new ZoneRaceParticipant { PlayerName = "Bo", Progress = [] },
        ],
    };

    /// <summary>
    /// Factories give each test a new action, which matters because Stamped changes the instance it
    /// receives. Payload lists only the keys between the type name and the stamped members, in
    /// written order; an empty array means that the action adds none.
    /// </summary>
    private static readonly (Func<IZoneAction> Make, string[] Payload)[] Actions =
    [
        (() => new ZoneParticipateInEventAction(ZoneTypeNames.Key.RaceEvent), ["EventType"]),
        (() => new ZoneFinishEventAction(ZoneTypeNames.Key.MazeEvent), ["EventType"]),
        (() => new ZoneForceFinishEventAction(
                ZoneTypeNames.Key.OrderTournamentEvent,
                [new DataEndRankInfo { RankingType = RankingType.Daily, GroupingType = RankingGroupingType.Value, EndRank = 12 }],
                Time),
            ["EventType", "EndRanks"]),
        (() => new ZoneCollectForcedEventEndRewardsAction(), []),
        (() => new ZoneRaceStartRaceAction(Opponents, Time), ["Opponents"]),
        (() => new ZoneRaceFinishRaceAction(), []),
        (() => new ZoneMiniRaceStartRaceAction(Opponents, Time), ["Opponents"]),
        (() => new ZoneMiniRaceFinishRaceAction(), []),
        (() => new ZoneMiniRaceClaimMilestoneRewardsAction(), []),
        (() => new ZoneMiniRaceStartScreenViewedAction(), []),
    ];

    /// <summary>
    /// Names serve as theory data in place of the actions themselves. They have to be unique, as
    /// the test looks its entry up with Single.
    /// </summary>
    public static TheoryData<string> Names => new(Actions.Select(a => a.Make().GetType().Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void TheActionIsWrittenWithItsPayloadAndReadsBackToTheSameText(string name)
    {
        var (make, payload) = Actions.Single(a => a.Make().GetType().Name == name);
        var action = Stamped(make());

        var json = HolmsayJsonConvert.SerializeObjectWithType(action);
        var tree = (JObject)HolmsayJsonConvert.ParseTokenTree(json);
        // Multiplayer actions are read through their own interface, the others through
        // IZoneAction; in both cases $type selects the concrete class.
        IZoneAction read = action is IMultiplayerAction
            ? HolmsayJsonConvert.DeserializeObjectWithType<IMultiplayerAction>(json)
            : HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(json);

        // Compares the complete key sequence, so an additional, missing or moved member fails. The
        // Time given to some constructors gets no payload key of its own.
        Assert.Equal(["$type", .. payload, "ExecutionTime", "RngStateBefore", "RngStateAfter"], tree.Properties().Select(p => p.Name));
        Assert.IsType(action.GetType(), read);
        Assert.Equal((action.ExecutionTime, action.RngStateBefore, action.RngStateAfter), (read.ExecutionTime, read.RngStateBefore, read.RngStateAfter));
        // Writing the read action again covers payload values that the assertions above do not
        // compare one by one.
        Assert.Equal(json, HolmsayJsonConvert.SerializeObjectWithType(read));
    }

    [Fact]
    public void ARaceStartKeepsEveryOpponentStepAsSent()
    {
        var json = HolmsayJsonConvert.SerializeObjectWithType(Stamped(new ZoneRaceStartRaceAction(Opponents, Time)));

        var read = (ZoneRaceStartRaceAction)HolmsayJsonConvert.DeserializeObjectWithType<IMultiplayerAction>(json);

        // Participants keep their order, so index 0 is Ada and index 1 is Bo.
        var ada = read.Opponents.Participants![0];
        Assert.Equal((3, "Ada", "a:1", 12.5f, 7), (ada.LaneIndex, ada.PlayerName, ada.AvatarInfo, ada.Progress![0].SecondsAfterStart, ada.Progress[0].Progress));
        Assert.Empty(read.Opponents.Participants[1].Progress!);
    }

    /// <summary>
    /// Fills the members shared by the actions with telling values and returns the same instance.
    /// The 98765 ticks are 9.8765 milliseconds, lost if dates were cut to milliseconds, and
    /// ulong.MaxValue would not survive a signed 64-bit number.
    /// </summary>
    private static IZoneAction Stamped(IZoneAction action)
    {
        action.ExecutionTime = Time.AddTicks(98765);
        action.RngStateBefore = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 5, Seed1 = ulong.MaxValue };
        action.RngStateAfter = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 6, Seed1 = 7 };
        return action;
    }
}
