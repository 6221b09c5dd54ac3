/*
 * Checks the inventory that takes producers off a merge board and puts them back, with a slot per
 * producer type. Each test takes its board from the producer tests' fixture, adds two slot
 * configs, and wires the inventory logic to that board's own logic, producer states and write
 * state, so a move made through one object shows in the others. A slot must be unlocked before a
 * producer can be parked in it, and it holds one producer at a time.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.ProducerTests;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public sealed class ProducerInventoryTests : MergeBoardTestBase
{
    private const ZoneTypeNames.Key AutoSlot = (ZoneTypeNames.Key)9317;
    /// <summary>
    /// Its config points at NoBoard, so unlocking it gets past the slot lookup and fails on the
    /// board's stage instead.
    /// </summary>
    private const ZoneTypeNames.Key OrphanSlot = (ZoneTypeNames.Key)9318;
    private const ZoneTypeNames.Key NoBoard = (ZoneTypeNames.Key)1;

    private static (BoardFixture Board, ZoneMergeTwoProducerInventoryLogic Slots) Fixture()
    {
        var f = ProducerTests.Fixture(c => c.MergeTwoProducerInventorySlotConfigs =
        [
            new() { ZoneType = AutoSlot, BoardZoneType = Board, ProducerType = AutoMill },
            new() { ZoneType = OrphanSlot, BoardZoneType = NoBoard, ProducerType = Mill },
        ]);
        var slots = new ZoneMergeTwoProducerInventoryLogic(f.Locator, f.Design, f.Hub);
        slots.Initialize(f.Peers, f.Logic, f.Producers, f.Peers, f.Peers.Partial, f.Write);
        return (f, slots);
    }

    [Fact]
    public void UnlockingTheFirstSlotCreatesTheBoardsRecordWithANewSlotOnce()
    {
        var (f, slots) = Fixture();
        Assert.False(slots.IsProducerInventoryUnlocked(Board));

        slots.UnlockInventorySlot(AutoSlot);

        Assert.True(slots.IsProducerInventoryUnlocked(Board));
        Assert.True(slots.IsInventorySlotUnlocked(Board, AutoMill));
        Assert.True(slots.IsInventorySlotNew(Board, AutoMill));
        Assert.False(slots.IsInventorySlotOccupied(Board, AutoMill));
        // The quest action is the sole journal entry of an unlock. The new mark stays set until
        // MarkInventoryAsSeen clears it for the board.
        Assert.Equal([$"quest QuestActionUnlockProducerInventorySlot {AutoSlot} x1"], f.Journal);
        slots.MarkInventoryAsSeen(Board);
        Assert.False(slots.IsInventorySlotNew(Board, AutoMill));

        Assert.Equal($"Inventory slot for producer {AutoMill} already unlocked", Assert.Throws<ZoneSimulationException>(() => slots.UnlockInventorySlot(AutoSlot)).Message);
        Assert.Equal($"Inventory Slot {Joker} not found in inventory slot configs", Assert.Throws<ZoneSimulationException>(() => slots.UnlockInventorySlot(Joker)).Message);
        Assert.Equal($"Invalid stage id for board type {NoBoard}", Assert.Throws<ZoneSimulationException>(() => slots.UnlockInventorySlot(OrphanSlot)).Message);
    }

    [Fact]
    public void AParkedAutomaticProducerKeepsItsEntityAndFillsItsNeighboursWhenTakenOut()
    {
        var (f, slots) = Fixture();
        slots.UnlockInventorySlot(AutoSlot);
        f.Put(Mill, 5, 5);
        // AutoMill's slot is the one unlocked so far, so a Mill is refused by its type.
        Assert.Equal($"Inventory slot for zoneType {Mill} not unlocked", Assert.Throws<ZoneSimulationException>(() => slots.MoveProducerToInventory(Board, new(5, 5))).Message);
        var auto = f.Put(AutoMill, 3, 3);
        f.Put(AutoMill, 4, 4);

        slots.MoveProducerToInventory(Board, new(3, 3));

        Assert.True(slots.IsInventorySlotOccupied(Board, AutoMill));
        // Parking removes the board position but keeps the entity id and its producer state, which
        // lets the same entity return later.
        Assert.False(f.Logic.TryGetEntityBoardPosition(Board, auto, out _));
        Assert.True(f.Producers.BoardProducerStates.Contains(auto));
        Assert.Equal($"Inventory slot for producer {AutoMill} already occupied", Assert.Throws<ZoneSimulationException>(() => slots.MoveProducerToInventory(Board, new(4, 4))).Message);
        // Drops earlier events so that the counts below cover the take-out alone.
        f.Hub.Published.Clear();

        slots.MoveProducerFromInventory(Board, AutoMill);

        // The producer does not go back to (3, 3): it lands on (0, 8) and immediately produces its
        // batch of 2.
        Assert.Equal(new BoardPosition(0, 8), f.Logic.GetEntityBoardPosition(Board, auto));
        Assert.Equal(2, f.Hub.Of<MergeTwoBoardItemProduced>().Count());
        Assert.Equal(auto, f.Hub.Of<MergeTwoInventoryItemAdded>().Single().AddedItem);
        Assert.False(slots.IsInventorySlotOccupied(Board, AutoMill));
        Assert.Equal($"Inventory slot for producer {AutoMill} is not occupied", Assert.Throws<ZoneSimulationException>(() => slots.MoveProducerFromInventory(Board, AutoMill)).Message);
    }

    [Fact]
    public void TheUnlockLevelIsTheFirstLevelThatRewardsTheSlot()
    {
        var (f, slots) = Fixture();
        f.Peers.RewardLevels[AutoSlot] = 5;
        Assert.Equal(5, slots.GetInventorySlotUnlockLevel(AutoSlot));
        // No reward level is set for OrphanSlot, which gives null rather than 0 or an error.
        Assert.Null(slots.GetInventorySlotUnlockLevel(OrphanSlot));
        Assert.True(slots.HasAnyProducerOfChainInventorySlotConfig(AutoMill));
        Assert.False(slots.HasAnyProducerOfChainInventorySlotConfig(Chest));
    }
}
