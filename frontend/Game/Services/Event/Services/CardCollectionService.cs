using Game.Services.Hud;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The card collection season: its start popup until the season's start screen was seen; each joined season asks the shop for new offers.</summary>
/// <remarks>The shop request goes out deferred, one per joining; after a stop a joining asks nothing.</remarks>
public sealed class CardCollectionService : SimpleEventService<CardCollectionService.ServiceState, ZoneCardCollectionSeasonConfig>
{
    public IZoneCardCollectionInfo? Rules { get; set; }

    private IZoneCardCollectionInfo Info => Rules ?? Service.ZoneInfo.Player.CardCollectionInfo;

    public override IZoneEventAdapterInfo<ZoneCardCollectionSeasonConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => true;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_CardCollectionEvent;

    protected override void StartService()
    {
        base.StartService();
        Hub.Subscribe<ZoneCardCollectionParticipateOnSeasonEvent>(OnParticipateOnSeason, this);
    }

    protected override void StopService()
    {
        base.StopService();
        Hub.UnsubscribeAll(this);
    }

    protected override bool ShouldOpenStartEventPopupInternal() => !Info.HasSeenEventStartScreen();

    private void OnParticipateOnSeason(ZoneCardCollectionParticipateOnSeasonEvent message) => Hub.PublishDeferred(new RequestShopOffersAction());

    public sealed class ServiceState : BaseEventServiceState
    {
    }
}
