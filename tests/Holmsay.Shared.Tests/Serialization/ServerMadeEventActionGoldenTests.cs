/*
 * Fixes the typed JSON of three event actions and proves that it can be read back. The expected
 * texts are assembled from shared constants, with the common tail in one place. Each of the three
 * format tests first compares a freshly built action with its text, then reads that same constant
 * as an IZoneAction and checks the concrete type and values. A last test swaps the type name in
 * one of the texts and expects the reader to refuse it.
 */
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>
/// The three live-event actions the server makes, in the exact form a server answer carries them: the
/// client binds "$type" through the allow list and builds each through its constructor, so the payload
/// names, the execution time and the random states are the format.
/// </summary>
public class ServerMadeEventActionGoldenTests
{
    /// <summary>
    /// Ends with the quote that closes a "$type" value, so text added after it continues with a
    /// comma or a brace.
    /// </summary>
    private const string Sim = ", Holmsay.ZoneSimulation\"";
    /// <summary>
    /// Opens a random state object and leaves it open; the seeds and the closing brace must follow.
    /// </summary>
    private const string Rng = "{\"$type\":\"Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator+ZoneRandomState" + Sim;
    private const string Unset = Rng + ",\"SerializedSeed0\":0,\"SerializedSeed1\":0}";
    /// <summary>
    /// Holds the closing brace of the whole action, so it has to come last in each text built from
    /// it. The time is the written form of ServerTime, and the two must change together.
    /// </summary>
    private const string Stamps = "\"ExecutionTime\":\"2026-12-02T08:30:00Z\",\"RngStateBefore\":" + Unset + ",\"RngStateAfter\":" + Unset + "}";
    private static readonly DateTime ServerTime = new(2026, 12, 2, 8, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Enums are numbers here: ranking type 0 is Event, grouping type 1 is Auto, and 1870337364 is
    /// OrderTournamentEvent, matching the arguments in the test below.
    /// </summary>
    private const string RankingEnd =
        "{\"$type\":\"Modules.ZoneSimulation.Actions.EventRanking.ZoneSetEventRankingEndAction" + Sim + ","
        + "\"EventTimeEntryId\":{\"$type\":\"Modules.ZoneSimulation.Ids.EntityId" + Sim + ",\"Key\":501},"
        + "\"StartTimeTicks\":638000000000000000,\"RankingType\":0,\"GroupingType\":1,\"Rank\":3,\"InGameEventType\":1870337364,"
        + Stamps;

    private const string PremiumLane =
        "{\"$type\":\"Modules.ZoneSimulation.Actions.CalendarEvent.ZoneCalendarEventActivatePremiumLaneAction" + Sim + "," + Stamps;

    private const string PassUnlock =
        "{\"$type\":\"Modules.ZoneSimulation.Actions.EventPassEvent.ZoneUnlockEventPassPremiumLaneAction" + Sim + ","
        + "\"OfferId\":\"pass_offer\"," + Stamps;

    [Fact]
    public void TheRankingEndIsWrittenAndReadBackThroughItsConstructor()
    {
        // The constructor arguments follow the order of the payload members, with the execution
        // time last. The random states are not set, which gives the zero seeds in the expected
        // text.
        var action = new ZoneSetEventRankingEndAction(
            new EntityId(501), 638000000000000000, RankingType.Event, RankingGroupingType.Auto, 3, ZoneTypeNames.Key.OrderTournamentEvent, ServerTime);

        Assert.Equal(RankingEnd, HolmsayJsonConvert.SerializeObjectWithType(action));

        // Reads the constant and not the output just produced, so writer and reader are checked
        // against the same fixed text independently.
        var read = Assert.IsType<ZoneSetEventRankingEndAction>(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(RankingEnd));
        Assert.Equal(
            (new EntityId(501), 638000000000000000L, RankingType.Event, RankingGroupingType.Auto, 3, ZoneTypeNames.Key.OrderTournamentEvent, ServerTime),
            (read.EventTimeEntryId, read.StartTimeTicks, read.RankingType, read.GroupingType, read.Rank, read.InGameEventType, read.ExecutionTime));
        // The feature pair is absent from the JSON, so these values must come from the class
        // itself after reading.
        Assert.Equal((MainFeature.EventRanking, "set_end_ranking"), (read.FeatureMainType, read.FeatureSubType));
    }

    [Fact]
    public void TheCalendarPremiumLaneCarriesOnlyItsExecutionTime()
    {
        Assert.Equal(PremiumLane, HolmsayJsonConvert.SerializeObjectWithType(new ZoneCalendarEventActivatePremiumLaneAction(ServerTime)));

        var read = Assert.IsType<ZoneCalendarEventActivatePremiumLaneAction>(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(PremiumLane));
        Assert.Equal(ServerTime, read.ExecutionTime);
        // DateTime equality compares ticks and ignores the kind, so a time read back as local or
        // unspecified would pass the line above. The kind therefore needs its own check.
        Assert.Equal(DateTimeKind.Utc, read.ExecutionTime.Kind);
    }

    /// <summary>
    /// The offer id is the only payload member, written ahead of the common tail.
    /// </summary>
    [Fact]
    public void TheEventPassUnlockCarriesItsOfferId()
    {
        Assert.Equal(PassUnlock, HolmsayJsonConvert.SerializeObjectWithType(new ZoneUnlockEventPassPremiumLaneAction("pass_offer", ServerTime)));

        var read = Assert.IsType<ZoneUnlockEventPassPremiumLaneAction>(HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(PassUnlock));
        Assert.Equal(("pass_offer", ServerTime), (read.OfferId, read.ExecutionTime));
    }

    [Fact]
    public void AServerAnswerNamingATypeOutsideTheSimulationIsRefused()
    {
        // Only the type name changes and the rest stays well formed, so a failure can be put down
        // to the type. If the name were not found, the text would remain readable and the test
        // would fail for want of an exception.
        var hostile = PassUnlock.Replace(
            "Modules.ZoneSimulation.Actions.EventPassEvent.ZoneUnlockEventPassPremiumLaneAction, Holmsay.ZoneSimulation",
            "System.IO.FileInfo, System.IO.FileSystem",
            StringComparison.Ordinal);

        var error = Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(hostile));
        // The refused name may sit in the outer message or in the inner one, so both are searched;
        // a missing inner exception just adds nothing.
        Assert.Contains("System.IO.FileInfo", error.Message + " " + error.InnerException?.Message, StringComparison.Ordinal);
    }
}
