/*
 * Checks the static lookups from a zone type to its archetype and groups, and back from those to
 * their zone types. A ZoneEnumsMapping lists the keys per archetype and per group; its Initialize
 * turns those lists into the two caches that the ZoneKeyLookUp queries read. Tests therefore
 * initialize a mapping first and query afterwards, and Dispose clears both caches. A zone type has
 * at most one archetype but may belong to several groups, which is why duplicates fail in one
 * table and are kept in the other.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.ZoneSimulation.Tests.DataUtils;

[Collection(StaticStateCollection.Name)]
public sealed class ZoneKeyLookUpTests : IDisposable
{
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Wheat = ZoneTypeNames.Key.Wheat;
    /// <summary>
    /// Appears in no list of the default mapping, so it stands for a zone type unknown to the
    /// caches.
    /// </summary>
    private const ZoneTypeNames.Key Unmapped = (ZoneTypeNames.Key)4711;

    public void Dispose()
    {
        ZoneKeyLookUp.ArchetypeCache = null;
        ZoneKeyLookUp.GroupCache = null;
    }

    /// <summary>
    /// Returns a new mapping with new lists on each call, so a test can add entries without
    /// affecting others. Plank is in two groups, and QuestType and Upgrade have empty lists, to
    /// tell "listed but empty" from "not listed". The repeated Level0 must not make Initialize
    /// fail.
    /// </summary>
    private static ZoneEnumsMapping Mapping() => new()
    {
        ArchetypeEntries =
        [
            new() { ZoneType = ZoneArchetype.ResourceType, Keys = [Plank, Wheat] },
            new() { ZoneType = ZoneArchetype.QuestType, Keys = [] },
        ],
        GroupEntries =
        [
            new() { ZoneType = ZoneTypeNames.Group.Resources, Keys = [Plank, Wheat] },
            new() { ZoneType = ZoneTypeNames.Group.RareMaterials, Keys = [Plank] },
            new() { ZoneType = ZoneTypeNames.Group.Upgrade, Keys = [] },
        ],
        AssetVariationEntries = [new() { ZoneType = AssetVariationGroup.LevelVariation, Keys = [AssetVariation.Level0, AssetVariation.Level0] }],
    };

    [Fact]
    public void ArchetypeQueries()
    {
        Mapping().Initialize();
        Assert.True(ZoneKeyLookUp.HasArchetypeType(Plank, ZoneArchetype.ResourceType));
        Assert.False(ZoneKeyLookUp.HasArchetypeType(Plank, ZoneArchetype.QuestType));
        Assert.Equal(ZoneArchetype.None, ZoneKeyLookUp.GetArchetype(Unmapped));
        // GetArchetype reports None for an unknown zone type, but that None is no match:
        // HasArchetypeType needs a real entry.
        Assert.False(ZoneKeyLookUp.HasArchetypeType(Unmapped, ZoneArchetype.None));
        Assert.Equal([Plank, Wheat], ZoneKeyLookUp.GetZoneTypes(ZoneArchetype.ResourceType));
        Assert.Empty(ZoneKeyLookUp.GetZoneTypes(ZoneArchetype.QuestType));

        // An archetype listed with no keys gives an empty list, whereas one absent from the
        // mapping throws. The message uses the member name, or the number when there is none.
        var missing = Assert.Throws<KeyNotFoundException>(() => ZoneKeyLookUp.GetZoneTypes(ZoneArchetype.DialogType));
        Assert.Equal("The given key 'DialogType' was not present in the dictionary.", missing.Message);
        var unnamed = Assert.Throws<KeyNotFoundException>(() => ZoneKeyLookUp.GetZoneTypes((ZoneArchetype)(-7)));
        Assert.Equal("The given key '-7' was not present in the dictionary.", unnamed.Message);
    }

    [Fact]
    public void GroupQueries()
    {
        Mapping().Initialize();
        Assert.True(ZoneKeyLookUp.IsInGroup(Plank, ZoneTypeNames.Group.Resources));
        Assert.True(ZoneKeyLookUp.IsInGroup(Plank, ZoneTypeNames.Group.RareMaterials));
        Assert.False(ZoneKeyLookUp.IsInGroup(Wheat, ZoneTypeNames.Group.RareMaterials));
        Assert.False(ZoneKeyLookUp.IsInGroup(Unmapped, ZoneTypeNames.Group.Resources));
        Assert.Equal([ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.RareMaterials], ZoneKeyLookUp.GetGroups(Plank));
        Assert.Empty(ZoneKeyLookUp.GetGroups(Unmapped));

        // One shared group is enough for false. An empty set, or a zone type without groups, has
        // nothing in common and gives true.
        Assert.False(ZoneKeyLookUp.IsNotInAnyGroups(Plank, new HashSet<ZoneTypeNames.Group> { ZoneTypeNames.Group.RareMaterials }));
        Assert.True(ZoneKeyLookUp.IsNotInAnyGroups(Wheat, new HashSet<ZoneTypeNames.Group> { ZoneTypeNames.Group.RareMaterials }));
        Assert.True(ZoneKeyLookUp.IsNotInAnyGroups(Plank, new HashSet<ZoneTypeNames.Group>()));
        Assert.True(ZoneKeyLookUp.IsNotInAnyGroups(Unmapped, new HashSet<ZoneTypeNames.Group> { ZoneTypeNames.Group.Resources }));

        Assert.Equal([Plank, Wheat], ZoneKeyLookUp.GetZoneTypes(ZoneTypeNames.Group.Resources));
        Assert.Empty(ZoneKeyLookUp.GetZoneTypes(ZoneTypeNames.Group.Upgrade));
        var missing = Assert.Throws<KeyNotFoundException>(() => ZoneKeyLookUp.GetZoneTypes(ZoneTypeNames.Group.NPC));
        Assert.Equal("The given key 'NPC' was not present in the dictionary.", missing.Message);
    }

    [Fact]
    public void ZoneTypeTwiceInOneGroupIsListedTwice()
    {
        var mapping = Mapping();
        // Group lists are not deduplicated: Wheat appears twice under Icon, so Icon appears twice
        // among its groups, after Resources from the earlier entry.
        mapping.GroupEntries.Add(new() { ZoneType = ZoneTypeNames.Group.Icon, Keys = [Wheat, Wheat] });
        mapping.Initialize();
        Assert.Equal([ZoneTypeNames.Group.Resources, ZoneTypeNames.Group.Icon, ZoneTypeNames.Group.Icon], ZoneKeyLookUp.GetGroups(Wheat));
    }

    [Fact]
    public void DuplicateArchetypeEntriesInstallNothing()
    {
        Mapping().Initialize();
        // Holds the references themselves, so the later checks prove that the same cache objects
        // are still installed, not merely equal ones.
        var before = (ZoneKeyLookUp.ArchetypeCache, ZoneKeyLookUp.GroupCache);

        var broken = Mapping();
        // Plank already belongs to ResourceType, and a second archetype for it is a duplicate key.
        // The exception must come before either cache is replaced.
        broken.ArchetypeEntries.Add(new() { ZoneType = ZoneArchetype.CurrencyType, Keys = [Plank] });
        Assert.Throws<ArgumentException>(broken.Initialize);
        Assert.Same(before.ArchetypeCache, ZoneKeyLookUp.ArchetypeCache);
        Assert.Same(before.GroupCache, ZoneKeyLookUp.GroupCache);
    }

    [Fact]
    public void DuplicateGroupKeepsTheOldGroupTableButTheNewArchetypes()
    {
        Mapping().Initialize();
        var oldGroups = ZoneKeyLookUp.GroupCache;

        var broken = Mapping();
        // Unmapped is added as a marker: finding its archetype afterwards proves that the new
        // archetype cache was installed.
        broken.ArchetypeEntries.Add(new() { ZoneType = ZoneArchetype.CurrencyType, Keys = [Unmapped] });
        // Resources is now listed twice, which fails only after the archetypes are in place. A
        // failed Initialize can thus leave new archetypes beside old groups.
        broken.GroupEntries.Add(new() { ZoneType = ZoneTypeNames.Group.Resources, Keys = [] });
        Assert.Throws<ArgumentException>(broken.Initialize);
        Assert.Same(oldGroups, ZoneKeyLookUp.GroupCache);
        Assert.Equal(ZoneArchetype.CurrencyType, ZoneKeyLookUp.GetArchetype(Unmapped));
    }

    [Fact]
    public void QueriesBeforeInstallationAreUsageErrors()
    {
        // Nothing is installed here, so the test depends on both caches being null, as Dispose
        // leaves them.
        Assert.Throws<InvalidOperationException>(() => ZoneKeyLookUp.GetArchetype(Plank));
        Assert.Throws<InvalidOperationException>(() => ZoneKeyLookUp.IsInGroup(Plank, ZoneTypeNames.Group.Resources));
    }

    [Fact]
    public void LookUpCacheFromKeysPerValue()
    {
        // The constructor takes the keys per value and inverts them, so one cache answers in both
        // directions; a value that was not supplied makes TryGetKeys return false.
        var cache = new GenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>(new Dictionary<ZoneArchetype, List<ZoneTypeNames.Key>>
        {
            [ZoneArchetype.ResourceType] = [Plank, Wheat],
        });
        Assert.True(cache.TryGetValue(Wheat, out var archetype));
        Assert.Equal(ZoneArchetype.ResourceType, archetype);
        Assert.True(cache.TryGetKeys(ZoneArchetype.ResourceType, out var keys));
        Assert.Equal([Plank, Wheat], keys);
        Assert.False(cache.TryGetKeys(ZoneArchetype.QuestType, out _));
    }
}
