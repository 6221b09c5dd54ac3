/*
 * Pins down how the profiles of HolmsayJsonConvert differ and where they agree: names, dates, ids,
 * enumerations, nulls, missing members and malformed input. Most tests pass one small value
 * through several profiles and compare exact text, because stored data and other readers depend on
 * that text. Streamed reads are checked apart, as they follow the library defaults and not the
 * camel-case rules. The last tests cover the dictionary-as-array resolver and
 * ClientTrackingJsonSerializer, which writes the tracking form and refuses everything else.
 */
using System.Text;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Game.Shared.Serialization.HolmsayJsonConvert;

namespace Holmsay.Shared.Tests.Serialization;

public class FacadeTests
{
    /// <summary>
    /// Initial values differ from the type defaults, so a test can tell whether a read left a
    /// missing member alone or reset it.
    /// </summary>
    private sealed class ConstructorDefaults
    {
        public int Level = 5;
        public string? Title = "untitled";
        public EntityId Owner = new(3);
    }

    /// <summary>
    /// Declared out of order, with two names that differ only in the case of one letter, so that
    /// declaration order and case-blind sorting both give a wrong result.
    /// </summary>
    private sealed class NameOrder
    {
        public int Zeta;
        public int Itemcount;
        public int ItemCount;
        public EntityId Alpha = new(8);
    }

    [Fact]
    public void CamelCaseAndDatabaseReadsSetMissingMembersToTheirDefaults()
    {
        var camel = DeserializeObject<ConstructorDefaults>("{}");
        var database = DeserializeFromDatabase<ConstructorDefaults>("{}");

        Assert.All([camel, database], read =>
        {
            // The constructor had set 5, so 0 shows that the read overwrote a member absent from
            // the text.
            Assert.Equal(0, read.Level);
            Assert.Null(read.Title);
            Assert.Equal(EntityId.Invalid, read.Owner);
        });
    }

    [Fact]
    public void TheConsistentProfileSortsMembersOrdinallyAndWritesIdsBare()
    {
        string json = SerializeObjectConsistently(new NameOrder { Zeta = 1, Itemcount = 2, ItemCount = 3 });

        // Ordinal order puts the capital C (0x43) before the small c (0x63), hence itemCount ahead
        // of itemcount. The id is written as 8, not as an object with a Key.
        Assert.Equal("""{"alpha":8,"itemCount":3,"itemcount":2,"zeta":1}""", json);
    }

    /// <summary>
    /// One moment in different kinds: an unspecified date is taken as UTC without a shift, while a
    /// local one is converted back. One tick is 100 nanoseconds, so it needs all seven decimals;
    /// whole seconds are written without any.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        { new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), "\"2024-01-02T03:04:05Z\"" },
        { new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Unspecified), "\"2024-01-02T03:04:05Z\"" },
        { new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(1), "\"2024-01-02T03:04:05.0000001Z\"" },
        { new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc).ToLocalTime(), "\"2024-01-02T03:04:05Z\"" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void DatesAreWrittenInUtcIsoFormEndingInZInEveryProfile(DateTime date, string expected)
    {
        Assert.Equal(expected, SerializeObject(date));
        Assert.Equal(expected, SerializeToDatabase(date));
        Assert.Equal(expected, SerializeObjectWithType(date));
        Assert.Equal(expected, SerializeObjectForTracking(date));
        Assert.Equal(expected, SerializeObjectConsistently(date));
    }

    [Theory]
    [InlineData("\"2024-01-02T05:04:05+02:00\"")]
    [InlineData("\"2024-01-02T03:04:05Z\"")]
    [InlineData("\"2024-01-02T03:04:05\"")]
    public void DatesReadAsUtc(string json)
    {
        // The inputs name the same moment: 05:04:05 at +02:00 is 03:04:05 UTC, and a text without
        // a zone counts as UTC.
        var expected = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        DateTime camel = DeserializeObject<DateTime>(json);
        DateTime database = DeserializeFromDatabase<DateTime>(json);

        Assert.All([camel, database], read =>
        {
            Assert.Equal(expected, read);
            // Checked separately because DateTime equality compares ticks and ignores the kind.
            Assert.Equal(DateTimeKind.Utc, read.Kind);
        });
    }

    [Fact]
    public void DictionaryKeysAreCamelCasedInTheCamelCaseProfilesOnly()
    {
        // URLPath shows the rule for a run of capitals: U, R and L are lowered, but P stays
        // because a small letter follows it, giving urlPath.
        var value = new Dictionary<string, int> { ["DailyScore"] = 1, ["URLPath"] = 2 };

        Assert.Equal("""{"dailyScore":1,"urlPath":2}""", SerializeObject(value));
        Assert.Equal("""{"dailyScore":1,"urlPath":2}""", SerializeToDatabase(value));
        Assert.Equal("""{"dailyScore":1,"urlPath":2}""", SerializeObjectForTracking(value));
        Assert.Equal("""{"dailyScore":1,"urlPath":2}""", SerializeObjectConsistently(value));
        // Only a part is compared, since the typed form also writes type information.
        Assert.Contains("\"DailyScore\":1", SerializeObjectWithType(value), StringComparison.Ordinal);
    }

    [Fact]
    public void TrackingWritesEnumerationNamesInSnakeCaseAndUnnamedValuesAsNumbers()
    {
        // The cast makes a value without a name; it falls back to its number instead of failing.
        // CRM stays one word, not c_r_m.
        Assert.Equal("[\"merge_board\",\"crm\",999]", SerializeObjectForTracking(new[] { MainFeature.MergeBoard, MainFeature.CRM, (MainFeature)999 }));
    }

    [Fact]
    public void WithoutGeneratedFormattersCompactReadsAreServedByTheCamelCaseProfileWithoutAMessage()
    {
        using IDisposable suspended = CompactJsonInitializer.SuspendForTests();
        using var log = new Services.RecordingLogHandler();

        var read = DeserializeObject<ConstructorDefaults>("""{"level":3}""", JsonParserType.Compact, useFallbackOnError: true);

        // Title is null and not "untitled", the mark of the camel-case profile, which resets
        // missing members.
        Assert.Equal((3, null), (read.Level, read.Title));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void UnknownParsersFail()
    {
        // Parser 2 is outside the supported values. The text read names it in the message, while
        // the streamed read throws with the default message.
        var text = Assert.Throws<NotImplementedException>(() => DeserializeObject<int>("1", (JsonParserType)2));
        Assert.Equal("Json parser 2 is not implemented", text.Message);
        var streamed = Assert.Throws<NotImplementedException>(() => DeserializeObjectStreamed<int>(new MemoryStream("1"u8.ToArray()), (JsonParserType)2));
        Assert.Equal(new NotImplementedException().Message, streamed.Message);
        // The file need not exist: the parser is rejected before the path is opened, otherwise a
        // file error would come first.
        Assert.Throws<NotImplementedException>(() => DeserializeObjectStreamed<int>("unused.json", (JsonParserType)2));
    }

    [Fact]
    public void GenericReadsRefuseNullForValueTypesOnly()
    {
        // A class or a nullable type can hold null, so these reads return it. A plain value type
        // cannot, and the read throws instead of passing off a default value as data.
        Assert.Null(DeserializeFromDatabase<ZoneEnergyState>("null"));
        Assert.Null(DeserializeObject<int?>("null"));
        Assert.Throws<JsonSerializationException>(() => DeserializeFromDatabase<EntityId>("null"));
        Assert.Throws<JsonSerializationException>(() => DeserializeObject<int>("null"));
    }

    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("{\"level\":1} trailing")]
    [InlineData("{\"level\":\"high\"}")]
    public void MalformedTextFailsTheRead(string json)
    {
        // The three inputs fail at different points: an unfinished object, text after a complete
        // value, and a word where a number belongs. ThrowsAny covers the different exception
        // classes.
        Assert.ThrowsAny<JsonException>(() => DeserializeObject<ConstructorDefaults>(json));
    }

    [Fact]
    public void TokenTreesKeepDateLikeTextsAsTheyWere()
    {
        // Newtonsoft.Json by default turns date-like texts into date tokens, which could change
        // their form when written. Here the id must stay a string and the +02:00 offset must
        // survive.
        JToken tree = ParseTokenTree("""{"id":"2024-01-01","at":"2024-01-01T10:00:00+02:00"}""");

        Assert.Equal(JTokenType.String, tree["id"]!.Type);
        Assert.Equal("""{"id":"2024-01-01","at":"2024-01-01T10:00:00+02:00"}""", tree.ToString(Formatting.None));
    }

    [Fact]
    public void StreamedReadsUseTheLibraryDefaults()
    {
        // GetTempFileName also creates the file, so it has to be deleted even when an assertion
        // fails.
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """{"Level":7}""");
            var fromFile = DeserializeObjectStreamed<ConstructorDefaults>(path);
            var fromStream = DeserializeObjectStreamed<ConstructorDefaults>(new MemoryStream(Encoding.UTF8.GetBytes("""{"Level":8}""")));

            // Unlike the camel-case and database reads, a streamed read leaves a missing member at
            // its constructor value.
            Assert.Equal((7, "untitled"), (fromFile.Level, fromFile.Title));
            Assert.Equal((8, "untitled"), (fromStream.Level, fromStream.Title));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void StreamedReadsRefuseTextAfterTheValueAsTheTextReadsDo()
    {
        // The first value is complete and valid, so a reader that stops there would return 7 and
        // silently drop the rest.
        const string json = """{"Level":7} {"Level":8}""";

        Assert.ThrowsAny<JsonException>(() => DeserializeObject<ConstructorDefaults>(json));
        Assert.ThrowsAny<JsonException>(() => DeserializeObjectStreamed<ConstructorDefaults>(new MemoryStream(Encoding.UTF8.GetBytes(json))));
    }

    [Fact]
    public void TheDictionaryAsArrayResolverWritesEntriesAndReadsThemBack()
    {
        // Uses a plain serializer with only this resolver, so the ids appear as objects with a Key
        // and not bare as in the facade's profiles.
        var serializer = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = DictionaryAsArrayResolver.Instance });
        var value = new Dictionary<string, EntityId> { ["a"] = new(1), ["b"] = new(2) };
        using var writer = new StringWriter();

        serializer.Serialize(writer, value);
        using var reader = new JsonTextReader(new StringReader(writer.ToString()));
        var read = serializer.Deserialize<Dictionary<string, EntityId>>(reader);

        // Each entry becomes an object with Key and Value, which leaves dictionary keys as values,
        // out of reach of name casing.
        Assert.Equal("""[{"Key":"a","Value":{"Key":1}},{"Key":"b","Value":{"Key":2}}]""", writer.ToString());
        Assert.Equal(value, read);
    }

    /// <summary>
    /// The first text labels the case for the failure message. OrderedDictionary is used where
    /// several keys are compared, because the expected text depends on insertion order. Names are
    /// camel-cased but text values such as Coins are not, and nulls and zeros are written, not left
    /// out.
    /// </summary>
    public static TheoryData<string, object?, string> TrackingForms => new()
    {
        { "enumeration in snake case", new Dictionary<string, MainFeature> { ["Feature"] = MainFeature.MergeBoard }, """{"feature":"merge_board"}""" },
        { "null kept", new OrderedDictionary<string, object?> { ["target_id"] = null, ["offer_id"] = "o" }, """{"target_id":null,"offer_id":"o"}""" },
        { "insertion order", new OrderedDictionary<string, object?> { ["b"] = 1, ["a"] = 2L, ["c"] = true }, """{"b":1,"a":2,"c":true}""" },
        { "decimal and float", new OrderedDictionary<string, object?> { ["d"] = 2.5m, ["f"] = 1.25f, ["n"] = -0.001m }, """{"d":2.5,"f":1.25,"n":-0.001}""" },
        { "list of texts", new OrderedDictionary<string, object?> { ["cards"] = new List<string> { "x", "y" } }, """{"cards":["x","y"]}""" },
        { "record members in camel case", new[] { new NamedPair("Coins", 3) }, """[{"resourceName":"Coins","amount":3}]""" },
        { "default values written", new NamedPair(null, 0), """{"resourceName":null,"amount":0}""" },
    };

    [Theory]
    [MemberData(nameof(TrackingForms))]
    public void TheTrackingSerializerWritesTheTrackingForm(string form, object? value, string expected)
    {
        // Assert.True takes a message, so a failure shows the label and the actual text; the value
        // is serialized a second time just for that.
        Assert.True(expected == new ClientTrackingJsonSerializer().SerializeObject(value), form + ": " + new ClientTrackingJsonSerializer().SerializeObject(value));
    }

    /// <summary>
    /// Each entry pairs a call with the operation name its error must contain. Asking for type
    /// information through the ordinary method is refused like the dedicated one.
    /// </summary>
    public static TheoryData<string, Action<ClientTrackingJsonSerializer>> TrackingRefusals => new()
    {
        { "SerializeObject with type information", s => s.SerializeObject(1, includeTypeInformation: true) },
        { "SerializeObjectWithType", s => s.SerializeObjectWithType(1) },
        { "DeserializeObject", s => s.DeserializeObject<int>("1") },
        { "DeserializeObjectWithType", s => s.DeserializeObjectWithType<int>("1") },
        { "DeserializeFromDatabase", s => s.DeserializeFromDatabase<int>("1") },
    };

    [Theory]
    [MemberData(nameof(TrackingRefusals))]
    public void TheTrackingSerializerRefusesReadsAndTypeNamesNamingTheOperation(string operation, Action<ClientTrackingJsonSerializer> call)
    {
        var error = Assert.Throws<NotSupportedException>(() => call(new ClientTrackingJsonSerializer()));
        Assert.Contains(operation + " is not supported", error.Message, StringComparison.Ordinal);
    }

    public sealed record NamedPair(string? ResourceName, int Amount);
}
