/*
 * Tests reading a stage config that is stored compressed inside a small carrier record. The
 * helpers build the layers in the order of storage: stage to database JSON, JSON to Base64 gzip
 * text, and that text into a ZoneCompressedStageConfig record. DatabaseStageConfigReader undoes
 * them in reverse, so a test can damage one layer and see that layer's error. Reads go through the
 * reader directly or through the record's ToStageConfig.
 */
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;

namespace Holmsay.Shared.Tests.Serialization;

public class DatabaseStageConfigReaderTests
{
    /// <summary>
    /// The non-ASCII name tests the text encoding, and the negative and zero coordinates would
    /// reveal a lost sign or a dropped default.
    /// </summary>
    private static ZoneStageConfig SmallStage() => new()
    {
        StageId = new EntityId(1203),
        Name = "Hafen von Čes",
        StageMarkers = [new ZoneMarkerConfig { Entity = new EntityId(5), StageId = new EntityId(1203), X = -4, Y = 0 }],
    };

    private static string Packed(string stageJson) => HolmsayJsonCompress.CompressJson(stageJson);

    /// <summary>
    /// Takes arbitrary text, so broken cases can put invalid content into a carrier that is itself
    /// well-formed JSON.
    /// </summary>
    private static string CarrierJson(string packed) => HolmsayJsonConvert.SerializeToDatabase(new ZoneCompressedStageConfig(packed));

    private static void AssertIsSmallStage(ZoneStageConfig stage)
    {
        Assert.Equal(new EntityId(1203), stage.StageId);
        Assert.Equal("Hafen von Čes", stage.Name);
        ZoneMarkerConfig marker = Assert.Single(stage.StageMarkers!);
        Assert.Equal((new EntityId(5), new EntityId(1203), -4, 0), (marker.Entity, marker.StageId, marker.X, marker.Y));
        // SmallStage leaves this member unset, and reading must not turn it into an empty list.
        Assert.Null(stage.StageObjects);
    }

    [Fact]
    public void CarrierRecordAsTheServerStoresItReadsBackTheStage()
    {
        string carrier = CarrierJson(Packed(HolmsayJsonConvert.SerializeToDatabase(SmallStage())));

        // H4sI is Base64 for the bytes 1F 8B 08, the gzip signature followed by the deflate
        // method.
        Assert.StartsWith("""{"compressedStageConfig":"H4sI""", carrier);
        AssertIsSmallStage(DatabaseStageConfigReader.Instance.ReadCompressed(carrier));
    }

    [Fact]
    public void SimulationRecordUnpacksThroughTheReader()
    {
        var record = new ZoneCompressedStageConfig(Packed(HolmsayJsonConvert.SerializeToDatabase(SmallStage())));

        AssertIsSmallStage(record.ToStageConfig(DatabaseStageConfigReader.Instance));
    }

    [Fact]
    public void InnerJsonIsReadInTheDatabaseForm()
    {
        // Camel-case names and bare ids, as the server stores them; unknown members are skipped.
        string carrier = CarrierJson(Packed("""{"stageId":77,"name":"Gen","futureMember":[1,2]}"""));

        ZoneStageConfig stage = DatabaseStageConfigReader.Instance.ReadCompressed(carrier);

        Assert.Equal(new EntityId(77), stage.StageId);
        Assert.Equal("Gen", stage.Name);
    }

    /// <summary>
    /// Pairs each damaged carrier with the exact error type and a part of its message. An empty
    /// part matches any message, used where only the type is checked. The rows go from outer damage
    /// to a packed JSON null, so null is refused at both levels.
    /// </summary>
    public static TheoryData<string, Type, string> BrokenCarriers()
    {
        // Kept as raw bytes so that rows can shorten the stream and encode it again. Dropping just
        // the last byte damages only the gzip trailer, which shows that a cut is noticed even when
        // the compressed data itself is whole.
        byte[] gzip = Convert.FromBase64String(Packed(HolmsayJsonConvert.SerializeToDatabase(SmallStage())));
        const string incomplete = "The data is not a complete gzip stream";
        return new TheoryData<string, Type, string>
        {
            { CarrierJson("not base64!"), typeof(FormatException), "Base-64" },
            { CarrierJson(Convert.ToBase64String("plain text, not gzip at all"u8.ToArray())), typeof(InvalidDataException), "" },
            { CarrierJson(Convert.ToBase64String(gzip[..(gzip.Length / 2)])), typeof(InvalidDataException), incomplete },
            { CarrierJson(Convert.ToBase64String(gzip[..^1])), typeof(InvalidDataException), incomplete },
            { CarrierJson(string.Empty), typeof(InvalidDataException), incomplete },
            { "{}", typeof(InvalidDataException), "Compressed stage config record has no compressedStageConfig" },
            { "null", typeof(InvalidDataException), "Compressed stage config record is null" },
            { CarrierJson(Packed("null")), typeof(InvalidDataException), "Compressed stage config holds null instead of a stage config" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenCarriers))]
    public void BrokenCarrierFailsWithoutAResult(string carrier, Type errorType, string message)
    {
        // Assert.Throws with a type demands exactly that type; a derived exception would fail.
        Exception error = Assert.Throws(errorType, () => DatabaseStageConfigReader.Instance.ReadCompressed(carrier));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PackedTextThatIsNotAStageFailsInTheJsonReader()
    {
        // Both carriers unpack properly, so the error comes from the JSON inside: first a text
        // that ends after a name, then an array where an object is needed. ThrowsAny accepts the
        // library's different JsonException subclasses.
        Assert.ThrowsAny<JsonException>(() => DatabaseStageConfigReader.Instance.ReadCompressed(CarrierJson(Packed("""{"stageId":"""))));
        Assert.ThrowsAny<JsonException>(() => DatabaseStageConfigReader.Instance.ReadCompressed(CarrierJson(Packed("[1,2]"))));
    }
}
