/*
 * Exercises the conversion between a stored map, keyed by container reference such as "stage:4" or
 * "character", and a ZoneStateContainer. Reading picks the container type from the part of the key
 * before the colon and sorts entries into stages, the player and other containers; writing goes
 * the other way. Map values may be JSON strings or parsed tokens, and both must give the same
 * state. Failures on the way are expected to name the key or the part at fault.
 */
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json.Linq;

namespace Holmsay.Shared.Tests.Serialization;

public class GameStateContainerHelperTests
{
    /// <summary>
    /// Built from the enum value so that the key follows the enum's number.
    /// </summary>
    private static readonly string RaceKey = "race:" + (int)ZoneTypeNames.Key.RaceEvent;

    [Fact]
    public void AStoredMapReadsIntoStagesPlayerAndContainersInMapOrder()
    {
        // The entries mix the kinds on purpose: the stages are not adjacent, "character" carries a
        // suffix that has no effect, and one stage has a member its class does not know.
        var map = new Dictionary<string, string>
        {
            ["stage:4"] = """{"entityId":4}""",
            [RaceKey] = """{"containerKey":1215108666,"eventEndTimeTicks":99}""",
            ["character:ignored"] = """{"id":"player-1","idSequence":3000000000}""",
            ["stage:9"] = """{"entityId":9,"unknownMember":[1,2]}""",
            ["sessionBooster"] = """{"containerKey":77}""",
        };

        ZoneStateContainer state = GameStateContainerHelper.GetGameStateContainer(map);

        Assert.Equal([new EntityId(4), new EntityId(9)], state.Stages.Select(s => s.EntityId));
        // 3000000000 is above int.MaxValue (2147483647), so the sequence must be read as unsigned.
        Assert.Equal(("player-1", 3_000_000_000u), (state.Player.Id, state.Player.IdSequence));
        Assert.Equal([typeof(RaceContainer), typeof(SessionBoosterContainer)], state.Containers.Select(c => c.GetType()));
        Assert.Equal(99, ((RaceContainer)state.Containers[0]).EventEndTimeTicks);
        Assert.Equal(new EntityId(77), ((SessionBoosterContainer)state.Containers[1]).ContainerKey);
        // The map has no entry for the zone time, so it stays 0 after a read.
        Assert.Equal(0, state.ZoneTimeTicks);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"stage:1":"{}"}""")]
    [InlineData("""{"stage:1":{},"sessionBooster":{"containerKey":77}}""")]
    public void AMapWithoutTheCharacterEntryIsRefusedNamingThePlayer(string map)
    {
        // The values stay JToken here, so the rows cover a string value ("{}" in quotes) as well
        // as an embedded object.
        var entries = ((JObject)HolmsayJsonConvert.ParseTokenTree(map)).Properties().ToDictionary(p => p.Name, p => p.Value);

        var error = Assert.Throws<ZoneSimulationException>(() => GameStateContainerHelper.GetGameStateContainer(entries));

        Assert.Equal("The state container has no Player or a null entry in it.", error.Message);
    }

    /// <summary>
    /// Two of these maps have no player at all, yet the error names the null entry: entries are
    /// read before the state is checked for missing parts. For "character" the null is likewise
    /// reported by key, not as a missing player.
    /// </summary>
    [Theory]
    [InlineData("race:1215108666")]
    [InlineData("stage:4")]
    [InlineData("character")]
    public void ANullContainerFailsWithItsKey(string key)
    {
        var error = Assert.Throws<ZoneSimulationException>(() =>
            GameStateContainerHelper.GetGameStateContainer(new Dictionary<string, string> { ["stage:1"] = "{}", [key] = "null" }));

        Assert.Equal("Could not read invalid container: " + key, error.Message);
    }

    /// <summary>
    /// The rows cover a key without a colon, an unknown name, a known name in the wrong case (names
    /// are case-sensitive) and an empty name.
    /// </summary>
    [Theory]
    [InlineData("94")]
    [InlineData("noSuchContainer:1")]
    [InlineData("Race:1215108666")]
    [InlineData(":7")]
    public void AnUnknownContainerNameFailsWithItsKey(string key)
    {
        var error = Assert.Throws<ZoneSimulationException>(() =>
            GameStateContainerHelper.GetGameStateContainer(new Dictionary<string, string> { ["stage:1"] = "{}", [key] = "{}" }));

        Assert.Equal("Could not read container of unknown type: " + key, error.Message);
    }

    /// <summary>
    /// Each row pairs the part the error must name with a function that rebuilds a full state
    /// without it. A null inside a list counts the same as a missing list.
    /// </summary>
    public static TheoryData<string, Func<ZoneStateContainer, ZoneStateContainer>> StatesWithoutAPart => new()
    {
        { "Player", state => new ZoneStateContainer(state.Stages, null!, state.Containers) },
        { "Stages", state => new ZoneStateContainer(null!, state.Player, state.Containers) },
        { "Stages", state => new ZoneStateContainer([.. state.Stages, null!], state.Player, state.Containers) },
        { "Containers", state => new ZoneStateContainer(state.Stages, state.Player, null!) },
        { "Containers", state => new ZoneStateContainer(state.Stages, state.Player, [null!]) },
    };

    [Theory]
    [MemberData(nameof(StatesWithoutAPart))]
    public void AStateWithoutAPartIsNotWrittenToAMapThatWouldNotReadBack(string part, Func<ZoneStateContainer, ZoneStateContainer> strip)
    {
        // A map without "character" reads as such a state; written again it would hold "null" there.
        ZoneStateContainer state = strip(StateFixtures.State());

        var error = Assert.Throws<ZoneSimulationException>(() => GameStateContainerHelper.JsonMapFromZoneStateContainer(state));

        Assert.Equal("The state container has no " + part + " or a null entry in it.", error.Message);
    }

    [Fact]
    public void ContainersReadTheSameEmbeddedOrAsJsonStringsAndKeepDateLikeTexts()
    {
        // The id looks like a date but must stay text, while the timestamp must become a UTC
        // DateTime. A parse that turned date-like strings into date tokens would lose the id's
        // exact spelling.
        const string player = """{"id":"2024-01-01","lastActionExecutionTimeStamp":"2024-02-03T04:05:06Z"}""";
        var embedded = (JObject)HolmsayJsonConvert.ParseTokenTree("{\"character\":" + player + ",\"stage:4\":{\"entityId\":4}}");
        // ToString turns the player document into a quoted and escaped JSON string, so the same
        // content arrives one level deeper.
        var quoted = (JObject)HolmsayJsonConvert.ParseTokenTree("{\"character\":" + Newtonsoft.Json.JsonConvert.ToString(player) + ",\"stage:4\":\"{\\\"entityId\\\":4}\"}");

        ZoneStateContainer fromObjects = GameStateContainerHelper.GetGameStateContainer(ToMap(embedded));
        ZoneStateContainer fromStrings = GameStateContainerHelper.GetGameStateContainer(ToMap(quoted));

        Assert.Equal("2024-01-01", fromObjects.Player.Id);
        Assert.Equal(new DateTime(2024, 2, 3, 4, 5, 6, DateTimeKind.Utc), fromObjects.Player.LastActionExecutionTimeStamp);
        StateFixtures.AssertSamePlayer(fromObjects.Player, fromStrings.Player);
        Assert.Equal(fromObjects.Stages.Select(s => s.EntityId), fromStrings.Stages.Select(s => s.EntityId));
    }

    [Fact]
    public void AStateWritesToAMapThatReadsBackTheSame()
    {
        ZoneStateContainer state = StateFixtures.State();

        Dictionary<string, string> map = GameStateContainerHelper.JsonMapFromZoneStateContainer(state);
        ZoneStateContainer read = GameStateContainerHelper.GetGameStateContainer(map);

        // The order is the player, then the stages, then the other containers in list order. A
        // negative stage key is written with its sign.
        Assert.Equal(["character", "stage:4", "stage:-9", RaceKey, "sessionBooster"], map.Keys);
        Assert.Equal(map.Keys.ToHashSet(), GameStateContainerHelper.GetGameStateContainerIds(state));
        // The map does not carry the zone time, so it is copied over before the two states are
        // compared.
        read.ZoneTimeTicks = state.ZoneTimeTicks;
        StateFixtures.AssertSameState(state, read);
    }

    [Fact]
    public void TwoContainersWithOneReferenceCannotBeWritten()
    {
        ZoneStateContainer state = StateFixtures.State();
        // The state already holds a session booster. Its map key is "sessionBooster" without the
        // container key, so 78 does not set the new one apart, and writing throws instead of
        // dropping one of them.
        state.Containers.Add(new SessionBoosterContainer { ContainerKey = new EntityId(78) });

        Assert.Throws<ArgumentException>(() => GameStateContainerHelper.JsonMapFromZoneStateContainer(state));
    }

    private static Dictionary<string, JToken> ToMap(JObject tree) => tree.Properties().ToDictionary(p => p.Name, p => p.Value);
}
