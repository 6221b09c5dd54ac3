/*
 * Checks the state container that holds a zone's stages, player and generic containers, and its
 * lookups by stage id and by type. The fields form one fixed set of instances, which State wraps
 * in new lists on each call, so results can be compared with them by reference. The last test
 * works on an event container directly, through its inventory interface.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container;

public class ZoneStateContainerTests
{
    private readonly ZoneStageState _home = new() { EntityId = EntityIdConstants.HomeStage };
    private readonly ZoneStageState _second = new() { EntityId = new EntityId(-4) };
    /// <summary>
    /// Has the same id as _home, so the lookup by id must choose between two stages while the
    /// listing by type returns both.
    /// </summary>
    private readonly ZoneStageState _homeAgain = new() { EntityId = EntityIdConstants.HomeStage };
    private readonly ZonePlayerState _player = new();
    private readonly SessionBoosterContainer _booster = new();
    private readonly MazeEventContainer _maze = new() { ContainerKey = ZoneTypeNames.Key.MazeEvent };
    private readonly RaceContainer _race = new() { ContainerKey = ZoneTypeNames.Key.RaceEvent };
    private readonly MultiStageEventContainer _multiStage = new() { ContainerKey = ZoneTypeNames.Key.MultiStageEvent };

    /// <summary>
    /// The order of these lists is what the listing test expects, so reordering them changes its
    /// results.
    /// </summary>
    private ZoneStateContainer State() =>
        new(new List<ZoneStageState> { _home, _second, _homeAgain }, _player, new List<IContainer> { _maze, _booster, _race, _multiStage });

    [Fact]
    public void KeepsTheGivenListsAndStartsWithoutSnapshotTime()
    {
        var stages = new List<ZoneStageState>();
        var containers = new List<IContainer>();

        var state = new ZoneStateContainer(stages, _player, containers);

        Assert.Same(stages, state.Stages);
        Assert.Same(containers, state.Containers);
        Assert.Same(_player, state.Player);
        Assert.Equal(0, state.ZoneTimeTicks);
    }

    [Fact]
    public void GetStageFindsTheFirstStageWithTheId()
    {
        ZoneStateContainer state = State();

        Assert.Same(_home, state.GetStage(EntityIdConstants.HomeStage));
        Assert.Same(_second, state.GetStage(new EntityId(-4)));
        // An unknown id gives null and does not throw.
        Assert.Null(state.GetStage(new EntityId(99)));
    }

    [Fact]
    public void GetContainersListsStagesThenPlayerThenGenericContainers()
    {
        ZoneStateContainer state = State();

        Assert.Equal(new object[] { _home, _second, _homeAgain }, state.GetContainers<ZoneStageState>());
        Assert.Equal(new object[] { _home, _second, _homeAgain, _player, _maze, _booster, _race, _multiStage }, state.GetContainers<IContainer>());
        // Filtering keeps the overall order, so the player comes before the booster, which sits
        // among the generic containers.
        Assert.Equal(new object[] { _player, _booster }, state.GetContainers<IGlobalContainer>());
        // The race container is also keyed by ZoneTypeNames.Key but does not match this inventory
        // interface, so it is left out.
        Assert.Equal(new object[] { _maze, _multiStage }, state.GetContainers<IInventoryStateContainer<ZoneTypeNames.Key>>());
        // Two equal queries give separate result objects, so one caller's result is not handed to
        // the next.
        Assert.NotSame(state.GetContainers<IContainer>(), state.GetContainers<IContainer>());
    }

    [Fact]
    public void InventoryContainersHandOutTheirFieldByReference()
    {
        IInventoryStateContainer<ZoneTypeNames.Key> inventory = _maze;

        // The assignment through the interface has to land in the container's own EventInventory
        // field, which starts out separate from this new list.
        inventory.InventoryItems = new List<Modules.ZoneSimulation.Data.ZoneIntData> { new(ZoneTypeNames.Key.MergeEnergy, 3) };

        Assert.Same(inventory.InventoryItems, _maze.EventInventory);
    }
}
