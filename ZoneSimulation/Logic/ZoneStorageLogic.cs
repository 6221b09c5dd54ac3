using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneStorageLogic : IZoneStorageLogic, IZoneStorageInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneIntDataLogic _intDataLogic = null!;
    private IZoneIntDataListLogic _intDataListLogic = null!;
    private IZoneMergeTwoToolInventoryLogic _mergeTwoToolInventoryLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneStorageLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneIntDataLogic _intDataLogic,
        IZoneIntDataListLogic _intDataListLogic,
        IZoneMergeTwoToolInventoryLogic _mergeTwoToolInventoryLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._intDataLogic = _intDataLogic;
        this._intDataListLogic = _intDataListLogic;
        this._mergeTwoToolInventoryLogic = _mergeTwoToolInventoryLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
