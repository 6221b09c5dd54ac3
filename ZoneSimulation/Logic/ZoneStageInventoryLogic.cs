using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneStageInventoryLogic : IZoneStageInventoryLogic, IZoneStageInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneIntDataLogic _intDataLogic = null!;
    private IZoneIntDataListLogic _intDataListLogic = null!;
    private IZoneDictionaryListWriteAccess<ZoneIntData, EntityId> _inventoryStates = null!;

    public ZoneStageInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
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
        _inventoryStates = ZoneDataAccessFactory.CreateDictionaryListResolver<ZoneStageState, ZoneIntData, EntityId>(
            () => _locator.GetStateContainer().Stages,
            stage => stage.EntityId,
            stage => ref stage.StageInventory,
            EntityIdKeyComparer.Instance,
            _locator.GetDataAccessCache());
}
