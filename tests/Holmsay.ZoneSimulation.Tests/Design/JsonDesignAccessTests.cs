/*
 * Checks how ZoneGameDesignAccess turns a configuration root into keyed views over its lists. The
 * constructor replaces absent lists by empty ones in the configuration itself, then builds views
 * that share those lists, so later additions show through; standalone records are copied instead.
 * Most tests fill a few lists, construct the access and query one view. A reflection-driven theory
 * covers the key field of many views at once, and the second class pins the order in which the
 * views are registered.
 */
using System.Collections;
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Design.DesignFixture;

namespace Holmsay.ZoneSimulation.Tests.Design;

public class JsonDesignAccessTests
{
    private static readonly ZoneTypeNames.Key A = (ZoneTypeNames.Key)601;
    private static readonly ZoneTypeNames.Key B = (ZoneTypeNames.Key)602;

    [Fact]
    public void Absent_lists_become_empty_lists_in_the_configuration_itself()
    {
        var player = new ZonePlayerConfig();
        var abTests = new ZoneAbTestsConfig();

        // Construction changes its input: the null lists of player and abTests are replaced by
        // empty ones, and the Same checks show that a view hands out that very list and no copy.
        var access = new ZoneGameDesignAccess(new ZoneConfigContainer([], player, abTests));

        Assert.NotNull(player.VideoAdConfigs);
        Assert.Same(player.VideoAdConfigs, access.VideoAds.GetList());
        Assert.Same(player.MergeTwoMergeDepthConfigs, access.MergeDepthGd.MergeDepths.GetList());
        Assert.Same(abTests.AbTestOverrides, access.AbTestOverrides.GetList());
        Assert.NotNull(player.ZoneStoryQuestsConfig?.QuestRewards);
        // Skip times are the list itself: absent stays absent.
        Assert.Null(access.SkipTime);
        Assert.Null(player.SkipTimeConfigs);
    }

    [Fact]
    public void Empty_view_reports_absence_and_get_fails_with_the_lookup_text()
    {
        ZoneGameDesignAccess access = Access();

        Assert.Equal(0, access.VideoAds.Count);
        Assert.False(access.VideoAds.Contains(7));
        // An unknown key is an ordinary answer for Contains and TryGet, but Get throws with the
        // record type and key in its message.
        Assert.Null(access.VideoAds.TryGet(7));
        var failure = Assert.Throws<ZoneSimulationException>(() => access.VideoAds.Get(7));
        Assert.Equal("Can not find ZoneVideoAdConfig to EntityId: EntityId: 7", failure.Message);
    }

    [Fact]
    public void Duplicate_keys_find_the_last_entry_while_count_and_list_see_all()
    {
        // A occurs twice among three entries. The keyed lookup keeps the later one, depth 3, while
        // Count stays 3 because it counts list entries and not distinct keys.
        var player = new ZonePlayerConfig
        {
            MergeTwoMergeDepthConfigs = [new() { ZoneType = A, Depth = 1 }, new() { ZoneType = B, Depth = 2 }, new() { ZoneType = A, Depth = 3 }],
            StorageItemConfigs = [new() { ZoneType = A, StorageKey = 1 }, new() { ZoneType = A, StorageKey = 2 }],
        };

        var access = new ZoneGameDesignAccess(Root(player));

        Assert.Equal(3, access.MergeDepthGd.MergeDepths.Get(A).Depth);
        Assert.Equal(3, access.MergeDepthGd.MergeDepths.Count);
        Assert.Equal(2, access.StorageItem.Get(A).StorageKey.Key);
        Assert.Equal([1, 2], access.StorageItem.GetList().Select(s => s.StorageKey.Key));
    }

    [Fact]
    public void Views_use_their_own_key_fields()
    {
        var player = new ZonePlayerConfig
        {
            MergeTwoCombinationConfig = [new() { Item = A, CombineItem = A, Result = B }],
            EventRankingConfigs = [new() { RankingTypes = [], ZoneType = B }],
            ZonePlayerLevelConfig = [new() { PlayerLevel = 4 }],
        };
        var abTests = new ZoneAbTestsConfig { AbTestOverrides = [new() { Id = A, TestName = "T" }] };

        var access = new ZoneGameDesignAccess(new ZoneConfigContainer([], player, abTests));

        // Two views read the same list by different fields: one finds the entry by Item A, the
        // other by Result B, so A must be unknown to the second.
        Assert.Equal(B, access.MergeTwoCombinationConfigs.Get(A).Result);
        Assert.Equal(A, access.MergeTwoCombinationByResultConfigs.Get(B).Item);
        Assert.False(access.MergeTwoCombinationByResultConfigs.Contains(A));
        Assert.True(access.EventRankingConfigs.Contains(B));
        Assert.Equal("T", access.AbTestOverrides.Get(A).TestName);
        Assert.True(access.PlayerLevels.Contains(4));
    }

    // Keyed by a field other than the first; pinned by the test above.
    private static readonly string[] OtherKeyFieldViews = [nameof(JsonDesignAccess.MergeTwoCombinationByResultConfigs), nameof(JsonDesignAccess.EventRankingConfigs)];

    /// <summary>
    /// Collects the views by reflection, so a new property of a matching type is tested without
    /// editing this list. Properties inherited by or added in a derived class are left out, as are
    /// views whose key is neither a zone type nor an EntityId, since the theory can build just
    /// those two kinds of key.
    /// </summary>
    public static TheoryData<string> FirstFieldKeyedViews =>
    [
        .. typeof(JsonDesignAccess).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(IZoneListReadAccess<,>))
            .Where(p => p.PropertyType.GetGenericArguments()[1] is var key && (key == typeof(ZoneTypeNames.Key) || key == typeof(EntityId)))
            .Select(p => p.Name)
            .Except(OtherKeyFieldViews),
    ];

    [Theory]
    [MemberData(nameof(FirstFieldKeyedViews))]
    public void Each_view_finds_a_record_by_its_first_field(string viewName)
    {
        object view = typeof(JsonDesignAccess).GetProperty(viewName)!.GetValue(new ZoneGameDesignAccess(Root()))!;
        // The record and key types are read from the interface of the concrete view; Single makes
        // the test fail if a view implemented it for more than one pair.
        Type[] arguments = view.GetType().GetInterfaces()
            .Single(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IZoneListReadAccess<,>)).GetGenericArguments();
        (Type recordType, Type keyType) = (arguments[0], arguments[1]);
        // Returns the key boxed as its exact type, which the reflection calls below need: a boxed
        // int would not fit an EntityId field.
        object Key(int value) => keyType == typeof(EntityId) ? new EntityId(value) : (ZoneTypeNames.Key)value;
        // Kept as object so that, should the record be a struct, each SetValue changes this one
        // boxed value and not a copy.
        object record = Activator.CreateInstance(recordType)!;
        FieldInfo[] fields = recordType.GetFields();
        // Gives every field of the key type the value 999 first. Only the first field is then set
        // to 7, so a view keyed by another such field would index 999 and fail the final check.
        foreach (FieldInfo decoy in fields.Where(f => f.FieldType == keyType))
        {
            decoy.SetValue(record, Key(999));
        }

        Assert.Equal(keyType, fields[0].FieldType);
        fields[0].SetValue(record, Key(7));
        // The type arguments inside nameof have no effect; they are there to name the method. The
        // returned list is the one the view reads, so adding to it supplies the record after
        // construction.
        var list = (IList)view.GetType().GetMethod(nameof(IZoneListReadAccess<int, int>.GetList))!.Invoke(view, null)!;
        list.Add(record);

        Assert.True((bool)view.GetType().GetMethod(nameof(IZoneListReadAccess<int, int>.Contains))!.Invoke(view, [Key(7)])!);
    }

    [Fact]
    public void Standalone_records_are_copies_taken_at_construction()
    {
        var player = new ZonePlayerConfig { ZoneEnergyConfig = new() { EnergyFillDuration = 100 } };
        var access = new ZoneGameDesignAccess(Root(player));

        // The change comes after construction and must not show: the access still reports 100.
        // List views behave the other way round, as the next test checks.
        player.ZoneEnergyConfig.EnergyFillDuration = 5;

        Assert.Equal(100, access.ZoneEnergyConfig.EnergyFillDuration);
    }

    [Fact]
    public void Views_see_entries_of_the_list_they_were_built_over()
    {
        var player = new ZonePlayerConfig();
        var access = new ZoneGameDesignAccess(Root(player));

        // The list was null until the access was constructed, hence the null-forgiving operator;
        // adding before construction would fail. The view must find an entry added to that list
        // afterwards.
        player.MergeTwoToolMergeChainConfigs!.Add(new ZoneMergeTwoToolMergeChainConfig { ZoneType = A, MergeChain = [B] });

        Assert.Equal([B], access.MergeToolGd.MergeChains.Get(A).MergeChain!);
    }

    [Fact]
    public void A_missing_root_part_is_a_clear_argument_failure()
    {
        // Absent lists are tolerated, but an absent player or A/B test part is refused at
        // construction by an ArgumentNullException.
        Assert.Throws<ArgumentNullException>(() => new ZoneGameDesignAccess(new ZoneConfigContainer([], null!, new ZoneAbTestsConfig())));
        Assert.Throws<ArgumentNullException>(() => new ZoneGameDesignAccess(new ZoneConfigContainer([], new ZonePlayerConfig(), null!)));
    }
}

/// <summary>
/// Pins the registration order of the views by position. Adding, removing or moving one shifts
/// every index behind it, so the count and the later indexes here must change together with the
/// construction code.
/// </summary>
public class DesignAccessBuildOrderTests
{
    [Fact]
    public void Views_are_registered_stage_views_first_then_in_the_fixed_order_of_the_configuration()
    {
        ZoneGameDesignAccess access = Access(Stage(1));
        IReadOnlyList<object> views = access.CachedViews;

        // Indexes start at 0, so the last of the 121 views is at 120. Same compares references,
        // because two empty views could otherwise pass for each other.
        Assert.Equal(121, views.Count);
        Assert.Same(access.StageObjects, views[0]);
        Assert.Same(access.ZoneTypes, views[1]);
        Assert.Same(access.DecorationEventTaskDependencies, views[6]);
        Assert.Same(access.StageObjectInteractions, views[7]);
        Assert.Same(access.ClickableSceneryInteractionSteps, views[8]);
        Assert.Same(access.VisualProgressionUnlockInteractionSteps, views[30]);
        Assert.Same(access.AllInteractionSteps, views[31]);
        Assert.Same(access.StorageItem, views[32]);
        Assert.Same(access.AbTestOverrides, views[40]);
        Assert.Same(access.ReceiveItemInGiftStorageStampEventTaskConfigs, views[105]);
        Assert.Same(access.UnlocksById, views[106]);
        Assert.Same(access.UnlocksByUnveilGroupId, views[108]);
        Assert.Same(access.StageConfigs, views[109]);
        Assert.Same(access.PlayerLevels, views[110]);
        Assert.Same(access.EventPass, views[111]);
        Assert.Same(access.ZoneEndlessSaleConfigs, views[118]);
        Assert.Same(access.VideoAdRewards, views[119]);
        Assert.Same(access.VideoAds, views[120]);
    }
}
