/*
 * Checks the small rules carried by the state records: derived flags, shared identifiers, equality
 * and hashing, and angle conversion. Several tests turn on value-type copying, where a changed
 * copy leaves the stored record alone but a list inside it is still shared. The text test sits in
 * a class of its own, in a named xUnit collection.
 */
using System.Numerics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.State;

public class StateRecordTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void AnUnlockLevelCountsOnlyAboveZero(int level, bool has)
    {
        Assert.Equal(has, new ZoneMergeTwoBoardItemStartState { UnlockLevel = level }.HasUnlockLevel);
    }

    [Fact]
    public void RemovingTheUnlockLevelOfACopyReachesTheListOnlyWhenStoredBack()
    {
        List<ZoneMergeTwoBoardItemStartState>? items = new() { new() { EntityId = new EntityId(8), UnlockLevel = 5 } };
        var access = ZoneDataAccessFactory.SingleListUniqueKey(
            static (ZoneMergeTwoBoardItemStartState item) => item.EntityId, ref items, EntityIdKeyComparer.Instance, new ZoneDataAccessFactory.DataCache());

        // Get hands out a copy of the record, so the change on the next line does not touch the
        // list, where the level is still 5.
        ZoneMergeTwoBoardItemStartState copy = access.Get(new EntityId(8));
        copy.RemoveUnlockLevel();
        Assert.Equal(5, items![0].UnlockLevel);

        // Set finds the entry by its key, EntityId 8, and overwrites it, which is why the copy
        // must keep its EntityId.
        access.Set(copy);
        Assert.False(items[0].HasUnlockLevel);
    }

    /// <summary>
    /// Validity means non-zero here, so -7 counts as an entity, unlike an unlock level, where
    /// negative values count as none.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    [InlineData(-7, true)]
    public void AProducerSlotIsOccupiedByAnyValidEntity(int entity, bool occupied)
    {
        Assert.Equal(occupied, new ZoneMergeTwoProducerInventorySlotState { EntityId = new EntityId(entity) }.IsOccupied);
    }

    [Fact]
    public void RecordsOfOneEventRunShareTheScheduleEntryId()
    {
        var joined = new ZoneEventState { InstanceId = new EntityId(1), StartTimeTicks = 638_000_000_000_000_000, EventConfigId = new EntityId(-12), RepetitionIndex = 2 };
        var item = new ZoneMergeTwoEventItemState { EntityId = new EntityId(99), StartTimeTicks = 638_000_000_000_000_000, EventConfigId = new EntityId(-12) };

        // The two records agree on start time and event config, and that is enough: the joined
        // record's InstanceId and RepetitionIndex and the item's EntityId play no part.
        Assert.Equal(joined.UniqueEventEntryId, item.GetUniqueEventEntryId());
        Assert.Equal(-12, item.GetUniqueEventEntryId().EventConfigId);
        Assert.NotEqual(joined.UniqueEventEntryId, (joined with { StartTimeTicks = 1 }).UniqueEventEntryId);
    }

    [Fact]
    public void ListsInsideACopiedRecordAreShared()
    {
        var stored = new ZonePendingRewardsState { RewardPackages = new List<RewardPackage>() };

        ZonePendingRewardsState copy = stored;
        // Copying the record copied only the reference to its list, so this addition shows up
        // through the stored record too. Code that needs a separate list must create one.
        copy.RewardPackages!.Add(new RewardPackage(new List<ZoneIntData>(), shouldShowRewardScreen: true));

        Assert.Single(stored.RewardPackages!);
        Assert.True(stored.RewardPackages![0].ShouldShowRewardScreen);
    }

    [Fact]
    public void ToupleEqualityAndHashFollowZoneTypeAndEntity()
    {
        var plain = new ZoneTypeEntityTouple(ZoneTypeNames.Key.MergeEnergy);
        var same = new ZoneTypeEntityTouple(ZoneTypeNames.Key.MergeEnergy, EntityReference.Invalid);
        var onEntity = new ZoneTypeEntityTouple(ZoneTypeNames.Key.MergeEnergy, new EntityReference(7));
        var comparer = default(ZoneTypeEntityToupleComparer);

        Assert.True(plain == same);
        Assert.True(comparer.Equals(plain, same));
        Assert.Equal((int)ZoneTypeNames.Key.MergeEnergy, comparer.GetHashCode(plain));
        Assert.NotEqual(plain, onEntity);
        // With an entity the hash is the entity's id alone; without one it is the zone type's
        // number. MergeEnergy and HardCurrency on entity 7 therefore share the hash 7, and telling
        // them apart is left to the equality check.
        Assert.Equal(7, onEntity.GetHashCode());
        Assert.Equal(7, new ZoneTypeEntityTouple(ZoneTypeNames.Key.HardCurrency, new EntityReference(7)).GetHashCode());
        Assert.False(plain.Equals((object)ZoneTypeNames.Key.MergeEnergy));
        var set = new HashSet<ZoneTypeEntityTouple>(comparer) { plain, same, onEntity };
        // plain and same collapse into one entry, while onEntity stays separate.
        Assert.Equal(2, set.Count);
    }

    /// <summary>
    /// -π/2 is -90 degrees and wraps to 270; 2.5π is 450 and wraps to 90.
    /// </summary>
    [Theory]
    [InlineData(-MathF.PI / 2f, 270f)]
    [InlineData(MathF.PI * 2.5f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(-1e-7f, 0f)]
    public void TransformAnglesAreStoredInDegreesFromZeroTo360(float radians, float degrees)
    {
        ZoneTransformState transform = ZoneTransformState.FromWorldTransform(new Vector3(1, 2, 3), new Vector3(radians, 0, 0), Vector3.One);

        Assert.Equal(degrees, transform.Rotation.X, 3);
        // Guards the tiny negative angle: about -0.000006 degrees plus 360 rounds to exactly 360
        // as a float, which must become 0 to stay inside the half-open range.
        Assert.InRange(transform.Rotation.X, 0f, 359.9999f);
        Assert.Equal(3f, transform.Position.Z);
        Assert.Equal(default, transform.ReferenceId);
    }
}

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another, so this test
/// never overlaps others that join it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ZoneTypeEntityToupleTextTests
{
    [Fact]
    public void TextIsTheZoneTypeNameAndTheReference()
    {
        var touple = new ZoneTypeEntityTouple(ZoneTypeNames.Key.MergeEnergy, new EntityReference(-7));

        // The zone type's part is looked up with GetName rather than written out, so the test
        // fixes the format and not the name.
        Assert.Equal(GameEnum.GetName(ZoneTypeNames.Key.MergeEnergy) + "_EntityReference: -7", touple.ToString());
    }
}
