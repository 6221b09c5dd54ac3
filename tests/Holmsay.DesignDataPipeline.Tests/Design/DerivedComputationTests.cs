/*
 * Checks what InviDesignAccess derives from the design assets: tool chains and merge depths, the
 * quest and milestone configs, and its answers for unknown stages. The constructor sets up an enum
 * scope and a content root, creates a merge line of three items that ends in a tool, and calls
 * InviEnumMapping.Init once those keys exist. Tests then add their own assets and either create an
 * access object or call one of its static computations. GetAllQuests takes no arguments, so quests
 * made through _root reach it by shared state, and Dispose has to release that state after each
 * test.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Design;

public sealed class DerivedComputationTests : IDisposable
{
    /// <summary>
    /// The cycle test looks for the text 1001 in its message, which is the number of A, so the two
    /// must change together.
    /// </summary>
    private const ZoneTypeNames.Key A = (ZoneTypeNames.Key)1001;
    private const ZoneTypeNames.Key B = (ZoneTypeNames.Key)1002;
    private const ZoneTypeNames.Key C = (ZoneTypeNames.Key)1003;
    private const ZoneTypeNames.Key Tool = (ZoneTypeNames.Key)1010;
    private const ZoneTypeNames.Key Coin = (ZoneTypeNames.Key)1011;

    /// <summary>
    /// Field initialisers run in the order they are written, so the scope is there before the root
    /// is created; Dispose goes the other way.
    /// </summary>
    private readonly EnumMappingScope _enums = new();
    private readonly ContentRoot _root = new();

    public DerivedComputationTests()
    {
        _root.Store.CreateAsset(new ZonePlayerLevelConfigListWrapper(), "Assets/Content/Data/PlayerLevels.asset");
        _root.Store.CreateAsset(new ZoneSkipTimeConfigListWrapper(), "Assets/Content/Data/SkipTimes.asset");
        _root.ZoneKey<StorageTypeData>((int)ZoneTypeNames.Key.ToolInventory, "ToolInventory");
        _root.ZoneKey<StorageTypeData>(1020, "CoinPurse");
        // Hammer is kept in the tool inventory and Coin in another storage. That difference
        // decides which collectable of C counts as the tool.
        Resource(Tool, "Hammer", ZoneTypeNames.Key.ToolInventory);
        Resource(Coin, "Coin", (ZoneTypeNames.Key)1020);
        var a = _root.ZoneKey<MergeTwoBoardItemData>((int)A, "Plank1");
        var b = _root.ZoneKey<MergeTwoBoardItemData>((int)B, "Plank2");
        var c = _root.ZoneKey<MergeTwoBoardItemData>((int)C, "HammerHead");
        // Only C carries the tool component group, and it is the item the expected chain ends
        // with.
        c.Groups.Add(ZoneTypeNames.Group.MergeTwoToolComponent);
        // Two A make B and two B make C, so the line runs from A over B to C.
        a.AddConfig(new ZoneMergeTwoCombinationConfig { Item = A, CombineItem = A, Result = B });
        b.AddConfig(new ZoneMergeTwoCombinationConfig { Item = B, CombineItem = B, Result = C });
        // The first entry is stored in another inventory, so the tool is the second.
        c.AddConfig(new ZoneMergeTwoCollectableConfig { ZoneType = C, CollectableEntries = [new ZoneIntData { ZoneType = Coin, Value = 1 }, new ZoneIntData { ZoneType = Tool, Value = 1 }] });
        // Comes last, after all keys of the fixture have been created.
        InviEnumMapping.Init();
    }

    [Fact]
    public void ToolChainsRunFromTheLowestItemToTheComponentAndDepthsCountUpTheLine()
    {
        var access = new InviDesignAccess([]);

        var chain = Assert.Single(access.MergeToolGd.MergeChains.GetList());
        // The chain is filed under the tool that C yields, not under C itself.
        Assert.Equal(Tool, chain.ZoneType);
        Assert.Equal([A, B, C], chain.MergeChain!);
        // Depth counts from 1 at the item no merge produces: A is 1, B is 2 and C is 3.
        Assert.Equal([(A, 1), (B, 2), (C, 3)], access.MergeDepthGd.MergeDepths.GetList().Select(d => (d.ZoneType, d.Depth)));
    }

    [Fact]
    public void AMergeLineThatRunsInACycleFailsNamingItsItems()
    {
        // C now merges back into A, which closes the loop A, B, C, A and leaves no lowest item to
        // start from.
        _root.Index.GetZoneKeyData(C)!.AddConfig(new ZoneMergeTwoCombinationConfig { Item = C, CombineItem = C, Result = A });

        // The exception comes out of the constructor, so a bad merge line is noticed when the
        // access object is created and not when a chain is first read.
        var failure = Assert.Throws<InvalidOperationException>(() => new InviDesignAccess([]));
        Assert.Contains("cycle", failure.Message, StringComparison.Ordinal);
        Assert.Contains("1001", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void QuestFrameListsEveryQuestWithItsConditionsNumberedPerQuest()
    {
        // First has the higher sorting index, 2 against 1, so the quests are expected as 12, 11,
        // the reverse of the order they are created in.
        var first = Quest(11, "First", 2f);
        first.Conditions.Conditions.Add(new PlayerHasConditionWrapper { ConditionId = new EntityId(111), Amount = 2 });
        first.Conditions.Conditions.Add(new ActionPerformedConditionWrapper { ConditionId = new EntityId(112) });
        first.LevelReachedTrigger = 3;
        var second = Quest(12, "Second", 1f);
        second.Conditions.Conditions.Add(new PlayerHasConditionWrapper { ConditionId = new EntityId(121) });
        second.Dialog.CompleteDialogKey = _root.ZoneKey<DialogTypeData>(1030, "Thanks");

        var config = InviDesignAccess.ComputeZoneQuestsConfig(InviDesignAccess.GetAllQuests());

        Assert.Equal([12, 11], config.Quests!.Select(q => q.Key));
        // The index starts again at 0 for each quest and runs on across the kinds of condition:
        // 112 is of another kind than 111 and still gets 1.
        Assert.Equal([(121, 0), (111, 0), (112, 1)], config.QuestConditionToIndex!.Select(q => (q.EntityId.Key, q.Value)));
        Assert.Equal([(12, 121), (11, 111)], config.PlayerHasConditions!.Select(c => (c.QuestId.Key, c.ConditionId.Key)));
        // Quest 12 sets no level and gets no row; likewise only the quest with a dialog key shows
        // up in Dialog.
        Assert.Equal([11], config.LevelReachedTrigger!.Select(t => t.QuestId.Key));
        Assert.Equal([12], config.Dialog!.Select(d => d.EntityId.Key));
        Assert.Equal([12, 11], config.QuestActive!.Select(q => q.QuestId.Key));
        Assert.Empty(config.StageEnteredTrigger!);
        Assert.Empty(config.StagePrefabsChanges!);
        Assert.Equal(EntityId.Invalid, config.ContainerId);
    }

    [Fact]
    public void QuestsOfEqualSortingIndexComeInAssetPathOrder()
    {
        // Zeta is created first and has the lower id, so the expected order shows that neither of
        // these settles a tie.
        Quest(21, "Zeta", 1f);
        Quest(22, "Alpha", 1f);

        Assert.Equal(["Alpha", "Zeta"], InviDesignAccess.GetAllQuests().Select(q => q.Name));
    }

    [Fact]
    public void EventMilestonesCarryTheirOrderRewardAndPreviousTier()
    {
        var first = new EventMilestoneData { Id = new EntityId(31) };
        var second = new EventMilestoneData { Id = new EntityId(32), PreviousTierMilestone = first };

        var config = InviDesignAccess.ComputeEventMilestoneConfig([first, second]);

        // The order index is the position in the list passed in, counted from 0.
        Assert.Equal([(31, 0), (32, 1)], config.OrderIndex!.Select(o => (o.EntityId.Key, o.Value)));
        // A milestone without a previous tier still gets a row, with key 0; the second one points
        // to 31.
        Assert.Equal([(31, 0), (32, 31)], config.PreviousTierMilestone!.Select(p => (p.QuestId.Key, p.PreviousTierMilestone.Key)));
    }

    [Fact]
    public void UnknownStagesFailWithTheirId()
    {
        var access = new InviDesignAccess([]);

        // Reading and removing an unknown stage both throw, with the id in the message, while
        // replacing one only returns false and adds nothing to throw about.
        Assert.Equal("Can not find ZoneStageConfig to EntityId: EntityId: 4242",
            Assert.Throws<ZoneSimulationException>(() => access.GetStageConfig(new EntityId(4242))).Message);
        Assert.Equal("Cannot remove ZoneStageConfig with id: EntityId: 4242, because it does not exists",
            Assert.Throws<ZoneSimulationException>(() => access.RemoveStageConfig(new EntityId(4242))).Message);
        Assert.False(access.ReplaceStageConfig(new EntityId(4242), new ZoneStageConfig()));
    }

    public void Dispose()
    {
        // The root goes first, as it was created inside the enum scope.
        _root.Dispose();
        _enums.Dispose();
    }

    private void Resource(ZoneTypeNames.Key key, string name, ZoneTypeNames.Key storage)
    {
        var resource = _root.ZoneKey<ResourceTypeData>((int)key, name);
        // The storage named here is what tells a tool from any other resource when the chains are
        // computed.
        resource.AddConfig(new ZoneStorageItemConfig { ZoneType = key, StorageBuilding = storage });
    }

    private StoryQuestData Quest(int id, string name, float sortingIndex)
    {
        var quest = _root.Quest<StoryQuestData>(id, name);
        quest.EditorSortingIndex = sortingIndex;
        return quest;
    }
}
