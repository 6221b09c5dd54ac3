/*
 * Guards the enum tables against accidental change, mostly by reflection. One test checks member
 * counts and distinct values, one pins chosen numbers, and one reads the group attribute on asset
 * variations through the two GroupOf helpers. The last checks that the comparers work on the raw
 * integer. The tests share no state and can run in any order.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.GameEnums;

public class EnumerationTableTests
{
    /// <summary>
    /// Adding or removing a member means changing its count here.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZoneTypeNames.Key), 306)]
    [InlineData(typeof(ZoneTypeNames.Group), 56)]
    [InlineData(typeof(ZoneArchetype), 70)]
    [InlineData(typeof(AssetVariationGroup), 9)]
    [InlineData(typeof(AssetVariation), 53)]
    [InlineData(typeof(IdContext), 26)]
    [InlineData(typeof(IdType), 4)]
    [InlineData(typeof(GameFeatureFlags), 35)]
    public void EveryMemberIsDeclaredWithADistinctValue(Type enumType, int count)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        Assert.Equal(count, Enum.GetNames(enumType).Length);
        // Enum.GetValues returns an entry for each name, even when two names share a value.
        // Dropping repeats therefore gives a smaller number than the name count as soon as a value
        // is used twice.
        Assert.Equal(count, Enum.GetValues(enumType).Cast<object>().Select(Convert.ToInt64).Distinct().Count());
    }

    /// <summary>
    /// The count test would not notice a member whose number had changed to another unused one;
    /// these pinned values do, for the members listed. Negative numbers are ordinary members.
    /// </summary>
    [Fact]
    public void FixedValuesSpotCheck()
    {
        Assert.Equal(0, (int)ZoneTypeNames.Key.None);
        Assert.Equal(-1970559773, (int)ZoneTypeNames.Key.CharacterLevel);
        Assert.Equal(730750994, (int)ZoneTypeNames.Key.MergeEnergy);
        Assert.Equal(-2147482653, (int)ZoneTypeNames.Key.QuestActionClearItem);
        Assert.Equal(261165689, (int)ZoneTypeNames.Key.ExplorationFeature);
        Assert.Equal(795105591, (int)ZoneTypeNames.Group.MergeTwoTapToMerge);
        Assert.Equal(1234567890, (int)ZoneArchetype.OrderTournamentEventType);
        Assert.Equal(54816132, (int)AssetVariationGroup.DecorationEventItemVariation);
        Assert.Equal(55122928, (int)AssetVariation.Variation2);
        Assert.Equal(-1, (int)IdContext.Undefined);
        Assert.Equal(36, (int)IdContext.EventConfig);
        Assert.Equal(3, (int)IdType.Enum);
        Assert.Equal(66, (int)GameFeatureFlags.VALIDATE_PLAYER_STATE_HASHES);
        Assert.Equal(81, (int)GameFeatureFlags.MINI_RACE_EVENT);
    }

    [Fact]
    public void AssetVariationsCarryTheirGroup()
    {
        Assert.Equal(AssetVariationGroup.PortraitVariation, GroupOf(nameof(AssetVariation.Worried)));
        Assert.Equal(AssetVariationGroup.NpcVariation, GroupOf(nameof(AssetVariation.AdventureNpc)));
        Assert.Null(GroupOf(nameof(AssetVariation.None)));
        Assert.Null(GroupOf(nameof(AssetVariation.Collected)));
        // IsLiteral keeps the enum's constants and drops the instance field that holds its value.
        // Of 53 members 51 have a group, so None and Collected are the only two without.
        var grouped = typeof(AssetVariation).GetFields().Count(f => f.IsLiteral && GroupOfField(f) != null);
        Assert.Equal(51, grouped);
    }

    [Fact]
    public void ComparersUseTheRawValue()
    {
        // A number without a declared member: the comparers must hash and compare it like any
        // other, with no lookup by name.
        var undeclared = (ZoneTypeNames.Key)123456789;
        Assert.Equal(0, ZoneTypeNameComparer.Instance.GetHashCode(ZoneTypeNames.Key.None));
        Assert.Equal(-1970559773, ZoneTypeNameComparer.Instance.GetHashCode(ZoneTypeNames.Key.CharacterLevel));
        Assert.Equal(123456789, ZoneTypeNameComparer.Instance.GetHashCode(undeclared));
        Assert.True(ZoneTypeNameComparer.Instance.Equals(undeclared, (ZoneTypeNames.Key)123456789));
        Assert.Equal(-1970960123, ZoneTypeGroupComparer.Instance.GetHashCode(ZoneTypeNames.Group.Resources));
        Assert.False(ZoneArchetypeComparer.Instance.Equals(ZoneArchetype.None, ZoneArchetype.QuestType));
    }

    private static AssetVariationGroup? GroupOf(string member) => GroupOfField(typeof(AssetVariation).GetField(member)!);

    /// <summary>
    /// The cast to a nullable enum makes a missing attribute come out as null instead of the enum's
    /// zero value. SingleOrDefault throws if a member ever carries two groups.
    /// </summary>
    private static AssetVariationGroup? GroupOfField(System.Reflection.FieldInfo field) =>
        field.GetCustomAttributes(typeof(Modules.ZoneSimulation.Data.AssetVariationGroupAttribute), false)
            .Cast<Modules.ZoneSimulation.Data.AssetVariationGroupAttribute>()
            .Select(a => (AssetVariationGroup?)a.Group)
            .SingleOrDefault();
}
