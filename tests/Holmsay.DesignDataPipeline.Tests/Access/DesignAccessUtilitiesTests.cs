/*
 * Pins how design data access is put together by reflection: which accessor a property receives,
 * how record types are sorted into kinds, which classes provide ids, and how a list asset becomes
 * a plain list. IEntities and IZoneTypes name the wanted properties, and Access is the object that
 * FillPropertiesWithReflection fills. Tests that read assets open a ContentRoot first, and
 * ErrorLog collects what is reported instead of thrown.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Access;

public class DesignAccessUtilitiesTests
{
    /// <summary>
    /// Pairs a property that can be filled with one that cannot: the record of VideoAds does not
    /// count as an entity configuration, so that property stays null and is logged.
    /// </summary>
    public interface IEntities
    {
        IZoneListReadAccess<ZoneTypeConfig, EntityId>? ZoneTypes { get; }
        IZoneListReadAccess<ZoneVideoAdConfig, EntityId>? VideoAds { get; }
    }

    /// <summary>
    /// NotZoneKeyed has int as its key, so no zone type accessor fits it and it must end up in the
    /// log.
    /// </summary>
    public interface IZoneTypes
    {
        IZoneListReadAccess<ZoneUnlockConfig, ZoneTypeNames.Key>? Unlocks { get; }
        IZoneListReadAccess<ZonePlayerLevelConfig, int>? NotZoneKeyed { get; }
    }

    /// <summary>
    /// Implements neither interface. Energy appears in neither of them and is still expected to be
    /// filled, so the properties of the object itself count too.
    /// </summary>
    public sealed class Access
    {
        /// <summary>
        /// The private setter is deliberate: the fill has to reach setters that are not public.
        /// </summary>
        public IZoneListReadAccess<ZoneTypeConfig, EntityId>? ZoneTypes { get; private set; }
        public IZoneListReadAccess<ZoneVideoAdConfig, EntityId>? VideoAds { get; set; }
        public IZoneListReadAccess<ZoneUnlockConfig, ZoneTypeNames.Key>? Unlocks { get; set; }
        public IZoneListReadAccess<ZonePlayerLevelConfig, int>? NotZoneKeyed { get; set; }
        public ZoneEnergyConfig Energy { get; set; }
        /// <summary>
        /// Differs from the default value and so counts as already set. The stored asset with its
        /// 30 must not overwrite the 1.
        /// </summary>
        public ZoneEnergyConfig PresetEnergy { get; set; } = new() { EnergyFillDuration = 1 };
    }

    [Fact]
    public void UnsetMembersAreFilledByTheKindOfTheirRecordAndTheRestIsLogged()
    {
        using var root = new ContentRoot();
        root.Store.CreateAsset(new ZoneEnergyConfigWrapper { EnergyFillDuration = 30, MergeTwoEnergyFillDuration = 40 }, "Assets/Content/Data/ZoneEnergyConfig.asset");
        using var log = new ErrorLog();
        var presetUnlocks = new ZoneTypeAccessor<ZoneUnlockConfig>();
        var access = new Access { Unlocks = presetUnlocks };

        DesignAccessUtilities.FillPropertiesWithReflection(access, typeof(IEntities), typeof(IZoneTypes));

        Assert.IsType<EntityAccessor<ZoneTypeConfig>>(access.ZoneTypes);
        // The same instance must still be there: a property that already has a value is left
        // alone, not given a new accessor.
        Assert.Same(presetUnlocks, access.Unlocks);
        Assert.Equal(new ZoneEnergyConfig { EnergyFillDuration = 30, MergeTwoEnergyFillDuration = 40 }, access.Energy);
        Assert.Equal(new ZoneEnergyConfig { EnergyFillDuration = 1 }, access.PresetEnergy);
        Assert.Null(access.VideoAds);
        Assert.Null(access.NotZoneKeyed);
        // Compares the whole log, so this also proves that the filled and the preset members
        // caused no message.
        Assert.Equal(
            [
                $"Failed to set property VideoAds with type {typeof(IZoneListReadAccess<ZoneVideoAdConfig, EntityId>)}.",
                $"Failed to set property NotZoneKeyed with type {typeof(IZoneListReadAccess<ZonePlayerLevelConfig, int>)}.",
            ],
            log.Lines);
    }

    [Fact]
    public void AFailingMemberIsLoggedAndTheOthersAreStillFilled()
    {
        // No energy asset is created in this store, which is what makes Energy the failing member.
        using var root = new ContentRoot();
        using var log = new ErrorLog();
        var access = new Access();

        DesignAccessUtilities.FillPropertiesWithReflection(access, typeof(IEntities), typeof(IZoneTypes));

        Assert.NotNull(access.ZoneTypes);
        Assert.NotNull(access.Unlocks);
        // The exception is caught for each member and its text is put into the log line, so the
        // cause stays visible while the accessors are filled.
        Assert.Contains(log.Lines, l => l.StartsWith($"Failed setting property Energy on object of type {typeof(Access).FullName} with exception", StringComparison.Ordinal)
                                        && l.Contains("There is no asset of type ZoneEnergyConfigWrapper", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMemberKindFollowsTheRecordsMarkers()
    {
        // The method expects the access type, not the bare record: given the record alone it
        // answers false and yields no type.
        Assert.False(ReflectionUtils.IsEntityConfigType(typeof(ZoneTypeConfig), out var none));
        Assert.Null(none);
        Assert.True(ReflectionUtils.IsEntityConfigType(typeof(IZoneListReadAccess<ZoneEventTimeConfig, EntityId>), out var eventTime));
        Assert.Equal(typeof(ZoneEventTimeConfig), eventTime);
        Assert.False(ReflectionUtils.IsEntityConfigType(typeof(IZoneListReadAccess<ZoneVideoAdConfig, EntityId>), out _));
        // A false answer can still yield a record type: the list's element is handed out although
        // it is not keyed by a zone type.
        Assert.False(ReflectionUtils.IsZoneKeyConfigType(typeof(List<ZonePlayerLevelConfig>), out var named));
        Assert.Equal(typeof(ZonePlayerLevelConfig), named);
        Assert.True(ReflectionUtils.IsStandaloneConfigType(typeof(ZoneEnergyConfig)));
        Assert.False(ReflectionUtils.IsStandaloneConfigType(typeof(List<ZoneEnergyConfig>)));
    }

    [Fact]
    public void IdProvidersAreTheTopmostClassesOfTheirHierarchies()
    {
        var types = ReflectionUtils.FindAllIdProviderTypes();

        Assert.Contains(typeof(ZoneKeyData), types);
        Assert.Contains(typeof(BaseEntityConfigData), types);
        Assert.Contains(typeof(BaseQuestData), types);
        // StoryQuestData inherits from BaseQuestData, which is already in the list, so only the
        // base class may appear.
        Assert.DoesNotContain(typeof(StoryQuestData), types);
        Assert.DoesNotContain(typeof(StageMetaData), types);
    }

    [Fact]
    public void TheListFactoryConvertsTheListAssetInOrder()
    {
        using var root = new ContentRoot();
        var levels = new ZonePlayerLevelConfigListWrapper();
        // Level 2 is stored before level 1, so a conversion that sorted by level would be noticed.
        levels.AddItem(new ZonePlayerLevelConfigWrapper { PlayerLevel = 2, MaxEnergy = 5 });
        levels.AddItem(new ZonePlayerLevelConfigWrapper { PlayerLevel = 1, MaxEnergy = 4 });
        root.Store.CreateAsset(levels, "Assets/Content/Data/Levels.asset");

        // No path is passed: the list asset is found by its wrapper type, so the store should hold
        // just the one created above.
        var list = DesignAccessUtilities.ToList<ZonePlayerLevelConfigListWrapper, ZonePlayerLevelConfigWrapper, ZonePlayerLevelConfig>();

        Assert.Equal([new ZonePlayerLevelConfig { PlayerLevel = 2, MaxEnergy = 5 }, new ZonePlayerLevelConfig { PlayerLevel = 1, MaxEnergy = 4 }], list);
    }
}
