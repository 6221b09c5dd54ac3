using Game.Services.Hud;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The bingo: its start popup at most once per 8 hours, and neither popup nor button once all rounds are completed.</summary>
/// <remarks>A bingo with all rounds completed finishes itself at its end; otherwise the player finishes it on the end screen.</remarks>
public sealed class BingoEventService : SimpleEventService<BingoEventService.EventServiceState, ZoneBingoEventConfig>
{
    public static readonly TimeSpan StartPopupInterval = TimeSpan.FromHours(8);

    public IZoneBingoEventInfo? Rules { get; set; }

    private IZoneBingoEventInfo Info => Rules ?? Service.ZoneInfo.Player.BingoEventInfo;

    public override IZoneEventAdapterInfo<ZoneBingoEventConfig> EventLogic => AdapterOf(Info);

    public override bool AutoParticipateInEvent => true;

    public override bool AutoFinishEndedEvent => Info.HasCompletedAllRounds();

    public override bool ShowEventContainerButton => !EventLogic.HasActiveEvent() || !Info.HasCompletedAllRounds();

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_BingoEvent;

    public override bool ShouldOpenEndEventPopup(bool requireEndRanking) => base.ShouldOpenEndEventPopup(requireEndRanking) && !Info.HasCompletedAllRounds();

    protected override bool ShouldOpenStartEventPopupInternal()
    {
        if (Info.HasCompletedAllRounds())
        {
            return false;
        }

        var ticks = Info.GetLastShownStartPopupTime();
        var lastShown = ticks != 0 ? new DateTime(ticks, DateTimeKind.Utc) : DateTime.MinValue;
        return Now - lastShown >= StartPopupInterval;
    }

    public sealed class EventServiceState : BaseEventServiceState
    {
    }
}
