/*
 * Feeds malformed or oversized input to the JSON facade, the type name allow list, the
 * decompressor and the stage reader, and checks that each answers with its own kind of error. JSON
 * faults must surface as JsonSerializationException, while bad compressed data must surface as
 * InvalidDataException. A table of refused documents is joined by name to a table of read
 * functions, so one theory covers many profiles. Other tests pin the neighbouring input that must
 * still be accepted, so that a tighter check does not reject valid data.
 */
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>Minimal corrupt and hostile inputs, each of which once escaped a reader as a crash or ran it out of memory.</summary>
public class HostileInputTests
{
    /// <summary>
    /// Puts ids in the positions a reader treats separately: a plain member, a list element, a
    /// dictionary value and a nullable member. The mutation tests read into this type too.
    /// </summary>
    public sealed class IdHolder
    {
        public EntityId Entity;
        public List<EntityReference>? References;
        public Dictionary<string, ProcessId>? Timers;
        public EntityId? Maybe;
    }

    /// <summary>
    /// The names are the first column of RefusedDocuments, so renaming an entry here means renaming
    /// it there. Entries that target ZoneStateContainer also run the check for missing parts, which
    /// an IdHolder read never reaches.
    /// </summary>
    private static readonly Dictionary<string, Func<string, object?>> FacadeReads = new()
    {
        ["camel case"] = json => HolmsayJsonConvert.DeserializeObject<IdHolder>(json),
        ["database"] = json => HolmsayJsonConvert.DeserializeFromDatabase<IdHolder>(json),
        ["type names, facade"] = json => HolmsayJsonConvert.DeserializeObjectWithType<GameDesignDataManifestEntry>(json),
        ["type names, simulation"] = json => HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(json),
        ["streamed"] = json => HolmsayJsonConvert.DeserializeObjectStreamed<IdHolder>(new MemoryStream(Encoding.UTF8.GetBytes(json))),
        ["database state"] = json => HolmsayJsonConvert.DeserializeFromDatabase<ZoneStateContainer>(json),
        ["type names state"] = json => HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(json),
        ["streamed state"] = json => HolmsayJsonConvert.DeserializeObjectStreamed<ZoneStateContainer>(new MemoryStream(Encoding.UTF8.GetBytes(json))),
    };

    /// <summary>
    /// Its only constructor throws, so a read that gets as far as creating the object fails inside
    /// the library's own call.
    /// </summary>
    public sealed class Unbuildable
    {
        public Unbuildable() => throw new InvalidOperationException("not today");

        public int Level { get; set; }
    }

    /// <summary>
    /// Gives "System.Int32" without an assembly, so suffixes and generic wrappers can be added
    /// around it as plain text.
    /// </summary>
    private static readonly string Int32Name = typeof(int).FullName!;

    /// <summary>
    /// A row holds the read's name, the document and a fragment of the expected message. A fragment
    /// with a path also pins where the fault is reported.
    /// </summary>
    public static TheoryData<string, string, string> RefusedDocuments()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string read in new[] { "camel case", "database", "type names, facade", "type names, simulation", "streamed" })
        {
            // The message names the token that was found in place of text, so the object, array
            // and null rows differ only in that word.
            data.Add(read, """{"$type":{}}""", "\"$type\" must name a type as text, not StartObject. Path '$type'");
            data.Add(read, """{"$type":[]}""", "\"$type\" must name a type as text, not StartArray");
            data.Add(read, """{"$type":null}""", "\"$type\" must name a type as text, not Null");
        }

        // A date past the calendar's end, in the reader's own date form.
        foreach (string read in new[] { "camel case", "database", "type names, facade", "type names, simulation", "streamed" })
        {
            // The number counts milliseconds from 1970. The last moment of year 9999 is
            // 253402300799999, and this value is nearly 400 times as large. The member is an id
            // and not a date, so the text alone sets off the failure.
            data.Add(read, """{"entity":"/Date(99999999999999999)/"}""", "Could not read ");
        }

        // No profile writes object references, so none is honoured.
        data.Add("database state", """{"player":{"$id":"1"},"containers":{"$ref":"1"}}""", "Object references (\"$ref\") are not read: \"1\"");
        // This profile and the streamed one use member names as declared, while the database
        // profile uses camel case. The same fault is therefore spelled differently per read.
        data.Add("type names state", """{"Player":{"$id":"1"},"Containers":{"$ref":"1"}}""", "Object references (\"$ref\") are not read");
        data.Add("streamed state", """{"Stages":[{"$id":"1"},{"$ref":"1"}],"Player":{},"Containers":[]}""", "Object references (\"$ref\") are not read: \"1\"");

        // Ids: wider than 32 bits, or an object without an integer key.
        data.Add("database", """{"entity":99999999999999999999}""", "EntityId key 99999999999999999999 does not fit in 32 bits. Path 'entity'");
        // 4294967303 is 2^32 + 7, so a plain cast to 32 bits would quietly turn it into id 7.
        data.Add("database", """{"entity":4294967303}""", "EntityId key 4294967303 does not fit in 32 bits");
        // One below int.MinValue. Accepted keys run from -2147483648 up to 4294967295, the signed
        // and unsigned ranges together.
        data.Add("database", """{"entity":-2147483649}""", "EntityId key -2147483649 does not fit in 32 bits");
        data.Add("database", """{"entity":{"key":99999999999999999999}}""", "does not fit in 32 bits. Path 'entity.key'");
        // An object without an integer is an error, unlike null, which reads as the invalid id.
        data.Add("database", """{"references":[{}]}""", "EntityReference holds no integer key. Path 'references[0]'");
        data.Add("database", """{"timers":{"a":{}}}""", "ProcessId holds no integer key. Path 'timers.a'");
        data.Add("database", """{"timers":{"a":{"name":"x"}}}""", "ProcessId holds no integer key");
        // The first value is good and the second is not. Repeated members are read one after the
        // other, so the later one still fails the document.
        data.Add("database", """{"maybe":{"key":7},"maybe":{}}""", "EntityId holds no integer key");
        data.Add("database", """{"entity":"7"}""", "Unexpected token String when reading EntityId");

        // Array type names that cost the runtime more with every suffix, and generic names nested without end.
        data.Add("type names state", StateWithContainerType(Int32Name + string.Concat(Enumerable.Repeat("[]", 2_000))), "is not allowed in this JSON");
        data.Add("type names state", StateWithContainerType(Int32Name + string.Concat(Enumerable.Repeat("[]", 10_000))), "is not allowed in this JSON");
        // This is a single array type with 10,001 dimensions, not nested arrays, so a check that
        // counted only bracket pairs would see just one.
        data.Add("type names state", StateWithContainerType(Int32Name + "[" + new string(',', 10_000) + "]"), "is not allowed in this JSON");
        // The opening and closing brackets balance, so the name is well formed and has to be
        // refused for its depth.
        data.Add("type names state", StateWithContainerType(
            string.Concat(Enumerable.Repeat("System.Collections.Generic.List`1[[", 3_000)) + Int32Name + string.Concat(Enumerable.Repeat("]]", 3_000))),
            "is not allowed in this JSON");

        // A whole state without its parts.
        data.Add("database state", """{"stages":[],"containers":[]}""", "The state container has no Player");
        data.Add("database state", """{"player":{},"containers":[]}""", "The state container has no Stages");
        // A list that holds a null is reported in the same words as a list that is missing.
        data.Add("database state", """{"player":{},"stages":[null],"containers":[]}""", "The state container has no Stages or a null entry in it");
        data.Add("type names state", """{"Stages":[],"Player":{},"Containers":null}""", "The state container has no Containers");
        // All three parts are missing here, and the player is the one named.
        data.Add("streamed state", "{}", "The state container has no Player or a null entry in it.");
        data.Add("streamed state", """{"Stages":[null],"Player":{},"Containers":[]}""", "The state container has no Stages");
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedDocuments))]
    public void HostileDocumentsFailWithTheSerializationErrorNamingTheFault(string read, string json, string message)
    {
        // Assert.Throws accepts only this exact type, so a derived or sibling JSON exception would
        // fail the test too.
        var error = Assert.Throws<JsonSerializationException>(() => FacadeReads[read](json));

        // The library puts the binder's refusal inside its own type-resolution error.
        Assert.Contains(message, error.Message + " " + error.InnerException?.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALibraryFailureInsideTheReadBecomesTheSerializationErrorWithItsPlace()
    {
        // The streamed read keeps the library's defaults otherwise: a constructor that fails is still reported, not thrown raw.
        var error = Assert.Throws<JsonSerializationException>(() => HolmsayJsonConvert.DeserializeObjectStreamed<Unbuildable>(
            new MemoryStream("""{"Level":1}"""u8.ToArray())));

        // The message starts with the target type and the original text, so the cause can be read
        // without opening the inner exception.
        Assert.StartsWith("Could not read Unbuildable: not today", error.Message, StringComparison.Ordinal);
        Assert.Contains("Path '", error.Message, StringComparison.Ordinal);
        // The inner exception is the constructor's own, with no reflection wrapper around it.
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Fact]
    public void TheProfilesSerializersAreNotOfferedForReadsPastTheGuardedReader()
    {
        // Read with a plain reader they once failed raw (serializers, and serializers built from the profiles' settings): a null
        // reference on {"$type":{}}, an argument error on a date past the calendar.
        string[] names = ["CamelCaseSerializer", "DatabaseSerializer", "TypeNameSerializer", "ZoneSimulationTypeSerializer", "ManifestSerializer", "ClientTrackingSerializer", "ConsistentSerializer"];

        // GetField returns null for a field that is absent or not public, so private serializers
        // under these names remain allowed.
        Assert.All(names, name => Assert.Null(typeof(HolmsayJsonConvert).GetField(name, BindingFlags.Public | BindingFlags.Static)));
        // This goes by type instead of name, so a new public static serializer field fails here
        // whatever it is called.
        Assert.DoesNotContain(typeof(HolmsayJsonConvert).GetFields(BindingFlags.Public | BindingFlags.Static), field => field.FieldType == typeof(JsonSerializer));
        // Nor the settings a serializer is built from: JsonSerializer.Create(settings) with a plain reader fails the same way.
        Assert.DoesNotContain(typeof(HolmsayJsonConvert).GetFields(BindingFlags.Public | BindingFlags.Static), field => field.FieldType == typeof(JsonSerializerSettings));
        Assert.DoesNotContain(typeof(HolmsayJsonConvert).GetProperties(BindingFlags.Public | BindingFlags.Static), property => property.PropertyType == typeof(JsonSerializerSettings));
    }

    [Fact]
    public void IdsThatFitAndDuplicatedMembersRead()
    {
        // Covers both ends of the accepted range, null as an element and as a member, and a
        // repeated member whose last value wins. An "$id" is ignored where a "$ref" would be
        // refused.
        var holder = HolmsayJsonConvert.DeserializeFromDatabase<IdHolder>(
            """{"entity":null,"references":[null,4294967295,-2147483648],"maybe":{"key":7},"maybe":{"key":8},"$id":"9"}""");

        Assert.Equal(EntityId.Invalid, holder.Entity);
        Assert.Equal([EntityReference.Invalid, new EntityReference(-1), new EntityReference(int.MinValue)], holder.References);
        Assert.Equal(new EntityId(8), holder.Maybe);
    }

    [Fact]
    public void TheInvalidIdWrittenInCamelCaseReadsBackInEveryIdReader()
    {
        var holder = new IdHolder { References = [EntityReference.Invalid, new EntityReference(3)], Timers = new() { ["a"] = ProcessId.Invalid } };

        string json = HolmsayJsonConvert.SerializeObject(holder);

        // Entity is also at its default and is left out as a member, but zero ids inside a list or
        // dictionary are written, since dropping them would shift positions or lose keys.
        Assert.Equal("""{"references":[{"key":0},{"key":3}],"timers":{"a":{"key":0}}}""", json);
        // Camel case writes {"key":0} where the database profile writes a bare number, so the
        // database reader has to accept the object form as well.
        foreach (IdHolder read in new[] { HolmsayJsonConvert.DeserializeObject<IdHolder>(json), HolmsayJsonConvert.DeserializeFromDatabase<IdHolder>(json) })
        {
            Assert.Equal(holder.References, read.References);
            Assert.Equal(ProcessId.Invalid, read.Timers!["a"]);
        }
    }

    [Fact]
    public void AFewArraySuffixesStillResolve()
    {
        Assert.Equal(typeof(int[][]), TypeNameAllowList.Simulation.Resolve(Int32Name + "[][]", null));
        Assert.Equal(typeof(int[,]), TypeNameAllowList.Simulation.Resolve(Int32Name + "[,]", null));
        // Five suffixes give null, not an exception. Together with the two-suffix case above, this
        // puts the limit somewhere from two to four.
        Assert.Null(TypeNameAllowList.Simulation.Resolve(Int32Name + "[][][][][]", null));
    }

    [Fact]
    public void ASmallTextThatExpandsWithoutEndIsRefusedAtTheLimitWithoutBufferingPastIt()
    {
        // 64 gzip members of 16 MiB each: 1 GiB from about 1 MB of text.
        string bomb = Members(64, new byte[16 * 1024 * 1024]);
        const int limit = 8 * 1024 * 1024;

        // The counter covers only this thread and includes memory already freed, so tests running
        // in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => HolmsayJsonCompress.DecompressJson(bomb, limit));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("The data expands past the limit of 8388608 bytes", error.Message);
        // The budget is 32 MiB plus four bytes per character of input. That leaves room for
        // decoding and for a growing buffer, yet is far below the full 1 GiB.
        Assert.InRange(allocated, 0, (4 * limit) + (4 * bomb.Length));
    }

    [Fact]
    public void UnpackedBytesThatAreNotUtf8AreRefusedAsData()
    {
        // 0x7B and 0x7D are the braces of "{}". The 0xFF between them can never occur in UTF-8, so
        // the gzip layer succeeds and only the text decoding fails.
        var error = Assert.Throws<InvalidDataException>(() => HolmsayJsonCompress.DecompressJson(Members(1, [0x7B, 0xFF, 0x7D])));

        Assert.Equal("The data is not UTF-8 text", error.Message);
    }

    [Fact]
    public void TheStageReaderHasALimitOfItsOwn()
    {
        // Spaces before the stage, as a hostile server could send them: far more than any stage.
        string carrier = HolmsayJsonConvert.SerializeToDatabase(
            new ZoneCompressedStageConfig(HolmsayJsonCompress.CompressJson(new string(' ', 4 * 1024 * 1024) + """{"stageId":5}""")));

        // The limit is set on a new reader, so the shared Instance keeps its own. The carrier
        // expands to a little over 4 MiB, above this limit of 1 MiB.
        var error = Assert.Throws<InvalidDataException>(() => new DatabaseStageConfigReader { MaxExpandedBytes = 1024 * 1024 }.ReadCompressed(carrier));

        Assert.Equal("The data expands past the limit of 1048576 bytes", error.Message);
        // The same carrier passes under the default limit, which shows that the size was the only
        // reason for the refusal above.
        Assert.Equal(new EntityId(5), DatabaseStageConfigReader.Instance.ReadCompressed(carrier).StageId);
        Assert.Equal(32 * 1024 * 1024, DatabaseStageConfigReader.Instance.MaxExpandedBytes);
    }

    /// <summary>
    /// ToString quotes and escapes the name, so the document stays valid JSON however odd the type
    /// name is. The assembly part is the same for all callers.
    /// </summary>
    private static string StateWithContainerType(string typeName) =>
        "{\"Stages\":[],\"Player\":{},\"Containers\":[{\"$type\":" + JsonConvert.ToString(typeName + ", Holmsay.ZoneSimulation") + "}]}";

    // Gzip members one after another, as the platform's reader takes them.
    private static string Members(int count, byte[] content)
    {
        using var member = new MemoryStream();
        // Disposing the gzip stream writes the last block and the trailer, so the bytes may be
        // taken only after this block. leaveOpen keeps the memory stream usable for that.
        using (var gzip = new GZipStream(member, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(content);
        }

        byte[] one = member.ToArray();
        // Only one member is compressed and then repeated, so a large expanded size costs little
        // time and memory to prepare.
        var all = new byte[one.Length * count];
        for (int i = 0; i < count; i++)
        {
            one.CopyTo(all, i * one.Length);
        }

        return Convert.ToBase64String(all);
    }
}
