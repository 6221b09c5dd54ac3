/*
 * Gives the shared inventory logic of the base class its storage: one list of ZoneIntData per
 * stage, keyed by the stage's entity id. The lists live in the StageInventory field of each stage
 * state and are reached through a resolver over the state container's stages. Initialize sets the
 * base class's int-data collaborators and builds that resolver, so it must run before
 * InventoryStates is used.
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

public sealed class ZoneStageInventoryLogic : AbstractZoneInventoryLogic<EntityId>, IZoneStageInventoryLogic, IZoneStageInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private IZoneDictionaryListWriteAccess<ZoneIntData, EntityId> _inventoryStates = null!;

    public ZoneStageInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
        : base(messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
    }

    public void Initialize(IZoneIntDataLogic IntDataLogic, IZoneIntDataListLogic IntDataListLogic)
    {
        // The parameters carry the names of inherited members, so this. is needed for the values
        // to reach those members.
        this.IntDataLogic = IntDataLogic;
        this.IntDataListLogic = IntDataListLogic;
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

    /// <summary>
    /// The base class reaches the stage lists through this property, which is null until
    /// OnInitialized has built the resolver.
    /// </summary>
    protected override IZoneDictionaryListWriteAccess<ZoneIntData, EntityId> InventoryStates => _inventoryStates;

    protected override string NotLoadedForRead(EntityId key) =>
        string.Format(CultureInfo.InvariantCulture, "Trying to get content of StageInventory that is not loaded: {0}", key);

    /// <summary>
    /// Worded apart from the read message, so a failure shows whether a read or a change met the
    /// unloaded stage.
    /// </summary>
    protected override string NotLoadedForChange(EntityId key) =>
        string.Format(CultureInfo.InvariantCulture, "Getting StageInventory from stage that is not loaded. StageId: {0}", key);
}
