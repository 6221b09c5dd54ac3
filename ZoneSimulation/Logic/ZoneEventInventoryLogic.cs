/*
 * Gives access to the item inventories of events, each found by a zone type key, on top of a
 * general inventory base class. Initialize passes the two item logics to the inherited members and
 * then builds a resolver over the state containers, matched by their ContainerKey. The base class
 * reaches the inventories through the InventoryStates property, so Initialize has to run before an
 * inventory is used.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventInventoryLogic : AbstractZoneInventoryLogic<ZoneTypeNames.Key>, IZoneEventInventoryLogic, IZoneEventInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private IZoneDictionaryListWriteAccess<ZoneIntData, ZoneTypeNames.Key> _inventoryStates = null!;

    public ZoneEventInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
        : base(messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
    }

    public void Initialize(IZoneIntDataLogic IntDataLogic, IZoneIntDataListLogic IntDataListLogic)
    {
        // The parameters hide the inherited members of the same name, so "this." is needed here
        // and on the next assignment.
        this.IntDataLogic = IntDataLogic;
        this.IntDataListLogic = IntDataListLogic;
        // Creates the resolver; until this call InventoryStates returns null.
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

    protected override IZoneDictionaryListWriteAccess<ZoneIntData, ZoneTypeNames.Key> InventoryStates => _inventoryStates;

    // The stage inventory's read text serves both inventories.
    protected override string NotLoadedForRead(ZoneTypeNames.Key key) =>
        string.Format(CultureInfo.InvariantCulture, "Trying to get content of StageInventory that is not loaded: {0}", key);

    /// <summary>
    /// Labels the key as eventZoneType, which tells a failed change from a failed read in a log.
    /// </summary>
    protected override string NotLoadedForChange(ZoneTypeNames.Key key) =>
        string.Format(CultureInfo.InvariantCulture, "Getting StageInventory from stage that is not loaded. eventZoneType: {0}", key);
}
