/*
 * Exercises merge-board configuration: order rewards, slot-level bags, combination matching,
 * inventory slot prices, special offers and order-value ranges. The reward tests pass a peer
 * backed by DoublingOrderInfo to the order records, which lets them tell the formula step from the
 * level multiplication. The remaining tests build a record and query it directly.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class MergeBoardRecordTests
{
    private static readonly ZoneTypeNames.Key Coins = (ZoneTypeNames.Key)11, Gems = (ZoneTypeNames.Key)12;

    // Stands in for the order rules: doubles every reward so the formula step is visible.
    private sealed class DoublingOrderInfo
    {
        /// <summary>
        /// The peer is created on first use and kept, so repeated reads return the same object. It
        /// wraps this instance, which is how a call made through the interface ends up in
        /// SeenLevel.
        /// </summary>
        public IZoneMergeTwoOrderInfo Peer => field ??= PeerFake<IZoneMergeTwoOrderInfo>.Over(this).Peer;

        /// <summary>
        /// Stays null until the formula is called, so a test can tell "not called" from "called
        /// with level 0".
        /// </summary>
        public int? SeenLevel;

        /// <summary>
        /// The level is recorded at once, but the doubled rewards are produced only when the result
        /// is enumerated. New ZoneIntData values are built, leaving the config's list untouched.
        /// Rewards must be set, since Select throws on a null source.
        /// </summary>
        public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel)
        {
            SeenLevel = playerLevel;
            return config.Rewards!.Select(r => new ZoneIntData(r.ZoneType, r.Value * 2));
        }
    }

    /// <summary>
    /// With Rewards unset, GetRewards still gives an empty sequence, so callers can enumerate it
    /// without a null check. The order is held as the interface because that is the view under
    /// test.
    /// </summary>
    [Fact]
    public void RandomOrdersHaveNoLevelAndNoStage()
    {
        IZoneMergeTwoOrderConfig order = new ZoneMergeTwoRandomOrderConfig { ZoneType = Coins, OrderValue = 9, Type = OrderType.RandomOrder2 };

        Assert.Equal(0, order.GetCharacterLevel());
        Assert.Equal(EntityId.Invalid, order.GetStageId());
        Assert.Equal(9, order.GetOrderValue());
        Assert.Equal(OrderType.RandomOrder2, order.GetOrderType());
        Assert.Empty(order.GetRewards(new DoublingOrderInfo().Peer, 3));
    }

    /// <summary>
    /// Level 7 leaves the reward at 5 when the flag is off, while level 4 with the flag on gives 5
    /// * 4 = 20.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5)]
    [InlineData(false, 7, 5)]
    [InlineData(true, 4, 20)]
    public void LevelBasedRewardsMultiplyOnlyWhenAsked(bool multiply, int level, int expected)
    {
        var order = new ZoneMergeTwoRandomOrderConfig { Rewards = [new ZoneIntData(Coins, 5)], MultiplyRewardsByLevel = multiply };

        var rewards = order.GetLevelBasedRewards(new DoublingOrderInfo().Peer, level);

        Assert.Equal(new[] { new ZoneIntData(Coins, expected) }, rewards);
        // The configured reward must keep its value. If the multiplication wrote back into the
        // config, every later call would compound it.
        Assert.Equal(5, order.Rewards[0].Value);
    }

    /// <summary>
    /// The formula runs as well as the level multiplication: 5 doubled is 10, times level 3 is 30,
    /// and 1 becomes 2, then 6. The multiplier is the level passed in, not the order's
    /// CharacterLevel of 6, which would have given 60 and 12.
    /// </summary>
    [Fact]
    public void ScriptedOrderRewardsGoThroughTheOrderRules()
    {
        var info = new DoublingOrderInfo();
        var order = new ZoneMergeTwoScriptedOrderConfig
        {
            Rewards = [new ZoneIntData(Coins, 5), new ZoneIntData(Gems, 1)],
            MultiplyRewardsByLevel = true,
            CharacterLevel = 6,
            StageId = new EntityId(3),
        };

        var rewards = order.GetLevelBasedRewards(info.Peer, 3);

        Assert.Equal(new[] { new ZoneIntData(Coins, 30), new ZoneIntData(Gems, 6) }, rewards);
        Assert.Equal(3, info.SeenLevel);
        Assert.Equal(6, order.GetCharacterLevel());
        Assert.Equal(new EntityId(3), order.GetStageId());
    }

    /// <summary>
    /// An unset PossibleOrders gives an empty bag, just as an empty list does. Repeats are kept, so
    /// listing Coins twice puts it in the bag twice.
    /// </summary>
    [Fact]
    public void SlotLevelShuffleBagYieldsThePossibleOrders()
    {
        var slotLevel = new ZoneMergeTwoRandomOrderSlotLevelConfig { ZoneType = Gems, PossibleOrders = [] };
        Assert.Empty(slotLevel.ShuffleBagEntries);
        Assert.Empty(new ZoneMergeTwoRandomOrderSlotLevelConfig().ShuffleBagEntries);

        slotLevel.PossibleOrders.AddRange([Coins, Gems, Coins]);
        Assert.Equal(new[] { Coins, Gems, Coins }, slotLevel.ShuffleBagEntries);
        Assert.Equal(Gems, slotLevel.ShuffleBagId);
    }

    /// <summary>
    /// Two combinations match when CombineItem and Result agree. Differences in extra loot are
    /// ignored, so entries that differ only there count as the same merge.
    /// </summary>
    [Fact]
    public void CombinationsMatchOnPartnerAndResult()
    {
        var merge = new ZoneMergeTwoCombinationConfig { Item = Coins, CombineItem = Coins, Result = Gems, SpawnExtraLoot = [new ZoneIntData(Gems, 1)] };

        Assert.True(merge.DoSecondaryKeysMatch(merge with { SpawnExtraLoot = null, SpawnExtraLootTable = Coins }));
        Assert.False(merge.DoSecondaryKeysMatch(merge with { Result = Coins }));
        Assert.False(merge.DoSecondaryKeysMatch(merge with { CombineItem = Gems }));
        Assert.Equal(Coins, merge.KeyId);
    }

    /// <summary>
    /// Slot index 4 equals the initial size and costs the base price; each further slot multiplies
    /// by 1.5. Index 6 works out at 22.5 and is expected as 22, so the fraction is dropped. Index
    /// 12 would be about 256 and is capped at 100. At index 80 the uncapped price is far beyond the
    /// int range, and the cap must still hold.
    /// </summary>
    [Theory]
    [InlineData(4, 10)]
    [InlineData(5, 15)]
    [InlineData(6, 22)]
    [InlineData(7, 33)]
    [InlineData(12, 100)]
    [InlineData(80, 100)]
    public void InventorySlotPriceGrowsFromTheBasePriceUpToTheCap(int slotIndex, int expected)
    {
        var inventory = new ZoneMergeTwoInventoryConfig
        {
            InitialInventorySize = 4,
            InventorySlotBasePrice = 10,
            InventorySlotPriceMultiplier = 1.5f,
            InventorySlotMaxPrice = 100,
        };

        Assert.Equal(expected, inventory.GetSlotPrice(slotIndex));
    }

    /// <summary>
    /// StackSize and HcCost are parallel lists joined by position. Size 5 occurs at positions 1 and
    /// 2, and the first one wins, giving 40 rather than 45. On failure the price is int.MaxValue,
    /// so a caller that ignores the result does not see a cheap offer.
    /// </summary>
    [Theory]
    [InlineData(5, true, 40)]
    [InlineData(1, true, 10)]
    [InlineData(3, false, int.MaxValue)]
    public void SpecialOfferPriceIsTakenAtTheFirstPositionOfTheStackSize(int stackSize, bool found, int expected)
    {
        var offer = new ZoneSpecialOfferShopConfig { StackSize = [1, 5, 5], HcCost = [10, 40, 45] };

        Assert.Equal(found, ZoneSpecialOfferShopConfig.TryGetPriceForItemAndStackSize(offer, stackSize, out int price));
        Assert.Equal(expected, price);
    }

    /// <summary>
    /// Size 5 sits at position 1 but HcCost has only position 0, so the lookup reports failure
    /// instead of throwing. A config with neither list filled in fails the same way.
    /// </summary>
    [Fact]
    public void SpecialOfferWithoutAPriceAtThatPositionFails()
    {
        var offer = new ZoneSpecialOfferShopConfig { StackSize = [1, 5], HcCost = [10] };

        Assert.False(ZoneSpecialOfferShopConfig.TryGetPriceForItemAndStackSize(offer, 5, out int price));
        Assert.Equal(int.MaxValue, price);
        Assert.False(ZoneSpecialOfferShopConfig.TryGetPriceForItemAndStackSize(new ZoneSpecialOfferShopConfig(), 5, out _));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void OrderRangeIncludesBothBounds(int value, bool expected)
    {
        Assert.Equal(expected, new RewardsByOrderValue { MinOrderValue = 10, MaxOrderValue = 20 }.IsInOrderRange(value));
    }
}
