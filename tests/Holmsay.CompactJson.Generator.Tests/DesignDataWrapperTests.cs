/*
 * Checks the wrapper types generated for one snippet that holds records of several kinds. The
 * snippet is generated, compiled and loaded once, behind a lazy field, and most tests then look up
 * types in that assembly by name and inspect them through reflection, since the test project has
 * no compile-time view of them. Some tests also create wrappers and convert them or set their
 * members. The tests on emitted file names and on incremental caching start generator runs of
 * their own, because they need the run itself and not the loaded assembly.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.CompactJson.Generator.Tests;

/// <summary>The design-data wrapper of a record of each kind, with every member form, compiled against the pipeline.</summary>
public class DesignDataWrapperTests
{
    /// <summary>
    /// The expectations below are tied to this text: a new record changes the list of emitted
    /// files, and a new public instance field on Festival changes its expected field list.
    /// Festival's key stands second, after Days, so the key cannot be found by position. Marks
    /// names Festival alone, while Visit, Knock and others are not reachable from it.
    /// </summary>
    private const string Source = """
        using System.Collections.Generic;
        using Modules.GameEnums;
        using Modules.ZoneSimulation.Attributes;
        using Modules.ZoneSimulation.Config;
        using Modules.ZoneSimulation.Config.Quests;
        using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
        using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
        using Modules.ZoneSimulation.Data;
        using Modules.ZoneSimulation.Ids;
        using Shared.InvisiblePipeline.Wrappers;

        namespace App
        {
            [GenerateDesignDataWrappers(typeof(Festival))]
            internal static partial class Marks
            {
            }

            public struct Festival : IZoneKeyConfig
            {
                public int Days;
                [PrimaryKey] public ZoneTypeNames.Key ZoneType;
                public List<int>? Plain;
                public ZoneTypeNames.Key Currency;
                public List<ZoneTypeNames.Key>? Items;
                public ZoneTypeNames.Key[]? Albums;
                public Prize Grand;
                public Prize? Bonus;
                public List<Prize>? Prizes;
                public Prize[]? Extra;
                public Banner? Banner;
                public List<Swap>? Swaps;
                public Caption Caption;
                public static int Ignored;
                public readonly ZoneTypeNames.Key KeyId => ZoneType;
            }

            public struct Prize
            {
                [ZoneKeyImage] public ZoneTypeNames.Key Item;
                [Tooltip("How many,\nat most.")] public int Amount;
            }

            [ShouldNotWrap(true)]
            public struct Caption
            {
                public string? Key;
            }

            [ShouldNotWrap]
            public struct Handmade : IZoneKeyConfig
            {
                public ZoneTypeNames.Key ZoneType;
                public readonly ZoneTypeNames.Key KeyId => ZoneType;
            }

            public class Banner
            {
                public string? Text;
            }

            public struct Swap
            {
                public ZoneTypeNames.Key ZoneKeyId;
                public object? Value;
            }

            public struct Visit : IEntityConfig
            {
                public EntityId Id;
                public EntityId Where;
                public readonly EntityId KeyId => Id;
            }

            // The exception table names this record's references as cinematics.
            public struct QuestToCinematics : IQuestId
            {
                public EntityId EntityId;
                public ZoneTypeNames.Key StartQuestCinematic;
                public readonly EntityId QuestEntityId => EntityId;
            }

            public struct Knock : IStageObjectInteractionStep
            {
                public ZoneTypeNames.Key ObjectType;
                public EntityId StepId;
                public bool UnveilFog;
                public readonly ZoneTypeNames.Key StageObjectType => ObjectType;
                public EntityId KeyId { readonly get => StepId; set => StepId = value; }
                public readonly bool IsUnveilFog => UnveilFog;
                public readonly bool IsIgnoreLootGuidance => false;
            }

            public struct Gathered : IQuestCondition
            {
                public EntityId QuestId;
                public EntityId ConditionId;
                public string? Description;
                public readonly EntityId QuestEntityId => QuestId;
                public readonly EntityId QuestConditionId => ConditionId;
                public string? QuestDescription { readonly get => Description; set => Description = value; }
                public readonly ZoneTypeNames.Key Icon => ZoneTypeNames.Key.None;
                public readonly bool IsConditionValid() => true;
            }

            [StandaloneConfig]
            public struct Energy
            {
                public int Fill;
            }

            [ListConfig]
            public struct Level
            {
                public int Number;
            }
        }
        """;

    /// <summary>
    /// The factory runs on first use and its result is shared. Lazy also keeps an exception thrown
    /// by the factory, so a snippet that fails to generate or compile fails each test that needs
    /// it, with the same error.
    /// </summary>
    private static readonly Lazy<Assembly> Snippet = new(() =>
    {
        var run = WrapperGeneratorHarness.RunDesignData(Source);
        Assert.Empty(run.DiagnosticIds);
        return run.Load();
    });

    /// <summary>
    /// Serves both the records and their wrappers. A missing type throws here, so callers never
    /// have to tell a missing type from a missing member.
    /// </summary>
    private static Type TypeOf(string name) => Snippet.Value.GetType("App." + name, throwOnError: true)!;

    /// <summary>
    /// Twelve records minus Caption and Handmade, the two marked ShouldNotWrap, leave ten files.
    /// LevelListWrapper, which a later test looks up, has no hint name of its own.
    /// </summary>
    [Fact]
    public void EveryRecordOfTheAssemblyButTheUnwrappedGetsOneWrapperFile()
    {
        var run = WrapperGeneratorHarness.RunDesignData(Source);

        // Ordinal sorting makes the comparison independent of both the emission order and the
        // culture.
        Assert.Equal(
            ["App.BannerWrapper.g.cs", "App.EnergyWrapper.g.cs", "App.FestivalWrapper.g.cs", "App.GatheredWrapper.g.cs", "App.KnockWrapper.g.cs",
             "App.LevelWrapper.g.cs", "App.PrizeWrapper.g.cs", "App.QuestToCinematicsWrapper.g.cs", "App.SwapWrapper.g.cs", "App.VisitWrapper.g.cs"],
            run.HintNames.Order(StringComparer.Ordinal));
    }

    /// <summary>Wrapper, member, and the member's type in the wrapper (absent: the key, not held).</summary>
    public static TheoryData<string, string, Type?> Members => new()
    {
        { "FestivalWrapper", "ZoneType", null },
        { "FestivalWrapper", "Days", typeof(int) },
        { "FestivalWrapper", "Plain", typeof(List<int>) },
        { "FestivalWrapper", "Currency", typeof(ZoneKeyData) },
        { "FestivalWrapper", "Items", typeof(List<ZoneKeyData>) },
        { "FestivalWrapper", "Albums", typeof(ZoneKeyData[]) },
        { "VisitWrapper", "Id", null },
        { "VisitWrapper", "Where", typeof(EntityId) },
        { "QuestToCinematicsWrapper", "StartQuestCinematic", typeof(CinematicTypeData) },
        { "KnockWrapper", "ObjectType", null },
        { "KnockWrapper", "StepId", typeof(EntityId) },
        { "GatheredWrapper", "QuestId", null },
        { "SwapWrapper", "ZoneKeyId", typeof(ZoneKeyData) },
        { "SwapWrapper", "Value", typeof(IDataWrapper) },
        { "PrizeWrapper", "Item", typeof(ZoneKeyData) },
    };

    /// <summary>
    /// GetField yields null for a name that is no public field, and the null-conditional access
    /// passes that on, so a null row asserts absence. The same record type can map differently:
    /// Festival.Currency becomes ZoneKeyData, while the key in QuestToCinematics becomes
    /// CinematicTypeData. For Knock the omitted key is ObjectType, and StepId stays a field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void EachMemberTakesTheFormOfItsType(string wrapper, string member, Type? expected)
    {
        var field = TypeOf(wrapper).GetField(member);

        Assert.Equal(expected, field?.FieldType);
    }

    [Fact]
    public void NestedRecordsBecomeTheirWrappersSingleOptionalListedAndArrayed()
    {
        var festival = TypeOf("FestivalWrapper");
        var prize = TypeOf("PrizeWrapper");

        // The names are projected in the order of the expected types, so both lists must be edited
        // together. Grand and Bonus both expect PrizeWrapper itself: the Nullable around the
        // record's Bonus does not survive in the wrapper's field type.
        Assert.Equal(
            [prize, prize, typeof(List<>).MakeGenericType(prize), prize.MakeArrayType(), TypeOf("BannerWrapper"), typeof(List<>).MakeGenericType(TypeOf("SwapWrapper"))],
            new[] { "Grand", "Bonus", "Prizes", "Extra", "Banner", "Swaps" }.Select(m => festival.GetField(m)!.FieldType));
        // The record's declaration order without ZoneType (the key), the static Ignored and the
        // KeyId property. The comparison is ordered, so moving a field in Festival means moving it
        // here.
        Assert.Equal(
            ["Days", "Plain", "Currency", "Items", "Albums", "Grand", "Bonus", "Prizes", "Extra", "Banner", "Swaps", "Caption"],
            festival.GetFields().Select(f => f.Name));
        // A record that has no wrapper is a plain value.
        Assert.Equal(TypeOf("Caption"), festival.GetField("Caption")!.FieldType);
    }

    /// <summary>Wrapper and the interfaces of its kind.</summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "FestivalWrapper", ["IZoneKeyConfigWrapper`1", "IDataWrapper"] },
        { "VisitWrapper", ["IEntityConfigWrapper`1"] },
        { "QuestToCinematicsWrapper", ["IDataWrapper`2"] },
        { "KnockWrapper", ["IStageObjectInteractionStepWrapper`1", "IEntitySubConfig"] },
        { "GatheredWrapper", ["IQuestConditionWrapper`1"] },
        { "PrizeWrapper", ["IDataWrapper`1"] },
        { "LevelWrapper", ["IDataWrapper`1"] },
        { "EnergyWrapper", ["IStandaloneWrapper`1"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindImplementsItsInterfaces(string wrapper, string[] faces)
    {
        // Type.Name drops the namespace and type arguments but keeps the arity, so IDataWrapper
        // and IDataWrapper`1 are different entries. GetInterfaces includes inherited interfaces,
        // so a face may be reached through another one.
        var declared = TypeOf(wrapper).GetInterfaces().Select(i => i.Name).ToHashSet();

        Assert.All(faces, face => Assert.Contains(face, declared));
        // Works in both directions. For QuestToCinematicsWrapper none of the five one-argument
        // interfaces may be present, as its row expects the two-argument IDataWrapper. For every
        // other row at least one must be, even for EnergyWrapper, whose row lists none of the
        // five.
        Assert.Equal(wrapper == "QuestToCinematicsWrapper", !declared.Contains("IZoneKeyConfigWrapper`1") && !declared.Contains("IEntityConfigWrapper`1") && !declared.Contains("IDataWrapper`1") && !declared.Contains("IQuestConditionWrapper`1") && !declared.Contains("IStageObjectInteractionStepWrapper`1"));
    }

    [Fact]
    public void AStandaloneWrapperIsAnAssetWithAMenuEntryAndAListRecordGetsItsListAsset()
    {
        var energy = TypeOf("EnergyWrapper");
        var menu = energy.GetCustomAttribute<AssetMenuAttribute>()!;

        Assert.True(typeof(DataAsset).IsAssignableFrom(energy));
        // Both values end in the record's name, Energy, without the Wrapper suffix.
        Assert.Equal(("InvisiblePipeline/StandaloneConfig/Energy", "Energy"), (menu.MenuName, menu.FileName));
        // A standalone wrapper has no public constructor that builds it from a record and an id
        // service.
        Assert.Null(energy.GetConstructor([TypeOf("Energy"), typeof(IIdToDataService)]));
        // The list asset is closed over the wrapper, LevelWrapper, not over the record Level.
        Assert.Equal(typeof(ListConfigWrapper<>).MakeGenericType(TypeOf("LevelWrapper")), TypeOf("LevelListWrapper").BaseType);
    }

    [Fact]
    public void AnEmptyWrapperConvertsToTheKeyAndEmptyListsWhileArraysAndHeldRecordsStayAbsent()
    {
        var wrapper = Activator.CreateInstance(TypeOf("FestivalWrapper"))!;

        // The wrapper does not hold its key, so the caller supplies it; 9 is just a recognisable
        // value to find again in ZoneType. Looking the method up by name alone requires that the
        // wrapper has a single public ToConfig.
        var record = wrapper.GetType().GetMethod("ToConfig")!.Invoke(wrapper, [(ZoneTypeNames.Key)9])!;

        object? Get(string name) => record.GetType().GetField(name)!.GetValue(record);
        Assert.Equal((ZoneTypeNames.Key)9, Get("ZoneType"));
        Assert.Equal(ZoneTypeNames.Key.None, Get("Currency"));
        // Assert.Empty rejects null, so these two lines require real, empty lists. Plain, whose
        // elements need no conversion, is expected to stay null further down.
        Assert.Empty((System.Collections.IList)Get("Items")!);
        Assert.Empty((System.Collections.IList)Get("Prizes")!);
        Assert.Null(Get("Albums"));
        Assert.Null(Get("Extra"));
        // Bonus is a Nullable struct; reflection boxes one without a value as null, so the same
        // assertion fits it and the reference-typed members.
        Assert.Null(Get("Bonus"));
        Assert.Null(Get("Banner"));
        Assert.Null(Get("Plain"));
        // Grand cannot be absent in the record, so a missing wrapper has to turn into a default
        // Prize. Both sides are boxed structs and are compared by value.
        Assert.Equal(Activator.CreateInstance(TypeOf("Prize")), Get("Grand"));
        // The untyped entry point must produce the same record type as ToConfig.
        Assert.Same(record.GetType(), ((IDataWrapper)wrapper).ToConfigObject((ZoneTypeNames.Key)9).GetType());
    }

    [Fact]
    public void PresentationMarksOfARecordMemberCarryOverAndATooltipKeepsToOneLine()
    {
        var prize = TypeOf("PrizeWrapper");

        // The snippet's tooltip has a line break after the comma, and the wrapper's copy has a
        // space in its place.
        Assert.Equal("How many, at most.", prize.GetField("Amount")!.GetCustomAttribute<Modules.ZoneSimulation.Attributes.TooltipAttribute>()!.Tooltip);
        Assert.NotNull(prize.GetField("Item")!.GetCustomAttribute<Modules.ZoneSimulation.Attributes.ZoneKeyImageAttribute>());
        // Days carries no mark in the record, so its wrapper field must not gain one.
        Assert.Empty(TypeOf("FestivalWrapper").GetField("Days")!.GetCustomAttributes());
    }

    [Fact]
    public void StepAndConditionIdsAreTheirOwnMembers()
    {
        var step = (IStageObjectInteractionStepWrapper)Activator.CreateInstance(TypeOf("KnockWrapper"))!;
        var condition = (IQuestConditionWrapper)Activator.CreateInstance(TypeOf("GatheredWrapper"))!;

        // These writes go through the interfaces and are read back below from the public fields,
        // which shows that each interface property is backed by the record's own member: KeyId by
        // StepId, QuestConditionId by ConditionId.
        step.KeyId = new EntityId(4);
        condition.QuestConditionId = new EntityId(5);
        condition.QuestConditionDescription = "five";

        Assert.Equal(new EntityId(4), step.GetType().GetField("StepId")!.GetValue(step));
        Assert.Equal(TypeOf("Knock"), step.ResultConfigType);
        Assert.Equal(("five", new EntityId(5)), ((string?)condition.GetType().GetField("Description")!.GetValue(condition), (EntityId)condition.GetType().GetField("ConditionId")!.GetValue(condition)!));
    }

    [Fact]
    public void AnEditThatLeavesTheRecordsAloneReusesTheEmittedWrappers()
    {
        var first = WrapperGeneratorHarness.RunDesignData(Source);
        // The edit starts from Input, which lacks the generated trees; using the output would feed
        // the generator its own wrappers.
        Compilation edited = first.Input.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace App { internal static class Unrelated { } }"));
        // The first run's driver carries the cached steps, so a new driver would have nothing to
        // reuse.
        GeneratorDriver driver = first.Driver.RunGenerators(edited);

        var steps = driver.GetRunResult().Results.Single().TrackedSteps[DesignDataWrapperGenerator.ModelStepName];
        // Cached means the step did not have to run again, Unchanged that it ran and gave an equal
        // value. New, Modified or Removed fails, with the reason as the message.
        Assert.All(steps.SelectMany(s => s.Outputs), output =>
            Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, output.Reason.ToString()));
    }
}
