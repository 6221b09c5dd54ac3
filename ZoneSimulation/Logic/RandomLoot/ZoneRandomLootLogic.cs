using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.RandomLoot;

public sealed class ZoneRandomLootLogic : IZoneRandomLootLogic, IZoneRandomLootInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneWeightTableLogic _weightTableLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneRandomLootLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneRandomLogic _randomLogic,
        IZoneWeightTableLogic _weightTableLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._randomLogic = _randomLogic;
        this._weightTableLogic = _weightTableLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
