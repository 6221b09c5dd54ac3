using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoInventoryLogic : IZoneMergeTwoInventoryLogic, IZoneMergeTwoInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
