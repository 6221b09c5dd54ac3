using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventInventoryLogic : IZoneEventInventoryLogic, IZoneEventInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneIntDataLogic _intDataLogic = null!;
    private IZoneIntDataListLogic _intDataListLogic = null!;
    private IZoneDictionaryListWriteAccess<ZoneIntData, ZoneTypeNames.Key> _inventoryStates = null!;

    public ZoneEventInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneIntDataLogic IntDataLogic, IZoneIntDataListLogic IntDataListLogic)
    {
        _intDataLogic = IntDataLogic;
        _intDataListLogic = IntDataListLogic;
        OnInitialized();
    }

    // The containers are asked anew at each rebuild, so stages and events that come later are seen.
    private void OnInitialized() =>
        _inventoryStates = ZoneDataAccessFactory.CreateDictionaryListResolver<IInventoryStateContainer<ZoneTypeNames.Key>, ZoneIntData, ZoneTypeNames.Key>(
            () => _locator.GetStateContainer().GetContainers<IInventoryStateContainer<ZoneTypeNames.Key>>(),
            container => container.ContainerKey,
            container => ref container.InventoryItems,
            ZoneTypeNameComparer.Instance,
            _locator.GetDataAccessCache());
}
