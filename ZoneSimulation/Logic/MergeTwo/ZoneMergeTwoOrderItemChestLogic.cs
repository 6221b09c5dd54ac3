using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoOrderItemChestLogic : IZoneMergeTwoOrderItemChestLogic, IZoneMergeTwoOrderItemChestInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeInfo _typeInfo = null!;
    private IZoneMergeTwoOrderInfo _orderInfo = null!;
    private IZoneMergeTwoInfo _mergeTwoInfo = null!;
    private IZoneMergeTwoInventoryInfo _mergeTwoInventoryInfo = null!;
    private IZoneMergeTwoProducerInfo _mergeTwoProducerInfo = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoOrderItemChestLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeInfo _typeInfo,
        IZoneMergeTwoOrderInfo _orderInfo,
        IZoneMergeTwoInfo _mergeTwoInfo,
        IZoneMergeTwoInventoryInfo _mergeTwoInventoryInfo,
        IZoneMergeTwoProducerInfo _mergeTwoProducerInfo,
        IZoneRandomLogic _randomLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeInfo = _typeInfo;
        this._orderInfo = _orderInfo;
        this._mergeTwoInfo = _mergeTwoInfo;
        this._mergeTwoInventoryInfo = _mergeTwoInventoryInfo;
        this._mergeTwoProducerInfo = _mergeTwoProducerInfo;
        this._randomLogic = _randomLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
