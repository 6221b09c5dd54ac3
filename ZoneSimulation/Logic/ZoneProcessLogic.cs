using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneProcessLogic : IZoneProcessLogic, IZoneProcessInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    // The timed processes of every stage, keyed by the entity they belong to.
    private readonly IZoneCompositeListWriteAccess<ZoneProcessState, EntityId, EntityId> _processStates;

    public ZoneProcessLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        _processStates = ZoneDataAccessFactory.CreateZoneDataAccess<ZoneProcessState>(
            locator.GetStateContainer(),
            stage => ref stage.ProcessData,
            process => process.EntityId,
            locator.GetDataAccessCache());
    }

    public void Initialize(IZoneStageStateWrite zoneStageStateWrite)
    {
        _zoneStageStateWrite = zoneStageStateWrite;
    }
}
