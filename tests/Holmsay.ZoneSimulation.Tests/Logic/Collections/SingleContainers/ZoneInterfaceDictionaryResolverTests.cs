/*
 * Exercises a resolver that asks a delegate for the object belonging to a key and remembers the
 * answer, including a null one. The fixture backs the delegate with a dictionary and logs each key
 * asked for, so the tests can tell a remembered answer from a fresh one. Set places an answer
 * directly, without the delegate, and invalidation discards both placed and remembered answers.
 */
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneInterfaceDictionaryResolverTests
{
    public interface IStep
    {
        int Id { get; }
    }

    private sealed class Step : IStep
    {
        public Step(int id) => Id = id;

        public int Id { get; }
    }

    private sealed class Fixture
    {
        /// <summary>
        /// Holds the keys in the order they were asked for, with repeats, so its length is the
        /// number of delegate calls.
        /// </summary>
        public readonly List<int> Asked = new();
        public readonly Dictionary<int, IStep> Known = new();

        public Fixture()
        {
            Steps = new ZoneInterfaceDictionaryResolver<EntityId, IStep>(id =>
            {
                Asked.Add(id.Key);
                // An unknown key yields null, which the resolver treats as absent.
                return Known.GetValueOrDefault(id.Key);
            });
        }

        public ZoneInterfaceDictionaryResolver<EntityId, IStep> Steps { get; }
    }

    [Fact]
    public void NullAnswerIsAbsentAndRememberedUntilInvalidation()
    {
        var fixture = new Fixture();
        var key = new EntityId(3);

        Assert.False(fixture.Steps.ContainsKey(key));
        Assert.False(fixture.Steps.TryGet(key, out IStep? step));
        Assert.Null(step);
        Assert.Equal("Can not find IStep to EntityId: EntityId: 3", Assert.Throws<ZoneSimulationException>(() => fixture.Steps.Get(key)).Message);
        // Three lookups, one of them a failing Get, led to a single question.
        Assert.Equal(new[] { 3 }, fixture.Asked);

        fixture.Known[3] = new Step(3);
        // The delegate could now answer, but the remembered null still stands until the
        // invalidation below.
        Assert.False(fixture.Steps.ContainsKey(key));

        fixture.Steps.InvalidateIndexLookupCache();
        Assert.Equal(3, fixture.Steps.Get(key).Id);
        Assert.Equal(new[] { 3, 3 }, fixture.Asked);
    }

    [Fact]
    public void FoundAnswerIsAskedForOncePerKey()
    {
        var fixture = new Fixture();
        fixture.Known[1] = new Step(1);

        Assert.True(fixture.Steps.ContainsKey(new EntityId(1)));
        Assert.True(fixture.Steps.TryGet(new EntityId(1), out IStep? step));
        Assert.Same(fixture.Known[1], step);
        Assert.Same(step, fixture.Steps.Get(new EntityId(1)));
        Assert.Equal(new[] { 1 }, fixture.Asked);
    }

    [Fact]
    public void SetAnswersWithoutTheResolverUntilInvalidationBringsItsAnswerBack()
    {
        var fixture = new Fixture();
        fixture.Known[5] = new Step(5);
        var placed = new Step(50);

        fixture.Steps.Set(new EntityId(5), placed);

        Assert.Same(placed, fixture.Steps.Get(new EntityId(5)));
        // Set came before any lookup, so the delegate, which knows a different step for key 5, was
        // not consulted.
        Assert.Empty(fixture.Asked);

        var cache = new ZoneDataAccessFactory.DataCache();
        cache.CachedAccesses.Add(fixture.Steps);
        // Invalidates through the shared cache registry instead of on the resolver itself. The
        // placed step with id 50 is dropped, and the next Get brings back id 5 from the delegate.
        ZoneDataAccessFactory.InvalidateCaches(cache);

        Assert.Equal(5, fixture.Steps.Get(new EntityId(5)).Id);
    }

    [Fact]
    public void SetOfNullMakesTheKeyAbsent()
    {
        var fixture = new Fixture();
        fixture.Known[2] = new Step(2);
        Assert.True(fixture.Steps.ContainsKey(new EntityId(2)));

        fixture.Steps.Set(new EntityId(2), null!);

        Assert.False(fixture.Steps.ContainsKey(new EntityId(2)));
        // The delegate still knows a step for key 2, so this failure shows that the placed null is
        // final and does not lead to a new question.
        Assert.Throws<ZoneSimulationException>(() => fixture.Steps.Get(new EntityId(2)));
    }
}
