/*
 * Pins ZoneTypeAccessor, which keeps records of one configuration type among the optional
 * configurations of zone type assets. Its cached list is dropped by Add, Set and Remove, so
 * GetList shows each write, but it survives a RemoveIfPresent that finds nothing. Zone types are
 * created in a ContentRoot before records are added for them. For a zone type that does not exist,
 * Contains is false, Set only logs and Remove throws.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Holmsay.DesignDataPipeline.Tests.Access;

public class ZoneTypeAccessorTests
{
    private static ZoneUnlockConfig Unlock(int key, int level) => new() { ZoneType = (ZoneTypeNames.Key)key, UnlockLevel = level, UnlockQuestIds = [] };

    /// <summary>
    /// Writes each record as key:level, for example 30:1, and so leaves UnlockQuestIds out of the
    /// comparison.
    /// </summary>
    private static string Text(IEnumerable<ZoneUnlockConfig> records) =>
        string.Join(";", records.Select(r => $"{(int)r.ZoneType}:{r.UnlockLevel}"));

    [Fact]
    public void WritesAndRemovalsInvalidateTheCachedList()
    {
        using var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(30, "Wood");
        root.ZoneKey<QuestTypeData>(31, "Stone");
        var accessor = new ZoneTypeAccessor<ZoneUnlockConfig>();
        accessor.Add(Unlock(30, 1));
        // Builds the cached list with one record, so the next Add has something out of date to
        // discard.
        Assert.Equal(1, accessor.Count);

        accessor.Add(Unlock(31, 2));
        Assert.Equal("30:1;31:2", Text(accessor.GetList()));

        accessor.Set(Unlock(30, 7));
        Assert.Equal("30:7;31:2", Text(accessor.GetList()));

        accessor.Remove((ZoneTypeNames.Key)31);
        Assert.Equal("30:7", Text(accessor.GetList()));
        Assert.False(accessor.Contains((ZoneTypeNames.Key)31));
    }

    [Fact]
    public void RemoveIfPresentOfAnAbsentRecordKeepsTheCachedList()
    {
        using var root = new ContentRoot();
        var wood = root.ZoneKey<QuestTypeData>(30, "Wood");
        var accessor = new ZoneTypeAccessor<ZoneUnlockConfig>();
        accessor.Add(Unlock(30, 1));
        var before = accessor.GetList();
        // Emptied behind the accessor's back: there is no longer a record to remove, while the
        // cached list still holds the old one.
        wood.OptionalConfigs.Clear();

        accessor.RemoveIfPresent((ZoneTypeNames.Key)30);
        // Here even the zone type is absent, which must be just as quiet as an absent record.
        accessor.RemoveIfPresent((ZoneTypeNames.Key)77);

        // Checks for the same instance: a list built again would be a different object and would
        // also be empty by now.
        Assert.Same(before, accessor.GetList());
    }

    [Fact]
    public void MissingZoneTypesAreFalseLoggedOrFailWithTheirTexts()
    {
        using var root = new ContentRoot();
        var wood = root.ZoneKey<QuestTypeData>(30, "Wood");
        using var log = new ErrorLog();
        var accessor = new ZoneTypeAccessor<ZoneUnlockConfig>();

        Assert.False(accessor.Contains(ZoneTypeNames.Key.None));
        Assert.False(accessor.Contains((ZoneTypeNames.Key)77));
        // Set on an unknown zone type writes nothing and does not throw. The exact log below also
        // shows that the two Contains calls before it logged nothing.
        accessor.Set(Unlock(77, 1));
        Assert.Equal(["Could not get data for key: 77 Type: ZoneUnlockConfig"], log.Lines);

        // Without an installed enum mapping the zone type reads as the enumeration's name and number.
        Assert.Equal("Element Key_30 does not exist", Assert.Throws<KeyNotFoundException>(() => accessor.Get((ZoneTypeNames.Key)30)).Message);
        Assert.Equal("Invalid config removal. ZoneType = Wood, Archetype = QuestType, Config = ZoneUnlockConfig",
            Assert.Throws<InvalidOperationException>(() => accessor.Remove((ZoneTypeNames.Key)30)).Message);
        Assert.Throws<InvalidOperationException>(() => accessor.Remove((ZoneTypeNames.Key)77));
        // Removing from an unknown zone type both logs and throws, with a different text from the
        // one Set leaves.
        Assert.Equal("Could not find data for Zone Key 77", log.Lines[^1]);
        // The failing calls above must not have left a record behind in the existing zone type.
        Assert.Empty(wood.OptionalConfigs);
    }
}
