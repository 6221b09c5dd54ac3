/*
 * Checks the wrappers that ContainerWrapperGenerator makes for zone container records. Most tests
 * share one assembly, compiled on first use from Source, and reach its records and wrappers by
 * reflection; the accesses they get back are cast to the simulation's own interfaces and used
 * directly. State stays apart because those tests create their own records and DataCache. The
 * tests for refusals, for a hand-written partial and for caching run WrapperGeneratorHarness on
 * sources of their own or keep its driver for a second run.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>The wrapper of a record with every access kind: its member types, its builders' behaviour and its refusals.</summary>
public class ContainerWrapperTests
{
    // One record of each shape, its fields covering every access kind; the elements are the
    // simulation's own records, so that the accesses can be used here without reflection.
    private const string Source = """
        using System.Collections.Generic;
        using Modules.GameEnums;
        using Modules.ZoneSimulation.Attributes;
        using Modules.ZoneSimulation.Container;
        using Modules.ZoneSimulation.Data;
        using Modules.ZoneSimulation.Ids;
        using Modules.ZoneSimulation.State;

        namespace App
        {
            [GenZoneContainer]
            public class Profile : IGlobalContainer
            {
                public ContainerReference ContainerReference => new("profile");
                public EntityId ContainerKey => new(1);
                public int Coins;
                public string? Title;
                public List<int>? Seen;
                public List<EntityId>? Friends;
                public List<ZoneIntData>? Storage;
                public List<ZoneEndlessSaleState>? Sales;
                [GenIgnore] public int Hidden;
                public int Computed => Coins;
            }

            [GenZoneContainer]
            public class Festival : IContainerWithKey<ZoneTypeNames.Key>
            {
                public ZoneTypeNames.Key ContainerKey { get; set; }
                public ContainerReference ContainerReference => ContainerReference.WithNumericKey("festival", (int)ContainerKey);
                public int Progress;
                public List<ZoneCinematicState>? Seen;
                public List<ZoneIntData>? Stock;
            }

            [GenZoneContainer(CompositeReadAsKeyedList = true)]
            public class Site : IContainerWithKey<EntityId>
            {
                public EntityId ContainerKey => Id;
                public ContainerReference ContainerReference => ContainerReference.WithNumericKey("site", Id.Key);
                public EntityId Id;
                public List<EntityId>? Removed;
                public List<ZoneIntData>? Stock;
            }
        }
        """;

    /// <summary>
    /// Compiled once and shared by the tests that go through TypeOf. If the compilation fails, Lazy
    /// keeps the exception and throws it again on later reads, so one broken Source fails all of
    /// those tests.
    /// </summary>
    private static readonly Lazy<Assembly> Snippet = new(() => Compile(Source));

    /// <summary>
    /// Checks the diagnostics before loading, so a refusal by the generator shows up as its id
    /// rather than as a type that cannot be found later.
    /// </summary>
    private static Assembly Compile(string source)
    {
        var run = WrapperGeneratorHarness.Run(source);
        Assert.Empty(run.DiagnosticIds);
        return run.Load();
    }

    /// <summary>
    /// Types found here belong to the shared assembly. A test that compiles its own source must
    /// look up types in that assembly instead, since types of the same name from two assemblies are
    /// not interchangeable.
    /// </summary>
    private static Type TypeOf(string name) => Snippet.Value.GetType("App." + name, throwOnError: true)!;

    /// <summary>
    /// Sets public fields only; a property such as Festival's ContainerKey has to be set
    /// separately. Fields that are not named stay at their defaults, which leaves the lists null.
    /// </summary>
    private static object New(string record, params (string Field, object? Value)[] fields)
    {
        object instance = Activator.CreateInstance(TypeOf(record))!;
        foreach ((string field, object? value) in fields)
        {
            TypeOf(record).GetField(field)!.SetValue(instance, value);
        }

        return instance;
    }

    private static object? Field(object record, string field) => record.GetType().GetField(field)!.GetValue(record);

    /// <summary>
    /// The container is the record itself for Profile but a list of records for Festival and Site.
    /// The constructor is chosen by the runtime types of the two arguments.
    /// </summary>
    private static object Wrap(string record, object container, ZoneDataAccessFactory.DataCache cache) =>
        Activator.CreateInstance(TypeOf(record + "Wrapper"), container, cache)!;

    /// <summary>
    /// Reads the wrapper's public property, which gives the write side of an access.
    /// </summary>
    private static T Get<T>(object wrapper, string property) => (T)wrapper.GetType().GetProperty(property)!.GetValue(wrapper)!;

    /// <summary>
    /// Goes through the interface's own property, whose declared type can differ from that of the
    /// wrapper's public property with the same name.
    /// </summary>
    private static object? GetThrough(object wrapper, string interfaceName, string property) =>
        TypeOf(interfaceName).GetProperty(property)!.GetValue(wrapper);

    /// <summary>
    /// The element type is known only at run time, so callers cast the result to the non-generic
    /// IList to add to it.
    /// </summary>
    private static object? CreateList(Type element) => Activator.CreateInstance(typeof(List<>).MakeGenericType(element));

    /// <summary>
    /// Each row holds a record, a member, its type in the write interface and its type in the read
    /// interface. Plain fields of a single record keep their name; the others gain the suffix
    /// Access. In a keyed record even a plain int is reached by container key: Progress becomes a
    /// dictionary from ZoneTypeNames.Key to int. Stock shows the effect of
    /// CompositeReadAsKeyedList: Festival reads it as a composite list, while Site, which sets the
    /// flag, reads it as a list keyed by element alone.
    /// </summary>
    public static TheoryData<string, string, Type, Type> MemberTypes => new()
    {
        { "Profile", "Coins", typeof(int), typeof(int) },
        { "Profile", "Title", typeof(string), typeof(string) },
        { "Profile", "SeenAccess", typeof(IZoneListWriteAccess<int>), typeof(IZoneListReadAccess<int>) },
        { "Profile", "FriendsAccess", typeof(IZoneListWriteAccess<EntityId>), typeof(IZoneListReadAccess<EntityId>) },
        { "Profile", "StorageAccess", typeof(IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key>), typeof(IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key>) },
        { "Profile", "SalesAccess", typeof(IZoneListWriteAccess<ZoneEndlessSaleState, string>), typeof(IZoneListReadAccess<ZoneEndlessSaleState, string>) },
        { "Festival", "ProgressAccess", typeof(IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>), typeof(IZoneDictionaryReadAccess<ZoneTypeNames.Key, int>) },
        { "Festival", "SeenAccess", typeof(IZoneDictionaryListWriteAccess<ZoneCinematicState, ZoneTypeNames.Key>), typeof(IZoneDictionaryListReadAccess<ZoneCinematicState, ZoneTypeNames.Key>) },
        {
            "Festival", "StockAccess", typeof(IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>),
            typeof(IZoneCompositeListReadAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>)
        },
        { "Site", "IdAccess", typeof(IZoneDictionaryWriteAccess<EntityId, EntityId>), typeof(IZoneDictionaryReadAccess<EntityId, EntityId>) },
        { "Site", "RemovedAccess", typeof(IZoneDictionaryListWriteAccess<EntityId, EntityId>), typeof(IZoneDictionaryListReadAccess<EntityId, EntityId>) },
        { "Site", "StockAccess", typeof(IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, EntityId>), typeof(IZoneListReadAccess<ZoneIntData, ZoneTypeNames.Key>) },
    };

    [Theory]
    [MemberData(nameof(MemberTypes))]
    public void EachFieldIsOfferedAsTheAccessOfItsKind(string record, string member, Type writeType, Type readType)
    {
        PropertyInfo write = TypeOf("I" + record + "Write").GetProperty(member)!;
        PropertyInfo read = TypeOf("I" + record + "Read").GetProperty(member)!;

        Assert.Equal(writeType, write.PropertyType);
        Assert.Equal(readType, read.PropertyType);
        // Coins and Title are assigned directly and need a setter. The other members are changed
        // through the methods of their access object, so replacing that object is not offered.
        Assert.Equal(member is "Coins" or "Title", write.CanWrite);
        Assert.False(read.CanWrite);
    }

    [Theory]
    [InlineData("Profile", new[] { "Coins", "Title", "SeenAccess", "FriendsAccess", "StorageAccess", "SalesAccess" })]
    [InlineData("Festival", new[] { "ProgressAccess", "SeenAccess", "StockAccess" })]
    [InlineData("Site", new[] { "IdAccess", "RemovedAccess", "StockAccess" })]
    public void BothInterfacesFollowTheDataFieldsInOrderLeavingOutIgnoredFieldsAndProperties(string record, string[] members)
    {
        // Reflection on an interface leaves out the properties of its base interfaces, so this
        // also shows that both interfaces declare the full set themselves. The comparison is by
        // sequence: a changed order fails as well as a changed name.
        Assert.Equal(members, TypeOf("I" + record + "Write").GetProperties().Select(p => p.Name));
        Assert.Equal(members, TypeOf("I" + record + "Read").GetProperties().Select(p => p.Name));
        Assert.True(TypeOf("I" + record + "Write").IsAssignableFrom(TypeOf(record + "Wrapper")));
        Assert.True(TypeOf("I" + record + "Read").IsAssignableFrom(TypeOf(record + "Wrapper")));
    }

    [Fact]
    public void ASingleRecordPassesPlainFieldsThroughAndBuildsEachListAccessOnceOnFirstRead()
    {
        var cache = new ZoneDataAccessFactory.DataCache();
        // Sales is filled before the wrapper exists, to show that an access finds elements already
        // there; the other lists start as null.
        object profile = New("Profile", ("Sales", new List<ZoneEndlessSaleState> { new() { SaleName = "summer" } }));
        object wrapper = Wrap("Profile", profile, cache);

        // The value lands in the record itself, so the wrapper keeps no copy. Neither an access
        // nor a list has been made at this point, as the next two checks show.
        wrapper.GetType().GetProperty("Coins")!.SetValue(wrapper, 7);
        Assert.Equal(7, Field(profile, "Coins"));
        Assert.Empty(cache.CachedAccesses);
        Assert.Null(Field(profile, "Storage"));

        var storage = Get<IZoneListWriteAccess<ZoneIntData, ZoneTypeNames.Key>>(wrapper, "StorageAccess");
        // The Storage field was null until now. By the time Add returns, the record holds a list
        // with this element, so callers need not create one.
        storage.Add(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 3));

        // The class and the read interface hand out the same object, so a change made through one
        // is seen through the other.
        Assert.Same(storage, Get<object>(wrapper, "StorageAccess"));
        Assert.Same(storage, GetThrough(wrapper, "IProfileRead", "StorageAccess"));
        Assert.Equal([new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 3)], (List<ZoneIntData>)Field(profile, "Storage")!);
        Assert.Equal(3, storage.Get(ZoneTypeNames.Key.MergeEnergy).Value);
        // Using one access leaves the list fields of the others untouched. The single cache entry
        // shows that the three reads of StorageAccess built it once.
        Assert.Null(Field(profile, "Seen"));
        Assert.Single(cache.CachedAccesses);

        var sales = Get<IZoneListWriteAccess<ZoneEndlessSaleState, string>>(wrapper, "SalesAccess");
        // The string key is the SaleName of the element, compared with regard to case: "summer" is
        // found and "Summer" is not.
        Assert.True(sales.Contains("summer"));
        Assert.False(sales.Contains("Summer"));
        // Ids are their own elements here, without a separate key type, and the null Friends field
        // receives a list in the same way as Storage.
        Get<IZoneListWriteAccess<EntityId>>(wrapper, "FriendsAccess").Add(new EntityId(5));
        Assert.Equal([new EntityId(5)], (List<EntityId>)Field(profile, "Friends")!);
    }

    [Fact]
    public void AKeyedRecordReachesTheFieldsOfTheContainerOfAKey()
    {
        // Numbers cast to the enum serve as container keys, one of them negative, so that lookup
        // is tried on both sides of zero.
        const ZoneTypeNames.Key first = (ZoneTypeNames.Key)11;
        const ZoneTypeNames.Key second = (ZoneTypeNames.Key)(-12);
        var cache = new ZoneDataAccessFactory.DataCache();
        object firstFestival = New("Festival");
        object secondFestival = New("Festival");
        // The keys are set before the accesses are built, since they are what the accesses use to
        // find a record in the list.
        TypeOf("Festival").GetProperty("ContainerKey")!.SetValue(firstFestival, first);
        TypeOf("Festival").GetProperty("ContainerKey")!.SetValue(secondFestival, second);
        var festivals = (System.Collections.IList)CreateList(TypeOf("Festival"))!;
        festivals.Add(firstFestival);
        festivals.Add(secondFestival);
        object wrapper = Wrap("Festival", festivals, cache);

        var progress = Get<IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>>(wrapper, "ProgressAccess");
        // Finds the record whose ContainerKey is -12 and writes 4 into its Progress. The other
        // record keeps 0, which is checked below.
        progress.Set(second, 4);
        var seen = Get<IZoneDictionaryListWriteAccess<ZoneCinematicState, ZoneTypeNames.Key>>(wrapper, "SeenAccess");
        // The list is asked for by container key, and what is added to it ends up in the Seen
        // field of the first record.
        seen.GetWritableList(first).Add(new ZoneCinematicState { TargetId = new EntityId(9) });
        var stock = Get<IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>>(wrapper, "StockAccess");
        // The container key comes last, both here and in Get. In this record the two keys have the
        // same type, so swapping them in Get would still compile and look for the wrong element.
        stock.Add(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 2), second);

        Assert.Equal(4, Field(secondFestival, "Progress"));
        Assert.Equal(0, Field(firstFestival, "Progress"));
        Assert.Equal(new EntityId(9), Assert.Single((List<ZoneCinematicState>)Field(firstFestival, "Seen")!).TargetId);
        // Nothing was added to this record, yet its list is empty rather than null: using the
        // access also gave lists to the records it did not write to. The same holds for Stock of
        // the first record.
        Assert.Empty((List<ZoneCinematicState>)Field(secondFestival, "Seen")!);
        Assert.Empty((List<ZoneIntData>)Field(firstFestival, "Stock")!);
        Assert.Equal(2, stock.Get(ZoneTypeNames.Key.SoftCurrency, second).Value);
        Assert.Same(stock, GetThrough(wrapper, "IFestivalRead", "StockAccess"));
        // One entry each for progress, seen and stock; reading StockAccess again through the read
        // interface added none.
        Assert.Equal(3, cache.CachedAccesses.Count);
    }

    [Fact]
    public void AContainerJoiningTheListLaterIsSeenByTheAccessesBuiltBefore()
    {
        var cache = new ZoneDataAccessFactory.DataCache();
        var sites = (System.Collections.IList)CreateList(TypeOf("Site"))!;
        object wrapper = Wrap("Site", sites, cache);
        // Both accesses are built while the list is still empty, which is the situation the test
        // is about.
        var ids = Get<IZoneDictionaryWriteAccess<EntityId, EntityId>>(wrapper, "IdAccess");
        var removed = Get<IZoneDictionaryListWriteAccess<EntityId, EntityId>>(wrapper, "RemovedAccess");
        // Asking before the site exists makes the access answer from the empty list first, so a
        // remembered lookup would be out of date after the addition.
        Assert.False(ids.ContainsKey(new EntityId(3)));

        object site = New("Site", ("Id", new EntityId(3)));
        sites.Add(site);
        // A plain list tells nobody about an addition, so the caches are invalidated after the
        // change and before the accesses are used again.
        ZoneDataAccessFactory.InvalidateCaches(cache);

        // Key and value are the same here, because the site's ContainerKey returns its Id field.
        Assert.Equal(new EntityId(3), ids.Get(new EntityId(3)));
        // The site was created with Removed as null, so a record that joins late also gets its
        // list through the access.
        removed.GetWritableList(new EntityId(3)).Add(new EntityId(8));
        Assert.Equal([new EntityId(8)], (List<EntityId>)Field(site, "Removed")!);
    }

    /// <summary>
    /// Each row holds declarations, the expected diagnostic and whether a wrapper is still made.
    /// With HCW001 the record as a whole is refused: it has no container interface, has two key
    /// types or is not public. With the other ids one field is refused and the wrapper is made
    /// without it. In the row with Name and Count a single error is expected, and since Festival's
    /// int field is accepted, it falls on the string.
    /// </summary>
    public static TheoryData<string, string, bool> Refusals => new()
    {
        { "public class Plain { public int Value; }", "HCW001", false },
        { "public class Pair : IContainerWithKey<EntityId>, IContainerWithKey<int> { EntityId IContainerWithKey<EntityId>.ContainerKey => default; int IContainerWithKey<int>.ContainerKey => 0; public ContainerReference ContainerReference => default; }", "HCW001", false },
        { "internal class Hidden : IGlobalContainer { public EntityId ContainerKey => default; public ContainerReference ContainerReference => default; }", "HCW001", false },
        { "public class Keyed : IContainerWithKey<EntityId> { public EntityId ContainerKey => default; public ContainerReference ContainerReference => default; public string? Name; public int Count; }", "HCW002", true },
        { "public class Keyed : IContainerWithKey<EntityId> { public EntityId ContainerKey => default; public ContainerReference ContainerReference => default; public int? Maybe; }", "HCW002", true },
        { "public class Fixed : IGlobalContainer { public EntityId ContainerKey => default; public ContainerReference ContainerReference => default; public readonly int Value; }", "HCW002", true },
        { "public class Owner : IGlobalContainer { public EntityId ContainerKey => default; public ContainerReference ContainerReference => default; public List<Twice>? Items; } public struct Twice { [PrimaryKey] public int A; [PrimaryKey] public int B; }", "HCW003", true },
        { "public class Owner : IGlobalContainer { public EntityId ContainerKey => default; public ContainerReference ContainerReference => default; public List<Shared>? Items; } public class Shared { [PrimaryKey] public int A; }", "HCW002", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WhatNoAccessCanHoldIsAnErrorAndAWrapperIsMadeOnlyWithoutTheRecordRefused(string declarations, string id, bool wrapperMade)
    {
        // The declarations follow the attribute directly, so it applies to the first type in the
        // row. Twice and Shared come second and serve merely as list elements. The closing brace
        // of the namespace is added at the end.
        var run = WrapperGeneratorHarness.Run("""
            using System.Collections.Generic;
            using Modules.ZoneSimulation.Attributes;
            using Modules.ZoneSimulation.Container;
            using Modules.ZoneSimulation.Ids;
            namespace App
            {
                [GenZoneContainer]
            """ + declarations + "\n}");

        Assert.Equal([id], run.DiagnosticIds);
        // Single also fails when more than one diagnostic is reported, so a refusal must not set
        // off further errors.
        Assert.Equal(DiagnosticSeverity.Error, run.Result.Diagnostics.Single().Severity);
        Assert.Equal(wrapperMade, run.HintNames.Any());
        if (wrapperMade)
        {
            // Loading shows that the wrapper still compiles once the refused field has been left
            // out.
            run.Load();
        }
    }

    [Fact]
    public void AHandWrittenPartialBesideTheGeneratedOneMayAddAConstructorOverASource()
    {
        // The added constructor assigns containerSource and dataCache, which the generated half
        // declares, so renaming either in the generator breaks hand-written halves like this one.
        // The source is a function, not a record, which lets the record behind the wrapper change.
        const string partial = """

            namespace App
            {
                public sealed class Slot { public Profile Current = new(); }

                public sealed partial class ProfileWrapper
                {
                    public ProfileWrapper(Slot slot, Modules.ZoneSimulation.Container.ZoneDataAccessFactory.DataCache dataCache)
                    {
                        containerSource = () => slot.Current;
                        this.dataCache = dataCache;
                    }
                }
            }
            """;
        // Compiled apart from the shared assembly, because the added constructor belongs to this
        // test alone; the types below are therefore taken from this assembly and not through
        // TypeOf.
        Assembly assembly = Compile(Source + partial);
        object slot = Activator.CreateInstance(assembly.GetType("App.Slot")!)!;
        object wrapper = Activator.CreateInstance(assembly.GetType("App.ProfileWrapper")!, slot, new ZoneDataAccessFactory.DataCache())!;

        object replacement = Activator.CreateInstance(assembly.GetType("App.Profile")!)!;
        // The record is exchanged after the wrapper was built. The write of 5 must reach the
        // replacement, which works only if the source is called at the time of the write; a record
        // captured in the constructor would receive it instead.
        slot.GetType().GetField("Current")!.SetValue(slot, replacement);
        wrapper.GetType().GetProperty("Coins")!.SetValue(wrapper, 5);

        Assert.Equal(5, Field(replacement, "Coins"));
    }

    [Fact]
    public void AnEditThatLeavesTheRecordsAloneReusesTheModel()
    {
        var first = WrapperGeneratorHarness.Run(Source);
        // The unrelated class is added to the input of the first run, and the driver of that run
        // is used again, since it holds the results to compare with.
        Compilation edited = first.Input.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace App { internal static class Unrelated { } }"));
        GeneratorDriver driver = first.Driver.RunGenerators(edited);

        var steps = driver.GetRunResult().Results.Single().TrackedSteps[ContainerWrapperGenerator.ModelStepName];
        // One output for each of Profile, Festival and Site. Another annotated record in Source
        // raises this number, and the count also keeps the check below from passing on nothing.
        Assert.Equal(3, steps.SelectMany(s => s.Outputs).Count());
        // A reason such as Modified would mean that an edit elsewhere gave a different model and
        // that the wrappers were generated again.
        Assert.All(steps.SelectMany(s => s.Outputs), output =>
            Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, output.Reason.ToString()));
    }
}
