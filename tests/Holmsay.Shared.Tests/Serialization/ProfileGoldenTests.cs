/*
 * Pins the JSON text that the HolmsayJsonConvert profiles produce, so that a change in naming,
 * member order, default handling or type names fails a test. Two theories pair a profile name with
 * its expected text, and a switch in the test body turns that name into the serializer call. The
 * facts cover what a table of texts can't: two serializers agreeing, the member order of an
 * action, random states reading back, and formatting that must not carry over between calls. Each
 * test builds its own values, so the tests need no order.
 */
using System.Globalization;
using Game.Shared.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Newtonsoft.Json;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>The exact text of each profile: stored files and the server read these back.</summary>
public class ProfileGoldenTests
{
    /// <summary>
    /// Starts with the comma that separates a type name from its assembly, so it can follow a full
    /// type name directly. The closing quote is left to the text that comes after it.
    /// </summary>
    private const string SimulationAssembly = ", Holmsay.ZoneSimulation";

    /// <summary>
    /// One sample seen through six profiles. camelCase, database and consistent drop the null name,
    /// the zero count and the zero timer, while manifest, typeNames and tracking write them. An
    /// entity id is an object such as {"key":1203}, but database and consistent reduce it to the
    /// bare 1203. Only tracking writes enum values as names, and only consistent sorts members by
    /// name. Seeds are written shifted down by 2^63, so -9223372036854775803 stands for a seed of
    /// 5.
    /// </summary>
    public static TheoryData<string, string> FixtureGoldens => new()
    {
        {
            "camelCase",
            """{"stage":{"key":1203},"updatedAt":"2024-03-01T12:30:15.25Z","rng":{"serializedSeed0":-9223372036854775803},"scoresByMode":{"dailyScore":3},"rewards":[{"zoneType":970065238,"value":2}],"feature":35,"seen":true,"containerReference":{"containerType":"fixture","containerKey":"7"}}"""
        },
        {
            "database",
            """{"stage":1203,"updatedAt":"2024-03-01T12:30:15.25Z","rng":{"serializedSeed0":-9223372036854775803},"scoresByMode":{"dailyScore":3},"rewards":[{"zoneType":970065238,"value":2}],"feature":35,"seen":true,"containerReference":{"containerType":"fixture","containerKey":"7"}}"""
        },
        {
            "manifest",
            """
            {
              "Name": null,
              "Count": 0,
              "Stage": {
                "Key": 1203
              },
              "Timer": {
                "Key": 0
              },
              "UpdatedAt": "2024-03-01T12:30:15.25Z",
              "Rng": {
                "SerializedSeed0": -9223372036854775803,
                "SerializedSeed1": 0
              },
              "ScoresByMode": {
                "DailyScore": 3
              },
              "Rewards": [
                {
                  "ZoneType": 970065238,
                  "Value": 2
                }
              ],
              "Feature": 35,
              "Seen": true,
              "ContainerReference": {
                "ContainerType": "fixture",
                "ContainerKey": "7"
              }
            }
            """
        },
        {
            "typeNames",
            """{"$type":"Holmsay.Shared.Tests.Serialization.FixtureContainer, Holmsay.Shared.Tests","Name":null,"Count":0,"Stage":{"$type":"Modules.ZoneSimulation.Ids.EntityId, Holmsay.ZoneSimulation","Key":1203},"Timer":{"$type":"Modules.ZoneSimulation.Ids.ProcessId, Holmsay.ZoneSimulation","Key":0},"UpdatedAt":"2024-03-01T12:30:15.25Z","Rng":{"$type":"Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator+ZoneRandomState, Holmsay.ZoneSimulation","SerializedSeed0":-9223372036854775803,"SerializedSeed1":0},"ScoresByMode":{"$type":"System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.Int32, System.Private.CoreLib]], System.Private.CoreLib","DailyScore":3},"Rewards":[{"$type":"Modules.ZoneSimulation.Data.ZoneIntData, Holmsay.ZoneSimulation","ZoneType":970065238,"Value":2}],"Feature":35,"Seen":true,"ContainerReference":{"$type":"Modules.ZoneSimulation.Container.ContainerReference, Holmsay.ZoneSimulation","ContainerType":"fixture","ContainerKey":"7"}}"""
        },
        {
            "tracking",
            """{"name":null,"count":0,"stage":{"key":1203},"timer":{"key":0},"updatedAt":"2024-03-01T12:30:15.25Z","rng":{"serializedSeed0":-9223372036854775803,"serializedSeed1":0},"scoresByMode":{"dailyScore":3},"rewards":[{"zoneType":"merge_two_initial_board","value":2}],"feature":"merge_board","seen":true,"containerReference":{"containerType":"fixture","containerKey":"7"}}"""
        },
        {
            "consistent",
            """{"containerReference":{"containerKey":"7","containerType":"fixture"},"feature":35,"rewards":[{"value":2,"zoneType":970065238}],"rng":{"serializedSeed0":-9223372036854775803},"scoresByMode":{"dailyScore":3},"seen":true,"stage":1203,"updatedAt":"2024-03-01T12:30:15.25Z"}"""
        },
    };

    /// <summary>
    /// The first argument selects the serializer call and the second is the full text it must give.
    /// A new row in the table needs a matching switch arm, or the test throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixtureGoldens))]
    public void AFixtureContainerIsWrittenExactlySoInEachProfile(string profile, string expected)
    {
        FixtureContainer fixture = FixtureContainer.Sample();

        // An unknown profile name throws instead of falling back to some default, so a misspelt
        // row can't pass by testing another profile.
        string json = profile switch
        {
            "camelCase" => HolmsayJsonConvert.SerializeObject(fixture),
            "database" => HolmsayJsonConvert.SerializeToDatabase(fixture),
            "manifest" => HolmsayJsonConvert.SerializeManifestObject(fixture),
            "typeNames" => HolmsayJsonConvert.SerializeObjectWithType(fixture),
            "tracking" => HolmsayJsonConvert.SerializeObjectForTracking(fixture),
            "consistent" => HolmsayJsonConvert.SerializeObjectConsistently(fixture),
            _ => throw new ArgumentOutOfRangeException(nameof(profile)),
        };

        // The manifest text spans several lines, and its line breaks in the raw literal come from
        // the source file while those in the output come from the writer. Normalising both sides
        // makes the result independent of platform and checkout settings.
        Assert.Equal(expected.ReplaceLineEndings(), json.ReplaceLineEndings());
    }

    /// <summary>
    /// Shows how the profiles treat null and empty differently: the null player is written by
    /// typeNames and manifest but left out by camelCase and consistent, while empty lists stay as
    /// [] in all four. In consistent the sorting also moves containers ahead of stages.
    /// </summary>
    [Theory]
    [InlineData("typeNames", """{"$type":"Modules.ZoneSimulation.Container.ZoneStateContainer, Holmsay.ZoneSimulation","Stages":[],"Player":null,"Containers":[],"ZoneTimeTicks":5}""")]
    [InlineData("camelCase", """{"stages":[],"containers":[],"zoneTimeTicks":5}""")]
    [InlineData("consistent", """{"containers":[],"stages":[],"zoneTimeTicks":5}""")]
    [InlineData("manifest", "{\n  \"Stages\": [],\n  \"Player\": null,\n  \"Containers\": [],\n  \"ZoneTimeTicks\": 5\n}")]
    public void AnEmptyGameStateIsWrittenExactlySo(string profile, string expected)
    {
        // The null-forgiving operator lets a missing player through on purpose, as that is the
        // case under test. The ticks are non-zero so that the profiles that omit defaults still
        // write them.
        var state = new ZoneStateContainer([], null!, []) { ZoneTimeTicks = 5 };

        string json = profile switch
        {
            "typeNames" => HolmsayJsonConvert.SerializeObjectWithType(state),
            "camelCase" => HolmsayJsonConvert.SerializeObject(state),
            "consistent" => HolmsayJsonConvert.SerializeObjectConsistently(state),
            "manifest" => HolmsayJsonConvert.SerializeManifestObject(state),
            _ => throw new ArgumentOutOfRangeException(nameof(profile)),
        };

        Assert.Equal(expected.ReplaceLineEndings(), json.ReplaceLineEndings());
    }

    /// <summary>
    /// Two separately reachable serializers must agree on the typed format. The expected side is
    /// the other serializer's output rather than a literal, so this proves only that they match;
    /// the typeNames row above fixes the text itself.
    /// </summary>
    [Fact]
    public void TheSimulationTypeNameProfileWritesLikeTheFacadeOne()
    {
        FixtureContainer fixture = FixtureContainer.Sample();
        using var writer = new StringWriter(CultureInfo.InvariantCulture);

        // Serializes straight to a writer, without the facade's string method, so the settings
        // compared are those held by this serializer.
        HolmsayJsonConvert.ZoneSimulationTypeSerializer.Serialize(writer, fixture);

        Assert.Equal(HolmsayJsonConvert.SerializeObjectWithType(fixture), writer.ToString());
    }

    /// <summary>
    /// Fixes the member order of a typed action: the type name, the fields of the concrete action,
    /// then Id, the execution time and the two random states. Since the whole string is compared, a
    /// feature member appearing in the output would fail the test.
    /// </summary>
    [Fact]
    public void AZoneActionIsUploadedWithPayloadFieldsFirstAndItsFeaturePairLeftOut()
    {
        // RngStateBefore is set and RngStateAfter is left at its default, so both forms appear in
        // one text. The added 1,234,500 ticks are 0.12345 seconds, written as .12345 without
        // trailing zeros.
        var action = new FixtureMergeAction(ZoneTypeNames.Key.MergeTwoInitialBoard, new EntityId(42), new BoardPosition(3, 4))
        {
            ExecutionTime = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1234500),
            RngStateBefore = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 1, Seed1 = 2 },
        };

        string json = HolmsayJsonConvert.SerializeObjectWithType(action);

        // Seeds 1 and 2 appear as long.MinValue + 1 and long.MinValue + 2, whereas the state that
        // was never set appears as plain zeros. Id repeats the key 42 given as the item.
        Assert.Equal(
            "{\"$type\":\"Holmsay.Shared.Tests.Serialization.FixtureMergeAction, Holmsay.Shared.Tests\","
            + "\"BoardZoneType\":970065238,"
            + "\"Item\":{\"$type\":\"Modules.ZoneSimulation.Ids.EntityId" + SimulationAssembly + "\",\"Key\":42},"
            + "\"Target\":{\"$type\":\"Modules.ZoneSimulation.Actions.BoardPosition" + SimulationAssembly + "\",\"X\":3,\"Y\":4},"
            + "\"Id\":{\"$type\":\"Modules.ZoneSimulation.Ids.EntityId" + SimulationAssembly + "\",\"Key\":42},"
            + "\"ExecutionTime\":\"2024-05-06T07:08:09.12345Z\","
            + "\"RngStateBefore\":{\"$type\":\"Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator+ZoneRandomState" + SimulationAssembly + "\","
            + "\"SerializedSeed0\":-9223372036854775807,\"SerializedSeed1\":-9223372036854775806},"
            + "\"RngStateAfter\":{\"$type\":\"Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator+ZoneRandomState" + SimulationAssembly + "\","
            + "\"SerializedSeed0\":0,\"SerializedSeed1\":0}}",
            json);
    }

    /// <summary>
    /// Checks the shifted seed form in both directions, pairing each writer with the reader of the
    /// same profile.
    /// </summary>
    [Fact]
    public void TheRandomStateReadsBackFromItsStoredWordsInEveryProfile()
    {
        // The largest ulong does not fit a signed 64-bit number as it stands. Shifted down by 2^63
        // it becomes long.MaxValue, so this value tests the upper end of the mapping.
        var state = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 0xFFFF_FFFF_FFFF_FFFFUL, Seed1 = 7 };

        Assert.Equal(state, HolmsayJsonConvert.DeserializeObject<ZoneRandomNumberGenerator.ZoneRandomState>(HolmsayJsonConvert.SerializeObject(state)));
        Assert.Equal(state, HolmsayJsonConvert.DeserializeFromDatabase<ZoneRandomNumberGenerator.ZoneRandomState>(HolmsayJsonConvert.SerializeToDatabase(state)));
        Assert.Equal(state, HolmsayJsonConvert.DeserializeObjectWithType<ZoneRandomNumberGenerator.ZoneRandomState>(HolmsayJsonConvert.SerializeObjectWithType(state)));
    }

    /// <summary>
    /// The order of the two calls is the point: the indented one runs first, so formatting left
    /// behind in shared settings would show up in the plain call after it.
    /// </summary>
    [Fact]
    public void TheFormattingFormIndentsOnlyItsOwnCall()
    {
        var value = new Dictionary<string, int> { ["A"] = 1 };

        string indented = HolmsayJsonConvert.SerializeObject(value, null, Formatting.Indented, 2);
        string later = HolmsayJsonConvert.SerializeObject(value);

        // Dictionary keys are renamed as well as members, which is why "A" comes out as "a" in
        // both texts.
        Assert.Equal("{\n  \"a\": 1\n}".ReplaceLineEndings(), indented.ReplaceLineEndings());
        Assert.Equal("{\"a\":1}", later);
    }
}
