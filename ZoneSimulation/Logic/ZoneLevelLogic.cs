using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneLevelLogic : IZoneLevelLogic, IZoneLevelInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneLevelLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public int GetLevel(ZoneTypeNames.Key target)
    {
        var level = _zonePlayerStateWrite.LevelDataAccess.Get(target).Level;

        // A cap of 1 or more limits the visible level; the stored one may lie above it.
        if (_gameDesign.LevelConfig.TryGet(target, out var config) && config.LevelCap >= 1 && level > config.LevelCap)
        {
            return config.LevelCap;
        }

        return level;
    }
}
