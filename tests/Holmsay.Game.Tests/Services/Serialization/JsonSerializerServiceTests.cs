/*
 * Pins down how the JSON facade writes and reads type names, ids and errors. Most tests write a
 * simulation config through IJsonSerializer, inspect the text for "$type", then read it back and
 * compare the concrete type. Others feed the readers hand-made JSON that they must refuse, either
 * because it names a type from a foreign assembly or because it is cut short.
 */
using Game.Services.Serialization;
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Game.Tests.Services.Serialization;

/// <summary>
/// Lives in the test assembly, so its type name resolves to a real type; a refusal therefore cannot
/// be put down to the type not existing.
/// </summary>
public sealed class TestOnlyRecord
{
    public int Value;
}

public class JsonSerializerServiceTests
{
    /// <summary>
    /// Starts with a comma because it is appended to a full type name to form a "$type" value.
    /// </summary>
    private const string SimulationAssembly = ", Holmsay.ZoneSimulation";

    private readonly IJsonSerializer _serializer = new JsonSerializerService();

    /// <summary>
    /// Two classes behind one interface, so each element's runtime type differs from the declared
    /// one.
    /// </summary>
    private static List<IStageId> MixedStages() =>
    [
        new ZoneStageConfig { StageId = new EntityId(3), Name = "Harbour" },
        new ZoneStageMetaConfig { StageId = new EntityId(4) },
    ];

    /// <summary>
    /// The flag makes no difference here: elements carry "$type" in both rows, and the root stays a
    /// plain array rather than being wrapped in a typed object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ElementsOfAListOverAnInterfaceAreTypedEitherWayTheListNever(bool includeTypeInformation)
    {
        string json = _serializer.SerializeObject(MixedStages(), includeTypeInformation);

        var elements = Assert.IsType<JArray>(HolmsayJsonConvert.ParseTokenTree(json)).Cast<JObject>().ToList();
        Assert.Equal(
            ["Modules.ZoneSimulation.Config.ZoneStageConfig" + SimulationAssembly, "Modules.ZoneSimulation.Config.ZoneStageMetaConfig" + SimulationAssembly],
            elements.Select(e => (string)e.Properties().First(p => p.Name == "$type").Value!));

        List<IStageId> read = _serializer.DeserializeObject<List<IStageId>>(json);
        Assert.Equal("Harbour", Assert.IsType<ZoneStageConfig>(read[0]).Name);
        Assert.Equal(new EntityId(4), Assert.IsType<ZoneStageMetaConfig>(read[1]).GetStageId());
    }

    [Fact]
    public void TypeInformationNamesARootWhoseTypeDiffersFromTheDeclaredOne()
    {
        // Declaring the variable as the interface matters: the type argument is inferred from it,
        // and the root's name is written because the two types differ.
        IStageId stage = new ZoneStageConfig { StageId = new EntityId(3) };

        string typed = _serializer.SerializeObject(stage, includeTypeInformation: true);
        string plain = _serializer.SerializeObject(stage);

        Assert.StartsWith("""{"$type":"Modules.ZoneSimulation.Config.ZoneStageConfig, Holmsay.ZoneSimulation",""", typed, StringComparison.Ordinal);
        Assert.DoesNotContain("$type", plain, StringComparison.Ordinal);
        Assert.Equal(new EntityId(3), _serializer.DeserializeObject<IStageId>(typed).GetStageId());
        // After the cast, declared and runtime type agree, so the flag adds no type name.
        Assert.DoesNotContain("$type", _serializer.SerializeObject((ZoneStageConfig)stage, includeTypeInformation: true), StringComparison.Ordinal);
    }

    /// <summary>
    /// The same text goes to both readers. The database reader turns the bare 12 into EntityId(12),
    /// while DeserializeObject throws on it.
    /// </summary>
    [Fact]
    public void DatabaseReadsTakeBareIdsWhereCamelCaseReadsDoNot()
    {
        const string json = """{"stageId":12,"name":"Gen"}""";

        ZoneStageConfig stage = _serializer.DeserializeFromDatabase<ZoneStageConfig>(json);

        Assert.Equal((new EntityId(12), "Gen"), (stage.StageId, stage.Name));
        Assert.Throws<JsonSerializationException>(() => _serializer.DeserializeObject<ZoneStageConfig>(json));
    }

    [Fact]
    public void TypedWritesRoundTripAndForeignTypeNamesAreRefused()
    {
        // Here the declared type equals the runtime type and the root is still named, unlike
        // SerializeObject with the flag set.
        string json = _serializer.SerializeObjectWithType(new ZoneStageConfig { StageId = new EntityId(9), Name = "Fjord" });
        // Swaps the type name and leaves the rest of the JSON valid, so the name is what causes
        // the refusal.
        string foreign = json.Replace("Modules.ZoneSimulation.Config.ZoneStageConfig, Holmsay.ZoneSimulation", typeof(TestOnlyRecord).FullName + ", Holmsay.Game.Tests", StringComparison.Ordinal);

        ZoneStageConfig read = _serializer.DeserializeObjectWithType<ZoneStageConfig>(json);

        Assert.StartsWith("""{"$type":"Modules.ZoneSimulation.Config.ZoneStageConfig, Holmsay.ZoneSimulation",""", json, StringComparison.Ordinal);
        Assert.Equal((new EntityId(9), "Fjord"), (read.StageId, read.Name));
        Assert.Throws<JsonSerializationException>(() => _serializer.DeserializeObjectWithType<ZoneStageConfig>(foreign));
    }

    [Fact]
    public void TypeNamesOfTheClientAssemblyReadBackButNotOfAnyOther()
    {
        string json = _serializer.SerializeObject<object>(new JsonSerializerService(), includeTypeInformation: true);
        // Written with plain JsonConvert, where "$type" is an ordinary dictionary key, to get past
        // the facade's own writing. Any type can be assigned to object, so the later refusal
        // cannot come from a mismatch with the requested type.
        string foreign = JsonConvert.SerializeObject(new Dictionary<string, string> { ["$type"] = typeof(TestOnlyRecord).AssemblyQualifiedName! });

        Assert.StartsWith("""{"$type":"Game.Services.Serialization.JsonSerializerService, Holmsay.Game""", json, StringComparison.Ordinal);
        Assert.IsType<JsonSerializerService>(_serializer.DeserializeObject<object>(json));
        Assert.Throws<JsonSerializationException>(() => _serializer.DeserializeObject<object>(foreign));
    }

    /// <summary>
    /// One truncated document for each of the three read methods.
    /// </summary>
    public static TheoryData<Func<IJsonSerializer, object?>> Reads => new()
    {
        s => s.DeserializeFromDatabase<ZoneStageConfig>("""{"stageId":"""),
        s => s.DeserializeObject<ZoneStageConfig>("""{"name":"""),
        s => s.DeserializeObjectWithType<ZoneStageConfig>("""{"$type":"""),
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void FacadeFailuresPassThroughUnchanged(Func<IJsonSerializer, object?> read)
    {
        // ThrowsAny accepts the library's derived exceptions as well, but an error wrapped in some
        // other exception type would fail the test.
        Assert.ThrowsAny<JsonException>(() => read(_serializer));
    }

    [Fact]
    public void ValuesAreWrittenAsTheFacadeWritesThem()
    {
        Assert.Equal("5", _serializer.SerializeObject(5));
        Assert.Equal("null", _serializer.SerializeObject<string?>(null, includeTypeInformation: true));
    }
}
