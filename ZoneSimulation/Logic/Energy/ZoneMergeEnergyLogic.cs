using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Energy;

public sealed class ZoneMergeEnergyLogic : IZoneMergeEnergyLogic, IZoneMergeEnergyInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStageLogic _stagelogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic = null!;
    private IZoneAccountLogic _accountLogic = null!;
    private IZoneLevelLogic _levelLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneOnboardingCookieEventLogic _onboardingCookieEventLogic = null!;
    private IZonePiggyBankLogic _piggyBankLogic = null!;
    private IZonePlayerStateRead _zonePlayerStateRead = null!;

    public ZoneMergeEnergyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStageLogic _stagelogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic,
        IZoneAccountLogic _accountLogic,
        IZoneLevelLogic _levelLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneOnboardingCookieEventLogic _onboardingCookieEventLogic,
        IZonePiggyBankLogic _piggyBankLogic,
        IZonePlayerStateRead zonePlayerStateRead)
    {
        this._questSystemsLogic = _questSystemsLogic;
        this._stagelogic = _stagelogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        this._timedMergeBoardEventLogic = _timedMergeBoardEventLogic;
        this._accountLogic = _accountLogic;
        this._levelLogic = _levelLogic;
        this._townChaseLogic = _townChaseLogic;
        this._onboardingCookieEventLogic = _onboardingCookieEventLogic;
        this._piggyBankLogic = _piggyBankLogic;
        _zonePlayerStateRead = zonePlayerStateRead;
    }
}
