using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoToolLogic : IZoneMergeTwoToolLogic, IZoneMergeTwoToolInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStorageLogic _storageLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoToolLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneRandomLogic _randomLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStorageLogic _storageLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityQueryLogic = _entityQueryLogic;
        this._unlockLogic = _unlockLogic;
        this._randomLogic = _randomLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._storageLogic = _storageLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoInventoryLogic = _mergeTwoInventoryLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
