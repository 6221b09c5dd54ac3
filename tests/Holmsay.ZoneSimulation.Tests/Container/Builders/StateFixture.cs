using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container.Builders;

/// <summary>
/// A game state with the home stage and two live-event containers with inventories, one of
/// which lacks its list, and the simulation's one cache over it.
/// </summary>
internal sealed class StateFixture
{
    public static readonly EntityId Home = EntityIdConstants.HomeStage;
    public const ZoneTypeNames.Key Maze = ZoneTypeNames.Key.MazeEvent;
    public const ZoneTypeNames.Key MultiStage = ZoneTypeNames.Key.MultiStageEvent;
    public const ZoneTypeNames.Key Energy = ZoneTypeNames.Key.MergeEnergy;

    public readonly ZoneStageState HomeStage = new()
    {
        EntityId = Home,
        ProcessData = new List<ZoneProcessState> { Process(1, entity: 11), Process(2, entity: 12) },
        RemovedEntities = new List<EntityId> { new(40) },
        WeatherCondition = ZoneTypeNames.Key.MergeEnergy,
    };

    public readonly MazeEventContainer MazeContainer = new() { ContainerKey = Maze, EventInventory = new List<ZoneIntData> { new(Energy, 5) } };
    public readonly MultiStageEventContainer MultiStageContainer = new() { ContainerKey = MultiStage };
    public readonly List<MazeEventContainer> Mazes;
    public readonly ZoneStateContainer State;
    public readonly ZoneDataAccessFactory.DataCache Cache = new();

    public StateFixture()
    {
        Mazes = new List<MazeEventContainer> { MazeContainer };
        State = new ZoneStateContainer(new List<ZoneStageState> { HomeStage }, new ZonePlayerState(), new List<IContainer> { MazeContainer, MultiStageContainer });
    }

    public static ZoneProcessState Process(int processId, int entity) => new() { ProcessId = new ProcessId(processId), EntityId = new EntityId(entity) };

    /// <summary>Joins a container the way the simulation does: into the list, then invalidation.</summary>
    public void Join(IContainer container)
    {
        State.Containers.Add(container);
        ZoneDataAccessFactory.InvalidateCaches(Cache);
    }

    public void Leave(IContainer container)
    {
        State.Containers.Remove(container);
        ZoneDataAccessFactory.InvalidateCaches(Cache);
    }

    /// <summary>The inventory of every event container by its key, asked for the containers at each rebuild.</summary>
    public IZoneDictionaryListWriteAccess<ZoneIntData, ZoneTypeNames.Key> EventInventories() =>
        ZoneDataAccessFactory.CreateDictionaryListResolver<IInventoryStateContainer<ZoneTypeNames.Key>, ZoneIntData, ZoneTypeNames.Key>(
            () => State.GetContainers<IInventoryStateContainer<ZoneTypeNames.Key>>(),
            static container => container.ContainerKey,
            static container => ref container.InventoryItems,
            ZoneTypeNameComparer.Instance,
            Cache);

    /// <summary>The maze inventories as one list keyed by zone type.</summary>
    public IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> MazeInventory() =>
        ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key, MazeEventContainer>(
            Mazes,
            static container => ref container.EventInventory,
            static item => item.ZoneType,
            ZoneTypeNameComparer.Instance,
            Cache);
}
