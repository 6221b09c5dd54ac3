/*
 * Checks how the requirements of a random order are adapted to what the player holds. Build
 * creates the modifier on a real board analyzer, with producer and inventory answers from its own
 * Peers, and sets the player level. If a required item is already held, the list stays as it is;
 * otherwise one requirement is swapped for a held item of similar value, and a second item may be
 * added.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders.OrderFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.Orders;

public sealed class RequirementModifierTests : MergeBoardTestBase
{
    private static readonly ZoneTypeNames.Key InventorySlot = (ZoneTypeNames.Key)9598;

    private static (OrderFixture Fixture, ZoneMergeTwoOrderRequirementModifier Modifier) Build(int level, int? slotUnlockLevel = 23)
    {
        var f = new OrderFixture(c =>
        {
            c.MergeTwoItemValueConfigs = [new() { ZoneType = B2, ItemValue = 20 }, new() { ZoneType = A3, ItemValue = 21 }, new() { ZoneType = B1, ItemValue = 5 }];
            c.MergeTwoProducerInventorySlotConfigs = [new() { ZoneType = InventorySlot, BoardZoneType = Board, ProducerType = Producer }];
        }).Started();
        f.Level = level;
        // Only B1 belongs to a producer, so it is the one item that can count as soon retired.
        var peers = new Peers().On("FindProducerType", args => (ZoneTypeNames.Key)args[0]! == B1 ? Producer : ZoneTypeNames.Key.None)
            .On("GetInventorySlotUnlockLevel", _ => slotUnlockLevel);
        var analyzer = new ZoneMergeTwoBoardItemAnalyzer(f.Board.Logic, f.Board.Inventory, f.Board.Design, f.Board.Peers, f.Random);
        var modifier = new ZoneMergeTwoOrderRequirementModifier(
            analyzer, f.Orders, f.Board.Peers, peers.Get<IZoneMergeTwoProducerInfo>(), peers.Get<IZoneMergeTwoProducerInventoryInfo>(), f.Board.Design, f.Random);
        return (f, modifier);
    }

    [Fact]
    public void AnOrderWithAHeldRequirementKeepsItsOwnListWithoutADraw()
    {
        var (f, modifier) = Build(level: 30);
        f.Board.Put(B2, 0, 0);
        var order = RandomOrder(R1, [A1, B2]);

        // The same list instance must come back, not an equal copy; the held B2 is enough although
        // A1 is missing.
        Assert.Same(order.Requirements, modifier.TryModifyRequirements(order, Board, []));
        Assert.Empty(f.Random.Calls);
    }

    /// <summary>
    /// At level 19 an unlock level of 23, four ahead, lets the extra item in, while 24, five ahead,
    /// does not. Level 18 against 23 is five ahead as well. A null unlock level adds nothing.
    /// </summary>
    [Theory]
    [InlineData(18, 23, new[] { 9003 })]
    [InlineData(19, 23, new[] { 9003, 9011 })]
    [InlineData(19, 24, new[] { 9003 })]
    [InlineData(19, null, new[] { 9003 })]
    public void OneRequirementIsReplacedAndFromLevel19ASoonRetiredItemMayBeAdded(int level, int? slotUnlockLevel, int[] expected)
    {
        var (f, modifier) = Build(level, slotUnlockLevel);
        f.Board.Put(A3, 0, 0);
        f.Board.Put(B1, 1, 0);

        var result = modifier.TryModifyRequirements(RandomOrder(R1, [B2]), Board, []);

        // B2, worth 20, becomes A3 (9003), worth 21, and not B1 (9011), worth 5. B1 can only come
        // in as the extra item.
        Assert.Equal(expected.Select(k => (ZoneTypeNames.Key)k), result!);
        // The swap uses no random number; the extra item takes one draw with bound 1, as B1 is the
        // only candidate.
        Assert.Equal(expected.Length == 2 ? [1] : [], f.Random.Calls);
    }

    [Fact]
    public void AThreeRequirementOrderGetsNoExtraRequirement()
    {
        var (f, modifier) = Build(level: 30);
        // B1 is the item that was added in the theory above; here three requirements leave no room
        // for it, and no draw is made.
        f.Board.Put(B1, 1, 0);

        var result = modifier.TryModifyRequirements(RandomOrder(R1, [B2, B2, B2]), Board, []);

        Assert.Equal(3, result!.Count);
        Assert.Empty(f.Random.Calls);
    }
}
