using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoProducerInventoryLogic : IZoneMergeTwoProducerInventoryLogic, IZoneMergeTwoProducerInventoryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoProducerInventoryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
