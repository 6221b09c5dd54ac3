/*
 * Exercises the stage inventory, the event inventory and the player's storage through the shared
 * economy fixture, checking stored amounts, exception texts and published ZoneStorageChangedEvent
 * values. A test builds a fresh economy, seeds the player or an inventory, calls the logic, then
 * reads back both the state and the recorded events. Deductions that may fall back on hard
 * currency run inside InAction, while plain adds and deductions are called directly. The class
 * belongs to the static state collection, so xUnit does not run it in parallel with other classes
 * of that collection.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.Economy.EconomyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class InventoryLogicTests
{
    private const ZoneTypeNames.Key Maze = ZoneTypeNames.Key.MazeEvent;
    private const ZoneTypeNames.Key Tool = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key Storage = ZoneTypeNames.Key.StageInventory;

    /// <summary>
    /// Wood goes to StageInventory and carries a stage key, whereas Tool goes to ToolInventory
    /// without one. SoftCurrency gets no entry here, which makes it the non-storage item in these
    /// tests.
    /// </summary>
    private static EconomyFixture Economy() => new(design: d => d.StorageItemConfigs =
    [
        new ZoneStorageItemConfig { ZoneType = Wood, StorageBuilding = Storage, StorageKey = EconomyFixture.Stage },
        new ZoneStorageItemConfig { ZoneType = Tool, StorageBuilding = ZoneTypeNames.Key.ToolInventory },
    ]);

    /// <summary>
    /// The new amount comes before the old one, so growth from 3 to 5 reads (Storage, Wood, 5, 3).
    /// Events keep the order in which the hub recorded them.
    /// </summary>
    private static List<(ZoneTypeNames.Key, ZoneTypeNames.Key, int, int)> StorageEvents(EconomyFixture economy) =>
        economy.Scenario.Hub.Of<ZoneStorageChangedEvent>().Select(e => (e.StorageType, e.StorageItemType, e.NewAmount, e.OldAmount)).ToList();

    [Fact]
    public void AnInventoryEntryGrowsInPlaceAndGoesAtZero()
    {
        using var economy = Economy();
        var inventory = economy.StageInventory;

        inventory.Add(new ZoneIntData(Wood, 3), EconomyFixture.Stage);
        inventory.Add([new ZoneIntData(Wood, 2)], EconomyFixture.Stage);
        Assert.Equal(5, inventory.GetAmount(Wood, EconomyFixture.Stage));

        inventory.Deduct(new ZoneIntData(Wood, 5), EconomyFixture.Stage, false);

        Assert.Equal(0, inventory.GetAmount(Wood, EconomyFixture.Stage));
        // Reaching zero removes the entry itself, so the content is empty instead of listing Wood
        // with amount 0.
        Assert.Empty(inventory.GetContent(EconomyFixture.Stage));
        Assert.Equal([(Storage, Wood, 3, 0), (Storage, Wood, 5, 3), (Storage, Wood, 0, 5)], StorageEvents(economy));
    }

    [Fact]
    public void AMissingInventoryEntryIsRefusedOrPaidWhollyWithoutAnEvent()
    {
        using var economy = Economy();
        economy.Player.HardCurrency = 10;

        Assert.Equal("Not enough Key_Plank, current Amount: 0, requested: 4",
            Assert.Throws<ZoneSimulationException>(() => economy.StageInventory.Deduct(new ZoneIntData(Wood, 4), EconomyFixture.Stage, false)).Message);

        // The 150 missing coins cost 2 hard currency, taking the player from 10 to 8. No inventory
        // entry changes, so no storage event may appear.
        economy.InAction(() => economy.StageInventory.Deduct(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 150), EconomyFixture.Stage, true));

        Assert.Equal(8, economy.Player.HardCurrency);
        Assert.Empty(StorageEvents(economy));
    }

    [Fact]
    public void TheEventInventoryReportsAsTheStageInventory()
    {
        using var economy = Economy();

        // This inventory is keyed by event type instead of stage id, yet its event carries
        // StageInventory as the storage type, so that field does not tell a listener which of the
        // two inventories changed.
        economy.EventInventory.Add(new ZoneIntData(Wood, 2), Maze);

        Assert.Equal([(Storage, Wood, 2, 0)], StorageEvents(economy));
        Assert.True(economy.EventInventory.CanDeduct([new ZoneIntData(Wood, 2)], Maze, false, false).HasEnough);
        Assert.False(economy.EventInventory.CanDeduct(new ZoneIntData(Wood, 3), Maze, false, false).HasEnough);
    }

    [Fact]
    public void InventoryRefusals()
    {
        using var economy = Economy();
        var stage = economy.StageInventory;
        // Filling the entry to int.MaxValue prepares the last action below, where adding 1 must
        // overflow. The refusals before it must leave this amount alone.
        stage.Add(new ZoneIntData(Wood, int.MaxValue), EconomyFixture.Stage);

        // Messages and actions pair up by position, and Select runs the actions in that order. An
        // add of 0 is refused too, so an added amount must be at least 1.
        Assert.Equal(
            [
                "Trying to get content of StageInventory that is not loaded: EntityId: 77",
                "Getting StageInventory from stage that is not loaded. StageId: EntityId: 77",
                "Getting StageInventory from stage that is not loaded. eventZoneType: RaceEvent",
                "Trying to get content of StageInventory that is not loaded: RaceEvent",
                "Trying to add negative amount 0 of Key_Plank",
                "Trying to deduct negative amount -1 of Key_Plank",
                "int overflow when adding 1 of Key_Plank to stage inventory",
            ],
            new Action[]
            {
                () => stage.GetAmount(Wood, new EntityId(77)),
                () => stage.Add(new ZoneIntData(Wood, 1), new EntityId(77)),
                () => economy.EventInventory.Deduct(new ZoneIntData(Wood, 1), ZoneTypeNames.Key.RaceEvent, false),
                () => economy.EventInventory.GetContent(ZoneTypeNames.Key.RaceEvent),
                () => stage.Add(new ZoneIntData(Wood, 0), EconomyFixture.Stage),
                () => stage.Deduct(new ZoneIntData(Wood, -1), EconomyFixture.Stage, false),
                () => stage.Add(new ZoneIntData(Wood, 1), EconomyFixture.Stage),
            }.Select(action => Assert.Throws<ZoneSimulationException>(action).Message));
        // The amount is checked before it is written, so a refused overflow neither wraps nor
        // loses the stored value.
        Assert.Equal(int.MaxValue, stage.GetAmount(Wood, EconomyFixture.Stage));
    }

    [Fact]
    public void AStorageDeductionWithAShortfallKeepsTheEntryAtZeroAndReportsTheRequest()
    {
        using var economy = Economy();
        var soft = ZoneTypeNames.Key.SoftCurrency;
        // The zero Wood entry keeps the coins at index 1, which the assertion below relies on.
        economy.Player.StorageContent = [new ZoneIntData(Wood, 0), new ZoneIntData(soft, 2)];
        economy.Player.HardCurrency = 10;

        economy.InAction(() => economy.Storage.Deduct(soft, 5, true));

        Assert.Equal(new ZoneIntData(soft, 0), economy.Player.StorageContent[1]);
        // The last number is the requested 5, not the 2 coins held before. The storage type is
        // None because SoftCurrency has no storage config. The shortfall of 3 coins costs 1 hard
        // currency.
        Assert.Equal([(ZoneTypeNames.Key.None, soft, 0, 5)], StorageEvents(economy));
        Assert.Equal(9, economy.Player.HardCurrency);
    }

    [Fact]
    public void AStorageDeductionPaidWhollyInHardCurrencyReportsNothing()
    {
        using var economy = Economy();
        economy.Player.HardCurrency = 10;

        economy.InAction(() => economy.Storage.Deduct(ZoneTypeNames.Key.SoftCurrency, 5, true));

        // With no coin entry there is nothing to reduce, so unlike a partial payment this one
        // publishes no event and creates no zero entry.
        Assert.Empty(StorageEvents(economy));
        Assert.Equal(9, economy.Player.HardCurrency);
        Assert.Empty(economy.Player.StorageContent ?? []);
    }

    [Fact]
    public void StorageAddsMarkToolsAndRefuseTheEmptyType()
    {
        using var economy = Economy();
        var storage = economy.Storage;

        // The empty type is tolerated with amount 0 and leaves no event, but the same type with
        // amount 1 throws at the end of the test.
        storage.Add(ZoneTypeNames.Key.None, 0);
        storage.Add(Tool, 2);
        storage.Add(Tool, 1);
        storage.Add(Wood, 4);

        // Each of the two tool adds reaches the tool inventory once, and the Wood add does not
        // reach it.
        Assert.Equal(["MergeTwoInitialBoard True", "MergeTwoInitialBoard True"], economy.ToolInventory.Calls);
        Assert.Equal([(ZoneTypeNames.Key.ToolInventory, Tool, 2, 0), (ZoneTypeNames.Key.ToolInventory, Tool, 3, 2), (Storage, Wood, 4, 0)], StorageEvents(economy));
        Assert.Equal("Adding 1 of ItemType 'None' is invalid.", Assert.Throws<ZoneSimulationException>(() => storage.Add(ZoneTypeNames.Key.None, 1)).Message);
    }

    [Fact]
    public void StorageContentAndDefaults()
    {
        using var economy = Economy();
        // The duplicate zero entries separate the two readers: GetContent filters by storage and
        // skips zero amounts, while GetAllStorageItems returns the three entries as stored.
        economy.Player.StorageContent = [new ZoneIntData(Tool, 0), new ZoneIntData(Wood, 2), new ZoneIntData(Tool, 0)];

        Assert.Empty(economy.Storage.GetContent(ZoneTypeNames.Key.ToolInventory));
        Assert.Equal([new ZoneIntData(Wood, 2)], economy.Storage.GetContent(Storage));
        Assert.Equal(3, economy.Storage.GetAllStorageItems().Count);
        Assert.True(economy.Storage.TryGetItemDefaultStorage(Wood, out var stage));
        Assert.Equal(EconomyFixture.Stage, stage);
        // Tool is a storage item without a stage key, so it has no default stage, although
        // IsStorageItem below still accepts it.
        Assert.False(economy.Storage.TryGetItemDefaultStorage(Tool, out _));
        Assert.False(economy.Storage.TryGetItemDefaultStorage(ZoneTypeNames.Key.SoftCurrency, out var none));
        Assert.Equal(EntityId.Invalid, none);
        Assert.True(economy.Storage.IsStorageItem(Tool));
        Assert.False(economy.Storage.IsStorageItem(ZoneTypeNames.Key.SoftCurrency));
        Assert.False(economy.Storage.HasEnough([new ZoneIntData(Wood, 3)]));
    }
}
