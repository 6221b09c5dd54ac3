/*
 * Covers how A/B test overrides rewrite a player's config in place. ApplyABTest uses the overrides
 * whose test and group names match an assignment to replace or append records by key, remove
 * records by kind name and patch quests; overrides of unassigned groups still affect quests,
 * because their alternatives are dropped. Small builders make the records, overrides and
 * assignments, and each test reads the changed config back. ZoneAbTestRecordKinds limits which
 * record types can be replaced or removed, and one theory runs over all its names.
 */
using System.Collections;
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Container;

public class ZonePlayerConfigABTestTests
{
    /// <summary>
    /// Keys are cast from numbers, and the tests need them only to differ from one another.
    /// </summary>
    private static readonly ZoneTypeNames.Key Item = (ZoneTypeNames.Key)501;
    private static readonly ZoneTypeNames.Key Other = (ZoneTypeNames.Key)502;
    private static readonly ZoneTypeNames.Key Building = (ZoneTypeNames.Key)900;

    private static ZoneStorageItemConfig Storage(ZoneTypeNames.Key type, int storageKey) =>
        new() { ZoneType = type, StorageBuilding = Building, StorageKey = storageKey };

    private static ZoneAbTestOverrideConfig Override(string test, string group, params ZoneKeyDataOverride[] replacements) =>
        new() { TestName = test, GroupName = group, PropertyOverrides = [.. replacements], ConfigRemovals = [] };

    /// <summary>
    /// The value is a plain object and may carry a key of its own that differs from the one given
    /// here, which the rekeying tests make use of.
    /// </summary>
    private static ZoneKeyDataOverride Replace(ZoneTypeNames.Key key, object value) => new() { ZoneKeyId = key, Value = value };

    private static ABTestAssignmentInfo Assign(string test, string group) => new(test, group, 0);

    /// <summary>
    /// Changes the given player and returns that same instance.
    /// </summary>
    private static ZonePlayerConfig Apply(ZonePlayerConfig player, IReadOnlyList<ABTestAssignmentInfo> assignments, params ZoneAbTestOverrideConfig[] overrides)
    {
        player.ApplyABTest(new ZoneAbTestsConfig { AbTestOverrides = [.. overrides] }, assignments);
        return player;
    }

    [Fact]
    public void Later_replacement_wins_in_assignment_order_then_list_order()
    {
        var player = new ZonePlayerConfig { StorageItemConfigs = [Storage(Item, 1)] };

        // Assignments run T2 then T1, while the overrides are listed T1 then T2. Following the
        // assignments stores 20, 21 and then 10; following the override list would end with 21.
        Apply(player, [Assign("T2", "b"), Assign("T1", "a")],
            Override("T1", "a", Replace(Item, Storage(Item, 10))),
            Override("T2", "b", Replace(Item, Storage(Item, 20)), Replace(Item, Storage(Item, 21))));

        Assert.Equal([10], player.StorageItemConfigs!.Select(s => s.StorageKey.Key));
    }

    [Fact]
    public void Replacement_is_rekeyed_and_a_new_key_is_appended()
    {
        var player = new ZonePlayerConfig { StorageItemConfigs = [Storage(Item, 1), Storage(Other, 2)] };

        // The first replacement carries type 777 but is filed under Other, so it takes the second
        // record's place and gets Other as its type. Nothing is stored under 503 yet, so that
        // record goes to the end, with its type changed from Item to 503.
        Apply(player, [Assign("T", "g")], Override("T", "g",
            Replace(Other, Storage((ZoneTypeNames.Key)777, 30)),
            Replace((ZoneTypeNames.Key)503, Storage(Item, 40))));

        Assert.Equal(
            [(Item, 1), (Other, 30), ((ZoneTypeNames.Key)503, 40)],
            player.StorageItemConfigs!.Select(s => (s.ZoneType, s.StorageKey.Key)));
    }

    [Fact]
    public void Kinds_with_their_own_key_field_are_rekeyed_by_it()
    {
        var player = new ZonePlayerConfig { LevelConfigs = [], MergeTwoCombinationConfig = [] };

        // These kinds keep their key in Target and Item instead of ZoneType. Only the key field is
        // overwritten, so CombineItem stays Other.
        player.AddOrReplaceWithKey(Item, new ZoneLevelConfigs { Target = Other, LevelCap = 5 });
        player.AddOrReplaceWithKey(Item, new ZoneMergeTwoCombinationConfig { Item = Other, CombineItem = Other, Result = Building });

        Assert.Equal(Item, Assert.Single(player.LevelConfigs).Target);
        ZoneMergeTwoCombinationConfig combination = Assert.Single(player.MergeTwoCombinationConfig);
        Assert.Equal((Item, Other), (combination.Item, combination.CombineItem));
    }

    [Fact]
    public void Removal_takes_only_the_first_record_of_the_key()
    {
        var player = new ZonePlayerConfig { MergeTwoItemBubbleConfigs = [new() { ZoneType = Item, BubblePopCost = 1 }, new() { ZoneType = Other }, new() { ZoneType = Item, BubblePopCost = 2 }] };
        var removal = new ZoneKeyConfigRemoval { ZoneKeyId = Item, ConfigType = "ZoneMergeTwoItemBubbleConfig" };

        Apply(player, [Assign("T", "g")], new ZoneAbTestOverrideConfig { TestName = "T", GroupName = "g", PropertyOverrides = [], ConfigRemovals = [removal] });

        // The list held Item with cost 1, Other, and Item with cost 2. The second Item survives
        // although it has the same key.
        Assert.Equal([(Other, 0), (Item, 2)], player.MergeTwoItemBubbleConfigs!.Select(b => (b.ZoneType, b.BubblePopCost)));
    }

    [Fact]
    public void Values_and_names_outside_the_kinds_change_nothing()
    {
        var player = new ZonePlayerConfig { EventTimeConfigs = [new() { EventTimeEntryId = 4 }], StorageItemConfigs = [Storage(Item, 1)] };

        // The player has a list of event time configs, yet the type is not among the replaceable
        // kinds, so the value is ignored, as are null and an object that is only a key.
        player.AddOrReplaceWithKey(Item, new ZoneEventTimeConfig { EventTimeEntryId = 5 });
        player.AddOrReplaceWithKey(Item, null);
        player.AddOrReplaceWithKey(Item, (object)Storage(Item, 2).StorageKey);
        // Kind names are compared with case, so the lower-case z matches nothing; a name outside
        // the kinds and a null name are ignored too.
        player.RemoveConfig(Item, "zoneStorageItemConfig");
        player.RemoveConfig(Item, "ZoneEventTimeConfig");
        player.RemoveConfig(Item, null);

        Assert.Equal(4, Assert.Single(player.EventTimeConfigs).EventTimeEntryId.Key);
        Assert.Equal(1, Assert.Single(player.StorageItemConfigs).StorageKey.Key);
    }

    /// <summary>
    /// Both names have to match, with case: the rows differ in group, in the case of the test name,
    /// and by a missing group.
    /// </summary>
    [Theory]
    [InlineData("T", "other")]
    [InlineData("t", "g")]
    [InlineData("T", null)]
    public void Overrides_of_other_groups_change_nothing(string test, string? group)
    {
        var player = new ZonePlayerConfig { StorageItemConfigs = [Storage(Item, 1)] };

        Apply(player, [new ABTestAssignmentInfo(test, group, 0)], Override("T", "g", Replace(Item, Storage(Item, 2))));

        Assert.Equal(1, Assert.Single(player.StorageItemConfigs!).StorageKey.Key);
    }

    [Fact]
    public void Absent_names_match_absent_names()
    {
        var player = new ZonePlayerConfig { StorageItemConfigs = [Storage(Item, 1)] };

        // The override sets neither test nor group name, so null equals null on both sides and the
        // replacement is applied.
        Apply(player, [new ABTestAssignmentInfo(null, null, 0)], new ZoneAbTestOverrideConfig { PropertyOverrides = [Replace(Item, Storage(Item, 2))], ConfigRemovals = [] });

        Assert.Equal(2, Assert.Single(player.StorageItemConfigs!).StorageKey.Key);
    }

    [Fact]
    public void The_record_kinds_are_the_closed_set_of_seventy_five()
    {
        List<string> names = ZoneAbTestRecordKinds.Names.ToList();

        // Adding or removing a record kind means changing this count, and the order of the names
        // is checked at both ends.
        Assert.Equal(75, names.Count);
        Assert.Equal(75, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("ZoneStorageItemConfig", names[0]);
        Assert.Equal("ZoneSpecialOfferShopConfig", names[^1]);
        Assert.True(ZoneAbTestRecordKinds.TryGetRecordType("ZoneMergeTwoItemBubbleConfig", out Type? bubble));
        Assert.Equal(typeof(ZoneMergeTwoItemBubbleConfig), bubble);
        // Names are looked up in the closed set and not resolved as types, so another config class
        // and a framework class both fail.
        Assert.False(ZoneAbTestRecordKinds.TryGetRecordType("ZoneEventTimeConfig", out _));
        Assert.False(ZoneAbTestRecordKinds.TryGetRecordType("System.IO.File", out _));
    }

    /// <summary>
    /// Rows come from the kinds themselves, so a new kind is covered without a change here.
    /// </summary>
    public static TheoryData<string> KindNames => [.. ZoneAbTestRecordKinds.Names];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Each_kind_is_replaced_and_removed_in_its_own_list_by_the_key_it_was_stored_under(string kindName)
    {
        Assert.True(ZoneAbTestRecordKinds.TryGetRecordType(kindName, out Type? recordType));
        // The list is found by its element type. This requires exactly one public List field per
        // record type in ZonePlayerConfig, and a second one of the same type would fail here.
        FieldInfo field = Assert.Single(typeof(ZonePlayerConfig).GetFields(), f => f.FieldType == typeof(List<>).MakeGenericType(recordType));
        var player = new ZonePlayerConfig();
        object record = Activator.CreateInstance(recordType)!;
        // The field is read anew on each call, so a list that the player creates or swaps is the
        // one counted.
        int Count() => ((IList)field.GetValue(player)!).Count;

        // One record object goes in under both keys. If the stored entries had both followed the
        // latest key, the third call would find no Item and append, giving 3; a count of 2 shows
        // each entry kept its own key.
        player.AddOrReplaceWithKey(Item, record);
        player.AddOrReplaceWithKey(Other, record);
        player.AddOrReplaceWithKey(Item, record);
        Assert.Equal(2, Count());

        player.RemoveConfig(Item, kindName);
        // No Item is left for this second removal, and it must not take the entry stored under
        // Other.
        player.RemoveConfig(Item, kindName);
        Assert.Equal(1, Count());
        player.RemoveConfig(Other, kindName);
        Assert.Equal(0, Count());
    }

    [Fact]
    public void Assignment_text_form()
    {
        Assert.Equal("TestName: Shop, TestGroupName: B, Priority: -3", new ABTestAssignmentInfo("Shop", "B", -3).ToString());
    }

    /// <summary>
    /// A is the quest being overridden, B its alternative, and X a quest the override does not
    /// mention.
    /// </summary>
    private const int A = 1, B = 2, X = 9;

    /// <summary>
    /// With the group assigned, the rows agree with dropping each A and then turning each B into an
    /// A at the end: [B, X] gives [X, A], and [A, X, A] gives [X]. Without the assignment only B
    /// goes, so [B, X, A] gives [X, A].
    /// </summary>
    public static TheoryData<int[], bool, int[]> UnlockCases => new()
    {
        // quests before, override's group assigned, quests after; the quest override is (A, B)
        { [A, X, A], true, [X] },
        { [B, X], true, [X, A] },
        { [B, B], true, [A, A] },
        { [X, B, A], true, [X, A] },
        { [X], true, [X] },
        { [B, X, A], false, [X, A] },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Unlock_lists_wait_for_the_patched_quest_instead_of_the_alternative(int[] before, bool assigned, int[] after)
    {
        // The same quests go into all three unlock kinds, each as a separate list, so a change to
        // one cannot pass for a change to another.
        var player = new ZonePlayerConfig
        {
            IdUnlocks = [new() { EntityId = 70, UnlockQuests = Ids(before) }],
            TypeUnlocks = [new() { ZoneType = Item, UnlockQuestIds = Ids(before) }],
            UnveilGroupIdUnlocks = [new() { UnveilGroupId = new UnveilGroupId(3), UnlockQuests = Ids(before) }],
        };
        var testOverride = new ZoneAbTestOverrideConfig
        {
            TestName = "T", GroupName = "g", PropertyOverrides = [], ConfigRemovals = [],
            QuestOverrides = [new ZoneAbTestQuestOverride { QuestId = A, OverrideQuestId = B }],
        };

        // The override is present in the config either way; only the player's assignment differs.
        Apply(player, assigned ? [Assign("T", "g")] : [], testOverride);

        Assert.Equal(after, player.IdUnlocks[0].UnlockQuests!.Select(id => id.Key));
        Assert.Equal(after, player.TypeUnlocks[0].UnlockQuestIds!.Select(id => id.Key));
        Assert.Equal(after, player.UnveilGroupIdUnlocks[0].UnlockQuests!.Select(id => id.Key));
    }

    [Fact]
    public void Quest_overrides_patch_the_story_quests_and_drop_every_alternative()
    {
        var quests = new ZoneQuestsConfig
        {
            Quests = [A, B, X],
            QuestRewards = [new() { QuestId = A, Reward = new(Item, 1) }, new() { QuestId = B, Reward = new(Item, 2) }, new() { QuestId = X, Reward = new(Item, 3) }],
        };
        var player = new ZonePlayerConfig { ZoneStoryQuestsConfig = quests };
        var assigned = new ZoneAbTestOverrideConfig
        {
            TestName = "T", GroupName = "g", PropertyOverrides = [], ConfigRemovals = [],
            QuestOverrides = [new ZoneAbTestQuestOverride { QuestId = A, OverrideQuestId = B }],
        };
        var unassigned = new ZoneAbTestOverrideConfig
        {
            TestName = "T", GroupName = "h", PropertyOverrides = [], ConfigRemovals = [],
            QuestOverrides = [new ZoneAbTestQuestOverride { QuestId = B, OverrideQuestId = X }],
        };

        // Only the first override is assigned, but the second still names X as its alternative, so
        // X is dropped along with B.
        Apply(player, [Assign("T", "g")], assigned, unassigned);

        Assert.Equal([A], quests.Quests.Select(id => id.Key));
        // A keeps its own id but takes over the alternative's reward, so its value changes from 1
        // to 2. The check reads the local quests object, so the patch has to reach the instance
        // handed to the player.
        Assert.Equal([(A, 2)], quests.QuestRewards.Select(r => (r.QuestId.Key, r.Reward.Value)));
    }

    private static List<EntityId> Ids(int[] keys) => keys.Select(k => new EntityId(k)).ToList();
}
