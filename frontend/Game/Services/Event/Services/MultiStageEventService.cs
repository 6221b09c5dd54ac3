using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Services.EventTheme;
using Game.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Event.Services;

/// <summary>The multi-stage event: a row of its own stages; the start popup comes back while joined, off its stages and with 100 exploration energy.</summary>
/// <remarks>The end of an occurrence the player did not join clears the seen start popup too.</remarks>
public sealed class MultiStageEventService : AbstractStageEventService<MultiStageEventService.EventServiceState, ZoneMultiStageEventConfig>
{
    public IZoneMultiStageEventInfo? Rules { get; set; }

    /// <summary>The exploration energy now; the running simulation's when none is given.</summary>
    public Func<int>? ExplorationEnergy { get; set; }

    /// <summary>Whether a story quest is completed; the running simulation's when none is given.</summary>
    public Func<EntityId, bool>? IsQuestCompleted { get; set; }

    /// <summary>Whether the event's theme (or its fallback) has a template in the slot; the theme service's when none is given.</summary>
    public Func<EventThemePrefab, bool>? HasThemedScreen { get; set; }

    private IZoneMultiStageEventInfo Info => Rules ?? Service.ZoneInfo.Player.MultiStageEventInfo;

    public override IZoneEventAdapterInfo<ZoneMultiStageEventConfig> EventLogic =>
        Info as IZoneEventAdapterInfo<ZoneMultiStageEventConfig> ?? throw new InvalidOperationException(Info.GetType().Name + " is no schedule adapter over " + nameof(ZoneMultiStageEventConfig));

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_MultiStageEvent;

    protected override EntityId GetCurrentEventStage() => Info.GetCurrentEventStage();

    protected override EntityId GetStageToEnterOnParticipation() => Info.GetActiveEventStages() is { Count: > 0 } stages ? stages[0] : EntityId.Invalid;

    protected override int GetCurrentActiveMilestoneIndex() => Info.GetCurrentActiveMilestoneIndex();

    protected override int GetCurrentEventProgress() => Info.GetCurrentEventProgress();

    protected override void PublishStartPopupSeen() => Hub.Publish(new StartPopupSeenEvent());

    protected override bool ShouldOpenStartEventPopupInternal() =>
        StageEventStartPopups.EnergyRule(HasSeenStartPopup(), HasActiveEvent(), Info.GetCurrentEventStage, Info.IsInMultiStageEventStage,
            ExplorationEnergy ?? (() => Service.ZoneInfo.Player.ExplorationEnergyInfo.GetCurrentEnergy(Now)));

    /// <summary>The joined event's final quest is completed, its win screen unseen, and the theme has a win screen.</summary>
    public bool IsWinScreenDue() => FinalQuestOpen() == false && HasScreen(EventThemePrefab.MultiStageEvent_WinScreenScreenView);

    /// <summary>The joined event's final quest is still open, its win screen unseen, and the theme has a lost screen.</summary>
    public bool IsLoseScreenDue() => FinalQuestOpen() == true && HasScreen(EventThemePrefab.MultiStageEvent_LostScreenScreenView);

    // None when there is nothing to win or lose: no joined event, the win already seen, or no final quest.
    private bool? FinalQuestOpen()
    {
        if (!EventLogic.TryGetActiveEventConfig(out var config) || Info.HasSeenWinScreen() || config.FinalQuest.IsInvalid)
        {
            return null;
        }

        return !(IsQuestCompleted ?? Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestCompleted)(config.FinalQuest);
    }

    private bool HasScreen(EventThemePrefab slot) =>
        (HasThemedScreen ?? (s => Service.EventTheme.HasEventThemePrefab(ZoneTypeNames.Key.MultiStageEvent, s)))(slot);

    protected override void PublishNonActiveEventEndedEvent()
    {
        ResetStartPopupSeen();
        base.PublishNonActiveEventEndedEvent();
    }

    public sealed class EventServiceState : StageEventServiceState
    {
    }

    /// <summary>The multi-stage start screen opened.</summary>
    public readonly record struct StartPopupSeenEvent : IMessage;
}
