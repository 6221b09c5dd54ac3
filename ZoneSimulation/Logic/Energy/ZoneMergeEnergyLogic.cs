using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Energy;

public sealed class ZoneMergeEnergyLogic : ZoneEnergyLogic, IZoneMergeEnergyLogic, IZoneMergeEnergyInfo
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

    protected override ZoneEnergyState? EnergyState => _zonePlayerStateRead.MergeEnergyData;

    protected override ZoneTypeNames.Key EnergyType => ZoneTypeNames.Key.MergeEnergy;

    protected override int EnergyFillDuration => _gameDesign.ZoneEnergyConfig.MergeTwoEnergyFillDuration;

    protected override IZoneLocator Locator => _locator;

    protected override IZoneGameDesign GameDesign => _gameDesign;

    protected override IMessageHubService MessageHub => _messageHub;

    protected override IZoneQuestSystemsLogic QuestSystemsLogic => _questSystemsLogic;

    protected override IZoneStageLogic StageLogic => _stagelogic;

    protected override IZoneDailyChallengeLogic DailyChallengeLogic => _dailyChallengeLogic;

    protected override IZoneTimedMergeBoardEventLogic TimedMergeBoardEventLogic => _timedMergeBoardEventLogic;

    protected override IZoneTownChaseLogic TownChaseEventLogic => _townChaseLogic;

    protected override IZoneOnboardingCookieEventLogic OnboardingCookieEventLogic => _onboardingCookieEventLogic;

    protected override IZoneAccountLogic AccountLogic => _accountLogic;

    protected override IZoneLevelLogic LevelLogic => _levelLogic;

    protected override IZonePiggyBankLogic PiggyBankLogic => _piggyBankLogic;
}
