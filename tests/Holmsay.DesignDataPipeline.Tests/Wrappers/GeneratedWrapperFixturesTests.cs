/*
 * Covers wrapper behaviour that the general round trip would miss or report wrongly. Most tests
 * build a small record, wrap it with the index of a fresh ContentRoot and look at the wrapper's
 * members as well as at what ToConfig returns. Others start from an unfilled wrapper, to show
 * where a key ends up or how absent lists are handled. The id tests change a wrapper through
 * ReplaceId and then read AllIds, IsMine and GetIdData, so the order of their steps matters.
 */
using System.Reflection;
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

/// <summary>The wrappers that depart from the rule: odd key members, the empty point rewards, id bookkeeping, the type-erased override.</summary>
public class GeneratedWrapperFixturesTests
{
    private static ZoneTypeNames.Key K(int key) => (ZoneTypeNames.Key)key;

    /// <summary>Wrapper, the record member its ToConfig key fills, and that member's place in the record.</summary>
    public static TheoryData<Type, string, int> OddKeys => new()
    {
        { typeof(ZoneMergeTwoCombinationConfigWrapper), "Item", 0 },
        { typeof(ZoneEventRankingConfigWrapper), "ZoneType", 1 },
        { typeof(ZoneLevelConfigsWrapper), "Target", 0 },
        { typeof(ZoneCollectableLootConfigWrapper), "CollectableType", 0 },
        { typeof(ZoneStageUnveilGroupConfigWrapper), "StageId", 1 },
    };

    /// <summary>
    /// Each row is checked on a wrapper that was never filled: the only value put in is the key 77,
    /// so finding 77 in the named field shows where ToConfig wrote it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddKeys))]
    public void TheKeyFillsTheNamedMemberWhichTheWrapperDoesNotHold(Type wrapperType, string keyMember, int place)
    {
        var wrapper = Activator.CreateInstance(wrapperType)!;
        var toConfig = wrapperType.GetMethods().Single(m => m.Name == "ToConfig" && m.GetParameters().Length == 1);
        var keyType = toConfig.GetParameters()[0].ParameterType;
        // The cast to object gives both branches a common type; the enum key is boxed, as Invoke
        // needs it anyway.
        var key = keyType == typeof(EntityId) ? (object)new EntityId(77) : K(77);

        var record = toConfig.Invoke(wrapper, [key])!;

        // The place counts on GetFields returning the fields in declaration order, from zero:
        // ZoneType of the ranking record has to be the second field, place 1.
        var fields = record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(keyMember, fields[place].Name);
        Assert.Equal(key, fields[place].GetValue(record));
        // A member of that name on the wrapper would be a second copy of the key, able to disagree
        // with the one passed to ToConfig.
        Assert.Null(wrapperType.GetField(keyMember));
    }

    /// <summary>
    /// Null does not survive this trip: it becomes an empty array in the wrapper and stays one in
    /// the record, so a record with null here does not come back equal.
    /// </summary>
    [Fact]
    public void AStageMilestoneRewardWithoutPointRewardsHoldsAnEmptyArrayAndConvertsBackToOne()
    {
        using var root = new ContentRoot();

        var wrapper = new ZoneStageMilestonesRewardConfigWrapper();
        wrapper.SetValue(new ZoneStageMilestonesRewardConfig { PointRewards = null }, root.Index);

        Assert.NotNull(wrapper.PointRewards);
        Assert.Empty(wrapper.PointRewards);
        Assert.Equal([], wrapper.ToConfig().PointRewards!);
        // Every other absent array stays absent, the nested one in a point reward included.
        var points = new StageMilestonePointRewardsConfigWrapper(new StageMilestonePointRewardsConfig { Rewards = null }, root.Index);
        Assert.Null(points.ToConfig().Rewards);
    }

    /// <summary>
    /// Three rewards with ids 5, 6 and 5 make the match ambiguous on purpose. Replacing 5 by 9
    /// changes the third one and leaves the first.
    /// </summary>
    [Fact]
    public void APassRewardIdReplacedChangesOnlyTheLastMatch()
    {
        using var root = new ContentRoot();
        var pass = new ZoneEventPassEventConfigWrapper(new ZoneEventPassEventConfig
        {
            Rewards = [Reward(5, 1), Reward(6, 2), Reward(5, 3)],
        }, root.Index);

        Assert.True(pass.ReplaceId(5, 9));
        // No reward has id 8, so nothing is replaced and the result is false; the lists below
        // would show it if 9 had been written twice.
        Assert.False(pass.ReplaceId(8, 9));

        Assert.Equal([5, 6, 9], pass.AllIds);
        // Only the id changes; the rewards keep their order and their other values.
        Assert.Equal([1, 2, 3], pass.Rewards!.Select(r => r.ProgressRequirement));
        // Still true after the replacement, because the first reward kept its 5.
        Assert.True(pass.IsMine(5));
        Assert.True(pass.IsMine(9));
        Assert.False(pass.IsMine(8));
        var data = pass.GetIdData(9, "Pass");
        // The alias is the name passed in, then "-SubConfig" and the id.
        Assert.Equal(("Pass-SubConfig9", IdContext.EntitySubConfig, IdType.EntityId), (data.Alias, data.IdContext, data.IdType));
    }

    [Fact]
    public void AReferralMilestoneIdReplacedChangesOnlyTheLastMatchAndNamesTheAsset()
    {
        using var root = new ContentRoot();
        var referral = new ZoneFriendReferralConfigWrapper();
        // The wrapper has to be in the store before GetIdData is called without a name: the alias
        // then starts with the asset's file name, here Referral.
        root.Store.CreateAsset(referral, "Assets/Content/Data/Referral.asset");
        referral.SetValue(new ZoneFriendReferralConfig
        {
            MilestoneRewards = [new() { EntityId = new EntityId(3), RequiredReferralsAmount = 1 }, new() { EntityId = new EntityId(3), RequiredReferralsAmount = 2 }],
        }, root.Index);

        // Both milestones have id 3, and only the second becomes 4; its required amount of 2 below
        // shows that it is still the same milestone.
        Assert.True(referral.ReplaceId(3, 4));

        Assert.Equal([3, 4], referral.AllIds);
        Assert.Equal(2, referral.MilestoneRewards![1].RequiredReferralsAmount);
        Assert.Equal("Referral-SubConfig4", referral.GetIdData(4).Alias);
    }

    /// <summary>
    /// A new wrapper's lists have not been set. The id members must answer with nothing, not throw,
    /// since they can be asked before SetValue has run.
    /// </summary>
    [Fact]
    public void IdBookkeepingOverAbsentListsOwnsNothing()
    {
        var pass = new ZoneEventPassEventConfigWrapper();
        var referral = new ZoneFriendReferralConfigWrapper();

        Assert.Empty(pass.AllIds);
        Assert.Empty(referral.AllIds);
        Assert.False(pass.IsMine(1) || referral.IsMine(1));
        Assert.False(pass.ReplaceId(1, 2) || referral.ReplaceId(1, 2));
    }

    [Fact]
    public void AnOverrideHoldsTheWrapperOfItsValueAndConvertsItBackWithKeyZero()
    {
        using var root = new ContentRoot();
        // Both keys the value refers to are registered before wrapping, so the index can resolve
        // them to assets.
        root.ZoneKey<ResourceTypeData>(30, "Wood");
        root.ZoneKey<StorageTypeData>(31, "Barn");
        var value = new ZoneStorageItemConfig { ZoneType = K(30), StorageBuilding = K(31) };

        var wrapper = new ZoneKeyDataOverrideWrapper(new ZoneKeyDataOverride { ZoneKeyId = K(30), Value = value }, root.Index);
        var back = wrapper.ToConfig();

        // The override's member does not name a concrete wrapper type; the type is chosen from the
        // value it was given.
        Assert.IsType<ZoneStorageItemConfigWrapper>(wrapper.Value);
        Assert.Equal(K(30), back.ZoneKeyId);
        var replaced = Assert.IsType<ZoneStorageItemConfig>(back.Value);
        // The value went in with key 30 but comes back with 0, as its wrapper does not hold its
        // own key. The reference to 31 is an ordinary member and is kept.
        Assert.Equal((K(0), K(31)), (replaced.ZoneType, replaced.StorageBuilding));
        // An override without a value is valid and comes back without one.
        Assert.Null(new ZoneKeyDataOverrideWrapper(new ZoneKeyDataOverride { ZoneKeyId = K(30) }, root.Index).ToConfig().Value);
    }

    /// <summary>
    /// KeyId reaches a differently named member in each record. Steps and conditions are converted
    /// with the id 1, so 12 and 13 can only come from KeyId and not from the argument.
    /// </summary>
    [Fact]
    public void SubConfigKeyIdsReadAndWriteTheirOwnMembers()
    {
        var step = new QuestSetInteractionStepConfigWrapper { KeyId = new EntityId(12) };
        var condition = new PlayerHasCompletedInteractionStepConditionWrapper { KeyId = new EntityId(13) };
        // Typed as the interface, so that the KeyId being set is the one reached through
        // IEntitySubConfig.
        IEntitySubConfig reward = new ZoneEventPassRewardConfigWrapper { KeyId = new EntityId(14) };
        IEntitySubConfig milestone = new ZoneFriendReferralMilestoneConfigWrapper { KeyId = new EntityId(15) };

        Assert.Equal(new EntityId(12), step.ToConfig(new EntityId(1)).InteractionStep);
        Assert.Equal(new EntityId(13), condition.ToConfig(new EntityId(1)).InteractionStepId);
        Assert.Equal(new EntityId(14), ((ZoneEventPassRewardConfigWrapper)reward).ToConfig().EntityId);
        Assert.Equal(new EntityId(15), ((ZoneFriendReferralMilestoneConfigWrapper)milestone).ToConfig().EntityId);
    }

    /// <summary>
    /// The record leads to only one wrapper, the one in the table. The other is therefore never
    /// reached through the table, and the round trip test adds it by name.
    /// </summary>
    [Fact]
    public void TheSecondOfferWrapperStaysOutOfTheTableAndTheMenu()
    {
        Assert.Equal(typeof(ZoneHardCurrencyOfferConfigsWrapper), TypeConversions.ConfigToWrapper[typeof(ZoneHardCurrencyOfferConfigs)]);
        Assert.False(TypeConversions.WrapperToConfig.ContainsKey(typeof(ZoneHardCurrencyShopOfferConfigsWrapper)));
        Assert.Null(typeof(ZoneHardCurrencyShopOfferConfigsWrapper).GetCustomAttribute<AssetMenuAttribute>());
        // The counterpart to the line above: the wrapper in the table does have the menu
        // attribute.
        Assert.NotNull(typeof(ZoneHardCurrencyOfferConfigsWrapper).GetCustomAttribute<AssetMenuAttribute>());
    }

    private static ZoneEventPassRewardConfig Reward(int id, int progress) => new() { EntityId = new EntityId(id), ProgressRequirement = progress };
}
