using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneBingoEventLogic : AbstractZoneEventAdapterLogic<ZoneBingoEventConfig>, IZoneBingoEventLogic, IZoneBingoEventInfo, IZoneEventAdapterInfo<ZoneBingoEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCharacterLevelXpInfo _characterLevelXpInfo = null!;
    private IZoneFormulaInfo _formulaInfo = null!;
    private IBingoEventContainerWrite _bingoEventContainerWrite = null!;

    public ZoneBingoEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.BingoEvent;

    public override Type ContainerType => typeof(BingoEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.BINGO_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneBingoEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneBingoEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneItemLogic _itemLogic,
        IZoneCharacterLevelXpInfo _characterLevelXpInfo,
        IZoneFormulaInfo _formulaInfo,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IBingoEventContainerWrite bingoEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._eventLogic = _eventLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._itemLogic = _itemLogic;
        this._characterLevelXpInfo = _characterLevelXpInfo;
        this._formulaInfo = _formulaInfo;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _bingoEventContainerWrite = bingoEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneBingoEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneBingoEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneBingoEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneBingoEventLogic.CleanUpEventState");
}
