/*
 * Checks which formatter is handed out for a type, and that asking again gives the same instance.
 * The generated resolver answers for records and many of their collections and returns null for a
 * type it has no row for, which lets a chain turn to the resolvers after it for enumerations and
 * built-in types. The tests question the generated resolver, the shared Compact.Resolver, chains
 * of their own and the helper's table of rows. A chain can be asked generically or, when its
 * resolvers allow it, with a Type.
 */
using Game.Shared.CompactJson;
using Game.Shared.Formatters;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Shared.Tests.Formatters;

/// <summary>Which resolver of the chain serves a type, and that each answer is made once.</summary>
public class GeneratedResolverTests
{
    private static readonly GeneratedFormatterResolver Generated = GeneratedFormatterResolver.Instance;

    [Fact]
    public void RecordsGetTheirGeneratedFormattersAndCollectionsTheirCollectionFormatters()
    {
        // IsType demands the exact class, so a derived or wrapping formatter would fail these
        // checks.
        Assert.IsType<ZonePlayerConfigFormatter>(Generated.GetFormatter<ZonePlayerConfig>());
        Assert.IsType<ZoneStageStateFormatter>(Generated.GetFormatter<ZoneStageState>());
        Assert.IsType<EntityIdFormatter>(Generated.GetFormatter<EntityId>());
        Assert.IsType<IEntityIdFormatter>(Generated.GetFormatter<IEntityId>());
        Assert.IsType<ITargetedBoostFormatter>(Generated.GetFormatter<Modules.ZoneSimulation.Logic.ITargetedBoost>());
        // For a nested type the formatter's name joins the outer and inner names with an
        // underscore.
        Assert.IsType<ZoneRandomNumberGenerator_ZoneRandomStateFormatter>(Generated.GetFormatter<Modules.ZoneSimulation.Utils.ZoneRandomNumberGenerator.ZoneRandomState>());
        Assert.IsType<CompactListFormatter<ZoneIntData>>(Generated.GetFormatter<List<ZoneIntData>>());
        Assert.IsType<CompactArrayFormatter<ZoneIntData>>(Generated.GetFormatter<ZoneIntData[]>());
        Assert.IsType<CompactEnumerableFormatter<ZoneIntData>>(Generated.GetFormatter<IEnumerable<ZoneIntData>>());
        Assert.IsType<CompactListFormatter<int>>(Generated.GetFormatter<List<int>>());
        Assert.IsType<CompactListFormatter<List<ZoneTypeNames.Key>>>(Generated.GetFormatter<List<List<ZoneTypeNames.Key>>>());
    }

    [Fact]
    public void EnumerationsAndBuiltinTypesHaveNoRowAndTheChainServesThem()
    {
        // Null is not a failure here but the sign that this resolver has no answer; the next line
        // gets one from the whole chain.
        Assert.Null(Generated.GetFormatter<ZoneTypeNames.Key>());
        Assert.IsType<EnumNameFormatter<ZoneTypeNames.Key>>(Compact.Resolver.GetFormatter<ZoneTypeNames.Key>());
        Assert.Null(Generated.GetFormatter<int>());
        Assert.Null(Generated.GetFormatter<string>());
        // List<int> is served by the generated resolver but int[] is not, so the array must come
        // from further along the chain, as the later assertions show.
        Assert.Null(Generated.GetFormatter<int[]>());
        Assert.Null(Generated.GetFormatter<string[]>());
        Assert.NotNull(Compact.Resolver.GetFormatter<Guid>());
        Assert.NotNull(Compact.Resolver.GetFormatter<DateTime?>());
        Assert.NotNull(Compact.Resolver.GetFormatter<TimeSpan>());
        Assert.NotNull(Compact.Resolver.GetFormatter<int[]>());
        Assert.Equal("[1,2]", CompactJsonSerializer.Serialize(new[] { 1, 2 }, Compact.Resolver));
    }

    [Fact]
    public void TheUntypedObjectIsServedByNoResolver()
    {
        Assert.Null(Compact.Resolver.GetFormatter<object>());
        // GetFormatter reports a missing formatter as null, while GetFormatterWithVerify throws
        // and names the type. The convention tests catch this exception to skip records with an
        // untyped member.
        var failure = Assert.Throws<CompactFormatterNotRegisteredException>(() => Compact.Resolver.GetFormatterWithVerify<object>());
        Assert.Contains("System.Object", failure.Message);
    }

    [Fact]
    public void EachTypeIsAnsweredOnce()
    {
        Assert.Same(Generated.GetFormatter<ZoneIntData>(), Generated.GetFormatter<ZoneIntData>());
        Assert.Same(Compact.Resolver.GetFormatter<ZoneIntData>(), Compact.Resolver.GetFormatter<ZoneIntData>());
        // Both answers are null, so this shows that a missing answer stays the same when asked for
        // again.
        Assert.Same(Compact.Resolver.GetFormatter<object>(), Compact.Resolver.GetFormatter<object>());
    }

    [Fact]
    public void EveryNamedZoneTypeIsWrittenAndReadByItsName()
    {
        // The expected text is taken from the key itself, so a newly added name is covered without
        // a change here.
        foreach (ZoneTypeNames.Key key in Enum.GetValues<ZoneTypeNames.Key>())
        {
            string json = CompactJsonSerializer.Serialize(key, Compact.Resolver);
            Assert.Equal("\"" + key + "\"", json);
            Assert.Equal(key, CompactJsonSerializer.Deserialize<ZoneTypeNames.Key>(json, Compact.Resolver));
        }
    }

    [Fact]
    public void AChainAskedFromManyThreadsAtOnceAnswersEachTypeWithOneFormatter()
    {
        // A chain made for this test has not been asked for either type before the threads start.
        var chain = new CompactResolverChain(Generated, EnumByNameCompactResolver.Instance, BuiltinCompactResolver.Instance);
        var answers = new System.Collections.Concurrent.ConcurrentBag<object?>();
        Parallel.For(0, 64, i =>
        {
            // Even turns ask for the record and odd ones for the list, 32 requests each.
            answers.Add(i % 2 == 0 ? chain.GetFormatter<ZoneStageState>() : chain.GetFormatter<List<ZoneQuestState>>());
        });

        // Two types must give two distinct instances; a second formatter made by a racing thread
        // would raise the count. Null would count as a distinct value too, so it is ruled out
        // separately.
        Assert.Equal(2, answers.Distinct().Count());
        Assert.DoesNotContain(null, answers);
    }

    [Fact]
    public void EveryRowMakesAFormatterOfItsOwnType()
    {
        // Keeps the declared count in step with the types the table really lists.
        Assert.Equal(GeneratedFormatterResolverGetFormatterHelper.RowCount, GeneratedFormatterResolverGetFormatterHelper.Types.Count());
        foreach (Type type in GeneratedFormatterResolverGetFormatterHelper.Types)
        {
            object? formatter = GeneratedFormatterResolverGetFormatterHelper.GetFormatter(type);
            // The interface is closed over the row's own type, so a row that makes another type's
            // formatter fails, and the message names the type.
            Assert.True(formatter is not null && typeof(ICompactFormatter<>).MakeGenericType(type).IsInstanceOfType(formatter), type.FullName);
        }

        Assert.Null(GeneratedFormatterResolverGetFormatterHelper.GetFormatter(typeof(object)));
    }

    [Fact]
    public void AnswersByTypeAreTheGenericAnswers()
    {
        // The generated resolver stands first and returns null for enumerations and int[], so the
        // other two get to answer those.
        var chain = new CompactResolverChain(Generated, EnumByNameCompactResolver.Instance, BuiltinCompactResolver.Instance);
        Assert.True(chain.AnswersByType);

        // Asked by type first, then generically, and the other way round: one formatter each.
        object? record = chain.GetFormatter(typeof(ZoneStageState));
        Assert.Same(record, chain.GetFormatter<ZoneStageState>());
        Assert.Same(Generated.GetFormatter<ZoneStageState>(), record);
        object? list = chain.GetFormatter<List<ZoneQuestState>>();
        Assert.Same(list, chain.GetFormatter(typeof(List<ZoneQuestState>)));
        Assert.Same(chain.GetFormatter<ZoneTypeNames.Key>(), chain.GetFormatter(typeof(ZoneTypeNames.Key)));
        // The chain passes on the enumeration resolver's own instance and does not make a second
        // one.
        Assert.Same(EnumByNameCompactResolver.Instance.GetFormatter<ZoneTypeNames.Key>(), chain.GetFormatter(typeof(ZoneTypeNames.Key)));
        Assert.Same(chain.GetFormatter<int[]>(), chain.GetFormatter(typeof(int[])));
        Assert.IsType<CompactArrayFormatter<int>>(chain.GetFormatter(typeof(int[])));
        // A type nobody serves gives null in both ways of asking, not an exception.
        Assert.Null(chain.GetFormatter(typeof(object)));
        Assert.Null(chain.GetFormatter<object>());
    }

    [Fact]
    public void AChainWithAResolverThatOnlyAnswersGenericallyIsNotAskedByType()
    {
        // One resolver without lookup by Type switches it off for the whole chain, even though the
        // built-in one behind it could answer for int. Generic requests still get past it and are
        // served.
        var chain = new CompactResolverChain(new GenericOnly(), BuiltinCompactResolver.Instance);
        Assert.False(chain.AnswersByType);
        Assert.Throws<InvalidOperationException>(() => chain.GetFormatter(typeof(int)));
        Assert.NotNull(chain.GetFormatter<int>());
        Assert.Equal("[3]", CompactJsonSerializer.Serialize(new List<int> { 3 }, chain));
    }

    /// <summary>
    /// Answers null for whatever type it is asked, so a chain goes on to the next resolver. It
    /// offers no lookup by Type, which is what the test above needs.
    /// </summary>
    private sealed class GenericOnly : ICompactFormatterResolver
    {
        public ICompactFormatter<T>? GetFormatter<T>() => null;
    }
}
