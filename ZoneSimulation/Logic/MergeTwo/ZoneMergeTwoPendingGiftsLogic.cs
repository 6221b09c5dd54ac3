using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoPendingGiftsLogic : IZoneMergeTwoPendingGiftsLogic, IZoneMergeTwoPendingGiftsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoPendingGiftsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
