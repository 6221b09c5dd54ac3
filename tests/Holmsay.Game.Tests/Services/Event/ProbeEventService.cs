/*
 * Gives tests a concrete event service that adds nothing to the base's no-event, running and ended
 * states, so those states do only what the base sets up. EventLogic hands the base the rules
 * object passed to the constructor, and the three flags are read on each access, so a test can
 * flip them between calls. The start gate and the ranking reaction write to the caller's journal,
 * which lets a test check their order against other entries.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Event;
using Game.Services.Hud;
using Game.Services.ServerRequests.Ranking;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Game.Tests.Services.Event;

/// <summary>A live-event kind with settable behaviour flags whose own start gate and ranking reaction are journalled.</summary>
public sealed class ProbeEventService(EventRulesFake<ZoneStampEventConfig> rules, List<string> journal)
    : AbstractEventBaseService<ProbeEventService.ProbeState, ZoneStampEventConfig>
{
    public const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.StampEvent;

    public bool Joins { get; set; } = true;

    public bool Finishes { get; set; } = true;

    public bool Gate { get; set; } = true;

    public override IZoneEventAdapterInfo<ZoneStampEventConfig> EventLogic => rules;

    public override bool AutoParticipateInEvent => Joins;

    public override bool AutoFinishEndedEvent => Finishes;

    public override bool ShowEventContainerButton => true;

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_StampEvent;

    protected override bool ShouldOpenStartEventPopupInternal()
    {
        // Written before the flag is returned, so a refusing gate still leaves an entry, and a
        // missing entry means the gate was not asked.
        journal.Add("own gate");
        return Gate;
    }

    protected override void OnRankingUpdated(RankingChangedPushMessage rankingChangedPush) => journal.Add("ranking " + rankingChangedPush.EventStartTimeTicks);

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning)
    {
    }

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded)
    {
    }

    public sealed class ProbeState : BaseEventServiceState
    {
    }
}
