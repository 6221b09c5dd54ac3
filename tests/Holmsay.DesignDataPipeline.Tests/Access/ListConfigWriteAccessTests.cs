/*
 * Pins ListConfigWriteAccess, which gives keyed reading and writing over the records of one list
 * asset. Levels creates the asset in a fresh store and Access opens it without a path, so Levels
 * must run first. Writes go through to the wrappers in the asset and mark it changed, which the
 * tests read from the number that Save returns. Failed writes must leave both the asset and that
 * mark untouched.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Access;

public class ListConfigWriteAccessTests
{
    private static ZonePlayerLevelConfig Level(int level, int energy) => new() { PlayerLevel = level, MaxEnergy = energy };

    /// <summary>
    /// The root is returned because the caller has to dispose it, the asset so that a test can
    /// inspect or change it behind the accessor. Repeated levels are stored as given, which one
    /// test relies on.
    /// </summary>
    private static (ContentRoot Root, ZonePlayerLevelConfigListWrapper Asset) Levels(params ZonePlayerLevelConfig[] levels)
    {
        var root = new ContentRoot();
        var asset = new ZonePlayerLevelConfigListWrapper();
        foreach (var level in levels)
        {
            asset.AddItem(new ZonePlayerLevelConfigWrapper(level, root.Index));
        }

        root.Store.CreateAsset(asset, "Assets/Content/Data/PlayerLevels.asset");
        return (root, asset);
    }

    /// <summary>
    /// One selector reads the key from a stored wrapper, the other from a record passed in. Both
    /// must give the same key for the same record, or writes would miss their target.
    /// </summary>
    private static ListConfigWriteAccess<ZonePlayerLevelConfigListWrapper, ZonePlayerLevelConfigWrapper, ZonePlayerLevelConfig, int> Access() =>
        new(w => w.PlayerLevel, c => c.PlayerLevel);

    [Fact]
    public void SetReplacesTheRecordInPlaceAndMarksTheListChanged()
    {
        var (root, asset) = Levels(Level(1, 50), Level(2, 60), Level(3, 70));
        using var _ = root;
        var access = Access();
        // Read before the write, so anything kept from this first read has to be renewed by Set.
        Assert.Equal(3, access.Count);

        access.Set(Level(2, 99));

        Assert.Equal(Level(2, 99), access.Get(2));
        Assert.Equal([Level(1, 50), Level(2, 99), Level(3, 70)], access.GetList());
        // Creating the asset leaves nothing to save, as the test of failing writes shows with 0,
        // so this 1 comes from Set.
        Assert.Equal(1, root.Store.Save());
    }

    [Fact]
    public void RemoveAndAddKeepTheOtherRecordsInOrderAndTheKeysCurrent()
    {
        var (root, _) = Levels(Level(1, 50), Level(2, 60), Level(3, 70));
        using var __ = root;
        var access = Access();

        // Removing the first record moves the others up one place, so a key still tied to its old
        // position would now find the wrong record.
        access.Remove(1);
        access.Add(Level(4, 80));

        Assert.False(access.Contains(1));
        Assert.Equal(3, access.Count);
        // Sorted first, because the order of the keys is not part of what is checked. The order of
        // the records is, in the next assertion.
        Assert.Equal([2, 3, 4], access.GetKeys().Order());
        Assert.Equal([Level(2, 60), Level(3, 70), Level(4, 80)], access.ToList());
    }

    [Fact]
    public void WritesWithAbsentOrRepeatedKeysFailAndChangeNothing()
    {
        var (root, asset) = Levels(Level(1, 50));
        using var _ = root;
        var access = Access();

        Assert.Equal("Try to set using a non-existent key 5", Assert.Throws<InvalidOperationException>(() => access.Set(Level(5, 1))).Message);
        Assert.Equal("Try to remove with a non-existent key 5", Assert.Throws<InvalidOperationException>(() => access.Remove(5)).Message);
        Assert.Throws<ArgumentException>(() => access.Add(Level(1, 1)));
        // The lenient form accepts the absent key 5, for which Remove has just thrown.
        access.RemoveIfPresent(5);

        Assert.Single(asset.Data!);
        Assert.Equal([Level(1, 50)], access.GetList());
        Assert.Throws<KeyNotFoundException>(() => access.Get(5));
        // Nothing is waiting to be saved, so the rejected writes did not even mark the asset as
        // changed.
        Assert.Equal(0, root.Store.Save());
    }

    [Fact]
    public void AListWhoseStoredWrappersRepeatAKeyCannotBeOpened()
    {
        var (root, _) = Levels(Level(1, 50), Level(1, 60));
        using var __ = root;

        // The repeated key fails while the accessor is being created, before any record can be
        // read through it.
        Assert.Throws<ArgumentException>(() => Access());
    }

    [Fact]
    public void TheEnumeratorAlwaysReadsTheStoredList()
    {
        var (root, asset) = Levels(Level(1, 50));
        using var _ = root;
        var access = Access();
        Assert.Single(access.GetList());

        // Added directly to the asset, so the accessor is not told of the change.
        asset.AddItem(new ZonePlayerLevelConfigWrapper { PlayerLevel = 9, MaxEnergy = 1 });

        Assert.Single(access.GetList());
        // With parentheses this is the LINQ method, which walks the enumerator and finds both
        // records, while GetList still gives the list it built earlier.
        Assert.Equal(2, access.Count());
    }
}
