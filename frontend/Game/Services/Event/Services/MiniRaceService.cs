using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Services.ResourceQueue;
using Game.Services.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>
/// The mini race: the race against one opponent, whose HUD button and start popup follow whether the running
/// occurrence's screen was viewed, whose main screen shows at a race's end and reopens after milestone rewards flew in.
/// </summary>
/// <remarks>
/// Only the first opponent is timed. A reopen request waits for a finished resource queue that includes the mini race's
/// collect context; other completions leave it waiting, and an open main screen is not opened again.
/// </remarks>
public sealed class MiniRaceService
    : AbstractRaceService<MiniRaceService.MiniRaceState, ZoneMergeTwoMiniRaceStarted, ZoneMergeTwoMiniRaceProgressFinishedEvent, ZoneMergeTwoMiniRaceFinishing, ZoneMergeTwoMiniRaceFinishedEvent>
{
    public IZoneMiniRaceInfo? Rules { get; set; }

    /// <summary>The descriptor of the mini race main screen.</summary>
    public UiViewType? MiniRaceMainScreenViewType { get; set; }

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>The gate of the screens that open by themselves; the running HUD chart's when none is given.</summary>
    public PlayerRest? Rest { get; set; }

    private PlayerRest? Gate => Rest ?? SharedUiHudState.Running?.Rest;

    private IZoneMiniRaceInfo Info => Rules ?? Service.ZoneInfo.Player.MiniRaceInfo;

    public override IZoneEventAdapterInfo<ZoneRaceEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneRaceEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneRaceEventConfig));

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_MiniRaceEvent;

    /// <summary>Only once the running, joined occurrence's screen was viewed.</summary>
    public override bool ShouldShowHudButton() => Info.HasViewedEventScreen(Now) == true;

    /// <summary>A joined mini race runs, a race started and its progress is complete.</summary>
    public bool ShouldShowMainScreenOnRoundEnd()
    {
        var now = Now;
        return IsEventFeatureFlagEnabled() && EventLogic.HasActiveAndRunningEvent(now) && Info.HasStartedRace() && Info.IsOngoingRaceProgressFinished(now);
    }

    /// <summary>Reopens the main screen once the milestone rewards' fly-in is done; asking twice waits once.</summary>
    public void RequestReopenAfterMilestoneReward() => Hub.Subscribe<ResourceChangeQueueFinishedEvent>(OnResourceAnimationsFinished, this);

    public void OnResourceAnimationsFinished(ResourceChangeQueueFinishedEvent evt)
    {
        if (evt.CompletedContexts == null || !evt.CompletedContexts.Contains(ItemCollectContext.MiniRaceEvent))
        {
            return;
        }

        Hub.Unsubscribe<ResourceChangeQueueFinishedEvent>(OnResourceAnimationsFinished, this);
        ReopenMiniRaceMainScreen();
    }

    public void ReopenMiniRaceMainScreen()
    {
        // The reopen comes by itself once the fly-in has landed: like every screen of the game's own it waits for the player's
        // rest, or it takes the taps the player meant for the board.
        if (Gate is { } gate)
        {
            gate.AtRest(Reopen);
            return;
        }

        Reopen();
    }

    private void Reopen()
    {
        if (!IsActive || MiniRaceMainScreenViewType is not { } screen || (Ui ?? Service.Ui).IsUiCurrentlyOpen(screen))
        {
            return;
        }

        Hub.Publish(new UiHudStateEvents.OpenUiCommand(screen, new MiniRaceMainScreenUiData(ShowWaitingForRaceUi: false)));
    }

    protected override bool ShouldOpenStartEventPopupInternal() => Info.HasViewedEventScreen(Now) == false;

    protected override bool HasOngoingRace(DateTime executionTime) => Info.HasOngoingRace(executionTime);

    protected override bool IsOngoingRaceProgressFinished(DateTime executionTime) => Info.IsOngoingRaceProgressFinished(executionTime);

    protected override DateTime? GetRaceStartTime() => Info.GetRaceStartTime();

    protected override List<ZoneRaceParticipant>? GetOpponents() => Info.GetOpponents();

    protected override IEnumerable<ZoneRaceParticipant> TimedOpponents(List<ZoneRaceParticipant> opponents) => opponents.Take(1);

    protected override ZoneRaceParticipant GetParticipationOfPlayer() => Info.GetParticipationOfPlayer();

    protected override bool IsCheatedRace() => Info.IsCheatedRace();

    protected override long GetActiveEventUniqueId() => Info.GetActiveEventUniqueId();

    protected override void PublishWaitingForRaceStart() => Hub.Publish(new WaitingForRaceStart());

    protected override void PublishOpponentUpdated() => Hub.Publish(new OpponentUpdated());

    protected override void StopService()
    {
        base.StopService();
        Hub.Unsubscribe<ResourceChangeQueueFinishedEvent>(OnResourceAnimationsFinished, this);
    }

    public sealed class MiniRaceState : RaceServiceState
    {
    }

    /// <summary>The chart waits for a race start request.</summary>
    public sealed record WaitingForRaceStart : IMessage;

    /// <summary>The opponent's step was reached and the race's progress is not complete.</summary>
    public sealed record OpponentUpdated : IMessage;
}
