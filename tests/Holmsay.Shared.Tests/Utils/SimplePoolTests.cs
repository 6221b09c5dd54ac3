/*
 * Shows that SimplePool works as a stack: the object freed last is handed out first, and the
 * supplier is asked only when no free one is left. Pooled objects may implement spawn and despawn
 * hooks, which Item records in a journal; the string pools show that the hooks are optional. Size
 * counts the free objects, not those handed out.
 */
using Game.Shared.Utils;

namespace Holmsay.Shared.Tests.Utils;

public class SimplePoolTests
{
    private sealed class Item(int id, List<string> journal) : IPoolEntity, IDespawnPoolEntity
    {
        public int Id { get; } = id;
        public void OnSpawn() => journal.Add("spawn " + Id);
        public void OnDespawn() => journal.Add("despawn " + Id);
    }

    [Fact]
    public void PrefilledPoolSpawnsTheLastMadeFirstAndAsksTheSupplierWhenEmpty()
    {
        var journal = new List<string>();
        var made = 0;
        // The counter numbers the objects in the order they are made, so 1 to 3 exist before the
        // first Spawn. They leave as 3, 2, 1, and the fourth request makes number 4, which gets
        // its spawn call too.
        var pool = new SimplePool<Item>(() => new Item(++made, journal), initialSize: 3);

        Assert.Equal(3, pool.Size);
        Assert.Equal([3, 2, 1, 4], Enumerable.Range(0, 4).Select(_ => pool.Spawn().Id));
        Assert.Equal(["spawn 3", "spawn 2", "spawn 1", "spawn 4"], journal);
        Assert.Equal(0, pool.Size);
    }

    [Fact]
    public void DespawningTwiceKeepsOneEntryAndTellsTheObjectOnce()
    {
        var journal = new List<string>();
        var pool = new SimplePool<Item>(() => new Item(1, journal));
        var item = pool.Spawn();

        pool.Despawn(item);
        // The second return is ignored. Two entries for one object would let two later Spawn calls
        // hand it to two owners.
        pool.Despawn(item);

        Assert.Equal(1, pool.Size);
        Assert.Equal(["spawn 1", "despawn 1"], journal);
        Assert.Same(item, pool.Spawn());
    }

    [Fact]
    public void GivenFreeObjectsSpawnLastFirstAndDestroyTakesMostRecentFirst()
    {
        var pool = new SimplePool<string>(() => "new", ["a", "b", "c"]);
        Assert.Equal("c", pool.Spawn());
        // An object the pool never made is accepted. With "c" already handed out, the stack holds
        // a, b, x and is emptied from the top.
        pool.Despawn("x");

        var destroyed = new List<string>();
        pool.Destroy(destroyed.Add);

        Assert.Equal(["x", "b", "a"], destroyed);
        Assert.Equal(0, pool.Size);
        Assert.Throws<ArgumentNullException>(() => new SimplePool<string>(() => "n", 1).Destroy(null!));
    }

    [Fact]
    public void ClearEmptiesWithOrWithoutAnAction()
    {
        var pool = new SimplePool<string>(() => "n", ["a", "b"]);
        var cleared = new List<string>();
        pool.Clear(cleared.Add);
        Assert.Equal(["b", "a"], cleared);
        Assert.Equal(0, pool.Size);

        pool.Despawn("c");
        // Without an action the free objects are simply dropped.
        pool.Clear();
        Assert.Equal(0, pool.Size);
    }
}
