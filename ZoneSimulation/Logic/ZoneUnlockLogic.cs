using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneUnlockLogic : IZoneUnlockLogic, IZoneUnlockInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneUnlockLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
