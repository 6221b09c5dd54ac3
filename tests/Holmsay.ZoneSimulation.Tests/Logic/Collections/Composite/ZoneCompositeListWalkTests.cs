/*
 * Checks the enumerator that walks the records of all containers in order. A walk opens the
 * container list at its first step, reads each inner list when its turn comes, and ends for good
 * after a failure, keeping the last record as Current. Over builds a resolver on a chosen
 * container list and Rest drains a walk from where it stands. CountingList records how often the
 * container list is opened and released, which makes late opening and single release visible.
 */
using System.Collections;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite.CompositeFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

public class ZoneCompositeListWalkTests
{
    /// <summary>
    /// The usual way from a stage to its list. Over falls back to it unless a test passes its own
    /// accessor to watch or disturb the moment a list is fetched.
    /// </summary>
    private static readonly InnerListResolver<Rec, Stage> Records = static stage => ref stage.Records;

    private static ZoneCompositeListResolver<Stage, Rec, EntityId, EntityId> Over(
        IReadOnlyList<Stage> stages, InnerListResolver<Rec, Stage>? records = null) =>
        new(static r => r.Id, stages, records ?? Records, static (s, id) => s.StageId == id, EntityIdKeyComparer.Instance);

    /// <summary>
    /// Collects the keys still ahead, starting after the current record, and does not dispose the
    /// walk. The caller can therefore go on to test the finished walk.
    /// </summary>
    private static List<int> Rest(IEnumerator<Rec> walk)
    {
        var ids = new List<int>();
        while (walk.MoveNext())
        {
            ids.Add(walk.Current.Id.Key);
        }

        return ids;
    }

    [Fact]
    public void WalksContainersInOrderPassingEmptyListsAndLeavesTheIndexAlone()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)), new Stage(200), new Stage(300, R(3), R(4), R(3)));
        var resolver = fixture.Resolver;
        // Indexes just the first container, because key 1 is found there. The counts of one
        // container and one key below show that the full walk added nothing to the index.
        Assert.True(resolver.Contains(K(1)));

        using IEnumerator<Rec> walk = resolver.GetEnumerator();
        Assert.Equal(default, walk.Current);

        // Key 3 appears twice because a walk follows the lists and does not filter repeated keys.
        Assert.Equal(new[] { 1, 3, 4, 3 }, Rest(walk));
        Assert.False(walk.MoveNext());
        Assert.Equal((1, 1), (resolver.IndexedContainerCount, resolver.IndexedKeyCount));
        Assert.Empty(new CompositeFixture().Resolver);
        Assert.Empty(new CompositeFixture(new Stage(100), new Stage(200)).Resolver);
    }

    [Fact]
    public void NothingIsReadBeforeTheFirstStepAndEndingThenChangesNothing()
    {
        var stages = new CountingList<Stage>(new Stage(100, R(1), R(2)));
        var walk = Over(stages).GetEnumerator();
        Assert.Equal(0, stages.Walks);

        // Disposing a walk that has not begun has no effect, so the next step still opens the
        // container list and yields key 1.
        walk.Dispose();
        Assert.True(walk.MoveNext());

        Assert.Equal(1, walk.Current.Id.Key);
        Assert.Equal(1, stages.Walks);
    }

    [Fact]
    public void EndingEarlyReleasesTheContainerWalkOnceAndKeepsTheLastRecord()
    {
        var stages = new CountingList<Stage>(new Stage(100, R(1), R(2)), new Stage(200, R(3), R(4), R(5)));
        var walk = Over(stages).GetEnumerator();
        walk.MoveNext();
        walk.MoveNext();

        walk.Dispose();
        // The second call must not reach the container enumerator again. Its Dispose counts each
        // call, so a repeated release would give 2.
        walk.Dispose();

        Assert.False(walk.MoveNext());
        Assert.Equal(2, walk.Current.Id.Key);
        Assert.Equal(1, stages.Releases);
    }

    [Fact]
    public void RestartFailsAndTheWalkGoesOnWhereItStood()
    {
        using var walk = new CompositeFixture(new Stage(100, R(1), R(2))).Resolver.GetEnumerator();
        // Reset is refused both before the first step and in mid-walk. The remaining key 2 shows
        // that neither refusal moved the position.
        Assert.Throws<NotSupportedException>(walk.Reset);
        walk.MoveNext();

        Assert.Throws<NotSupportedException>(walk.Reset);

        Assert.Equal(new[] { 2 }, Rest(walk));
    }

    /// <summary>
    /// Each name selects a case of the switch in the test. A name added here without its case would
    /// change nothing, and the test would then fail because the next step succeeds.
    /// </summary>
    public static TheoryData<string> ChangesOfTheWalkedList => new() { "append", "set the current record", "append after its last record" };

    [Theory]
    [MemberData(nameof(ChangesOfTheWalkedList))]
    public void AChangeOfTheListBeingWalkedFailsTheNextStepAndEndsTheWalk(string change)
    {
        var stages = new CountingList<Stage>(new Stage(100, R(1, 10), R(2, 20)), new Stage(200, R(3, 30)));
        var resolver = Over(stages);
        var walk = resolver.GetEnumerator();
        walk.MoveNext();
        switch (change)
        {
            case "append":
                resolver.Add(R(9), K(100));
                break;
            case "set the current record":
                resolver.Set(R(1, 11));
                // Replacing a record leaves the list's length alone but still counts as a change
                // for the list's enumerator.
                break;
            case "append after its last record":
                // Moves to key 2, the last record of the first list. The append then comes when
                // only the end of that list was left, and the walk must fail rather than yield key
                // 9 or go on to the second container.
                walk.MoveNext();
                stages[0].Records!.Add(R(9));
                break;
        }

        // Read before the failing step, so it can be compared with Current afterwards.
        Rec shown = walk.Current;

        Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
        Assert.Equal(shown, walk.Current);
        // The test never disposes the walk, so this release was made by the failing step itself.
        Assert.Equal(1, stages.Releases);
        if (change == "set the current record")
        {
            // The copy handed out keeps the value it had before the replacement.
            Assert.Equal(10, shown.Value);
        }
    }

    [Fact]
    public void AChangeOfTheContainerListFailsTheNextMoveToAnotherContainer()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1), R(2)), new Stage(200, R(3)));
        using var walk = fixture.Resolver.GetEnumerator();
        walk.MoveNext();

        fixture.Stages.Add(new Stage(300, R(4)));

        // Key 2 is still in the first list, and reaching it does not touch the container list. The
        // change is noticed one step later, when the walk asks for the next container.
        Assert.True(walk.MoveNext());
        Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void ListsAreReadWhenTheirTurnComesAndWalkedOnesAreNotVisitedAgain()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)), new Stage(200, R(2)), new Stage(300));
        using var walk = fixture.Resolver.GetEnumerator();
        walk.MoveNext();
        walk.MoveNext();

        // The walk stands in the second container here. The first list has been passed, so key 8
        // is not seen, while the third has not been read yet, so key 9 is.
        fixture.Stages[0].Records!.Add(R(8));
        fixture.Stages[2].Records!.Add(R(9));
        fixture.Resolver.InvalidateIndexLookupCache();

        Assert.Equal(new[] { 9 }, Rest(walk));
    }

    [Fact]
    public void AContainerWithoutAListFailsItsTurnAfterTheRecordsBeforeIt()
    {
        // The missing list lies behind a record that can be read, so the failure must come on the
        // second step and not when the walk is created or begun.
        var stages = new CountingList<Stage>(new Stage(100, R(1)), new Stage(200) { Records = null });
        var walk = Over(stages).GetEnumerator();
        Assert.True(walk.MoveNext());

        Assert.Throws<NullReferenceException>(() => walk.MoveNext());

        Assert.False(walk.MoveNext());
        Assert.Equal(1, walk.Current.Id.Key);
        Assert.Equal(1, stages.Releases);
    }

    [Fact]
    public void AStepAskedForFromInsideAStepAnswersFalseAndDisturbsNothing()
    {
        var stages = new List<Stage> { new(100, R(1)), new(200, R(2)) };
        // Declared before the resolver because the accessor below captures it. It must be assigned
        // before the first step, when the accessor first runs.
        IEnumerator<Rec>? walk = null;
        var inner = new List<bool>();
        var resolver = Over(stages, stage =>
        {
            // Runs while the outer step is fetching a list. The nested step has to return false
            // without moving, once for each of the two containers, or the outer walk would lose
            // its place.
            inner.Add(walk!.MoveNext());
            return ref stage.Records;
        });
        walk = resolver.GetEnumerator();

        Assert.Equal(new[] { 1, 2 }, Rest(walk));
        Assert.Equal(new[] { false, false }, inner);
    }

    [Fact]
    public void TwoWalksAreIndependentAndTheUntypedFormWalksAlike()
    {
        var resolver = new CompositeFixture(new Stage(100, R(1), R(2)), new Stage(200, R(3))).Resolver;
        var first = resolver.GetEnumerator();
        var second = resolver.GetEnumerator();
        first.MoveNext();

        // Ending the first walk in mid-list must leave the second one at its start, able to yield
        // all three records.
        first.Dispose();

        Assert.Equal(new[] { 1, 2, 3 }, Rest(second));
        Assert.Equal(new[] { 1, 2, 3 }, ((IEnumerable)resolver).Cast<Rec>().Select(r => r.Id.Key));
    }

    /// <summary>A container list that counts the walks handed out and released.</summary>
    private sealed class CountingList<T> : IReadOnlyList<T>
    {
        private readonly List<T> _items;

        public CountingList(params T[] items) => _items = new List<T>(items);

        public int Walks { get; private set; }

        public int Releases { get; private set; }

        public int Count => _items.Count;

        public T this[int index] => _items[index];

        public IEnumerator<T> GetEnumerator()
        {
            // Counted when the enumerator is requested, not at its first step. A resolver that
            // opened the container list too early would therefore be noticed.
            Walks++;
            return new Counted(this, _items.GetEnumerator());
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Counted : IEnumerator<T>
        {
            private readonly CountingList<T> _owner;
            /// <summary>
            /// Not readonly, because List&lt;T&gt;.Enumerator is a mutable struct. In a readonly
            /// field MoveNext would advance a temporary copy and the walk would never progress.
            /// </summary>
            private List<T>.Enumerator _inner;

            public Counted(CountingList<T> owner, List<T>.Enumerator inner)
            {
                _owner = owner;
                _inner = inner;
            }

            public T Current => _inner.Current;

            object? IEnumerator.Current => Current;

            public bool MoveNext() => _inner.MoveNext();

            public void Reset() => throw new NotSupportedException();

            public void Dispose()
            {
                // Counts each call without a guard against repetition, so the tests can tell one
                // release from two.
                _owner.Releases++;
                _inner.Dispose();
            }
        }
    }
}
