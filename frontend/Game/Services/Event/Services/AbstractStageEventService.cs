using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Localization;
using Game.Services.Localization;
using Game.Views.UI.Feedback;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;

namespace Game.Services.Event.Services;

/// <summary>
/// The stage event kinds' shared part: taking the player to the event's stage on request (or saying why not), switching
/// there right after a join from the start screen, and remembering for the run whether the start screen was seen,
/// whether a join enters the stage and how many milestone tasks the task screen has shown.
/// </summary>
/// <remarks>
/// Nothing here is stored: a start of the service forgets all three. Stage switches are published deferred, so they
/// never run inside the chart step that asked for them. Refusals are floating texts: "Events.EventNotRunning" unless
/// joined, "ChapterMaps.AlreadyOnStage" when already there (on request only when allowed, after a join always).
/// </remarks>
public abstract class AbstractStageEventService<TServiceState, TEventConfig> : AbstractEventBaseService<TServiceState, TEventConfig>, IStageEventParticipation, IStageEventEntrance, Game.Views.UI.Hud.IHudStageEventService
    where TServiceState : AbstractStageEventService<TServiceState, TEventConfig>.StageEventServiceState, new()
    where TEventConfig : struct, IZoneKeyConfig
{
    /// <summary>The design's milestone records; the running simulation's when none is given.</summary>
    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>? MilestoneConfigs { get; set; }

    /// <summary>The milestone rules; the running simulation's when none is given.</summary>
    public IZoneMilestoneRewardInfo? MilestoneRules { get; set; }

    /// <summary>The stage the player is on; the running simulation's when none is given.</summary>
    public Func<EntityId>? CurrentStage { get; set; }

    /// <summary>The text of a key; the shipped texts' when none is given.</summary>
    public Func<string, string>? Texts { get; set; }

    public override bool AutoParticipateInEvent => false;

    public override bool AutoFinishEndedEvent => false;

    public override bool ShowEventContainerButton => true;

    /// <summary>The home HUD shows the event by its own panel at the left edge: a column button would open nothing.</summary>
    public override bool ShouldShowHudButton() => false;

    private EntityId PlayerStage => (CurrentStage ?? (() => Service.ZoneInfo.Player.StageInfo.CurrentStage))();

    /// <summary>Switches to the stage while joined; otherwise, or when already there, says why not.</summary>
    public void EnterEventStage(EntityId stageId, bool allowAlreadyOnStageNotification)
    {
        if (State.Status != EventStatus.EventActive)
        {
            ShowNotification(LocaKeys.Events.EventNotRunning);
            return;
        }

        if (stageId != PlayerStage)
        {
            RequestStageSwitch(stageId);
        }
        else if (allowAlreadyOnStageNotification)
        {
            ShowNotification(LocaKeys.ChapterMaps.AlreadyOnStage);
        }
    }

    /// <summary>The event's current stage; unjoined, only the refusal (the rules have no current stage before a join).</summary>
    public void EnterActiveStage(bool allowAlreadyOnStageNotification)
    {
        if (State.Status != EventStatus.EventActive)
        {
            ShowNotification(LocaKeys.Events.EventNotRunning);
            return;
        }

        EnterEventStage(GetCurrentEventStage(), allowAlreadyOnStageNotification);
    }

    public bool HasSeenStartPopup() => State.StartPopupSeen;

    /// <summary>Sets the flag and says so, on every call.</summary>
    public void SetStartPopupSeen()
    {
        State.StartPopupSeen = true;
        PublishStartPopupSeen();
    }

    /// <summary>Set by the start screen before it asks to join.</summary>
    public void SetEnterStageOnParticipation(bool enterStage) => State.EnterStageDirectly = enterStage;

    public bool ShouldEnterStageOnParticipation() => State.EnterStageDirectly;

    public bool IsOwnEventConfig(ZoneTypeNames.Key eventConfigType) => EventLogic.GdConfigAccess.Contains(eventConfigType);

    public int GetLastSeenCompletedTaskCount() => State.LastSeenCompletedTaskCount;

    /// <summary>Stored as given; the task screen writes it after showing progress.</summary>
    public void SetLastSeenCompletedTaskCount(int count) => State.LastSeenCompletedTaskCount = count;

    protected abstract EntityId GetCurrentEventStage();

    /// <summary>Where a join from the start screen takes the player; the invalid id when the design names none.</summary>
    protected abstract EntityId GetStageToEnterOnParticipation();

    protected abstract int GetCurrentActiveMilestoneIndex();

    protected abstract int GetCurrentEventProgress();

    /// <summary>Publishes the kind's own "start screen seen" message.</summary>
    protected abstract void PublishStartPopupSeen();

    protected void ResetStartPopupSeen() => State.StartPopupSeen = false;

    protected override void SetupNoActiveEventLoadAdditionalData(IStateChartStateEditor loadAdditionalData)
    {
    }

    protected override void SetupActiveEventRunningState(IStateChartStateEditor activeEventRunning)
    {
        activeEventRunning.Entry(InitializeLastSeenCompletedTaskCount);
        activeEventRunning.Entry(SwitchStageIfNeeded);
    }

    protected override void SetupActiveEventEndedState(IStateChartStateEditor activeEventEnded) => activeEventEnded.Entry(ResetStartPopupSeen);

    private void InitializeLastSeenCompletedTaskCount()
    {
        var milestones = MilestoneConfigs ?? Service.ZoneInfo.GameDesign.MilestoneRewardConfigs;
        if (!EventLogic.TryGetActiveEventConfig(out var config) || !milestones.TryGet(config.KeyId, out var record))
        {
            return;
        }

        State.LastSeenCompletedTaskCount = record.ManualCollectRewards
            ? GetCurrentActiveMilestoneIndex()
            : (MilestoneRules ?? Service.ZoneInfo.Player.MilestoneRewardInfo).GetCurrentTaskIndex(GetCurrentEventProgress(), record);
    }

    private void SwitchStageIfNeeded()
    {
        if (!State.EnterStageDirectly || State.Status != EventStatus.EventActive)
        {
            return;
        }

        var target = GetStageToEnterOnParticipation();
        if (target.IsInvalid)
        {
            Logger.Warning("The joined " + EventLogic.EventType + " names no stage to enter.");
            return;
        }

        if (target != PlayerStage)
        {
            RequestStageSwitch(target);
        }
        else
        {
            ShowNotification(LocaKeys.ChapterMaps.AlreadyOnStage);
        }
    }

    private void RequestStageSwitch(EntityId stageId) => Hub.PublishDeferred(new ZoneState.RequestStageSwitchAction(stageId));

    private void ShowNotification(string key) =>
        Hub.Publish(new ShowNotificationTextEvent((Texts ?? (k => UiTexts.Instance.GetText(k, null, 0)))(key), SpawnPositions.Center, Vector3.Zero, false,
            ZoneTypeNames.Key.None, 1.0f, TextStyle.Default));

    /// <summary>The stage events' run-time data: the base's and the three remembered values.</summary>
    public class StageEventServiceState : BaseEventServiceState
    {
        public bool StartPopupSeen;
        public bool EnterStageDirectly;
        public int LastSeenCompletedTaskCount;
    }
}
