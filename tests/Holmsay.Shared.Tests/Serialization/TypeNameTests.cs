/*
 * Checks how HolmsayJsonConvert writes and reads "$type" entries and which type names the allow
 * lists behind its binders let through. Two profiles are covered: the WithType methods, which name
 * each object and ignore the assembly part of a name on reading, and the plain SerializeObject and
 * DeserializeObject, which use camel case, name an object only where it differs from its declared
 * type, and do check the assembly. The round-trip tests go through the public converter, while the
 * later ones build a serializer around a binder or call TypeNameAllowList.Resolve directly.
 * StateFixtures and FixtureContainer supply the sample data.
 */
using Game.Shared.Serialization;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.Shared.Tests.Serialization;

public class TypeNameTests
{
    [Fact]
    public void AWholeStateContainerRoundTripsThroughTheTypeNameProfiles()
    {
        // Text is compared as well as state: a second write of the value read back must give the
        // same JSON, which also catches differences in member order or type names.
        ZoneStateContainer state = StateFixtures.State();

        string json = HolmsayJsonConvert.SerializeObjectWithType(state);
        var read = HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(json);

        StateFixtures.AssertSameState(state, read);
        Assert.Equal(json, HolmsayJsonConvert.SerializeObjectWithType(read));
    }

    [Fact]
    public void TypeNamesOpenEveryObjectAndNoList()
    {
        // A JObject keeps its properties in document order, so the first property shows where
        // "$type" was written. Json.NET by default expects this entry ahead of the other members
        // when it reads.
        string json = HolmsayJsonConvert.SerializeObjectWithType(StateFixtures.State());

        var root = (JObject)HolmsayJsonConvert.ParseTokenTree(json);
        var objects = root.DescendantsAndSelf().OfType<JObject>().ToList();
        Assert.NotEmpty(objects);
        Assert.All(objects, o => Assert.Equal("$type", o.Properties().First().Name));
        // Json.NET wraps a list in an object with "$values" when it writes a type name for the
        // list itself, so the absence of that property shows that lists stay plain arrays.
        Assert.DoesNotContain(root.Descendants().OfType<JProperty>(), p => p.Name == "$values");
    }

    [Fact]
    public void TheSimulationBinderLooksTypesUpInTheSimulationWhateverAssemblyTheValueNames()
    {
        // The assembly named here holds no such type. The read can succeed only because the binder
        // takes the type's full name and searches the simulation assembly for it.
        const string json = """{"$type":"Modules.ZoneSimulation.Actions.BoardPosition, Some.Other.Assembly","X":2,"Y":5}""";

        var position = HolmsayJsonConvert.DeserializeObjectWithType<BoardPosition>(json);

        Assert.Equal((2, 5), (position.X, position.Y));
    }

    [Fact]
    public void TypesOfTheFacadeAssemblyReadTheirTypeNamesThere()
    {
        var entry = new GameDesignDataManifestEntry { key = "stages", fileName = "stages.json" };
        string json = HolmsayJsonConvert.SerializeObjectWithType(entry);

        // The assembly part is swapped for a wrong one before reading, so the test passes only if
        // the binder does not rely on it.
        var read = HolmsayJsonConvert.DeserializeObjectWithType<GameDesignDataManifestEntry>(json.Replace(", Holmsay.Shared\"", ", Elsewhere\"", StringComparison.Ordinal));

        // Also guards the replacement above: if the written name had another form, Replace would
        // change nothing and the successful read would prove little.
        Assert.StartsWith("{\"$type\":\"Game.Shared.Serialization.GameDesignDataManifestEntry, Holmsay.Shared\"", json, StringComparison.Ordinal);
        Assert.Equal(("stages", "stages.json"), (read.key, read.fileName));
    }

    /// <summary>
    /// Names that must be refused inside a simulation container: a framework type, a type of the
    /// test assembly, a facade type that is readable under another root, forbidden types hidden as
    /// arguments of permitted generics, and an allowed type spoilt by generic arguments or a
    /// pointer mark.
    /// </summary>
    public static TheoryData<string> ForeignTypeNames => new()
    {
        "System.IO.FileInfo, System.IO.FileSystem",
        "Holmsay.Shared.Tests.Serialization.FixtureContainer, Holmsay.Shared.Tests",
        "Game.Shared.Serialization.GameDesignDataManifestEntry, Holmsay.Shared",
        "System.Collections.Generic.List`1[[System.IO.FileInfo, System.IO.FileSystem]], System.Private.CoreLib",
        "System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[Holmsay.Shared.Tests.Serialization.FixtureContainer, Holmsay.Shared.Tests]], System.Private.CoreLib",
        "Modules.ZoneSimulation.Container.SessionBoosterContainer[[System.IO.FileInfo, System.IO.FileSystem]], Holmsay.ZoneSimulation",
        "Modules.ZoneSimulation.Container.SessionBoosterContainer*, Holmsay.ZoneSimulation",
    };

    [Theory]
    [MemberData(nameof(ForeignTypeNames))]
    public void ATypeNameOutsideTheAllowListFailsTheRead(string typeName)
    {
        // JsonConvert.ToString quotes and escapes the name. It is placed on an element of
        // Containers, so the refusal has to come from a nested object and not from the root type.
        string json = "{\"Stages\":[],\"Player\":null,\"Containers\":[{\"$type\":" + JsonConvert.ToString(typeName) + "}],\"ZoneTimeTicks\":0}";

        var error = Assert.Throws<JsonSerializationException>(() => HolmsayJsonConvert.DeserializeObjectWithType<ZoneStateContainer>(json));

        // Json.NET wraps an exception thrown by a binder in its own JsonSerializationException, so
        // the refusal text is looked for in the inner exception first and in the outer one when
        // there is none.
        Assert.Contains("is not allowed", error.InnerException?.Message ?? error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SerializingWithADeclaredRootTypeNamesOnlyObjectsThatDifferFromIt()
    {
        var booster = new SessionBoosterContainer { ContainerKey = new EntityId(5) };
        const string typeName = "\"$type\":\"Modules.ZoneSimulation.Container.SessionBoosterContainer, Holmsay.ZoneSimulation\"";

        // The same object gives three outcomes: no name when no other root type is declared, a
        // name when it is declared as IContainer, and a name as a list element because the element
        // type is the interface. The list itself stays a bare array, hence the "[{" prefix.
        Assert.DoesNotContain("$type", HolmsayJsonConvert.SerializeObject(booster), StringComparison.Ordinal);
        Assert.StartsWith("{" + typeName, HolmsayJsonConvert.SerializeObject(booster, typeof(IContainer)), StringComparison.Ordinal);
        Assert.StartsWith("[{" + typeName, HolmsayJsonConvert.SerializeObject(new List<IContainer> { booster }), StringComparison.Ordinal);
        Assert.StartsWith("[{" + typeName, HolmsayJsonConvert.SerializeObject(new List<IContainer> { booster }, typeof(List<IContainer>)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheCamelCaseProfileResolvesOnlyAllowedTypesInTheAssemblyTheyName()
    {
        // The target is an interface, so the concrete class can come only from "$type".
        var container = HolmsayJsonConvert.DeserializeObject<IContainer>(
            """{"$type":"Modules.ZoneSimulation.Container.SessionBoosterContainer, Holmsay.ZoneSimulation","containerKey":{"key":5}}""");

        Assert.Equal(new EntityId(5), Assert.IsType<SessionBoosterContainer>(container).ContainerKey);
        // This type exists and is allowed, but in another assembly than the one named. This
        // profile refuses it, whereas the WithType profile would ignore the assembly.
        Assert.Throws<JsonSerializationException>(() => HolmsayJsonConvert.DeserializeObject<IContainer>(
            """{"$type":"Modules.ZoneSimulation.Container.SessionBoosterContainer, Holmsay.Shared"}"""));
        Assert.Throws<JsonSerializationException>(() => HolmsayJsonConvert.DeserializeObject<IContainer>(
            """{"$type":"Holmsay.Shared.Tests.Serialization.FixtureContainer, Holmsay.Shared.Tests"}"""));
    }

    [Fact]
    public void TheCamelCaseProfileTakesFullAssemblyNamesByTheirSimpleName()
    {
        // The version, culture and key token follow the simple assembly name and must not affect
        // the match. With the same suffix, the right assembly resolves and the wrong one still
        // fails.
        const string version = ", Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

        var container = HolmsayJsonConvert.DeserializeObject<IContainer>(
            "{\"$type\":\"Modules.ZoneSimulation.Container.SessionBoosterContainer, Holmsay.ZoneSimulation" + version + "\",\"containerKey\":{\"key\":5}}");

        Assert.Equal(new EntityId(5), Assert.IsType<SessionBoosterContainer>(container).ContainerKey);
        Assert.Throws<JsonSerializationException>(() => HolmsayJsonConvert.DeserializeObject<IContainer>(
            "{\"$type\":\"Modules.ZoneSimulation.Container.SessionBoosterContainer, Holmsay.Shared" + version + "\"}"));
        Assert.Equal(typeof(EntityId), TypeNameAllowList.Simulation.Resolve("Modules.ZoneSimulation.Ids.EntityId", "Holmsay.ZoneSimulation" + version));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAssemblyAddedToAnAllowListIsReadThroughItsBinder(bool namedAssemblyBinder)
    {
        string json = HolmsayJsonConvert.SerializeObjectWithType(FixtureContainer.Sample());
        // The assemblies are spread into a new collection, so the Add below does not extend the
        // shared Facade list that other tests read.
        var allowed = new TypeNameAllowList([.. TypeNameAllowList.Facade.Assemblies]);
        JsonSerializer serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = HolmsayJsonConvert.TypeNamesSettings.ContractResolver,
            TypeNameHandling = TypeNameHandling.Objects,
            SerializationBinder = namedAssemblyBinder
                ? new NamedAssemblySerializationBinder(allowed)
                : new HolmsayJsonConvert.HolmsaySerializationBinder(allowed),
        });

        // The order matters: the same serializer and binder refuse the type before Add and accept
        // it after. A binder that copied the list or remembered the refusal would fail the second
        // read.
        Assert.Throws<JsonSerializationException>(() => Read(serializer, json));
        allowed.Add(typeof(FixtureContainer).Assembly);

        var read = Assert.IsType<FixtureContainer>(Read(serializer, json));
        Assert.Equal(HolmsayJsonConvert.SerializeObjectWithType(FixtureContainer.Sample()), HolmsayJsonConvert.SerializeObjectWithType(read));
    }

    /// <summary>
    /// A null expectation means that Resolve refuses by returning null. Assembly names inside
    /// generic arguments, such as "Anything" or "x", play no part, but each argument must be
    /// allowed itself: List of EntityId resolves and List of Object does not. An open generic, a
    /// wrong argument count, a by-ref mark and an unknown name are refused too.
    /// </summary>
    [Theory]
    [InlineData("Modules.ZoneSimulation.Ids.EntityId", typeof(EntityId))]
    [InlineData("Modules.ZoneSimulation.Ids.EntityId[]", typeof(EntityId[]))]
    [InlineData("System.Collections.Generic.List`1[[Modules.ZoneSimulation.Ids.EntityId, Anything]]", typeof(List<EntityId>))]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, x],[System.Collections.Generic.List`1[[Modules.ZoneSimulation.Ids.EntityId, y]], z]]", typeof(Dictionary<string, List<EntityId>>))]
    [InlineData("System.Collections.Generic.List`1", null)]
    [InlineData("System.Collections.Generic.List`1[[System.Object, System.Private.CoreLib]]", null)]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String, x]]", null)]
    [InlineData("Modules.ZoneSimulation.Ids.EntityId&", null)]
    [InlineData("Modules.ZoneSimulation.Ids.NoSuchId", null)]
    public void TheSimulationAllowListResolvesGenericArgumentsByItsOwnRules(string typeName, Type? expected)
    {
        Assert.Equal(expected, TypeNameAllowList.Simulation.Resolve(typeName, null));
    }

    /// <summary>
    /// A JsonTextReader runs forward only, so each call opens a new one. The result is returned as
    /// object so that the caller checks the runtime type itself.
    /// </summary>
    private static object? Read(JsonSerializer serializer, string json)
    {
        using var reader = new JsonTextReader(new StringReader(json));
        return serializer.Deserialize(reader, typeof(FixtureContainer));
    }
}
