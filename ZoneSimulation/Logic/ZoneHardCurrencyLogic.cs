using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneHardCurrencyLogic : IZoneHardCurrencyLogic, IZoneHardCurrencyInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneHardCurrencyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
