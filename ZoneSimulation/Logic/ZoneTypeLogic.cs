using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneTypeLogic : IZoneTypeLogic, IZoneTypeInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneTypeLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneLocationLogic _locationLogic, IZoneStageStateWrite zoneStageStateWrite)
    {
        this._locationLogic = _locationLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public bool TryGet(EntityId referenceId, out ZoneTypeNames.Key zoneKey)
    {
        if (_zoneStageStateWrite.ZoneTypeDataAccess.TryGet(referenceId, out var stored))
        {
            zoneKey = stored.ZoneType;
            return true;
        }

        if (_gameDesign.ZoneTypes.TryGet(referenceId, out var designed))
        {
            zoneKey = designed.ZoneType;
            return true;
        }

        zoneKey = ZoneTypeNames.Key.None;
        return false;
    }
}
